using System.Globalization;
using Morvantine.Desktop.CommandLine;
using Morvantine.Desktop.Services;
using Morvantine.FirstPerson.Characters;

namespace Morvantine.Desktop.Replay;

/// The command line's choices that change play, as a recording keeps them and a replay takes them back.
public static class PlayOptions
{
    const string Scene = "scene", Level = "level", Difficulty = "difficulty", FieldOfView = "fov", Windowed = "windowed",
        RenderScale = "render-scale", Ads = "ads", Offline = "offline", Headless = "headless";

    public static Dictionary<string, string> Of(Options o)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (o.Scene is { } scene) map[Scene] = scene;
        if (o.Level is int level) map[Level] = level.ToString(CultureInfo.InvariantCulture);
        if (o.Difficulty is { } d) map[Difficulty] = d.ToString();
        if (o.FieldOfView is int fov) map[FieldOfView] = fov.ToString(CultureInfo.InvariantCulture);
        if (o.Windowed) map[Windowed] = "yes";
        if (o.RenderScale is float scale) map[RenderScale] = scale.ToString("R", CultureInfo.InvariantCulture);
        map[Ads] = o.Ads.ToString();
        if (o.Offline) map[Offline] = "yes";
        if (o.Headless) map[Headless] = "yes";
        return map;
    }

    /// The replay's options: the recorded choices and seed over this command line's own (window or not,
    /// frames, screenshot …).
    public static Options Apply(Options o, ReplayHeader header)
    {
        var map = header.Play;
        string? Get(string key) => map.TryGetValue(key, out var v) ? v : null;
        return o with
        {
            Scene = Get(Scene),
            Level = Get(Level) is { } level ? int.Parse(level, CultureInfo.InvariantCulture) : null,
            Seed = header.Seed,
            Difficulty = Get(Difficulty) is { } d ? Enum.Parse<Difficulty>(d) : null,
            FieldOfView = Get(FieldOfView) is { } fov ? int.Parse(fov, CultureInfo.InvariantCulture) : null,
            Windowed = Get(Windowed) is not null,
            RenderScale = !o.Headless && Get(RenderScale) is { } scale ? float.Parse(scale, CultureInfo.InvariantCulture) : null,
            Ads = Get(Ads) is { } ads ? Enum.Parse<AdsOutcome>(ads) : AdsOutcome.Ok,
            Offline = Get(Offline) is not null,
            NoRecord = true,
        };
    }

    /// Whether the recorded run's services were a headless run's (no rating prompt): a replay sets them up the same.
    public static bool RecordedHeadless(ReplayHeader header) => header.Play.ContainsKey(Headless);

    /// Why this game will not play the recording, or null.
    public static string? Refusal(ReplayHeader header, string path, string version, string build, bool anyBuild)
    {
        if (header.Version != version)
            return $"The replay '{path}' was recorded by Morvantine {header.Version}; this is Morvantine {version}, "
                   + "which may play it differently. Play it with the version that recorded it.";
        if (header.Build != build && !anyBuild)
            return $"The replay '{path}' was recorded by another build of Morvantine {version} (build {header.Build}; this is build {build}), "
                   + "which may play it differently. Play it with the build that recorded it, or pass --any-build to play it anyway.";
        return null;
    }
}
