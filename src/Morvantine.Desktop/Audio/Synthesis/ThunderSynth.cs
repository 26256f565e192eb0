namespace Morvantine.Desktop.Audio.Synthesis;

/// Thunder heard through the lobby's window: no crack, only the low roll that follows a far strike,
/// swelling for a moment and dying away in uneven waves.
internal static class ThunderSynth
{
    public static float[] Distant(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(1901);
        var body = Biquad.LowPass(95f, 0.8f, rate);
        var body2 = new OnePole(120f, rate);
        var sub = Biquad.LowPass(42f, 0.9f, rate);
        var roll = new OnePole(2.2f, rate);
        float length = (float)seconds;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            // the roll: slow bumps of loudness as the sound comes back off the far buildings
            float waves = 0.5f + 4f * MathF.Max(0f, roll.Process(noise.Next()));
            float env = Env.Hit(t, 0.35f, 0.9f) * Env.Trapezoid(t, length, 0f, 0.9f);
            float n = noise.Next();
            buf[i] = (body2.Process(body.Process(n)) * 7f + sub.Process(n) * 5f) * waves * env;
        }
        new Reverb(rate, 0.85f, 0.6f, 1.4f).Apply(buf, 0.3f);
        return FoleySynth.Done(buf, rate, 0.8f, fadeOut: 0.6f);
    }
}
