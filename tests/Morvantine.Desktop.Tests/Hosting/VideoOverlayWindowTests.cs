using Morvantine.Tools.Workbench;
using Raylib_cs;

namespace Morvantine.Desktop.Tests.Hosting;

/// The rewarded video in a real window: mid-countdown it covers the whole scene, with its label,
/// its close button and its progress line part-way along.
public sealed class VideoOverlayWindowTests : IDisposable
{
    readonly string work = Path.Combine(Path.GetTempPath(), "morvantine-video-" + Guid.NewGuid().ToString("N"));

    public VideoOverlayWindowTests() => Directory.CreateDirectory(work);

    public void Dispose() => Directory.Delete(work, recursive: true);

    static bool Yellow(Color c) => c.R > 220 && c.G > 170 && c.G < 220 && c.B < 80;

    [WindowFact]
    public void Mid_countdown_the_video_covers_the_scene_with_its_label_close_button_and_progress()
    {
        var xvfb = WindowRunTests.XvfbRun()!;
        var shot = Path.Combine(work, "video.png");

        // The video is ready about 1.5 s in and plays for 5 s; 4 s is part-way through. The scene is light:
        // on a quiet machine 900 frames took less than 4 s, so 2400 frames are enough for a slow machine,
        // and the run is ended as soon as the picture is saved.
        var (code, _, stderr) = WindowRunTests.RunGameUntilShot(xvfb, work, shot, "--scene", RewardedVideoBench.Name,
            "--frames", "2400", "--screenshot", shot, "--screenshot-at", "4", "--data-dir", work);

        Assert.True(code == 0, $"exit {code}\n{stderr}");
        Assert.Contains("RewardedAdOpening event received", stderr);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            Assert.True(Yellow(Raylib.GetImageColor(image, 45, 60)), "the yellow \"Ad\" badge is missing");
            // The close button's white rim and label, top right.
            int white = 0;
            for (int y = 24; y < 80; y++)
            for (int x = 1080; x < 1256; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) white++;
            }
            Assert.True(white > 300, $"only {white} white pixels where the close button should be");
            int filled = 0;
            for (int x = 0; x < image.Width; x++)
                if (Yellow(Raylib.GetImageColor(image, x, 716))) filled++;
            Assert.InRange(filled, image.Width / 10, image.Width * 9 / 10);
            // The sky of the clip, not the morgue room of the scene underneath.
            var sky = Raylib.GetImageColor(image, 640, 10);
            Assert.True(sky.B > sky.R && sky.B > sky.G && sky.B > 25, $"the sky is {sky.R},{sky.G},{sky.B}");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
