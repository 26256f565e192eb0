using Morvantine.Engine.Settings;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.services;

public sealed class ProgressTests
{
    static (SettingsStore store, Progress progress) Fresh(params (string key, int value)[] stored)
    {
        var store = new SettingsStore();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        return (store, new Progress(store));
    }

    [Theory]
    // level index left, stored "UnlockLevelValue", then "SaveLevelValue" and "UnlockLevelValue" after
    [InlineData(3, 2, 4, 5)]   // the next level opens
    [InlineData(3, 4, 4, 5)]   // saved level equal to the count still raises it by one
    [InlineData(3, 9, 4, 9)]   // never lowered
    [InlineData(0, 0, 1, 2)]
    [InlineData(13, 14, 14, 15)]
    public void Leaving_a_level_saves_the_next_and_only_ever_raises_the_open_count(int left, int unlock, int save, int unlockAfter)
    {
        var (store, progress) = Fresh(("UnlockLevelValue", unlock));
        progress.WhichLevelLoad = left;
        progress.RecordLeaving(left);
        Assert.Equal(save, store.GetInt("SaveLevelValue"));
        Assert.Equal(unlockAfter, store.GetInt("UnlockLevelValue"));
        Assert.Equal(left, progress.WhichLevelLoad); // a restart plays the same level
    }

    [Fact]
    public void Going_on_hands_the_next_level_index_to_the_reloaded_scene()
    {
        var (store, progress) = Fresh(("UnlockLevelValue", 2));
        progress.WhichLevelLoad = 3;
        progress.GoToNext(3);
        Assert.Equal(4, progress.WhichLevelLoad);
        Assert.Equal(4, store.GetInt("SaveLevelValue"));
        Assert.Equal(5, store.GetInt("UnlockLevelValue"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(int.MaxValue, int.MaxValue)] // stops rather than wrapping
    [InlineData(-3, 1)]                      // a damaged negative count counts as none
    public void A_finished_level_counts_once_in_Level_Number(int before, int after)
    {
        var (store, progress) = Fresh(("Level_Number", before));
        progress.CountCompletion();
        Assert.Equal(after, store.GetInt("Level_Number"));
    }

    [Fact]
    public void The_first_start_opens_the_first_level_once()
    {
        var (store, progress) = Fresh();
        progress.OpenFirstLevelOnFirstRun();
        progress.OpenFirstLevelOnFirstRun();
        Assert.Equal(1, store.GetInt("UnlockLevelValue"));
        Assert.Equal(1, store.GetInt("OneTime"));
    }

    [Fact]
    public void A_chosen_level_is_handed_over_and_saved_and_the_level_played_is_stored_at_its_start()
    {
        var (store, progress) = Fresh(("SaveLevelValue", 2));
        progress.Choose(7);
        Assert.Equal(7, progress.WhichLevelLoad);
        Assert.Equal(7, store.GetInt("SaveLevelValue"));

        progress.WhichLevelLoad = 4; // left from earlier in the run
        progress.SaveChosen();
        Assert.Equal(4, store.GetInt("SaveLevelValue"));

        progress.MarkStarted(9);
        Assert.Equal(9, store.GetInt("UnlockLevel"));
    }
}
