namespace Morvantine.Desktop.Audio.Synthesis;

/// One-off moments: the level's end, good and bad, and the louder things that happen in the story.
internal static class EventSynth
{
    /// <summary>
    /// Equal temperament: twelve semitones double the frequency, so -7 gives 440 · 2^(-7/12), about
    /// 293.7 Hz.
    /// </summary>
    static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// Relief after dread: bells climb a minor arpeggio, then open onto a major chord over a warm swell.
    public static float[] LevelComplete(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        int[] climb = { -7, -4, 0, 5 };            // D4 F4 A4 D5
        // Starts fall at 0.02, 0.18, 0.34 and 0.50 s, leaving the last bell 0.2 s before the
        // chord.
        for (int i = 0; i < climb.Length; i++)
            Gestures.Bell(buf, rate, 0.02 + i * 0.16, Note(climb[i]), 0.4f, 0.9f, ratio: 3.5f, index: 1.6f);
        int[] chord = { -7, -3, 0, 5, 9 };         // D4 F#4 A4 D5 F#5
        for (int i = 0; i < chord.Length; i++)
        {
            // The 15 ms stagger spreads the five notes from 0.70 to 0.76 s, like a quick strum;
            // bell and plink share each start.
            Gestures.Bell(buf, rate, 0.7 + i * 0.015, Note(chord[i]), 0.28f, 1.4f, ratio: 2f, index: 1.1f);
            Gestures.Plink(buf, rate, 0.7 + i * 0.015, Note(chord[i]), 0.22f, 1.3f, 300u + (uint)i);
        }
        var swell = new float[buf.Length];
        // The hump peaks midway, at about 1.73 s, and is back to zero by 2.95 s.
        MusicSynth.Pad(swell, rate, seconds, Note(-19), 0.25f, t => Env.Hump(t, 0.5f, 2.95f), 500f, 900f, 1, 0.3, 310); // D3
        MusicSynth.Pad(swell, rate, seconds, Note(-15), 0.18f, t => Env.Hump(t, 0.6f, 2.95f), 500f, 900f, 1, 0.3, 311); // F#3
        for (int i = 0; i < buf.Length; i++) buf[i] += swell[i];
        // The reverb works in place and cannot lengthen the buffer, so its tail is cut at the
        // clip's end; the 0.3 s fade in Done covers that cut.
        new Reverb(rate, 0.8f, 0.4f, 1.3f).Apply(buf, 0.45f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.3f);
    }

    /// A dull blow, then a cluster of detuned voices sinking a tritone into the dark.
    public static float[] Failure(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Thud(buf, rate, 0.0, 70f, 32f, 1.0f, 0.5f, 401, 300f);
        Gestures.Burst(buf, rate, 0.0, 60f, 900f, 0.4f, 0.005f, 0.25f, 402);
        int[] cluster = { -19, -18, -13 };           // D3, Eb3, Ab3
        var noise = new Noise(403);
        foreach (int note in cluster)
        {
            float from = Note(note);
            var filter = Biquad.LowPass(1200f, 0.9f, rate);
            // Random start phases keep the voices from beginning in step; one generator serves all
            // three notes, so their order matters.
            double phase = noise.Unit(), phase2 = noise.Unit();
            for (int i = 0; i < buf.Length; i++)
            {
                float t = (float)i / rate;
                // Smooth reaches 1 at 2.4 s, where the factor is 2^-0.5, about 0.707: D3 falls
                // from 146.8 to 103.8 Hz. The shared ratio keeps the cluster's intervals intact.
                float sink = MathF.Pow(2f, -6f / 12f * Env.Smooth(t / 2.4f));  // down a tritone
                double hz = from * sink;
                // Phase is accumulated rather than computed as hz · t, which would jump in phase
                // as the pitch slides.
                phase += hz / rate; phase -= Math.Floor(phase);
                // The second saw runs 0.4% sharp, so the pair beats slowly, about 0.6 times a
                // second at D3.
                phase2 += hz * 1.004 / rate; phase2 -= Math.Floor(phase2);
                // The cut-off falls from 1550 to 500 Hz over 2.8 s. Updating once per 64 samples
                // saves trigonometry, and the filter's memory survives each change.
                if ((i & 63) == 0) filter.SetLowPass(1400f * (1f - 0.75f * Env.Smooth(t / 2.8f)) + 150f, 0.9f, rate);
                float v = (float)(2 * phase - 1 + 2 * phase2 - 1) * 0.5f;
                buf[i] += filter.Process(v) * 0.22f * Env.Trapezoid(t, (float)seconds, 0.15f, 1.2f);
            }
        }
        new Reverb(rate, 0.85f, 0.5f, 1.5f).Apply(buf, 0.5f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.4f);
    }

    /// A truck through a steel gate: the crash, the gate's plates ringing, and loose bits clattering down.
    public static float[] GateHit(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Thud(buf, rate, 0.0, 85f, 40f, 1.0f, 0.18f, 501, 700f);
        Gestures.Burst(buf, rate, 0.0, 300f, 8000f, 0.9f, 0.002f, 0.09f, 502);
        float[] plates = { 143f, 211f, 287f, 366f, 517f };
        // Plates start 3 ms apart, and the higher ones get the larger last value, 0.50 up to 0.98.
        for (int i = 0; i < plates.Length; i++) Gestures.Metal(buf, rate, 0.003 * i, plates[i], 0.45f, 0.5f + 0.12f * i, 503u + (uint)i);
        var noise = new Noise(510);
        for (int i = 0; i < 10; i++)
        {
            // Debris starts between 0.12 and 0.82 s, in no particular order.
            double at = 0.12 + noise.Unit() * 0.7;
            Gestures.Metal(buf, rate, at, noise.Range(600f, 2200f), noise.Range(0.1f, 0.35f), noise.Range(0.04f, 0.12f), 520u + (uint)i, modes: 3);
        }
        new Reverb(rate, 0.6f, 0.4f, 1.1f).Apply(buf, 0.3f);
        return FoleySynth.Done(buf, rate, 0.9f, fadeOut: 0.2f);
    }

    /// Something swung and missed: air torn past the ear, rising and falling in pitch.
    public static float[] Miss(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(601);
        var band = new Biquad();
        var band2 = new Biquad();
        float length = (float)seconds;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            float x = t / length;
            // True at i = 0, which is essential: both filters start with all-zero coefficients and
            // would output silence until set.
            if ((i & 31) == 0)
            {
                // The centre climbs from 300 Hz to 2000 Hz at x = 0.45 and returns to 300 by x =
                // 0.9.
                float centre = 300f + 1700f * Env.Hump(x, 0f, 0.9f);
                band.SetBandPass(centre, 1.4f, rate);
                band2.SetBandPass(centre * 1.9f, 2f, rate);
            }
            float white = noise.Next();
            // Hump is never negative, so the fractional power cannot yield NaN; the 1.5 narrows
            // the swell.
            buf[i] = (band.Process(white) + 0.4f * band2.Process(white)) * MathF.Pow(Env.Hump(x, 0.02f, 0.85f), 1.5f);
        }
        return FoleySynth.Done(buf, rate, 0.75f);
    }

    /// Someone drawing back to strike: a sharp breath in through the teeth, a throaty growl swelling
    /// under it, and the rustle of a sleeve as the arm goes up. Loud enough to hear behind you.
    public static float[] WindUp(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(1101);
        var breath = new Biquad();
        var breath2 = new Biquad();
        var throat = Biquad.LowPass(700f, 0.8f, rate);
        var cloth = Biquad.HighPass(3000f, 0.7f, rate);
        float length = (float)seconds;
        double phase = 0;
        float jitter = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            float x = t / length;
            if ((i & 31) == 0)
            {
                // the intake rises in pitch as the chest fills
                float centre = 900f + 1300f * Env.Smooth(x / 0.6f);
                breath.SetBandPass(centre, 2.2f, rate);
                breath2.SetBandPass(centre * 2.3f, 3f, rate);
                jitter += (noise.Next() * 6f - jitter) * 0.2f;
            }
            float white = noise.Next();
            float air = (breath.Process(white) + 0.5f * breath2.Process(white)) * Env.Hump(x, 0f, 0.75f) * 1.4f;
            double hz = 92.0 + 18.0 * x + jitter;
            phase += hz / rate;
            phase -= Math.Floor(phase);
            float saw = (float)(2 * phase - 1) + 0.3f * white;
            float growl = throat.Process(saw) * 0.55f * Env.Hump(x, 0.15f, 1f);
            float rustle = cloth.Process(noise.Next()) * 0.25f * Env.Hump(x, 0.05f, 0.45f) * (0.6f + 0.4f * MathF.Sin(t * 90f));
            buf[i] = air + growl + rustle;
        }
        FoleySynth.Room(buf, rate, 0.2f);
        return FoleySynth.Done(buf, rate, 0.8f, fadeOut: 0.06f);
    }

    /// Shorting wires: crackles in clumps, a mains buzz that catches and drops, a fizz that dies away.
    public static float[] Sparks(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(701);
        var crackle = Biquad.HighPass(2500f, 0.7f, rate);
        var fizz = Biquad.HighPass(4500f, 0.7f, rate);
        var buzzFilter = Biquad.BandPass(600f, 1.2f, rate);
        double buzzPhase = 0;
        float snap = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            // Three humps peak at 1.0, 0.8 and 0.5, near 0.18, 0.45 and 0.79 s; from 0.95 s the
            // value is zero.
            float clump = Env.Hump(t, 0f, 0.35f) + 0.8f * Env.Hump(t, 0.3f, 0.6f) + 0.5f * Env.Hump(t, 0.62f, 0.95f);
            // A per-sample chance: at the first peak, 0.004 · 44100 is about 176 snaps a second.
            // At zero clump none can start, since Unit is never below 0.
            if (noise.Unit() < 0.004f * clump) snap = noise.Range(0.4f, 1f) * (noise.Unit() < 0.5f ? -1f : 1f);
            float crack = crackle.Process(snap);
            // A snap shrinks to about 8% in five samples, so it stays a click.
            snap *= 0.6f;
            buzzPhase += 100.0 / rate; buzzPhase -= Math.Floor(buzzPhase);
            // The gate opens only above 0.5, so the third clump, which peaks at exactly 0.5, keeps
            // the buzz at a tenth.
            float buzz = buzzFilter.Process((float)(2 * buzzPhase - 1)) * (clump > 0.5f ? 1f : 0.1f) * 0.6f;
            float hiss = fizz.Process(noise.Next()) * 0.25f * Env.Decay(t, 0.35f);
            buf[i] = crack * 1.5f + buzz * clump + hiss;
        }
        FoleySynth.Room(buf, rate, 0.2f);
        return FoleySynth.Done(buf, rate, 0.85f, fadeOut: 0.15f);
    }

    /// A close strike: a tearing crack, then thunder rolling away in uneven waves.
    public static float[] Lightning(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(801);
        Gestures.Burst(buf, rate, 0.02, 1500f, 12000f, 1.0f, 0.001f, 0.06f, 802);
        // Seven bursts use seeds 803 to 809, just short of the thud's 810.
        for (int i = 0; i < 7; i++)
            Gestures.Burst(buf, rate, 0.04 + noise.Unit() * 0.35, 800f, 9000f, noise.Range(0.3f, 0.8f), 0.002f, noise.Range(0.02f, 0.07f), 803u + (uint)i);
        Gestures.Thud(buf, rate, 0.05, 55f, 28f, 0.8f, 0.6f, 810, 200f);
        var low = Biquad.LowPass(160f, 0.7f, rate);
        var low2 = new OnePole(220f, rate);
        var roll = new OnePole(1.5f, rate);
        float length = (float)seconds;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            float waves = 0.6f + 3.5f * MathF.Max(0f, roll.Process(noise.Next()));
            // The rumble is silent until 0.15 s, peaks at 0.5 s, then decays; the trapezoid brings
            // it to zero over the last 0.8 s.
            float env = Env.Hit(t - 0.15f, 0.35f, 1.3f) * Env.Trapezoid(t, length, 0f, 0.8f);
            buf[i] += low2.Process(low.Process(noise.Next())) * 6f * waves * env;
        }
        new Reverb(rate, 0.9f, 0.5f, 1.8f).Apply(buf, 0.35f);
        return FoleySynth.Done(buf, rate, 0.9f, fadeOut: 0.5f);
    }
}
