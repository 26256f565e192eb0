/*
 * Checks that painting on many threads gives the same bytes as painting alone, which would fail if
 * painters shared changing state. The jobs are called directly, so no cache can answer in place of
 * the painter.
 */
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Interface;
using Morvantine.Desktop.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Tests.Hosting.Startup;

public sealed class ParallelPaintingTests
{
    [Fact]
    public async Task Textures_painted_all_at_once_match_those_painted_one_by_one()
    {
        var jobs = TextureLibrary.Jobs().Select(j => j.job).Append(NightSky.Job()).ToList();
        // WhenAll returns results in the order of the tasks, so they can be paired with the jobs
        // by position.
        var together = await Task.WhenAll(jobs.Select(j => Task.Run(j.Paint)));
        foreach (var (job, pixels) in jobs.Zip(together))
        {
            var alone = job.Paint();
            Assert.True(alone.AsSpan().SequenceEqual(pixels), $"{job.Name} differs between runs");
            Assert.True(alone.Distinct().Count() > 16, $"{job.Name} is nearly flat"); // a painting, not a fill
        }
    }

    [Fact]
    public async Task Sprites_painted_all_at_once_match_those_painted_one_by_one()
    {
        var recipes = Sprites.All.Select(SpriteArt.Make).ToList();
        var together = await Task.WhenAll(recipes.Select(r => Task.Run(r.Canvas.Render)));
        for (int i = 0; i < recipes.Count; i++)
        {
            // A new recipe is made here, so describing the sprite must be repeatable too, not only
            // rendering it.
            var alone = SpriteArt.Make(Sprites.All[i]).Canvas.Render();
            Assert.True(alone.AsSpan().SequenceEqual(together[i]), $"{Sprites.All[i].Name} differs between runs");
        }
    }

    [Fact]
    public void Describing_a_sprite_paints_nothing_until_it_is_rendered()
    {
        var canvas = new SpriteCanvas(8, 8);
        int asked = 0;
        // A value far below zero lies deep inside the shape, so each of the 8 × 8 pixels is asked
        // once and filled with the full colour.
        canvas.Fill(p => { asked++; return -100f; }, new Raylib_cs.Color(255, 0, 0, 255));
        Assert.Equal(0, asked);

        var pixels = canvas.Render();
        Assert.Equal(64, asked);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[..4]);
    }
}
