namespace Morvantine.Desktop.Audio;

/// The last step of the mixed output: a peak limiter that holds every sample at or below the ceiling,
/// however many voices sum at once (a door, a shout and the heartbeat over the music would otherwise
/// clip the device). Below the ceiling, with the gain recovered, it passes the mix untouched.
/// Instant attack (the gain drops on the very sample that would exceed), smooth release. The channels
/// of a frame share one gain, so the stereo image does not wander. Allocation-free.
public sealed class MixLimiter
{
    /// −1 dBFS.
    public const float Ceiling = 0.8912509f;
    const float ReleaseSeconds = 0.25f;

    readonly float release;
    float envelope;

    public MixLimiter(int sampleRate) => release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// The gain applied to the last frame: 1 when nothing is being held down.
    public float Gain => envelope > Ceiling ? Ceiling / envelope : 1f;

    /// Limits interleaved frames in place.
    public void Process(Span<float> interleaved, int channels)
    {
        for (int frame = 0; frame + channels <= interleaved.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(interleaved[frame + c]));
            // the envelope rises at once to a new peak and falls back slowly after it
            envelope = peak > envelope ? peak : peak + (envelope - peak) * release;
            if (!float.IsFinite(envelope)) envelope = 0f;
            if (envelope <= Ceiling) continue;
            float gain = Ceiling / envelope;
            for (int c = 0; c < channels; c++) interleaved[frame + c] *= gain;
        }
    }
}
