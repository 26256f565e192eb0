using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// The shader for flat 2D drawing; Begin and End go round raylib's rectangle, text and texture calls.
internal sealed class SpriteShader
{
    Shader shader;

    public void Load() => shader = Raylib.LoadShaderFromMemory(Shaders.SpriteVertex, Shaders.SpriteFragment);

    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Unload()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
