/*
 * Rebuilds two lists of camera-facing quads on the CPU each frame, then uploads and draws the part
 * in use. Load must come first: it makes the shader, the dot texture and two fixed-size meshes
 * whose CPU arrays stay allocated as the place Draw writes to. Draw empties both batches, lets
 * AddGlints write first, appends the particles by blend mode, and passes each batch that holds
 * quads to Submit. Corner positions are already in world space, so the meshes are drawn
 * untransformed.
 */
using System.Numerics;
using Morvantine.Engine.Effects;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// Every particle as a camera-facing quad (stretched along its motion when the settings ask), all
/// additive ones in one draw and all alpha-blended ones in another, from buffers made once. The glints
/// of highlighted things ride in the additive draw.
internal sealed unsafe class ParticleRenderer
{
    /// <summary>
    /// Indices are ushort, so a batch may hold at most 65536 / 4 = 16384 quads; 4096 quads use
    /// vertices 0 to 16383.
    /// </summary>
    public const int Capacity = 4096; // quads per blend mode
    readonly Batch additive = new();
    readonly Batch blended = new();
    Shader shader;
    Texture2D dot;
    Material material;
    int viewPosLoc, fogDensityLoc, fogColourLoc, additiveLoc;

    /// <summary>
    /// The mesh is sized for Capacity quads; Quads says how many from the start are valid this
    /// frame, and is also where the next one is written.
    /// </summary>
    sealed class Batch
    {
        public RMesh Mesh;
        public int Quads;
    }

    public void Load()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.ParticleVertex, Shaders.ParticleFragment);
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        fogDensityLoc = Raylib.GetShaderLocation(shader, "fogDensity");
        fogColourLoc = Raylib.GetShaderLocation(shader, "fogColour");
        additiveLoc = Raylib.GetShaderLocation(shader, "additive");
        // A soft round dot from raylib's radial gradient.
        dot = TextureLibrary.Upload(Raylib.GenImageGradientRadial(64, 64, 0.1f, Color.White, new Color(255, 255, 255, 0)), mipmaps: true);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = dot;
        Create(additive);
        Create(blended);
    }

    /// <summary>
    /// Texture coordinates and indices are the same for every quad, so they are filled here once
    /// and only positions and colours change later. Corners run bottom left, bottom right, top
    /// right, top left, and the code that writes positions must keep that order.
    /// </summary>
    static void Create(Batch batch)
    {
        var m = new RMesh(Capacity * 4, Capacity * 2);
        m.AllocVertices();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var uv = new Span<Vector2>(m.TexCoords, Capacity * 4);
        var idx = new Span<ushort>(m.Indices, Capacity * 6);
        for (int q = 0; q < Capacity; q++)
        {
            uv[q * 4] = new Vector2(0, 1); uv[q * 4 + 1] = new Vector2(1, 1);
            uv[q * 4 + 2] = new Vector2(1, 0); uv[q * 4 + 3] = new Vector2(0, 0);
            int v = q * 4;
            idx[q * 6] = (ushort)v; idx[q * 6 + 1] = (ushort)(v + 1); idx[q * 6 + 2] = (ushort)(v + 2);
            idx[q * 6 + 3] = (ushort)v; idx[q * 6 + 4] = (ushort)(v + 2); idx[q * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref m, true);
        batch.Mesh = m;
    }

    /// Fills both batches and draws them; call inside 3D mode after the opaque and transparent geometry.
    public void Draw(IReadOnlyList<ParticleSystem>? systems, Glints glints, Vector3 eye, Vector3 right, Vector3 up, Vector3 fogColour,
        float fogDensity)
    {
        // Both counts must be zeroed before AddGlints, which appends to the additive batch. Going
        // first, glints keep their room when particles fill the rest.
        additive.Quads = blended.Quads = 0;
        AddGlints(glints, right, up);
        for (int s = 0; systems is not null && s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.Count == 0) continue;
            var settings = system.Settings;
            var batch = settings.Blend == ParticleBlend.Additive ? additive : blended;
            float stretch = settings.Stretch;
            var particles = system.Particles;
            var positions = (Vector3*)batch.Mesh.Vertices;
            var colours = batch.Mesh.Colors;
            // Once the batch is full, the remaining particles are dropped for this frame. Quads
            // stay in system order and are not sorted by distance.
            for (int i = 0; i < particles.Length && batch.Quads < Capacity; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.Size * 0.5f;
                Vector3 ax, ay;
                if (stretch > 0f && p.Velocity.LengthSquared() > 1e-6f)
                {
                    var along = p.Velocity * stretch;
                    var side = Vector3.Cross(along, p.Position - eye);
                    float sideLength = side.Length();
                    // A particle moving straight towards or away from the eye has no sideways
                    // direction to divide by, so it is drawn as an unstretched square.
                    if (sideLength < 1e-6f) { ax = right * half; ay = up * half; }
                    else
                    {
                        ax = side / sideLength * half;
                        // Half the streak plus half the size, so the dot's soft ends reach past
                        // the streak. At speed 4, stretch 0.05 and size 0.1, along is 0.2 long and
                        // ay is 0.1 + 0.05 = 0.15, giving a quad 0.3 long and 0.1 wide.
                        ay = along * 0.5f + Vector3.Normalize(along) * half;
                    }
                }
                else { ax = right * half; ay = up * half; }
                int v = batch.Quads * 4;
                positions[v] = p.Position - ax - ay;
                positions[v + 1] = p.Position + ax - ay;
                positions[v + 2] = p.Position + ax + ay;
                positions[v + 3] = p.Position - ax + ay;
                byte r = Byte(p.Colour.R), g = Byte(p.Colour.G), b = Byte(p.Colour.B), a = Byte(p.Colour.A);
                for (int k = 0; k < 4; k++)
                {
                    int c = (v + k) * 4;
                    colours[c] = r; colours[c + 1] = g; colours[c + 2] = b; colours[c + 3] = a;
                }
                batch.Quads++;
            }
        }
        if (additive.Quads == 0 && blended.Quads == 0) return;

        Raylib.SetShaderValue(shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogColourLoc, fogColour, ShaderUniformDataType.Vec3);
        // Depth is still tested but not written, so the quads' transparent corners do not hide
        // what is drawn behind them later. Culling is off because stretched quads wind the
        // opposite way to those built from the camera's right and up.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Blended quads go first, under the blend mode already set, so smoke-like layers do not
        // cover the additive light.
        if (blended.Quads > 0) { Raylib.SetShaderValue(shader, additiveLoc, 0, ShaderUniformDataType.Int); Submit(blended); }
        if (additive.Quads > 0)
        {
            Raylib.SetShaderValue(shader, additiveLoc, 1, ShaderUniformDataType.Int);
            Raylib.BeginBlendMode(BlendMode.Additive);
            Submit(additive);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void AddGlints(Glints glints, Vector3 right, Vector3 up)
    {
        var positions = (Vector3*)additive.Mesh.Vertices;
        var colours = additive.Mesh.Colors;
        var at = glints.Positions;
        var sizes = glints.Sizes;
        var tints = glints.Colours;
        for (int i = 0; i < at.Length && additive.Quads < Capacity; i++)
        {
            var ax = right * (sizes[i] * 0.5f);
            var ay = up * (sizes[i] * 0.5f);
            int v = additive.Quads * 4;
            positions[v] = at[i] - ax - ay;
            positions[v + 1] = at[i] + ax - ay;
            positions[v + 2] = at[i] + ax + ay;
            positions[v + 3] = at[i] - ax + ay;
            byte r = Byte(tints[i].X), g = Byte(tints[i].Y), b = Byte(tints[i].Z), a = Byte(tints[i].W);
            for (int k = 0; k < 4; k++)
            {
                int c = (v + k) * 4;
                colours[c] = r; colours[c + 1] = g; colours[c + 2] = b; colours[c + 3] = a;
            }
            additive.Quads++;
        }
    }

    void Submit(Batch batch)
    {
        int vertices = batch.Quads * 4;
        // Uploads only the filled part: 12 bytes a vertex for three floats, then 4 for an RGBA
        // colour.
        Raylib.UpdateMeshBuffer(batch.Mesh, RMesh.VboIdIndexVertices, batch.Mesh.Vertices, vertices * 12, 0);
        Raylib.UpdateMeshBuffer(batch.Mesh, RMesh.VboIdIndexColors, batch.Mesh.Colors, vertices * 4, 0);
        // RMesh is a struct, so lowering the triangle count on this copy limits the draw and
        // leaves the batch's own mesh at full size.
        var view = batch.Mesh;
        view.TriangleCount = batch.Quads * 2;
        Raylib.DrawMesh(view, material, Matrix4x4.Identity);
    }

    /// <summary>
    /// Rounds to nearest: 0.5 gives 128. Colours brighter than 1 stop at 255 instead of wrapping.
    /// </summary>
    static byte Byte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);

    public void Unload()
    {
        Raylib.UnloadMesh(additive.Mesh);
        Raylib.UnloadMesh(blended.Mesh);
        Raylib.UnloadTexture(dot);
        Raylib.UnloadShader(shader);
        // The shader and texture the material refers to are released above, which leaves only its
        // map array to free.
        Raylib.MemFree(material.Maps);
    }
}
