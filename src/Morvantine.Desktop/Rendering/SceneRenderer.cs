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
public sealed class SceneRenderer : IDesktopLayer
{
    const int MaxPoints = Shaders.MaxPointLights;

    readonly TextureLibrary textures = new();
    readonly StaticBatchCache statics = new();
    readonly NightSky sky = new();
    readonly ParticleRenderer particles = new();
    readonly Dictionary<EngineMesh, RMesh> uploaded = new();
    readonly List<StaticBatchCache.Chunk> chunks = new();
    readonly List<Item> opaque = new();
    readonly List<Item> transparent = new();
    readonly Comparison<Item> nearFirst = (a, b) => a.Distance.CompareTo(b.Distance);
    readonly Comparison<Item> farFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    readonly Vector4[] pointPosition = new Vector4[MaxPoints];
    readonly Vector4[] pointColour = new Vector4[MaxPoints];
    readonly float[] pointScore = new float[MaxPoints];

    readonly LitVariant?[] variants = new LitVariant?[(MaxPoints + 1) * 4]; // compiled when first needed
    LitVariant lit = null!; // the variant for this frame's lights
    Frustum frustum;

    /// The lighting shader compiled for one number of point lights, with its uniform locations.
    sealed class LitVariant
    {
        public Shader Shader;
        public int UvMode, UvScale, Tiling, Emissive, Specular, ViewPos, AmbientSky, AmbientEquator, AmbientGround,
            PointPosition, PointColour, SpotPosition, SpotDirection, SpotColour, SpotInner, SunDirection, SunColour,
            FogColour, FogDensity, Screen;

        public LitVariant(int points, bool spot, bool sun)
        {
            Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(points, spot, sun));
            UvMode = Loc("uvMode"); UvScale = Loc("uvScale"); Tiling = Loc("tiling");
            Emissive = Loc("emissive"); Specular = Loc("specular"); ViewPos = Loc("viewPos");
            AmbientSky = Loc("ambientSky"); AmbientEquator = Loc("ambientEquator"); AmbientGround = Loc("ambientGround");
            PointPosition = Loc("pointPosition"); PointColour = Loc("pointColour");
            SpotPosition = Loc("spotPosition"); SpotDirection = Loc("spotDirection"); SpotColour = Loc("spotColour");
            SpotInner = Loc("spotInner"); SunDirection = Loc("sunDirection"); SunColour = Loc("sunColour");
            FogColour = Loc("fogColour"); FogDensity = Loc("fogDensity"); Screen = Loc("screen");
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
    }

    public void Load(World world)
    {
        lit = Variant(0, false, false);
        textures.Load(lit.Shader);
        sky.Load();
        particles.Load();
    }

    public void Draw(World world)
    {
        var scene = world.GetSystem<RenderScene>();
        var effects = world.GetSystem<CameraEffects>();
        var camera = scene?.ActiveCamera;
        if (scene is not null && camera is not null) DrawView(world, scene, camera, effects);
        DrawFade(effects, camera);
    }

    void DrawView(World world, RenderScene scene, Engine.Rendering.Camera camera, CameraEffects? effects)
    {
        var t = camera.Transform;
        var eye = t.Position;
        if (effects is not null && effects.AppliesTo(camera)) eye += effects.ShakeOffset;
        var forward = t.Forward;
        var up = t.Up;
        var right = t.Right;
        float near = MathF.Max(0.001f, camera.Near), far = MathF.Max(near + 0.01f, camera.Far);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float aspect = height > 0 ? (float)width / height : 1f;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * (MathF.PI / 180f), aspect, near, far);
        frustum.Set(view * projection);

        var lighting = scene.Lighting;
        SetFrameUniforms(world, scene, lighting, eye, width, height);
        statics.Sync(scene);
        Gather(scene, eye);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, fov, CameraProjection.Perspective));
        for (int i = 0; i < opaque.Count; i++) DrawItem(opaque[i]);
        if (lighting.Sky == SkyKind.NightSky) sky.Draw(eye, far, Vec3(lighting.FogColour), lighting.FogDensity);
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawItem(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        var particleWorld = world.GetSystem<ParticleWorld>();
        if (particleWorld is not null && particleWorld.Systems.Count > 0)
            particles.Draw(particleWorld.Systems, eye, right, up, Vec3(lighting.FogColour), lighting.FogDensity);
        Raylib.EndMode3D();
    }

    /// Sorts what can be seen into opaque (near first, so hidden pixels are skipped) and transparent (far first).
    void Gather(RenderScene scene, Vector3 eye)
    {
        opaque.Clear();
        transparent.Clear();
        statics.ForEachReady(chunks);
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!frustum.SeesBox(c.Min, c.Max)) continue;
            var item = new Item
            {
                Mesh = c.Mesh, Material = c.Material, Transform = Matrix4x4.Identity, UvMode = 0, UvScale = Vector3.One,
                Distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, c.Min, c.Max)),
            };
            (c.Material.Transparent ? transparent : opaque).Add(item);
        }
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
            var item = new Item
            {
                Mesh = Gpu(mesh), Material = r.Material, Transform = Matrix4x4.Transpose(world),
                UvMode = mesh.Mapping switch { UvMapping.Projected => 1, UvMapping.Wrapped => 2, _ => 0 },
                UvScale = scale,
                Distance = Vector3.DistanceSquared(eye, centre),
            };
            (r.Material.Transparent ? transparent : opaque).Add(item);
        }
        opaque.Sort(nearFirst);
        transparent.Sort(farFirst);
    }

    RMesh Gpu(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = GpuMesh.Upload(mesh);
        return gpu;
    }

    void DrawItem(in Item item)
    {
        var m = item.Material;
        textures.SetColour(m.Texture, ToColor(m.Colour));
        var s = lit.Shader;
        Raylib.SetShaderValue(s, lit.UvMode, item.UvMode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, lit.UvScale, item.UvScale, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.Tiling, m.Tiling, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, lit.Emissive, Vec3(m.Emissive), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.Specular, m.Specular, ShaderUniformDataType.Float);
        Raylib.DrawMesh(item.Mesh, textures.For(m.Texture, s), item.Transform);
    }

    void SetFrameUniforms(World world, RenderScene scene, SceneLighting lighting, Vector3 eye, int width, int height)
    {
        int points = 0;
        Light? spot = null, sun = null;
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
            // keep the best few, brightest first
            int at;
            if (points < MaxPoints) at = points++;
            else if (score > pointScore[MaxPoints - 1]) at = MaxPoints - 1;
            else continue;
            while (at > 0 && pointScore[at - 1] < score)
            {
                pointScore[at] = pointScore[at - 1];
                pointPosition[at] = pointPosition[at - 1];
                pointColour[at] = pointColour[at - 1];
                at--;
            }
            pointScore[at] = score;
            pointPosition[at] = new Vector4(position, 1f / light.Range);
            pointColour[at] = new Vector4(Vec3(light.Colour) * light.Intensity, 0f);
        }

        lit = Variant(points, spot is not null, sun is not null);
        var s = lit.Shader;
        Raylib.SetShaderValue(s, lit.ViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.AmbientSky, Vec3(lighting.AmbientSky), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.AmbientEquator, Vec3(lighting.AmbientEquator), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.AmbientGround, Vec3(lighting.AmbientGround), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.FogColour, Vec3(lighting.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, lit.FogDensity, MathF.Max(0f, lighting.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, lit.Screen, new Vector3(width, height, world.Clock.FrameCount % 1024 * 1.618f), ShaderUniformDataType.Vec3);
        if (points > 0)
        {
            Raylib.SetShaderValueV(s, lit.PointPosition, pointPosition.AsSpan(0, points), ShaderUniformDataType.Vec4, points);
            Raylib.SetShaderValueV(s, lit.PointColour, pointColour.AsSpan(0, points), ShaderUniformDataType.Vec4, points);
        }

        if (spot is not null)
        {
            float half = Math.Clamp(spot.SpotAngle, 1f, 179f) * 0.5f * (MathF.PI / 180f);
            float outer = MathF.Cos(half), inner = MathF.Cos(half * 0.75f);
            Raylib.SetShaderValue(s, lit.SpotPosition, new Vector4(spot.Transform.Position, 1f / spot.Range), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, lit.SpotDirection, spot.Transform.Forward, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, lit.SpotColour, new Vector4(Vec3(spot.Colour) * spot.Intensity, outer), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, lit.SpotInner, inner, ShaderUniformDataType.Float);
        }

        if (sun is not null)
        {
            Raylib.SetShaderValue(s, lit.SunDirection, -sun.Transform.Forward, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, lit.SunColour, Vec3(sun.Colour) * sun.Intensity, ShaderUniformDataType.Vec3);
        }
    }

    LitVariant Variant(int points, bool spot, bool sun)
    {
        int index = points * 4 + (spot ? 2 : 0) + (sun ? 1 : 0);
        return variants[index] ??= new LitVariant(points, spot, sun);
    }

    static void DrawFade(CameraEffects? effects, Engine.Rendering.Camera? camera)
    {
        if (effects is null || effects.FadeAlpha <= 0f || !effects.AppliesTo(camera)) return;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(0, 0, 0, (int)(effects.FadeAlpha * 255f + 0.5f)));
    }

    static Vector3 Vec3(Colour c) => new(c.R, c.G, c.B);

    static Color ToColor(Colour c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Unload()
    {
        statics.Unload();
        foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
        uploaded.Clear();
        particles.Unload();
        sky.Unload();
        textures.Unload();
        foreach (var v in variants) if (v is not null) Raylib.UnloadShader(v.Shader);
    }
}
