/*
 * Builds the vehicle picker in two halves: a canvas panel with bars, arrows, buttons and notices,
 * and a separate 3D stage with its own camera, lights and turntable. Build gives the parts to
 * MainMenuGame, which handles choosing, buying and riding, and to PickerView, which swaps the
 * picker with the lobby. The lobby's vehicles button calls PickerView.Open; Back, Ride This and
 * the back key all end in Close. While the picker is open, PickerView reads the shown vehicle from
 * the menu each frame and updates the name and the owned badge. The lobby must be built first,
 * since its button is bound here.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.world;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.menu;

/// The lobby's vehicle picker: the vehicle on a lit turntable in the 3D view, the arrows, its price
/// or its lock, and the notices. Opening it hides the lobby and the painted window, so the stage
/// shows through the middle of the panel.
public static class VehiclePickerView
{
    /// <summary>
    /// MainMenuScene.AddKeys finds the panel by this name, and its buttons by the object names
    /// given in Build.
    /// </summary>
    public const string PanelName = "Vehicle Picker";
    public const string NotEnoughCoinsText = "Not enough coins";
    public const string UnlockedText = "Unlocked!";
    public const string OwnedText = "Owned";
    public const string NoInternetText = "No internet connection. Try again when you are online.";
    /// <summary>
    /// Far enough along x to stay clear of the storm stage at the origin. The widest boxes there
    /// are 300 across and reach x = 150, while this stage's 30-wide floor runs from 185 to 215.
    /// </summary>
    static readonly Vector3 StageAt = new(200f, 0f, 0f);
    static readonly Colour BarColour = new(0.02f, 0.025f, 0.03f, 0.88f);
    static readonly Colour Gold = new(0.95f, 0.78f, 0.3f);

    /// <summary>
    /// Needs menu.LobbyPanel to be set already. Both the panel and the stage are left inactive, so
    /// nothing of the picker shows until Open runs.
    /// </summary>
    public static void Build(SceneObject canvasRoot, MainMenuGame menu, SceneObject backdrop, SceneObject stormStage)
    {
        var stage = BuildStage(canvasRoot.World, menu);
        var panel = UiFactory.Element(canvasRoot, PanelName).Stretch().Owner;
        // The view sits on the panel itself, which is inactive while the picker is closed. Its
        // back-key check does not test whether the picker is open, so moving it to an object that
        // stays active would let the key run Close from the lobby.
        var view = panel.AddBehaviour<PickerView>();

        var top = UiFactory.Image(panel, "Top Bar", Sprite.None, BarColour);
        // The span runs along the top edge from 0 to 1, so the width comes from the canvas and the
        // 0 in Size adds nothing to it. With the pivot on the top edge the 150 units hang
        // downwards; the bottom bar mirrors this and grows 300 upwards.
        top.Layout().Span(new Vector2(0f, 0f), new Vector2(1f, 0f)).Size = new Vector2(0f, 150f);
        top.Layout().Pivot = new Vector2(0.5f, 0f);
        UiFactory.Label(top.Owner, "Heading", "VEHICLES", 64f, UiFactory.TextColour, bold: true)
            .Layout().Place(Anchor.Left, new Vector2(700f, 100f), new Vector2(110f, 0f));
        var coins = UiFactory.Image(top.Owner, "Coins", Sprites.Panel, UiFactory.PanelColour);
        coins.Layout().Place(Anchor.Right, new Vector2(300f, 96f), new Vector2(-80f, 0f));
        UiFactory.Image(coins.Owner, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.Left, new Vector2(64f, 64f), new Vector2(24f, 0f));
        var amount = UiFactory.Label(coins.Owner, "Coins Text", "0", 46f, UiFactory.TextColour, HorizontalAlign.Right, bold: true);
        amount.Layout().Stretch(100f, 0f, 28f, 0f);
        coins.Owner.AddBehaviour<EconomySystem>().CoinsText = amount;

        var bottom = UiFactory.Image(panel, "Bottom Bar", Sprite.None, BarColour);
        bottom.Layout().Span(new Vector2(0f, 1f), new Vector2(1f, 1f)).Size = new Vector2(0f, 300f);
        bottom.Layout().Pivot = new Vector2(0.5f, 1f);
        var name = UiFactory.Label(bottom.Owner, "Vehicle Name", VehicleModels.Names[0], 52f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        name.Layout().Place(Anchor.Top, new Vector2(900f, 70f), new Vector2(0f, 18f));

        var purchase = UiFactory.Element(bottom.Owner, "Purchase Panel").Place(Anchor.Top, new Vector2(260f, 60f), new Vector2(0f, 94f)).Owner;
        UiFactory.Image(purchase, "Coin", Sprites.Coin, Colour.White).Layout().Place(Anchor.Left, new Vector2(52f, 52f), new Vector2(40f, 0f));
        var price = UiFactory.Label(purchase, "Price", "0", 46f, Gold, bold: true);
        price.Layout().Stretch(110f, 0f, 0f, 0f);
        menu.PurchasePanel = purchase;
        menu.PurchaseRateText = price;

        // Unlock, Watch Ad and the owned badge share one slot at x = -330, so they cover each
        // other rather than sit side by side. The three slots at -330, 0 and 330 hold buttons 300
        // wide, leaving 30 between neighbours.
        var unlock = Button(bottom.Owner, menu, "Unlock Vehicle", "Unlock", UiFactory.BloodColour, -330f, menu.UnlockBike);
        unlock.OnClick.Add(menu.BikeSelectSound_Func);
        menu.UnlockButton = unlock.Owner;
        var watch = Button(bottom.Owner, menu, "Watch Ad", "Watch Video", UiFactory.BloodColour, -330f, menu.WatchAdFunc);
        menu.WatchAd = watch.Owner;
        watch.Owner.SetActive(false);
        // The ride is taken before Close, while the menu still counts the picker as open; Close
        // begins by calling LevelSelected(false).
        var use = Button(bottom.Owner, menu, "Use Vehicle", "Ride This", UiFactory.AccentColour with { A = 1f }, 0f, () =>
        {
            menu.RideShownVehicle();
            view.Close();
        });
        menu.SelectBike = use;
        menu.Selected = use.Owner;
        Button(bottom.Owner, menu, "Picker Back", "Back", null, 330f, view.Close);
        // Created after both buttons that share its slot, so it draws on top of them.
        view.OwnedBadge = OwnedBadge(bottom.Owner, -330f);

        var back = Arrow(panel, menu, "Previous Vehicle", Sprites.ArrowLeft, Anchor.Left, 90f, false);
        var next = Arrow(panel, menu, "Next Vehicle", Sprites.ArrowRight, Anchor.Right, -90f, true);
        menu.backMaterial = back;
        menu.nextMaterial = next;

        var lockIcon = UiFactory.Image(panel, "Lock Icon", Sprites.Padlock, new Colour(0.85f, 0.8f, 0.7f, 0.95f));
        lockIcon.Layout().Place(Anchor.Top, new Vector2(110f, 110f), new Vector2(0f, 200f));
        lockIcon.RaycastTarget = false;
        menu.LockIcon = lockIcon.Owner;

        menu.NotEnoughCoins = Notice(panel, "Not Enough Coins", NotEnoughCoinsText, UiFactory.BloodColour);
        // The empty text makes Notice skip its label. The words are added below as a separate
        // object, which lets the menu hold the card and its text in two fields.
        var unlocked = Notice(panel, "Unlocked Image", "", new Colour(0.25f, 0.35f, 0.14f));
        unlocked.AddBehaviour<SparklesHandler>();
        // Notice returns an inactive card, so OnEnable waits for the first showing, and Menu is
        // set by then.
        unlocked.AddBehaviour<SparklesWhileShown>().Menu = menu;
        menu.UnlockedImage = unlocked;
        var unlockedText = UiFactory.Label(unlocked, "Unlock Text", UnlockedText, 54f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        menu.UNLOCKTEXT = unlockedText.Owner;
        var offline = Notice(panel, "No Internet Connection", NoInternetText, UiFactory.PanelColour with { A = 0.97f });
        // The lower inset of 90 keeps the message above the Close button, which takes 72 + 16 = 88
        // units from the bottom. The lookup relies on Notice naming its label "Text", and the card
        // is enlarged below to make room for both.
        offline.FindChild("Text")!.GetBehaviour<RectLayout>()!.Stretch(30f, 10f, 30f, 90f);
        var close = UiFactory.Button(offline, "Close", "Close", null, 32f).Bind(menu, () => offline.SetActive(false));
        close.Layout().Place(Anchor.Bottom, new Vector2(220f, 72f), new Vector2(0f, -16f));
        offline.GetBehaviour<RectLayout>()!.Size = new Vector2(820f, 240f);
        menu.NoInternetConnection = offline;

        view.Menu = menu;
        view.Panel = panel;
        view.Stage = stage;
        // Both have to go for the turntable to be seen: the painted window fills the canvas, and
        // the storm stage carries a camera of its own.
        view.Hidden = new[] { backdrop, stormStage };
        view.NameText = name;
        LobbyView.VehiclesButton(menu.LobbyPanel!).Bind(menu, view.Open);
        panel.SetActive(false);
    }

    /// The turntable with every vehicle on it, one shown at a time, under a cold spot.
    static SceneObject BuildStage(World world, MainMenuGame menu)
    {
        var stage = world.CreateObject("Picker Stage", null, StageAt);
        var eye = world.CreateObject("Picker Camera", stage, new Vector3(0f, 2.1f, 6.4f));
        // Tilted down 13 degrees from 2.1 high and 6.4 away, the view meets the turntable's axis
        // at about 2.1 - 6.4 × tan 13° = 0.6, a little above the plinth.
        eye.Transform.LocalEulerAngles = new Vector3(-13f, 0f, 0f);
        eye.AddBehaviour<Camera>().FieldOfView = 42f;

        Solid(world, stage, "Floor", Mesh.Box, new Vector3(0f, -0.05f, 0f), new Vector3(30f, 0.1f, 30f), Materials.Menu.PickerFloor);
        Solid(world, stage, "Back Wall", Mesh.Box, new Vector3(0f, 3f, -5f), new Vector3(30f, 6f, 0.2f), Materials.Menu.PickerWall);
        Solid(world, stage, "Plinth", Mesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(2.6f, 0.16f, 2.6f), Materials.Menu.Plinth);
        Solid(world, stage, "Plinth Glow", Mesh.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(2.8f, 0.01f, 2.8f), Materials.Menu.PlinthGlow);

        world.CreateObject("Spot", stage, new Vector3(0f, 4.5f, 2.2f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.75f, 0.82f, 1f), 3.2f, 9f);
        world.CreateObject("Front Fill", stage, new Vector3(2.5f, 1.8f, 4.5f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.55f, 0.62f, 0.78f), 1.2f, 8f);
        world.CreateObject("Red Fill", stage, new Vector3(-3f, 1f, -2f)).AddBehaviour<Light>()
            .Set(LightKind.Point, new Colour(0.9f, 0.12f, 0.08f), 0.9f, 6f);

        // Placed at 0.16, the plinth's top (centre 0.08 plus half its 0.16 height), so the
        // vehicles stand on it. Changing the plinth's height means changing this too.
        var turntable = world.CreateObject("Turntable", stage, new Vector3(0f, 0.16f, 0f));
        turntable.AddBehaviour<Turntable>();
        var cars = new SceneObject?[VehicleModels.Count];
        // Every vehicle is built once, in VehicleModels order, so an index means the same vehicle
        // in AllCars and in VehicleModels.Names. Only vehicle 0 starts active, which agrees with
        // the name the label is given in Build.
        for (int i = 0; i < cars.Length; i++)
        {
            cars[i] = VehicleModels.Build(turntable, i);
            cars[i]!.Transform.LocalScale = Vector3.One * ShowScale(VehicleModels.Extent(i));
            cars[i]!.SetActive(i == 0);
        }
        menu.AllCars = cars;

        var sparkles = world.CreateObject("Sparkles_Particles", stage, new Vector3(0f, 1f, 0f));
        var settings = ParticlePresets.Sparkles();
        settings.ShapeSize = new Vector3(1.2f, 0.8f, 1.2f);
        sparkles.AddBehaviour<ParticleSystem>().Use(settings);
        sparkles.SetActive(false);
        menu.Sparkles_Particles = sparkles;
        stage.SetActive(false);
        return stage;
    }

    // what the plinth holds as the vehicle turns on it: the footprint's diagonal and the height, in metres
    const float PlinthDiagonal = 2.5f;
    const float ShowHeight = 1.6f;
    /// <summary>
    /// Caps the enlargement, so a small vehicle is not blown up until it fills the plinth.
    /// </summary>
    const float MostEnlarged = 1.6f;

    /// How much a vehicle of this size is scaled on the turntable: the ambulance made small enough to
    /// turn on the plinth, the wheelchair a little larger, so each fills the same stage.
    internal static float ShowScale(Vector3 extent)
    {
        // The diagonal is used rather than the length because the corners sweep a circle of that
        // diameter as the vehicle turns.
        float diagonal = MathF.Sqrt(extent.X * extent.X + extent.Z * extent.Z);
        // The tightest of the three limits wins. An extent 5 long, 2 wide and 2 high has a
        // diagonal of about 5.39, giving 2.5 / 5.39 = 0.46 against 1.6 / 2 = 0.8, so it is scaled
        // by 0.46. One 0.8 by 0.6 and 0.9 high allows 2.5 and 1.78, so the cap of 1.6 applies.
        return MathF.Min(MostEnlarged, MathF.Min(PlinthDiagonal / diagonal, ShowHeight / extent.Y));
    }

    static void Solid(World world, SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var o = world.CreateObject(name, parent, at);
        o.Transform.LocalScale = size;
        o.AddBehaviour<MeshRenderer>().Set(mesh, material);
    }

    static Button Button(SceneObject bar, MainMenuGame menu, string name, string label, Colour? colour, float x, Action action)
    {
        // Bind adds the tap sound and then the action, so a listener the caller adds to the
        // returned button comes after both.
        var button = UiFactory.Button(bar, name, label, colour, 38f).Bind(menu, action);
        button.Layout().Place(Anchor.Bottom, new Vector2(300f, 88f), new Vector2(x, -30f));
        return button;
    }

    /// Over the greyed unlock (or video) button of a vehicle the player has: it is theirs, not for sale.
    static SceneObject OwnedBadge(SceneObject bar, float x)
    {
        var badge = UiFactory.Image(bar, "Owned", Sprites.Button, new Colour(0.05f, 0.07f, 0.06f, 1f));
        // Size and offset repeat those in Button above and must change with them, or the badge no
        // longer covers the button beneath. It takes no raycasts, so it hides that button without
        // blocking clicks on it.
        badge.Layout().Place(Anchor.Bottom, new Vector2(300f, 88f), new Vector2(x, -30f));
        badge.RaycastTarget = false;
        var tick = UiFactory.Image(badge.Owner, "Tick", Sprites.Circle, new Colour(0.45f, 0.62f, 0.3f));
        tick.Layout().Place(Anchor.Left, new Vector2(22f, 22f), new Vector2(40f, 0f));
        tick.RaycastTarget = false;
        UiFactory.Label(badge.Owner, "Label", OwnedText, 38f, new Colour(0.62f, 0.78f, 0.5f), HorizontalAlign.Centre, bold: true)
            .Layout().Stretch(40f, 0f, 12f, 0f);
        badge.Owner.SetActive(false);
        return badge.Owner;
    }

    static SceneObject Arrow(SceneObject panel, MainMenuGame menu, string name, Sprite sprite, Vector2 anchor, float x, bool forward)
    {
        var face = UiFactory.Image(panel, name, Sprites.Panel, new Colour(0.04f, 0.05f, 0.06f, 0.8f));
        face.Layout().Place(anchor, new Vector2(130f, 130f), new Vector2(x, -40f));
        var button = face.Owner.AddBehaviour<Button>();
        // Arrows do not go through Bind: they play their own two sounds in place of the common
        // tap, then step the selection in the direction fixed when the arrow was built.
        button.OnClick.Add(menu.NextBack_FUnc);
        button.OnClick.Add(menu.ChangeBikeSound_Func);
        button.OnClick.Add(() => menu.BikeSelect(forward));
        var icon = UiFactory.Image(face.Owner, "Icon", sprite, UiFactory.TextColour);
        icon.Layout().Stretch(22f, 22f, 22f, 22f);
        icon.RaycastTarget = false;
        return face.Owner;
    }

    static SceneObject Notice(SceneObject panel, string name, string text, Colour colour)
    {
        var card = UiFactory.Image(panel, name, Sprites.Panel, colour);
        card.Layout().Place(Anchor.Centre, new Vector2(640f, 150f), new Vector2(0f, -150f));
        // An empty text leaves a bare card for the caller to fill. Otherwise the label is named
        // "Text", which the offline notice looks up.
        if (text.Length > 0)
            UiFactory.Label(card.Owner, "Text", text, 44f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
                .Layout().Stretch(24f, 0f, 24f, 0f);
        card.Owner.SetActive(false);
        return card.Owner;
    }
}

/// Opens and closes the picker and keeps its name line on the vehicle shown; the back key closes it.
public sealed class PickerView : Behaviour
{
    public MainMenuGame Menu = null!;
    public SceneObject Panel = null!;
    public SceneObject Stage = null!;
    public SceneObject[] Hidden = Array.Empty<SceneObject>();
    public Text NameText = null!;
    /// Shown in place of the unlock while the vehicle on show is the player's.
    public SceneObject? OwnedBadge;
    /// <summary>
    /// No vehicle has index -1, so the first Update always writes the name, even for vehicle 0.
    /// </summary>
    int named = -1;

    /// <summary>
    /// LevelSelected(true) comes last, when the stage and panel are already active. Close is the
    /// mirror of this, telling the menu first and bringing the lobby back last, so a step added to
    /// one usually needs its opposite in the other.
    /// </summary>
    public void Open()
    {
        Menu.LobbyPanel?.SetActive(false);
        foreach (var o in Hidden) o.SetActive(false);
        Stage.SetActive(true);
        Panel.SetActive(true);
        Menu.LevelSelected(true);
    }

    public void Close()
    {
        Menu.LevelSelected(false);
        Panel.SetActive(false);
        Stage.SetActive(false);
        foreach (var o in Hidden) o.SetActive(true);
        Menu.LobbyPanel?.SetActive(true);
    }

    protected override void Update()
    {
        // Ownership and the shown index are polled, so the arrows and a purchase need not notify
        // this view. The badge and the label are touched only when something has changed.
        bool owned = Menu.ShownVehicleOwned;
        if (OwnedBadge is not null && OwnedBadge.ActiveSelf != owned) OwnedBadge.SetActive(owned);
        int shown = Menu.ShownVehicle;
        if (shown == named) return;
        named = shown;
        NameText.Value = VehicleModels.Names[shown];
    }

    // after the menu's own frame step, which must not see the lobby come back on the same press
    protected override void LateUpdate()
    {
        if (World.Input.Button(VirtualButtons.Back).PressedThisFrame) Close();
    }
}

/// The unlocked notice lights the sparkles over the plinth while it shows.
public sealed class SparklesWhileShown : Behaviour
{
    public MainMenuGame Menu = null!;

    /// <summary>
    /// Looks for the SparklesHandler on this same object, so the two behaviours must stay together
    /// on the notice; without one, showing it lights nothing.
    /// </summary>
    protected override void OnEnable() => GetBehaviour<SparklesHandler>()?.SparklesHandler_Func();

    protected override void OnDisable() => Menu.Sparkles_Particles?.GetBehaviour<ParticleSystem>()?.Stop();
}

/// Turns the vehicle on show slowly, so the player sees it from every side.
public sealed class Turntable : Behaviour
{
    /// <summary>
    /// At 24 degrees a second a full turn takes 360 / 24 = 15 seconds.
    /// </summary>
    public float DegreesPerSecond = 24f;
    float angle = 30f;

    protected override void Update()
    {
        // The remainder keeps the angle below 360 however long the picker stays open, so small
        // steps are not lost to float rounding: 359.9 plus a step of 0.4 becomes 0.3.
        angle = (angle + DegreesPerSecond * Clock.RealDeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
    }
}
