using Morvantine.Engine.Core;

namespace Morvantine.Game.story;

/// A marker the scene places on the last level; its object field is kept for the scene, never read.
public sealed class CheckLevelFifteen : Behaviour
{
    public SceneObject? g1;
}
