namespace Morvantine.Desktop.Audio.Synthesis;

/// The two music loops: slow, cold pads over a drone, and a few out-of-tune notes in a large room.
internal static class MusicSynth
{
    static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2.0, semitonesFromA4 / 12.0);

    /// In-game: a D drone with a semitone rubbing against it, a tritone that swells in the second half,
    /// breath-like air, and sparse notes from the Phrygian mode that never quite resolve.
    public static float[] Gameplay(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        float L = (float)loopSeconds;
        var pads = new float[2 * n];
        var notes = new float[2 * n];

        Pad(pads, rate, loopSeconds, Note(-31), 0.55f, t => 0.8f + 0.2f * MathF.Cos(2f * MathF.PI * 2f * t / L), 260f, 620f, 1, 0.11, 1); // D2
        Pad(pads, rate, loopSeconds, Note(-43), 0.35f, _ => 1f, 140f, 220f, 1, 0.05, 2);                                            // D1 under it
        Pad(pads, rate, loopSeconds, Note(-18), 0.22f, t => Periodic(t, L, 4f, 18f), 500f, 1100f, 2, 0.21, 3);                      // Eb3
        Pad(pads, rate, loopSeconds, Note(-19), 0.2f, t => Periodic(t, L, 0f, 12f) + Periodic(t, L, 20f, 32f), 400f, 900f, 3, 0.17, 4); // D3
        Pad(pads, rate, loopSeconds, Note(-13), 0.16f, t => Periodic(t, L, 15f, 29f), 450f, 1000f, 1, 0.23, 5);                     // Ab3
        Air(pads, rate, n, 0.09f, 520f, t => 0.3f + Periodic(t, L, 6f, 14f) + Periodic(t, L, 22f, 31f), 6);

        // (time, semitones from A4, loudness, decay)
        (float at, int note, float amp, float decay)[] score =
        {
            (0.6f, -31, 0.55f, 3.8f), (1.8f, 5, 0.4f, 1.8f), (5.3f, 0, 0.35f, 1.8f), (7.1f, 6, 0.32f, 1.6f),
            (11.9f, 3, 0.38f, 1.9f), (14.6f, 1, 0.3f, 1.7f), (15.4f, 0, 0.28f, 2.2f), (16.6f, -26, 0.5f, 3.5f),
            (20.0f, 8, 0.3f, 1.6f), (23.5f, 5, 0.36f, 1.8f), (26.9f, 6, 0.3f, 1.9f), (29.6f, 0, 0.34f, 2.4f),
        };
        for (int i = 0; i < score.Length; i++)
        {
            var (at, note, amp, decay) = score[i];
            float hz = (float)Note(note) * (1f + 0.004f * ((i * 7) % 5 - 2)); // a little out of tune, as if long neglected
            for (int period = 0; period < 2; period++)
                Gestures.Plink(notes, rate, at + period * loopSeconds, hz, amp, decay, 100u + (uint)i);
        }

        new Reverb(rate, 0.88f, 0.5f, 1.6f).Apply(notes, 0.9f, 0.7f);
        new Reverb(rate, 0.8f, 0.6f, 1.3f).Apply(pads, 0.35f);
        var mix = new float[2 * n];
        for (int i = 0; i < mix.Length; i++) mix[i] = pads[i] + notes[i];
        return Master(mix, rate, 0.8f);
    }

    /// The lobby: A minor drifting to F, D minor and a cold E major, under a music-box tune whose tines
    /// have gone slightly out of true.
    public static float[] Lobby(int rate, double loopSeconds)
    {
        int n = (int)Math.Round(loopSeconds * rate);
        float L = (float)loopSeconds;
        var pads = new float[2 * n];
        var notes = new float[2 * n];
        const float chordSeconds = 6f;

        int[][] chords =
        {
            new[] { -24, -17, -12, -9 },  // A minor
            new[] { -28, -21, -12, -9 },  // F major
            new[] { -19, -16, -12, -7 },  // D minor
            new[] { -29, -22, -13, -5 },  // E major
        };
        for (int c = 0; c < chords.Length; c++)
        {
            float from = c * chordSeconds - 1.5f, to = (c + 1) * chordSeconds + 1.5f;
            for (int v = 0; v < chords[c].Length; v++)
                Pad(pads, rate, loopSeconds, Note(chords[c][v]), v == 0 ? 0.3f : 0.17f, t => Periodic(t, L, from, to), 500f, 1300f, 2, 0.13 + 0.04 * v, 20u + (uint)(c * 4 + v));
        }
        Pad(pads, rate, loopSeconds, Note(-36), 0.25f, _ => 1f, 150f, 260f, 1, 0.06, 40); // A1, always there
        Air(pads, rate, n, 0.05f, 800f, t => 0.4f + 0.6f * Periodic(t, L, 10f, 22f), 41);

        int?[] tune =
        {
            7, null, 3, null, 0, null, 2, 3,
            0, null, 3, null, 8, null, 7, null,
            5, null, 8, null, 12, null, 10, 8,
            7, null, 5, null, 2, null, -1, null,
        };
        const float step = 0.75f;
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] is not int note) continue;
            float hz = (float)Note(note + 12) * (1f + 0.006f * ((i * 5) % 7 - 3) / 3f);
            for (int period = 0; period < 2; period++)
            {
                double at = 0.1 + i * step + period * loopSeconds;
                Gestures.Plink(notes, rate, at, hz, 0.3f, 1.1f, 200u + (uint)i);
                Gestures.Tone(notes, rate, at, hz * 5.4f, 0.06f, 0.25f); // the tine's bright overtone
            }
        }

        new Reverb(rate, 0.85f, 0.4f, 1.5f).Apply(notes, 0.8f, 0.75f);
        new Reverb(rate, 0.8f, 0.6f, 1.2f).Apply(pads, 0.3f);
        var mix = new float[2 * n];
        for (int i = 0; i < mix.Length; i++) mix[i] = pads[i] + notes[i];
        return Master(mix, rate, 0.75f);
    }

    /// A slow pad: three detuned saws through a low-pass that opens and closes lfoCycles times a loop.
    /// Every frequency fits the loop a whole number of times, so the pad repeats exactly.
    internal static void Pad(float[] buf, int rate, double loopSeconds, double hz, float amp, Func<float, float> level,
        float lowCutoff, float highCutoff, int lfoCycles, double detuneHz, uint seed)
    {
        var noise = new Noise(seed);
        var a = new Saw(LoopRender.Fit(hz, loopSeconds), noise.Unit(), rate);
        var b = new Saw(LoopRender.Fit(hz + detuneHz, loopSeconds), noise.Unit(), rate);
        var c = new Saw(LoopRender.Fit(hz - detuneHz * 1.3, loopSeconds), noise.Unit(), rate);
        var filter = new Biquad();
        var filter2 = new Biquad();
        float lfoPhase = noise.Unit() * 6.2832f;
        const int Block = 32; // the filter and the level move slowly: set them once a block
        int period = (int)Math.Round(loopSeconds * rate);
        float gain = 0f, gainStep = 0f;
        for (int block = 0; block < buf.Length; block += Block)
        {
            float t = (float)(block % period) / rate;
            float open = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * lfoCycles * t / (float)loopSeconds + lfoPhase);
            float cutoff = lowCutoff + (highCutoff - lowCutoff) * open;
            filter.SetLowPass(cutoff, 0.8f, rate);
            filter2.SetLowPass(cutoff * 1.5f, 0.6f, rate);
            float next = amp * level((float)((block + Block) % period) / rate);
            if (block == 0) gain = amp * level(t);
            gainStep = (next - gain) / Block;
            int end = Math.Min(buf.Length, block + Block);
            for (int i = block; i < end; i++)
            {
                float raw = (a.Next() + b.Next() + c.Next()) * (1f / 3f);
                buf[i] += filter2.Process(filter.Process(raw)) * gain;
                gain += gainStep;
            }
        }
    }

    /// Breath in an empty room: noise that repeats once a loop, through a wide band around centreHz.
    internal static void Air(float[] buf, int rate, int period, float amp, float centreHz, Func<float, float> level, uint seed)
    {
        var band = Biquad.BandPass(centreHz, 0.6f, rate);
        var lp = new OnePole(centreHz * 2f, rate);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)(i % period) / rate;
            buf[i] += lp.Process(band.Process(Noise.At(i % period, seed))) * amp * level(t);
        }
    }

    /// A raised-cosine swell from start to end seconds that may run past the loop's end and wrap round.
    internal static float Periodic(float t, float loop, float start, float end)
    {
        float v = Env.Hump(t, start, end);
        if (end > loop) v += Env.Hump(t + loop, start, end);
        if (start < 0f) v += Env.Hump(t - loop, start, end);
        return v;
    }

    static float[] Master(float[] twoPeriods, int rate, float peak)
    {
        var rumbleCut = Biquad.HighPass(28f, 0.7f, rate);
        for (int i = 0; i < twoPeriods.Length; i++) twoPeriods[i] = rumbleCut.Process(twoPeriods[i]);
        var loop = LoopRender.SecondPeriod(twoPeriods);
        Finish.RemoveOffset(loop);
        Finish.Normalise(loop, peak);
        return loop;
    }
}
