using System.Numerics;
using Morvantine.Engine.Mathematics;
using Raylib_cs;
using EngineMaterial = Morvantine.Engine.Rendering.Material;

namespace Morvantine.Desktop.Rendering;

/// Draws a draw list's items with the lighting shaders (or as the fog alone), straight through rlgl rather
/// than DrawMesh, which unbinds the program, texture and vertex array after every mesh: on the software
/// renderer each re-bind costs as much as the drawing of a small mesh.
internal sealed class LitPasses
{
    readonly LitShaders shaders;
    readonly LightChoice lights;
    readonly FoggedDraw fogged;
    readonly TextureLibrary textures;
    // What the direct draws last bound, so an unchanged program or texture is not bound again.
    uint boundShader, boundTexture;
    Matrix4x4 viewProjection; // raylib order

    public LitPasses(LitShaders shaders, LightChoice lights, FoggedDraw fogged, TextureLibrary textures)
    {
        this.shaders = shaders;
        this.lights = lights;
        this.fogged = fogged;
        this.textures = textures;
    }

    /// Inside BeginMode3D: the camera's matrices as rlgl holds them.
    public void BeginView() => viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    /// Opaque surfaces, near first; they ignore their alpha, and unblended pixels skip reading what lies beneath.
    public void Opaque(List<DrawItem> items)
    {
        Rlgl.DisableColorBlend();
        int flushAfterMerged = items.Count >= CommandFlush.FromDraws ? CommandFlush.AfterStaticDraws : 0, merged = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Draw(items[i]);
            if (items[i].Merged && ++merged == flushAfterMerged) CommandFlush.Now();
        }
        EndDirectDraws();
        Rlgl.EnableColorBlend();
    }

    /// Transparent surfaces, far first, without writing depth.
    public void Transparent(List<DrawItem> items)
    {
        if (items.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Count; i++) Draw(items[i]);
        EndDirectDraws();
        Rlgl.EnableDepthMask();
    }

    void EndDirectDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundShader = boundTexture = 0;
    }

    void Draw(in DrawItem item)
    {
        long frame = lights.Frame;
        if (item.Fogged)
        {
            if (boundShader != fogged.Program) { Rlgl.EnableShader(fogged.Program); boundShader = fogged.Program; }
            fogged.Draw(item.Mesh, item.Transform, viewProjection, frame, lights.TonedFog, lights.Screen);
            return;
        }
        var m = item.Material;
        bool rim = m.IsEdgeLit;
        int points = lights.Touching(item.Min, item.Max, out long lightsKey, out bool spotReaches);
        var lit = shaders.For(points, spotReaches, lights.HasSun, rim);
        lights.UploadFrame(lit);
        var s = lit.Shader;
        if (points > 0 && lit.LastLightsKey != lightsKey)
        {
            lit.LastLightsKey = lightsKey;
            Raylib.SetShaderValueV(s, lit.PointPosition, lights.PointPositions(points), ShaderUniformDataType.Vec4, points);
            Raylib.SetShaderValueV(s, lit.PointColour, lights.PointColours(points), ShaderUniformDataType.Vec4, points);
        }
        if (lit.LastUvMode != item.UvMode) { lit.LastUvMode = item.UvMode; Raylib.SetShaderValue(s, lit.UvMode, item.UvMode, ShaderUniformDataType.Int); }
        if (lit.LastUvScale != item.UvScale) { lit.LastUvScale = item.UvScale; Raylib.SetShaderValue(s, lit.UvScale, item.UvScale, ShaderUniformDataType.Vec3); }
        if (lit.LastTiling != m.Tiling) { lit.LastTiling = m.Tiling; Raylib.SetShaderValue(s, lit.Tiling, m.Tiling, ShaderUniformDataType.Float); }
        var emissive = Vec3(m.Emissive);
        if (lit.LastEmissive != emissive) { lit.LastEmissive = emissive; Raylib.SetShaderValue(s, lit.Emissive, emissive, ShaderUniformDataType.Vec3); }
        if (rim)
        {
            var rimColour = Vec3(m.Rim) * lights.Pulse;
            if (lit.LastRim != rimColour) { lit.LastRim = rimColour; Raylib.SetShaderValue(s, lit.RimColour, rimColour, ShaderUniformDataType.Vec3); }
        }
        if (lit.LastSpecular != m.Specular) { lit.LastSpecular = m.Specular; Raylib.SetShaderValue(s, lit.Specular, m.Specular, ShaderUniformDataType.Float); }
        DrawMesh(lit, item, m, frame);
    }

    unsafe void DrawMesh(LitShader lit, in DrawItem item, EngineMaterial m, long frame)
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

    static Vector3 Vec3(Colour c) => new(c.R, c.G, c.B);
}
