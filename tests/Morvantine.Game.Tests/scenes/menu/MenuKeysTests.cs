/*
 * Drives the menu with key taps and reads back which control holds the focus frame. Tests build a
 * MenuFixture from stored values that decide the opening screen, tap their way through it, then
 * check the focus, the visible panels and what was stored. A tap lasts two frames, press and
 * release. The first arrow key on a fresh panel just brings the frame up on its starting control,
 * so positions run one tap behind the number of arrows pressed.
 */
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.menu;

/// The front end with the keyboard alone.
public sealed class MenuKeysTests
{
    /// <summary>
    /// The three consent and first-time flags let the menu skip its first-run panels, and
    /// LevelSelection makes it open straight on the level select. With unlocked at 4 the first row
    /// of four is open and the row below it locked.
    /// </summary>
    static MenuFixture OnLevelSelect(int unlocked) => new(new Dictionary<string, int>
    {
        ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1, ["UnlockLevelValue"] = unlocked, ["LevelSelection"] = 1,
    });

    /// <summary>
    /// Null means either that no panel is taking keys or that the top one has no frame showing yet.
    /// </summary>
    static string? Focused(MenuFixture f) => f.Menu.Keys!.Top?.Focused?.Owner.Name;

    /// <summary>
    /// Passes when nothing is focused, since there is then nothing to press by mistake. The lock of
    /// a level button is found by position, as its second child, so reordering those children
    /// breaks this check.
    /// </summary>
    static void AssertFocusClickable(MenuFixture f, string after)
    {
        var focused = f.Menu.Keys!.Top!.Focused;
        if (focused is null) return;
        Assert.True(focused.Interactable && focused.Owner.ActiveInHierarchy, $"{focused.Owner.Name} focused after {after}");
        Assert.False(focused.Owner.Name.StartsWith("Level ") && focused.Owner.Children[1].ActiveSelf, $"locked {focused.Owner.Name} focused after {after}");
    }

    [Fact]
    public void Level_three_is_chosen_and_confirmed_with_the_arrows_and_enter()
    {
        var f = OnLevelSelect(4);
        Assert.True(f.Shown("Level Selection"));
        Assert.Null(Focused(f)); // no frame until a key is used

        f.Tap(Key.Right);
        Assert.Equal("Level 1", Focused(f));
        Assert.True(f.World.FindByName("Level 1")!.FindChild("Focus")!.ActiveSelf);
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        Assert.Equal("Level 3", Focused(f));
        f.Tap(Key.Enter);
        // Progress counts levels from 0, so "Level 3" is 2. Enter on the level only marks the
        // choice; confirming it starts the loading.
        Assert.Equal(2, f.World.Session().Progress.WhichLevelLoad);
        Assert.True(f.World.FindByName("Level 3")!.FindChild("Selected")!.ActiveSelf);

        f.Tap(Key.Down); // the row below is locked: the frame goes on to the confirm
        Assert.Equal("Select Level", Focused(f));
        f.Tap(Key.Enter);
        Assert.True(f.Shown("Loading Screen"));
        Assert.Equal(2, f.Stored("SaveLevelValue"));
        Assert.Null(Focused(f)); // the loading screen covers the keys
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_frame_never_lands_on_a_locked_level_or_a_button_that_cannot_be_pressed(int unlocked)
    {
        var f = OnLevelSelect(unlocked);
        // The walk pushes against the right edge, the left edge and the locked rows, and is
        // checked after each key rather than at its end.
        var keys = new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Down, Key.Right, Key.Right,
            Key.Left, Key.Up, Key.Left, Key.Left, Key.Left, Key.Left, Key.Left, Key.Down, Key.Down, Key.Right, Key.Up };
        for (int i = 0; i < keys.Length; i++)
        {
            f.Tap(keys[i]);
            f.Seconds(0.4f); // a page turned by the keys has glided home
            AssertFocusClickable(f, $"key {i} ({keys[i]})");
        }
    }

    [Fact]
    public void Right_past_the_last_open_level_reaches_the_page_arrow_and_then_turns_the_page()
    {
        var f = OnLevelSelect(10);
        f.Tap(Key.Right);
        // The first tap above framed Level 1, so three more reach Level 4, the end of the row.
        for (int i = 0; i < 3; i++) f.Tap(Key.Right);
        Assert.Equal("Level 4", Focused(f));
        f.Tap(Key.Right);
        Assert.Equal("Next Page", Focused(f));
        // Right on the arrow itself turns the page, with no Enter needed. Pages count from 0, so
        // the second one is 1.
        f.Tap(Key.Right);
        f.Seconds(0.6f);
        Assert.Equal(1, f.Menu.LevelPager!.CurrentPage);
        Assert.Contains(Focused(f), new[] { "Level 9", "Level 10", "Previous Page" });
        f.Tap(Key.Escape); // the panel closes onto the lobby; the menu stays
        Assert.False(f.Shown("Loading Screen"));
        Assert.False(f.Shown("Level Selection"));
        Assert.True(f.Shown("Lobby"));
    }

    [Fact]
    public void Escape_closes_the_level_select_onto_the_lobby_and_its_Back_button_still_goes_to_the_vehicles()
    {
        var f = OnLevelSelect(4);
        f.Tap(Key.Escape);
        Assert.False(f.Shown("Level Selection"));
        Assert.True(f.Shown("Lobby"));
        Assert.False(f.Shown("Loading Screen"));
        Assert.False(f.Shown("Exit Pop Up")); // the press that closed the panel is not the lobby's
        // Longer than the 2.1 s that the Back button's route takes below, so a scene change
        // wrongly set off by Escape would have happened by now.
        f.Seconds(3f);
        Assert.Equal("MainMenu", f.World.ActiveSceneName);
        Assert.DoesNotContain("design LevelSelection:LevelSelected:1", f.Analytics.Events);

        f.Tap(Key.Escape); // now the lobby's own back key
        Assert.True(f.Shown("Exit Pop Up"));

        // A second fixture, because the first has already left the level select.
        var g = OnLevelSelect(4);
        g.Click("Back");
        Assert.True(g.Shown("Loading Screen"));
        g.Seconds(2.1f);
        Assert.Equal("Scooter Selection", g.World.ActiveSceneName);
    }

    [Fact]
    public void The_exit_prompt_opens_on_Stay_and_the_lobby_under_it_never_moves()
    {
        var f = new MenuFixture(new Dictionary<string, int> { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 });
        f.Tap(Key.Down);
        Assert.Equal("Play", Focused(f));
        f.Tap(Key.Escape);
        // The prompt has its own focus, so this tap frames Stay and leaves Play alone. Left then
        // Right returns to Stay, and Enter presses it.
        f.Tap(Key.Down);
        Assert.Equal("Stay", Focused(f));
        f.Tap(Key.Left);
        Assert.Equal("Quit", Focused(f));
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.False(f.World.QuitRequested);
        Assert.Equal("Play", Focused(f)); // where it was
    }

    [Fact]
    public void The_consent_is_accepted_with_the_keys_alone()
    {
        var f = new MenuFixture();
        // With nothing stored the loading panel comes first; this wait takes the menu past it to
        // the consent.
        f.Seconds(2.2f);
        Assert.True(f.Shown("Privacy Policy Panel"));
        f.Tap(Key.Escape); // there is no way back from it
        Assert.True(f.Shown("Privacy Policy Panel"));
        f.Tap(Key.Down);
        Assert.Equal("Accept", Focused(f));
        f.Tap(Key.Enter);
        Assert.True(f.Shown("Lobby"));
        Assert.Equal(1, f.Stored("PrivacyPolicy"));
    }
}
