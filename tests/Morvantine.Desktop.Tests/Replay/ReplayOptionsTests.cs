/*
 * Parses command lines that record or replay a run, and checks both the options they give and the
 * combinations that are refused. A replay brings its own level, seed and input, so options that
 * would change play cannot go with it, and those that only serve a replay need one.
 */
using Morvantine.Desktop.CommandLine;

namespace Morvantine.Desktop.Tests.Replay;

public class ReplayOptionsTests
{
    [Fact]
    public void The_recording_and_replay_options_are_read()
    {
        Assert.True(OptionsParser.TryParse(new[] { "--record", "/tmp/a run.mvreplay" }, out var o, out _));
        // The whole set of options is compared, so an option switched on by mistake fails here as
        // well. The path keeps its space because it arrives as one argument.
        Assert.Equal(new Options { Record = "/tmp/a run.mvreplay" }, o);
        Assert.True(OptionsParser.TryParse(new[] { "--replay", "r.mvreplay", "--headless", "--verify", "--any-build" }, out o, out _));
        Assert.Equal(new Options { Replay = "r.mvreplay", Headless = true, Verify = true, AnyBuild = true }, o);
        Assert.True(OptionsParser.TryParse(new[] { "--no-record", "--level", "3" }, out o, out _));
        Assert.Equal(new Options { NoRecord = true, Level = 3 }, o);
    }

    [Theory]
    [InlineData("--verify", "--verify needs --replay FILE.")]
    [InlineData("--any-build", "--any-build needs --replay FILE.")]
    [InlineData("--record x --no-record", "--record and --no-record ask for opposite things; choose one.")]
    [InlineData("--replay r --record x", "--replay records nothing; it cannot be combined with --record or --no-record.")]
    [InlineData("--replay r --level 2", "--replay plays the run as it was recorded: it cannot be combined with --level, --scene, --seed, --autoplay, --monkey, a tour or an option that changes play.")]
    [InlineData("--replay r --monkey 4", "--replay plays the run as it was recorded: it cannot be combined with --level, --scene, --seed, --autoplay, --monkey, a tour or an option that changes play.")]
    [InlineData("--replay r --offline", "--replay plays the run as it was recorded: it cannot be combined with --level, --scene, --seed, --autoplay, --monkey, a tour or an option that changes play.")]
    [InlineData("--replay", "--replay needs a value.")]
    public void What_a_replay_cannot_go_with_is_refused(string line, string error)
    {
        // Splitting at spaces makes "--replay r --level 2" four arguments, so no case here can
        // hold a value with a space. The error is compared whole, wording included.
        Assert.False(OptionsParser.TryParse(line.Split(' '), out _, out var said));
        Assert.Equal(error, said);
    }
}
