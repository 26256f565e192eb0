using System.Numerics;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// A night sky painted at start-up: a gradient, scattered stars, a moon with a halo and a few dark
/// clouds, wrapped round the camera on a sphere.
internal sealed unsafe class NightSky
{
    public const int Width = 2048, Height = 1024;
    static readonly Vector3 MoonDirection = Vector3.Normalize(new Vector3(0.55f, 0.42f, -0.72f));

    Shader shader;
    Texture2D texture;
    Material material;
    Raylib_cs.Mesh sphere;
    int fogColourLoc, fogDensityLoc;

    /// The painting job for the sky's picture.
    public static Hosting.ArtJob Job() => new("sky", Width, Height, Paint, Mipmaps: false);

    public void Load(Hosting.StartupArt? art = null)
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        fogColourLoc = Raylib.GetShaderLocation(shader, "fogColour");
        fogDensityLoc = Raylib.GetShaderLocation(shader, "fogDensity");
        texture = TextureLibrary.Upload(art?.Sky() ?? new MipChain(Width, Height, 1, Paint()), TextureFilter.Bilinear);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        sphere = GpuMesh.Upload(Engine.Rendering.Mesh.Sphere);
    }

    /// RGBA bytes, rows from the top; the top row is straight up, the horizon the middle row.
    public static byte[] Paint()
    {
        var px = new byte[Width * Height * 4];
        var noise = new TileNoise(5);
        var zenith = new Vector3(2f, 3f, 9f) / 255f;
        var low = new Vector3(18f, 22f, 34f) / 255f;
        Parallel.For(0, Height, y =>
        {
            float v = (y + 0.5f) / Height;
            float elevation = MathF.PI / 2 - v * MathF.PI;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
                float azimuth = (u - 0.5f) * MathF.Tau;
                var dir = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), -MathF.Cos(azimuth) * MathF.Cos(elevation));
                int i = (y * Width + x) * 4;
                var c = Vector3.Lerp(zenith, low, (float)y / Height);
                if (v > 0.5f) c *= MathF.Max(0.15f, 1f - (v - 0.5f) * 3f); // below the horizon: dark ground haze

                float cloud = noise.Fbm(u, v, 8, 4, 5);
                float cover = Smooth(0.5f, 0.7f, cloud) * (v < 0.55f ? 1f : 0f);
                bool star = noise.Hash(x + 5000, y + 5000) < 0.01f;
                if (star && v < 0.5f && noise.Hash(x + 7, y) < 0.45f)
                {
                    float twinkle = 0.3f + MathF.Pow(noise.Hash(x, y), 3f) * 0.7f;
                    c += new Vector3(0.85f, 0.88f, 1f) * twinkle * (1f - cover) * Smooth(0.5f, 0.38f, v);
                }
                float toMoon = Vector3.Dot(dir, MoonDirection);
                float angle = MathF.Acos(Math.Clamp(toMoon, -1f, 1f));
                const float moonRadius = 0.045f;
                c += new Vector3(0.25f, 0.28f, 0.35f) * MathF.Exp(-angle / 0.12f) * 0.6f;
                if (angle < moonRadius)
                {
                    float maria = noise.Fbm(dir.X * 4f + 10f, dir.Y * 4f + 10f, 16, 4);
                    float limb = MathF.Sqrt(1f - MathF.Pow(angle / moonRadius, 2));
                    var moon = new Vector3(0.92f, 0.9f, 0.82f) * (0.7f + 0.3f * limb) * (0.75f + 0.25f * Smooth(0.65f, 0.4f, maria));
                    c = Vector3.Lerp(c, moon, Smooth(moonRadius, moonRadius * 0.93f, angle));
                }
                var cloudColour = new Vector3(0.05f, 0.055f, 0.07f) + new Vector3(0.1f, 0.1f, 0.12f) * MathF.Exp(-angle / 0.2f);
                c = Vector3.Lerp(c, cloudColour, cover * 0.85f);
                c = Vector3.Clamp(c, Vector3.Zero, Vector3.One) * 255f;
                px[i] = (byte)c.X; px[i + 1] = (byte)c.Y; px[i + 2] = (byte)c.Z; px[i + 3] = 255;
            }
        });
        return px;
    }

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// Draws the sky where nothing opaque was drawn, turned rotationDegrees about the vertical (a
    /// positive turn carries the stars and the moon from east to west, clockwise seen from above);
    /// call in 3D mode after the opaque geometry.
    public void Draw(Vector3 eye, float far, Vector3 fogColour, float fogDensity, float rotationDegrees = 0f)
    {
        Raylib.SetShaderValue(shader, fogColourLoc, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensityLoc, fogDensity, ShaderUniformDataType.Float);
        float radius = far * 0.9f / 0.5f; // the unit sphere has radius 0.5
        float turn = -(rotationDegrees % 360f) * MathF.PI / 180f;
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(eye));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(sphere, material, transform);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Unload()
    {
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadTexture(texture);
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
    }
}
