/*
 * Builds a room from a single unit cube, stretched and tinted for each box, with lamp light and
 * fog worked out in a shader. Load creates the GPU resources and must run before Draw, since it
 * needs an open graphics context and fills the fields Draw uses. Draw looks up the camera and lamp
 * afresh on each call, sends their state as uniforms, then draws the boxes. Unload frees what Load
 * made.
 */
using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Game.scenes;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Draws the placeholder scene: a tiled room lit by one flickering lamp, seen from the scene's camera.
public sealed class PlaceholderRoomView : IDesktopLayer
{
    /// <summary>
    /// raylib fills mvp, matModel and matNormal by these names. Normals need matNormal because the
    /// boxes are stretched unevenly.
    /// </summary>
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 worldPos; out vec2 uv; out vec3 normal;
        void main() {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = vertexTexCoord;
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light falls off as 1 / (1 + 0.12 d²): a floor point 2.8 below the lamp gets about 0.52 of
    /// it. Fog grows with distance from the eye, reaching about 76% at 10 units.
    /// </summary>
    const string FragmentShader = """
        #version 330
        in vec3 worldPos; in vec2 uv; in vec3 normal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lampPos; uniform float lampIntensity; uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 base = texture(texture0, uv * 4.0).rgb * colDiffuse.rgb;
            vec3 toLamp = lampPos - worldPos;
            float d = length(toLamp);
            float diffuse = max(dot(normalize(normal), toLamp / d), 0.0) / (1.0 + 0.12 * d * d);
            vec3 light = vec3(0.05, 0.06, 0.07) + vec3(1.0, 0.95, 0.8) * diffuse * lampIntensity * 2.5;
            float fog = 1.0 - exp(-pow(length(viewPos - worldPos) * 0.12, 2.0));
            finalColor = vec4(mix(base * light, vec3(0.02, 0.025, 0.03), fog), 1.0);
        }
        """;

    Shader shader;
    Texture2D tiles;
    Model box;
    int lampPosLoc, lampIntensityLoc, viewPosLoc;

    public void Load(World world)
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // Looked up by name, so renaming a uniform in the shader text means renaming it here too.
        lampPosLoc = Raylib.GetShaderLocation(shader, "lampPos");
        lampIntensityLoc = Raylib.GetShaderLocation(shader, "lampIntensity");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        // Checks are 32 pixels wide, so 8 span the image; the shader's uv * 4 makes 32 across each
        // box face, whatever its size.
        var image = Raylib.GenImageChecked(256, 256, 32, 32, new Color(170, 175, 165, 255), new Color(120, 128, 122, 255));
        tiles = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Mipmaps must exist before the trilinear filter is set, as it blends between them.
        Raylib.GenTextureMipmaps(ref tiles);
        Raylib.SetTextureFilter(tiles, TextureFilter.Trilinear);
        box = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1f, 1f, 1f));
        unsafe
        {
            box.Materials[0].Shader = shader;
            box.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = tiles;
        }
    }

    public void Draw(World world)
    {
        // Returns before clearing, so in other scenes this layer leaves the frame untouched.
        if (world.ActiveSceneName != PlaceholderScene.Name) return;
        var cameraObject = world.FindByName(PlaceholderScene.CameraName);
        var lamp = world.FindByName(PlaceholderScene.LampName);
        // A missing lamp or flicker behaviour gives full intensity; a missing camera or lamp
        // object gets a fixed position below.
        float intensity = lamp?.GetBehaviour<LampFlicker>()?.Intensity ?? 1f;
        var eye = cameraObject?.Transform.Position ?? new Vector3(0, 1.7f, 3.5f);
        var forward = cameraObject?.Transform.Forward ?? -Vector3.UnitZ;
        var lampPos = lamp?.Transform.Position ?? new Vector3(0, 2.8f, 0);

        var camera = new Camera3D(eye, eye + forward, Vector3.UnitY, 70f, CameraProjection.Perspective);
        Raylib.SetShaderValue(shader, lampPosLoc, lampPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lampIntensityLoc, intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);

        Raylib.ClearBackground(new Color(4, 5, 6, 255));
        Raylib.BeginMode3D(camera);
        // The floor's top lies at y = 0 (-0.05 + 0.1 / 2) and the ceiling's underside at y = 3.
        DrawBox(new Vector3(0, -0.05f, -2f), new Vector3(8, 0.1f, 14), new Color(200, 200, 200, 255));   // floor
        DrawBox(new Vector3(0, 3.05f, -2f), new Vector3(8, 0.1f, 14), new Color(120, 120, 115, 255));    // ceiling
        // Walls run from y = -0.05 to 3.05, overlapping floor and ceiling so no gap shows at the
        // edges.
        DrawBox(new Vector3(-4.05f, 1.5f, -2f), new Vector3(0.1f, 3.1f, 14), new Color(150, 170, 160, 255));
        DrawBox(new Vector3(4.05f, 1.5f, -2f), new Vector3(0.1f, 3.1f, 14), new Color(150, 170, 160, 255));
        DrawBox(new Vector3(0, 1.5f, -9.05f), new Vector3(8, 3.1f, 0.1f), new Color(150, 170, 160, 255));
        DrawBox(new Vector3(-1.5f, 0.45f, -2.5f), new Vector3(2.2f, 0.9f, 0.9f), new Color(190, 195, 200, 255)); // a slab
        DrawBox(new Vector3(2.6f, 1.0f, -5f), new Vector3(1.2f, 2.0f, 0.6f), new Color(110, 120, 130, 255));   // a cabinet
        // Drawn with raylib's default shader, so the bulb takes no lamp shading or fog and dims
        // only through its colour.
        Raylib.DrawSphere(lampPos, 0.08f, new Color((int)(255 * intensity), (int)(245 * intensity), (int)(200 * intensity), 255));
        Raylib.EndMode3D();
    }

    void DrawBox(Vector3 centre, Vector3 size, Color tint) =>
        Raylib.DrawModelEx(box, centre, Vector3.UnitY, 0f, size, tint);

    public void Unload()
    {
        // UnloadModel leaves a material's texture and shader alone, so both are freed separately.
        Raylib.UnloadModel(box);
        Raylib.UnloadTexture(tiles);
        Raylib.UnloadShader(shader);
    }
}
