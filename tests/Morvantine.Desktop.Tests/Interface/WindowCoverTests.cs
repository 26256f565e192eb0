/*
 * Checks when a picture hides everything drawn beneath it in a 1280×720 window, and when a
 * texture's bytes count as opaque. The first answer takes the second as one of its inputs, so a
 * wrong "opaque" would hide things that should show through. The lobby's window art is checked
 * against the same byte test.
 */
using Morvantine.Desktop.Interface;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Tests.Interface;

public sealed class WindowCoverTests
{
    /// <summary>
    /// Each row that does not hide breaks a single condition and keeps the rest, so a failure
    /// points at one rule. Edges are judged by pixel centres: the last column's centre is at
    /// 1279.5, so a right edge at 1279.9 still covers it and one at 1279 does not. The rows for the
    /// top and left shift the picture by 1 and shrink it by 1, leaving the opposite edge in place.
    /// </summary>
    public static IEnumerable<object[]> Cases => new object[][]
    {
        // what, x, y, width, height, turned, clipped, pieced, alpha, opaque texture, hides
        new object[] { "the whole window", 0f, 0f, 1280f, 720f, false, false, false, (byte)255, true, true },
        new object[] { "overhanging every edge", -40f, -30f, 1400f, 800f, false, false, false, (byte)255, true, true },
        new object[] { "a hair short of the right edge, still past every pixel's centre", 0f, 0f, 1279.9f, 720f, false, false, false, (byte)255, true, true },
        new object[] { "the last column uncovered", 0f, 0f, 1279f, 720f, false, false, false, (byte)255, true, false },
        new object[] { "the top row uncovered", 0f, 1f, 1280f, 719f, false, false, false, (byte)255, true, false },
        new object[] { "the left column uncovered", 1f, 0f, 1279f, 720f, false, false, false, (byte)255, true, false },
        new object[] { "the bottom row uncovered", 0f, 0f, 1280f, 719f, false, false, false, (byte)255, true, false },
        new object[] { "turned: its bounds cover, its corners do not", 0f, 0f, 1280f, 720f, true, false, false, (byte)255, true, false },
        new object[] { "clipped by a scroll view", 0f, 0f, 1280f, 720f, false, true, false, (byte)255, true, false },
        new object[] { "partly filled or sliced", 0f, 0f, 1280f, 720f, false, false, true, (byte)255, true, false },
        new object[] { "a shade translucent", 0f, 0f, 1280f, 720f, false, false, false, (byte)254, true, false },
        new object[] { "a texture with see-through texels", 0f, 0f, 1280f, 720f, false, false, false, (byte)255, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_straight_whole_opaque_picture_over_every_pixel_hides_what_is_beneath(
        string what, float x, float y, float width, float height, bool turned, bool clipped, bool pieced, byte alpha, bool opaque, bool hides)
    {
        // The row's description is the failure message, as the bare numbers would not tell which
        // case broke.
        Assert.True(hides == WindowCover.Hides(new UiRect(x, y, width, height), 1280f, 720f, turned, clipped, pieced, alpha, opaque), what);
    }

    /// <summary>
    /// Four bytes a texel, alpha last. The second row fails on an alpha of 254 in its last texel,
    /// the third on its first texel, so the whole array has to be looked at. An empty array has no
    /// texel to fail and counts as opaque.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 254 }, false)]
    [InlineData(new byte[] { 255, 255, 255, 0, 0, 0, 0, 255 }, false)]
    [InlineData(new byte[0], true)]
    public void A_texture_is_opaque_only_when_every_texel_is(byte[] rgba, bool opaque) =>
        Assert.Equal(opaque, SpriteTexture.AllOpaque(rgba));

    [Fact]
    public void The_lobbys_painted_window_counts_as_opaque() =>
        Assert.True(SpriteTexture.AllOpaque(MenuArt.NightWindow().Rgba));
}
