namespace Morvantine.Game.Tests.fakes;

/// Stands in for the advertising manager: counts the requests and finishes each one as told.
public sealed class FakeRewardedVideos
{
    public int Requests { get; private set; }
    /// True: the video is watched to the end; false: it could not be shown.
    public bool Watched { get; set; } = true;

    public void Show(Action success, Action fail)
    {
        Requests++;
        if (Watched) success();
        else fail();
    }
}
