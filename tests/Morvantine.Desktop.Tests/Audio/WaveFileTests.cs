/*
 * Checks the bytes from WaveFile.Encode one header field at a time, at the fixed offsets of a
 * 44-byte RIFF header, and then the samples that follow it.
 */
using System.Buffers.Binary;
using Morvantine.Desktop.Audio;

namespace Morvantine.Desktop.Tests.Audio;

public class WaveFileTests
{
    [Fact]
    public void A_wave_file_carries_the_samples_after_a_header_that_describes_them()
    {
        // Includes both ends of the 16-bit range, so clamping or a sign error would show.
        short[] pcm = { 0, 1000, -32768, 32767, -5 };
        var file = WaveFile.Encode(pcm, 22050);
        var s = file.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header with 10 bytes of
        // samples stores 46.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));       // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // 22050 samples of 2 bytes each, on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));   // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        for (int i = 0; i < pcm.Length; i++) Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]));
    }
}
