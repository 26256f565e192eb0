// The yardstick for the game's figures: a plain raylib program in the same window size.
//   BaselineRoom start        opens the window, shows one frame, prints {"first_frame_s": …} and exits
//   BaselineRoom room FRAMES  draws a lit room of about sixty meshes the usual way (one model per mesh,
//                             DrawModel, a lighting shader with four point lights and fog) and prints its
//                             render times after a second of warm-up; a third argument names a PNG of the
//                             last frame
//   a WIDTHxHEIGHT argument anywhere (1920x1080) sizes the window; 1280x720 without one
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

// These are the defaults when no size argument is given. They must be settled before InitWindow,
// which reads them once.
int Width = 1280, Height = 720;
// The size is found by its pattern and then taken out of args, so the reads by position that
// follow still hold. For example, "room 1920x1080 300" becomes "room 300", and args[1] is the
// frame count.
var sized = args.FirstOrDefault(a => Regex.IsMatch(a, @"^\d+x\d+$"));
if (sized is not null)
{
    // In "1920x1080" the x is at index 4, so the text before it gives 1920 and the text from index
    // 5 gives 1080.
    Width = int.Parse(sized[..sized.IndexOf('x')], CultureInfo.InvariantCulture);
    Height = int.Parse(sized[(sized.IndexOf('x') + 1)..], CultureInfo.InvariantCulture);
    args = args.Where(a => a != sized).ToArray();
}
string mode = args.Length > 0 ? args[0] : "room";
int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(Width, Height, "Baseline");

if (mode == "start")
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawText("Baseline", 40, 40, 40, Color.White);
    Raylib.EndDrawing();
    using var self = Process.GetCurrentProcess();
    // The time is counted from the start of the process, so runtime start-up and window creation
    // are included. StartTime is local time, which is why it is compared with Now and not UtcNow.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"first_frame_s\": {(DateTime.Now - self.StartTime).TotalSeconds:0.###}}}"));
    Raylib.CloseWindow();
    return;
}

var room = Room.Build();
var camera = new Camera3D(new Vector3(-7f, 1.7f, -5f), new Vector3(4f, 1.2f, 3f), Vector3.UnitY, 70f, CameraProjection.Perspective);
var renderMs = new List<double>(frames);
const int WarmUpFrames = 60;
// Closing the window ends the run early, so the report prints the number of samples actually taken
// and not the number asked for.
for (int frame = 0; frame < frames + WarmUpFrames && !Raylib.WindowShouldClose(); frame++)
{
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(8, 8, 12, 255));
    Raylib.BeginMode3D(camera);
    room.Draw(camera.Position);
    Raylib.EndMode3D();
    // The picture is taken after the 3D pass has ended but before EndDrawing swaps the buffers,
    // while the finished frame can still be read back. With 600 frames this is frame 659.
    if (args.Length > 2 && frame == frames + WarmUpFrames - 1) Raylib.TakeScreenshot(args[2]);
    Raylib.EndDrawing();
    if (frame >= WarmUpFrames) renderMs.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}
renderMs.Sort();
// Nearest-rank percentile, which needs the list already sorted. With 600 samples, p = 0.99 gives
// ceil(594) - 1 = index 593 and p = 0.5 gives index 299. With no samples it returns 0.
double P(double p) => renderMs.Count == 0 ? 0 : renderMs[Math.Clamp((int)Math.Ceiling(p * renderMs.Count) - 1, 0, renderMs.Count - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\": {renderMs.Count}, \"render_ms_p50\": {P(0.5):0.###}, \"render_ms_p99\": {P(0.99):0.###}, \"draws\": {room.Draws}, \"triangles\": {room.Triangles}}}"));
// The models and textures live in the window's graphics context, so they are freed before the
// window closes.
room.Unload();
Raylib.CloseWindow();

/// A 16 × 12 m room: floor, ceiling, four walls and fifty-four pieces of furniture, each its own model.
sealed class Room
{
    /// <summary>
    /// raylib finds the vertex attributes and matrices by these names, so renaming one here would
    /// leave it unfed.
    /// </summary>
    const string Vertex = """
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
    /// Each light falls off with distance: at 2 m the factor is 1 / (1 + 0.4 + 0.2) = 0.625. Fog
    /// thickens with the square of distance: at 10 m exp(-0.16) leaves about 85% of the lit colour.
    /// The 0.08 term keeps unlit faces from going fully black.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 worldPos; in vec2 uv; in vec3 normal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightPos[4]; uniform vec3 lightColour[4]; uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
            vec3 base = texture(texture0, uv).rgb * colDiffuse.rgb;
            vec3 n = normalize(normal);
            vec3 v = normalize(viewPos - worldPos);
            vec3 lit = base * 0.08;
            for (int i = 0; i < 4; i++) {
                vec3 toLight = lightPos[i] - worldPos;
                float d = length(toLight);
                vec3 l = toLight / d;
                float fall = 1.0 / (1.0 + 0.2 * d + 0.05 * d * d);
                float diffuse = max(dot(n, l), 0.0);
                float shine = pow(max(dot(n, normalize(l + v)), 0.0), 24.0);
                lit += (base * diffuse + vec3(0.2) * shine) * lightColour[i] * fall;
            }
            float fog = exp(-pow(length(viewPos - worldPos) * 0.04, 2.0));
            finalColor = vec4(mix(vec3(0.02, 0.02, 0.03), lit, fog), 1.0);
        }
        """;

    /// <summary>
    /// The position is kept beside the model and passed at draw time; the model's own transform is
    /// left alone.
    /// </summary>
    readonly List<(Model model, Vector3 at)> parts = new();
    /// <summary>
    /// Several models share one texture and UnloadModel does not free textures, so they are tracked
    /// here for Unload.
    /// </summary>
    readonly List<Texture2D> textures = new();
    Shader shader;
    int viewPosLoc;

    /// <summary>
    /// Each part is a single mesh drawn by one DrawModel call, so the part count is the draw count:
    /// 6 surfaces + 54 pieces = 60.
    /// </summary>
    public int Draws => parts.Count;
    public long Triangles { get; private set; }

    /// <summary>
    /// Needs an open window, because shaders, textures and meshes go to the graphics card. The
    /// shader is loaded first, since Add copies it into each model's material.
    /// </summary>
    public static Room Build()
    {
        var r = new Room();
        r.shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawModel sends each model's world matrix to the location held in this slot. Lighting
        // and fog are worked out from the world position it yields.
        unsafe { r.shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(r.shader, "matModel"); }
        r.viewPosLoc = Raylib.GetShaderLocation(r.shader, "viewPos");
        var lights = new[] { new Vector3(-5f, 2.6f, -3f), new Vector3(5f, 2.6f, -3f), new Vector3(-5f, 2.6f, 3f), new Vector3(5f, 2.6f, 3f) };
        var colours = new[] { new Vector3(1f, 0.85f, 0.6f), new Vector3(0.6f, 0.7f, 1f), new Vector3(1f, 0.9f, 0.8f), new Vector3(0.9f, 0.6f, 0.5f) };
        for (int i = 0; i < 4; i++)
        {
            // Each array element has its own uniform location. The values stay in the shader
            // program, so the lights are set once here and Draw only refreshes the eye position.
            Raylib.SetShaderValue(r.shader, Raylib.GetShaderLocation(r.shader, $"lightPos[{i}]"), lights[i], ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(r.shader, Raylib.GetShaderLocation(r.shader, $"lightColour[{i}]"), colours[i], ShaderUniformDataType.Vec3);
        }
        var tile = r.Texture(Raylib.GenImageChecked(256, 256, 32, 32, new Color(150, 150, 140, 255), new Color(110, 112, 108, 255)));
        var wall = r.Texture(Raylib.GenImagePerlinNoise(256, 256, 0, 0, 4f));
        var wood = r.Texture(Raylib.GenImageCellular(256, 256, 24));

        r.Add(Raylib.GenMeshPlane(16f, 12f, 8, 6), tile, new Vector3(0f, 0f, 0f), Color.White);
        // Cube meshes are centred on their position, so this slab spans heights 2.95 to 3.05, and
        // the 3 m walls below sit at 1.5 to reach from floor to ceiling.
        r.Add(Raylib.GenMeshCube(16f, 0.1f, 12f), wall, new Vector3(0f, 3f, 0f), Color.LightGray);
        r.Add(Raylib.GenMeshCube(16f, 3f, 0.2f), wall, new Vector3(0f, 1.5f, -6f), Color.Beige);
        r.Add(Raylib.GenMeshCube(16f, 3f, 0.2f), wall, new Vector3(0f, 1.5f, 6f), Color.Beige);
        r.Add(Raylib.GenMeshCube(0.2f, 3f, 12f), wall, new Vector3(-8f, 1.5f, 0f), Color.Beige);
        r.Add(Raylib.GenMeshCube(0.2f, 3f, 12f), wall, new Vector3(8f, 1.5f, 0f), Color.Beige);
        // Furniture: six rows of nine, alternating boxes, cylinders and spheres.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 9; col++)
            {
                // Columns run from x = -6.4 to 6.4 and rows from z = -4.5 to 4.5, which keeps the
                // furniture inside the walls at ±8 and ±6.
                var at = new Vector3(-6.4f + col * 1.6f, 0f, -4.5f + row * 1.8f);
                // The largest values are 120 + 96 = 216 and 100 + 100 = 200, so more rows or
                // columns must still keep each channel within 255.
                var tint = new Color(120 + col * 12, 100 + row * 20, 110, 255);
                // Nine columns hold each remainder three times per row, so there are 18 of each
                // shape. The cylinder mesh stands on its origin and needs no lift, while the box
                // is raised by half its height.
                switch ((row + col) % 3)
                {
                    case 0: r.Add(Raylib.GenMeshCube(0.8f, 0.9f, 0.6f), wood, at + new Vector3(0f, 0.45f, 0f), tint); break;
                    case 1: r.Add(Raylib.GenMeshCylinder(0.3f, 1.1f, 16), wood, at, tint); break;
                    default: r.Add(Raylib.GenMeshSphere(0.35f, 12, 16), wood, at + new Vector3(0f, 0.5f, 0f), tint); break;
                }
            }
        return r;
    }

    /// <summary>
    /// Takes over the image and frees it once uploaded. Mipmaps are made before trilinear filtering
    /// is set, as that filter blends between them, and before the struct is stored, because the
    /// call updates its mipmap count.
    /// </summary>
    Texture2D Texture(Image image)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        textures.Add(t);
        return t;
    }

    /// <summary>
    /// The model takes ownership of the mesh, and UnloadModel later frees both. The material is
    /// changed through a pointer, so the copy stored in parts sees the same shader, texture and
    /// tint.
    /// </summary>
    unsafe void Add(Mesh mesh, Texture2D texture, Vector3 at, Color tint)
    {
        var model = Raylib.LoadModelFromMesh(mesh);
        model.Materials[0].Shader = shader;
        model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        model.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Triangles += mesh.TriangleCount;
        parts.Add((model, at));
    }

    /// <summary>
    /// Call between BeginMode3D and EndMode3D. The eye position drives the highlights and the fog,
    /// so it is set before any part is drawn.
    /// </summary>
    public void Draw(Vector3 viewPos)
    {
        Raylib.SetShaderValue(shader, viewPosLoc, viewPos, ShaderUniformDataType.Vec3);
        foreach (var (model, at) in parts) Raylib.DrawModel(model, at, 1f, Color.White);
    }

    /// <summary>
    /// Models go first, together with their meshes, then the textures they only borrowed.
    /// </summary>
    public void Unload()
    {
        foreach (var (model, _) in parts) Raylib.UnloadModel(model);
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}
