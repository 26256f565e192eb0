using Morvantine.Engine.Core;

namespace Morvantine.Game.story;

/// A marker the scene places; it has no behaviour of its own.
public sealed class Detection : Behaviour
{
}
