using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Logging;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.levels;

/// The real gameplay scene started at one level index, run headless at 60 frames a second, with
/// the keys a test holds down.
internal sealed class LevelSceneFixture : IInputSource
{
    public const float Frame = 1f / 60f;
    public readonly HashSet<Key> Held = new();
    public readonly World World;
    public readonly MorvantineScene.Built Scene;

    public LevelSceneFixture(int levelIndex)
    {
        World = new World(new RecordingLog());
        World.Session().Progress.WhichLevelLoad = levelIndex;
        GameScenes.RegisterAll(World.Scenes);
        World.InputSource = this;
        World.LoadSceneNow(MorvantineScene.Name);
        Scene = World.Session().GameplayScene!;
    }

    public IReadOnlyList<string> Log => ((RecordingLog)World.Log).Lines;
    public SceneObject Level(int index) => Scene.Levels[index];
    public bool Completed => Scene.GamePlay.LevelComplete.ActiveInHierarchy;
    public bool Failed => Scene.GamePlay.GameOver.ActiveInHierarchy;

    /// Whether the object lies somewhere under the root.
    public static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) World.Tick(Frame);
    }

    /// How far, in degrees across the floor, the player's view is turned from a point.
    public static float FacingOffDegrees(LevelSceneFixture f, Vector3 point)
    {
        var to = point - f.Scene.Player.Position;
        float towards = MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI;
        return MathF.Abs(((f.Scene.Player.Yaw - towards) % 360f + 540f) % 360f - 180f);
    }

    /// Turns the player's view onto a point, as the mouse would.
    public void LookAt(Vector3 point)
    {
        var d = point - Scene.Player.EyePosition;
        float yaw = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        Scene.Player.SetView(yaw, pitch);
    }

    /// Presses a key for a frame and lets it go.
    public void Tap(Key key)
    {
        Held.Add(key);
        World.Tick(Frame);
        Held.Remove(key);
        World.Tick(Frame);
    }

    public void Fill(InputState state)
    {
        state.BeginFrame(Frame);
        foreach (var key in new[] { Key.E, Key.W, Key.F, Key.LeftShift })
            state.SetKey(key, Held.Contains(key));
        state.EndFrame();
    }
}
