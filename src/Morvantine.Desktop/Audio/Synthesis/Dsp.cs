namespace Morvantine.Desktop.Audio.Synthesis;

/// Deterministic white noise, so every start-up makes exactly the same sounds.
internal struct Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// −1 … 1.
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// 0 … 1.
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float low, float high) => low + (high - low) * Unit();

    /// Noise as a function of position: the same index always gives the same value, so noise read at
    /// index % period repeats exactly once a period (for loops).
    public static float At(int index, uint seed)
    {
        uint h = (uint)index * 0x9E3779B1u ^ seed * 0x85EBCA77u;
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return (h >> 8) * (2f / 16777216f) - 1f;
    }
}

/// Smooths a signal: the gentlest low-pass, 6 dB per octave.
internal struct OnePole
{
    float a, z;

    public OnePole(float cutoffHz, int sampleRate) { a = 0; z = 0; SetCutoff(cutoffHz, sampleRate); }

    public void SetCutoff(float cutoffHz, int sampleRate) => a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float Process(float x) => z += a * (x - z);
}

/// A second-order filter (the usual cookbook shapes), transposed direct form II.
internal struct Biquad
{
    float b0, b1, b2, a1, a2, z1, z2;

    public static Biquad BandPass(float hz, float q, int rate) { var f = new Biquad(); f.SetBandPass(hz, q, rate); return f; }
    public static Biquad LowPass(float hz, float q, int rate) { var f = new Biquad(); f.SetLowPass(hz, q, rate); return f; }
    public static Biquad HighPass(float hz, float q, int rate) { var f = new Biquad(); f.SetHighPass(hz, q, rate); return f; }

    /// Peak gain 1 at the centre: a resonance that rings for about q / (π·hz) seconds.
    public void SetBandPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha, out float a0);
        Set(alpha / a0, 0f, -alpha / a0, -2f * cos / a0, (1f - alpha) / a0);
    }

    public void SetLowPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha, out float a0);
        float b = (1f - cos) / 2f / a0;
        Set(b, 2f * b, b, -2f * cos / a0, (1f - alpha) / a0);
    }

    public void SetHighPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha, out float a0);
        float b = (1f + cos) / 2f / a0;
        Set(b, -2f * b, b, -2f * cos / a0, (1f - alpha) / a0);
    }

    static void Prepare(float hz, float q, int rate, out float cos, out float alpha, out float a0)
    {
        float w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * q);
        a0 = 1f + alpha;
    }

    void Set(float nb0, float nb1, float nb2, float na1, float na2) { b0 = nb0; b1 = nb1; b2 = nb2; a1 = na1; a2 = na2; }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}

/// A sine at a fixed frequency by rotation, cheap enough for pads of many partials.
internal struct Sine
{
    double re, im;
    readonly double cr, ci;

    public Sine(double hz, double phase, int rate)
    {
        re = Math.Cos(phase);
        im = Math.Sin(phase);
        cr = Math.Cos(2 * Math.PI * hz / rate);
        ci = Math.Sin(2 * Math.PI * hz / rate);
    }

    public float Next()
    {
        float v = (float)im;
        double r = re * cr - im * ci;
        im = re * ci + im * cr;
        re = r;
        return v;
    }
}

/// A plain room reverb: eight damped combs in parallel, then four all-passes (the classic layout).
internal sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllPassLengths = { 556, 441, 341, 225 };

    readonly float[][] combs;
    readonly int[] combIndex;
    readonly float[] combStore;
    readonly float[][] allPasses;
    readonly int[] allPassIndex;
    readonly float feedback, damp;

    /// roomSize 0…1 (tail length), damping 0…1 (how quickly the highs die), scale stretches the room.
    public Reverb(int rate, float roomSize, float damping, float scale = 1f)
    {
        float ratio = rate / 44100f * scale;
        combs = new float[CombLengths.Length][];
        for (int i = 0; i < combs.Length; i++) combs[i] = new float[Math.Max(8, (int)(CombLengths[i] * ratio))];
        combIndex = new int[combs.Length];
        combStore = new float[combs.Length];
        allPasses = new float[AllPassLengths.Length][];
        for (int i = 0; i < allPasses.Length; i++) allPasses[i] = new float[Math.Max(8, (int)(AllPassLengths[i] * ratio))];
        allPassIndex = new int[allPasses.Length];
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
    }

    /// The wet signal only.
    public float Process(float x)
    {
        float input = x * 0.03f;
        float sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            var buf = combs[i];
            ref int at = ref combIndex[i];
            float y = buf[at];
            combStore[i] = y * (1f - damp) + combStore[i] * damp;
            buf[at] = input + combStore[i] * feedback;
            if (++at == buf.Length) at = 0;
            sum += y;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            var buf = allPasses[i];
            ref int at = ref allPassIndex[i];
            float delayed = buf[at];
            buf[at] = sum + delayed * 0.5f;
            sum = delayed - sum;
            if (++at == buf.Length) at = 0;
        }
        return sum;
    }

    /// Mixes the reverb of a whole buffer into it.
    public void Apply(float[] buffer, float wet, float dry = 1f)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = buffer[i] * dry + Process(buffer[i]) * wet;
    }
}

/// Envelope shapes over time in seconds.
internal static class Env
{
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// A fast linear rise, then an exponential fall.
    public static float Hit(float t, float attack, float tau) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// 0 outside [start, end], a raised-cosine hump inside.
    public static float Hump(float t, float start, float end)
    {
        if (t <= start || t >= end) return 0f;
        float x = (t - start) / (end - start);
        return 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * x);
    }

    /// Rises over rise seconds, holds, falls over the last fall seconds of length.
    public static float Trapezoid(float t, float length, float rise, float fall)
    {
        if (t < 0f || t > length) return 0f;
        float up = rise > 0f ? MathF.Min(1f, t / rise) : 1f;
        float down = fall > 0f ? MathF.Min(1f, (length - t) / fall) : 1f;
        return MathF.Min(up, down);
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

/// Finishing touches every clip gets.
internal static class Finish
{
    /// Scales the clip so its loudest sample reaches peak (below 1, so nothing clips).
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max < 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// Removes any constant offset, which would click when the clip starts and stops.
    public static void RemoveOffset(float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// Short fades at both ends of a clip that plays once, so it starts and stops without a click.
    public static void FadeEnds(float[] samples, int rate, float inSeconds = 0.002f, float outSeconds = 0.03f)
    {
        int fin = Math.Min(samples.Length, (int)(inSeconds * rate));
        for (int i = 0; i < fin; i++) samples[i] *= (float)i / fin;
        int fout = Math.Min(samples.Length, (int)(outSeconds * rate));
        for (int i = 0; i < fout; i++) samples[samples.Length - 1 - i] *= (float)i / fout;
    }

    /// Converts to 16-bit samples.
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return pcm;
    }
}

/// Loops are rendered over two periods with every source repeating once a period; keeping the second
/// period leaves filters, reverbs and ringing tails already wrapped round, so the loop joins seamlessly.
internal static class LoopRender
{
    public static float[] SecondPeriod(float[] twoPeriods)
    {
        int n = twoPeriods.Length / 2;
        var loop = new float[n];
        Array.Copy(twoPeriods, n, loop, 0, n);
        return loop;
    }

    /// The nearest frequency that completes a whole number of cycles in the loop.
    public static double Fit(double hz, double loopSeconds) => Math.Max(1, Math.Round(hz * loopSeconds)) / loopSeconds;
}

/// A sawtooth with its corners smoothed (polyBLEP), so low notes do not fizz with aliasing.
internal struct Saw
{
    double phase;
    readonly double step;

    public Saw(double hz, double phase0, int rate)
    {
        phase = phase0 - Math.Floor(phase0);
        step = hz / rate;
    }

    public float Next()
    {
        double t = phase;
        phase += step;
        if (phase >= 1.0) phase -= 1.0;
        double v = 2.0 * t - 1.0;
        if (t < step) { double x = t / step; v -= x + x - x * x - 1.0; }
        else if (t > 1.0 - step) { double x = (t - 1.0) / step; v -= x * x + x + x + 1.0; }
        return (float)v;
    }
}

/// Doubles a clip's sample rate with a proper low-pass, so beds made at half rate reach the device with
/// no mirror images of their partials up near the top of hearing.
internal static class Upsample
{
    const int Half = 24;
    static readonly float[] Taps = MakeTaps();

    /// A loop wraps round at its ends, so the doubled loop is as seamless as the original.
    public static float[] Double(float[] x, bool loop)
    {
        int n = x.Length;
        var y = new float[2 * n];
        for (int j = 0; j < y.Length; j++)
        {
            float sum = 0f;
            int first = (j - Half + 1) >> 1, last = (j + Half) >> 1;
            for (int i = first; i <= last; i++)
            {
                int src = i;
                if (src < 0 || src >= n)
                {
                    if (!loop) continue;
                    src = ((src % n) + n) % n;
                }
                sum += x[src] * Taps[j - 2 * i + Half];
            }
            y[j] = sum;
        }
        return y;
    }

    static float[] MakeTaps()
    {
        // Cut-off at 0.238 of the doubled rate (10.5 kHz at 44.1 kHz), Blackman window, gain 2 for the zeros.
        const double cutoff = 0.238;
        var taps = new float[2 * Half + 1];
        for (int m = -Half; m <= Half; m++)
        {
            double x = 2 * cutoff * m;
            double sinc = m == 0 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
            double w = 0.42 + 0.5 * Math.Cos(Math.PI * m / (Half + 1)) + 0.08 * Math.Cos(2 * Math.PI * m / (Half + 1));
            taps[m + Half] = (float)(2.0 * 2 * cutoff * sinc * w);
        }
        return taps;
    }
}
