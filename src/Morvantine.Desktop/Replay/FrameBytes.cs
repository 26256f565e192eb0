using System.Buffers.Binary;
using System.Numerics;
using Morvantine.Engine.Input;

namespace Morvantine.Desktop.Replay;

/// One frame as the simulation consumed it, in a fixed layout: the frame time, the window size the
/// interface laid out for, whether the network was up, the flags (the network was up; the input source laid the interface out), then the input state's image.
internal static class FrameBytes
{
    const int SecondsAt = 0, WidthAt = 4, HeightAt = 8, FlagsAt = 12, ImageAt = 13;

    public static int Length => ImageAt + InputState.ImageLength;

    public static void Write(Span<byte> frame, float seconds, Vector2 windowSize, bool networkUp, InputState input)
    {
        BinaryPrimitives.WriteSingleLittleEndian(frame[SecondsAt..], seconds);
        BinaryPrimitives.WriteSingleLittleEndian(frame[WidthAt..], windowSize.X);
        BinaryPrimitives.WriteSingleLittleEndian(frame[HeightAt..], windowSize.Y);
        frame[FlagsAt] = networkUp ? (byte)1 : (byte)0;
        input.WriteImage(frame[ImageAt..]);
    }

    /// The frame time is known only once the frame has begun: it is filled in then.
    public static void SetSeconds(Span<byte> frame, float seconds) => BinaryPrimitives.WriteSingleLittleEndian(frame[SecondsAt..], seconds);

    public static void SetNetworkUp(Span<byte> frame, bool up) => frame[FlagsAt] = (byte)((frame[FlagsAt] & ~1) | (up ? 1 : 0));

    /// The input source laid the interface out before the frame ran (see LayoutMark).
    public static void SetLaidOut(Span<byte> frame, bool laidOut) => frame[FlagsAt] = (byte)((frame[FlagsAt] & ~2) | (laidOut ? 2 : 0));

    public static bool LaidOut(ReadOnlySpan<byte> frame) => (frame[FlagsAt] & 2) != 0;

    public static float Seconds(ReadOnlySpan<byte> frame) => BinaryPrimitives.ReadSingleLittleEndian(frame[SecondsAt..]);

    public static Vector2 WindowSize(ReadOnlySpan<byte> frame) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(frame[WidthAt..]), BinaryPrimitives.ReadSingleLittleEndian(frame[HeightAt..]));

    public static bool NetworkUp(ReadOnlySpan<byte> frame) => (frame[FlagsAt] & 1) != 0;

    public static ReadOnlySpan<byte> Image(ReadOnlySpan<byte> frame) => frame[ImageAt..];
}
