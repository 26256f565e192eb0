using System.Buffers.Binary;
using System.Numerics;

namespace Morvantine.Engine.Input;

/// The devices' side of one frame as a fixed-length byte image: every key, button and stick as the source
/// left them, the mouse, the pointer and focus. Loading an image in place of a source's Fill gives the
/// game the very frame it saw, so a run can be played back exactly.
public sealed partial class InputState
{
    const int FlagBytes = 1;
    // Properties, not fields: the counts they use are set up in the other half of this class.
    static int KeyBits => (KeyCount + 7) / 8;
    static int MouseBits => (MouseCount + 7) / 8;
    static int PadBits => (PadCount + 7) / 8;

    /// Bytes in one image: the frame time, flags, three bit sets per device (down, pressed, released),
    /// the sticks, and the mouse and pointer figures.
    public static int ImageLength => 4 + FlagBytes + 3 * (KeyBits + MouseBits + PadBits) + 4 * PadAxisCount + 4 * 9;

    [Flags]
    enum ImageFlags : byte
    {
        Focus = 1, FocusLost = 2, FocusGained = 4, PadConnected = 8,
        PointerDown = 16, PointerPressed = 32, PointerReleased = 64,
    }

    /// Writes this frame's devices into `image` (ImageLength bytes).
    public void WriteImage(Span<byte> image)
    {
        if (image.Length < ImageLength) throw new ArgumentException($"An input image takes {ImageLength} bytes.", nameof(image));
        image[..ImageLength].Clear();
        int at = 0;
        Put(image, ref at, frameSeconds);
        var flags = (HasFocus ? ImageFlags.Focus : 0) | (FocusLostThisFrame ? ImageFlags.FocusLost : 0)
                    | (FocusGainedThisFrame ? ImageFlags.FocusGained : 0) | (PadConnected ? ImageFlags.PadConnected : 0)
                    | (Pointer.IsDown ? ImageFlags.PointerDown : 0) | (Pointer.Pressed ? ImageFlags.PointerPressed : 0)
                    | (Pointer.Released ? ImageFlags.PointerReleased : 0);
        image[at++] = (byte)flags;
        PutTracks(image, ref at, keys, KeyBits);
        PutTracks(image, ref at, mouse, MouseBits);
        PutTracks(image, ref at, pad, PadBits);
        for (int i = 0; i < padAxes.Length; i++) Put(image, ref at, padAxes[i]);
        Put(image, ref at, mouseDelta.X); Put(image, ref at, mouseDelta.Y);
        Put(image, ref at, wheel);
        Put(image, ref at, MousePosition.X); Put(image, ref at, MousePosition.Y);
        Put(image, ref at, Pointer.Position.X); Put(image, ref at, Pointer.Position.Y);
        Put(image, ref at, Pointer.Scroll);
        at += 4; // room kept for a later figure, so old images still read
    }

    /// Takes this frame's devices from an image written by WriteImage, then resolves the virtual buttons
    /// and axes as EndFrame does: the whole of an input source's Fill.
    public void LoadImage(ReadOnlySpan<byte> image)
    {
        if (image.Length < ImageLength) throw new ArgumentException($"An input image takes {ImageLength} bytes.", nameof(image));
        int at = 0;
        frameSeconds = Get(image, ref at);
        var flags = (ImageFlags)image[at++];
        HasFocus = (flags & ImageFlags.Focus) != 0;
        FocusLostThisFrame = (flags & ImageFlags.FocusLost) != 0;
        FocusGainedThisFrame = (flags & ImageFlags.FocusGained) != 0;
        PadConnected = (flags & ImageFlags.PadConnected) != 0;
        GetTracks(image, ref at, keys, KeyBits);
        GetTracks(image, ref at, mouse, MouseBits);
        GetTracks(image, ref at, pad, PadBits);
        for (int i = 0; i < padAxes.Length; i++) padAxes[i] = Get(image, ref at);
        mouseDelta = new Vector2(Get(image, ref at), Get(image, ref at));
        wheel = Get(image, ref at);
        MousePosition = new Vector2(Get(image, ref at), Get(image, ref at));
        var position = new Vector2(Get(image, ref at), Get(image, ref at));
        float scroll = Get(image, ref at);
        EndFrame();
        // After EndFrame, as a source sets the interface's pointer once the devices are read.
        Pointer.Position = position;
        Pointer.IsDown = (flags & ImageFlags.PointerDown) != 0;
        Pointer.Pressed = (flags & ImageFlags.PointerPressed) != 0;
        Pointer.Released = (flags & ImageFlags.PointerReleased) != 0;
        Pointer.Scroll = scroll;
    }

    static void Put(Span<byte> image, ref int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(image[at..], value);
        at += 4;
    }

    static float Get(ReadOnlySpan<byte> image, ref int at)
    {
        float v = BinaryPrimitives.ReadSingleLittleEndian(image[at..]);
        at += 4;
        return v;
    }

    static void PutTracks(Span<byte> image, ref int at, Track[] tracks, int bytes)
    {
        for (int i = 0; i < tracks.Length; i++)
        {
            byte bit = (byte)(1 << (i & 7));
            if (tracks[i].Down) image[at + (i >> 3)] |= bit;
            if (tracks[i].Pressed) image[at + bytes + (i >> 3)] |= bit;
            if (tracks[i].Released) image[at + 2 * bytes + (i >> 3)] |= bit;
        }
        at += 3 * bytes;
    }

    static void GetTracks(ReadOnlySpan<byte> image, ref int at, Track[] tracks, int bytes)
    {
        for (int i = 0; i < tracks.Length; i++)
        {
            int bit = 1 << (i & 7);
            tracks[i].Down = (image[at + (i >> 3)] & bit) != 0;
            tracks[i].Pressed = (image[at + bytes + (i >> 3)] & bit) != 0;
            tracks[i].Released = (image[at + 2 * bytes + (i >> 3)] & bit) != 0;
        }
        at += 3 * bytes;
    }
}
