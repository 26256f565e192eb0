namespace Morvantine.Desktop.Audio.Synthesis;

/// Loops that sit under a scene: the morgue's hum and drips, a heartbeat, an idling truck, running water.
/// Each is rendered over two periods from sources that repeat once a period (see LoopRender).
internal static class AmbienceSynth
{
    /// Mains hum and a failing tube's buzz, a refrigeration unit's rumble, still air, and water dripping
    /// somewhere in a tiled room.
    public static float[] Morgue(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        float L = (float)loopSeconds;
        var bed = new float[2 * n];
        var drips = new float[2 * n];

        double mains = LoopRender.Fit(50, loopSeconds), compressor = LoopRender.Fit(38, loopSeconds);
        var hum = new Sine[12];
        var humGain = new float[12];
        for (int k = 0; k < hum.Length; k++)
        {
            int h = k + 1;
            hum[k] = new Sine(mains * h, 0.7 * k, rate);
            humGain[k] = h == 2 ? 0.5f : h % 2 == 0 ? 0.22f / h : 0.12f / (h * 0.7f); // the even ones carry a transformer's hum
        }
        var rumble = new Sine(compressor, 0, rate);
        var rumble2 = new Sine(compressor * 2, 1, rate);
        var air = new OnePole(220f, rate);
        var air2 = new OnePole(220f, rate);
        for (int i = 0; i < bed.Length; i++)
        {
            float t = (float)(i % n) / rate;
            float v = 0f;
            for (int k = 0; k < hum.Length; k++) v += hum[k].Next() * humGain[k];
            float flicker = 0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 3f * t / L) * MathF.Sin(2f * MathF.PI * 7f * t / L);
            v *= 0.35f * flicker;
            v += (rumble.Next() + 0.4f * rumble2.Next()) * 0.18f * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 2f * t / L));
            v += air2.Process(air.Process(Noise.At(i % n, 7))) * 2.2f;
            bed[i] = v;
        }

        var noise = new Noise(71);
        (float at, float hz)[] fall = { (0.8f, 980f), (2.9f, 760f), (3.35f, 1120f), (6.2f, 870f), (8.7f, 1300f), (10.4f, 700f) };
        foreach (var (at, hz) in fall)
            for (int period = 0; period < 2; period++)
            {
                Gestures.Drip(drips, rate, at + period * loopSeconds, hz, noise.Range(0.35f, 0.6f));
                Gestures.Drip(drips, rate, at + 0.09 + period * loopSeconds, hz * 1.6f, 0.08f, 0.02f); // the splash after
            }
        new Reverb(rate, 0.82f, 0.3f, 1.4f).Apply(drips, 1.1f, 0.6f);
        new Reverb(rate, 0.7f, 0.6f).Apply(bed, 0.2f);

        var mix = new float[2 * n];
        for (int i = 0; i < mix.Length; i++) mix[i] = bed[i] + drips[i] * 0.9f;
        return Loop(mix, rate, 0.7f);
    }

    /// Lub-dub at a resting sixty a minute: deep, soft thumps felt more than heard.
    public static float[] Heartbeat(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        var buf = new float[2 * n];
        for (int period = 0; period < 2; period++)
        {
            double at = period * loopSeconds;
            Gestures.Thud(buf, rate, at + 0.02, 64f, 38f, 1.0f, 0.07f, 1, 180f);
            Gestures.Thud(buf, rate, at + 0.30, 78f, 46f, 0.65f, 0.05f, 2, 220f);
        }
        new Reverb(rate, 0.5f, 0.8f, 0.5f).Apply(buf, 0.15f);
        return Loop(buf, rate, 0.85f);
    }

    /// An old diesel idling: six cylinders firing unevenly through a rattling body.
    public static float[] TruckEngine(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        var buf = new float[2 * n];
        // 27 firings a second: a whole number of six-cylinder rounds per loop, so the pattern repeats.
        double firing = Math.Round(27.0 * loopSeconds / 6.0) * 6.0 / loopSeconds;
        float[] cylinder = { 1f, 0.78f, 0.93f, 0.7f, 0.97f, 0.82f };
        float[] modeHz = { 82f, 165f, 410f, 1150f, 2300f };
        float[] modeQ = { 2.5f, 3.5f, 5f, 4f, 6f };
        float[] modeGain = { 1.0f, 0.7f, 0.45f, 0.25f, 0.08f };
        var bank = new Biquad[modeHz.Length];
        for (int k = 0; k < bank.Length; k++) bank[k] = Biquad.BandPass(modeHz[k], modeQ[k], rate);
        var exhaust = Biquad.BandPass(600f, 0.7f, rate);
        double phase = 0.5; // no firing right on the seam
        int count = 0;
        float pulse = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            phase += firing / rate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                pulse = cylinder[count++ % cylinder.Length];
            }
            float excite = pulse + Noise.At(i % n, 3) * 0.15f * pulse;
            pulse *= 0.93f;
            float v = 0f;
            for (int k = 0; k < bank.Length; k++) v += bank[k].Process(excite) * modeGain[k];
            v += exhaust.Process(Noise.At(i % n, 4)) * (0.05f + pulse * 0.3f);
            buf[i] = MathF.Tanh(v * 2.5f); // a little grit, as a worn engine has
        }
        return Loop(buf, rate, 0.8f);
    }

    /// A leaking pipe pouring into a drain: a stream of tiny bubbles over a hiss that swells and ebbs.
    public static float[] Water(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        float L = (float)loopSeconds;
        var buf = new float[2 * n];
        var noise = new Noise(91);
        int bubbles = (int)(45 * loopSeconds);
        for (int b = 0; b < bubbles; b++)
        {
            float at = noise.Unit() * L;
            float hz = 500f * MathF.Pow(6f, noise.Unit());
            float amp = 0.04f + 0.2f * noise.Unit() * noise.Unit();
            float decay = noise.Range(0.006f, 0.022f);
            for (int period = 0; period < 2; period++) Gestures.Drip(buf, rate, at + period * loopSeconds, hz, amp, decay);
        }
        var hiss = Biquad.BandPass(2400f, 0.5f, rate);
        var low = Biquad.BandPass(380f, 0.8f, rate);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)(i % n) / rate;
            float swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 3f * t / L) + 0.1f * MathF.Sin(2f * MathF.PI * 7f * t / L);
            buf[i] += (hiss.Process(Noise.At(i % n, 92)) * 0.12f + low.Process(Noise.At(i % n, 93)) * 0.1f) * swell;
        }
        new Reverb(rate, 0.6f, 0.5f, 0.8f).Apply(buf, 0.25f);
        return Loop(buf, rate, 0.7f);
    }

    static float[] Loop(float[] twoPeriods, int rate, float peak)
    {
        var cut = Biquad.HighPass(25f, 0.7f, rate);
        for (int i = 0; i < twoPeriods.Length; i++) twoPeriods[i] = cut.Process(twoPeriods[i]);
        var loop = LoopRender.SecondPeriod(twoPeriods);
        Finish.RemoveOffset(loop);
        Finish.Normalise(loop, peak);
        return loop;
    }
}
