using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Rendering;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Draws the active camera's view of the world with one lighting shader: merged static geometry,
/// moving renderers one by one, the sky, transparent surfaces last, particles, then the camera fade.
/// Where the scene has visibility cells, only the cells seen from the camera's through open portals are drawn.
/// Prepare readies the frame (the view, the lights it uses, the draw list, the target it is drawn into);
/// Draw only runs the passes over what Prepare made.
public sealed class SceneRenderer : IDesktopLayer
{
    readonly TextureLibrary textures;
    readonly bool ownsPaintedParts;
    readonly NightSky sky;
    readonly ParticleRenderer particles;
    readonly SpriteShader flat = new();
    readonly BrightnessPass brightnessPass = new();
    readonly FoggedDraw fogged = new();
    readonly LitShaders shaders = new();
    readonly LightChoice lights = new();
    readonly DrawList list = new();
    readonly LitPasses passes;
    readonly Glints glints = new();
    readonly ShaderWarmup warmup = new();
    RenderTexture2D scaledTarget;
    World? world;
    View view;

    /// What one frame's view is: the camera's place and lens, the sizes it is drawn at, and how it reaches the window.
    struct View
    {
        public bool Shown;
        public Vector3 Eye, Forward, Up, Right;
        public float Near, Far, Fov;
        /// The window's (or the given target's) size, and the size the 3D view is drawn at.
        public int Width, Height, TargetWidth, TargetHeight;
        /// Straight to the window, without a target of its own; else stretched (and brightened) over it.
        public bool Direct, Brighten;
        public Frustum Frustum;
    }

    public SceneRenderer() : this(null) { }

    /// A renderer that draws with another's painted textures, sky and particle dots rather than painting
    /// its own (they are the same pictures, and painting them takes most of a second).
    internal SceneRenderer(SceneRenderer? sharesTexturesWith)
    {
        textures = sharesTexturesWith?.textures ?? new TextureLibrary();
        sky = sharesTexturesWith?.sky ?? new NightSky();
        particles = sharesTexturesWith?.particles ?? new ParticleRenderer();
        ownsPaintedParts = sharesTexturesWith is null;
        passes = new LitPasses(shaders, lights, fogged, textures);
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

    public void Load(World world)
    {
        shaders.Load();
        fogged.Load();
        flat.Load();
        if (Art is null) LoadPaintedParts(null);
        else
        {
            // The menu draws no 3D: the surface textures, sky and particles are uploaded after it shows, as
            // the painters hand them over, and the lighting programs linked and first drawn then too (the
            // ones without a rim, which every level's lights need). A 3D view that comes sooner waits for
            // the textures and links the programs it draws with.
            var ahead = new List<Func<Shader>> { () => fogged.Shader };
            ahead.AddRange(shaders.WithoutRim());
            warmup.Queue(ahead, world.Log);
            paintedClock.Start();
            Art.AddLaterWork(LaterStep);
        }
        brightnessPass.Load();
        WorldCanvases?.Load();
        world.SceneLoaded += OnSceneLoaded;
        this.world = world;
    }

    readonly System.Diagnostics.Stopwatch paintedClock = new();
    int paintedStage; // the textures, then the sky, then the particles' dot
    const int SkyStage = 0, ParticlesStage = 1, PaintedDone = 2;

    /// Whether the painted parts every 3D view draws with are all on the GPU.
    internal bool PaintedPartsLoaded => paintedStage == PaintedDone;

    /// One step of the work left from start-up: the next painted part if the painters have it, else the next
    /// program's first draw; null while only painting is left.
    bool? LaterStep()
    {
        if (!PaintedPartsLoaded && LoadNextPainted(Art!, wait: false)) return true;
        if (warmup.Step()) return true;
        return PaintedPartsLoaded ? false : null;
    }

    /// Uploads what of the painted parts is left, waiting for the painters where it must.
    internal void FinishPaintedParts() => LoadPaintedParts(Art);

    void LoadPaintedParts(Hosting.StartupArt? art)
    {
        art ??= Hosting.StartupArt.TexturesOnly();
        while (LoadNextPainted(art, wait: true)) { }
    }

    bool LoadNextPainted(Hosting.StartupArt art, bool wait)
    {
        if (PaintedPartsLoaded) return false;
        if (!textures.Loaded)
        {
            if (!textures.UploadNext(art, wait)) return false;
            if (textures.Loaded) world?.Log.Info($"Textures uploaded {paintedClock.ElapsedMilliseconds} ms after the renderer loaded.");
            return true;
        }
        if (paintedStage == SkyStage)
        {
            if (!wait && !art.SkyReady) return false;
            sky.Load(art);
        }
        else particles.Load();
        paintedStage++;
        return true;
    }

    /// Readies a renderer that only draws into textures (DrawInto): its lighting shaders are compiled
    /// when first needed rather than all up front.
    internal void LoadOffscreen(World world)
    {
        if (ownsPaintedParts) LoadPaintedParts(null);
        fogged.Load();
        this.world = world;
    }

    void OnSceneLoaded(string scene)
    {
        if (world is not null) list.SceneLoaded(world.Rendering(), world.GetSystem<VisibilityMap>());
    }

    public void Prepare(World world)
    {
        var scene = world.GetSystem<RenderScene>();
        var camera = scene?.ActiveCamera;
        view.Shown = scene is not null && camera is not null;
        if (!view.Shown) return;
        if (!PaintedPartsLoaded) FinishPaintedParts();
        PrepareView(world, scene!, camera!, world.GetSystem<CameraEffects>(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), offscreen: false);
        if (view.Direct) return;
        if (scaledTarget.Texture.Width != view.TargetWidth || scaledTarget.Texture.Height != view.TargetHeight)
        {
            if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
            scaledTarget = Raylib.LoadRenderTexture(view.TargetWidth, view.TargetHeight);
            Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        }
    }

    public void Draw(World world)
    {
        var effects = world.GetSystem<CameraEffects>();
        var camera = world.GetSystem<RenderScene>()?.ActiveCamera;
        if (view.Shown)
        {
            if (view.Direct) DrawView(world, default); // the frame was cleared when it began
            else
            {
                DrawView(world, scaledTarget);
                Present(scaledTarget, view.Brighten);
            }
        }
        DrawFade(effects, camera);
    }

    /// Draws a world's active camera into a texture instead of the window (a level's picture for the
    /// menus); that world needs a renderer of its own, since the merged geometry cached here is per world.
    internal void DrawInto(World world, RenderTexture2D into)
    {
        var scene = world.GetSystem<RenderScene>();
        var camera = scene?.ActiveCamera;
        if (scene is null || camera is null) return;
        PrepareView(world, scene, camera, null, into.Texture.Width, into.Texture.Height, offscreen: true);
        DrawView(world, into);
    }

    /// The view, its lights and its draw list, for a target `width` × `height` (the window's, or an
    /// offscreen texture's, which keeps the plain curve and full scale).
    void PrepareView(World world, RenderScene scene, Engine.Rendering.Camera camera, CameraEffects? effects, int width, int height, bool offscreen)
    {
        var t = camera.Transform;
        var eye = t.Position;
        if (effects is not null && effects.AppliesTo(camera)) eye += effects.ShakeOffset;
        view.Eye = eye;
        view.Forward = t.Forward;
        view.Up = t.Up;
        view.Right = t.Right;
        view.Near = MathF.Max(0.001f, camera.Near);
        view.Far = MathF.Max(view.Near + 0.01f, camera.Far);
        view.Width = width;
        view.Height = height;
        float aspect = height > 0 ? (float)width / height : 1f;
        view.Fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        var viewMatrix = Matrix4x4.CreateLookAt(eye, eye + view.Forward, view.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(view.Fov * (MathF.PI / 180f), aspect, view.Near, view.Far);
        view.Frustum.Set(viewMatrix * projection);

        // At full scale the view goes straight to the window (single-sampled, so that is cheapest);
        // scaled down, it is drawn into a texture of its own and stretched over the window.
        float scale = offscreen ? 1f : Math.Clamp(RenderScale, 0.25f, 1f);
        view.Brighten = !offscreen && BrightnessPass.Needed(Brightness);
        view.Direct = !offscreen && scale >= 0.999f && !view.Brighten;
        view.TargetWidth = view.Direct ? width : Math.Max(1, (int)(width * scale));
        view.TargetHeight = view.Direct ? height : Math.Max(1, (int)(height * scale));

        lights.Choose(scene, view.Frustum, eye, (float)world.Clock.RealTime, view.TargetWidth, view.TargetHeight);
        list.Build(scene, world.GetSystem<VisibilityMap>(), view.Frustum, viewMatrix * projection, eye);
        glints.Gather(scene.Highlights, view.Frustum, eye, world.Clock.RealTime);
    }

    /// The passes over what PrepareView made, into `target` (none: straight into the window).
    void DrawView(World world, RenderTexture2D target)
    {
        var scene = world.GetSystem<RenderScene>()!;
        var lighting = scene.Lighting;
        var eye = view.Eye;
        if (target.Id != 0) { Raylib.BeginTextureMode(target); Raylib.ClearBackground(Color.Black); }
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + view.Forward, view.Up, view.Fov, CameraProjection.Perspective));
        passes.BeginView();
        passes.Opaque(list.Opaque);
        if (lighting.Sky == SkyKind.NightSky) sky.Draw(eye, view.Far, lights.TonedFog, lighting.FogDensity, lighting.SkyMaterial.GetFloat(SkyMaterial.Rotation));
        passes.Transparent(list.Transparent);
        var particleWorld = world.GetSystem<ParticleWorld>();
        if ((particleWorld is not null && particleWorld.Systems.Count > 0) || glints.Count > 0)
            particles.Draw(particleWorld?.Systems, glints, eye, view.Right, view.Up, lights.TonedFog, lighting.FogDensity);
        // the canvases' on-screen bounds are in window pixels, whatever the 3D view's own scale
        WorldCanvases?.Draw(world, eye, view.Right, view.Up, view.Height * 0.5f / MathF.Tan(view.Fov * 0.5f * (MathF.PI / 180f)),
            new Vector2(view.Width, view.Height));
        Raylib.EndMode3D();
        if (target.Id != 0) Raylib.EndTextureMode();
    }

    /// Stretches a view drawn at its own scale over the window, copied without blending: transparent
    /// surfaces leave the target's alpha below 1.
    void Present(RenderTexture2D from, bool brighten)
    {
        Rlgl.DisableColorBlend();
        if (brighten) brightnessPass.Begin(Brightness);
        else flat.Begin();
        Raylib.DrawTexturePro(from.Texture, new Rectangle(0, 0, view.TargetWidth, -view.TargetHeight), new Rectangle(0, 0, view.Width, view.Height),
            Vector2.Zero, 0f, Color.White);
        if (brighten) brightnessPass.End();
        else flat.End();
        Rlgl.EnableColorBlend();
    }

    void DrawFade(CameraEffects? effects, Engine.Rendering.Camera? camera)
    {
        if (effects is null || effects.FadeAlpha <= 0f || !effects.AppliesTo(camera)) return;
        flat.Begin();
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, (int)(effects.FadeAlpha * 255f + 0.5f)));
        flat.End();
    }

    public void Unload()
    {
        if (world is not null) world.SceneLoaded -= OnSceneLoaded;
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        list.Unload();
        bool particlesLoaded = paintedStage > ParticlesStage, skyLoaded = paintedStage > SkyStage;
        if (ownsPaintedParts && particlesLoaded) particles.Unload();
        WorldCanvases?.Unload();
        if (ownsPaintedParts && skyLoaded) sky.Unload();
        flat.Unload();
        brightnessPass.Unload();
        fogged.Unload();
        if (ownsPaintedParts) textures.Unload();
        warmup.Unload();
        shaders.Unload();
    }
}
