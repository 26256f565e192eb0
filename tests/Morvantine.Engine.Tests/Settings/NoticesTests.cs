/*
 * Checks the queue of player notices: a repeated text is dropped, and a line's seven seconds start
 * when Current first returns it, not when it is posted.
 */
using Morvantine.Engine.Settings;

namespace Morvantine.Engine.Tests.Settings;

public class NoticesTests
{
    [Fact]
    public void Each_line_shows_once_in_turn_for_seven_seconds_and_a_late_one_still_gets_its_turn()
    {
        var notices = new Notices();
        notices.Post("cannot save");
        notices.Post("folder in use");
        notices.Post("cannot save"); // said again by a later write: not shown twice

        Assert.Equal("cannot save", notices.Current(1.0));
        Assert.Equal("cannot save", notices.Current(7.9));
        // The first line ran from 1.0 to 8.0, so the second gets 8.0 to 15.0; at each end the line
        // is already gone.
        Assert.Equal("folder in use", notices.Current(8.0));
        Assert.Null(notices.Current(15.0));
        Assert.Null(notices.Current(60.0));

        notices.Post("dropped Sound");
        Assert.Equal("dropped Sound", notices.Current(61.0));
        Assert.Null(notices.Current(68.0));
        Assert.Equal(3, notices.All.Count);
    }
}
