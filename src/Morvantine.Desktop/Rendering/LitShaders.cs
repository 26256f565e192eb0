using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// The lighting shader compiled for one set of lights (how many points, a spot or not, a sun or not, a
/// rim or not), with its uniform locations and what was last sent to it.
internal sealed class LitShader
{
    public Shader Shader;
    public long Frame = -1;
    // what was last uploaded, so unchanged uniforms are not sent again
    public int LastUvMode = -1;
    public System.Numerics.Vector3 LastUvScale = new(float.NaN);
    public float LastTiling = float.NaN, LastSpecular = float.NaN;
    public System.Numerics.Vector3 LastEmissive = new(float.NaN), LastRim = new(float.NaN);
    public long LastLightsKey = -1;
    public System.Numerics.Vector4 LastColour = new(float.NaN);
    public System.Numerics.Matrix4x4 LastModel;
    public long ModelFrame = -1;
    public int Mvp, MatModel, MatNormal, ColDiffuse;
    public int UvMode, UvScale, Tiling, Emissive, Specular, ViewPos, AmbientUp, AmbientEquator, AmbientDown,
        PointPosition, PointColour, SpotPosition, SpotAim, SpotColour, SpotCone, SpotSpill, SunDirection, SunColour,
        FogColour, FogScale, Screen, RimColour;

    byte[]? vertexSource, fragmentSource;

    /// Written now, linked by Link: a variant first linked in play allocates nothing (its sources are
    /// handed over as the C strings they already are).
    public LitShader(int points, bool spot, bool sun, bool rim)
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

/// Every variant of the lighting shader, by point lights, rim, spot and sun.
internal sealed class LitShaders
{
    const int MaxPoints = Shaders.MaxPointLights;
    readonly LitShader?[] variants = new LitShader?[(MaxPoints + 1) * 8];

    /// Every variant's source now, so none allocates in the middle of play; none is linked yet (a linked
    /// program holds about 1.5 MB in the software renderer, and linking them all would hold up the menu).
    public void Load()
    {
        for (int points = 0; points <= MaxPoints; points++)
            for (int k = 0; k < 8; k++)
                variants[points * 8 + k] = new LitShader(points, (k & 2) != 0, (k & 1) != 0, (k & 4) != 0);
    }

    /// The variants every level's lights may need (all but the rim ones, linked when a highlighted thing
    /// is first drawn), each linked when asked for: those of the building's own lamps and the torch
    /// first, the moonlit ones last, since one level has the moon.
    public IEnumerable<Func<Shader>> WithoutRim()
    {
        foreach (bool sun in new[] { false, true })
            foreach (bool spot in new[] { true, false })
                for (int points = 0; points <= MaxPoints; points++)
                {
                    int p = points; bool s = spot, m = sun;
                    yield return () => For(p, s, m, rim: false).Shader;
                }
    }

    /// The variant for these lights, written and linked on first use.
    public LitShader For(int points, bool spot, bool sun, bool rim)
    {
        int index = points * 8 + (rim ? 4 : 0) + (spot ? 2 : 0) + (sun ? 1 : 0);
        var variant = variants[index] ??= new LitShader(points, spot, sun, rim);
        if (!variant.Linked) variant.Link();
        return variant;
    }

    public void Unload()
    {
        foreach (var v in variants) if (v is not null && v.Linked) Raylib.UnloadShader(v.Shader);
    }
}
