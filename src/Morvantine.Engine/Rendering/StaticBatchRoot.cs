using Morvantine.Engine.Core;

namespace Morvantine.Engine.Rendering;

/// Marks an object whose static geometry is merged on its own, apart from the rest of its scene root.
/// Put it on parts that are switched on and off as a whole (a level, an environment): switching one
/// off then only skips its batches, and nothing is merged again.
public sealed class StaticBatchRoot : Behaviour
{
}
