/*
 * Builds the screen where a level is picked and hands its parts to the menu controller, which does
 * the choosing, unlocking and starting. Build makes the pages first, then one button per level
 * placed by ButtonOffset, then the arrows, dots and pager, and leaves the panel hidden. The
 * controller's lists are the shared state: position p in allButtonPages is page p, and position k
 * in allButtons is level k. AddKeys reads that state back to lay out keyboard and pad focus, so it
 * has to run after Build.
 */
using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.focus;
using Morvantine.Game.front_end.level_pictures;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.menu;

/// The level-select panel of the main menu, wired into the menu's controller. Hidden at start.
/// Two pages of level buttons sit side by side in a snap scroller: drag or swipe them, or turn them
/// with the arrows, the wheel, the arrow keys or a pad's shoulders.
public static partial class LevelSelectPanel
{
    public const string PanelName = "Level Selection";
    /// <summary>
    /// Sets the page count, the page a button goes to and its place there. With four columns it
    /// makes two rows, which the height formula in ButtonOffset relies on, so change the two
    /// constants together.
    /// </summary>
    public const int LevelsPerPage = 8;
    const int Columns = 4;

    // 1920×1080 reference units
    static readonly Vector2 ViewportSize = new(1560f, 600f);
    /// <summary>
    /// A full page needs 4 × 352 + 3 × 44 = 1540 across and 2 × 226 + 64 = 516 down, which fits the
    /// 1560 × 600 viewport. Larger buttons or gaps need a larger viewport.
    /// </summary>
    static readonly Vector2 ButtonSize = new(352f, 226f);
    const float ColumnGap = 44f;
    const float RowGap = 64f;

    static readonly Colour Night = new(0.012f, 0.018f, 0.028f, 1f);
    static readonly Colour ColdLight = new(0.62f, 0.74f, 0.86f);
    static readonly Colour Blood = new(0.62f, 0.06f, 0.05f);
    static readonly Colour LockShade = new(0.01f, 0.012f, 0.016f, 0.62f);

    /// <summary>
    /// Appends to the menu's two lists without clearing them and then looks pages up by index, so
    /// both lists must be empty on entry; a second call on the same menu would put new buttons on
    /// the old pages.
    /// </summary>
    public static SceneObject Build(World world, SceneObject canvasRoot, MainMenuGame menu)
    {
        var panel = UiFactory.Element(canvasRoot, PanelName).Stretch().Owner;
        var backdrop = UiFactory.Image(panel, "Backdrop", Sprite.None, Night);
        backdrop.Layout().Stretch();
        var vignette = UiFactory.Image(panel, "Vignette", Sprites.Vignette, new Colour(0f, 0f, 0f, 0.9f));
        vignette.Layout().Stretch();
        // The vignette covers the whole panel, so it must not catch pointer hits itself.
        vignette.RaycastTarget = false;

        var title = UiFactory.Label(panel, "Title", "CHOOSE YOUR WAY OUT", 64f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        title.Layout().Place(Anchor.Top, new Vector2(1400f, 90f), new Vector2(0f, 56f));
        var rule = UiFactory.Image(panel, "Rule", Sprite.None, Blood with { A = 0.85f });
        rule.Layout().Place(Anchor.Top, new Vector2(520f, 4f), new Vector2(0f, 150f));
        rule.RaycastTarget = false;

        var view = UiFactory.ScrollView(panel, "Level Pages", Vector2.Zero, horizontal: true, vertical: false, new Colour(0f, 0f, 0f, 0f));
        view.Layout().Place(Anchor.Centre, ViewportSize, new Vector2(0f, -10f));
        view.WheelStep = 0f; // the wheel turns whole pages (the pager reads it)
        var content = view.Content!;

        // Division rounded up: 8 levels give 15 / 8 = 1 page, 9 give 16 / 8 = 2.
        int pageCount = (GamePlay.LevelCount + LevelsPerPage - 1) / LevelsPerPage;
        for (int p = 0; p < pageCount; p++)
        {
            var page = UiFactory.Element(content.Owner, "Page " + (p + 1).ToString(CultureInfo.InvariantCulture));
            menu.allButtonPages.Add(page.Owner);
        }
        // The pages must exist already, as each button is parented to one: level 7 goes to page 0,
        // level 8 to page 1.
        for (int level = 0; level < GamePlay.LevelCount; level++)
            menu.allButtons.Add(LevelButton(menu.allButtonPages[level / LevelsPerPage]!, menu, level));

        // The arrows sit 90 units beyond the viewport's sides, at 780 + 90 = 870 from the centre.
        var previous = Arrow(panel, "Previous Page", Sprites.ArrowLeft, -(ViewportSize.X / 2f + 90f));
        var next = Arrow(panel, "Next Page", Sprites.ArrowRight, ViewportSize.X / 2f + 90f);
        previous.Interactable = false;
        // Only the sound is bound here; turning the page is left to the pager, which receives both
        // arrows below.
        Click(previous, menu, PageSound);
        Click(next, menu, PageSound);
        menu.backButton = previous;
        menu.nextButton = next;

        var icons = UiFactory.Element(panel, "Page Icons").Place(Anchor.Centre, new Vector2(200f, 40f), new Vector2(0f, ViewportSize.Y / 2f + 30f));
        for (int p = 0; p < pageCount; p++)
        {
            var dot = UiFactory.Image(icons.Owner, "Page Icon " + (p + 1).ToString(CultureInfo.InvariantCulture), Sprites.Circle, ColdLight with { A = 0.8f });
            // Centres the row of dots about zero, 56 units apart: two pages give -28 and 28, a
            // single page gives 0.
            dot.Layout().Place(Anchor.Centre, new Vector2(22f, 22f), new Vector2((p - (pageCount - 1) / 2f) * 56f, 0f));
            dot.RaycastTarget = false;
        }

        var pager = view.Owner.AddBehaviour<ScrollSnapRect>();
        pager.ArrowKeysPage = false; // the focus frame's keys: they turn the page from its edge
        pager.prevButton = previous.Owner;
        pager.nextButton = next.Owner;
        pager.unselectedPage = Sprites.Circle;
        pager.selectedPage = Sprites.Circle;
        pager.pageSelectionIcons = icons.Owner;
        menu.LevelPager = pager;

        var select = UiFactory.Button(panel, "Select Level", "Select Level", UiFactory.BloodColour, 42f);
        select.Layout().Place(Anchor.BottomRight, new Vector2(420f, 104f), new Vector2(-90f, -70f));
        // Starts disabled and is handed to the menu as SelectButton, through which it can be
        // enabled later.
        select.Interactable = false;
        select.OnClick.Add(menu.SelectButtonForGameplay);
        Click(select, menu, TapSound);
        menu.SelectButton = select;

        var back = UiFactory.Button(panel, "Back", "Back", null, 40f);
        back.Layout().Place(Anchor.BottomLeft, new Vector2(300f, 104f), new Vector2(90f, -70f));
        back.OnClick.Add(menu.LevelSelectionBackPressed);
        Click(back, menu, TapSound);

        panel.SetActive(false);
        menu.LevelSelection = panel;
        return panel;
    }

    /// The level select for the keys and the pad: the open levels of the page on show, the page
    /// arrows, confirm and back; left or right past the edge of the page turns it, Escape closes the
    /// panel back to the lobby.
    public static void AddKeys(MenuKeys keys, MainMenuGame menu)
    {
        // Build must have run on this menu: it sets LevelSelection and fills allButtons.
        var panel = menu.LevelSelection!;
        var items = new List<Button>();
        // Empty slots are skipped, but locked buttons are included, since this list is made once
        // and not per unlock.
        foreach (var level in menu.allButtons) if (level is not null) items.Add(level);
        // Back must stay last in this list, because items[^1] below is taken as the layer's back
        // button.
        items.AddRange(MainMenuScene.Buttons(panel, "Previous Page", "Next Page", "Select Level", "Back"));
        var layer = keys.Add(panel, items.ToArray());
        layer.Back = items[^1];
        layer.OnBack = menu.CloseLevelSelection;
        keys.ClipTo(layer, panel.FindChild("Level Pages")!.GetBehaviour<RectLayout>()!);
        layer.OffEdge = way =>
        {
            // A move off the top or bottom has X = 0 and turns nothing.
            if (way.X > 0f) menu.NextLevelInterface(true);
            else if (way.X < 0f) menu.NextLevelInterface(false);
        };
    }

    /// Where level k's button sits on its page: four to a row, the rows and a short last row centred.
    internal static Vector2 ButtonOffset(int level)
    {
        // Worked example with 15 levels: level 14 is 6 on its page, so row 1, column 2. That page
        // holds min(8, 15 - 8) = 7 and the row min(4, 7 - 4) = 3, so x = (2 - 1) × 396 = 396 and y
        // = 0.5 × 290 = 145.
        int onPage = level % LevelsPerPage;
        int row = onPage / Columns, column = onPage % Columns;
        int onThisPage = Math.Min(LevelsPerPage, GamePlay.LevelCount - level / LevelsPerPage * LevelsPerPage);
        int inRow = Math.Min(Columns, onThisPage - row * Columns);
        float x = (column - (inRow - 1) / 2f) * (ButtonSize.X + ColumnGap);
        // Subtracting 0.5 centres exactly two rows, at -145 and 145.
        float y = (row - 0.5f) * (ButtonSize.Y + RowGap);
        return new Vector2(x, y);
    }

    /// A level's button: its own image is the level's picture; child 0 the selection marker, child 1 the
    /// lock, then the name.
    static Button LevelButton(SceneObject page, MainMenuGame menu, int level)
    {
        // The name shown counts from 1, while the slot and the click handler below get the index
        // counted from 0.
        string name = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        var picture = UiFactory.Image(page, name, Sprite.None, LevelPictureSlot.PlaceholderColour);
        picture.Layout().Place(Anchor.Centre, ButtonSize, ButtonOffset(level));
        var slot = picture.Owner.AddBehaviour<LevelPictureSlot>();
        slot.LevelIndex = level;
        slot.Picture = picture;
        var button = picture.Owner.AddBehaviour<Button>();
        button.Interactable = false; // locked until the unlock pass opens it
        button.OnClick.AddInt(menu.OnLevelClick, level);
        Click(button, menu, TapSound);

        // Marker and lock are reached by child position, so anything new under the picture has to
        // be added after both of them.
        var marker = UiFactory.Element(picture.Owner, "Selected").Stretch(-10f, -10f, -10f, -10f).Owner;
        Edge(marker, "Top", Anchor.Top, new Vector2(0f, 6f), horizontal: true);
        Edge(marker, "Bottom", Anchor.Bottom, new Vector2(0f, 6f), horizontal: true);
        Edge(marker, "Left", Anchor.Left, new Vector2(6f, 0f), horizontal: false);
        Edge(marker, "Right", Anchor.Right, new Vector2(6f, 0f), horizontal: false);
        marker.SetActive(false);

        var lockShade = UiFactory.Image(picture.Owner, "Lock", Sprite.None, LockShade);
        lockShade.Layout().Stretch();
        lockShade.RaycastTarget = false;
        var padlock = UiFactory.Image(lockShade.Owner, "Padlock", Sprites.Padlock, UiFactory.TextColour);
        padlock.Layout().Place(Anchor.Centre, new Vector2(84f, 84f), new Vector2(0f, -22f));
        padlock.RaycastTarget = false;

        var strip = UiFactory.Image(picture.Owner, "Name Strip", Sprite.None, new Colour(0f, 0f, 0f, 0.66f));
        strip.Layout().Place(Anchor.Bottom, new Vector2(ButtonSize.X, 52f));
        strip.RaycastTarget = false;
        var label = UiFactory.Label(strip.Owner, "Label", name, 32f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        label.Layout().Stretch(10f, 0f, 10f, 0f);
        return button;
    }

    // The menu's sound operations, by name: the lobby's part of the controller plays them.
    const string TapSound = "TapSound_Func";
    /// <summary>
    /// Sent as a string, so the compiler cannot check it; the spelling must match the receiving
    /// operation letter for letter.
    /// </summary>
    const string PageSound = "NextBack_FUnc";

    static void Click(Button button, MainMenuGame menu, string sound) =>
        button.OnClick.Add(() => menu.Owner.SendMessage(sound));

    /// <summary>
    /// Makes one side of the selection frame. The bar's anchors span the full length of its side,
    /// so its size there is 0 and only the 6-unit thickness counts; a pivot equal to the anchor
    /// keeps that thickness inside the marker's edge.
    /// </summary>
    static void Edge(SceneObject marker, string name, Vector2 anchor, Vector2 thickness, bool horizontal)
    {
        var bar = UiFactory.Image(marker, name, Sprite.None, Blood);
        bar.RaycastTarget = false;
        var layout = bar.Layout();
        layout.AnchorMin = horizontal ? new Vector2(0f, anchor.Y) : new Vector2(anchor.X, 0f);
        layout.AnchorMax = horizontal ? new Vector2(1f, anchor.Y) : new Vector2(anchor.X, 1f);
        layout.Pivot = anchor;
        layout.Size = thickness;
    }

    /// <summary>
    /// Returns a round button with no click action; the caller binds it. The -10 matches the
    /// viewport's own vertical offset, keeping the arrows level with the pages.
    /// </summary>
    static Button Arrow(SceneObject panel, string name, Sprite sprite, float x)
    {
        var face = UiFactory.Image(panel, name, Sprites.Circle, new Colour(0.10f, 0.12f, 0.15f, 0.92f));
        face.Layout().Place(Anchor.Centre, new Vector2(112f, 112f), new Vector2(x, -10f));
        var button = face.Owner.AddBehaviour<Button>();
        var icon = UiFactory.Image(face.Owner, "Icon", sprite, ColdLight);
        icon.Layout().Place(Anchor.Centre, new Vector2(64f, 64f));
        icon.RaycastTarget = false;
        return button;
    }
}
