using Morvantine.Engine.Input;
using Morvantine.Game.front_end.credits;
using Morvantine.Game.Tests.scenes.menu;

namespace Morvantine.Game.Tests.front_end.credits;

/// The credits panel as a player reaches it: from the lobby's link, by mouse and keys.
public sealed class CreditsPageTests : WorldTest
{
    static readonly Dictionary<string, int> Consented = new() { ["PrivacyPolicy"] = 1, ["ConsentSet"] = 1, ["OneTime"] = 1 };

    static readonly string[] PartNames =
        { "Morvantine", "raylib 5.5", "Raylib-cs 7.0.2", ".NET runtime 10.0.12", "Inter", "Old Standard TT", "Inside the .NET runtime" };

    [Fact]
    public void The_lobbys_credits_link_opens_them_at_the_games_own_page_and_escape_closes_them_without_the_exit_prompt()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        Assert.True(credits.IsOpen);
        Assert.Equal("Morvantine", f.TextOf("Part Name"));
        Assert.StartsWith("A first-person horror escape in fifteen levels", f.TextOf("Body"));

        f.Tap(Key.Escape);
        Assert.False(credits.IsOpen);
        Assert.False(f.Shown("Exit Pop Up"));
        Assert.True(f.Shown("Lobby"));
        f.Seconds(0.1f);
        f.Tap(Key.Escape); // the lobby has its back key again
        Assert.True(f.Shown("Exit Pop Up"));
    }

    [Fact]
    public void The_back_button_closes_them_onto_the_lobby()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        f.Click("Credits Back");
        Assert.False(f.Menu.Credits!.IsOpen);
        Assert.False(f.Shown("Credits Panel"));
        Assert.True(f.Shown("Lobby"));
    }

    [Fact]
    public void Arrows_and_tab_go_through_the_parts_round_and_a_click_picks_one()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        var seen = new List<string?> { f.TextOf("Part Name") };
        for (int i = 0; i < PartNames.Length; i++)
        {
            f.Tap(i % 2 == 0 ? Key.Right : Key.Tab);
            seen.Add(f.TextOf("Part Name"));
        }
        Assert.Equal(PartNames.Append("Morvantine"), seen);
        f.Tap(Key.Left);
        Assert.Equal("Inside the .NET runtime", f.TextOf("Part Name"));

        f.Click("Credits Part 4");
        Assert.Equal("Inter", f.TextOf("Part Name"));
        Assert.StartsWith("Copyright 2016 The Inter Project Authors", f.TextOf("Body"));
        Assert.Equal("The interface's typeface, regular and bold (fonts/Inter-Regular.ttf, fonts/Inter-Bold.ttf).  Licence: SIL Open Font License 1.1.",
            f.TextOf("Part About"));
    }

    [Fact]
    public void Held_down_scrolls_a_long_licence_to_its_end_and_no_further_and_up_brings_it_back()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        f.Click("Credits Part 6"); // the runtime's own notices, some 1400 lines
        Assert.Equal(0f, credits.Scrolled);

        f.Keys.Held = Key.Down;
        f.Seconds(1f);
        float afterASecond = credits.Scrolled;
        // a press moves a step at once, then it runs on at the held speed
        Assert.InRange(afterASecond, CreditsPage.ScrollSpeed * 0.9f, CreditsPage.ScrollSpeed * 1.1f);
        f.Seconds(120f);
        float end = credits.Scrolled;
        f.Seconds(1f);
        Assert.Equal(end, credits.Scrolled);
        Assert.True(end > 20000f, $"the notices end {end} units down");
        f.Keys.Held = null;

        f.Keys.Held = Key.Up;
        f.Seconds(120f);
        f.Keys.Held = null;
        Assert.Equal(0f, credits.Scrolled);
    }

    [Fact]
    public void A_new_part_starts_at_its_top()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        var credits = f.Menu.Credits!;
        f.Click("Credits Part 3"); // the runtime's licence is longer than the view
        f.Keys.Held = Key.Down;
        f.Seconds(0.5f);
        f.Keys.Held = null;
        Assert.True(credits.Scrolled > 100f, $"scrolled {credits.Scrolled}");
        f.Tap(Key.Right);
        Assert.Equal("Inter", f.TextOf("Part Name"));
        Assert.Equal(0f, credits.Scrolled);
    }

    [Fact]
    public void While_they_are_open_the_lobbys_keys_press_nothing_under_them()
    {
        using var f = new MenuFixture(Consented);
        f.Click("Credits");
        // in the lobby, Down then Enter would focus Play and press it
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.False(f.Shown("Loading Screen"));
        Assert.True(f.Menu.Credits!.IsOpen);
    }
}
