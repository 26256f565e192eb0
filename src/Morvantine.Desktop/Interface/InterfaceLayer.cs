using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The interface on the desktop: gives the engine's UI system the window's size before each tick and
/// draws what the world's prepare step laid out over the 3D view. The mouse reaches the interface
/// through the input state (DesktopInput), like any other input source's pointer.
public sealed class InterfaceLayer : IDesktopLayer
{
    UiFont? font;
    Dictionary<string, SpriteTexture>? sprites;
    Texture2D white;
    UiPainter? painter;
    readonly Rendering.SpriteShader flat = new();
    readonly NoticeLine notices = new();
    readonly StartupArt? art;
    readonly PaintedPictureUploads pictures = new();
    readonly Action<string, SpriteTexture> addSprite;

    /// Art painted elsewhere at start-up; without it the layer paints its own when it loads.
    public InterfaceLayer(StartupArt? art = null)
    {
        this.art = art;
        addSprite = AddSprite;
    }

    /// The painter, once loaded; the 3D view borrows it for world-space canvases.
    internal UiPainter? Painter => painter;

    /// The typeface, once loaded; the overlays above the interface write with it too.
    internal UiFont? Font => font;

    public void Load(World world)
    {
        var source = art ?? StartupArt.InterfaceOnly();
        font = UiFont.Load(source.Font(), world.Log);
        sprites = source.UploadSprites(font);
        var blank = Raylib.GenImageColor(4, 4, Color.White);
        white = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        painter = new UiPainter(sprites, font, white, world.Log.Warn);
        flat.Load();
        world.Ui().TextMeasurer = font;
    }

    /// A picture painted after start-up (a level's picture); kept, and freed with the rest, until the window closes.
    internal void AddSprite(string name, SpriteTexture texture)
    {
        if (sprites is null) return;
        if (sprites.TryGetValue(name, out var old)) Raylib.UnloadTexture(old.Texture);
        sprites[name] = texture;
    }

    /// Uploads the pictures the game painted since the last look, before any layer draws, so a picture
    /// painted this frame never shows as a plain rectangle (in the 3D view's world-space canvases either).
    internal void SyncPictures(World world)
    {
        if (sprites is not null) pictures.Sync(world.Ui().Pictures, addSprite);
    }

    /// The window's size reaches the interface when it changes, as an event does: a size some other input
    /// source set (the random player's resizes) holds until the real window is resized.
    public void BeforeTick(World world)
    {
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == windowSize) return;
        windowSize = size;
        world.Ui().WindowSize = size;
    }

    Vector2 windowSize = new(-1f, -1f);

    public void Prepare(World world) => SyncPictures(world);

    public bool DrawsOverScene => true;

    public void Draw(World world)
    {
        if (painter is null) return;
        flat.Begin();
        painter.DrawOverWindow(world.Ui().Nodes);
        flat.End();
        if (font is not null) notices.Draw(world, font);
    }

    public void Unload()
    {
        if (sprites is not null)
            foreach (var sprite in sprites.Values) Raylib.UnloadTexture(sprite.Texture);
        if (white.Id != 0) Raylib.UnloadTexture(white);
        font?.Unload();
        flat.Unload();
    }
}
