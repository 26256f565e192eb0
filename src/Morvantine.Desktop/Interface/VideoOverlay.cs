/*
 * Runs the player's side of a simulated video and paints it. Load wraps the world's input source
 * in a gate, BeforeTick reads mouse, keys and pad straight from Raylib to close the video, and
 * Draw paints the clip with its label, countdown, button and progress line. Both steps look up
 * SimulatedAds in the world each time and take its Showing as the sign that a video is on.
 * CloseButton gives the rectangle for both the click test and the drawing, so the two cannot drift
 * apart. The rating panel gets its input and drawing here too, while its prompt is showing.
 */
using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// Draws the simulated rewarded video over everything and lets the player close it: the close
/// button with the mouse, Escape, or the pad's B or Start. Also lays the rating prompt over play.
public sealed class VideoOverlay : IDesktopLayer
{
    const int Pad = 0;
    readonly InterfaceLayer ui;
    readonly VideoClip clip = new();
    readonly RatingPanel ratingPanel = new();
    /// <summary>
    /// One ready text for each whole second, the index being the seconds left; the extra place is
    /// for zero.
    /// </summary>
    readonly OverlayText[] countdown = new OverlayText[(int)SimulatedAds.VideoSeconds + 1];
    readonly OverlayText adLabel = new("Ad");
    readonly OverlayText close = new("Close");
    readonly OverlayText closeHint = new("Closing now earns no reward");

    public VideoOverlay(InterfaceLayer ui)
    {
        this.ui = ui;
        for (int i = 0; i < countdown.Length; i++) countdown[i] = new OverlayText("Reward in " + i);
    }

    /// Drawn in the pass over the scene, after the interface: a video covers the end screens too.
    public bool DrawsOverScene => true;

    public void Load(World world)
    {
        var ads = world.GetSystem<SimulatedAds>();
        // The type check keeps a second Load on the same world from wrapping the gate in another
        // gate.
        if (ads is not null && world.InputSource is not VideoInputGate)
            world.InputSource = new VideoInputGate(world, world.InputSource, ads);
    }

    public void BeforeTick(World world)
    {
        var ads = world.GetSystem<SimulatedAds>();
        if (ads is not null) HandleVideoInput(ads);
        if (world.GetSystem<RatingPrompt>() is { IsShowing: true } rating) ratingPanel.HandleInput(world, rating, Size());
    }

    void HandleVideoInput(SimulatedAds ads)
    {
        if (ads.Showing is not null)
        {
            // Pressed is true only in the frame the button goes down, so a button already held
            // when the video appears does not close it.
            bool clicked = Raylib.IsMouseButtonPressed(MouseButton.Left)
                && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseButton(Size()));
            bool keyed = Raylib.IsKeyPressed(KeyboardKey.Escape)
                || (Raylib.IsGamepadAvailable(Pad) && (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)
                    || Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)));
            if (clicked || keyed) ads.CloseByPlayer();
        }
        else if (ads.CoverAfterClose && !GestureHeld()) ads.CoverAfterClose = false;
    }

    /// <summary>
    /// Lists the same inputs that close the video, tested as held and with the mouse anywhere. A
    /// new way to close belongs here as well, or the cover would drop while it is still pressed.
    /// </summary>
    static bool GestureHeld() =>
        Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsKeyDown(KeyboardKey.Escape)
        || (Raylib.IsGamepadAvailable(Pad) && (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight)
            || Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight)));

    static Vector2 Size() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// The close button, top right, sized to the window's height.
    public static Rectangle CloseButton(Vector2 size)
    {
        float u = size.Y / 1080f;
        return new Rectangle(size.X - 300f * u, 36f * u, 260f * u, 84f * u);
    }

    public void Draw(World world)
    {
        var font = ui.Font;
        if (font is null) return;
        // Runs before any text is measured or drawn, since the widths below depend on the words in
        // use.
        Speak(world.Ui().Translator);
        // Drawn before the video, so a video on screen covers the prompt.
        if (world.GetSystem<RatingPrompt>() is { IsShowing: true } rating) ratingPanel.Draw(font, rating, Size());
        var video = world.GetSystem<SimulatedAds>()?.Showing;
        if (video is null) return;

        var size = Size();
        float u = size.Y / 1080f;
        clip.Draw(font, size, video.PlayedSeconds, SimulatedAds.VideoSeconds);

        // The advert's own furniture: its label and countdown, the close button, the progress line.
        var label = new Rectangle(40f * u, 40f * u, 360f * u, 76f * u);
        Raylib.DrawRectangleRounded(label, 0.5f, 8, new Color(0, 0, 0, 170));
        var badge = new Rectangle(52f * u, 54f * u, 70f * u, 48f * u);
        Raylib.DrawRectangleRounded(badge, 0.3f, 6, new Color(240, 196, 40, 255));
        adLabel.DrawCentred(font, new Vector2(badge.X + badge.Width / 2f, badge.Y + badge.Height / 2f), 34f * u, Color.Black, bold: true);
        // Rounds up, so 3.2 seconds left reads 4 and 0 appears only when no time is left. The
        // clamp keeps the index inside the array, also if VideoSeconds had a fraction.
        int secondsLeft = Math.Clamp((int)MathF.Ceiling(video.SecondsLeft), 0, countdown.Length - 1);
        countdown[secondsLeft].Draw(font, new Vector2(140f * u, 58f * u), 40f * u, Color.White, bold: true);

        var button = CloseButton(size);
        bool hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
        Raylib.DrawRectangleRounded(button, 0.5f, 8, hover ? new Color(255, 255, 255, 235) : new Color(0, 0, 0, 170));
        Raylib.DrawRectangleRoundedLinesEx(button, 0.5f, 8, 2f * u, new Color(255, 255, 255, 200));
        var ink = hover ? Color.Black : Color.White;
        float textSize = 38f * u, cross = 14f * u;
        float textWidth = close.Width(font, textSize, bold: true);
        // Centres text and cross as one row: the text, a gap of 1.5 cross units, then a mark 2
        // units wide, hence 3.5. The mark's centre lies 2.5 units past the text.
        float left = button.X + (button.Width - textWidth - 3.5f * cross) / 2f;
        close.Draw(font, new Vector2(left, button.Y + (button.Height - textSize) / 2f), textSize, ink, bold: true);
        var mark = new Vector2(left + textWidth + 2.5f * cross, button.Y + button.Height / 2f);
        Raylib.DrawLineEx(mark - new Vector2(cross, cross), mark + new Vector2(cross, cross), 4f * u, ink);
        Raylib.DrawLineEx(mark + new Vector2(-cross, cross), mark + new Vector2(cross, -cross), 4f * u, ink);
        // Taking the hint's measured width from the button's right edge keeps the two flush right
        // in any language.
        closeHint.Draw(font, new Vector2(button.X + button.Width - closeHint.Width(font, 26f * u), button.Y + button.Height + 10f * u),
            26f * u, new Color(255, 255, 255, 190));

        float progress = video.PlayedSeconds / SimulatedAds.VideoSeconds;
        // The extra pixel makes up for both values being cut to whole numbers: at 720 high the
        // line starts at 713 and needs 7 rows, not 6, to reach the bottom.
        Raylib.DrawRectangle(0, (int)(size.Y - 10f * u), (int)size.X, (int)(10f * u) + 1, new Color(255, 255, 255, 60));
        Raylib.DrawRectangle(0, (int)(size.Y - 10f * u), (int)(size.X * progress), (int)(10f * u) + 1, new Color(240, 196, 40, 255));
    }

    /// <summary>
    /// Each text drawn here must be handed the translator in this method, the clip's and the
    /// panel's through their own Speak.
    /// </summary>
    void Speak(ITextTranslator? language)
    {
        ratingPanel.Speak(language);
        clip.Speak(language);
        foreach (var t in countdown) t.Speak(language);
        adLabel.Speak(language);
        close.Speak(language);
        closeHint.Speak(language);
    }
}
