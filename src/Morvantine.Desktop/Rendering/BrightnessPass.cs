using Morvantine.Engine.Rendering;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Copies the finished 3D view to the window through the player's brightness curve.
internal sealed class BrightnessPass
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float exponent;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            finalColor = vec4(pow(c, vec3(exponent)), 1.0) * fragColor;
        }
        """;

    Shader shader;
    int exponentLocation;

    /// True when the brightness changes the picture at all (otherwise the view is drawn straight).
    public static bool Needed(float brightness) => MathF.Abs(brightness - 1f) >= 0.005f;

    public void Load()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.SpriteVertex, Fragment);
        exponentLocation = Raylib.GetShaderLocation(shader, "exponent");
    }

    public void Begin(float brightness)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, exponentLocation, BrightnessCurve.Exponent(brightness), ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Unload()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
