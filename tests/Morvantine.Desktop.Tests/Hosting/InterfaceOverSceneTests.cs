using Raylib_cs;

namespace Morvantine.Desktop.Tests.Hosting;

/// The interface covers the lit 3D view in a real window: an opaque full-screen panel leaves none of
/// the lamp-lit room showing, so no 3D pass (lamps, glints, particles) is drawn after the interface.
public sealed class InterfaceOverSceneTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-overlay-" + Guid.NewGuid().ToString("N"));

    public InterfaceOverSceneTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// The brightest pixel in the lower half of the picture, away from its centre (where the loading text sits).
    int BrightestRoomPixel(string xvfb, int screen)
    {
        var data = Path.Combine(work, "screen" + screen);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"HudPreview\": {screen}}}");
        var shot = Path.Combine(work, $"screen{screen}.png");
        var (code, _, stderr) = WindowRunTests.RunGame(xvfb, work, "--scene", "GameplayHudPreview", "--frames", "40",
            "--screenshot", shot, "--data-dir", data);
        Assert.True(code == 0, $"exit {code}\n{stderr}");

        var image = Raylib.LoadImage(shot);
        try
        {
            int brightest = 0;
            for (int y = image.Height / 2; y < image.Height; y += 3)
                for (int x = 0; x < image.Width; x += 3)
                {
                    if (Math.Abs(x - image.Width / 2) < image.Width / 5 && Math.Abs(y - image.Height / 2) < image.Height / 6) continue;
                    var c = Raylib.GetImageColor(image, x, y);
                    brightest = Math.Max(brightest, (c.R * 299 + c.G * 587 + c.B * 114) / 1000);
                }
            return brightest;
        }
        finally { Raylib.UnloadImage(image); }
    }

    [WindowFact]
    public void An_opaque_panel_hides_the_lamp_lit_room_beneath_it()
    {
        var xvfb = WindowRunTests.XvfbRun()!;

        int playing = BrightestRoomPixel(xvfb, 0); // the room under the play HUD
        int loading = BrightestRoomPixel(xvfb, 4); // the same room under the opaque loading screen

        Assert.True(playing > 40, $"the lamp's pool on the floor should show under the play HUD (brightest {playing})");
        Assert.True(loading < 16, $"the room shows through the loading screen (brightest {loading})");
    }
}
