/*
 * Builds the Display page's rows, mostly by handing the builder an option key with labels and
 * values or a formatter. The language row goes through a getter and setter instead, and a button
 * opens the brightness calibration made on the menu's panel.
 */
using Morvantine.Game.localisation;

namespace Morvantine.Game.options.pages;

/// The Display page: the window, the picture, the language and the camera.
public static class DisplayPage
{
    public static void Build(OptionsPageBuilder page)
    {
        page.Heading("WINDOW");
        page.Choice("Window mode", GameOptions.WindowModeKey, new[] { "Windowed", "Fullscreen", "Borderless" }, new[] { 0, 1, 2 });
        page.Toggle("Vertical sync", GameOptions.VSyncKey);
        page.Choice("Frame rate cap", GameOptions.FrameRateCapKey, new[] { "None", "30", "60", "120", "144", "240" },
            new[] { 0, 30, 60, 120, 144, 240 });
        page.Slider("Render scale", GameOptions.RenderScaleKey, 5, v => v + "%");

        page.Heading("PICTURE");
        page.Slider("Brightness", GameOptions.BrightnessKey, 5, v => v + "%");
        // The menu's panel must already exist when the page is built.
        var calibration = BrightnessCalibration.Build(page.Menu.Panel!);
        var calibrate = page.Button("Brightness picture", "Calibrate", calibration.Open);
        calibrate.Busy = () => calibration.HoldsKeys;

        page.Heading("LANGUAGE");
        var options = page.Options;
        // The getter uses the language's numeric value as the row index while the setter looks up
        // Languages.All[i], so the language numbered 2 must sit at All[2].
        page.Choice("Language", Languages.All.Select(Languages.OwnName).ToArray(),
            () => (int)options.Language, i => options.Language = Languages.All[i]);

        page.Heading("CAMERA");
        page.Slider("Field of view", GameOptions.FieldOfViewKey, 1, v => v + "\u00b0");
        page.Toggle("Head bob", GameOptions.HeadBobKey);
        page.Toggle("Camera shake", GameOptions.CameraShakeKey);
    }
}
