using Morvantine.Desktop.Interface;
using Morvantine.Desktop.Rendering;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Hosting;

/// Everything painted from code at start-up (surface textures, interface sprites, the font's glyphs),
/// set going on worker threads as soon as the game starts. The layers take the results as they load;
/// a wait for one still being painted keeps the window's frames coming.
public sealed class StartupArt
{
    readonly Dictionary<TextureKind, Task<MipChain>> textures = new();
    readonly List<(Sprite sprite, SpriteRecipe recipe, Task<MipChain> pixels)> sprites = new();
    readonly List<(string name, Task<MipChain> pixels)> menuPictures = new();
    Task<MipChain>? sky;
    readonly GameFonts.Files? fontFiles;
    readonly Task<UiFont.Prepared> font;

    readonly ArtWorkshop workshop;
    readonly IEnumerable<(TextureKind kind, ArtJob job)> textureJobs;
    readonly IEnumerable<Sprite> spriteList;
    readonly ArtJob? skyJob;
    readonly bool paintsMenu; // the menu's pictures go with the interface's sprites
    bool started;

    /// Starts rasterising the fonts at once; the painting waits for StartPainting (or the first picture asked for).
    internal StartupArt(ArtWorkshop workshop, IEnumerable<(TextureKind kind, ArtJob job)> textureJobs,
        IEnumerable<Sprite> spriteList, Func<GameFonts.Files?> fonts, ArtJob? skyJob = null)
    {
        this.workshop = workshop;
        this.textureJobs = textureJobs;
        this.spriteList = spriteList;
        this.skyJob = skyJob;
        paintsMenu = spriteList.Any();
        fontFiles = fonts();
        font = fontFiles is { } files ? Task.Run(() => UiFont.Prepare(files)) : Task.FromResult(new UiFont.Prepared());
    }

    /// Sets every picture painting on worker threads (or being read from the cache).
    public void StartPainting()
    {
        if (started) return;
        started = true;
        // The menu's own pictures first: the workers take jobs in turn, and the menu waits only for these.
        foreach (var sprite in spriteList)
        {
            var recipe = SpriteArt.Make(sprite);
            var job = new ArtJob("sprite/" + sprite.Name, recipe.Canvas.Width, recipe.Canvas.Height, recipe.Canvas.Render, recipe.Mipmaps);
            sprites.Add((sprite, recipe, workshop.Start(job)));
        }
        if (paintsMenu)
            foreach (var (name, width, height, paint) in MenuArt.Jobs)
                menuPictures.Add((name, workshop.Start(new ArtJob("menu/" + name, width, height, paint, Mipmaps: false))));
        foreach (var (kind, job) in textureJobs) textures[kind] = workshop.Start(job);
        if (skyJob is not null) sky = workshop.Start(skyJob);
    }


    /// The game's own art, painted by this workshop; the signs lettered in the player's language.
    public static StartupArt Begin(ArtWorkshop workshop, Engine.UI.ITextTranslator? language = null) =>
        new(workshop, TextureLibrary.Jobs(language), Sprites.All, () => GameFonts.Shipped(), NightSky.Job());

    /// The workshop the game runs with: the user's cache, keyed by this version and build.
    public static ArtWorkshop GameWorkshop() =>
        new(ArtCache.Default(Environment.GetEnvironmentVariable), Game.GameVersion.Number, PaintKey.CodeIdentityOf(typeof(StartupArt)));

    /// Only the surface textures, painted here and now: for a renderer loaded without a host.
    internal static StartupArt TexturesOnly() =>
        new(new ArtWorkshop(null, "", ""), TextureLibrary.Jobs(), Array.Empty<Sprite>(), () => null);

    /// Only the interface's sprites and font: for an interface loaded without a host.
    internal static StartupArt InterfaceOnly() =>
        new(new ArtWorkshop(null, "", ""), Array.Empty<(TextureKind, ArtJob)>(), Sprites.All, () => GameFonts.Shipped());

    /// Lets go of the interface's painted pictures (the GPU has them now), once the layers are loaded. The
    /// surface textures and the sky are let go as each is taken, which may be after the menu shows.
    public void Release()
    {
        sprites.Clear();
        menuPictures.Clear();
    }

    /// Once every picture is ready, clears the cache of pictures this build no longer paints (older
    /// versions and builds), off the main thread.
    public void PruneCacheWhenDone()
    {
        StartPainting();
        var all = new List<Task>(textures.Values);
        foreach (var (_, _, pixels) in sprites) all.Add(pixels);
        foreach (var (_, pixels) in menuPictures) all.Add(pixels);
        if (sky is not null) all.Add(sky);
        Task.WhenAll(all).ContinueWith(_ => workshop.PruneOthers(), TaskContinuationOptions.OnlyOnRanToCompletion);
    }

    /// Called again and again while a wait lasts (the host redraws its start-up frame).
    public Action? WhileWaiting { get; set; }

    /// A surface texture's picture, once: it is let go as it is handed over.
    public MipChain Texture(TextureKind kind)
    {
        StartPainting();
        var picture = Wait(textures[kind]);
        textures.Remove(kind);
        return picture;
    }

    /// Whether Texture(kind) would hand its picture over without waiting.
    public bool TextureReady(TextureKind kind) => started && textures[kind].IsCompleted;

    /// The night sky's picture, or null when this art has none (then the sky paints its own); once.
    public MipChain? Sky()
    {
        StartPainting();
        if (sky is null) return null;
        var picture = Wait(sky);
        sky = null;
        return picture;
    }

    /// Whether Sky() would hand its picture over without waiting.
    public bool SkyReady => started && sky?.IsCompleted != false;

    public UiFont.Prepared Font() => Wait(font);

    /// The game's font files (the start-up frame prints the title in the display face), or null for art without an interface.
    public GameFonts.Files? FontFiles() => fontFiles;

    /// Every sprite uploaded, text printed in this font.
    public Dictionary<string, SpriteTexture> UploadSprites(UiFont uiFont)
    {
        StartPainting();
        var all = new Dictionary<string, SpriteTexture>(StringComparer.Ordinal);
        foreach (var (sprite, recipe, pixels) in sprites) all[sprite.Name] = SpriteArt.Upload(recipe, Wait(pixels), uiFont);
        foreach (var (name, pixels) in menuPictures) all[name] = MenuArt.Upload(Wait(pixels));
        return all;
    }

    readonly Queue<Func<bool>> idleWork = new();
    readonly Queue<Func<bool?>> laterWork = new();

    /// Main-thread work for the time spent waiting on the painters: `step` does a little and says whether
    /// there is more. Whatever is left when the layers have loaded is done before the menu shows.
    public void AddIdleWork(Func<bool> step) => idleWork.Enqueue(step);

    /// Main-thread work the menu need not wait for: none of it is done in start-up (a step of it would hold
    /// up the menu by as long as it takes), but a little after each frame the window shows (StepLaterWork).
    /// `step` says true when it did some and there is more, false when it is done, null when it has
    /// nothing to do until the painters hand it something (the frame's share of later work ends there).
    public void AddLaterWork(Func<bool?> step) => laterWork.Enqueue(step);

    /// One step of the idle work; false when there is none left.
    bool StepIdleWork() => Step(idleWork);

    static bool Step(Queue<Func<bool>> work)
    {
        while (work.Count > 0)
        {
            if (work.Peek()()) return true;
            work.Dequeue();
        }
        return false;
    }

    /// One step of the later work: true when one was done, false when there is none left, null when what
    /// is left waits on the painters.
    bool? StepLater()
    {
        while (laterWork.Count > 0)
        {
            var did = laterWork.Peek()();
            if (did != false) return did;
            laterWork.Dequeue();
        }
        return false;
    }

    /// Does all the idle work left, a frame shown between steps so the window stays answered.
    public void FinishIdleWork()
    {
        while (StepIdleWork()) WhileWaiting?.Invoke();
    }

    /// Steps of the later work, once a frame is shown: at least one, more while they take less than
    /// `budgetMs` in all. False once none is left.
    public bool StepLaterWork(double budgetMs)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            switch (StepLater())
            {
                case false: return false;
                case null: return true;
            }
        } while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
        return true;
    }

    T Wait<T>(Task<T> task)
    {
        // Short waits, so the window stays answered while the workers finish; none while there is idle work to do.
        var done = ((IAsyncResult)task).AsyncWaitHandle;
        while (!done.WaitOne(idleWork.Count > 0 ? 0 : 15))
        {
            StepIdleWork();
            WhileWaiting?.Invoke();
        }
        return task.GetAwaiter().GetResult();
    }
}
