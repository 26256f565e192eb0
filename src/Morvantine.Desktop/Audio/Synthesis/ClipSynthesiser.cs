/*
 * Turns the game's catalogue of clips into samples by looking each one up in a table of recipes. A
 * recipe names a render function, the rate it runs at and whether the result loops. Make renders
 * one clip and doubles half-rate results, so everything leaves at EffectsRate; MakeAll runs Make
 * across a list in parallel and skips clips that have no recipe. The table is only read after it
 * is built, which lets the parallel calls share it.
 */
using Morvantine.Engine.Audio;

namespace Morvantine.Desktop.Audio.Synthesis;

/// A clip's samples, mono, −1…1. Clips made to loop join their end to their start without a seam.
public sealed record SynthesisedClip(AudioClip Clip, int SampleRate, bool MadeToLoop, float[] Samples)
{
    /// <summary>
    /// Taken from the samples really made, so it can differ slightly from the nominal length asked
    /// for, through rounding to whole samples.
    /// </summary>
    public double LengthSeconds => (double)Samples.Length / SampleRate;
}

/// How each of the game's clips is made from code at start-up.
public static class ClipSynthesiser
{
    /// Every clip reaches the device at this rate.
    public const int EffectsRate = 44100;
    /// The music and beds are mostly low and long: made at half rate, then doubled.
    public const int BedRate = 22050;

    /// <summary>
    /// Render is given the sample rate and the length in seconds, and returns mono samples at that
    /// rate.
    /// </summary>
    sealed record Recipe(int SampleRate, bool Loops, Func<int, double, float[]> Render);

    /// <summary>
    /// A new clip needs a row here: without one MakeAll leaves it out silently, while Make throws.
    /// The rate must be BedRate or EffectsRate, since Make labels every result EffectsRate and
    /// converts only from half of it.
    /// </summary>
    static readonly Dictionary<AudioClip, Recipe> Recipes = new()
    {
        [Clips.GameplayMusic] = new(BedRate, true, MusicSynth.Gameplay),
        [Clips.LobbyMusic] = new(BedRate, true, MusicSynth.Lobby),
        [Clips.MorgueAmbience] = new(BedRate, true, AmbienceSynth.Morgue),
        [Clips.Heartbeat] = new(BedRate, true, AmbienceSynth.Heartbeat),
        [Clips.TruckEngine] = new(BedRate, true, AmbienceSynth.TruckEngine),
        [Clips.Water] = new(EffectsRate, true, AmbienceSynth.Water),
        [Clips.DoorOpen] = new(EffectsRate, false, FoleySynth.DoorOpen),
        [Clips.DoorClose] = new(EffectsRate, false, FoleySynth.DoorClose),
        [Clips.DrawerSlide] = new(EffectsRate, false, FoleySynth.DrawerSlide),
        [Clips.DrawerClose] = new(EffectsRate, false, FoleySynth.DrawerClose),
        [Clips.KeyPickup] = new(EffectsRate, false, FoleySynth.KeyPickup),
        [Clips.ThingPickup] = new(EffectsRate, false, FoleySynth.ThingPickup),
        [Clips.ButtonTap] = new(EffectsRate, false, FoleySynth.ButtonTap),
        [Clips.ChainRattle] = new(EffectsRate, false, FoleySynth.ChainRattle),
        [Clips.Footstep] = new(EffectsRate, false, FoleySynth.Footstep),
        [Clips.LevelComplete] = new(EffectsRate, false, EventSynth.LevelComplete),
        [Clips.Failure] = new(EffectsRate, false, EventSynth.Failure),
        [Clips.GateHit] = new(EffectsRate, false, EventSynth.GateHit),
        [Clips.Miss] = new(EffectsRate, false, EventSynth.Miss),
        [Clips.Sparks] = new(EffectsRate, false, EventSynth.Sparks),
        [Clips.Lightning] = new(EffectsRate, false, EventSynth.Lightning),
        [Clips.Thunder] = new(BedRate, false, ThunderSynth.Distant),
        [Clips.GuardShout] = new(EffectsRate, false, VoiceSynth.GuardShout),
        [Clips.WardenShout] = new(EffectsRate, false, VoiceSynth.WardenShout),
        [Clips.NurseCall] = new(EffectsRate, false, VoiceSynth.NurseCall),
        [Clips.WindUp] = new(EffectsRate, false, EventSynth.WindUp),
    };

    public static bool CanMake(AudioClip clip) => Recipes.ContainsKey(clip);

    public static SynthesisedClip Make(AudioClip clip)
    {
        if (!Recipes.TryGetValue(clip, out var recipe)) throw new ArgumentException($"No recipe for the clip '{clip.Name}'.", nameof(clip));
        var samples = recipe.Render(recipe.SampleRate, clip.NominalLengthSeconds);
        // 22050 * 2 equals 44100, so bed-rate clips are doubled and the rest pass through as
        // rendered.
        if (recipe.SampleRate * 2 == EffectsRate) samples = Upsample.Double(samples, recipe.Loops);
        return new SynthesisedClip(clip, EffectsRate, recipe.Loops, samples);
    }

    /// Every clip of the catalogue that has a recipe, made in parallel.
    public static SynthesisedClip[] MakeAll(IReadOnlyList<AudioClip> clips)
    {
        // Each task writes only the slot of its own index, so no lock is needed and the
        // catalogue's order is kept whichever clip finishes first.
        var made = new SynthesisedClip?[clips.Count];
        // If a render throws, Parallel.For passes it on wrapped in an AggregateException.
        Parallel.For(0, clips.Count, i => { if (CanMake(clips[i])) made[i] = Make(clips[i]); });
        var list = new List<SynthesisedClip>(clips.Count);
        // Slots still null belong to clips without a recipe, so the result can be shorter than the
        // input and its indexes need not match.
        foreach (var clip in made) if (clip is not null) list.Add(clip);
        return list.ToArray();
    }
}
