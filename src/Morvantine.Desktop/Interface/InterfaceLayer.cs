using System.Numerics;
using Morvantine.Desktop.Hosting;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The interface on the desktop: feeds the mouse and window size to the engine's UI system before
/// each tick and draws every active canvas over the 3D view.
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

    /// Uploads the pictures the game painted since the last look; the 3D view calls it too, before its
    /// world-space canvases, so a picture painted this frame never shows as a plain rectangle.
    internal void SyncPictures(World world)
    {
        if (sprites is not null) pictures.Sync(world.Ui().Pictures, addSprite);
    }

    public void BeforeTick(World world)
    {
        var ui = world.Ui();
        ui.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The mouse is the pointer only while the desktop's own devices play; a walkthrough bot points for itself.
        var source = world.InputSource is Services.VideoInputGate gate ? gate.Inner : world.InputSource;
        if (source is not Input.DesktopInput) return;
        var pointer = ui.Pointer;
        pointer.Position = Raylib.GetMousePosition();
        pointer.IsDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        pointer.Pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        pointer.Released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        pointer.Scroll = Raylib.GetMouseWheelMove();
    }

    public bool DrawsOverScene => true;

    public void Draw(World world)
    {
        if (painter is null) return;
        var ui = world.Ui();
        ui.Refresh(); // pick up what LateUpdate changed
        SyncPictures(world);
        flat.Begin();
        painter.Draw(ui.Nodes);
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
