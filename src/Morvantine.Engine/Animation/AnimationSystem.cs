using Morvantine.Engine.Core;
using Morvantine.Engine.Time;

namespace Morvantine.Engine.Animation;

/// Something the animation step moves on once a frame.
internal interface IAnimated
{
    void Advance(Clock clock);
}

/// Advances every active, enabled ClipPlayer and Animator once a frame, after routines.
public sealed class AnimationSystem : IWorldSystem
{
    public int Order => SystemOrder.Animation;

    // A leaving player's slot is nulled and swept after the step, so events that switch
    // players on or off never shift the list under the loop.
    readonly List<IAnimated?> players = new();
    bool hasGaps;

    /// Players currently being advanced.
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < players.Count; i++) if (players[i] is not null) n++;
            return n;
        }
    }

    internal void Register(IAnimated player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Unregister(IAnimated player)
    {
        int at = players.IndexOf(player);
        if (at < 0) return;
        players[at] = null;
        hasGaps = true;
    }

    public void Advance(World world)
    {
        var clock = world.Clock;
        int count = players.Count; // players switched on by an event start next frame
        for (int i = 0; i < count; i++) players[i]?.Advance(clock);
        if (hasGaps) Sweep();
    }

    public void SceneUnloaded(World world) => Sweep();

    void Sweep()
    {
        hasGaps = false;
        int write = 0;
        for (int i = 0; i < players.Count; i++)
            if (players[i] is { } p) players[write++] = p;
        players.RemoveRange(write, players.Count - write);
    }

    internal static float DeltaFor(AnimationClip? clip, Clock clock) =>
        clip is { RealTime: true } ? clock.RealDeltaTime : clock.DeltaTime;
}

public static class AnimationWorldExtensions
{
    public static AnimationSystem Animation(this World world) => world.GetOrAddSystem<AnimationSystem>();
}
