/*
 * Tests the pager that snaps a scroll view to whole pages: where the stops lie, which page a drag
 * ends on, how the glide runs, and how arrows and icons follow. Each test builds a Pager, which
 * assembles a world with a menu, two arrows, a scroll view of plain pages and, if asked, a row of
 * icons, then ticks once so the pager starts. Tests then turn pages by simulated drag or by direct
 * call, and Settle runs frames until the glide is over. Positions are compared exactly, so a glide
 * has to land on its stop and not merely near it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.front_end;

public sealed class ScrollSnapRectTests
{
    const float Frame = 1f / 60f;

    /// A pager of equal pages in a view at the centre of a 1920×1080 window (canvas units are pixels),
    /// with the menu's two page arrows.
    sealed class Pager
    {
        public readonly World World;
        public readonly RecordingLog Log = new();
        public readonly ScrollSnapRect Snap;
        public readonly ScrollView View;
        public readonly MainMenuGame Menu;
        public readonly Vector2 ViewCentre = new(960f, 540f);

        /// <summary>
        /// With icons below zero no icon row is made at all, and an iconWithoutImage of -1 matches
        /// no icon, so each gets its picture.
        /// </summary>
        public Pager(int pages, float width = 800f, int icons = -1, bool vertical = false, bool horizontal = true,
            Action<ScrollSnapRect>? configure = null, int iconWithoutImage = -1)
        {
            World = new World(Log);
            World.Ui().WindowSize = new Vector2(1920f, 1080f);
            var canvas = UiFactory.Canvas(World, "Canvas");
            Menu = World.CreateObject("Menu").AddBehaviour<MainMenuGame>();
            // The pager is given no reference to this menu, so the session is where it can find
            // the arrows to keep in step.
            World.Session().Controllers.MainMenuGame = Menu;
            Menu.nextButton = UiFactory.Button(canvas.Owner, "Next Page", ">");
            Menu.backButton = UiFactory.Button(canvas.Owner, "Previous Page", "<");
            View = UiFactory.ScrollView(canvas.Owner, "Pages", Vector2.Zero, horizontal, vertical);
            // The view's size sets the page's size: pages side by side are as wide as the view,
            // and stacked ones are 400 high.
            View.Layout().Place(Anchor.Centre, new Vector2(width, 400f));
            for (int i = 0; i < pages; i++) UiFactory.Image(View.Content!.Owner, "Page " + i, Sprite.None, Engine.Mathematics.Colour.White);
            Snap = View.Owner.AddBehaviour<ScrollSnapRect>();
            if (icons >= 0)
            {
                Snap.selectedPage = new Sprite("on");
                Snap.unselectedPage = new Sprite("off");
                var row = UiFactory.Element(canvas.Owner, "Icons").Place(Anchor.Bottom, new Vector2(300f, 40f));
                for (int i = 0; i < icons; i++)
                {
                    if (i == iconWithoutImage) UiFactory.Element(row.Owner, "Icon " + i);
                    else UiFactory.Image(row.Owner, "Icon " + i, new Sprite("plain"), Engine.Mathematics.Colour.White);
                }
                Snap.pageSelectionIcons = row.Owner;
            }
            // Must come before the first tick, which starts the pager. A startingPage set here
            // takes effect, as the test that begins on page 3 relies on.
            configure?.Invoke(Snap);
            Tick();
        }

        public void Tick(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Tick(Frame);
        }

        public float ContentX => View.Content!.Offset.X;

        /// <summary>
        /// Moves by an equal share each frame: -150 over 0.2 s is 12 steps of -12.5. The press and
        /// the release take one frame each on top, so the pager sees a slightly longer drag than
        /// asked for.
        /// </summary>
        public void Drag(float byX, float seconds)
        {
            var ui = World.Ui();
            int steps = Math.Max(1, (int)MathF.Round(seconds / Frame));
            ui.Pointer.Set(ViewCentre, down: true);
            Tick();
            for (int i = 1; i <= steps; i++)
            {
                ui.Pointer.Set(ViewCentre + new Vector2(byX * i / steps, 0f), down: true);
                Tick();
            }
            ui.Pointer.Set(ViewCentre + new Vector2(byX, 0f), down: false);
            Tick();
        }

        /// <summary>
        /// Ends after 600 frames at the latest, so a glide that never stops fails the checks after
        /// it and does not hang the run.
        /// </summary>
        public void Settle()
        {
            for (int i = 0; i < 600 && Snap.IsGliding; i++) Tick();
        }
    }

    [Fact]
    public void Four_pages_of_800_make_a_3200_wide_content_with_a_stop_for_each_page()
    {
        var p = new Pager(4);
        Assert.Equal(new Vector2(3200f, 0f), p.View.Content!.Size);
        // A stop is the content's offset that centres its page. The content's middle is at 1600
        // and page 0's is at 400, so the first stop is 1600 - 400 = 1200, and each further page
        // takes off 800.
        Assert.Equal(new[] { 1200f, 400f, -400f, -1200f }, p.Snap.PagePositions.Select(v => v.X));
        Assert.All(p.Snap.PagePositions, v => Assert.Equal(0f, v.Y));
        Assert.Equal(1200f, p.ContentX); // page 0 shows

        p.Snap.SetPagePositions();
        // Laying out again puts the content at half its width, 3200 / 2, which is not a page's
        // stop.
        Assert.Equal(new Vector2(1600f, 0f), p.View.Content.Offset);
    }

    [Fact]
    public void Page_stops_are_whole_units_from_a_truncated_viewport()
    {
        var p = new Pager(3, width: 801.7f);
        // The width is cut to 801 before it is multiplied: 3 × 801 = 2403, where the full 801.7
        // would give 2405.1. The stops are then 801 apart.
        Assert.Equal(new Vector2(2403f, 0f), p.View.Content!.Size);
        Assert.Equal(new[] { 801f, 0f, -801f }, p.Snap.PagePositions.Select(v => v.X));
    }

    [Fact]
    public void Stacked_pages_run_downwards()
    {
        var p = new Pager(3, vertical: true, horizontal: false);
        Assert.Equal(new Vector2(0f, 1200f), p.View.Content!.Size);
        Assert.Equal(new[] { -400f, 0f, 400f }, p.Snap.PagePositions.Select(v => v.Y));
        // A layout's offset counts y downwards and the page stops count it upwards, hence the
        // minus sign.
        Assert.Equal(-400f, -p.View.Content.Offset.Y); // page 0, y up
    }

    /// <summary>
    /// Page 0 rests at 1200 and the stops are 800 apart. A drag of -900 leaves the content near
    /// 300, closest to page 1 at 400. A drag of -1400 leaves it near -200, closest to page 2 at
    /// -400. The slow -150 ends near 1050, so it falls back to page 0.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0.2f, 1)] // a short fast swipe to the left: one page on
    [InlineData(-150f, 0.4f, 0)] // the same, slow: back to the nearest
    [InlineData(-900f, 0.2f, 1)] // longer than a page: not a swipe; nearest
    [InlineData(-1400f, 0.2f, 2)] // nearest is two pages on, where a swipe would turn one
    [InlineData(150f, 0.2f, 0)]  // back from the first page stays on it
    public void A_drag_turns_one_page_when_short_and_fast_and_otherwise_glides_to_the_nearest(float byX, float seconds, int page)
    {
        var p = new Pager(4);
        p.Drag(byX, seconds);
        p.Settle();
        Assert.Equal(page, p.Snap.CurrentPage);
        Assert.Equal(p.Snap.PagePositions[page].X, p.ContentX);
    }

    [Fact]
    public void The_glide_ends_exactly_on_its_page_and_stops_the_view()
    {
        var p = new Pager(4);
        p.Drag(-150f, 0.2f);
        Assert.True(p.Snap.IsGliding);
        Assert.NotEqual(Vector2.Zero, p.View.Velocity); // the drag left the view moving
        p.Settle();
        Assert.False(p.Snap.IsGliding);
        Assert.Equal(400f, p.ContentX);
        Assert.Equal(Vector2.Zero, p.View.Velocity);
        // Half a second more shows that no speed left from the drag carries the content off its
        // stop.
        p.Tick(30);
        Assert.Equal(400f, p.ContentX);
    }

    [Fact]
    public void A_drag_during_a_glide_stops_it_where_it_is()
    {
        var p = new Pager(4);
        p.Snap.NextScreen();
        p.Tick(3);
        float between = p.ContentX;
        // After three frames the content must be strictly between page 0 at 1200 and page 1 at
        // 400; otherwise there would be no glide left to stop.
        Assert.InRange(between, 400.5f, 1199.5f);
        // Only the start of a drag is reported and no pointer is down, so any movement after it
        // could come only from the glide.
        p.Snap.OnBeginDrag(default);
        p.Tick(10);
        Assert.Equal(between, p.ContentX);
    }

    [Fact]
    public void Next_on_the_last_page_stays_there()
    {
        var p = new Pager(4, configure: s => s.startingPage = 3);
        Assert.Equal(-1200f, p.ContentX);
        p.Snap.NextScreen();
        p.Settle();
        Assert.Equal(3, p.Snap.CurrentPage);
        Assert.Equal(-1200f, p.ContentX);
    }

    [Theory]
    [InlineData(4, new[] { 1, 2, 3, 3, 2, 1, 0, 0 })]
    [InlineData(2, new[] { 1, 1, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 2, 1, 0 })]
    public void The_menu_arrows_follow_the_page_for_any_page_count(int pages, int[] walk)
    {
        var p = new Pager(pages);
        int page = 0;
        foreach (int to in walk)
        {
            // The walk lists the page expected after each step. A higher number, or the last page
            // repeated, is a step on; anything else is a step back. For two pages, 1, 1, 0, 0
            // means next, next, back, back, so both ends are pushed against once.
            if (to > page || (to == page && page == pages - 1)) p.Snap.NextScreen();
            else p.Snap.PreviousScreen();
            page = to;
            Assert.Equal(page, p.Snap.CurrentPage);
            Assert.Equal(page > 0, p.Menu.backButton!.Interactable);
            Assert.Equal(page < pages - 1, p.Menu.nextButton!.Interactable);
        }
    }

    [Fact]
    public void The_pagers_own_arrows_show_only_where_they_lead_somewhere_and_turn_pages()
    {
        var p = new Pager(2, configure: s =>
        {
            // These are the same two buttons the menu holds, found by name; they exist by now
            // because the canvas is filled before configure runs.
            s.prevButton = s.World.FindByName("Previous Page");
            s.nextButton = s.World.FindByName("Next Page");
        });
        Assert.False(p.Snap.prevButton!.ActiveSelf);
        Assert.True(p.Snap.nextButton!.ActiveSelf);
        p.Snap.nextButton.GetBehaviour<Button>()!.OnClick.Invoke();
        Assert.Equal(1, p.Snap.CurrentPage);
        Assert.True(p.Snap.prevButton.ActiveSelf);
        Assert.False(p.Snap.nextButton.ActiveSelf);
    }

    [Fact]
    public void Indicators_mark_the_page_the_content_is_nearest()
    {
        var p = new Pager(4, icons: 4, configure: s => { s.selectedPageSize = new Vector2(30f, 30f); s.unselectedPageSize = new Vector2(18f, 18f); });
        var icons = p.Snap.pageSelectionIcons!.Children.Select(c => c.GetBehaviour<Image>()!).ToArray();
        Assert.Equal(new[] { "on", "plain", "plain", "plain" }, icons.Select(i => i.Sprite.Name));
        p.Snap.NextScreen();
        p.Settle();
        // An icon changes only when its page is entered or left: page 0's has gone off, page 1's
        // is on, and the two not yet visited keep the picture and size they were built with.
        Assert.Equal(new[] { "off", "on", "plain", "plain" }, icons.Select(i => i.Sprite.Name));
        Assert.Equal(new Vector2(30f, 30f), icons[1].Layout().Size);
        Assert.Equal(new Vector2(18f, 18f), icons[0].Layout().Size);
    }

    // the menu controller the pager keeps in step says its own start-up lines too
    static string[] Warnings(Pager p) => p.Log.Lines.Where(l => l.StartsWith("warn:", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Three_icons_for_four_pages_warn_once_and_change_nothing()
    {
        var p = new Pager(4, icons: 3);
        p.Snap.NextScreen();
        p.Settle();
        p.Drag(-150f, 0.2f);
        p.Settle();
        // The pages still turn, once by call and once by swipe; only the icons are left alone.
        Assert.Equal(2, p.Snap.CurrentPage);
        Assert.Equal(new[] { "warn: Different count of pages and selection icons - will not show page selection" }, Warnings(p));
        Assert.All(p.Snap.pageSelectionIcons!.Children, c => Assert.Equal("plain", c.GetBehaviour<Image>()!.Sprite.Name));
    }

    [Fact]
    public void An_icon_without_a_picture_is_named_and_the_rest_still_work()
    {
        var p = new Pager(3, icons: 3, iconWithoutImage: 2);
        Assert.Equal(new[] { "warn: Page selection icon at position 2 is missing Image component" }, Warnings(p));
        p.Snap.LerpToPage(2);
        p.Settle();
        // Page 2's icon has no picture to switch, yet leaving page 0 must still turn that page's
        // icon off.
        Assert.Equal("off", p.Snap.pageSelectionIcons!.Children[0].GetBehaviour<Image>()!.Sprite.Name);
    }

    [Fact]
    public void Both_directions_or_neither_page_sideways_with_a_warning()
    {
        var p = new Pager(2, vertical: true, horizontal: true);
        Assert.Contains("warn: Confusing setting of horizontal/vertical direction. Default set to horizontal.", p.Log.Lines);
        // Two pages of 800 with no height: the content was laid out sideways although vertical was
        // set too.
        Assert.Equal(new Vector2(1600f, 0f), p.View.Content!.Size);
    }
}
