using Morvantine.Engine.Core;
using Morvantine.Engine.Time;

namespace Morvantine.Engine.Animation;

/// Plays named clips on its object and the objects below it. Disabling it freezes the pose.
public sealed class ClipPlayer : Behaviour, IAnimated
{
    ClipPlayback playback;

    public ClipPlayer() => playback = new ClipPlayback(this);

    /// A clip to play when the player starts; null plays nothing.
    public string? PlayOnStart { get; set; }

    public AnimationClip? CurrentClip => playback.Current;
    public bool IsPlaying => playback.IsPlaying;
    /// Seconds into the current clip.
    public float Time => playback.Time;

    /// Adds a clip, replacing one of the same name.
    public ClipPlayer Add(AnimationClip clip)
    {
        playback.Add(clip);
        return this;
    }

    public bool Has(string name) => playback.Has(name);
    public bool this[string name] => playback.Has(name);

    /// Starts the clip from its beginning, even when it is already playing. False for an unknown name,
    /// and then whatever was playing goes on.
    public bool Play(string name) => playback.Play(name);

    public void Stop() => playback.Stop();

    /// Holds the playing clip where it is (it still counts as playing); Play lets go.
    public bool Paused { get => playback.Paused; set => playback.Paused = value; }

    /// Puts the playing clip back to an earlier time, with its pose there; events after it fire again.
    public void Rewind(float time) => playback.Rewind(time);

    protected override void OnEnable() => World.Animation().Register(this);
    protected override void OnDisable() => World.Animation().Unregister(this);

    protected override void Start()
    {
        playback.PrepareEvents();
        if (PlayOnStart is { } name && !Play(name))
            World.Log.Warn($"ClipPlayer on '{Owner.Name}' has no clip '{name}' to play on start.");
    }

    protected override void OnCloned() => playback = playback.CopyFor(this);

    void IAnimated.Advance(Clock clock) => playback.Step(AnimationSystem.DeltaFor(playback.Current, clock));
}
