/*
 * Lays out the menu's first screen and wires its buttons to the controller. Build stacks the main
 * buttons down the left with a running height, sets three small links along the bottom, then adds
 * the coin balance and the switches on the right. It stores the panel and the switches' pictures
 * on the menu, so the controller can show and change them later. The Vehicles button leaves here
 * without an action: VehiclesButton finds it by name for whoever binds it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;

namespace Morvantine.Game.scenes.menu;

/// The lobby: the title over the night window, the way in (Play), the vehicles, options and the
/// links down the left (the credits beside them), the coins and the three switches on the right. Hidden until the menu shows it.
public static class LobbyView
{
    public const string Title = "MORVANTINE";
    const string Tagline = "Nobody leaves the ward before morning.";
    static readonly Colour TitleColour = new(0.62f, 0.06f, 0.05f);
    static readonly Colour TaglineColour = new(0.74f, 0.76f, 0.8f);
    static readonly Colour LinkColour = new(0.06f, 0.07f, 0.08f, 0.72f);
    static readonly Colour SwitchColour = new(0.05f, 0.06f, 0.07f, 0.8f);

    /// <summary>
    /// Sets menu.LobbyPanel, returns the same object, and hides it once all its children are in
    /// place.
    /// </summary>
    public static SceneObject Build(SceneObject canvasRoot, MainMenuGame menu)
    {
        var lobby = UiFactory.Element(canvasRoot, "Lobby").Stretch().Owner;
        menu.LobbyPanel = lobby;

        var title = UiFactory.Label(lobby, "Title", Title, 150f, TitleColour, bold: true);
        title.Layout().Place(Anchor.TopLeft, new Vector2(1200f, 180f), new Vector2(110f, 80f));
        // a shadow keeps the line readable over the sky the lightning blows white
        var shadow = UiFactory.Label(lobby, "Tagline Shadow", Tagline, 38f, new Colour(0f, 0f, 0f, 0.9f));
        // Four units right of and below the tagline at (120, 250); move the two together.
        shadow.Layout().Place(Anchor.TopLeft, new Vector2(1200f, 60f), new Vector2(124f, 254f));
        var tagline = UiFactory.Label(lobby, "Tagline", Tagline, 38f, TaglineColour);
        tagline.Layout().Place(Anchor.TopLeft, new Vector2(1200f, 60f), new Vector2(120f, 250f));

        // Running top edge of the left column: Play at 370, then 518, 618, 718 and 818 for the
        // rows that follow.
        float y = 370f;
        var play = UiFactory.Button(lobby, "Play", "Play", UiFactory.BloodColour, 54f).Bind(menu, menu.PlayButtonClicked_Func);
        play.Layout().Place(Anchor.TopLeft, new Vector2(460f, 120f), new Vector2(120f, y));
        y += 148f;
        // A null action leaves the button unbound; its name is what VehiclesButton searches for,
        // so renaming it breaks that lookup.
        Column(lobby, menu, "Vehicles", null, ref y);
        // The lambda reads menu.Options at the click, so the options view may be assigned after
        // Build; while it is null the click does nothing. Credits below works the same way.
        Column(lobby, menu, "Options", () => menu.Options?.Open(), ref y);
        Column(lobby, menu, "Rate Us", menu.RateUs, ref y);
        Column(lobby, menu, "More Games", menu.MoreGames, ref y);

        var privacy = UiFactory.Button(lobby, "Privacy Policy", "Privacy Policy", LinkColour, 28f, UiFactory.DimTextColour)
            .Bind(menu, menu.PrivacyPolicy);
        privacy.Layout().Place(Anchor.BottomLeft, new Vector2(250f, 64f), new Vector2(120f, -60f));
        var site = UiFactory.Button(lobby, "Visit Site", "Visit Site", LinkColour, 28f, UiFactory.DimTextColour)
            .Bind(menu, menu.VisitSite);
        site.Layout().Place(Anchor.BottomLeft, new Vector2(250f, 64f), new Vector2(390f, -60f));
        var credits = UiFactory.Button(lobby, "Credits", "Credits", LinkColour, 28f, UiFactory.DimTextColour)
            .Bind(menu, () => menu.Credits?.Open());
        credits.Layout().Place(Anchor.BottomLeft, new Vector2(250f, 64f), new Vector2(660f, -60f));

        BuildCoins(lobby);
        BuildSwitches(lobby, menu);
        lobby.SetActive(false);
        return lobby;
    }

    /// <summary>
    /// Adds one row at y and moves y on by 100, which leaves 16 units between buttons 84 high. The
    /// order of calls is therefore the order on screen.
    /// </summary>
    static void Column(SceneObject lobby, MainMenuGame menu, string name, Action? action, ref float y)
    {
        var button = UiFactory.Button(lobby, name, name, null, 36f);
        if (action is not null) button.Bind(menu, action);
        button.Layout().Place(Anchor.TopLeft, new Vector2(460f, 84f), new Vector2(120f, y));
        y += 100f;
    }

    /// The balance, top right, kept by the menus' coin counter.
    static void BuildCoins(SceneObject lobby)
    {
        var holder = UiFactory.Image(lobby, "Coins", Sprites.Panel, UiFactory.PanelColour);
        holder.Layout().Place(Anchor.TopRight, new Vector2(300f, 96f), new Vector2(-80f, 80f));
        UiFactory.Image(holder.Owner, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.Left, new Vector2(64f, 64f), new Vector2(24f, 0f));
        var amount = UiFactory.Label(holder.Owner, "Coins Text", "0", 46f, UiFactory.TextColour, HorizontalAlign.Right, bold: true);
        // The left inset of 100 keeps a long number clear of the coin, which ends at 24 + 64 = 88.
        amount.Layout().Stretch(100f, 0f, 28f, 0f);
        // The text starts as "0"; the EconomySystem added here is given the label to write the
        // balance into.
        holder.Owner.AddBehaviour<EconomySystem>().CoinsText = amount;
    }

    /// Sound, music and vibration, each one button showing its on or its off picture.
    static void BuildSwitches(SceneObject lobby, MainMenuGame menu)
    {
        var row = UiFactory.Element(lobby, "Switches").Place(Anchor.TopRight, new Vector2(390f, 110f), new Vector2(-80f, 200f)).Owner;
        (menu.SoundOnImage, menu.SoundOffImage) = Switch(row, menu, "Sound", 0, Sprites.SoundOn, Sprites.SoundOff, menu.ToggleSound);
        (menu.MusicOnImage, menu.MusicOffImage) = Switch(row, menu, "Music", 1, Sprites.MusicOn, Sprites.MusicOff, menu.ToggleMusic);
        (menu.VibrationOnImage, menu.VibrationOffImage) = Switch(row, menu, "Vibration", 2, Sprites.VibrationOn, Sprites.VibrationOff, menu.ToggleVibration);
    }

    /// <summary>
    /// Builds one switch as a single button with two pictures stacked on it, and returns both so
    /// that the menu can swap them. The click only runs toggle; nothing here changes the picture.
    /// </summary>
    static (Image on, Image off) Switch(SceneObject row, MainMenuGame menu, string name, int index, Sprite on, Sprite off, Action toggle)
    {
        var face = UiFactory.Image(row, name, Sprites.Panel, SwitchColour);
        // Counts back from the row's right edge: index 0 is at -280, 1 at -140, 2 at 0. Three
        // faces fill the row's width exactly, 280 + 110 = 390, so a fourth needs a wider row and a
        // new formula.
        face.Layout().Place(Anchor.Right, new Vector2(110f, 110f), new Vector2(-(2 - index) * 140f, 0f));
        face.Owner.AddBehaviour<Button>().OnClick.Add(toggle);
        var onImage = UiFactory.Image(face.Owner, name + " On", on, UiFactory.TextColour);
        onImage.Layout().Stretch(18f, 18f, 18f, 18f);
        // Neither picture takes pointer hits, so the button's face beneath receives them whichever
        // picture is showing.
        onImage.RaycastTarget = false;
        var offImage = UiFactory.Image(face.Owner, name + " Off", off, new Colour(0.75f, 0.3f, 0.26f));
        offImage.Layout().Stretch(18f, 18f, 18f, 18f);
        offImage.RaycastTarget = false;
        offImage.Enabled = false; // the scene's picture until a stored setting says otherwise
        return (onImage, offImage);
    }

    /// The picker's way in; the picker view binds it.
    public static Button VehiclesButton(SceneObject lobby) => lobby.FindChild("Vehicles")!.GetBehaviour<Button>()!;
}
