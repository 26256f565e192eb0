using Morvantine.Engine.Core;

namespace Morvantine.Game.scenes.gameplay.kit;

/// Marks a level root whose level cannot be walked: its chasers catch a walking player (the run to the
/// main door, the yard). While that level is on, the sprint control shows from its first step, before
/// anyone has given chase.
public sealed class SprintNeeded : Behaviour
{
}
