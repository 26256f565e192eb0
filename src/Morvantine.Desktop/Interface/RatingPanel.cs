/*
 * Lays out, draws and hit-tests the rating prompt. The buttons are placed from Panel(size), and
 * input and drawing call the same rectangle methods, so what is seen is what can be clicked. The
 * labels are the only state held here; the time left and the answer belong to RatingPrompt.
 * HandleInput has to run before the game's interface reads the pointer, or the click reaches both.
 */
using System.Numerics;
using Morvantine.Desktop.Services;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The rating prompt's small panel in the bottom right corner of the lobby, where its backdrop is
/// bare: a question and two buttons. A click on it is taken from the game's interface so nothing
/// underneath reacts too.
public sealed class RatingPanel
{
    readonly OverlayText question = new("Enjoying Morvantine? Rate it on its page.");
    readonly OverlayText rate = new("Rate");
    readonly OverlayText later = new("Not now");

    public static Rectangle Panel(Vector2 size)
    {
        float u = size.Y / 1080f;
        // At 1920 × 1080 this is x 1020, y 880, 860 × 138. On a narrow window the left edge stops
        // 12 units in.
        return new Rectangle(MathF.Max(12f * u, size.X - 900f * u), size.Y - 200f * u, 860f * u, 138f * u);
    }

    static Rectangle RateButton(Vector2 size)
    {
        var p = Panel(size);
        float u = size.Y / 1080f;
        // The two buttons sit 20 units either side of the panel's middle: at 1920 × 1080, x
        // 1190–1430 here and 1470–1710 for the other.
        return new Rectangle(p.X + p.Width * 0.5f - 260f * u, p.Y + 70f * u, 240f * u, 54f * u);
    }

    static Rectangle LaterButton(Vector2 size)
    {
        var p = Panel(size);
        float u = size.Y / 1080f;
        return new Rectangle(p.X + p.Width * 0.5f + 20f * u, p.Y + 70f * u, 240f * u, 54f * u);
    }

    public void HandleInput(World world, RatingPrompt prompt, Vector2 size)
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var mouse = Raylib.GetMousePosition();
        if (!Raylib.CheckCollisionPointRec(mouse, Panel(size))) return;
        if (Raylib.CheckCollisionPointRec(mouse, RateButton(size))) prompt.Rate();
        else if (Raylib.CheckCollisionPointRec(mouse, LaterButton(size))) prompt.Dismiss();
        // Reached for a click anywhere on the panel, so one between the buttons answers nothing
        // but is still swallowed.
        var pointer = world.Ui().Pointer;
        pointer.Pressed = false;
        pointer.IsDown = false;
    }

    public void Speak(Engine.UI.ITextTranslator? language)
    {
        question.Speak(language);
        rate.Speak(language);
        later.Speak(language);
    }

    public void Draw(UiFont font, RatingPrompt prompt, Vector2 size)
    {
        float u = size.Y / 1080f;
        // With 0.2 seconds left alpha is 0.5 and the backdrop's 230 becomes 115. The clamp also
        // keeps the byte casts below in range.
        float alpha = Math.Clamp(prompt.SecondsLeft / 0.4f, 0f, 1f); // fades out as its time runs out
        var panel = Panel(size);
        Raylib.DrawRectangleRounded(panel, 0.2f, 8, new Color((byte)16, (byte)18, (byte)20, (byte)(230 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.2f, 8, 2f * u, new Color((byte)150, (byte)40, (byte)36, (byte)(255 * alpha)));
        question.DrawCentred(font, new Vector2(panel.X + panel.Width / 2f, panel.Y + 38f * u), 36f * u, new Color((byte)235, (byte)230, (byte)220, (byte)(255 * alpha)));
        Button(font, RateButton(size), rate, new Color((byte)150, (byte)40, (byte)36, (byte)(255 * alpha)), alpha, u);
        Button(font, LaterButton(size), later, new Color((byte)60, (byte)62, (byte)66, (byte)(255 * alpha)), alpha, u);
    }

    static void Button(UiFont font, Rectangle r, OverlayText label, Color fill, float alpha, float u)
    {
        Raylib.DrawRectangleRounded(r, 0.4f, 8, fill);
        label.DrawCentred(font, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), 32f * u, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)), bold: true);
    }
}
