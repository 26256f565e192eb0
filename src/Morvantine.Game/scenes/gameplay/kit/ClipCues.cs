using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Named moments of a clip that reach beyond its own object: a clip event "Cue" with the cue's name
/// runs what the scene bound to it (start another object's clip, a sound, a light). A shared camera
/// can carry cues of several cut scenes; a clip fires only its own.
public sealed class ClipCues : Behaviour
{
    readonly Dictionary<string, Action> cues = new(StringComparer.Ordinal);

    public int Fired { get; private set; }

    public ClipCues Bind(string name, Action act)
    {
        cues[name] = cues.TryGetValue(name, out var before) ? before + act : act;
        return this;
    }

    /// Called by clip events.
    public void Cue(string name)
    {
        if (!cues.TryGetValue(name, out var act)) { World.Log.Warn($"'{Owner.Name}' has no cue '{name}'."); return; }
        Fired++;
        act();
    }
}
