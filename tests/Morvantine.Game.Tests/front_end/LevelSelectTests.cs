/*
 * Checks which levels the stored "UnlockLevelValue" opens, how a choice is marked and stored, and
 * how the menu hands over to the next scene. Each test starts a LevelSelectFixture with its own
 * stored count, clicks objects by name or calls the menu directly, then reads settings, session,
 * log and analytics. Button names count levels from 1 while the stored and loaded values count
 * from 0. The hand-off takes about two seconds of frames, so those tests check on either side of
 * that time or wait it out.
 */
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.front_end;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Both helpers rely on the order of a level button's children: 0 is the marker, 1 is the lock.
    /// Reordering them in the panel would make these read the wrong object.
    /// </summary>
    static bool LockShown(LevelSelectFixture f, int number) => f.Level(number).Owner.Children[1].ActiveSelf;
    static bool MarkerShown(LevelSelectFixture f, int number) => f.Level(number).Owner.Children[0].ActiveSelf;

    [Theory]
    [InlineData(1, 1)]   // a fresh install after its seeding
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    [InlineData(16, 15)] // every level done: all open, the start goes on
    public void The_stored_count_opens_exactly_that_many_levels(int unlock, int open)
    {
        var f = new LevelSelectFixture(unlock);
        for (int n = 1; n <= 15; n++)
        {
            Assert.Equal(n <= open, f.Level(n).Interactable);
            Assert.Equal(n > open, LockShown(f, n));
            Assert.False(MarkerShown(f, n));
        }
        // The count of 16 passes here too: one above the last level is still in range and is read
        // without a warning.
        Assert.DoesNotContain(f.Log.Lines, l => l.Contains("UnlockLevelValue"));
        // Nothing has been chosen yet, so there is nothing to confirm.
        Assert.False(f.Find("Select Level").GetBehaviour<Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// The valid range is 1 to 16, so 0 and -4 are raised to 1, while 99 is lowered to 16, which
    /// opens all 15 levels.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "warn: \"UnlockLevelValue\" is 0; read as 1.")]
    [InlineData(-4, 1, "warn: \"UnlockLevelValue\" is -4; read as 1.")]
    [InlineData(99, 15, "warn: \"UnlockLevelValue\" is 99; read as 16.")]
    public void A_count_out_of_range_is_read_as_the_nearest_sound_one_and_said_once(int? unlock, int open, string line)
    {
        var f = new LevelSelectFixture(unlock);
        for (int n = 1; n <= 15; n++) Assert.Equal(n <= open, f.Level(n).Interactable);
        Assert.Single(f.Log.Lines, l => l.Contains("UnlockLevelValue"));
        Assert.Contains(line, f.Log.Lines);
    }

    [Fact]
    public void Choosing_level_3_then_7_leaves_only_7_marked_stored_and_loaded()
    {
        var f = new LevelSelectFixture(9);
        // Level 4 has index 3 and Level 8 has index 7, which is why 7 is expected in the settings
        // and the session below.
        f.Click("Level 4");
        f.Click("Level 8");
        for (int n = 1; n <= 15; n++) Assert.Equal(n == 8, MarkerShown(f, n));
        Assert.Equal(7, f.World.Settings.GetInt("SaveLevelValue"));
        Assert.Equal(7, f.World.Session().Progress.WhichLevelLoad);
        Assert.True(f.Find("Select Level").GetBehaviour<Engine.UI.Button>()!.Interactable);

        f.Click("Level 8"); // the chosen one again keeps its marker
        Assert.True(MarkerShown(f, 8));
    }

    [Fact]
    public void A_locked_level_can_never_be_chosen()
    {
        var f = new LevelSelectFixture(5);
        f.Click("Level 3");
        // Level 9 is on the second page, and Click aims at where the button is now, so the page is
        // turned and given a second to arrive.
        f.Menu.NextLevelInterface(true);
        f.Wait(1f);
        f.Click("Level 9"); // on the second page, locked
        f.Menu.OnLevelClick(8); // and asked for directly
        f.Menu.OnLevelClick(40);

        Assert.Equal(2, f.World.Session().Progress.WhichLevelLoad);
        Assert.Equal(2, f.World.Settings.GetInt("SaveLevelValue"));
        Assert.True(MarkerShown(f, 3));
        Assert.False(MarkerShown(f, 9));
        Assert.True(LockShown(f, 9));
    }

    [Theory]
    [InlineData("Select Level", "Morvantine")]
    [InlineData("Back", "Scooter Selection")]
    [InlineData("second confirm", "Morvantine")]
    public void Every_way_out_shows_the_loading_panel_for_2_s_then_stores_the_level_and_loads_its_scene(string route, string scene)
    {
        var f = new LevelSelectFixture(9);
        f.Click("Level 8");
        if (route == "second confirm") f.Menu.BallSelectionInterface();
        else f.Click(route);

        Assert.True(f.Loading.ActiveSelf);
        Assert.True(f.Menu.LoadingImage!.ActiveSelf);
        // Choosing Level 8 has already stored 7. With that overwritten, the 7 read at the end can
        // only come from the hand-off.
        f.World.Settings.SetInt("SaveLevelValue", 0); // the hand-off stores it again at its end
        // 1.9 s and then 0.2 s more bracket the two-second wait: still the menu and no event
        // before it, the new scene and one event after it.
        f.Wait(1.9f);
        Assert.Equal(LevelSelectFixture.MenuScene, f.World.ActiveSceneName);
        Assert.DoesNotContain(f.Analytics.Events, e => e.Contains("LevelSelected"));

        f.Wait(0.2f);
        Assert.Equal(scene, f.World.ActiveSceneName);
        Assert.Equal(7, f.World.Settings.GetInt("SaveLevelValue"));
        Assert.Equal(new[] { "design LevelSelection:LevelSelected:1" }, f.Analytics.Events);
    }

    /// <summary>
    /// Sits on the menu's own object and nothing here calls its methods, so the menu must reach
    /// them by name; renaming them would leave the list empty.
    /// </summary>
    sealed class Sounds : Engine.Core.Behaviour
    {
        public readonly List<string> Played = new();
        void TapSound_Func() => Played.Add("tap");
        void NextBack_FUnc() => Played.Add("page");
    }

    [Fact]
    public void Open_levels_the_arrows_and_the_way_out_click_through_the_menus_sounds_and_locked_ones_stay_silent()
    {
        var f = new LevelSelectFixture(2);
        var sounds = f.Menu.Owner.AddBehaviour<Sounds>();
        f.Click("Level 2");
        f.Click("Level 3"); // locked
        f.Click("Next Page");
        f.Click("Back");
        Assert.Equal(new[] { "tap", "page", "tap" }, sounds.Played);
    }

    [Fact]
    public void The_first_way_out_taken_wins()
    {
        var f = new LevelSelectFixture(9);
        f.Click("Level 2");
        f.Click("Select Level");
        // The waits add up to 2.1 s from the first click. Had a later click restarted the wait,
        // only 1.6 s of it would have passed and the menu would still be active.
        f.Wait(0.5f);
        f.Click("Back");
        f.Click("Select Level");
        f.Wait(1.6f);
        Assert.Equal("Morvantine", f.World.ActiveSceneName);
        Assert.Equal(new[] { "design LevelSelection:LevelSelected:1" }, f.Analytics.Events);
    }

    [Fact]
    public void Confirming_before_any_choice_plays_the_level_left_from_earlier_in_the_process()
    {
        var f = new LevelSelectFixture(9);
        f.World.Session().Progress.WhichLevelLoad = 4;
        // Called directly because the confirm button cannot be pressed before a choice. The 4 left
        // in the session is then what gets stored.
        f.Menu.SelectButtonForGameplay();
        f.Wait(2.1f);
        Assert.Equal("Morvantine", f.World.ActiveSceneName);
        Assert.Equal(4, f.World.Settings.GetInt("SaveLevelValue"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Coming_back_from_the_vehicles_opens_the_level_select_once(int asked, bool opens)
    {
        var f = new LevelSelectFixture(3, levelSelection: asked);
        Assert.Equal(opens, f.Menu.LevelSelection!.ActiveSelf);
        Assert.Equal(!opens, f.Menu.LobbyPanel!.ActiveSelf);
        // The request is used up either way, so the next start of the menu opens on the lobby.
        Assert.Equal(0, f.World.Settings.GetInt("LevelSelection"));
    }
}
