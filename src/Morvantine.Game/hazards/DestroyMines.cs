using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Routines;

namespace Morvantine.Game.hazards;

/// Brings a mine back (seen and solid) some seconds of game time after it is asked to; what sets it
/// off and hides it is someone else's. Several requests run side by side.
public sealed class DestroyMines : Behaviour
{
    MeshRenderer? _meshRenderer;

    protected override void Start() => _meshRenderer = GetBehaviour<MeshRenderer>();

    public void ab(int delay) => StartRoutine(Timedelay(delay));

    IEnumerator Timedelay(int delay)
    {
        yield return new WaitGame(delay);
        World.Log.Info($"Mine restored: {(_meshRenderer is null ? "no renderer" : _meshRenderer.Owner.Name)}");
        if (_meshRenderer is not null) _meshRenderer.Enabled = true;
        var renderer = GetBehaviour<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
        var box = GetBehaviour<BoxCollider>();
        if (box is not null) box.Enabled = true;
    }
}
