using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay;

/// The gameplay scene's heads-up display and screens: the play HUD, the on-screen controls, the
/// completion, failure and pause screens, the loading screen, the notices and the fade overlay.
/// Build creates every object and fills the play HUD bundle and the end screens bundle, which
/// GamePlay forwards its names to; a scene builder calls it once, after the GamePlay object exists
/// (the HUD's story components read World.Session().Controllers.GamePlay when they start, so they
/// must start after it).
public sealed partial class GameplayHud
{
    // the look of the interface sandbox: dark glass, bone text, a sickly green accent, old blood
    static readonly Colour Bone = UiFactory.TextColour;
    static readonly Colour Dim = UiFactory.DimTextColour;
    static readonly Colour Accent = UiFactory.AccentColour;
    static readonly Colour Blood = UiFactory.BloodColour;
    static readonly Colour BrightBlood = new(0.80f, 0.17f, 0.12f);
    static readonly Colour Glass = new(0.02f, 0.025f, 0.022f, 0.84f); // dark enough for text over any lamp
    static readonly Colour Card = UiFactory.PanelColour with { A = 0.94f };
    static readonly Colour GoButton = new(0.22f, 0.32f, 0.15f);
    static readonly Colour GoldButton = new(0.36f, 0.27f, 0.07f);

    public const int PlaySortOrder = 0;
    public const int ControlsSortOrder = 5;
    public const int ScreensSortOrder = 20;
    public const int FadeSortOrder = 100;

    /// The label of the completion screen's next-level button.
    public const string NextLabel = "Next Level";

    GameplayHud(GamePlay gamePlay)
    {
        GamePlay = gamePlay;
        Play = gamePlay.Hud; // the scene has put the player's weapons and camera in it already
        gamePlay.Screens = Screens;
    }

    public GamePlay GamePlay { get; }

    /// The play HUD's objects, filled here.
    public PlayHud Play { get; }

    /// The end screens, the pause panel, the loading screen and the notices, filled here.
    public EndScreens Screens { get; } = new();

    // ---- canvases ----
    /// Level number, task, hint, message bar, crosshair, prompt, keys, health, lives, timer, pause button.
    public Canvas PlayCanvas { get; private set; } = null!;
    /// The on-screen Use, Attack and Sprint buttons (GamePlay.RccCanvas).
    public Canvas ControlsCanvas { get; private set; } = null!;
    /// End screens, the pause panel, notices and the loading screen.
    public Canvas ScreensCanvas { get; private set; } = null!;
    /// The full-screen fade overlay, above everything.
    public Canvas FadeCanvas { get; private set; } = null!;

    // ---- the story's display components ----
    public Level_N_TaskManager TaskManager { get; private set; } = null!;
    public HintText Hints { get; private set; } = null!;
    public Task_Bar_Handler TaskBar { get; private set; } = null!;
    public Text_Handler Prompt { get; private set; } = null!;

    /// Skips a cut scene seen before while its key is held.
    public CutSceneSkipHold SkipHold { get; private set; } = null!;

    /// Opens and closes the pause panel (its button, Escape, the pad's Start).
    public PauseControl Pause { get; private set; } = null!;

    /// Builds the whole interface under new root objects of the current scene into the play HUD and
    /// end screens bundles. Screens start hidden, play controls shown, as the game expects. The player,
    /// when given (or found on GamePlay), tints the crosshair when it aims at something usable.
    public static GameplayHud Build(World world, GamePlay gamePlay, FirstPersonController? player = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gamePlay);
        var hud = new GameplayHud(gamePlay);
        hud.BuildPlay(world, player ?? gamePlay.Player);
        hud.BuildControls(world, player ?? gamePlay.Player);
        hud.ListPanels();
        Morvantine.Game.access.CaptionsView.Build(world);
        hud.BuildScreens(world);
        hud.BuildFade(world);
        return hud;
    }

    // ---- small builders shared by the screens ----

    static T Place<T>(T behaviour, Vector2 anchor, float width, float height, float x = 0f, float y = 0f) where T : Behaviour
    {
        behaviour.Layout().Place(anchor, new Vector2(width, height), new Vector2(x, y));
        return behaviour;
    }

    static Image Panel(SceneObject parent, string name, Colour colour, bool catchesPointer = false)
    {
        var image = UiFactory.Image(parent, name, Sprites.Panel, colour);
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// A plain rectangle (a rule, a bar of an icon).
    static Image Rect(SceneObject parent, string name, Colour colour)
    {
        var image = UiFactory.Image(parent, name, Sprite.None, colour);
        image.RaycastTarget = false;
        return image;
    }

    static Text Label(SceneObject parent, string name, string value, float size, Colour colour,
        HorizontalAlign align = HorizontalAlign.Centre, VerticalAlign vertical = VerticalAlign.Middle, bool bold = false) =>
        UiFactory.Label(parent, name, value, size, colour, align, vertical, bold);

    static Button MakeButton(SceneObject parent, string name, string label, Colour colour,
        float width, float height, float x, float y, float fontSize = 36f)
    {
        var button = UiFactory.Button(parent, name, label, colour, fontSize);
        button.Layout().Place(Anchor.Top, new Vector2(width, height), new Vector2(x, y));
        return button;
    }

    /// A full-screen layer: a backdrop that catches the pointer (so nothing behind it can be clicked)
    /// and a darkened edge.
    static SceneObject Screen(SceneObject parent, string name, Colour backdrop, bool active = false)
    {
        var screen = UiFactory.Element(parent, name).Stretch().Owner;
        var shade = UiFactory.Image(screen, "Backdrop", Sprite.None, backdrop);
        shade.Layout().Stretch();
        shade.RaycastTarget = true;
        var vignette = UiFactory.Image(screen, "Vignette", Sprites.Vignette, new Colour(0f, 0f, 0f, 0.85f));
        vignette.Layout().Stretch();
        vignette.RaycastTarget = false;
        screen.SetActive(active);
        return screen;
    }

    /// A card centred on its screen, with a thin coloured rim.
    static SceneObject CardOn(SceneObject screen, float width, float height, Colour rim)
    {
        var edge = Panel(screen, "Card Rim", rim);
        Place(edge, Anchor.Centre, width + 6f, height + 6f);
        var card = Panel(screen, "Card", Card, catchesPointer: true);
        Place(card, Anchor.Centre, width, height);
        return card.Owner;
    }

    /// A big title with a short rule under it, on the top edge of a card.
    static SceneObject Title(SceneObject card, string name, string text, Colour colour, Colour rule, float y = 52f)
    {
        var title = UiFactory.Element(card, name).Place(Anchor.Top, new Vector2(900f, 130f), new Vector2(0f, y)).Owner;
        Place(Label(title, "Text", text, 84f, colour, bold: true), Anchor.Top, 900f, 100f);
        Place(Rect(title, "Rule", rule), Anchor.Top, 150f, 6f, 0f, 110f);
        return title;
    }
}
