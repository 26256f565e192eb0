using System.Diagnostics;
using Morvantine.Desktop.Hosting;
using Morvantine.Desktop.Interface;
using Morvantine.Engine.Core;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.services;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Paints the level pictures the menus show, once per process and only once a scene asks for them:
/// the frame after that first shows as it is, the next builds the picture stage (the hospital in a
/// world of its own), and then one level is drawn per frame, offscreen, and handed to the interface
/// as the sprite LevelPictures names. When all are done the stage and its renderer are let go.
/// Entry point for anything that wants the pictures sooner or from elsewhere (a disk cache): Paint.
public sealed class LevelPictureRenderer : IDesktopLayer
{
    readonly InterfaceLayer ui;
    readonly SceneRenderer window;
    LevelPictureStage? stage;
    World? stageWorld;
    SceneRenderer? renderer;
    RenderTexture2D target;
    int next;
    bool askedLastFrame, finished;
    readonly Stopwatch paintTime = new();

    /// Draws with the window renderer's painted textures, once that has loaded.
    public LevelPictureRenderer(InterfaceLayer ui, SceneRenderer window)
    {
        this.ui = ui;
        this.window = window;
    }

    public bool Finished => finished;

    /// Painted in the prepare step, before the window's frame is drawn, so the offscreen passes never cut
    /// into the window's own; the menus see the new picture from the next frame on, as they would have.
    public void Prepare(World world)
    {
        if (finished || !world.Session().LevelPictures.Wanted) return;
        if (!askedLastFrame) { askedLastFrame = true; return; } // the menu's first frame first
        Paint(world);
    }

    /// One step: builds the stage on the first call, then paints one level a call until all are done.
    public void Paint(World world)
    {
        if (finished) return;
        paintTime.Start();
        try
        {
            if (stage is null) { BuildStage(world); return; }
            PaintLevel(next);
            world.Session().LevelPictures.MarkReady(next);
            next++;
            if (next < LevelPictures.Count) return;
            paintTime.Stop();
            world.Log.Info($"Level pictures painted: {LevelPictures.Count} at {LevelPictures.Width}×{LevelPictures.Height} in {paintTime.ElapsedMilliseconds} ms over {LevelPictures.Count + 1} frames.");
            Release();
            finished = true;
        }
        finally { paintTime.Stop(); }
    }

    void BuildStage(World world)
    {
        var clock = Stopwatch.StartNew();
        stageWorld = new World(world.Log);
        stage = LevelPictureStage.Build(stageWorld);
        long built = clock.ElapsedMilliseconds;
        window.FinishPaintedParts(); // the menu may ask before the window's renderer has uploaded them
        renderer = new SceneRenderer(sharesTexturesWith: window);
        renderer.LoadOffscreen(stageWorld);
        target = Raylib.LoadRenderTexture(LevelPictures.Width, LevelPictures.Height);
        world.Log.Info($"Level picture stage built in {built} ms, its renderer ready after {clock.ElapsedMilliseconds} ms.");
    }

    void PaintLevel(int level)
    {
        stage!.Aim(level);
        renderer!.DrawInto(stageWorld!, target);
        // Read back so the picture is the right way up and opaque, whatever the view left in its alpha.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        ui.AddSprite(LevelPictures.For(level).Name, new SpriteTexture(texture, 0f, 0f, false));
    }

    void Release()
    {
        renderer?.Unload();
        renderer = null;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        stage = null;
        stageWorld = null;
    }

    public void Unload() => Release();
}
