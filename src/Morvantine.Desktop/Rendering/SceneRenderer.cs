using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Morvantine.Engine.Rendering.Mesh;
using EngineMaterial = Morvantine.Engine.Rendering.Material;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// Draws the active camera's view of the world with one lighting shader: merged static geometry,
/// moving renderers one by one, the sky, transparent surfaces last, particles, then the camera fade.
/// Where the scene has visibility cells, only the cells seen from the camera's through open portals are drawn.
public sealed class SceneRenderer : IDesktopLayer
{
    const int MaxPoints = Shaders.MaxPointLights;

    readonly TextureLibrary textures;
    readonly bool ownsPaintedParts;
    readonly StaticBatchCache statics = new();
    readonly PortalView portals = new();
    readonly NightSky sky;
    readonly ParticleRenderer particles;
    readonly SpriteShader flat = new();
    readonly BrightnessPass brightnessPass = new();
    readonly FoggedDraw fogged = new();
    readonly Dictionary<EngineMesh, RMesh> uploaded = new();
    readonly Dictionary<EngineMesh, int> sentVersion = new(); // dynamic meshes: the rewrite last sent
    readonly List<StaticBatchCache.Chunk> chunks = new();
    readonly List<Item> opaque = new();
    readonly List<Item> transparent = new();
    readonly Comparison<Item> nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    readonly Comparison<Item> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    const int MaxCandidates = 64;
    readonly Vector4[] candidatePosition = new Vector4[MaxCandidates]; // xyz, w = 1 / range²
    readonly Vector4[] candidateColour = new Vector4[MaxCandidates];
    readonly Light?[] candidateLight = new Light?[MaxCandidates]; // for its range and confining box
    readonly float[] candidateScore = new float[MaxCandidates];
    int candidates;
    readonly Vector4[] pointPosition = new Vector4[MaxPoints];
    readonly Vector4[] pointColour = new Vector4[MaxPoints];
    Light? spot, sun;
    Vector4 spotPosition, spotColour;
    Vector3 spotAim, sunDirection, sunColour;
    Vector2 spotCone, spotSpill;
    long frame;
    long uniqueKeys;
    // this frame's shared uniforms, uploaded to each shader variant the first time it draws in the frame
    Vector3 frameEye, frameAmbientUp, frameAmbientEquator, frameAmbientDown, frameFogColour, frameTonedFog;
    Vector2 frameScreen;
    float frameFogScale, framePulse, frameTime;

    /// How far the ambient moves from the side colour towards the sky's or the ground's as a surface turns
    /// up or down. Light bounces off the walls onto the floor, so a floor never sinks to the ground colour.
    const float HemisphereReach = 0.7f;

    readonly LitVariant?[] variants = new LitVariant?[(MaxPoints + 1) * 8]; // by point lights, rim, spot, sun
    readonly Glints glints = new();
    readonly ShaderWarmup warmup = new();
    readonly List<EngineMesh> stale = new();
    Frustum frustum;
    RenderTexture2D target;
    World? world;

    public SceneRenderer() : this(null) { }

    /// A renderer that draws with another's painted textures, sky and particle dots rather than painting
    /// its own (they are the same pictures, and painting them takes most of a second).
    internal SceneRenderer(SceneRenderer? sharesTexturesWith)
    {
        textures = sharesTexturesWith?.textures ?? new TextureLibrary();
        sky = sharesTexturesWith?.sky ?? new NightSky();
        particles = sharesTexturesWith?.particles ?? new ParticleRenderer();
        ownsPaintedParts = sharesTexturesWith is null;
    }

    /// Fraction of the window's size the 3D view is drawn at before it is stretched over the window
    /// (1 draws every pixel; less trades sharpness for speed on a slow renderer).
    public float RenderScale { get; set; } = 1f;
    /// The player's brightness (see BrightnessCurve); anything but 1 draws the view through a texture.
    public float Brightness { get; set; } = 1f;

    /// The surface textures being painted at start-up; painted on loading when not given.
    public Hosting.StartupArt? Art { get; init; }

    /// World-space interface, drawn in the view after everything else of it.
    public WorldCanvasRenderer? WorldCanvases { get; set; }

    /// The lighting shader compiled for one set of lights (how many points, a spot or not, a sun or not).
    sealed class LitVariant
    {
        public Shader Shader;
        public long Frame = -1;
        // what was last uploaded, so unchanged uniforms are not sent again
        public int LastUvMode = -1;
        public Vector3 LastUvScale = new(float.NaN);
        public float LastTiling = float.NaN, LastSpecular = float.NaN;
        public Vector3 LastEmissive = new(float.NaN), LastRim = new(float.NaN);
        public long LastLightsKey = -1;
        public Vector4 LastColour = new(float.NaN);
        public Matrix4x4 LastModel;
        public long ModelFrame = -1;
        public int Mvp, MatModel, MatNormal, ColDiffuse;
        public int UvMode, UvScale, Tiling, Emissive, Specular, ViewPos, AmbientUp, AmbientEquator, AmbientDown,
            PointPosition, PointColour, SpotPosition, SpotAim, SpotColour, SpotCone, SpotSpill, SunDirection, SunColour,
            FogColour, FogScale, Screen, RimColour;

        byte[]? vertexSource, fragmentSource;

        /// Written now, linked by Link: a variant first linked in play allocates nothing (its sources are
        /// handed over as the C strings they already are).
        public LitVariant(int points, bool spot, bool sun, bool rim)
        {
            vertexSource = CString(Shaders.LitVertex(points, spot, sun, rim));
            fragmentSource = CString(Shaders.LitFragment(points, spot, sun, rim));
        }

        static byte[] CString(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

        public bool Linked => Shader.Id != 0;

        public unsafe void Link()
        {
            fixed (byte* vertex = vertexSource)
            fixed (byte* fragment = fragmentSource)
                Shader = Raylib.LoadShaderFromMemory((sbyte*)vertex, (sbyte*)fragment);
            vertexSource = fragmentSource = null;
            Mvp = Loc("mvp"); MatModel = Loc("matModel"); MatNormal = Loc("matNormal"); ColDiffuse = Loc("colDiffuse");
            UvMode = Loc("uvMode"); UvScale = Loc("uvScale"); Tiling = Loc("tiling");
            Emissive = Loc("emissive"); Specular = Loc("specular"); ViewPos = Loc("viewPos");
            AmbientUp = Loc("ambientUp"); AmbientEquator = Loc("ambientEquator"); AmbientDown = Loc("ambientDown");
            PointPosition = Loc("pointPosition"); PointColour = Loc("pointColour");
            SpotPosition = Loc("spotPosition"); SpotAim = Loc("spotAim"); SpotColour = Loc("spotColour");
            SpotCone = Loc("spotCone"); SpotSpill = Loc("spotSpill"); RimColour = Loc("rimColour"); SunDirection = Loc("sunDirection"); SunColour = Loc("sunColour");
            FogColour = Loc("fogColour"); FogScale = Loc("fogScale"); Screen = Loc("screen");
        }

        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
    }

    struct Item
    {
        public RMesh Mesh;
        public EngineMaterial Material;
        public Matrix4x4 Transform; // raylib order
        public int UvMode;
        public Vector3 UvScale;
        public float Distance;
        public Vector3 Min, Max; // world bounds, for choosing its lights
        public bool Fogged; // wholly beyond the fog's reach: drawn as the fog alone
        public bool Merged; // a piece of merged static geometry
    }

    public void Load(World world)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Every variant's source now, so none allocates in the middle of play. A linked program holds about
        // 1.5 MB in the software renderer: the rim ones, for the few highlighted things, are linked when
        // first drawn (a millisecond or two, beside that draw's own compile).
        for (int points = 0; points <= MaxPoints; points++)
            for (int k = 0; k < 8; k++)
            {
                var v = variants[points * 8 + k] = new LitVariant(points, (k & 2) != 0, (k & 1) != 0, (k & 4) != 0);
                if ((k & 4) == 0) v.Link();
            }
        world.Log.Info($"Lighting shaders compiled in {clock.ElapsedMilliseconds} ms.");
        // Their first draws, while start-up waits for its painters: the ones without a rim, which every level's lights need.
        fogged.Load();
        var ahead = new List<Shader> { fogged.Shader };
        for (int i = 0; i < variants.Length; i++) if (variants[i]!.Linked) ahead.Add(variants[i]!.Shader);
        warmup.Queue(ahead, world.Log);
        Art?.AddIdleWork(warmup.Step);
        textures.Load(Art);
        world.Log.Info($"Textures painted after {clock.ElapsedMilliseconds} ms.");
        sky.Load(Art);
        particles.Load();
        flat.Load();
        brightnessPass.Load();
        WorldCanvases?.Load();
        world.SceneLoaded += OnSceneLoaded;
        this.world = world;
    }

    /// Readies a renderer that only draws into textures (DrawInto): its lighting shaders are compiled
    /// when first needed rather than all up front.
    internal void LoadOffscreen(World world)
    {
        if (ownsPaintedParts)
        {
            textures.Load();
            sky.Load();
            particles.Load();
        }
        fogged.Load();
        this.world = world;
    }

    /// Merges the new scene's static geometry while it loads rather than in its first frame, and lets go of
    /// the old scene's custom meshes (primitives stay uploaded).
    void OnSceneLoaded(string scene)
    {
        if (world is null) return;
        foreach (var (mesh, gpu) in uploaded)
            if (mesh.Shape == MeshShape.Custom) { Raylib.UnloadMesh(gpu); stale.Add(mesh); }
        foreach (var mesh in stale) { uploaded.Remove(mesh); sentVersion.Remove(mesh); }
        stale.Clear();
        statics.Sync(world.Rendering(), world.GetSystem<VisibilityMap>());
    }

    public void Draw(World world)
    {
        var scene = world.GetSystem<RenderScene>();
        var effects = world.GetSystem<CameraEffects>();
        var camera = scene?.ActiveCamera;
        if (scene is not null && camera is not null) DrawView(world, scene, camera, effects);
        DrawFade(effects, camera);
    }

    /// Draws a world's active camera into a texture instead of the window (a level's picture for the
    /// menus); that world needs a renderer of its own, since the merged geometry cached here is per world.
    internal void DrawInto(World world, RenderTexture2D into)
    {
        var scene = world.GetSystem<RenderScene>();
        var camera = scene?.ActiveCamera;
        if (scene is null || camera is null) return;
        intoTarget = into;
        drawingInto = true;
        try { DrawView(world, scene, camera, null); }
        finally { drawingInto = false; intoTarget = default; }
    }

    RenderTexture2D intoTarget;
    bool drawingInto;

    void DrawView(World world, RenderScene scene, Engine.Rendering.Camera camera, CameraEffects? effects)
    {
        var t = camera.Transform;
        var eye = t.Position;
        if (effects is not null && effects.AppliesTo(camera)) eye += effects.ShakeOffset;
        var forward = t.Forward;
        var up = t.Up;
        var right = t.Right;
        float near = MathF.Max(0.001f, camera.Near), far = MathF.Max(near + 0.01f, camera.Far);
        int width = drawingInto ? intoTarget.Texture.Width : Raylib.GetScreenWidth();
        int height = drawingInto ? intoTarget.Texture.Height : Raylib.GetScreenHeight();
        float aspect = height > 0 ? (float)width / height : 1f;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * (MathF.PI / 180f), aspect, near, far);
        frustum.Set(view * projection);
        portals.Update(world.GetSystem<VisibilityMap>(), eye, view * projection);

        // At full scale the view goes straight to the window (single-sampled, so that is cheapest);
        // scaled down, it is drawn into a texture of its own and stretched over the window.
        float scale = Math.Clamp(RenderScale, 0.25f, 1f);
        bool brighten = !drawingInto && BrightnessPass.Needed(Brightness); // level pictures keep the plain curve
        bool direct = !drawingInto && scale >= 0.999f && !brighten;
        if (drawingInto) scale = 1f;
        int targetWidth = direct ? width : Math.Max(1, (int)(width * scale)), targetHeight = direct ? height : Math.Max(1, (int)(height * scale));
        if (!direct && !drawingInto && (target.Texture.Width != targetWidth || target.Texture.Height != targetHeight))
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(targetWidth, targetHeight);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        var lighting = scene.Lighting;
        frameTime = (float)world.Clock.RealTime;
        GatherLights(scene, lighting, eye, targetWidth, targetHeight);
        statics.Sync(scene, world.GetSystem<VisibilityMap>());
        Gather(scene, eye);

        // Straight to the window, the frame was cleared when it began.
        if (!direct) { Raylib.BeginTextureMode(drawingInto ? intoTarget : target); Raylib.ClearBackground(Color.Black); }
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, fov, CameraProjection.Perspective));
        viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Opaque surfaces ignore their alpha, and unblended pixels skip reading what lies beneath.
        Rlgl.DisableColorBlend();
        int flushAfterMerged = opaque.Count >= CommandFlush.FromDraws ? CommandFlush.AfterStaticDraws : 0, merged = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            DrawItem(opaque[i]);
            if (opaque[i].Merged && ++merged == flushAfterMerged) CommandFlush.Now();
        }
        EndDirectDraws();
        Rlgl.EnableColorBlend();
        if (lighting.Sky == SkyKind.NightSky) sky.Draw(eye, far, frameTonedFog, lighting.FogDensity, lighting.SkyMaterial.GetFloat(SkyMaterial.Rotation));
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawItem(transparent[i]);
            EndDirectDraws();
            Rlgl.EnableDepthMask();
        }
        var particleWorld = world.GetSystem<ParticleWorld>();
        glints.Gather(scene.Highlights, frustum, eye, world.Clock.RealTime);
        if ((particleWorld is not null && particleWorld.Systems.Count > 0) || glints.Count > 0)
            particles.Draw(particleWorld?.Systems, glints, eye, right, up, frameTonedFog, lighting.FogDensity);
        // the canvases' on-screen bounds are in window pixels, whatever the 3D view's own scale
        float windowHeight = drawingInto ? height : Raylib.GetScreenHeight();
        float windowWidth = drawingInto ? width : Raylib.GetScreenWidth();
        WorldCanvases?.Draw(world, eye, right, up, windowHeight * 0.5f / MathF.Tan(fov * 0.5f * (MathF.PI / 180f)),
            new Vector2(windowWidth, windowHeight));
        Raylib.EndMode3D();
        if (direct) return;
        Raylib.EndTextureMode();
        if (drawingInto) return;
        // Copied without blending: transparent surfaces leave the target's alpha below 1.
        Rlgl.DisableColorBlend();
        if (brighten) brightnessPass.Begin(Brightness);
        else flat.Begin();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, targetWidth, -targetHeight), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        if (brighten) brightnessPass.End();
        else flat.End();
        Rlgl.EnableColorBlend();
    }

    /// Sorts what can be seen into opaque (near first, so hidden pixels are skipped) and transparent (far first).
    void Gather(RenderScene scene, Vector3 eye)
    {
        opaque.Clear();
        transparent.Clear();
        statics.ForEachReady(chunks);
        float fogHides = scene.Lighting.FogHidesBeyond;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.SeesBox(c.Min, c.Max) || !portals.Sees(c.Cells, c.Min, c.Max)) continue;
            float nearest2 = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, c.Min, c.Max));
            var item = new Item
            {
                Mesh = c.Mesh, Material = c.Material, Transform = Matrix4x4.Identity, UvMode = 0, UvScale = Vector3.One,
                Distance = nearest2, Min = c.Min, Max = c.Max, Merged = true,
                Fogged = FoggedDraw.Applies(c.Material, MathF.Sqrt(nearest2), fogHides),
            };
            (c.Material.Transparent ? transparent : opaque).Add(item);
        }
        // Moving things wholly in the fog are left out when they stand in a room; a fogged wall left out would
        // let the sky or the clear colour show where it stood, and so would a shut door leaf, whose doorway
        // then shows nothing behind it, so those draw as the fog.
        var moving = scene.MovingRenderers;
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            if (!r.Visible) continue;
            var mesh = r.Mesh;
            var world = r.Transform.WorldMatrix;
            var scale = r.Transform.LossyScale;
            var centre = Vector3.Transform(mesh.BoundsCentre, world);
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!frustum.SeesSphere(centre, radius)) continue;
            float distance = Vector3.Distance(eye, centre), nearest = distance - radius;
            if (nearest > fogHides && portals.StandsInACell(centre)) continue;
            var extent = new Vector3(radius);
            if (!portals.SeesAt(centre, centre - extent, centre + extent)) continue;
            if (r.SeenFrom != Vector3.Zero && !r.FacesEye(eye)) continue;
            if (mesh.IsDynamic) mesh.Refresh(); // a body is skinned only once it is seen
            var item = new Item
            {
                Mesh = Gpu(mesh), Material = r.Material, Transform = Matrix4x4.Transpose(world),
                UvMode = mesh.Mapping switch { UvMapping.Projected => 1, UvMapping.Wrapped => 2, _ => 0 },
                UvScale = scale,
                Distance = distance * distance,
                Min = centre - new Vector3(radius), Max = centre + new Vector3(radius),
                Fogged = FoggedDraw.Applies(r.Material, nearest, fogHides),
            };
            (r.Material.Transparent ? transparent : opaque).Add(item);
        }
        opaque.Sort(nearFirst);
        transparent.Sort(farFirst);
    }

    RMesh Gpu(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            uploaded[mesh] = gpu = GpuMesh.Upload(mesh);
            if (mesh.IsDynamic) sentVersion[mesh] = mesh.Version;
        }
        else if (mesh.IsDynamic && sentVersion[mesh] != mesh.Version)
        {
            GpuMesh.Update(gpu, mesh);
            sentVersion[mesh] = mesh.Version;
        }
        return gpu;
    }

    // What the direct draws last bound, so an unchanged program or texture is not bound again.
    uint boundShader, boundTexture;
    Matrix4x4 viewProjection; // raylib order

    /// Draws straight through rlgl rather than DrawMesh, which unbinds the program, texture and vertex array after
    /// every mesh: on the software renderer each re-bind costs as much as the drawing of a small mesh.
    unsafe void DrawMesh(LitVariant lit, in Item item, EngineMaterial m)
    {
        var s = lit.Shader;
        if (boundShader != s.Id) { Rlgl.EnableShader(s.Id); boundShader = s.Id; }
        var colour = new Vector4(Math.Clamp(m.Colour.R, 0f, 1f), Math.Clamp(m.Colour.G, 0f, 1f), Math.Clamp(m.Colour.B, 0f, 1f), Math.Clamp(m.Colour.A, 0f, 1f));
        if (lit.LastColour != colour) { lit.LastColour = colour; Rlgl.SetUniform(lit.ColDiffuse, &colour, (int)ShaderUniformDataType.Vec4, 1); }
        uint texture = textures.TextureId(m.Texture);
        if (boundTexture != texture) { Rlgl.ActiveTextureSlot(0); Rlgl.EnableTexture(texture); boundTexture = texture; }
        var model = item.Transform;
        // Merged geometry all sits at the origin, so most draws keep the matrices of the draw before.
        if (lit.ModelFrame != frame || lit.LastModel != model)
        {
            lit.ModelFrame = frame;
            lit.LastModel = model;
            Rlgl.SetUniformMatrix(lit.Mvp, Raymath.MatrixMultiply(model, viewProjection));
            Rlgl.SetUniformMatrix(lit.MatModel, model);
            Rlgl.SetUniformMatrix(lit.MatNormal, model.IsIdentity ? model : Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }
        GpuMesh.Draw(item.Mesh);
    }

    void EndDirectDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundShader = boundTexture = 0;
    }

    void DrawItem(in Item item)
    {
        if (item.Fogged)
        {
            if (boundShader != fogged.Program) { Rlgl.EnableShader(fogged.Program); boundShader = fogged.Program; }
            fogged.Draw(item.Mesh, item.Transform, viewProjection, frame, frameTonedFog, frameScreen);
            return;
        }
        var m = item.Material;
        bool rim = m.IsEdgeLit;
        var lit = LightsFor(item.Min, item.Max, rim, out int points, out long lightsKey);
        var s = lit.Shader;
        if (points > 0 && lit.LastLightsKey != lightsKey)
        {
            lit.LastLightsKey = lightsKey;
            Raylib.SetShaderValueV(s, lit.PointPosition, pointPosition.AsSpan(0, points), ShaderUniformDataType.Vec4, points);
            Raylib.SetShaderValueV(s, lit.PointColour, pointColour.AsSpan(0, points), ShaderUniformDataType.Vec4, points);
        }
        if (lit.LastUvMode != item.UvMode) { lit.LastUvMode = item.UvMode; Raylib.SetShaderValue(s, lit.UvMode, item.UvMode, ShaderUniformDataType.Int); }
        if (lit.LastUvScale != item.UvScale) { lit.LastUvScale = item.UvScale; Raylib.SetShaderValue(s, lit.UvScale, item.UvScale, ShaderUniformDataType.Vec3); }
        if (lit.LastTiling != m.Tiling) { lit.LastTiling = m.Tiling; Raylib.SetShaderValue(s, lit.Tiling, m.Tiling, ShaderUniformDataType.Float); }
        var emissive = Vec3(m.Emissive);
        if (lit.LastEmissive != emissive) { lit.LastEmissive = emissive; Raylib.SetShaderValue(s, lit.Emissive, emissive, ShaderUniformDataType.Vec3); }
        if (rim)
        {
            var rimColour = Vec3(m.Rim) * framePulse;
            if (lit.LastRim != rimColour) { lit.LastRim = rimColour; Raylib.SetShaderValue(s, lit.RimColour, rimColour, ShaderUniformDataType.Vec3); }
        }
        if (lit.LastSpecular != m.Specular) { lit.LastSpecular = m.Specular; Raylib.SetShaderValue(s, lit.Specular, m.Specular, ShaderUniformDataType.Float); }
        DrawMesh(lit, item, m);
    }

    /// Collects the lights that can reach anything in view, brightest (for the eye) first, plus the torch and the sun.
    void GatherLights(RenderScene scene, SceneLighting lighting, Vector3 eye, int width, int height)
    {
        frame++;
        frameEye = eye;
        frameAmbientEquator = Vec3(lighting.AmbientEquator);
        frameAmbientUp = (Vec3(lighting.AmbientSky) - frameAmbientEquator) * HemisphereReach;
        frameAmbientDown = (frameAmbientEquator - Vec3(lighting.AmbientGround)) * HemisphereReach;
        frameFogColour = Vec3(lighting.FogColour);
        frameTonedFog = new Vector3(Shaders.Tone(frameFogColour.X), Shaders.Tone(frameFogColour.Y), Shaders.Tone(frameFogColour.Z));
        // things that matter breathe slowly, so the eye catches them without their blinking
        framePulse = 0.8f + 0.2f * MathF.Sin(frameTime * 2.4f);
        float density = MathF.Max(0f, lighting.FogDensity);
        frameFogScale = density * density * 1.442695f; // exp(-x) = exp2(-x·log2 e)
        frameScreen = new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));

        candidates = 0;
        spot = sun = null;
        float spotScore = 0f;
        var lights = scene.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f) continue;
            if (light.Kind == LightKind.Directional)
            {
                if (sun is null || light.Intensity > sun.Intensity) sun = light;
                continue;
            }
            if (light.Range <= 0f) continue;
            var position = light.Transform.Position;
            if (!frustum.SeesSphere(position, light.Range)) continue; // lights nothing in view
            float score = light.Intensity * light.Range * light.Range / (Vector3.DistanceSquared(position, eye) + 1f);
            if (light.Kind == LightKind.Spot)
            {
                if (spot is null || score > spotScore) { spot = light; spotScore = score; }
                continue;
            }
            int at;
            if (candidates < MaxCandidates) at = candidates++;
            else if (score > candidateScore[MaxCandidates - 1]) at = MaxCandidates - 1;
            else continue;
            while (at > 0 && candidateScore[at - 1] < score)
            {
                candidateScore[at] = candidateScore[at - 1];
                candidatePosition[at] = candidatePosition[at - 1];
                candidateColour[at] = candidateColour[at - 1];
                candidateLight[at] = candidateLight[at - 1];
                at--;
            }
            candidateScore[at] = score;
            candidatePosition[at] = new Vector4(position, 1f / (light.Range * light.Range));
            candidateColour[at] = new Vector4(Vec3(light.Colour) * light.Intensity, 0f);
            candidateLight[at] = light;
        }
        if (spot is not null)
        {
            float half = Math.Clamp(spot.SpotAngle, 1f, 179f) * 0.5f * (MathF.PI / 180f);
            spotPosition = new Vector4(spot.Transform.Position, 1f / (spot.Range * spot.Range));
            spotAim = -spot.Transform.Forward;
            spotColour = new Vector4(Vec3(spot.Colour) * spot.Intensity, 0f);
            // smoothstep from the outer edge's cosine to the inner one's, as a scale and an offset
            // a wide soft edge: the beam fades over its outer half
            float outer = MathF.Cos(half), inner = MathF.Cos(half * 0.5f);
            float scale = 1f / MathF.Max(1e-5f, inner - outer);
            spotCone = new Vector2(scale, -outer * scale);
            // and a faint spill reaching half as far again beyond it
            float spillOuter = MathF.Cos(MathF.Min(half * 1.6f, 1.5f));
            float spillScale = 1f / MathF.Max(1e-5f, outer - spillOuter);
            spotSpill = new Vector2(spillScale, -spillOuter * spillScale);
        }
        if (sun is not null)
        {
            sunDirection = -sun.Transform.Forward;
            sunColour = Vec3(sun.Colour) * sun.Intensity;
        }
    }

    /// Picks the brightest lights whose reach touches the box, and the shader variant compiled for them.
    LitVariant LightsFor(Vector3 min, Vector3 max, bool rim, out int points, out long key)
    {
        points = 0;
        key = frame << 20; // the chosen candidates, as bits, with the frame: equal keys mean equal uniforms
        bool unique = false;
        for (int i = 0; i < candidates && points < MaxPoints; i++)
        {
            var c = candidatePosition[i];
            var centre = new Vector3(c.X, c.Y, c.Z);
            var light = candidateLight[i]!;
            if (!LightReach.Touches(centre, light.Range, light.Confined, light.ConfineMin, light.ConfineMax, min, max)) continue;
            pointPosition[points] = c;
            pointColour[points] = candidateColour[i];
            points++;
            if (i < 20) key |= 1L << i; else unique = true;
        }
        if (unique) key = long.MinValue + ++uniqueKeys; // past 20 candidates: always upload
        bool spotReaches = spot is not null && LightReach.Touches(new Vector3(spotPosition.X, spotPosition.Y, spotPosition.Z),
            spot.Range, spot.Confined, spot.ConfineMin, spot.ConfineMax, min, max);
        var variant = Variant(points, spotReaches, sun is not null, rim);
        if (variant.Frame != frame) UploadFrame(variant);
        return variant;
    }

    void UploadFrame(LitVariant v)
    {
        v.Frame = frame;
        var s = v.Shader;
        Raylib.SetShaderValue(s, v.ViewPos, frameEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientUp, frameAmbientUp, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientEquator, frameAmbientEquator, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientDown, frameAmbientDown, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.FogColour, frameFogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.FogScale, frameFogScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.Screen, frameScreen, ShaderUniformDataType.Vec2);
        if (spot is not null)
        {
            Raylib.SetShaderValue(s, v.SpotPosition, spotPosition, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, v.SpotAim, spotAim, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, v.SpotColour, spotColour, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, v.SpotCone, spotCone, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, v.SpotSpill, spotSpill, ShaderUniformDataType.Vec2);
        }
        if (sun is not null)
        {
            Raylib.SetShaderValue(s, v.SunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, v.SunColour, sunColour, ShaderUniformDataType.Vec3);
        }
    }

    LitVariant Variant(int points, bool spot, bool sun, bool rim)
    {
        int index = points * 8 + (rim ? 4 : 0) + (spot ? 2 : 0) + (sun ? 1 : 0);
        var variant = variants[index] ??= new LitVariant(points, spot, sun, rim);
        if (!variant.Linked) variant.Link();
        return variant;
    }

    void DrawFade(CameraEffects? effects, Engine.Rendering.Camera? camera)
    {
        if (effects is null || effects.FadeAlpha <= 0f || !effects.AppliesTo(camera)) return;
        flat.Begin();
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, (int)(effects.FadeAlpha * 255f + 0.5f)));
        flat.End();
    }

    static Vector3 Vec3(Colour c) => new(c.R, c.G, c.B);

    public void Unload()
    {
        if (world is not null) world.SceneLoaded -= OnSceneLoaded;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        statics.Unload();
        foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
        uploaded.Clear();
        sentVersion.Clear();
        if (ownsPaintedParts) particles.Unload();
        WorldCanvases?.Unload();
        if (ownsPaintedParts) sky.Unload();
        flat.Unload();
        brightnessPass.Unload();
        fogged.Unload();
        if (ownsPaintedParts) textures.Unload();
        warmup.Unload();
        foreach (var v in variants) if (v is not null && v.Linked) Raylib.UnloadShader(v.Shader);
    }
}
