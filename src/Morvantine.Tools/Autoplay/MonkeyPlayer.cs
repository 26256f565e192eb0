using System.Globalization;
using System.Numerics;
using System.Text;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Tools.Autoplay;

/// A seeded random player: keys held and let go, clicks on buttons and anywhere, drags, the wheel,
/// mouse turns, the window losing focus and changing size, in whatever scene the game is in. After
/// every frame it checks the invariants; at exit it reports what it sent and what broke. The same
/// seed sends the same events (headless, where every frame is 1/60 s). Told to stay, it never presses
/// a button that leaves a level being played (Next, Main Menu), so a run started in a level plays it.
public sealed class MonkeyPlayer : IInputSource
{
    static readonly Key[] Keys =
    {
        Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.E, Key.F, Key.Space, Key.Enter, Key.Escape,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.F11,
    };

    readonly World world;
    readonly Random random;
    readonly bool[] held = new bool[Keys.Length];
    readonly List<Button> targets = new();
    readonly Dictionary<string, long> framesInScene = new();
    bool attack;
    int unfocusedFrames;
    int dragFrames;
    Vector2 pointer = new(-1f, -1f), dragStep; // in the interface's units
    int clickPhase = -1;
    long keys, clicks, drags, wheels, moves, focusLosses, resizes;

    public MonkeyPlayer(World world, int seed, bool staysInLevel = false)
    {
        this.world = world;
        Seed = seed;
        StaysInLevel = staysInLevel;
        random = new Random(seed);
    }

    public int Seed { get; }
    /// Whether it keeps to the level it is in, once in the gameplay scene.
    public bool StaysInLevel { get; }
    public MonkeyInvariants Invariants { get; } = new();
    public long EventsSent => keys + clicks + drags + wheels + moves + focusLosses + resizes;

    public void Fill(InputState state)
    {
        // The frame before this one has finished: check what it left.
        if (world.Clock.FrameCount > 0) Invariants.Check(world);
        CountScene();

        float dt = world.Clock.RealDeltaTime > 0f ? world.Clock.RealDeltaTime : 1f / 60f;
        state.BeginFrame(dt);
        Focus(state);
        bool quitOpen = QuitShowing() is not null;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Chance(0.015))
            {
                held[i] = !held[i];
                if (held[i]) keys++;
            }
            // not even for a frame: a press and release in one frame still presses the framed button
            if (quitOpen && Keys[i] is Key.Enter or Key.Space) held[i] = false;
            state.SetKey(Keys[i], held[i]);
        }
        if (Chance(0.01)) attack = !attack;
        state.SetMouseButton(MouseButton.Left, attack);
        if (Chance(0.3))
        {
            state.AddMouseMove(new Vector2(Between(-60f, 60f), Between(-30f, 30f)));
            moves++;
        }
        float scroll = 0f;
        if (Chance(0.01))
        {
            scroll = random.Next(2) == 0 ? -1f : 1f;
            state.AddWheel(scroll);
            wheels++;
        }
        state.EndFrame();
        Resize();
        Point(scroll);
        if (quitOpen) KeepPointerOffQuit();
    }

    // The run is there to explore, not to end itself: while "Quit the game?" is up, nothing presses
    // Quit, neither the pointer nor the keys that press the selected button.
    Button? QuitShowing() => MonkeyTargets.QuitButton(world) is { Owner.ActiveInHierarchy: true } quit ? quit : null;

    void KeepPointerOffQuit()
    {
        var quit = QuitShowing();
        if (quit is null) return;
        var ui = world.Ui();
        ui.Refresh();
        if (!MonkeyTargets.Contains(quit, ui.Pointer.Position)) return;
        dragFrames = 0;
        clickPhase = -1;
        ui.Pointer.Set(new Vector2(-1f, -1f), down: false);
    }

    void Focus(InputState state)
    {
        if (unfocusedFrames > 0)
        {
            if (--unfocusedFrames == 0) state.SetFocus(true);
            return;
        }
        if (!Chance(0.002)) return;
        unfocusedFrames = random.Next(30, 180);
        state.SetFocus(false);
        focusLosses++;
    }

    void Resize()
    {
        if (!Chance(0.001)) return;
        world.Ui().WindowSize = new Vector2(random.Next(320, 2561), random.Next(240, 1441));
        resizes++;
    }

    // Clicks take two frames (down, then up); drags hold the pointer down while it moves. A click or drag
    // under way is kept in the interface's units, not in pixels: one seed then presses the same spots in
    // a window of any size (and across a resize) as in a headless run.
    void Point(float scroll)
    {
        var ui = world.Ui();
        float scale = ui.Scale;
        if (clickPhase >= 0)
        {
            ui.Pointer.Set(pointer * scale, down: clickPhase == 0, scroll);
            if (++clickPhase > 1) clickPhase = -1;
            return;
        }
        if (dragFrames > 0)
        {
            pointer += dragStep;
            ui.Pointer.Set(pointer * scale, down: --dragFrames > 0, scroll);
            return;
        }
        var size = ui.WindowSize;
        if (Chance(0.02) && PickButton(out var at) || Chance(0.01) && PickPoint(size, out at))
        {
            pointer = at / scale;
            clicks++;
            ui.Pointer.Set(at, down: true, scroll);
            clickPhase = 1;
            return;
        }
        var from = new Vector2(Between(0f, size.X), Between(0f, size.Y));
        if (Chance(0.004) && !OffLimits(from))
        {
            pointer = from / scale;
            dragStep = new Vector2(Between(-20f, 20f), Between(-20f, 20f));
            dragFrames = random.Next(10, 40);
            drags++;
            ui.Pointer.Set(from, down: true, scroll);
            return;
        }
        ui.Pointer.Set(from, down: false, scroll);
    }

    bool PickButton(out Vector2 at)
    {
        at = default;
        targets.Clear();
        MonkeyTargets.Buttons(world, targets, Kept());
        if (targets.Count == 0) return false;
        var ui = world.Ui();
        var button = targets[random.Next(targets.Count)];
        var r = button.Owner.GetBehaviour<RectLayout>()!.ScreenRect;
        at = new Vector2(r.X + r.Width * Between(0.2f, 0.8f), r.Y + r.Height * Between(0.2f, 0.8f));
        // where something lies over part of it, a spot of it that shows
        if (!ReferenceEquals(ui.HitTest(at).Control, button)) MonkeyTargets.ReachablePoint(ui, button, out at);
        return true;
    }

    // The buttons a run that stays must leave alone: the level's ways out, while a level is played.
    IReadOnlyList<Button>? Kept() =>
        StaysInLevel && world.ActiveSceneName == MorvantineScene.Name && world.Session().GameplayScene is { } built ? built.Hud.WaysOut : null;

    bool PickPoint(Vector2 size, out Vector2 at)
    {
        at = new Vector2(Between(0f, size.X), Between(0f, size.Y));
        return !OffLimits(at);
    }

    // Anywhere but on the exit prompt's Quit (the run is there to explore, not to end) and, for a run
    // that stays, on a way out of the level. A drag pressed there and let go there clicks too.
    bool OffLimits(Vector2 at)
    {
        var quit = MonkeyTargets.QuitButton(world);
        if (quit is not null && quit.Owner.ActiveInHierarchy && MonkeyTargets.Contains(quit, at)) return true;
        if (Kept() is not { } kept) return false;
        var ui = world.Ui();
        ui.Refresh();
        var hit = ui.HitTest(at).Control;
        for (int i = 0; i < kept.Count; i++)
            if (ReferenceEquals(hit, kept[i])) return true;
        return false;
    }

    void CountScene()
    {
        var name = world.ActiveSceneName ?? "";
        framesInScene[name] = framesInScene.GetValueOrDefault(name) + 1;
    }

    bool Chance(double p) => random.NextDouble() < p;
    float Between(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);

    /// The share of the frames seen that the gameplay scene was loaded, 0–1.
    public double GameplayShare
    {
        get
        {
            long all = 0;
            foreach (var n in framesInScene.Values) all += n;
            return all == 0 ? 0.0 : (double)framesInScene.GetValueOrDefault(MorvantineScene.Name) / all;
        }
    }

    /// One JSON line: the seed, the frames, the events sent by kind, the frames spent in each scene and
    /// the gameplay scene's share of them, the exceptions the run stopped on and the invariants broken
    /// (the first few in words).
    public string Report(long frames, int exceptions)
    {
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.Append(c, $"{{\"seed\": {Seed}, \"frames\": {frames}, \"events\": {EventsSent}, \"sent\": {{\"keys\": {keys}, \"clicks\": {clicks}, ");
        s.Append(c, $"\"drags\": {drags}, \"wheel\": {wheels}, \"mouse_moves\": {moves}, \"focus_losses\": {focusLosses}, \"resizes\": {resizes}}}, ");
        s.Append("\"scenes\": {");
        bool first = true;
        foreach (var (name, n) in framesInScene)
        {
            s.Append(first ? "" : ", ").Append(Quoted(name)).Append(c, $": {n}");
            first = false;
        }
        s.Append(c, $"}}, \"gameplay_share\": {GameplayShare:0.000}, \"stays_in_level\": {(StaysInLevel ? "true" : "false")}, \"exceptions\": {exceptions}, \"invariants_broken\": {Invariants.Broken}, \"broken\": ");
        s.Append('[');
        for (int i = 0; i < Invariants.Seen.Count; i++) s.Append(i == 0 ? "" : ",").Append(Quoted(Invariants.Seen[i]));
        s.Append("]}");
        return s.ToString();
    }

    // Encoded by hand rather than through the reflecting serializer, which the trimmed release build cannot keep.
    static string Quoted(string text) => "\"" + System.Text.Json.JsonEncodedText.Encode(text).ToString() + "\"";
}
