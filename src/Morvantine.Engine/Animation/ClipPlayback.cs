using Morvantine.Engine.Core;

namespace Morvantine.Engine.Animation;

/// The playhead shared by ClipPlayer and Animator: a clip set, the clip playing, where it is,
/// and which transforms its tracks drive.
internal sealed class ClipPlayback
{
    readonly Behaviour host;
    readonly Dictionary<string, AnimationClip> clips;
    Transform?[] bound = Array.Empty<Transform?>();
    AnimationClip? boundClip;
    SceneObject? boundRoot;
    int boundCount;
    int nextEvent;
    // Bumped by Play and Stop, so an event that restarts or stops the clip ends the step that fired it.
    int generation;

    public ClipPlayback(Behaviour host) : this(host, new Dictionary<string, AnimationClip>(StringComparer.Ordinal)) { }

    ClipPlayback(Behaviour host, Dictionary<string, AnimationClip> clips)
    {
        this.host = host;
        this.clips = clips;
    }

    /// Looks up every event's method on the host's object now, so the first firing costs no lookup.
    public void PrepareEvents()
    {
        foreach (var clip in clips.Values)
            foreach (var e in clip.Events) MessageDispatcher.Prepare(host.Owner, e.MethodName);
    }

    public AnimationClip? Current { get; private set; }
    public bool IsPlaying { get; private set; }
    public float Time { get; private set; }
    /// Held where it is: the clip stays playing but its playhead does not move until let go.
    public bool Paused { get; set; }

    /// A copy for an instantiated behaviour: same clips and playhead, its own bindings.
    public ClipPlayback CopyFor(Behaviour newHost) =>
        new(newHost, new Dictionary<string, AnimationClip>(clips, StringComparer.Ordinal))
        {
            Current = Current,
            IsPlaying = IsPlaying,
            Paused = Paused,
            Time = Time,
            nextEvent = nextEvent,
        };

    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public bool Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip)) return false;
        Current = clip;
        Time = 0f;
        nextEvent = 0;
        IsPlaying = true;
        Paused = false;
        generation++;
        Bind(clip);
        Apply(clip, 0f);
        return true;
    }

    /// Puts the playhead of the playing clip back to an earlier time and shows the pose there; the
    /// events after that time fire again when it gets to them. Never forwards, never past the end.
    public void Rewind(float time)
    {
        var clip = Current;
        if (!IsPlaying || clip is null || !(time < Time)) return;
        if (time < 0f) time = 0f;
        Time = time;
        var events = clip.Events;
        int fired = 0;
        while (fired < events.Count && events[fired].Time <= time) fired++;
        if (fired < nextEvent) nextEvent = fired;
        Apply(clip, time);
    }

    /// Holds the pose where it is.
    public void Stop()
    {
        IsPlaying = false;
        generation++;
    }

    public void Step(float delta)
    {
        var clip = Current;
        if (!IsPlaying || Paused || clip is null || host.IsDestroyed) return;
        if (!(delta > 0f)) delta = 0f;
        float to = Time + delta;
        int started = generation;

        if (to < clip.Length)
        {
            Time = to;
            Apply(clip, to);
            FireUpTo(clip, to, started);
            return;
        }

        if (!clip.Loop)
        {
            // The last keys exactly, not a blend a hair short of them.
            Time = clip.Length;
            IsPlaying = false;
            Apply(clip, clip.Length);
            FireUpTo(clip, clip.Length, started);
            return;
        }

        int wraps = (int)MathF.Floor(to / clip.Length);
        float rest = to - wraps * clip.Length;
        if (rest < 0f || rest >= clip.Length) rest = 0f;
        Time = rest;
        Apply(clip, rest);
        // Every pass fires every event once, however many passes one frame covers.
        for (int pass = 0; pass < wraps; pass++)
        {
            if (!FireUpTo(clip, clip.Length, started)) return;
            nextEvent = 0;
        }
        FireUpTo(clip, rest, started);
    }

    /// Fires the events up to and including this time that have not fired this pass.
    /// False when an event restarted or stopped playback, or took the object away.
    bool FireUpTo(AnimationClip clip, float time, int started)
    {
        var events = clip.Events;
        while (nextEvent < events.Count && events[nextEvent].Time <= time)
        {
            var e = events[nextEvent++];
            host.Owner.SendMessage(e.MethodName, e.Argument);
            if (generation != started || host.IsDestroyed) return false;
        }
        return true;
    }

    void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        if (boundClip != clip || boundRoot != host.Owner || boundCount != tracks.Count) Bind(clip);
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = bound[i];
            if (target is null || target.Owner.IsDestroyed) continue;
            var track = tracks[i];
            var value = track.Sample(time);
            switch (track.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = value; break;
                case ClipProperty.LocalEulerAngles: target.LocalEulerAngles = value; break;
                case ClipProperty.LocalScale: target.LocalScale = value; break;
            }
        }
    }

    void Bind(AnimationClip clip)
    {
        var root = host.Owner;
        var tracks = clip.Tracks;
        if (bound.Length < tracks.Count) bound = new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? root : root.FindChild(path);
            if (target is null)
                root.World.Log.Warn($"Clip '{clip.Name}' on '{root.Name}': no object at '{path}'; that track is skipped.");
            bound[i] = target?.Transform;
        }
        for (int i = tracks.Count; i < bound.Length; i++) bound[i] = null;
        boundClip = clip;
        boundRoot = root;
        boundCount = tracks.Count;
    }
}
