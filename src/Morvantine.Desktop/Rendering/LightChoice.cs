using System.Numerics;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Which lights a view uses: once a frame, every light that can reach anything in view, brightest (for the
/// eye) first, plus the torch and the sun, and the frame's shared lighting values; then, for each thing
/// drawn, the brightest of those whose reach touches it.
internal sealed class LightChoice
{
    public const int MaxPoints = Shaders.MaxPointLights;
    const int MaxCandidates = 64;

    /// How far the ambient moves from the side colour towards the sky's or the ground's as a surface turns
    /// up or down. Light bounces off the walls onto the floor, so a floor never sinks to the ground colour.
    const float HemisphereReach = 0.7f;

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
    long uniqueKeys;
    // this frame's shared uniforms, uploaded to each shader variant the first time it draws in the frame
    Vector3 eye, ambientUp, ambientEquator, ambientDown, fogColour;
    Vector2 screen;
    float fogScale;

    /// Counts the choices made; a shader's uniforms sent in an earlier one are sent again.
    public long Frame { get; private set; }
    public Vector3 TonedFog { get; private set; }
    /// Things that matter breathe slowly, so the eye catches them without their blinking.
    public float Pulse { get; private set; }
    /// One over the target's size in pixels.
    public Vector2 Screen => screen;
    public bool HasSun => sun is not null;

    /// The points chosen by the last Touching.
    public Span<Vector4> PointPositions(int points) => pointPosition.AsSpan(0, points);
    public Span<Vector4> PointColours(int points) => pointColour.AsSpan(0, points);

    /// This frame's candidates for a view from `eye` that `frustum` bounds, drawn into a target of this size.
    public void Choose(RenderScene scene, in Frustum frustum, Vector3 eye, float realTime, int width, int height)
    {
        var lighting = scene.Lighting;
        Frame++;
        this.eye = eye;
        ambientEquator = Vec3(lighting.AmbientEquator);
        ambientUp = (Vec3(lighting.AmbientSky) - ambientEquator) * HemisphereReach;
        ambientDown = (ambientEquator - Vec3(lighting.AmbientGround)) * HemisphereReach;
        fogColour = Vec3(lighting.FogColour);
        TonedFog = new Vector3(Shaders.Tone(fogColour.X), Shaders.Tone(fogColour.Y), Shaders.Tone(fogColour.Z));
        Pulse = 0.8f + 0.2f * MathF.Sin(realTime * 2.4f);
        float density = MathF.Max(0f, lighting.FogDensity);
        fogScale = density * density * 1.442695f; // exp(-x) = exp2(-x·log2 e)
        screen = new Vector2(1f / Math.Max(1, width), 1f / Math.Max(1, height));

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

    /// Picks the brightest candidates whose reach touches the box (into PointPositions and PointColours)
    /// and says whether the torch reaches it. Equal keys within a frame mean equal point uniforms.
    public int Touching(Vector3 min, Vector3 max, out long key, out bool spotReaches)
    {
        int points = 0;
        key = Frame << 20; // the chosen candidates, as bits, with the frame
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
        spotReaches = spot is not null && LightReach.Touches(new Vector3(spotPosition.X, spotPosition.Y, spotPosition.Z),
            spot.Range, spot.Confined, spot.ConfineMin, spot.ConfineMax, min, max);
        return points;
    }

    /// Sends this frame's shared values to a shader the first time it draws in the frame.
    public void UploadFrame(LitShader v)
    {
        if (v.Frame == Frame) return;
        v.Frame = Frame;
        var s = v.Shader;
        Raylib.SetShaderValue(s, v.ViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientUp, ambientUp, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientEquator, ambientEquator, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.AmbientDown, ambientDown, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.FogColour, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, v.FogScale, fogScale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, v.Screen, screen, ShaderUniformDataType.Vec2);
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

    static Vector3 Vec3(Colour c) => new(c.R, c.G, c.B);
}
