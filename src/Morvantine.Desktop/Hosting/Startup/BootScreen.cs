using System.Numerics;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Hosting;

/// The window's first frame, shown while the art is painted: the game's title on black, where the
/// menu shows it, so the menu fills in around it. Its font holds only the title's letters, which
/// raylib rasterises in a few milliseconds.
internal sealed class BootScreen
{
    const string Text = "MORVANTINE";
    // The menu's title: its size and the middle of its box, in canvas units.
    const float SizeUnits = 140f, MiddleUnits = 370f;

    Font font;
    bool owned;

    public static BootScreen Load(string? displayFontFile)
    {
        var screen = new BootScreen();
        if (displayFontFile is not null && File.Exists(displayFontFile))
        {
            var letters = Text.Distinct().Select(c => (int)c).ToArray();
            var loaded = Raylib.LoadFontEx(displayFontFile, 96, letters, letters.Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 1)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                screen.font = loaded;
                screen.owned = true;
            }
        }
        if (!screen.owned) screen.font = Raylib.GetFontDefault();
        return screen;
    }

    public void Present()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        float top = (height - Canvas.ReferenceHeight * scale) * 0.5f;
        float size = SizeUnits * scale;
        var measured = Raylib.MeasureTextEx(font, Text, size, 0f);
        var at = new Vector2((width - measured.X) * 0.5f, top + MiddleUnits * scale - measured.Y * 0.5f);
        var c = UiFactory.TextColour;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextEx(font, Text, at, size, 0f, new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255));
        Raylib.EndDrawing();
    }

    public void Unload()
    {
        if (owned) Raylib.UnloadFont(font);
        owned = false;
    }
}
