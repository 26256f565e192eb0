/*
 * Builds the pause panel, the notice dialogs, the loading screen and the fade overlay with its
 * skip prompt. The first three hang under the Screens root that BuildScreens passes in, and each
 * stores its screen in the shared Screens object; BuildFade makes a canvas of its own and puts its
 * group into Play instead. BuildPause must run before BuildNotices, which attaches the report
 * button's handler. IconToggle and Notice are the shared builders behind the two sound buttons and
 * the dialogs.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.options;
using Morvantine.Game.platform;

namespace Morvantine.Game.scenes.gameplay;

/// The pause panel, the notices, the loading screen and the fade overlay.
public sealed partial class GameplayHud
{
    /// <summary>
    /// Null until the builders have run, like the other properties here.
    /// </summary>
    public Button ResumeButton { get; private set; } = null!;
    public Button PauseRestartButton { get; private set; } = null!;
    public Button PauseMainMenuButton { get; private set; } = null!;
    public Button PauseOptionsButton { get; private set; } = null!;
    /// Saves the replay, the log and a picture into one file and says where.
    public Button PauseReportButton { get; private set; } = null!;
    /// The notice that says where the report went.
    public SceneObject ReportSaved { get; private set; } = null!;
    /// The options panel, over the pause panel.
    public OptionsMenu Options { get; private set; } = null!;
    public Button SoundToggleButton { get; private set; } = null!;
    public Button MusicToggleButton { get; private set; } = null!;
    public SoundToggles Toggles { get; private set; } = null!;

    void BuildPause(SceneObject root)
    {
        var g = GamePlay;
        var screen = Screen(root, "Pause Panel", new Colour(0f, 0f, 0f, 0.6f));
        Screens.PausePanel = screen;
        var card = CardOn(screen, 760f, 920f, Accent with { A = 0.25f });
        Title(card, "Title", "PAUSED", Bone, Accent);
        // beside the card, below the task and hint box of the HUD so neither covers the other
        level_play.CurrentLevelDetection.AddTo(screen, Anchor.Centre, new Vector2(384f, 216f), new Vector2(-610f, 60f));

        // The column runs down the 920-high card: Resume ends at 310, Restart at 418, Options at
        // 522, Main Menu at 626, the toggles at 780 and the report button at 880. A new row means
        // moving everything under it. Resume and Options get no handler here, because BuildScreens
        // creates the pause control and options menu they call only later.
        ResumeButton = MakeButton(card, "Resume", "Resume", GoButton, 480f, 100f, 0f, 210f, 40f);
        PauseRestartButton = MakeButton(card, "Restart", "Restart", UiFactory.ButtonColour, 480f, 86f, 0f, 332f);
        PauseOptionsButton = MakeButton(card, "Options", "Options", UiFactory.ButtonColour, 480f, 86f, 0f, 436f);
        PauseMainMenuButton = MakeButton(card, "Main Menu", "Main Menu", UiFactory.ButtonColour, 480f, 86f, 0f, 540f);
        Tap(PauseRestartButton, g.RestartForPausedAndLevelFailed);
        PauseMainMenuButton.OnClick.Add(g.GameplayToMainMenu); // clicks itself

        Place(Rect(card, "Rule", Dim with { A = 0.25f }), Anchor.Top, 560f, 2f, 0f, 660f);
        // Each toggle is 284 wide and they sit 304 apart, so 20 stays free between them.
        var sound = IconToggle(card, "Sound Toggle", Sprites.SoundOn, -152f, 688f, out var soundIcon, out var soundLabel);
        var music = IconToggle(card, "Music Toggle", Sprites.MusicOn, 152f, 688f, out var musicIcon, out var musicLabel);
        SoundToggleButton = sound;
        MusicToggleButton = music;
        // The toggle buttons are built with an empty label and a fixed starting icon; this
        // behaviour receives both, so it must be given all four references.
        Toggles = screen.AddBehaviour<SoundToggles>();
        Toggles.GamePlay = g;
        Toggles.SoundIcon = soundIcon;
        Toggles.SoundLabel = soundLabel;
        Toggles.MusicIcon = musicIcon;
        Toggles.MusicLabel = musicLabel;
        // Added without Tap, so TapSound is not registered on either toggle.
        sound.OnClick.Add(Toggles.ToggleSound);
        music.OnClick.Add(Toggles.ToggleMusic);
        // Only the button is made here; its handler is added in BuildNotices, once the notice it
        // opens exists.
        PauseReportButton = MakeButton(card, "Report a problem", "Report a problem", UiFactory.ButtonColour, 400f, 64f, 0f, 816f, 28f);
    }

    static Button IconToggle(SceneObject card, string name, Sprite icon, float x, float y, out Image iconImage, out Text label)
    {
        var button = MakeButton(card, name, "", UiFactory.ButtonColour, 284f, 92f, x, y, 30f);
        // Needs the "Label" child that MakeButton creates, just as the revive button does.
        label = button.Owner.FindChild("Label")!.GetBehaviour<Text>()!;
        label.Align = HorizontalAlign.Left;
        // The icon covers 24 to 76, so a left inset of 90 starts the text 14 past it.
        label.Layout().Stretch(90f, 0f, 10f, 0f);
        iconImage = UiFactory.Image(button.Owner, "Icon", icon, Bone);
        // Without this the icon could take the pointer in place of the button under it.
        iconImage.RaycastTarget = false;
        Place(iconImage, Anchor.Left, 52f, 52f, 24f, 0f);
        return button;
    }

    void BuildNotices(SceneObject root)
    {
        var g = GamePlay;
        // the offers first, so a notice their buttons raise shows above them
        Screens.DoubleRewardConfirmationPopUp = Notice(root, "Double Reward Confirmation", "DOUBLE YOUR COINS?",
            "Watch a short video to double the coins from this level.", "No thanks", g.DoubleRewardDeclined, "Watch", g.DoubleReward);
        // Declining does two things, so it is a lambda: back to the game first, then the refusal
        // is reported. Giving a dismiss handler replaces the default closing, so the handler is
        // responsible for hiding the notice.
        Screens.DoYouReallyWannaWatchAd = Notice(root, "Watch Ad For Health", "RESTORE YOUR HEALTH?",
            "Watch a short video to heal to full health.", "No thanks", () => { g.BackToGameplay(); g.HealthOfferDeclined(); },
            "Watch", g.WatchAdForHealth);
        // With no handlers given, OK simply hides the notice and there is no second button.
        Screens.NoAdAvailable = Notice(root, "No Ad Available", "NO VIDEO",
            "There is no video to watch right now. Try again in a little while.", "OK", null, null, null);
        Screens.NoInternetConnection = Notice(root, "No Internet Connection", "NO CONNECTION",
            "You are offline. Connect to the internet to watch a video.", "OK", null, null, null);
        // above the pause panel it is opened from
        var report = Notice(root, "Report Saved", "REPORT A PROBLEM", "", "OK", null, null, null);
        ReportSaved = report;
        // Follows the names of the card and of the message label made in Notice. If either is
        // renamed this becomes null, and the report notice still opens but with an empty message.
        var said = report.FindChild("Card")?.FindChild("Message")?.GetBehaviour<Text>();
        Tap(PauseReportButton, () =>
        {
            // The save runs inside the click and returns the sentence to show, so the notice
            // appears only after it has finished, and not at all if it throws.
            var line = g.World.Platform().ProblemReport.Save();
            if (said is not null) said.Value = line;
            report.SetActive(true);
        });
    }

    /// A small dialog over a dim screen. The dismiss button runs `onDismiss`, or just closes it; the
    /// confirm button, when there is one, runs `onConfirm`.
    SceneObject Notice(SceneObject root, string name, string title, string message,
        string dismiss, Action? onDismiss, string? confirm, Action? onConfirm)
    {
        var screen = Screen(root, name, new Colour(0f, 0f, 0f, 0.5f));
        var card = CardOn(screen, 820f, 380f, Accent with { A = 0.25f });
        Place(Label(card, "Title", title, 44f, Bone, bold: true), Anchor.Top, 760f, 56f, 0f, 36f);
        Place(Rect(card, "Rule", Blood), Anchor.Top, 100f, 5f, 0f, 100f);
        var text = Label(card, "Message", message, 30f, Dim, vertical: VerticalAlign.Top);
        Place(text, Anchor.Top, 700f, 90f, 0f, 128f);

        // A lone button is centred; a pair goes to -150 and 150, which at 260 wide leaves 40
        // between them. Pass confirm and onConfirm together: the text alone shifts the dismiss
        // button, but the second button needs both.
        float x = confirm is null ? 0f : -150f;
        var close = MakeButton(card, "Dismiss", dismiss, UiFactory.ButtonColour, 260f, 80f, x, 262f, 32f);
        // Only the default hides the screen; nothing here closes it after onDismiss or onConfirm.
        Tap(close, onDismiss ?? (() => screen.SetActive(false)));
        if (confirm is not null && onConfirm is not null)
            Tap(MakeButton(card, "Confirm", confirm, GoldButton, 260f, 80f, 150f, 262f, 32f), onConfirm);
        return screen;
    }

    void BuildLoading(SceneObject root)
    {
        var screen = Screen(root, "Loading Screen", new Colour(0.012f, 0.016f, 0.014f, 1f));
        Screens.LoadingScreenPanel = screen;
        Place(Label(screen, "Title", "LOADING", 60f, Bone, bold: true), Anchor.Centre, 800f, 80f, 0f, 30f);
        Place(Label(screen, "Line", "Where it says HIDDEN, nobody can see you.", 28f, Dim), Anchor.Centre, 800f, 40f, 0f, 94f);

        // A ring made of three stacked discs: a dark track, an arc filled to 0.28 of a turn (about
        // 101 degrees) and a hole inset by 14. The hole must have the backdrop's colour and come
        // last, or the ring turns into a solid disc.
        var spinner = UiFactory.Element(screen, "Loading Image").Place(Anchor.Centre, new System.Numerics.Vector2(104f, 104f), new System.Numerics.Vector2(0f, -90f)).Owner;
        UiFactory.Image(spinner, "Track", Sprites.Circle, new Colour(0.10f, 0.12f, 0.10f)).Layout().Stretch();
        var arc = UiFactory.Image(spinner, "Arc", Sprites.Circle, Accent);
        arc.Layout().Stretch();
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillAmount = 0.28f;
        arc.Owner.AddBehaviour<Spinner>();
        UiFactory.Image(spinner, "Hole", Sprites.Circle, new Colour(0.012f, 0.016f, 0.014f)).Layout().Stretch(14f, 14f, 14f, 14f);
        spinner.SetActive(false); // shown on the way to the main menu
        Screens.LoadingImage = spinner;
    }

    void BuildFade(World world)
    {
        FadeCanvas = UiFactory.Canvas(world, "Fade", FadeSortOrder);
        var overlay = UiFactory.Image(FadeCanvas.Owner, "Fade Overlay", Sprite.None, Colour.Black);
        overlay.Layout().Stretch();
        overlay.RaycastTarget = false; // the fade never eats a click
        // The group is on the overlay and not on the canvas, so its alpha leaves the skip prompt
        // beside it untouched. Play and FadeEasing share this one group, so both act on the same
        // alpha.
        var group = overlay.Owner.AddBehaviour<CanvasGroup>();
        group.BlocksPointer = false;
        Play.FadeCanvasGroup = group;
        var easing = overlay.Owner.AddBehaviour<FadeEasing>();
        easing.Group = group;
        easing.Overlay = overlay;
        // Built after the overlay so that it lies above the black.
        BuildSkipPrompt(FadeCanvas.Owner);
    }

    /// "Hold Space to skip", bottom-centre above the fade, while a cut scene seen before plays.
    void BuildSkipPrompt(SceneObject root)
    {
        var panel = Panel(root, "Skip Prompt", new Colour(0.02f, 0.025f, 0.022f, 0.8f));
        Place(panel, Anchor.Bottom, 440f, 70f, 0f, -56f);
        var label = Label(panel.Owner, "Text", CutSceneSkipHold.KeyboardText, 30f, Bone, bold: true);
        Place(label, Anchor.Top, 440f, 52f, 0f, 4f);
        var track = Rect(panel.Owner, "Track", Dim with { A = 0.3f });
        Place(track, Anchor.Bottom, 380f, 6f, 0f, -10f);
        var fill = Rect(track.Owner, "Fill", Accent);
        fill.Layout().Stretch();
        // The bar grows from the left over the 380-wide track: a FillAmount of 0.5 would cover
        // 190.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        // Placed on the canvas object, so it stays active while the panel it shows is switched
        // off.
        SkipHold = root.AddBehaviour<CutSceneSkipHold>();
        SkipHold.Panel = panel.Owner;
        SkipHold.Label = label;
        SkipHold.Fill = fill;
        panel.Owner.SetActive(false);
    }
}
