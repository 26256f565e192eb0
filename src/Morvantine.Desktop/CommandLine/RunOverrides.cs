using Morvantine.Game.options;

namespace Morvantine.Desktop.CommandLine;

/// The command line's settings for one run: they hold the options for this run without storing them.
public static class RunOverrides
{
    public static void Apply(GameOptions game, Options options)
    {
        if (options.FieldOfView is int fov) game.Override(GameOptions.FieldOfViewKey, fov);
        if (options.Windowed) game.Override(GameOptions.WindowModeKey, (int)WindowMode.Windowed);
        if (options.Difficulty is { } difficulty) game.Override(GameOptions.DifficultyKey, (int)difficulty);
        if (options.Language is { } language) game.Override(GameOptions.LanguageKey, (int)language);
        if (options.RenderScale is float scale) game.Override(GameOptions.RenderScaleKey, (int)MathF.Round(scale * 100f));
    }
}
