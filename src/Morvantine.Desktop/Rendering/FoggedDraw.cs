using System.Numerics;
using Raylib_cs;
using EngineMaterial = Morvantine.Engine.Rendering.Material;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// Draws an opaque surface lying wholly beyond the fog's reach as the fog alone. Past that distance the
/// lit shader's answer is the fog's toned colour to the last bit of a pixel, so its texture, lights and
/// tone curve need not run there: in the yard that is most of the far ground and the building's face.
internal sealed unsafe class FoggedDraw
{
    Shader shader;
    int mvpLocation, fogLocation, screenLocation;
    long uploadedFrame = -1;
    Matrix4x4 lastModel;

    /// Whether a surface whose nearest point is `nearest` away draws as the fog. Not what glows or is
    /// edge-lit (a bright colour keeps a visible trace through the last 1/512), nor what is blended.
    public static bool Applies(EngineMaterial material, float nearest, float fogHides) =>
        !material.Transparent && nearest > fogHides && !material.Glows && !material.IsEdgeLit;

    public Shader Shader => shader;
    public uint Program => shader.Id;

    public void Load()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.FoggedVertex, Shaders.FoggedFragment);
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        fogLocation = Raylib.GetShaderLocation(shader, "fogColour");
        screenLocation = Raylib.GetShaderLocation(shader, "screen");
    }

    /// Draws with the program already bound. `tonedFog` is the fog's colour through the night curve;
    /// `screen` is 1 / width, 1 / height; `viewProjection` and `model` are in raylib's order.
    public void Draw(RMesh mesh, in Matrix4x4 model, in Matrix4x4 viewProjection, long frame, Vector3 tonedFog, Vector2 screen)
    {
        if (uploadedFrame != frame || lastModel != model)
        {
            if (uploadedFrame != frame)
            {
                Rlgl.SetUniform(fogLocation, &tonedFog, (int)ShaderUniformDataType.Vec3, 1);
                Rlgl.SetUniform(screenLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
            }
            uploadedFrame = frame;
            lastModel = model;
            Rlgl.SetUniformMatrix(mvpLocation, Raymath.MatrixMultiply(model, viewProjection));
        }
        GpuMesh.Draw(mesh);
    }

    public void Unload()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
        uploadedFrame = -1;
    }
}
