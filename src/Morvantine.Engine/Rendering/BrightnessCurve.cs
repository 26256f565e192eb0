namespace Morvantine.Engine.Rendering;

/// The player's brightness as a curve on each colour channel (0…1): a gamma, so black stays black
/// and white stays white while the shadows open up (above 1) or close down (below 1). The renderer
/// applies it to the 3D view; the calibration picture applies it to its symbol, so both agree.
public static class BrightnessCurve
{
    public const float Min = 0.5f, Max = 1.5f;

    /// The exponent the channel is raised to.
    public static float Exponent(float brightness) => 1f / Math.Clamp(brightness, Min, Max);

    public static float Apply(float channel, float brightness) =>
        MathF.Pow(Math.Clamp(channel, 0f, 1f), Exponent(brightness));
}
