// How loud each sound that matters is against the bed it plays over, at the volumes the game plays them,
// and what the device's mix peaks at with everything at once, before and after the mix limiter.
using Morvantine.Desktop.Audio;
using Morvantine.Desktop.Audio.Synthesis;
using Morvantine.Engine.Audio;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;

// The tables below find clips by this name, so a misspelt name or a clip without a recipe throws
// at the lookup.
var made = ClipSynthesiser.MakeAll(Clips.All).ToDictionary(c => c.Clip.Name);
const int Rate = ClipSynthesiser.EffectsRate;
const float CutScene01Ambience = Morvantine.Game.scenes.gameplay.cut_scenes.CutScene01WakingInTheMorgue.AmbienceVolume;

// (clip, volume it plays at, where that volume is set)
var beds = new (string Clip, float Volume, string Where)[]
{
    ("GameplayMusic", 0.55f, "every level's music bed"),
    ("MorgueAmbience", CutScene01Ambience, "level 0's morgue"),
    ("Water", 0.45f, "level 3's gas hiss"),
};
// A volume with AtDistance in it is the played volume scaled down for the listener's distance; the
// others are taken at full nearness.
var sounds = new (string Clip, float Volume, string What)[]
{
    ("Footstep", 0.6f, "the player's step, walking"),
    ("Footstep", 0.9f, "the player's step, sprinting"),
    ("Footstep", CharacterSounds.StepVolume * CharacterSounds.AtDistance(5f, CharacterSounds.StepsHeardMetres), "a hunter's step at 5 m"),
    ("DoorOpen", 1f, "a door opening"),
    ("DoorClose", 1f, "a door shutting"),
    ("GuardShout", CharacterSounds.CallVolume * CharacterSounds.AtDistance(10f, CharacterSounds.CallHeardMetres), "a guard's shout at 10 m"),
    ("WardenShout", CharacterSounds.CallVolume * CharacterSounds.AtDistance(10f, CharacterSounds.CallHeardMetres), "the warden's shout at 10 m"),
    ("NurseCall", CharacterSounds.CallVolume * CharacterSounds.AtDistance(10f, CharacterSounds.CallHeardMetres), "the nurse's call at 10 m"),
    ("Heartbeat", ChaseHeartbeat.ChaseVolume, "the chase's heartbeat"),
    ("KeyPickup", 1f, "a key taken"),
};

// The floor of 1e-9 makes silence read -180 dB instead of minus infinity. A level of 0.5 reads
// about -6 dB.
static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));
// Volume scales every sample alike, so it can be applied once after the root.
static double Rms(float[] s, float v)
{
    double sum = 0;
    foreach (float x in s) sum += (double)x * x;
    return v * Math.Sqrt(sum / s.Length);
}
// the loudest 50 ms: what the ear catches of a short sound
static double LoudestWindow(float[] s, float v)
{
    // At 44100 samples a second the window is 2205 samples.
    int w = Rate / 20;
    double best = 0, sum = 0;
    for (int i = 0; i < s.Length; i++)
    {
        sum += (double)s[i] * s[i];
        // The sample leaving the window is subtracted, so the sum slides along in one pass instead
        // of being added up afresh at each step.
        if (i >= w) sum -= (double)s[i - w] * s[i - w];
        // Only full windows count, so a clip shorter than 50 ms would give 0.
        if (i >= w - 1) best = Math.Max(best, sum / w);
    }
    return v * Math.Sqrt(best);
}
static float Peak(float[] s) => s.Max(MathF.Abs);

Console.WriteLine("beds (ambience):");
foreach (var b in beds)
    Console.WriteLine($"  {b.Clip,-15} at {b.Volume:0.00}: RMS {Db(Rms(made[b.Clip].Samples, b.Volume)),6:0.0} dBFS, peak {Db(b.Volume * Peak(made[b.Clip].Samples)),6:0.0} dBFS  ({b.Where})");
// The volume repeats the GameplayMusic row in beds, so change both together.
double music = Db(Rms(made["GameplayMusic"].Samples, 0.55f));
double morgue = Db(Rms(made["MorgueAmbience"].Samples, CutScene01Ambience));
Console.WriteLine();
Console.WriteLine("sound                          loudest 50 ms   peak    over music  over morgue");
foreach (var s in sounds)
{
    // Subtracting decibels compares levels: -20 against a bed at -30 prints +10.
    double loud = Db(LoudestWindow(made[s.Clip].Samples, s.Volume));
    Console.WriteLine($"  {s.What,-30} {loud,6:0.0} dBFS {Db(s.Volume * Peak(made[s.Clip].Samples)),6:0.0}   {loud - music,+6:+0.0;-0.0} dB   {loud - morgue,+6:+0.0;-0.0} dB");
}

// everything at once, each a little after the last, over the music: the device's sum, in stereo
var mix = new float[Rate * 4 * 2];
// Counts the sounds laid down so far. Each starts 0.03 s after the one before, so the tenth starts
// at 0.27 s.
int n = 0;
// The start is in frames, not floats. The mono clip goes equally to left and right; a loop repeats
// to the end of the four seconds, while a one-shot adds silence once it is over or is cut off at
// the end.
void Add(float[] clip, float v, int start, bool loop)
{
    for (int i = 0; start + i < mix.Length / 2; i++)
    {
        float x = loop ? clip[i % clip.Length] : i < clip.Length ? clip[i] : 0f;
        mix[2 * (start + i)] += v * x;
        mix[2 * (start + i) + 1] += v * x;
    }
}
foreach (var b in beds) Add(made[b.Clip].Samples, b.Volume, 0, loop: true);
foreach (var s in sounds) Add(made[s.Clip].Samples, s.Volume, (int)(n++ * 0.03 * Rate), loop: false);
Console.WriteLine();
// This peak must be read before the limiter runs, because the limiter overwrites mix in place.
Console.WriteLine($"every bed and sound above at once: peak {Db(mix.Max(MathF.Abs)):0.0} dBFS before the limiter");
var limiter = new MixLimiter(Rate);
// Blocks of 1024 floats are 512 whole stereo frames, so no left and right pair is split. The one
// limiter carries its envelope from block to block, as it would on a live device.
for (int at = 0; at < mix.Length; at += 1024) limiter.Process(mix.AsSpan(at, Math.Min(1024, mix.Length - at)), 2);
Console.WriteLine($"                                   peak {Db(mix.Max(MathF.Abs)):0.0} dBFS after it");
