using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.access;

/// A sound worth telling a player who cannot hear it, and how long its caption stays up.
public sealed record CaptionCue(string Text, float Seconds = 2.5f);

/// The sounds that carry meaning.
public static class CaptionCues
{
    public static readonly CaptionCue DoorOpens = new("[door creaks open]");
    public static readonly CaptionCue DoorSlams = new("[door slams shut]");
    public static readonly CaptionCue Footsteps = new("[footsteps]", 1.5f);
    public static readonly CaptionCue GuardShouts = new("[guard shouts]");
    public static readonly CaptionCue NurseCalls = new("[nurse calls out]");
    public static readonly CaptionCue WardenShouts = new("[warden shouts]");
    /// A wind-up's breath and rustle: the blow is coming, step back.
    public static readonly CaptionCue DrawsBackToStrike = new("[draws back to strike]", 1f);
    public static readonly CaptionCue AmbulanceEngine = new("[ambulance engine]", 3f);
    public static readonly CaptionCue KeypadBeep = new("[keypad beeps]", 1.2f);
}

/// One caption on screen: what it says, where its sound comes from, and how long it has left.
public struct Caption
{
    public CaptionCue? Cue;
    public Vector3 From;
    /// False for a sound with no place (it is everywhere, or it is the player's own).
    public bool Placed;
    public float SecondsLeft;

    public readonly bool Showing => Cue is not null && SecondsLeft > 0f;
}

/// The captions of the world: a few slots, reused; a cue said again while it shows moves and
/// refreshes its slot instead of taking another. Counts down on real time, so a frozen game still
/// clears them. Nothing here allocates after the world is made.
public sealed class CaptionSystem : IWorldSystem
{
    public int Order => SystemOrder.Captions;

    public const int MaxShown = 4;
    readonly Caption[] slots = new Caption[MaxShown];

    /// Off: nothing is said (and what showed goes).
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; if (!value) Array.Clear(slots); }
    }
    bool enabled;

    public ReadOnlySpan<Caption> Slots => slots;

    public void Say(CaptionCue cue, Vector3 from) => Say(cue, from, placed: true);

    public void Say(CaptionCue cue) => Say(cue, default, placed: false);

    /// Beyond this many degrees either side of straight ahead a sound's source is out of sight.
    public const float SightDegrees = 60f;

    /// Says the cue only for a source the player is not looking at (footsteps behind them).
    public void SayOutOfSight(CaptionCue cue, Vector3 from, World world)
    {
        if (!enabled) return;
        var camera = world.Rendering().ActiveCamera;
        if (camera is not null && MathF.Abs(CaptionsView.Bearing(camera.Owner.Transform, from)) <= SightDegrees) return;
        Say(cue, from, placed: true);
    }

    void Say(CaptionCue cue, Vector3 from, bool placed)
    {
        if (!enabled) return;
        int slot = -1;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Showing && ReferenceEquals(slots[i].Cue, cue)) { slot = i; break; }
        if (slot < 0)
        {
            // a free slot, else the one closest to going
            slot = 0;
            for (int i = 0; i < slots.Length; i++)
            {
                if (!slots[i].Showing) { slot = i; break; }
                if (slots[i].SecondsLeft < slots[slot].SecondsLeft) slot = i;
            }
        }
        slots[slot] = new Caption { Cue = cue, From = from, Placed = placed, SecondsLeft = cue.Seconds };
    }

    public void Advance(World world)
    {
        float dt = world.Clock.RealDeltaTime;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Cue is null) continue;
            slots[i].SecondsLeft -= dt;
            if (slots[i].SecondsLeft <= 0f) slots[i] = default;
        }
    }

    public void SceneUnloaded(World world) => Array.Clear(slots);
}

public static class CaptionExtensions
{
    public static CaptionSystem Captions(this World world) => world.GetOrAddSystem<CaptionSystem>();
}
