/*
 * Runs the bench scene for ten frames under a virtual X screen, loads the screenshot it saved and
 * judges the picture by colour alone. One pass over the pixels counts the green and magenta ones
 * and finds the rectangle that holds the green, and the assertions after it read those totals.
 */
using Morvantine.Tools.Workbench;
using Raylib_cs;

namespace Morvantine.Desktop.Tests.Hosting;

/// The world-space interface bench in a real window: the pipe's bar shows in the 3D view over the
/// cabinet behind it, and a bar behind the wall stays hidden.
public sealed class WorldInterfaceWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-world-ui-" + Guid.NewGuid().ToString("N"));

    public WorldInterfaceWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    [WindowFact]
    public void The_pipes_bar_is_drawn_over_the_cabinet_and_the_bar_behind_the_wall_is_not()
    {
        var xvfb = WindowRunTests.XvfbRun()!;
        var shot = Path.Combine(work, "bench.png");

        var (code, _, stderr) = WindowRunTests.RunGame(xvfb, work, "--scene", WorldInterfaceBench.Name, "--frames", "10",
            "--screenshot", shot, "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The minimums start high and the maximums low so that the first green pixel sets all
            // four.
            int green = 0, magenta = 0, minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0;
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Thresholds rather than one exact colour, so slightly blended or shaded pixels
                // still count.
                if (c.G > 180 && c.R < 90 && c.B < 110)
                {
                    green++;
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
                if (c.R > 180 && c.B > 180 && c.G < 80) magenta++;
            }
            // The bar's fill is 60 % of about 130 × 10 pixels at 1280×720.
            Assert.True(green > 400, $"only {green} pixels of the bar's green");
            // The limits span every green pixel in the picture, so a single stray one elsewhere
            // fails this too. With no green at all the count above fails first.
            Assert.True(minX > 400 && maxX < 700 && minY > 250 && maxY < 330,
                $"the bar lies at x {minX}–{maxX}, y {minY}–{maxY}, not above the pipe, over the cabinet");
            // Magenta marks the bar behind the wall: one visible pixel of it is a failure.
            Assert.Equal(0, magenta);
        }
        finally { Raylib.UnloadImage(image); }
    }
}
