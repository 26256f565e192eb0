namespace Morvantine.Desktop.Audio.Synthesis;

/// Sound events added into a buffer at a time in seconds: strikes, plucks, drips, thuds.
/// Each stops once it has died away, and never writes past the buffer.
internal static class Gestures
{
    const float Silent = 1e-4f;

    /// A piano-like note: slightly stretched partials with the upper ones dying first, a two-stage decay
    /// and the soft tick of a felt hammer.
    public static void Plink(float[] buf, int rate, double at, float hz, float amp, float decay, uint seed)
    {
        var noise = new Noise(seed);
        const float stretch = 0.0004f;
        const int partials = 7;
        int start = (int)(at * rate);
        int longest = (int)(decay * 5f * rate);
        float attackStep = 1f - MathF.Exp(-1f / (0.0015f * rate));
        for (int k = 0; k < partials; k++)
        {
            int h = k + 1;
            float f = hz * h * MathF.Sqrt(1f + stretch * h * h) * (1f + noise.Next() * 0.0015f);
            float phase = noise.Unit() * 6.2832f;
            if (f > rate * 0.45f) continue;
            float gain = amp / MathF.Pow(h, 1.4f) * (h == 2 ? 0.7f : 1f);
            float tau = decay / (1f + 0.55f * k);
            // Each partial rings only as long as it is audible: the high ones are gone long before the low.
            int length = Math.Min(longest, (int)(tau * 1.8f * 9f * rate));
            var osc = new Sine(f, phase, rate);
            float fast = 0.75f * gain, slow = 0.25f * gain;
            float fastFall = MathF.Exp(-1f / (tau * rate)), slowFall = MathF.Exp(-1f / (tau * 1.8f * rate));
            float attack = 0f;
            int fadeFrom = length - length / 10;
            for (int i = 0; i < length; i++)
            {
                int n = start + i;
                if (n >= buf.Length) break;
                float v = (fast + slow) * osc.Next() * attack;
                if (i > fadeFrom) v *= (float)(length - i) / (length - fadeFrom);
                fast *= fastFall;
                slow *= slowFall;
                attack += (1f - attack) * attackStep;
                if (n >= 0) buf[n] += v;
            }
        }
        // The soft tick of a felt hammer.
        var hammer = Biquad.BandPass(MathF.Min(hz * 6f, rate * 0.4f), 1.2f, rate);
        float tick = amp * 0.35f, tickFall = MathF.Exp(-1f / (0.006f * rate));
        for (int i = 0; i < (int)(0.05f * rate); i++)
        {
            int n = start + i;
            if (n >= buf.Length) break;
            float v = hammer.Process(noise.Next()) * tick;
            tick *= tickFall;
            if (n >= 0) buf[n] += v;
        }
    }

    /// A struck bell: a carrier frequency-modulated at an inharmonic ratio, the brightness dying first.
    public static void Bell(float[] buf, int rate, double at, float hz, float amp, float decay, float ratio = 3.5f, float index = 2.2f)
    {
        int start = (int)(at * rate);
        int length = (int)(decay * 6f * rate);
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float t = (float)i / rate;
            float env = MathF.Exp(-t / decay) * (1f - MathF.Exp(-t / 0.002f));
            float mod = index * MathF.Exp(-t / (decay * 0.35f)) * MathF.Sin(6.2832f * hz * ratio * t);
            buf[n] += amp * env * (MathF.Sin(6.2832f * hz * t + mod) + 0.25f * MathF.Sin(6.2832f * hz * 2.01f * t) * MathF.Exp(-t / (decay * 0.5f)));
        }
    }

    /// A pure partial dying away: the bright overtone of a music-box tine.
    public static void Tone(float[] buf, int rate, double at, float hz, float amp, float decay)
    {
        if (hz > rate * 0.45f) return;
        var osc = new Sine(hz, 0, rate);
        int start = (int)(at * rate);
        int length = (int)(decay * 7f * rate);
        float env = amp, fall = MathF.Exp(-1f / (decay * rate));
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            float v = osc.Next() * env * MathF.Min(1f, i / (0.0005f * rate));
            env *= fall;
            if (n >= buf.Length) break;
            if (n >= 0) buf[n] += v;
        }
    }

    /// The mode ratios of a free metal bar: struck metal rings at these, not at harmonics.
    static readonly float[] BarModes = { 1f, 2.756f, 5.404f, 8.933f, 13.34f };

    /// A piece of metal struck: keys on a ring, a chain link, a drawer's stop, a gate.
    public static void Metal(float[] buf, int rate, double at, float baseHz, float amp, float decay, uint seed, int modes = 5)
    {
        var noise = new Noise(seed);
        int start = (int)(at * rate);
        int length = (int)(decay * 5f * rate);
        modes = Math.Min(modes, BarModes.Length);
        Span<float> freq = stackalloc float[BarModes.Length];
        Span<float> gain = stackalloc float[BarModes.Length];
        Span<float> tau = stackalloc float[BarModes.Length];
        for (int k = 0; k < modes; k++)
        {
            freq[k] = baseHz * BarModes[k] * (1f + noise.Next() * 0.03f);
            gain[k] = amp * (0.4f + 0.6f * noise.Unit()) / (1f + 0.3f * k);
            tau[k] = decay / (1f + 0.35f * k);
        }
        var click = Biquad.HighPass(2500f, 0.7f, rate);
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float t = (float)i / rate;
            float v = 0f;
            for (int k = 0; k < modes; k++)
                if (freq[k] < rate * 0.45f) v += gain[k] * MathF.Exp(-t / tau[k]) * MathF.Sin(6.2832f * freq[k] * t);
            v += click.Process(noise.Next()) * amp * 0.5f * MathF.Exp(-t / 0.0015f);
            buf[n] += v * (1f - MathF.Exp(-t / 0.0004f));
        }
    }

    /// A heavy, dull impact: a sine sliding down in pitch under a burst of muffled noise.
    public static void Thud(float[] buf, int rate, double at, float hz, float endHz, float amp, float decay, uint seed, float noiseCutoff = 500f)
    {
        var noise = new Noise(seed);
        var lp = Biquad.LowPass(noiseCutoff, 0.7f, rate);
        int start = (int)(at * rate);
        int length = (int)(decay * 7f * rate);
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float t = (float)i / rate;
            float f = endHz + (hz - endHz) * MathF.Exp(-t / (decay * 0.6f));
            phase += 6.2832f * f / rate;
            float body = MathF.Sin(phase) * MathF.Exp(-t / decay);
            float dirt = lp.Process(noise.Next()) * MathF.Exp(-t / (decay * 0.35f)) * 1.6f;
            buf[n] += amp * (body + dirt) * (1f - MathF.Exp(-t / 0.0008f));
        }
    }

    /// A water drop: a small resonance whose pitch rises as the bubble closes, and a faint second ring.
    public static void Drip(float[] buf, int rate, double at, float hz, float amp, float decay = 0.045f)
    {
        int start = (int)(at * rate);
        int length = (int)(decay * 7f * rate);
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float t = (float)i / rate;
            float f = hz * (1f + 1.4f * (1f - MathF.Exp(-t / 0.012f)));
            phase += 6.2832f * f / rate;
            buf[n] += amp * MathF.Sin(phase) * MathF.Exp(-t / decay) * (1f - MathF.Exp(-t / 0.0005f));
        }
    }

    /// Filtered noise shaped by an attack and an exponential decay.
    public static void Burst(float[] buf, int rate, double at, float lowHz, float highHz, float amp, float attack, float decay, uint seed)
    {
        var noise = new Noise(seed);
        var hp = Biquad.HighPass(lowHz, 0.7f, rate);
        var lp = Biquad.LowPass(highHz, 0.7f, rate);
        int start = (int)(at * rate);
        int length = (int)((attack + decay * 7f) * rate);
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float t = (float)i / rate;
            buf[n] += amp * lp.Process(hp.Process(noise.Next())) * Env.Hit(t, attack, decay);
        }
    }

    /// Stick-slip friction: the surfaces catch and let go at a rate that wanders, each release knocking
    /// the resonances of whatever is rubbing (a hinge, a door leaf, a drawer runner). slipHz maps
    /// 0…1 through the gesture to releases per second; loudness maps it to level.
    public static void Friction(float[] buf, int rate, double at, double seconds, Func<float, float> slipHz, Func<float, float> loudness,
        ReadOnlySpan<float> modeHz, ReadOnlySpan<float> modeQ, ReadOnlySpan<float> modeGain, float amp, uint seed, float topHz = 5000f)
    {
        var noise = new Noise(seed);
        var top = Biquad.LowPass(topHz, 0.7f, rate);
        var top2 = Biquad.LowPass(topHz, 0.7f, rate);
        int modes = modeHz.Length;
        var bank = new Biquad[modes];
        for (int k = 0; k < modes; k++) bank[k] = Biquad.BandPass(modeHz[k], modeQ[k], rate);
        var wobble = new OnePole(7f, rate);   // the slow, uneven catch of real friction
        var flutter = new OnePole(40f, rate);
        int start = (int)(at * rate);
        int length = (int)(seconds * rate);
        float phase = 0f, pulse = 0f;
        for (int i = 0; i < length; i++)
        {
            int n = start + i;
            if (n < 0) continue;
            if (n >= buf.Length) break;
            float x = (float)i / length;
            float jitter = wobble.Process(noise.Next()) * 6f + flutter.Process(noise.Next()) * 1.5f;
            float hz = MathF.Max(4f, slipHz(x) * (1f + 0.35f * jitter));
            phase += hz / rate;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
                pulse = 0.55f + 0.45f * noise.Unit();
            }
            float excite = pulse + noise.Next() * 0.04f;
            pulse *= 0.35f; // each release is a short knock, not a click
            float level = loudness(x);
            float v = 0f;
            for (int k = 0; k < modes; k++) v += bank[k].Process(excite) * modeGain[k];
            buf[n] += top2.Process(top.Process(v)) * level * amp;
        }
    }
}
