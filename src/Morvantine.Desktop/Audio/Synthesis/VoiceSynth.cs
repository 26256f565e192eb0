namespace Morvantine.Desktop.Audio.Synthesis;

/// The people who hunt the player, heard when they catch sight of them: a throat (a sawtooth with a
/// little breath) through vowel resonances, pitched and shaped per person, in the hospital's hard rooms.
internal static class VoiceSynth
{
    /// A vowel's resonances: centre, bandwidth as Q, and loudness of each.
    readonly record struct Vowel(float[] Hz, float[] Q, float[] Gain);

    static readonly Vowel Ah = new(new[] { 750f, 1150f, 2600f }, new[] { 5f, 7f, 9f }, new[] { 1f, 0.55f, 0.22f });
    static readonly Vowel Eh = new(new[] { 560f, 1800f, 2600f }, new[] { 5f, 8f, 9f }, new[] { 1f, 0.5f, 0.25f });
    static readonly Vowel Oo = new(new[] { 360f, 820f, 2400f }, new[] { 4f, 6f, 8f }, new[] { 1f, 0.35f, 0.08f });

    /// A guard's bark, "Hey!": a hard onset, the pitch thrown up and falling off.
    public static float[] GuardShout(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Burst(buf, rate, 0.0, 1500f, 5000f, 0.25f, 0.002f, 0.05f, 701); // the breathy "h"
        Speak(buf, rate, 0.04, 0.5, t => 185f - 60f * t, Eh, Ah, 0.09f, 702, rise: 0.02f, fall: 0.18f);
        FoleySynth.Room(buf, rate, 0.3f, scale: 1.3f, size: 0.7f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.2f);
    }

    /// The warden's shout: lower and longer, two syllables ("You there!").
    public static float[] WardenShout(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Speak(buf, rate, 0.0, 0.22, t => 125f - 10f * t, Oo, Oo, 0.07f, 711, rise: 0.03f, fall: 0.06f);
        Speak(buf, rate, 0.28, 0.5, t => 150f - 55f * t, Eh, Ah, 0.08f, 712, rise: 0.02f, fall: 0.22f);
        FoleySynth.Room(buf, rate, 0.32f, scale: 1.3f, size: 0.7f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.25f);
    }

    /// The nurse: a long breathy wail that sags and trembles.
    public static float[] NurseCall(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        float length = (float)seconds - 0.35f;
        Speak(buf, rate, 0.02, length, t => (430f - 130f * t / length) * (1f + 0.025f * MathF.Sin(2f * MathF.PI * 5.5f * t)),
            Oo, Ah, 0.3f, 721, rise: 0.25f, fall: 0.6f);
        FoleySynth.Room(buf, rate, 0.38f, scale: 1.4f, size: 0.75f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.3f);
    }

    /// One voiced stretch from `from` to `to` vowel, with `breath` of noise mixed into the throat.
    static void Speak(float[] buf, int rate, double at, double seconds, Func<float, float> pitchHz, Vowel from, Vowel to,
        float breath, uint seed, float rise, float fall)
    {
        int start = (int)(at * rate), count = (int)(seconds * rate);
        var noise = new Noise(seed);
        var bands = new Biquad[from.Hz.Length];
        for (int b = 0; b < bands.Length; b++) bands[b] = Biquad.BandPass(from.Hz[b], from.Q[b], rate);
        double phase = 0;
        for (int i = 0; i < count && start + i < buf.Length; i++)
        {
            float t = (float)i / rate;
            float k = Env.Smooth(t / (float)seconds);
            if ((i & 31) == 0)
                for (int b = 0; b < bands.Length; b++)
                    bands[b].SetBandPass(from.Hz[b] + (to.Hz[b] - from.Hz[b]) * k, from.Q[b], rate);
            phase += pitchHz(t) / rate; phase -= Math.Floor(phase);
            float throat = (float)(2 * phase - 1) + breath * noise.Next();
            float v = 0f;
            for (int b = 0; b < bands.Length; b++) v += bands[b].Process(throat) * (from.Gain[b] + (to.Gain[b] - from.Gain[b]) * k);
            buf[start + i] += v * Env.Trapezoid(t, (float)seconds, rise, fall);
        }
    }
}
