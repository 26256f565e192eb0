/*
 * Turns the game's argument list into one Options value, or into false and a sentence saying what
 * is wrong. TryParse works in two stages: a loop reads the options one at a time and checks the
 * value given with each, then a series of tests refuses combinations that do not go together. An
 * option that carries a value fetches it through TakeValue, which moves the loop's index onto that
 * value. ReplayClash holds the rules for recording and replaying. The class keeps no state between
 * calls, only constants.
 */
namespace Morvantine.Desktop.CommandLine;

/// Reads the command line; anything it does not understand is an error with a reason.
public static class OptionsParser
{
    /// <summary>
    /// The ranges in this text (0–14, 0.5–1, 60–110) are typed by hand, not built from the
    /// constants below, so a changed limit has to be changed here too. The closing quotes set the
    /// left margin: their indentation is cut from every line, and text further left than that does
    /// not compile.
    /// </summary>
    public const string Usage =
        """
        Usage: Morvantine [options]

          --help             show this text and exit
          --version          print the game's version and exit
          --headless         no window and no audio; the game ticks at a fixed 1/60 s as fast as it can
          --fixed-step       in a window too, step the world by 1/60 s a frame however long the frame took,
                             as --headless does (for tests and benchmarks)
          --frames N         stop after N frames (N ≥ 1); exit code 0 unless something failed
          --data-dir DIR     keep settings.json (and the analytics log) in DIR
                             (default: the user's local application-data folder + Morvantine)
          --screenshot FILE  save the last frame as a PNG before exiting (window mode only)
          --screenshot-at S  take that screenshot after S seconds of real time instead, and play on
          --stats            at exit, print one JSON line of frame timings, allocations and memory
          --dump FILE        at exit, write one JSON object to FILE: scene, level index, time scale,
                             visible texts, active panels and the stored settings (FILE must be a
                             regular file or not there yet)
          --stats-from S     count every --stats figure from S seconds of real time on (default 1)
          --bench-views N    with --level: skip the level's cut scenes, stand at its spawn view, its
                             longest corridor and its busiest room for N frames each, print one JSON
                             line of frame figures per view, time one reload of the level, and exit
          --sign-tour DIR    with --level: stand in front of every name plate and junction sign of both
                             floors in turn, save a PNG of each into DIR, and exit (window mode only)
          --door-tour DIR    with --level: stand before a shut and an open door of one ground-floor wall
                             from 1, 3 and 8 m, from the side they share and from the rooms behind,
                             save a PNG of each view into DIR, and exit (window mode only)
          --feedback-tour DIR with --level 2: the pipe's gauge from near, across the store room and
                             behind the hint panel; with --level 7: the kitchen's keypad before the
                             pipes are solved; a PNG of each view into DIR, then exit (window mode only)
          --scene NAME       start in the named scene instead of the first one
          --level N          start the gameplay scene at level index N (0–14), as the level select would
          --autoplay         let the walkthrough bot play; it prints one JSON line per level it ends
          --autoplay-rewards the bot (as --autoplay) also presses Revive, Double coins and Watch, once a
                             level each, waits the video out and prints one JSON line of what it paid
          --autoplay-idle    the bot (as --autoplay) leaves the player standing and only answers screens
          --seed N           seed the game's random choices (where a key lies …) to repeat a run
          --monkey SEED      a seeded random player presses everything, checks the game's invariants
                             every frame and prints one JSON line at exit
          --monkey-stay      with --monkey: once in a level the random player never presses Next or
                             Main Menu, so a run from --level N plays that level (restarts and all)
          --render-scale F   draw the 3D view at F (0.5–1) of the window's size and stretch it over
                             the window: softer, but quicker on a slow machine (default: the
                             options' render scale); for this run only
          --fov N            the player camera's field of view, N degrees (60–110), for this run only
          --windowed         play in a window this run, whatever the options say
          --difficulty D     how hard the fights are this run: story, normal or hard (default: the
                             options' difficulty); for this run only
          --language CODE    the language of every text this run: en, es, pt-BR, fr, de or ru (default:
                             the options' language, else the system's where the game speaks it)
          --options FILE     keep the options in FILE instead of options.json in the data folder; a
                             FILE that cannot be read is left as it is and the defaults are used
          --ads MODE         what the rewarded videos do: ok (play; the default), no-fill (none to
                             load, so every offer fails at once) or fail-show (loaded, but never shown)
          --offline          treat the network as unreachable (no ads, the no-internet notices)
          --no-analytics     keep no analytics log (analytics.jsonl in the data folder)
          --record FILE      record this run into FILE (by default every run is recorded into replays/
                             in the data folder, which keeps the last 20 runs or 100 MB)
          --no-record        record nothing this run
          --replay FILE      play the recorded run in FILE back exactly, in a window (Space pauses,
                             . steps a frame, - and + change the speed from ×0.25 to ×8) or with
                             --headless as fast as it goes; it plays on a copy of the recorded progress
                             and options, saves and records nothing, and prints a JSON line with the
                             world's digest at each level's end and at the end
          --verify           with --replay: compare every digest with the recording's; exit 0 when all
                             match, 1 at the first frame that differs (said on standard error)
          --any-build        with --replay: play a recording made by another build of this version
          --export-splits FILE  write the speedrun records (records.json in the data folder) to FILE
                             as a split file in the open JSON exchange format of split tools, and exit

        Exit codes: 0 normal, 1 an error during play (or a --dump or --screenshot that could not be
        written, or a --verify that found a difference), 2 a bad command line (also a --dump,
        --screenshot or --options FILE that is a folder, a link, a device or a pipe, and a --replay
        FILE that cannot be read or comes from another version or build).
        """;

    /// <summary>
    /// The highest index accepted, itself included: 14 passes, 15 is refused. The parser needs no
    /// constant for the low end because it reads digits only, so nothing below 0 gets through.
    /// </summary>
    public const int MaxLevelIndex = 14;
    /// <summary>
    /// The lower bound is part of the range. The upper bound, 1, is written out in the check and in
    /// its message.
    /// </summary>
    public const float MinRenderScale = 0.5f;
    /// <summary>
    /// Both ends are accepted: 60 and 110 pass, 59 and 111 are refused.
    /// </summary>
    public const int MinFieldOfView = 60, MaxFieldOfView = 110;

    /// <summary>
    /// Returns true with `error` empty, or false at the first problem with `error` set. After
    /// false, `options` still holds whatever had been read up to then, so a caller must look at the
    /// result before using it. A repeated option simply overwrites its earlier value, so the last
    /// one counts. --help and --version do not end the parsing: `--help --nonsense` is still an
    /// error.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = "";
        // TakeValue gets `i` by reference and steps it onto the value it took, so the increment
        // here goes on to the next option instead of reading that value as an option itself.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Names are compared exactly, with case. `--Stats` and `--frames=10` match no case and
            // end in the default branch; a value has to be an argument of its own.
            switch (arg)
            {
                case "--help" or "-h":
                    // `with` makes a copy that differs in the named property only, so what earlier
                    // arguments set is carried along. Assigning a new Options here instead would
                    // lose it.
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--record":
                    // On failure TakeValue has already written `error`, so returning is enough.
                    // Variables declared with `out var` in these cases share the scope of the
                    // whole switch, which is why each case uses names of its own.
                    if (!TakeValue(args, ref i, arg, out var record, out error)) return false;
                    options = options with { Record = record };
                    break;
                case "--no-record":
                    options = options with { NoRecord = true };
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, arg, out var replay, out error)) return false;
                    options = options with { Replay = replay };
                    break;
                case "--verify":
                    // Accepted here even if no --replay has been seen yet, since it may still
                    // follow. ReplayClash decides once everything is read.
                    options = options with { Verify = true };
                    break;
                case "--export-splits":
                    if (!TakeValue(args, ref i, arg, out var splits, out error)) return false;
                    options = options with { ExportSplits = splits };
                    break;
                case "--any-build":
                    options = options with { AnyBuild = true };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out var frames, out error)) return false;
                    // NumberStyles.None allows digits only: no sign, blanks or separators. `-5`
                    // gets past TakeValue but fails to parse here, `0` parses and is caught by the
                    // test for 1, and a number too large for a long fails to parse as well. The
                    // invariant culture makes the result the same under any system language.
                    if (!long.TryParse(frames, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'.";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out var dir, out error)) return false;
                    // The path is taken as typed. Whether it exists or can be written is not
                    // looked at while parsing; --options is the exception.
                    options = options with { DataDir = dir };
                    break;
                case "--dump":
                    if (!TakeValue(args, ref i, arg, out var dump, out error)) return false;
                    options = options with { Dump = dump };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var file, out error)) return false;
                    options = options with { Screenshot = file };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--autoplay-rewards":
                    // Sets Autoplay as well, so the clash tests further down need to ask about
                    // Autoplay alone to cover this option and --autoplay-idle. A new variant of
                    // the bot should do the same, or it would slip past them.
                    options = options with { Autoplay = true, AutoplayRewards = true };
                    break;
                case "--autoplay-idle":
                    options = options with { Autoplay = true, AutoplayIdle = true };
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, arg, out var level, out error)) return false;
                    // Only the upper end is tested, because digits alone cannot make a negative
                    // number: `-1` already fails to parse. So `0` and `14` pass, while `15` is
                    // stopped by the comparison.
                    if (!int.TryParse(level, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) || index > MaxLevelIndex)
                    {
                        error = $"--level needs a level index from 0 to {MaxLevelIndex}, not '{level}'.";
                        return false;
                    }
                    options = options with { Level = index };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seedText, out error)) return false;
                    // A sign is allowed here, unlike in the counts and indexes, so `--seed -7`
                    // gives -7. It reaches this line because TakeValue turns away only values that
                    // start with two dashes.
                    if (!int.TryParse(seedText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{seedText}'.";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--monkey":
                    if (!TakeValue(args, ref i, arg, out var monkeyText, out error)) return false;
                    if (!int.TryParse(monkeyText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var monkey))
                    {
                        error = $"--monkey needs a whole number to seed it, not '{monkeyText}'.";
                        return false;
                    }
                    // Null means that no random player was asked for. A seed of 0 is a real seed
                    // and switches it on, so later tests compare with null and not with 0.
                    options = options with { Monkey = monkey };
                    break;
                case "--monkey-stay":
                    options = options with { MonkeyStays = true };
                    break;
                case "--bench-views":
                    if (!TakeValue(args, ref i, arg, out var holdText, out error)) return false;
                    // Zero is refused along with text that is not a number: `0` parses, then fails
                    // the test for 1, so a view is held for at least one frame.
                    if (!int.TryParse(holdText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var hold) || hold < 1)
                    {
                        error = $"--bench-views needs a number of frames (1 or more), not '{holdText}'.";
                        return false;
                    }
                    options = options with { BenchViews = hold };
                    break;
                case "--sign-tour":
                    if (!TakeValue(args, ref i, arg, out var tourFolder, out error)) return false;
                    options = options with { SignTour = tourFolder };
                    break;
                case "--feedback-tour":
                    if (!TakeValue(args, ref i, arg, out var feedbackFolder, out error)) return false;
                    options = options with { FeedbackTour = feedbackFolder };
                    break;
                case "--door-tour":
                    if (!TakeValue(args, ref i, arg, out var doorFolder, out error)) return false;
                    options = options with { DoorTour = doorFolder };
                    break;
                case "--stats-from":
                    if (!TakeValue(args, ref i, arg, out var fromText, out error)) return false;
                    // Digits and a decimal point are allowed, but no sign, exponent or comma:
                    // `2.5` passes, `-1`, `1e3` and `2,5` do not. The finite test is still needed,
                    // because the parser accepts the words NaN and Infinity whatever the style,
                    // and turns a number too large for a double into infinity.
                    if (!double.TryParse(fromText, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out var from) || !double.IsFinite(from))
                    {
                        error = $"--stats-from needs a number of seconds, not '{fromText}'.";
                        return false;
                    }
                    options = options with { StatsFrom = from };
                    break;
                case "--screenshot-at":
                    if (!TakeValue(args, ref i, arg, out var atText, out error)) return false;
                    // Follows the same rules as --stats-from, and 0 is accepted. That --screenshot
                    // must come with it is tested after the loop, so the two may be given in
                    // either order.
                    if (!double.TryParse(atText, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at))
                    {
                        error = $"--screenshot-at needs a number of seconds, not '{atText}'.";
                        return false;
                    }
                    options = options with { ScreenshotAt = at };
                    break;
                case "--render-scale":
                    if (!TakeValue(args, ref i, arg, out var scaleText, out error)) return false;
                    // The lower bound is written as "not at least" because any comparison with NaN
                    // is false: `scale < MinRenderScale` would let NaN through, while the negated
                    // form refuses it. Infinity fails the upper test. So `0.5` and `1` pass,
                    // `0.49` and `1.01` do not.
                    if (!float.TryParse(scaleText, System.Globalization.NumberStyles.AllowDecimalPoint, System.Globalization.CultureInfo.InvariantCulture, out var scale)
                        || !(scale >= MinRenderScale) || scale > 1f)
                    {
                        error = $"--render-scale needs a number from {MinRenderScale:0.0} to 1, not '{scaleText}'.";
                        return false;
                    }
                    // Kept as a fraction here. RunOverrides.Apply turns it into a whole
                    // percentage, 0.75 into 75, so finer steps are rounded away there.
                    options = options with { RenderScale = scale };
                    break;
                case "--fov":
                    if (!TakeValue(args, ref i, arg, out var fovText, out error)) return false;
                    if (!int.TryParse(fovText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var fov)
                        || fov < MinFieldOfView || fov > MaxFieldOfView)
                    {
                        error = $"--fov needs a whole number of degrees from {MinFieldOfView} to {MaxFieldOfView}, not '{fovText}'.";
                        return false;
                    }
                    options = options with { FieldOfView = fov };
                    break;
                case "--windowed":
                    options = options with { Windowed = true };
                    break;
                case "--options":
                    if (!TakeValue(args, ref i, arg, out var optionsPath, out error)) return false;
                    // A folder is refused here, before the path is ever used as a file. A path
                    // that does not exist passes, so a new options file can be named.
                    if (optionsPath.Length == 0 || Directory.Exists(optionsPath))
                    {
                        error = $"--options needs a file to keep the options in, not '{optionsPath}'.";
                        return false;
                    }
                    options = options with { OptionsFile = optionsPath };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--no-analytics":
                    options = options with { NoAnalytics = true };
                    break;
                case "--difficulty":
                    if (!TakeValue(args, ref i, arg, out var difficultyText, out error)) return false;
                    // The nullable type is spelled out so that the last arm can give null for an
                    // unknown word; `var` would find no common type for the arms. Only these
                    // lower-case words match, so `Hard` is an error.
                    FirstPerson.Characters.Difficulty? difficulty = difficultyText switch
                    {
                        "story" => FirstPerson.Characters.Difficulty.Story,
                        "normal" => FirstPerson.Characters.Difficulty.Normal,
                        "hard" => FirstPerson.Characters.Difficulty.Hard,
                        _ => null,
                    };
                    if (difficulty is null)
                    {
                        error = $"--difficulty needs story, normal or hard, not '{difficultyText}'.";
                        return false;
                    }
                    options = options with { Difficulty = difficulty };
                    break;
                case "--language":
                    if (!TakeValue(args, ref i, arg, out var languageText, out error)) return false;
                    // The pattern does two jobs: null from FromCode leads to the error, and
                    // otherwise `language` holds the value found and can be used after the if.
                    if (Game.localisation.Languages.FromCode(languageText) is not { } language)
                    {
                        error = $"--language needs one of {Game.localisation.Languages.CodeList}, not '{languageText}'.";
                        return false;
                    }
                    options = options with { Language = language };
                    break;
                case "--ads":
                    if (!TakeValue(args, ref i, arg, out var adsText, out error)) return false;
                    Services.AdsOutcome? outcome = adsText switch
                    {
                        "ok" => Services.AdsOutcome.Ok,
                        "no-fill" => Services.AdsOutcome.NoFill,
                        "fail-show" => Services.AdsOutcome.FailShow,
                        _ => null,
                    };
                    if (outcome is null)
                    {
                        error = $"--ads needs ok, no-fill or fail-show, not '{adsText}'.";
                        return false;
                    }
                    // Ads is not nullable, unlike Difficulty, so the value is unwrapped.
                    // ReplayClash therefore cannot tell `--ads ok` from no --ads by a null; it
                    // compares with Ok instead.
                    options = options with { Ads = outcome.Value };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out var scene, out error)) return false;
                    // Any non-empty name is accepted here; it is not compared with a list of
                    // scenes.
                    options = options with { Scene = scene };
                    break;
                // Stray words without dashes end here too, as does a second value after an option
                // that takes one: in `--level 3 4` the `4` is reported as unknown.
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }
        // The tests on combinations start here, after the loop, so the order of the arguments does
        // not matter. They run from top to bottom and only the first that fails is reported. Level
        // 0 is a level like any other, which is why the tests ask for null.
        if (options.Level is not null && options.Scene is not null)
        {
            error = "--level starts the gameplay scene; it cannot be combined with --scene.";
            return false;
        }
        if (options.MonkeyStays && options.Monkey is null)
        {
            error = "--monkey-stay tells the random player to keep to its level; it needs --monkey SEED.";
            return false;
        }
        // Autoplay is also true for the two variants of the bot, so this one test covers all three
        // spellings.
        if (options.Monkey is not null && options.Autoplay)
        {
            error = "--monkey and --autoplay (or --autoplay-rewards, --autoplay-idle) both take the controls; choose one.";
            return false;
        }
        // The level is required, not just allowed: --bench-views without --level fails here with
        // the same message as a clash over the controls.
        if (options.BenchViews is not null && (options.Level is null || options.Autoplay || options.Monkey is not null))
        {
            error = "--bench-views measures the level --level N names and takes the controls; it cannot be combined with --autoplay or --monkey.";
            return false;
        }
        // Clashes with the other two tours are left to the loop below, which also looks at
        // SignTour.
        if (options.SignTour is not null && (options.Level is null || options.Autoplay || options.Monkey is not null
            || options.BenchViews is not null || options.Headless))
        {
            error = "--sign-tour needs a window and a --level N, and takes the controls; it cannot be combined with --headless, --autoplay, --monkey or --bench-views.";
            return false;
        }
        // Both tours obey the same rules, so one test runs for each, with its name for the
        // message. The last condition catches the two given together; the door tour comes first,
        // so then the message names --door-tour. Another tour option would need a pair here and a
        // place in the condition.
        foreach (var (tour, name) in new[] { (options.DoorTour, "--door-tour"), (options.FeedbackTour, "--feedback-tour") })
            if (tour is not null && (options.Level is null || options.Autoplay || options.Monkey is not null
                || options.BenchViews is not null || options.Headless || options.SignTour is not null
                || (options.DoorTour is not null && options.FeedbackTour is not null)))
            {
                error = $"{name} needs a window and a --level N, and takes the controls; it cannot be combined with --headless, --autoplay, --monkey, --bench-views or another tour.";
                return false;
            }
        // Called with or without --replay, because it also refuses --verify on its own and
        // --record beside --no-record. Null means no clash; anything else is the message.
        if (ReplayClash(options) is { } clash)
        {
            error = clash;
            return false;
        }
        if (options.ScreenshotAt is not null && options.Screenshot is null)
        {
            error = "--screenshot-at needs --screenshot FILE to say where the picture goes.";
            return false;
        }
        // Comes before the screenshot test, so with --headless, --render-scale and --screenshot
        // together it is the render scale that is reported.
        if (options.Headless && options.RenderScale is not null)
        {
            error = "--render-scale is for the window; with --headless nothing is drawn.";
            return false;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return false;
        }
        return true;
    }

    /// A replay plays what was recorded: nothing that starts or steers play goes with it.
    static string? ReplayClash(Options o)
    {
        // Without a replay, --verify and --any-build have nothing to act on. If both are given,
        // the message names --verify, and either of them is reported before the clash between
        // --record and --no-record.
        if (o.Replay is null)
            return o.Verify || o.AnyBuild ? $"{(o.Verify ? "--verify" : "--any-build")} needs --replay FILE." : o.Record is not null && o.NoRecord ? "--record and --no-record ask for opposite things; choose one." : null;
        // Kept apart from the next test to give a message of its own; --no-record is refused too,
        // although it asks for what a replay does anyway.
        if (o.Record is not null || o.NoRecord) return "--replay records nothing; it cannot be combined with --record or --no-record.";
        // The nullable settings clash as soon as they are given, whatever their value: `--seed 0`
        // is refused as much as `--seed 5`. `--ads ok` is let through. Options such as --headless,
        // --windowed, --language and --stats are left out and so go with a replay. A new option
        // that changes play has to be added here.
        if (o.Autoplay || o.Monkey is not null || o.BenchViews is not null || o.SignTour is not null || o.DoorTour is not null
            || o.FeedbackTour is not null || o.Level is not null || o.Scene is not null || o.Seed is not null || o.Difficulty is not null
            || o.FieldOfView is not null || o.OptionsFile is not null || o.Offline || o.Ads != Services.AdsOutcome.Ok)
            return "--replay plays the run as it was recorded: it cannot be combined with --level, --scene, --seed, --autoplay, --monkey, a tour or an option that changes play.";
        return null;
    }

    /// <summary>
    /// Expects `i` to stand on the option itself. On success `i` stands on the value; on failure it
    /// has not moved, `value` is empty and `error` names the option.
    /// </summary>
    static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        error = "";
        value = "";
        // The length test comes first, so the last argument is not read past. Something starting
        // with two dashes counts as the next option: `--level --stats` reports that --level needs
        // a value. One dash is let through for negative seeds. A file whose name starts with two
        // dashes can still be given as `./--name`.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{name} needs a value.";
            return false;
        }
        // The increment has to come before the read: `i` still points at the option, and the loop
        // relies on it ending on the value.
        value = args[++i];
        return true;
    }
}
