/*
 * Pins down which command lines the parser accepts and which it refuses. The first test feeds it
 * good argument lists and compares the resulting Options, either whole or by the one property in
 * question. The theory feeds it bad ones and expects false together with a message. Read the two
 * together when changing a limit, since the accepted edge of a range is in one and the first
 * refused value in the other.
 */
using Morvantine.Desktop.CommandLine;

namespace Morvantine.Desktop.Tests.CommandLine;

public class OptionsParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The data folder's value holds a space and must come through as one argument, unsplit.
        Assert.True(OptionsParser.TryParse(
            new[] { "--headless", "--frames", "600", "--stats", "--data-dir", "/tmp/x y", "--scene", "Sandbox" },
            out var o, out _));
        // Options compare by value, so a whole comparison also proves that options not named on
        // the command line keep their defaults.
        Assert.Equal(new Options { Headless = true, Frames = 600, Stats = true, DataDir = "/tmp/x y", Scene = "Sandbox" }, o);

        Assert.True(OptionsParser.TryParse(new[] { "--frames", "120", "--screenshot", "shot.png" }, out o, out _));
        Assert.Equal("shot.png", o.Screenshot);
        // The variable is reused from the call above, where headless was on; each parse must start
        // afresh and carry nothing over.
        Assert.False(o.Headless);

        Assert.True(OptionsParser.TryParse(new[] { "--render-scale", "0.75" }, out o, out _));
        // 0.75 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(0.75f, o.RenderScale);

        Assert.True(OptionsParser.TryParse(new[] { "--fov", "95", "--windowed", "--options", "/tmp/tester options.json" }, out o, out _));
        Assert.Equal(new Options { FieldOfView = 95, Windowed = true, OptionsFile = "/tmp/tester options.json" }, o);
        // 60 and 110 are the ends of the accepted range, both included: 59 and 111 are refused in
        // the theory below.
        Assert.True(OptionsParser.TryParse(new[] { "--fov", "60" }, out o, out _));
        Assert.Equal(60, o.FieldOfView);
        Assert.True(OptionsParser.TryParse(new[] { "--fov", "110" }, out o, out _));
        Assert.Equal(110, o.FieldOfView);

        Assert.True(OptionsParser.TryParse(new[] { "--headless", "--dump", "/tmp/run end.json" }, out o, out _));
        Assert.Equal("/tmp/run end.json", o.Dump);

        Assert.True(OptionsParser.TryParse(new[] { "--ads", "no-fill", "--offline", "--no-analytics" }, out o, out _));
        Assert.Equal(new Options { Ads = Morvantine.Desktop.Services.AdsOutcome.NoFill, Offline = true, NoAnalytics = true }, o);
        Assert.True(OptionsParser.TryParse(new[] { "--ads", "fail-show" }, out o, out _));
        Assert.Equal(Morvantine.Desktop.Services.AdsOutcome.FailShow, o.Ads);
        Assert.True(OptionsParser.TryParse(new[] { "--ads", "ok" }, out o, out _));
        Assert.Equal(Morvantine.Desktop.Services.AdsOutcome.Ok, o.Ads);

        Assert.True(OptionsParser.TryParse(new[] { "--monkey", "7", "--fixed-step" }, out o, out _));
        Assert.Equal(new Options { Monkey = 7, FixedStep = true }, o);

        Assert.True(OptionsParser.TryParse(new[] { "--level", "3", "--bench-views", "240" }, out o, out _));
        Assert.Equal(new Options { Level = 3, BenchViews = 240 }, o);

        // each of the bot's manners hands it the controls
        Assert.True(OptionsParser.TryParse(new[] { "--autoplay-rewards" }, out o, out _));
        Assert.Equal(new Options { Autoplay = true, AutoplayRewards = true }, o);
        Assert.True(OptionsParser.TryParse(new[] { "--autoplay-idle", "--autoplay-rewards" }, out o, out _));
        Assert.Equal(new Options { Autoplay = true, AutoplayRewards = true, AutoplayIdle = true }, o);

        Assert.True(OptionsParser.TryParse(new[] { "--level", "0", "--autoplay", "--difficulty", "hard" }, out o, out _));
        Assert.Equal(new Options { Level = 0, Autoplay = true, Difficulty = FirstPerson.Characters.Difficulty.Hard }, o);
        Assert.True(OptionsParser.TryParse(new[] { "--difficulty", "story" }, out o, out _));
        Assert.Equal(FirstPerson.Characters.Difficulty.Story, o.Difficulty);
        Assert.True(OptionsParser.TryParse(new[] { "--difficulty", "normal" }, out o, out _));
        Assert.Equal(FirstPerson.Characters.Difficulty.Normal, o.Difficulty);

        // The option that depends on the random player comes before the one that turns it on, so
        // the parser cannot judge the pair until all arguments are read. The seed may be negative:
        // "-7" is taken as a value, although it starts with a dash.
        Assert.True(OptionsParser.TryParse(new[] { "--level", "12", "--monkey-stay", "--monkey", "-7" }, out o, out _));
        Assert.Equal(new Options { Level = 12, Monkey = -7, MonkeyStays = true }, o);
    }

    /// <summary>
    /// The cases fall into a few kinds: an unknown name, a missing value, a value of the wrong form
    /// or out of range, options that exclude each other, and options that need another one, as
    /// --bench-views needs --level. Words are matched by exact case, so "OK" and "Hard" fail where
    /// "ok" and "hard" pass. NaN has its own cases because every ordered comparison with it is
    /// false, so a check for "too small or too large" alone would let it in.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1e3")]
    [InlineData("--dump")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--render-scale", "0.4")]
    [InlineData("--render-scale", "1.5")]
    [InlineData("--render-scale", "half")]
    [InlineData("--headless", "--render-scale", "0.75")]
    [InlineData("--ads")]
    [InlineData("--fov")]
    [InlineData("--fov", "59")]
    [InlineData("--fov", "111")]
    [InlineData("--fov", "90.5")]
    [InlineData("--fov", "-70")]
    [InlineData("--options")]
    [InlineData("--options", "/tmp")]
    [InlineData("--autoplay-rewards", "--monkey", "3")]
    [InlineData("--monkey", "3", "--autoplay-idle")]
    [InlineData("--level", "3", "--monkey-stay")] // no random player to keep to its level
    [InlineData("--ads", "OK")]
    [InlineData("--difficulty")]
    [InlineData("--difficulty", "easy")]
    [InlineData("--difficulty", "Hard")]
    [InlineData("--difficulty", "2")]
    [InlineData("--ads", "nofill")]
    [InlineData("--render-scale", "NaN")]
    [InlineData("--stats-from", "NaN")]
    [InlineData("--level", "3", "--bench-views", "0")]
    [InlineData("--level", "3", "--bench-views", "-20")]
    [InlineData("--bench-views", "20")]
    [InlineData("--level", "3", "--bench-views", "20", "--autoplay")]
    [InlineData("--stats-from", "Infinity")]
    [InlineData("--screenshot", "a.png", "--screenshot-at", "NaN")]
    public void Malformed_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(OptionsParser.TryParse(args, out _, out var error));
        // A bare refusal is not enough; the player must be given some text, though its wording is
        // left free here.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
