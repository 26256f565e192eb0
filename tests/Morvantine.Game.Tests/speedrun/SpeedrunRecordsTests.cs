using System.Text;
using Morvantine.Game.speedrun;

namespace Morvantine.Game.Tests.speedrun;

public class SpeedrunRecordsTests
{
    [Theory]
    [InlineData(0.0, "0:00.00")]
    [InlineData(7.017, "0:07.01")]
    [InlineData(59.999, "0:59.99")]
    [InlineData(61.5, "1:01.50")]
    [InlineData(3725.25, "1:02:05.25")]
    [InlineData(-3.0, "0:00.00")]
    [InlineData(double.NaN, "0:00.00")]
    public void Times_read_as_a_timer_shows_them(double seconds, string shown) => Assert.Equal(shown, SpeedrunRecords.Format(seconds));

    [Theory]
    [InlineData(1.25, "+1.25")]
    [InlineData(-0.4, "-0.40")]
    [InlineData(0.0, "+0.00")]
    [InlineData(-75.5, "-1:15.50")]
    public void Differences_say_ahead_or_behind(double seconds, string shown) => Assert.Equal(shown, SpeedrunRecords.FormatDelta(seconds));

    [Fact]
    public void Records_go_to_json_and_back()
    {
        var r = new SpeedrunRecords { RunsFinished = 3 };
        r.BestLevel[0] = 7.017;
        r.BestLevelReal[0] = 43.0174;
        r.BestRunSplits[14] = 512.5;
        r.BestRunSplitsReal[14] = 700.25;
        var back = SpeedrunRecords.FromJson(r.ToJson(), out var problem);
        Assert.Null(problem);
        Assert.Equal(3, back.RunsFinished);
        Assert.Equal(7.017, back.BestLevel[0]);
        Assert.Equal(43.017, back.BestLevelReal[0]); // kept to the millisecond
        Assert.Equal(512.5, back.BestRun);
        Assert.Equal(700.25, back.BestRunReal);
        Assert.Equal(0, back.BestLevel[1]);
    }

    [Theory]
    [InlineData("[1, 2]", "it is not a JSON object")]
    [InlineData("{\"best_level_s\": [", "it is not JSON")]
    public void A_file_that_is_not_records_starts_them_afresh_and_says_why(string json, string why)
    {
        var r = SpeedrunRecords.FromJson(Encoding.UTF8.GetBytes(json), out var problem);
        Assert.StartsWith(why, problem);
        Assert.All(r.BestLevel, v => Assert.Equal(0, v));
    }

    [Fact]
    public void Times_that_are_no_times_are_dropped_one_by_one()
    {
        var r = SpeedrunRecords.FromJson("{\"best_level_s\": [5.5, -1, \"x\", 2e400, 3], \"runs_finished\": -4}"u8, out var problem);
        Assert.Null(problem);
        Assert.Equal(new[] { 5.5, 0, 0, 0, 3.0 }, r.BestLevel[..5]);
        Assert.Equal(0, r.RunsFinished);
    }
}
