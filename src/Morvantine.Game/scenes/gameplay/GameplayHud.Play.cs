using System.Globalization;
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay;

/// The play HUD: task panel and hint top-left, message bar top-centre, keys, timer, lives and the
/// pause button top-right, health bottom-left, crosshair and prompt in the centre; and the on-screen
/// controls bottom-right.
public sealed partial class GameplayHud
{
    const float TaskPanelWidth = 660f;
    const float PanelPadding = 22f;
    const float CaptionHeight = 34f;
    const float FadeInSeconds = 0.35f;
    const float FadeHoldUntil = 3.8f;
    const float FadeOutUntil = 4.6f;

    /// The stored task of level indexes 0–4, as the player reads it before any story event rewrites it.
    public static readonly string[] TaskDescriptions =
    {
        "Find the key near the morgue, then open the door.",
        "Find the store room and take the torch from its shelf.",
        "Get the crowbar from the last room near the stairs.",
        "Hit the guard with the crowbar before he raises the alarm.",
        "Take the stairs up and find the theater room by the washroom.",
    };

    public Button PauseButton { get; private set; } = null!;
    public Button UseButton { get; private set; } = null!;
    public Button AttackButton { get; private set; } = null!;
    public Button SprintButton { get; private set; } = null!;
    /// Where Text_Handler's prompts ("PickUp The Key") show, under the crosshair.
    public Text PromptText { get; private set; } = null!;
    /// What Use would do to the thing in reach ("E  Open"), under the crosshair.
    public UsePromptLine UseLine { get; private set; } = null!;
    /// "YOU HAVE BEEN SEEN" over the crosshair while a hunter is after the player.
    public SeenCue Seen { get; private set; } = null!;
    public HiddenCue Hidden { get; private set; } = null!;
    static readonly Colour HiddenBlue = new(0.62f, 0.78f, 0.86f);
    static readonly Colour PromptGlass = new(0.02f, 0.025f, 0.022f, 0.86f);

    /// Folds the task and hint panels to their title lines.
    public TaskPanelsFold TaskFold { get; private set; } = null!;

    /// The key prompt on a panel's title line ("H  hide"); returns the word, which the fold keeps right.
    static Text FoldKey(SceneObject panel)
    {
        var key = Label(panel, "Fold Key", "H", 20f, Bone, HorizontalAlign.Right, bold: true);
        Place(key, Anchor.TopRight, 90f, 28f, -PanelPadding - 72f, 14f);
        key.RaycastTarget = false;
        var binding = key.Owner.AddBehaviour<BindingLabel>();
        binding.Text = key;
        binding.VirtualButton = VirtualButtons.TaskPanels;
        var word = Label(panel, "Fold Word", TaskPanelsFold.FoldWord, 20f, Accent, HorizontalAlign.Left);
        Place(word, Anchor.TopRight, 64f, 28f, -PanelPadding, 14f);
        word.RaycastTarget = false;
        word.ShrinkToFit = true; // the word sits in a corner of its own; a longer one gets smaller
        return word;
    }

    void BuildPlay(World world, FirstPersonController? player)
    {
        PlayCanvas = UiFactory.Canvas(world, "Play HUD", PlaySortOrder);
        var root = PlayCanvas.Owner;
        GatePointer(root);
        int level = world.Session().Progress.WhichLevelLoad;

        // top-left: level number, task, hint; each panel grows with its text and pushes the next down
        var column = UiFactory.Element(root, "Task Column").Place(Anchor.TopLeft, new Vector2(TaskPanelWidth, 700f), new Vector2(40f, 32f)).Owner;

        var badge = Panel(column, "Level Number Badge", Glass);
        Place(badge, Anchor.TopLeft, 400f, 66f);
        Place(Rect(badge.Owner, "Rule", Blood), Anchor.Left, 6f, 38f, 16f, 0f);
        Play.LevelNumberUI = badge.Owner;
        var levelText = Label(column, "Level Number", "Level Number: " + (level + 1).ToString(CultureInfo.InvariantCulture),
            34f, Bone, HorizontalAlign.Left, bold: true);
        Place(levelText, Anchor.TopLeft, 360f, 66f, 38f, 0f);
        levelText.SizeGroup = TextSizeGroup.Fixed; // a one-line badge: larger text would break it in two
        Play.LevelNumber = levelText.Owner;

        var taskPanel = Panel(column, "Task Panel", Glass);
        Place(taskPanel, Anchor.TopLeft, TaskPanelWidth, 120f, 0f, 78f);
        Place(Label(taskPanel.Owner, "Caption", "TASK", 24f, Accent, HorizontalAlign.Left, bold: true), Anchor.TopLeft, 200f, 28f, PanelPadding, 14f);
        var taskText = Label(taskPanel.Owner, "Task", level is >= 0 and < 5 ? TaskDescriptions[level] : "",
            34f, Bone, HorizontalAlign.Left, VerticalAlign.Top, bold: true);
        Place(taskText, Anchor.TopLeft, TaskPanelWidth - 2f * PanelPadding, 40f, PanelPadding, 14f + CaptionHeight);
        Play.Task_Levels_UI = taskPanel.Owner;

        var hintPanel = Panel(column, "Hint Panel", Glass);
        Place(hintPanel, Anchor.TopLeft, TaskPanelWidth, 120f, 0f, 210f);
        Place(Label(hintPanel.Owner, "Caption", "HINT", 24f, Accent, HorizontalAlign.Left, bold: true), Anchor.TopLeft, 200f, 28f, PanelPadding, 14f);
        var hintText = Label(hintPanel.Owner, "Hint", "", 31f, Bone, HorizontalAlign.Left, VerticalAlign.Top);
        Place(hintText, Anchor.TopLeft, TaskPanelWidth - 2f * PanelPadding, 40f, PanelPadding, 14f + CaptionHeight);
        Play.Hint_UI = hintPanel.Owner;
        Play.Hint_Text_Object = hintText.Owner;

        var taskFit = taskPanel.Owner.AddBehaviour<FitHeightToText>();
        taskFit.Set(taskText, 14f + CaptionHeight, 18f, TaskPanelWidth - 2f * PanelPadding);
        taskFit.Below = hintPanel.Layout();
        taskFit.Gap = 12f;
        var hintFit = hintPanel.Owner.AddBehaviour<FitHeightToText>().Set(hintText, 14f + CaptionHeight, 18f, TaskPanelWidth - 2f * PanelPadding);

        // each title line names the key that folds both panels to their titles
        var fold = column.AddBehaviour<TaskPanelsFold>();
        fold.Panels = new[] { taskFit, hintFit };
        fold.Words = new[] { FoldKey(taskPanel.Owner), FoldKey(hintPanel.Owner) };
        TaskFold = fold;

        // the story's display components sit on the always-active canvas root, so hiding the play
        // controls never stops their timed routines
        TaskManager = root.AddBehaviour<Level_N_TaskManager>();
        TaskManager.Level_Number_Text = levelText;
        TaskManager.Task_Descriptions = (string[])TaskDescriptions.Clone(); // element 2 is rewritten in play
        TaskManager.Task_Descriptions_Text = taskText;
        Hints = root.AddBehaviour<HintText>();
        Hints.Hint_Text = hintText;

        BuildMessageBar(root);
        if (player is not null) root.AddBehaviour<Morvantine.Game.world.MissingWeaponNotice>().Controller = player;
        BuildCentre(root, player);
        BuildTopRight(root);
        BuildHealth(root);
    }

    /// The message bar ("Door is Locked! Find the Key"): pops in, holds, fades out, then hides itself.
    void BuildMessageBar(SceneObject root)
    {
        var host = UiFactory.Element(root, "Message Bar").Stretch().Owner;
        var bar = Panel(host, "Task Bar", Blood with { A = 0.6f });
        Place(bar, Anchor.Top, 880f, 96f, 0f, 40f);
        var inner = Panel(bar.Owner, "Inner", Card);
        inner.Layout().Stretch(3f, 3f, 3f, 3f);
        var text = Label(bar.Owner, "Text", "", 36f, Bone, bold: true);
        text.Layout().Stretch(30f, 0f, 30f, 0f);
        bar.Owner.AddBehaviour<CanvasGroup>().BlocksPointer = false;
        bar.Owner.SetActive(false);
        Play.Task_Bar = bar.Owner;
        Play.Task_Bar_Text = text.Owner;

        var driver = host.World.CreateObject(TaskBarFade.DriverName, host);
        var clip = new AnimationClip(Task_Bar_Handler.FadeClip, FadeOutUntil)
            .Position(TaskBarFade.DriverName,
                Keyframe.At(0f, 0f, 0f, 0f), Keyframe.At(FadeInSeconds, 1f, 0f, 0f),
                Keyframe.At(FadeHoldUntil, 1f, 0f, 0f), Keyframe.At(FadeOutUntil, 0f, 0f, 0f))
            .Scale(bar.Owner.Name,
                Keyframe.At(0f, 1.08f, 1.25f, 1f), Keyframe.At(FadeInSeconds, 1f, 1f, 1f))
            .AddEvent(FadeOutUntil, nameof(TaskBarFade.TaskBarFaded));
        host.AddBehaviour<ClipPlayer>().Add(clip);
        var fade = host.AddBehaviour<TaskBarFade>();
        fade.Bar = bar.Owner;
        fade.Driver = driver.Transform;
        TaskBar = host.AddBehaviour<Task_Bar_Handler>();
    }

    void BuildCentre(SceneObject root, FirstPersonController? player)
    {
        var crosshair = UiFactory.Image(root, "Crosshair", Sprites.Crosshair, new Colour(0.8f, 0.8f, 0.75f, 0.6f));
        crosshair.RaycastTarget = false;
        Place(crosshair, Anchor.Centre, 56f, 56f);
        if (player is not null) crosshair.Owner.AddBehaviour<Crosshair>().Controller = player;
        Play.CrossHair_Handler = crosshair.Owner;

        PromptText = Label(root, "Prompt", "", 38f, Bone, bold: true);
        Place(PromptText, Anchor.Centre, 1200f, 60f, 0f, 96f);
        Prompt = root.AddBehaviour<Text_Handler>();
        Prompt.HintDescription = PromptText;

        // over the crosshair, where the eyes are, while a hunter has noticed the player; in its place,
        // calmer, while the player stands hidden from her
        Seen = Cue<SeenCue>(root, "Seen Cue", SeenCue.Words, BrightBlood, 520f);
        Hidden = Cue<HiddenCue>(root, "Hidden Cue", HiddenCue.Words, HiddenBlue, 260f);
    }

    /// A cue's words on dark glass with a coloured rule under them, so they read over a lit wall or sign too.
    T Cue<T>(SceneObject root, string name, string words, Colour colour, float width) where T : FadingCue, new()
    {
        var panel = Panel(root, name, PromptGlass);
        Place(panel, Anchor.Centre, width, 60f, 0f, -120f);
        Place(Rect(panel.Owner, "Rule", colour), Anchor.Bottom, width, 4f);
        var text = Label(panel.Owner, "Text", words, 40f, colour, bold: true);
        text.Layout().Stretch();
        text.RaycastTarget = false;
        var fade = panel.Owner.AddBehaviour<CanvasGroup>();
        fade.BlocksPointer = false;
        panel.Owner.SetActive(false);
        var cue = root.AddBehaviour<T>();
        cue.Label = panel.Owner;
        cue.Fade = fade;
        return cue;
    }

    void BuildTopRight(SceneObject root)
    {
        var g = GamePlay;

        var pause = UiFactory.Image(root, "Pause Button", Sprites.Circle, UiFactory.ButtonColour with { A = 0.9f });
        Place(pause, Anchor.TopRight, 100f, 100f, -40f, 32f);
        Place(Rect(pause.Owner, "Bar Left", Bone), Anchor.Centre, 12f, 40f, -12f, 0f);
        Place(Rect(pause.Owner, "Bar Right", Bone), Anchor.Centre, 12f, 40f, 12f, 0f);
        var pauseKey = Label(pause.Owner, "Key", "ESC", 20f, Dim, bold: true);
        pauseKey.SizeGroup = TextSizeGroup.Fixed;
        Place(pauseKey, Anchor.Bottom, 140f, 26f, 0f, 30f);
        var pauseLabel = pause.Owner.AddBehaviour<BindingLabel>();
        pauseLabel.Text = pauseKey;
        pauseLabel.VirtualButton = VirtualButtons.Pause;
        // the pause panel holds the floor map: say so, or a new player never looks there
        var mapHint = Label(pause.Owner, "Map Hint", "MAP", 16f, Dim, bold: true);
        mapHint.SizeGroup = TextSizeGroup.Fixed;
        Place(mapHint, Anchor.Bottom, 140f, 22f, 0f, 52f);
        PauseButton = pause.Owner.AddBehaviour<Button>();
        Play.PauseButton = pause.Owner;

        // the collected-key icon: a dark silhouette until a key is picked up
        var key = UiFactory.Image(root, "Key Display", Sprites.KeyRed, new Colour(0.25f, 0.25f, 0.25f, 0.45f));
        key.RaycastTarget = false;
        Place(key, Anchor.TopRight, 92f, 92f, -166f, 36f);
        Play.KeyDisplayImage = key.Owner;
        // its colour's shape in a badge on the corner, so the colour is never the only sign
        var badge = UiFactory.Image(key.Owner, "Colour Badge", Sprites.Circle, Colour.White);
        badge.RaycastTarget = false;
        Place(badge, Anchor.BottomRight, 40f, 40f, 4f, 4f);
        var mark = UiFactory.Image(badge.Owner, "Mark", Sprites.MarkTriangle, Colour.White);
        mark.RaycastTarget = false;
        mark.Layout().Stretch(9f, 9f, 9f, 9f);
        var iconMark = key.Owner.AddBehaviour<Morvantine.Game.access.KeyIconMark>();
        iconMark.Icon = key;
        iconMark.Badge = badge;
        iconMark.Mark = mark;
        var keySprites = UiFactory.Element(root, "Key Sprites").Owner;
        keySprites.SetActive(false); // sources for the icon, never drawn
        Play.KeyImages = new[]
        {
            UiFactory.Image(keySprites, "Key Red", Sprites.KeyRed, Colour.White).Owner,
            UiFactory.Image(keySprites, "Key Green", Sprites.KeyGreen, Colour.White).Owner,
            UiFactory.Image(keySprites, "Key Blue", Sprites.KeyBlue, Colour.White).Owner,
        };

        var timerPanel = Panel(root, "Timer", Glass);
        Place(timerPanel, Anchor.TopRight, 226f, 70f, -40f, 178f);
        var timerText = Label(timerPanel.Owner, "Time", "01:00", 40f, Bone, bold: true);
        Play.TimerUI = timerPanel.Owner;
        Play.Timer = timerText.Owner;
        timerPanel.Owner.SetActive(false); // shown only where a level runs against the clock

        var lives = Panel(root, "Lives", Glass);
        Place(lives, Anchor.TopRight, 226f, 70f, -40f, 260f);
        Place(UiFactory.Image(lives.Owner, "Heart", Sprites.Heart, Colour.White), Anchor.Left, 46f, 46f, 24f, 0f);
        Place(Label(lives.Owner, "Caption", "LIVES", 22f, Dim, HorizontalAlign.Left, bold: true), Anchor.Left, 90f, 30f, 82f, 0f);
        var livesText = Label(lives.Owner, "Count", g.Lives.ToString(CultureInfo.InvariantCulture), 40f, Bone, HorizontalAlign.Right, bold: true);
        Place(livesText, Anchor.Right, 60f, 60f, -22f, 0f);
        Play.LivesObject = lives.Owner;
        Play.LivesText = livesText;
        lives.Owner.SetActive(false); // shown after a revive
    }

    void BuildHealth(SceneObject root)
    {
        var g = GamePlay;
        var group = UiFactory.Element(root, "Health").Place(Anchor.BottomLeft, new Vector2(560f, 84f), new Vector2(40f, -36f)).Owner;
        Place(UiFactory.Image(group, "Heart", Sprites.Heart, Colour.White), Anchor.Left, 64f, 64f);
        Place(Label(group, "Caption", "HEALTH", 22f, Dim, HorizontalAlign.Left, bold: true), Anchor.TopLeft, 200f, 26f, 84f, 4f);
        var track = UiFactory.Image(group, "Track", Sprites.HealthBar, UiFactory.TrackColour);
        track.RaycastTarget = false;
        Place(track, Anchor.TopLeft, 440f, 30f, 84f, 38f);
        var fill = UiFactory.Image(track.Owner, "Fill", Sprites.HealthBar, BrightBlood);
        fill.RaycastTarget = false;
        fill.Layout().Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 1f;
        Play.CharacterPLayerHealthMain = group;
        Play.playerHealthBar = fill.Owner;
        group.AddBehaviour<FadeWithControls>().Game = g;
        group.SetActive(false); // the level start-up shows it on the levels that have fighting
    }

    /// The on-screen Use, Attack and Sprint buttons, bottom-right, each standing in for its key; on the
    /// desktop each shows as a small key prompt instead until the player clicks with a free cursor.
    /// The use prompt under the crosshair lives here too, so it shows only with the play controls.
    void BuildControls(World world, FirstPersonController? player)
    {
        var g = GamePlay;
        ControlsCanvas = UiFactory.Canvas(world, "Controls", ControlsSortOrder);
        Play.RccCanvas = ControlsCanvas.Owner;
        GatePointer(ControlsCanvas.Owner);
        var panel = UiFactory.Element(ControlsCanvas.Owner, "Touch Controls").Stretch().Owner;
        Play.TouchControlsPanel = panel;

        UseButton = RoundControl(panel, "Use Button", "USE", VirtualButtons.Use, 176f, -56f, -60f, 0);
        AttackButton = RoundControl(panel, "Attack Button", "ATTACK", VirtualButtons.Attack, 140f, -262f, -44f, 1);
        SprintButton = RoundControl(panel, "Sprint Button", "SPRINT", VirtualButtons.Sprint, 140f, -74f, -262f, 2);
        Play.AttackButton = AttackButton.Owner;
        Play.Sprint_Btn = SprintButton.Owner;
        SprintButton.Owner.SetActive(false); // the yard levels show it, and wherever a chase needs it
        ControlsCanvas.Owner.AddBehaviour<SprintPrompt>().Game = g;

        BuildUsePrompt(panel, player);
    }

    /// Wide enough for the longest language's prompts ("E  Taschenlampe nehmen oder drüberlaufen").
    const float UsePromptWidth = 760f;

    void BuildUsePrompt(SceneObject panel, FirstPersonController? player)
    {
        var backing = Panel(panel, "Use Prompt", PromptGlass);
        Place(backing, Anchor.Centre, UsePromptWidth, 64f, 0f, 170f);
        var line = Label(backing.Owner, "Line", "", 34f, Bone, bold: true);
        line.Layout().Stretch();
        UseLine = backing.Owner.AddBehaviour<UsePromptLine>();
        UseLine.Controller = player;
        UseLine.Line = line;
        UseLine.Backing = backing;
        backing.Enabled = false;
    }

    static void GatePointer(SceneObject canvas)
    {
        canvas.AddBehaviour<CanvasGroup>();
        canvas.AddBehaviour<PointerGate>();
    }

    const float KeyPromptWidth = 250f;
    const float KeyPromptHeight = 56f;
    const float KeyPromptGap = 12f;
    const float KeyPromptMargin = 40f;

    /// A round touch button and, under the same object, its desktop key prompt; row is the key
    /// prompt's place in the column at the bottom-right corner (0 lowest).
    static Button RoundControl(SceneObject parent, string name, string label, string virtualButton,
        float diameter, float x, float y, int row)
    {
        const string keyHint = ""; // the look fills in the bound key on its first frame
        var disc = UiFactory.Image(parent, name, Sprites.Circle, UiFactory.ButtonColour with { A = 0.8f });
        Place(disc, Anchor.BottomRight, diameter, diameter, x, y);
        var touch = UiFactory.Element(disc.Owner, "Touch Face").Stretch().Owner;
        var rim = UiFactory.Image(touch, "Rim", Sprites.Circle, Accent with { A = 0.18f });
        rim.RaycastTarget = false;
        rim.Layout().Stretch(6f, 6f, 6f, 6f);
        var face = UiFactory.Image(touch, "Face", Sprites.Circle, new Colour(0.10f, 0.12f, 0.10f, 0.92f));
        face.RaycastTarget = false;
        face.Layout().Stretch(10f, 10f, 10f, 10f);
        var faceLabel = Label(touch, "Label", label, diameter > 150f ? 36f : 28f, Bone, bold: true);
        faceLabel.ShrinkToFit = true; // as on any button: a longer word in another language gets smaller
        Place(faceLabel, Anchor.Centre, diameter, 40f, 0f, -8f);
        var touchKey = Label(touch, "Key", keyHint, 20f, Dim, bold: true);
        touchKey.SizeGroup = TextSizeGroup.Fixed;
        Place(touchKey, Anchor.Centre, diameter, 26f, 0f, 26f);
        var button = disc.Owner.AddBehaviour<Button>();
        disc.Owner.AddBehaviour<OnScreenButton>().VirtualButton = virtualButton;

        // The key prompt sits in the corner column wherever the disc is: offsets are from the disc's corner.
        float promptX = -KeyPromptMargin - x;
        float promptY = -KeyPromptMargin - row * (KeyPromptHeight + KeyPromptGap) - y;
        var prompt = Panel(disc.Owner, "Key Prompt", PromptGlass);
        Place(prompt, Anchor.BottomRight, KeyPromptWidth, KeyPromptHeight, promptX, promptY);
        var cap = Panel(prompt.Owner, "Key Cap", Bone with { A = 0.92f });
        Place(cap, Anchor.Left, 96f, 40f, 8f, 0f);
        var capText = Label(cap.Owner, "Key", keyHint, 24f, new Colour(0.05f, 0.06f, 0.05f), bold: true);
        capText.SizeGroup = TextSizeGroup.Fixed; // the cap is a key's size; the action beside it grows
        capText.Layout().Stretch();
        Place(Label(prompt.Owner, "Action", TitleCase(label), 28f, Bone, HorizontalAlign.Left, bold: true),
            Anchor.Left, KeyPromptWidth - 120f, KeyPromptHeight, 116f, 0f);

        var look = disc.Owner.AddBehaviour<ControlLook>();
        look.Disc = disc;
        look.TouchFace = touch;
        look.KeyPrompt = prompt.Owner;
        look.KeyCap = capText;
        look.TouchKey = touchKey;
        look.VirtualButton = virtualButton;
        // dressed for the keyboard until the look first runs
        disc.Enabled = false;
        touch.SetActive(false);
        return button;
    }

    /// The play HUD's panels and buttons, for what is drawn in the world to keep off (PlayHud.HudPanels).
    void ListPanels()
    {
        Play.HudPanels.Clear();
        foreach (var panel in new[] { Play.LevelNumberUI, Play.Task_Levels_UI, Play.Hint_UI, Play.Task_Bar, Play.PauseButton, Play.KeyDisplayImage,
                     Play.TimerUI, Play.LivesObject, Play.CharacterPLayerHealthMain })
            if (panel?.GetBehaviour<RectLayout>() is { } layout) Play.HudPanels.Add(layout);
        // each control shows either its disc or its key prompt; the one hidden is passed over
        foreach (var button in new[] { UseButton, AttackButton, SprintButton })
            foreach (var part in new[] { "Touch Face", "Key Prompt" })
                if (button.Owner.FindChild(part)?.GetBehaviour<RectLayout>() is { } layout) Play.HudPanels.Add(layout);
    }

    static string TitleCase(string word) => word.Length == 0 ? word : word[..1] + word[1..].ToLowerInvariant();
}
