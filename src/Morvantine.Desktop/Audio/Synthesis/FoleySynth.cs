namespace Morvantine.Desktop.Audio.Synthesis;

/// Things the player handles: doors, drawers, keys, pick-ups, buttons, chains, footsteps.
internal static class FoleySynth
{
    // An old hinge and a heavy wooden leaf. Broad resonances, so the pitch of the slipping comes through.
    static readonly float[] DoorModes = { 240f, 520f, 900f, 1400f, 2100f, 3100f };
    static readonly float[] DoorQ = { 4f, 5f, 6f, 7f, 8f, 8f };
    static readonly float[] DoorGain = { 0.6f, 0.9f, 1.0f, 0.8f, 0.55f, 0.3f };

    public static float[] DoorOpen(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Metal(buf, rate, 0.0, 2300f, 0.12f, 0.015f, 11, modes: 3);        // the latch lets go
        Gestures.Thud(buf, rate, 0.012, 140f, 90f, 0.2f, 0.04f, 12, 900f);
        // A low croak that climbs into a long whine, wavers, sags as the door swings free, and catches
        // once more near the end. The steps are the hinge jumping between ways of sticking.
        Gestures.Friction(buf, rate, 0.1, 1.5,
            x => 70f + 400f * Env.Smooth(x / 0.3f) - 230f * Env.Smooth((x - 0.5f) / 0.35f)
                 + (x > 0.22f && x < 0.4f ? 45f : 0f) - (x > 0.62f && x < 0.7f ? 35f : 0f)
                 + 140f * Env.Hump(x, 0.82f, 0.97f),
            x => Env.Trapezoid(x, 1f, 0.06f, 0.2f) * (0.8f + 0.2f * MathF.Sin(x * 31f)),
            DoorModes, DoorQ, DoorGain, 1.0f, 13);
        Room(buf, rate, 0.22f);
        return Done(buf, rate, 0.85f);
    }

    public static float[] DoorClose(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Friction(buf, rate, 0.0, 0.95,
            x => 360f - 250f * Env.Smooth(x) + 60f * Env.Hump(x, 0.15f, 0.45f),
            x => Env.Trapezoid(x, 1f, 0.1f, 0.2f),
            DoorModes, DoorQ, DoorGain, 1.0f, 21);
        Gestures.Thud(buf, rate, 1.0, 95f, 48f, 1.2f, 0.11f, 22, 420f);             // the leaf meets the frame
        Gestures.Burst(buf, rate, 1.0, 150f, 2500f, 0.35f, 0.001f, 0.03f, 23);
        Gestures.Metal(buf, rate, 1.035, 2100f, 0.2f, 0.025f, 24, modes: 3);         // the latch drops in
        Room(buf, rate, 0.3f);
        return Done(buf, rate, 0.9f);
    }

    // A steel morgue drawer on worn rollers.
    static readonly float[] RunnerModes = { 320f, 870f, 1650f, 2600f };
    static readonly float[] RunnerQ = { 6f, 10f, 14f, 12f };
    static readonly float[] RunnerGain = { 0.7f, 1.0f, 0.8f, 0.5f };

    public static float[] DrawerSlide(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Metal(buf, rate, 0.0, 640f, 0.3f, 0.05f, 31, modes: 3);             // the handle's jolt
        Rumble(buf, rate, 0.03, 0.8, 32);
        Gestures.Metal(buf, rate, 0.84, 180f, 0.8f, 0.2f, 33);                       // the drawer hits its stop
        Gestures.Thud(buf, rate, 0.84, 80f, 55f, 0.6f, 0.07f, 34, 600f);
        Room(buf, rate, 0.35f);
        return Done(buf, rate, 0.85f);
    }

    public static float[] DrawerClose(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Rumble(buf, rate, 0.0, 0.6, 41);
        Gestures.Thud(buf, rate, 0.62, 70f, 40f, 1.0f, 0.09f, 42, 500f);             // slammed home
        Gestures.Metal(buf, rate, 0.62, 150f, 0.9f, 0.2f, 43);
        Gestures.Metal(buf, rate, 0.66, 1900f, 0.25f, 0.04f, 44, modes: 3);
        Room(buf, rate, 0.35f);
        return Done(buf, rate, 0.9f);
    }

    static void Rumble(float[] buf, int rate, double at, double seconds, uint seed)
    {
        Gestures.Friction(buf, rate, at, seconds,
            x => 18f + 10f * MathF.Sin(MathF.PI * x),                                  // roller bumps
            x => Env.Trapezoid(x, 1f, 0.15f, 0.1f),
            RunnerModes, RunnerQ, RunnerGain, 1.4f, seed);
        var noise = new Noise(seed + 7);
        var band = Biquad.BandPass(1100f, 0.8f, rate);
        int start = (int)(at * rate), length = (int)(seconds * rate);
        for (int i = 0; i < length && start + i < buf.Length; i++)
        {
            float x = (float)i / length;
            buf[start + i] += band.Process(noise.Next()) * 0.35f * Env.Trapezoid(x, 1f, 0.15f, 0.1f);
        }
    }

    public static float[] KeyPickup(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(51);
        // Three keys on a ring: a first clash as the hand closes, then a few settling clinks.
        double t = 0.01;
        for (int i = 0; i < 9; i++)
        {
            float key = 2300f + 1400f * (i % 3) + noise.Range(-150f, 150f);
            Gestures.Metal(buf, rate, t, key, i == 0 ? 0.9f : noise.Range(0.3f, 0.7f), noise.Range(0.05f, 0.12f), 52u + (uint)i, modes: 3);
            t += i < 3 ? noise.Range(0.02f, 0.05f) : noise.Range(0.04f, 0.11f);
        }
        Gestures.Metal(buf, rate, 0.02, 700f, 0.25f, 0.08f, 60, modes: 3);           // the ring itself
        Room(buf, rate, 0.2f, scale: 0.6f);
        return Done(buf, rate, 0.8f);
    }

    public static float[] ThingPickup(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        Gestures.Thud(buf, rate, 0.0, 220f, 160f, 0.45f, 0.035f, 61, 1200f);
        // A dry rustle of paper or cloth: crackling grains of band-limited noise.
        var noise = new Noise(62);
        var band = Biquad.BandPass(2600f, 0.9f, rate);
        var grain = new OnePole(60f, rate);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = (float)i / rate;
            float crackle = MathF.Max(0f, grain.Process(noise.Next()) * 14f);
            buf[i] += band.Process(noise.Next()) * crackle * Env.Hit(t - 0.02f, 0.05f, 0.09f) * 0.9f;
        }
        Room(buf, rate, 0.15f, scale: 0.6f);
        return Done(buf, rate, 0.7f);
    }

    public static float[] ButtonTap(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        // A hollow tick: a knock on a small plastic body, darker than a beep.
        Gestures.Burst(buf, rate, 0.0, 1500f, 6000f, 0.4f, 0.0005f, 0.0025f, 71);
        Gestures.Thud(buf, rate, 0.0, 900f, 700f, 0.6f, 0.012f, 72, 3000f);
        Gestures.Thud(buf, rate, 0.0, 320f, 260f, 0.35f, 0.02f, 73, 800f);
        return Done(buf, rate, 0.7f, fadeOut: 0.02f);
    }

    public static float[] ChainRattle(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        var noise = new Noise(81);
        // Three shakes of a heavy chain: a burst of link clinks each, over a dull scrape.
        double[] shakes = { 0.0, 0.45, 0.95 };
        foreach (double shake in shakes)
        {
            int links = 9 + (int)(noise.Unit() * 6);
            for (int i = 0; i < links; i++)
            {
                double at = shake + noise.Unit() * noise.Unit() * 0.35;
                Gestures.Metal(buf, rate, at, noise.Range(900f, 1900f), noise.Range(0.2f, 0.6f), noise.Range(0.03f, 0.09f), 82u + (uint)(at * 1000), modes: 4);
            }
            Gestures.Metal(buf, rate, shake + 0.01, noise.Range(260f, 340f), 0.6f, 0.12f, 90u + (uint)(shake * 10));
            Gestures.Burst(buf, rate, shake, 1200f, 5000f, 0.12f, 0.02f, 0.08f, 95u + (uint)(shake * 10));
        }
        Room(buf, rate, 0.3f);
        return Done(buf, rate, 0.85f);
    }

    public static float[] Footstep(int rate, double seconds)
    {
        var buf = new float[(int)(seconds * rate)];
        // Heel, then toe, on hard tiles with a little grit underfoot.
        Gestures.Thud(buf, rate, 0.0, 110f, 70f, 0.8f, 0.035f, 101, 700f);
        Gestures.Burst(buf, rate, 0.0, 1800f, 7000f, 0.3f, 0.001f, 0.02f, 102);
        Gestures.Thud(buf, rate, 0.075, 150f, 95f, 0.4f, 0.03f, 103, 900f);
        Gestures.Burst(buf, rate, 0.07, 2500f, 8000f, 0.25f, 0.004f, 0.035f, 104);
        Room(buf, rate, 0.28f, scale: 1.2f);
        return Done(buf, rate, 0.8f);
    }

    /// The hospital's hard-walled rooms.
    internal static void Room(float[] buf, int rate, float wet, float scale = 1f, float size = 0.55f)
    {
        var reverb = new Reverb(rate, size, 0.45f, scale);
        reverb.Apply(buf, wet);
    }

    internal static float[] Done(float[] buf, int rate, float peak, float fadeOut = 0.04f)
    {
        Finish.RemoveOffset(buf);
        Finish.FadeEnds(buf, rate, 0.001f, fadeOut);
        Finish.Normalise(buf, peak);
        return buf;
    }
}
