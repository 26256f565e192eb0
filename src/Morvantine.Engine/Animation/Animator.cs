using Morvantine.Engine.Core;
using Morvantine.Engine.Time;

namespace Morvantine.Engine.Animation;

/// Picks a clip from boolean parameters: the first rule whose parameter has the wanted value wins,
/// else the default clip. When the pick changes, that clip plays from its start on the Animator's
/// own clip set. Disabling it freezes the pose and holds back new picks until it is enabled again.
public sealed class Animator : Behaviour, IAnimated
{
    ClipPlayback playback;
    Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    List<Rule> rules = new();
    string? defaultClip;
    string? picked;
    bool needsPick = true;

    readonly record struct Rule(string Parameter, bool Value, string Clip);

    public Animator() => playback = new ClipPlayback(this);

    /// Played when no rule matches; null holds the pose instead.
    public string? DefaultClip
    {
        get => defaultClip;
        set { defaultClip = value; needsPick = true; }
    }

    public AnimationClip? CurrentClip => playback.Current;
    public bool IsPlaying => playback.IsPlaying;
    public float Time => playback.Time;

    public Animator Add(AnimationClip clip)
    {
        playback.Add(clip);
        if (clip.Name == picked && playback.Current != clip) { picked = null; needsPick = true; } // a pick that was missing
        return this;
    }

    public bool Has(string name) => playback.Has(name);

    /// Adds a rule after the ones already there: play this clip while the parameter has this value.
    public Animator When(string parameter, bool value, string clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentException.ThrowIfNullOrEmpty(clip);
        rules.Add(new Rule(parameter, value, clip));
        needsPick = true;
        return this;
    }

    public void SetBool(string name, bool value)
    {
        if (parameters.TryGetValue(name, out var old) && old == value) return;
        parameters[name] = value;
        needsPick = true;
    }

    /// False for a parameter never set.
    public bool GetBool(string name) => parameters.TryGetValue(name, out var value) && value;

    protected override void OnEnable() => World.Animation().Register(this);
    protected override void Start() => playback.PrepareEvents();
    protected override void OnDisable() => World.Animation().Unregister(this);

    protected override void OnCloned()
    {
        playback = playback.CopyFor(this);
        parameters = new Dictionary<string, bool>(parameters, StringComparer.Ordinal);
        rules = new List<Rule>(rules);
    }

    void IAnimated.Advance(Clock clock)
    {
        if (needsPick) Pick();
        playback.Step(AnimationSystem.DeltaFor(playback.Current, clock));
    }

    void Pick()
    {
        needsPick = false;
        string? wanted = defaultClip;
        for (int i = 0; i < rules.Count; i++)
        {
            if (GetBool(rules[i].Parameter) != rules[i].Value) continue;
            wanted = rules[i].Clip;
            break;
        }
        if (string.Equals(wanted, picked, StringComparison.Ordinal)) return;
        picked = wanted;
        if (wanted is null) playback.Stop();
        else if (!playback.Play(wanted))
        {
            playback.Stop();
            World.Log.Warn($"Animator on '{Owner.Name}' picked clip '{wanted}', which it does not have.");
        }
    }
}
