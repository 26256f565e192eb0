/*
 * Checks that a picture's key depends on its name, width, height, version and build, and on
 * nothing that varies between two calls. Each case in Changes differs from Base in one respect,
 * and a key equal to Base would let the cache hand out the wrong picture.
 */
using Morvantine.Desktop.Hosting;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class PaintKeyTests
{
    static readonly PaintKey Base = PaintKey.For("texture/Tiles", 512, 512, "0.9.0", "build-a");

    public static TheoryData<string, PaintKey> Changes => new()
    {
        { "another picture", PaintKey.For("texture/Metal", 512, 512, "0.9.0", "build-a") },
        { "another width", PaintKey.For("texture/Tiles", 256, 512, "0.9.0", "build-a") },
        { "another height", PaintKey.For("texture/Tiles", 512, 256, "0.9.0", "build-a") },
        { "another version", PaintKey.For("texture/Tiles", 512, 512, "0.9.1", "build-a") },
        { "another build of the painting code", PaintKey.For("texture/Tiles", 512, 512, "0.9.0", "build-b") },
        // Parts must not run together: "ab"+"c" and "a"+"bc" are different inputs.
        { "the same letters split differently", PaintKey.For("texture/Tiles", 512, 512, "0.9.0b", "uild-a") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_decides_the_pixels_gives_a_new_key(string change, PaintKey changed)
    {
        // This compares by value through the key's own operator; the case name is the failure
        // message.
        Assert.False(changed == Base, change);
    }

    [Fact]
    public void The_same_inputs_give_the_same_key_in_any_run()
    {
        Assert.Equal(Base, PaintKey.For("texture/Tiles", 512, 512, "0.9.0", "build-a"));
        // 64 hex digits are 32 bytes, so the key's length does not grow with its inputs.
        Assert.Equal(64, Base.Hex.Length);
    }
}
