/*
 * Builds the vehicle scene's whole screen in code, once, as a tree of objects under a single
 * canvas. Build runs the section builders in turn, and each stores the objects it makes in the
 * PurchasingSelection passed as c, which in turn supplies the operations the buttons call. The
 * controller is also the shared state between sections: the pop-ups' key handling picks up the
 * arrows and buttons that earlier sections left there, or finds them by object name under the
 * root. No state is kept here beyond two colours, so after Build the screen is driven by the click
 * handlers, the attached behaviours and the controller.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.focus;
using Morvantine.Game.services;
using Morvantine.Game.vehicle_scene;

namespace Morvantine.Game.scenes.vehicle_scene;

/// The vehicle scene's screen, laid out at 1920×1080: the vehicle's name at the top, the lobby button
/// and the coins in the corners, the browse arrows either side of the stage, the select or unlock
/// button with the price below it, the video offer, the settings, the pop-ups and the loading screen.
/// Wires every object and button into the controller.
static class VehicleSceneInterface
{
    /// <summary>
    /// Used for the coin count, the price and the lobby-only note. The video offer's title repeats
    /// the same three numbers as a literal, so a change here does not reach it.
    /// </summary>
    static readonly Colour Gold = new(0.9f, 0.72f, 0.3f);
    static readonly Colour Cold = new(0.72f, 0.8f, 0.86f);

    public static void Build(World world, PurchasingSelection c)
    {
        var canvas = UiFactory.Canvas(world, "Vehicle Canvas");
        var root = canvas.Owner;
        root.AddBehaviour<CanvasCamera>();
        c.UICanvas = root;

        // The vignette is stretched over the whole canvas, so it is taken out of raycasting; as a
        // target it could catch clicks meant for the controls.
        var vignette = UiFactory.Image(root, "Vignette", Sprites.Vignette, new Colour(0f, 0f, 0f, 0.8f));
        vignette.RaycastTarget = false;
        vignette.Layout().Stretch();

        // The order matters. BuildPopUps dereferences the arrows and the select and unlock buttons
        // that BuildVehiclePanel stores, and looks up the lobby and toggle buttons by name, so
        // running it earlier throws. BuildLoadingScreen needs the Focus that BuildPopUps sets, and
        // without it would skip its key registration silently.
        BuildHeader(world, root, c);
        BuildVehiclePanel(world, root, c);
        BuildToggles(root, c);
        VersionCorner.Add(root);
        BuildPopUps(world, root, c);
        BuildLoadingScreen(root, c);
    }

    static void BuildHeader(World world, SceneObject root, PurchasingSelection c)
    {
        var over = UiFactory.Label(root, "Heading", "THE AMBULANCE BAY", 34f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true);
        // In Place, a positive y offset moves down from a top anchor and a negative one moves up
        // from a bottom anchor; x is negative to move in from the right. The heading thus spans 44
        // to 94 below the top edge, and the name starts at 92.
        over.Layout().Place(Anchor.Top, new Vector2(900f, 50f), new Vector2(0f, 44f));
        // Name and place start empty; both labels are handed to ShownVehicleName below, together
        // with the controller and the number of vehicles on the stage.
        var name = UiFactory.Label(root, "Vehicle Name", "", 92f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        name.Layout().Place(Anchor.Top, new Vector2(1200f, 110f), new Vector2(0f, 92f));
        var place = UiFactory.Label(root, "Vehicle Place", "", 36f, UiFactory.DimTextColour, HorizontalAlign.Centre);
        place.Layout().Place(Anchor.Top, new Vector2(400f, 50f), new Vector2(0f, 200f));
        var label = root.AddBehaviour<ShownVehicleName>();
        label.Selection = c;
        label.Name = name;
        label.Place = place;
        label.StageCount = VehicleSelectionScene.StageVehicles;

        var lobby = UiFactory.Button(root, "Lobby", "Lobby", null, 40f);
        lobby.Layout().Place(Anchor.TopLeft, new Vector2(260f, 96f), new Vector2(50f, 44f));
        // The sound is read from c at the click, not now, so it may be assigned after the screen
        // is built, and a missing one is simply skipped. The other sound handlers in this class
        // work the same way.
        lobby.OnClick.Add(() => c.NextBack?.Play());
        lobby.OnClick.Add(c.BackToLobby);

        // the coin counter, top right
        var purse = UiFactory.Image(root, "Coins", Sprites.Panel, UiFactory.PanelColour);
        purse.RaycastTarget = false;
        purse.Layout().Place(Anchor.TopRight, new Vector2(300f, 96f), new Vector2(-50f, 44f));
        UiFactory.Image(purse.Owner, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.Left, new Vector2(64f, 64f), new Vector2(20f, 0f));
        var coins = UiFactory.Label(purse.Owner, "Coins Text", "0", 50f, Gold, HorizontalAlign.Right, bold: true);
        // The left inset of 96 clears the coin picture, which ends at 20 + 64 = 84.
        coins.Layout().Stretch(96f, 0f, 26f, 0f);
        var counter = root.AddBehaviour<EconomySystem>();
        counter.CoinsText = coins;
    }

    static void BuildVehiclePanel(World world, SceneObject root, PurchasingSelection c)
    {
        // Everything about browsing and buying hangs under this one stretched element, so the
        // video offer can hide it all with a single SetActive while the header and the settings
        // stay.
        var panel = UiFactory.Element(root, "Vehicle Panel").Stretch().Owner;
        c.BallSelectionPopUp = panel;

        c.BackArrow = Arrow(panel, "Back Arrow", Sprites.ArrowLeft, Anchor.Left, 70f).Owner;
        c.ForwardArrow = Arrow(panel, "Forward Arrow", Sprites.ArrowRight, Anchor.Right, -70f).Owner;
        c.BackArrow.GetBehaviour<Button>()!.Interactable = false; // the stage opens on its first vehicle
        foreach (var (arrow, forward) in new[] { (c.BackArrow, false), (c.ForwardArrow, true) })
        {
            var button = arrow.GetBehaviour<Button>()!;
            button.OnClick.Add(() => c.Arrow?.Play());
            button.OnClick.Add(() => c.ChangeBikeSound?.Play());
            // The direction is fixed when the handler is added: the back arrow calls
            // BikeSelect(false), the forward arrow BikeSelect(true).
            button.OnClick.AddBool(c.BikeSelect, forward);
        }

        // the padlock beside the price of a locked vehicle
        var lockIcon = UiFactory.Image(panel, "Lock Icon", Sprites.Padlock, new Colour(0.85f, 0.82f, 0.75f, 0.9f));
        lockIcon.RaycastTarget = false;
        // Centred on the price panel's height: 187 + 96 / 2 and 190 + 90 / 2 both give 235 above
        // the bottom edge. Moving or resizing one means adjusting the other.
        lockIcon.Layout().Place(Anchor.Bottom, new Vector2(96f, 96f), new Vector2(-300f, -187f));
        lockIcon.Owner.SetActive(false);
        c.LockIcon = lockIcon.Owner;

        // the price of a locked vehicle over the unlock button
        var price = UiFactory.Image(panel, "Price Panel", Sprites.Panel, UiFactory.PanelColour);
        price.RaycastTarget = false;
        // Sits above the select and unlock buttons, whose top is at 56 + 116 = 172, leaving a gap
        // of 18.
        price.Layout().Place(Anchor.Bottom, new Vector2(460f, 90f), new Vector2(0f, -190f));
        UiFactory.Image(price.Owner, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.Left, new Vector2(58f, 58f), new Vector2(26f, 0f));
        var rate = UiFactory.Label(price.Owner, "Price", "", 52f, Gold, HorizontalAlign.Left, bold: true);
        rate.Layout().Stretch(100f, 0f, 20f, 0f);
        UiFactory.Label(price.Owner, "To Unlock", "to unlock", 34f, UiFactory.DimTextColour, HorizontalAlign.Right).Layout().Stretch(20f, 0f, 30f, 0f);
        price.Owner.SetActive(false);
        c.PurchasedUI = price.Owner;
        c.PurchaseRateText = rate;

        // where the stage's locked vehicles it does not sell are had, in the price's place
        var lobbyOnly = UiFactory.Label(panel, "Lobby Only", "", 40f, Gold, HorizontalAlign.Centre, bold: true);
        // Spans 70 to 160 above the bottom edge, inside the 56 to 172 taken by select and unlock,
        // so it would overlap either of them if shown together.
        lobbyOnly.Layout().Place(Anchor.Bottom, new Vector2(900f, 90f), new Vector2(0f, -70f));
        lobbyOnly.Owner.SetActive(false);
        c.LobbyOnlyNote = lobbyOnly;

        var select = UiFactory.Button(panel, "Select", "Select", UiFactory.BloodColour, 50f);
        select.Layout().Place(Anchor.Bottom, new Vector2(420f, 116f), new Vector2(0f, -56f));
        select.OnClick.Add(() => c.BikeSelectSound?.Play());
        select.OnClick.Add(c.BallSelectionToMainMenu);
        c.BikeSelectButton = select;

        var unlock = UiFactory.Button(panel, "Unlock", "Unlock", new Colour(0.42f, 0.3f, 0.08f), 50f);
        // The same rectangle as the select button, so only one of the two should be active at a
        // time. The controller gets the object here but the Button for select, which is why
        // BuildPopUps has to fetch this one's Button again.
        unlock.Layout().Place(Anchor.Bottom, new Vector2(420f, 116f), new Vector2(0f, -56f));
        unlock.OnClick.Add(() => c.TapSound?.Play());
        unlock.OnClick.Add(c.UnlockBike);
        c.UnlockButton = unlock.Owner;

        // The 100 is only text, here and in two pop-up messages; no amount is passed to the
        // controller, so the wording must be kept in step with the reward by hand.
        var watch = UiFactory.Button(panel, "Watch Video", "Watch Video  +100", null, 36f);
        watch.Layout().Place(Anchor.BottomLeft, new Vector2(400f, 96f), new Vector2(50f, -56f));
        watch.OnClick.Add(() => c.TapSound?.Play());
        // DoubleRewardConfirmation is still null when this handler is added and is set later by
        // BuildPopUps; it works because the field is read at the click. The offer's close button
        // does the reverse swap.
        watch.OnClick.Add(() =>
        {
            c.BallSelectionPopUp?.SetActive(false);
            c.DoubleRewardConfirmation?.SetActive(true);
        });

        var hint = UiFactory.Label(panel, "Turn Hint", "Drag or A / D to look around", 28f, UiFactory.DimTextColour, HorizontalAlign.Centre);
        hint.Layout().Place(Anchor.Bottom, new Vector2(700f, 40f), new Vector2(0f, -10f));
    }

    /// <summary>
    /// Puts the Button on the same object as the picture, so the Owner the callers store serves
    /// both for showing the arrow and for finding its Button.
    /// </summary>
    static Button Arrow(SceneObject panel, string name, Sprite sprite, Vector2 anchor, float offset)
    {
        var image = UiFactory.Image(panel, name, sprite, Cold);
        image.Layout().Place(anchor, new Vector2(150f, 190f), new Vector2(offset, 0f));
        return image.Owner.AddBehaviour<Button>();
    }

    static void BuildToggles(SceneObject root, PurchasingSelection c)
    {
        // Room for three rows of 80 at a pitch of 96: the last starts at 192 and ends at 272 of
        // the 300. A fourth would end at 368 and overrun the element.
        var row = UiFactory.Element(root, "Settings").Place(Anchor.BottomRight, new Vector2(300f, 300f), new Vector2(-50f, -70f)).Owner;
        Toggle(row, "Sound Toggle", static a => a.SoundOn, "Sound: On", "Sound: Off", c.SoundOn, c.SoundOff, 0, c);
        Toggle(row, "Music Toggle", static a => a.MusicOn, "Music: On", "Music: Off", c.MusicOn, c.MusicOff, 1, c);
        // the vibration operations are named for the picture they show: VibrationOff turns it on
        Toggle(row, "Vibration Toggle", static a => a.VibrationOn, "Vibration: On", "Vibration: Off", c.VibrationOff, c.VibrationOn, 2, c);
    }

    /// <summary>
    /// The caller must pair the arguments so that turnOn leads to isOn returning true and turnOff
    /// to false; the names of the controller's operations are no guide to that.
    /// </summary>
    static void Toggle(SceneObject row, string name, Func<AudioChoices, bool> isOn, string on, string off, Action turnOn, Action turnOff, int slot, PurchasingSelection c)
    {
        var button = UiFactory.Button(row, name, on, null, 30f);
        button.Layout().Place(Anchor.Top, new Vector2(300f, 80f), new Vector2(0f, slot * 96f));
        var toggle = button.Owner.AddBehaviour<SettingToggle>();
        toggle.IsOn = isOn;
        // Relies on the button factory naming its text child "Label"; without such a child this
        // throws while the screen is being built.
        toggle.Label = button.Owner.FindChild("Label")!.GetBehaviour<Text>();
        toggle.OnText = on;
        toggle.OffText = off;
        toggle.TurnOn = turnOn;
        toggle.TurnOff = turnOff;
        button.OnClick.Add(() => c.TapSound?.Play());
        button.OnClick.Add(toggle.Toggle);
    }

    static void BuildPopUps(World world, SceneObject root, PurchasingSelection c)
    {
        // Parented to the root rather than the vehicle panel, so the offer stays visible when that
        // panel is hidden behind it.
        var offer = VehicleScenePopUps.Build(root, "Watch Video Offer", "FREE COINS", "Watch a short video to get 100 coins.", new Colour(0.9f, 0.72f, 0.3f));
        var watch = VehicleScenePopUps.AddAction(offer, "Watch", "Watch");
        watch.OnClick.Add(() => c.TapSound?.Play());
        watch.OnClick.Add(c.WatchAdToGetMoreCoins);
        offer.Close.OnClick.Add(() =>
        {
            offer.Root.SetActive(false);
            c.BallSelectionPopUp?.SetActive(true);
        });
        // Two controller fields share one object, so hiding it through either hides it for both.
        // The no-video pop-up below is shared in the same way.
        c.DoubleRewardConfirmation = offer.Root;
        c.DoubleReward_PopUp = offer.Root;

        var notEnough = VehicleScenePopUps.Build(root, "Not Enough Coins", "NOT ENOUGH COINS", "You need more coins to unlock this one.\nWatch a video for 100 more.");
        c.NotEnoughCoins = notEnough.Root;

        var unlocked = VehicleScenePopUps.Build(root, "Unlocked", "UNLOCKED", "It is yours now. Select it to ride it out.", new Colour(0.6f, 0.8f, 0.5f));
        c.Unlocked_PopUp = unlocked.Root;

        var noVideo = VehicleScenePopUps.Build(root, "No Video", "NO VIDEO", "No video could be shown right now.\nTry again in a little while.");
        c.NoAdsAvailable = noVideo.Root;
        c.NoAdAvailablePopup = noVideo.Root;

        var offline = VehicleScenePopUps.Build(root, "No Internet", "NO INTERNET CONNECTION", "Videos need the internet. Check your connection.");
        c.NoInternetConnection = offline.Root;

        // These four only hide themselves on closing. The offer is left out because its close must
        // also bring the vehicle panel back, so it gets its tap sound separately.
        foreach (var popUp in new[] { notEnough, unlocked, noVideo, offline })
        {
            var shown = popUp.Root;
            popUp.Close.OnClick.Add(() => c.TapSound?.Play());
            popUp.Close.OnClick.Add(() => shown.SetActive(false));
        }
        offer.Close.OnClick.Add(() => c.TapSound?.Play());

        var keys = root.AddBehaviour<StageKeys>();
        keys.Selection = c;
        keys.Back = c.BackArrow!.GetBehaviour<Button>();
        keys.Forward = c.ForwardArrow!.GetBehaviour<Button>();
        // A new pop-up has to be added here as well as to the closing loop above and the focus
        // groups below.
        keys.PopUpCloses = new Button?[] { offer.Close, notEnough.Close, unlocked.Close, noVideo.Close, offline.Close };

        // the focus frame: left and right browse here, so up and down walk the buttons; it shows at
        // once on the select (or unlock) button, which Enter presses
        var focus = root.AddBehaviour<MenuKeys>();
        var main = focus.Add(c.BallSelectionPopUp!, c.BikeSelectButton!, c.UnlockButton!.GetBehaviour<Button>()!,
            Named(root, "Watch Video"), Named(root, "Lobby"), Named(root, "Sound Toggle"), Named(root, "Music Toggle"), Named(root, "Vibration Toggle"));
        main.UpDownOnly = true;
        main.FocusAtOnce = true;
        focus.Add(offer.Root, watch, offer.Close).FocusAtOnce = true;
        foreach (var popUp in new[] { notEnough, unlocked, noVideo, offline })
            focus.Add(popUp.Root, popUp.Close).FocusAtOnce = true;
        c.Focus = focus;
    }

    /// The loading screen covers the keys as it covers the clicks.
    public static void CoverKeys(PurchasingSelection c) => c.Focus?.Add(c.LoadingScreenPanel!);

    /// <summary>
    /// Object names act as keys here: renaming a button without changing the lookup throws when the
    /// scene is built, and of two with the same name the first found wins. Inactive buttons are
    /// searched too.
    /// </summary>
    static Button Named(SceneObject root, string name) =>
        root.FindBehavioursInChildren<Button>(includeInactive: true).Find(b => b.Owner.Name == name)
        ?? throw new InvalidOperationException($"No button \"{name}\" in the vehicle scene.");

    static void BuildLoadingScreen(SceneObject root, PurchasingSelection c)
    {
        var panel = UiFactory.Image(root, "Loading Screen", Sprite.None, new Colour(0.01f, 0.012f, 0.014f, 1f));
        panel.Layout().Stretch();
        UiFactory.Label(panel.Owner, "Loading Text", "LOADING", 64f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Centre, new Vector2(800f, 90f), new Vector2(0f, 130f));
        // The with expression copies the shared blood colour and changes only its red, leaving the
        // factory's value alone.
        var ring = UiFactory.Image(panel.Owner, "Loading Image", Sprites.Circle, UiFactory.BloodColour with { R = 0.75f });
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.Layout().Place(Anchor.Centre, new Vector2(120f, 120f), new Vector2(0f, -20f));
        ring.Owner.AddBehaviour<LoadingSpinner>().Ring = ring;
        panel.Owner.SetActive(false);
        // The ring is switched off in its own right as well as through its parent, so showing the
        // loading screen in full takes activating both objects.
        ring.Owner.SetActive(false);
        c.LoadingScreenPanel = panel.Owner;
        c.LoadingImage = ring.Owner;
        // Registers the panel as a focus group with no buttons, so no control is offered to the
        // keys while it is up.
        CoverKeys(c);
    }
}
