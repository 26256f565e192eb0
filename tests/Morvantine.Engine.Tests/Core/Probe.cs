/*
 * Each life-cycle override passes its own name to Note, which prefixes Label, so probes given the
 * same Journal list leave one ordered record.
 */
using Morvantine.Engine.Core;

namespace Morvantine.Engine.Tests.Core;

/// Records every life-cycle call it receives, in order, into a shared journal.
public class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "probe";

    void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Matches the whole entry, label included, so entries written under another label are not
    /// counted.
    /// </summary>
    public int Count(string what) => Journal.Count(j => j == $"{Label}.{what}");
}
