/*
 * Builds the level-complete and level-failed screens and assembles the whole Screens canvas they
 * live on. BuildScreens creates the canvas, runs the builder for each screen in turn, then
 * connects the pause control, the options menu and the speedrun timer to what those builders left
 * behind. Each builder fills two places: the shared Screens object, which gets the scene objects,
 * and the properties of this class, which hold buttons and texts. GamePlay and the play HUD must
 * exist first, because click handlers and the pause button are read while building.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.options;

namespace Morvantine.Game.scenes.gameplay;

/// The completion and failure screens. Every click on them ticks (TapSound) before it acts, because
/// the listener is paused while they show.
public sealed partial class GameplayHud
{
    /// <summary>
    /// Null until BuildScreens has run, whatever the non-null type says; the same goes for the
    /// properties below, except WaysOut, which starts empty.
    /// </summary>
    public Button NextButton { get; private set; } = null!;
    public Button CompleteRestartButton { get; private set; } = null!;
    public Button CompleteMainMenuButton { get; private set; } = null!;
    public Button LastLevelMainMenuButton { get; private set; } = null!;
    public Button LastLevelRestartButton { get; private set; } = null!;
    /// Opens the double-coins offer.
    public Button DoubleCoinsButton { get; private set; } = null!;
    /// Revives through a rewarded video; locked for 2 s after each press.
    public Button ReviveButton { get; private set; } = null!;
    public Button FailedRestartButton { get; private set; } = null!;
    public Button FailedMainMenuButton { get; private set; } = null!;

    public SceneObject CompleteSubtitle { get; private set; } = null!;
    public Text CompleteTimeLine { get; private set; } = null!;
    public speedrun.SpeedrunView Speedrun { get; private set; } = null!;

    /// Every button that leaves the level for another one or the main menu (restarts stay).
    public IReadOnlyList<Button> WaysOut { get; private set; } = Array.Empty<Button>();

    void BuildScreens(World world)
    {
        ScreensCanvas = UiFactory.Canvas(world, "Screens", ScreensSortOrder);
        var root = ScreensCanvas.Owner;
        // The order matters twice. Objects added later to the root lie above earlier ones, and
        // later steps use earlier results: BuildNotices attaches a handler to the report button
        // that BuildPause makes, and BuildSpeedrun takes the time line and subtitle from
        // BuildCompletion.
        BuildCompletion(root);
        BuildFailure(root);
        BuildPause(root);
        BuildNotices(root);
        BuildLoading(root);
        Options = OptionsMenu.AddTo(root); // above the pause panel it opens from

        var g = GamePlay;
        Pause = root.AddBehaviour<PauseControl>();
        Pause.GamePlay = g;
        Pause.Screens = Screens;
        Pause.Hud = Play;
        Pause.Options = Options;
        Tap(PauseOptionsButton, Options.Open);
        // PauseButton comes from BuildTopRight, so BuildPlay has to run before this method.
        // Neither this button nor ResumeButton goes through Tap, so no TapSound is registered on
        // them here.
        PauseButton.OnClick.Add(Pause.Open);
        ResumeButton.OnClick.Add(Pause.Close);
        BuildSpeedrun(world);
        // Filled last because the array copies the references as they stand; before the
        // completion, failure and pause builders have run it would hold nulls.
        WaysOut = new[] { NextButton, CompleteMainMenuButton, LastLevelMainMenuButton, FailedMainMenuButton, PauseMainMenuButton };
    }

    /// The speedrun timer's corner, over every screen, hidden unless the option is on.
    void BuildSpeedrun(World world)
    {
        var canvas = UiFactory.Canvas(world, "Speedrun Timer", ScreensSortOrder + 1);
        var panel = UiFactory.Element(canvas.Owner, "Speedrun Panel").Place(Anchor.TopRight, new System.Numerics.Vector2(430f, 120f), new System.Numerics.Vector2(-24f, 178f)).Owner;
        var back = Panel(panel, "Backdrop", new Colour(0f, 0f, 0f, 0.55f));
        back.Layout().Stretch();
        var times = Label(panel, "Times", "", 26f, Bone, HorizontalAlign.Right, bold: true);
        // Three rows of 36 stacked without gaps: 6 to 42, 42 to 78 and 78 to 114, which leaves 6
        // free at the bottom of the 120-high panel.
        Place(times, Anchor.Top, 400f, 36f, 0f, 6f);
        var level = Label(panel, "Level Split", "", 26f, Dim, HorizontalAlign.Right);
        Place(level, Anchor.Top, 400f, 36f, 0f, 42f);
        var run = Label(panel, "Run Split", "", 26f, Dim, HorizontalAlign.Right);
        Place(run, Anchor.Top, 400f, 36f, 0f, 78f);
        panel.SetActive(false);
        // The view sits on the canvas object and not on the panel it is given, so switching the
        // panel off does not switch the view off with it.
        Speedrun = canvas.Owner.AddBehaviour<speedrun.SpeedrunView>();
        Speedrun.Panel = panel;
        Speedrun.Times = times;
        Speedrun.LevelLine = level;
        Speedrun.RunLine = run;
        Speedrun.CompleteLine = CompleteTimeLine;
        Speedrun.CompleteSubtitle = CompleteSubtitle;
        Speedrun.Plain = Bone;
        Speedrun.Quiet = Dim;
    }

    void BuildCompletion(SceneObject root)
    {
        var g = GamePlay;
        var screen = Screen(root, "Level Complete", new Colour(0f, 0f, 0f, 0.62f));
        Screens.LevelComplete = screen;
        var card = CardOn(screen, 1040f, 740f, Accent with { A = 0.3f });

        Screens.LevelCompleteImage = Title(card, "Level Complete Title", "LEVEL COMPLETE", Bone, Accent);
        var wellDone = Title(card, "Well Done Title", "WELL DONE", Bone, Accent);
        // Both titles are built for the same spot on the card, so only one may be active at a
        // time; this one starts hidden.
        wellDone.SetActive(false);
        Screens.WellDoneImage = wellDone;
        var subtitle = Label(card, "Subtitle", "You got through. Don't look back.", 30f, Dim);
        Place(subtitle, Anchor.Top, 900f, 44f, 0f, 192f);
        CompleteSubtitle = subtitle.Owner;
        // the speedrun timer's line: the level's time and best, in the subtitle's place while the timer is on
        CompleteTimeLine = Label(card, "Time Line", "", 30f, Bone, bold: true);
        // Exactly the subtitle's rectangle, so the two would print over each other if both were
        // active. The line starts hidden, and BuildSpeedrun hands both to the speedrun view.
        Place(CompleteTimeLine, Anchor.Top, 900f, 44f, 0f, 192f);
        CompleteTimeLine.Owner.SetActive(false);

        Place(UiFactory.Image(card, "Coin", Sprites.Coin, Colour.White), Anchor.Top, 88f, 88f, -150f, 268f);
        var coins = Label(card, "Coins", "+00", 80f, Accent, HorizontalAlign.Left, bold: true);
        Place(coins, Anchor.Top, 380f, 100f, 110f, 262f);
        Screens.LevelCompleteCoinsText = coins;
        Place(Label(card, "Coins Caption", "COINS EARNED", 22f, Dim, bold: true), Anchor.Top, 400f, 30f, 0f, 368f);

        DoubleCoinsButton = MakeButton(card, "Double Coins", "Double coins", GoldButton, 440f, 84f, 0f, 420f, 34f);
        // the caption belongs to the button and goes with it once the coins are doubled
        Place(Label(DoubleCoinsButton.Owner, "Double Coins Caption", "Watch a short video", 22f, Dim), Anchor.Bottom, 440f, 30f, 0f, 34f);
        Screens.DoubleCoins_Button = DoubleCoinsButton.Owner;
        Tap(DoubleCoinsButton, g.DoubleRewardOffer);

        // Shared top edge of both button rows: 592 plus the height of 92 ends at 684 on the
        // 740-high card. The three buttons are 300 wide and 330 apart, which leaves 30 between
        // neighbours.
        const float row = 592f;
        CompleteMainMenuButton = MakeButton(card, "Main Menu", "Main Menu", UiFactory.ButtonColour, 300f, 92f, -330f, row);
        CompleteRestartButton = MakeButton(card, "Restart", "Restart", UiFactory.ButtonColour, 300f, 92f, 0f, row);
        NextButton = MakeButton(card, "Next", NextLabel, GoButton, 300f, 92f, 330f, row);
        Tap(CompleteMainMenuButton, g.MainMenuButtonHit);
        Tap(CompleteRestartButton, g.Restart);
        Tap(NextButton, g.NextButtonMain);
        Screens.MainMenuSimple = CompleteMainMenuButton.Owner;
        Screens.RestartSimple = CompleteRestartButton.Owner;
        Screens.nextButtonGO = NextButton.Owner;

        // the last level's pair, in place of the three above
        LastLevelMainMenuButton = MakeButton(card, "Last Level Main Menu", "Main Menu", UiFactory.ButtonColour, 320f, 92f, -180f, row);
        LastLevelRestartButton = MakeButton(card, "Last Level Restart", "Play Again", GoButton, 320f, 92f, 180f, row);
        Tap(LastLevelMainMenuButton, g.MainMenuLastLevelFunc);
        Tap(LastLevelRestartButton, g.RestartLastLevelFunc);
        // This pair overlaps the three buttons in the same row: the left one spans -340 to -20,
        // across both Main Menu (-480 to -180) and Restart (-150 to 150). Whoever shows the pair
        // must hide the three, hence both sets are handed to Screens.
        LastLevelMainMenuButton.Owner.SetActive(false);
        LastLevelRestartButton.Owner.SetActive(false);
        Screens.LastLevelMainMenu = LastLevelMainMenuButton.Owner;
        Screens.RestartLastlevel = LastLevelRestartButton.Owner;
    }

    void BuildFailure(SceneObject root)
    {
        var g = GamePlay;
        var screen = Screen(root, "Game Over", new Colour(0.09f, 0f, 0f, 0.66f));
        Screens.GameOver = screen;
        var card = CardOn(screen, 1000f, 680f, Blood with { A = 0.55f });

        var failed = Title(card, "Level Failed Title", "Level Failed", BrightBlood, Blood);
        var timeOver = Title(card, "Time Over Title", "Time Over", BrightBlood, Blood);
        // Starts hidden for the same reason as the second title on the completion card: both
        // failure titles take one spot.
        timeOver.SetActive(false);
        Screens.LevelFailedText = failed;
        Screens.TimerOverText = timeOver;
        // each title carries its own line, so a time-out does not say they found you
        Place(Label(failed, "Subtitle", "They found you. The night isn't over yet.", 30f, Dim), Anchor.Top, 900f, 44f, 0f, 140f);
        Place(Label(timeOver, "Subtitle", "The clock ran out before you did.", 30f, Dim), Anchor.Top, 900f, 44f, 0f, 140f);

        ReviveButton = MakeButton(card, "Revive", "Revive", GoButton, 460f, 96f, 0f, 290f, 38f);
        // Relies on MakeButton naming its text child "Label"; under another name the lookup finds
        // nothing and building the screen fails here.
        var label = ReviveButton.Owner.FindChild("Label")!.GetBehaviour<Text>()!;
        // Insets of 70 on the left and 20 on the right move the middle of the label from 230 to
        // 255 on the 460-wide button, to make room for the heart at 36 to 88.
        label.Layout().Stretch(70f, 0f, 20f, 0f);
        Place(UiFactory.Image(ReviveButton.Owner, "Heart", Sprites.Heart, Colour.White), Anchor.Left, 52f, 52f, 36f, 0f);
        Place(Label(card, "Revive Caption", "Watch a short video to carry on where you fell", 22f, Dim), Anchor.Top, 800f, 30f, 0f, 394f);
        Screens.rewardButton = ReviveButton.Owner;
        // the lock plays the click itself
        ReviveButton.OnClick.Add(g.RewardButtonClick);
        // Handlers run in the order they are added, so the lock comes first and Reward last. Tap
        // is not used, as it would add a second click sound.
        ReviveButton.OnClick.Add(g.ReviveButtonHit);
        ReviveButton.OnClick.Add(g.Reward);

        const float row = 520f;
        FailedMainMenuButton = MakeButton(card, "Main Menu", "Main Menu", UiFactory.ButtonColour, 320f, 92f, -180f, row);
        FailedRestartButton = MakeButton(card, "Restart", "Restart", UiFactory.ButtonColour, 320f, 92f, 180f, row);
        Tap(FailedMainMenuButton, g.MainMenuButtonHit);
        // The pause panel's restart uses this same operation, while the completion card's uses
        // g.Restart; the two are not interchangeable labels for one handler.
        Tap(FailedRestartButton, g.RestartForPausedAndLevelFailed);
    }

    /// The click sound first (it stays audible over a paused listener), then the operation.
    void Tap(Button button, Action operation)
    {
        // GamePlay is read now and not at the click, so it must be set before any screen is built.
        // An operation that plays its own click has to be added to OnClick directly, as the pause
        // panel's Main Menu is, or the sound doubles.
        button.OnClick.Add(GamePlay.TapSound);
        button.OnClick.Add(operation);
    }
}
