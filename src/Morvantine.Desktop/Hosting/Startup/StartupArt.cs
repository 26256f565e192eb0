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
    readonly Task<byte[]>? sky;
    readonly Task<(string regular, string? bold)?> fontFiles;
    readonly Task<UiFont.Prepared> font;

    internal StartupArt(ArtWorkshop workshop, IEnumerable<(TextureKind kind, ArtJob job)> textureJobs,
        IEnumerable<Sprite> spriteList, Func<(string regular, string? bold)?> findFont, ArtJob? skyJob = null)
    {
        if (skyJob is not null) sky = workshop.Start(skyJob);
        fontFiles = Task.Run(findFont);
        font = fontFiles.ContinueWith(found => UiFont.Prepare(found.Result), TaskScheduler.Default);
        foreach (var (kind, job) in textureJobs) textures[kind] = WithLevels(workshop, job);
        foreach (var sprite in spriteList)
        {
            var recipe = SpriteArt.Make(sprite);
            var job = new ArtJob("sprite/" + sprite.Name, recipe.Canvas.Width, recipe.Canvas.Height, recipe.Canvas.Render);
            sprites.Add((sprite, recipe, WithLevels(workshop, job)));
        }
    }

    static Task<MipChain> WithLevels(ArtWorkshop workshop, ArtJob job) =>
        Task.Run(() => MipChain.Build(workshop.Obtain(job), job.Width, job.Height));

    /// The game's own art, painted by this workshop.
    public static StartupArt Begin(ArtWorkshop workshop) =>
        new(workshop, TextureLibrary.Jobs(), Sprites.All, () => FontLocator.Find(FontLocator.SearchFolders()), NightSky.Job());

    /// The workshop the game runs with: the user's cache, keyed by this version and build.
    public static ArtWorkshop GameWorkshop() =>
        new(ArtCache.Default(Environment.GetEnvironmentVariable), Game.GameVersion.Number, PaintKey.CodeIdentityOf(typeof(StartupArt)));

    /// Only the surface textures, painted here and now: for a renderer loaded without a host.
    internal static StartupArt TexturesOnly() =>
        new(new ArtWorkshop(null, "", ""), TextureLibrary.Jobs(), Array.Empty<Sprite>(), () => null);

    /// Called again and again while a wait lasts (the host redraws its start-up frame).
    public Action? WhileWaiting { get; set; }

    /// True once every picture and the font are ready.
    public bool IsDone
    {
        get
        {
            if (!font.IsCompleted || sky is { IsCompleted: false }) return false;
            foreach (var task in textures.Values) if (!task.IsCompleted) return false;
            foreach (var (_, _, pixels) in sprites) if (!pixels.IsCompleted) return false;
            return true;
        }
    }

    public MipChain Texture(TextureKind kind) => Wait(textures[kind]);

    /// The night sky's picture, or null when this art has none (then the sky paints its own).
    public byte[]? Sky() => sky is null ? null : Wait(sky);

    public UiFont.Prepared Font() => Wait(font);

    /// The system's font files (the start-up frame prints the title with the bold one), found first of all.
    public (string regular, string? bold)? FontFiles() => Wait(fontFiles);

    /// Every sprite uploaded, text printed in this font.
    public Dictionary<string, SpriteTexture> UploadSprites(UiFont uiFont)
    {
        var all = new Dictionary<string, SpriteTexture>(StringComparer.Ordinal);
        foreach (var (sprite, recipe, pixels) in sprites) all[sprite.Name] = SpriteArt.Upload(recipe, Wait(pixels), uiFont);
        return all;
    }

    T Wait<T>(Task<T> task)
    {
        // Short waits, so the window stays answered while the workers finish.
        while (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(15)) WhileWaiting?.Invoke();
        return task.GetAwaiter().GetResult();
    }
}
