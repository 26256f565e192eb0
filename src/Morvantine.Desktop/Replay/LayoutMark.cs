using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Replay;

/// How many times the interface had been laid out when the last frame ended. A tool that fills the input
/// (the random player, the walkthrough bot) may lay the interface out again to aim at a button: after a
/// resize in the same frame, the clicks of that frame are then tested against the new layout. A
/// recording notes such a frame and its replay lays the interface out there too.
public sealed class LayoutMark : IWorldSystem
{
    public int Order => SystemOrder.RecordingMarks;

    long atFrameEnd = -1;

    public void Prepare(World world) => atFrameEnd = world.Ui().Layouts;

    /// Whether the input source laid the interface out since the frame before ended (false before any frame).
    public bool LaidOutSinceFrameEnd(World world) => atFrameEnd >= 0 && world.Ui().Layouts != atFrameEnd;

    public static LayoutMark Of(World world) => world.GetOrAddSystem<LayoutMark>();
}
