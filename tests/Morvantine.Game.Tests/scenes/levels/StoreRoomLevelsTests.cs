/*
 * Plays the first two item levels from waking up to completion, checking the torch's random shelf
 * spot, the crowbar's damage to the pipe and the cut scene that follows. Play loads a level with a
 * seeded random source and returns the world, the built scene and its log, and Run then advances
 * time in fixed frames. Most tests act through the player, by picking things up and striking, and
 * read the outcome from active objects, sliders and log lines. The test of the arm's motion
 * switches the cut scene on directly and measures the crowbar tick by tick. Positions in metres
 * are written into the checks, so moving the rack or the pipe means changing them too.
 */
using System.Numerics;
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.front_end;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.cut_scenes;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.services;

namespace Morvantine.Game.Tests.scenes.levels;

/// Level indexes 1 and 2 in the real gameplay scene: the torch on the store room's shelf, the crowbar,
/// the pipe and the cut scene that breaks it.
public sealed class StoreRoomLevelsTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Progress and Random are both set before the scene loads, since the level and its random
    /// spawn depend on them. The fixed default seed makes a test repeat the same way.
    /// </summary>
    static (World world, MorvantineScene.Built scene, RecordingLog log) Play(int levelIndex, int seed = 7)
    {
        var log = new RecordingLog();
        var world = new World(log);
        world.Session().Progress.WhichLevelLoad = levelIndex;
        world.Session().Random = new Random(seed);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(MorvantineScene.Name);
        Run(world, 0.5f); // past the level's set-up
        return (world, world.Session().GameplayScene!, log);
    }

    /// <summary>
    /// Ticks while the time so far is below the target, so part of a frame counts as a whole one:
    /// 0.01 s still gives one tick, and 0 s gives none.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) world.Tick(Frame);
    }

    /// <summary>
    /// The climb starts at the object itself, so it counts as under itself, and ends at a null
    /// parent.
    /// </summary>
    static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Pickups of one kind still to be had under a level. The active check leaves out any that are
    /// switched off themselves or sit under something switched off.
    /// </summary>
    static List<WeaponPickup> Lying(SceneObject level, WeaponKind kind) =>
        level.FindBehavioursInChildren<WeaponPickup>().Where(p => p.Kind == kind && p.Owner.ActiveInHierarchy).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Level_index_1s_own_spawner_puts_the_torch_on_a_store_room_shelf_spot(int seed)
    {
        var (world, scene, _) = Play(1, seed);
        var level = scene.Levels[1];
        var spawner = level.FindBehavioursInChildren<RandomSpawner>().Single();
        Assert.Same(spawner, world.Session().Controllers.RandomSpawner);

        var torch = Assert.Single(Lying(level, WeaponKind.Torch));
        // The torch hangs directly under the level's root and not under its shelf spot, so the
        // next check matches the two by position, to within 0.1 mm.
        Assert.Same(level, torch.Owner.Parent);
        Assert.Contains(spawner.SpawnPoints, spot => Vector3.Distance(spot.Transform.Position, torch.Transform.Position) < 1e-4f);
        var hospital = scene.Hospital.Hospital;
        var storeRoom = hospital.Room(RoomNames.StoreRoom);
        // Goes from position to grid cell to room, on the store room's own floor plan, which shows
        // that the shelf stands inside that room.
        Assert.Same(storeRoom, storeRoom.Plan.RoomAt(storeRoom.Plan.CellAt(torch.Transform.Position)));
        // On the middle board, at about waist height, against the rack on the north wall.
        Assert.InRange(torch.Transform.Position.Y, 1.0f, 1.15f);
        Assert.InRange(torch.Transform.Position.Z, 12.0f, 12.35f);
    }

    [Fact]
    public void The_spawner_uses_every_shelf_spot_over_a_few_seeds()
    {
        var used = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, scene, _) = Play(1, seed);
            var torch = Lying(scene.Levels[1], WeaponKind.Torch).Single();
            // The X coordinate names the spot. Two decimals merge differences far below a
            // centimetre, and the invariant culture keeps the text the same on any machine.
            used.Add(torch.Transform.Position.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
        // Three spots must turn up in 12 seeds. As the seeds are fixed the outcome does not vary
        // by chance, but a change in how random numbers are drawn can alter it.
        Assert.Equal(3, used.Count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void Taking_a_torch_completes_level_index_1_and_no_other(int levelIndex, bool completes)
    {
        var (world, scene, _) = Play(levelIndex);
        var level = scene.Levels[levelIndex];
        // Where the level has no torch lying about, one is made 3 m from the player, so that the
        // same pickup can be tried on levels that should not react to it.
        var torch = Lying(level, WeaponKind.Torch).FirstOrDefault()
                    ?? WeaponPickup.Create(world, level, WeaponKind.Torch, scene.Player.Position + new Vector3(0f, 0f, -3f));
        scene.Player.PickUp(torch);
        Assert.True(torch.Taken);

        Run(world, 2.5f); // the outcome routine waits 2 s
        Assert.Equal(completes, scene.GamePlay.LevelComplete.ActiveInHierarchy);
    }

    [Fact]
    public void The_pipe_and_cut_scene_2s_content_sit_under_level_index_2s_root()
    {
        // Level index 0 will do, because the roots of the other levels are built along with the
        // scene whichever level is played.
        var (_, scene, _) = Play(0);
        var root = scene.Levels[2];
        var d = scene.Director;
        var parts = new (string name, SceneObject o)[]
        {
            ("Damageable_pipe", scene.GamePlay.Damageable_pipe), ("Break_The_Pipe", d.Break_The_Pipe),
            ("Sparkles_Particle", d.Sparkles_Particle), ("Gas_Particle", d.Gas_Particle), ("DummyPipe", d.DummyPipe),
            ("RealPipe", d.RealPipe), ("HandAnim", d.HandAnim),
        };
        foreach (var (name, o) in parts)
        {
            Assert.True(Under(o, root), name + " is not under level index 2's root");
            // A holder needs children or a particle system of its own, which catches an object
            // that was made but not filled.
            Assert.True(o.Children.Count > 0 || o.GetBehaviour<ParticleSystem>() is not null, name + " is an empty holder");
        }
        Assert.NotNull(d.Sparkles_Particle.GetBehaviour<ParticleSystem>());
        Assert.NotNull(d.Gas_Particle.GetBehaviour<ParticleSystem>());
        Assert.NotNull(d.HandAnim.GetBehaviour<Animator>());
        Assert.Equal("Pipe", scene.GamePlay.Damageable_pipe.Tag);
        Assert.True(Under(scene.GamePlay.Damageable_pipe, d.RealPipe), "the strike target must vanish with the whole pipe");
    }

    [Fact]
    public void The_pipe_carries_a_world_space_health_bar_from_100_to_0()
    {
        var (_, scene, _) = Play(2);
        // The bar is reached by position: the canvas is the pipe's first child and the slider the
        // canvas's first. The blow test below takes the same path, so adding a child in front
        // breaks both.
        var canvas = scene.GamePlay.Damageable_pipe.Children[0].GetBehaviour<Canvas>();
        Assert.NotNull(canvas);
        Assert.True(canvas!.WorldSpace);
        Assert.True(canvas.FaceCamera);
        var bar = canvas.Owner.Children[0].GetBehaviour<Slider>();
        Assert.NotNull(bar);
        Assert.Equal(0f, bar!.Min);
        Assert.Equal(100f, bar.Max);
        Assert.Equal(100f, bar.Value);
        Assert.NotNull(bar.Fill?.Owner.GetBehaviour<Image>());
    }

    /// The crowbar's blows, struck by the controller from where a player stands, on the joint of the pipe.
    [Fact]
    public void The_crowbar_shows_the_pipe_and_the_fifth_blow_not_the_fourth_breaks_it_in_cut_scene_2()
    {
        var (world, scene, log) = Play(2);
        var gp = scene.GamePlay;
        var pipe = gp.Damageable_pipe;
        // The pipe stays hidden until the crowbar is picked up, so it cannot be struck before.
        Assert.False(pipe.ActiveInHierarchy);

        var crowbar = Assert.Single(Lying(scene.Levels[2], WeaponKind.Crowbar));
        scene.Player.PickUp(crowbar);
        Run(world, 0.2f);
        Assert.True(pipe.ActiveInHierarchy);
        Assert.True(gp.AttackButton.ActiveInHierarchy);
        Assert.Equal("Damage the Pipe In Store Room To Alert Guards.", world.Session().Controllers.Level_N_TaskManager!.Task_Descriptions_Text.Value);

        var bar = pipe.Children[0].Children[0].GetBehaviour<Slider>()!;
        var player = scene.Player;
        player.Teleport(new Vector3(44.8f, 0f, 13.3f));
        Run(world, 0.1f);
        var joint = pipe.Transform.Position;
        var d = joint - player.EyePosition;
        // Turns the direction to the joint into yaw and pitch. Forward is (-sin yaw, -cos yaw),
        // hence the minus signs: a joint straight along +X gives atan2(-1, 0) = -90 degrees. Pitch
        // is the height over the flat distance, so 1 m up at 1 m away is 45 degrees.
        player.SetView(MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI);

        for (int blow = 1; blow <= 4; blow++)
        {
            Assert.True(player.Attack());
            // Time for the wind-up to end in a hit and for the player to be able to strike again,
            // as the next Attack must return true.
            Run(world, 0.6f);
            // Each blow takes 20, so the bar reads 80, 60, 40 and 20, and the fifth is the one
            // that empties it.
            Assert.Equal(100f - 20f * blow, bar.Value);
            Assert.False(scene.Director.Break_The_Pipe.ActiveInHierarchy, $"blow {blow} broke the pipe");
        }
        Assert.True(player.Attack());
        world.Tick(Frame);
        Assert.False(scene.Director.Break_The_Pipe.ActiveInHierarchy, "the blow comes at the end of the crowbar's wind-up, not on the click");
        // Up to 20 more ticks, a third of a second, are given for the wind-up. The loop stops on
        // the tick the cut scene starts, so the times below count from there.
        for (int frame = 0; frame < 20 && !scene.Director.Break_The_Pipe.ActiveInHierarchy; frame++) world.Tick(Frame);
        Assert.True(scene.Director.Break_The_Pipe.ActiveInHierarchy);
        Assert.False(gp.TouchControlsPanel.ActiveInHierarchy);
        Assert.False(pipe.ActiveInHierarchy, "the empty bar still floats in the cut scene's shot");

        // The cut scene: its own camera flies, the arm swings four times, and the pipe bursts.
        var camera = scene.Context.Cameras.KeyFrameCamPipe;
        Run(world, 1f);
        Assert.True(camera.ActiveInHierarchy);
        var early = camera.Transform.Position;
        Run(world, 4f);
        Assert.NotEqual(early, camera.Transform.Position);
        // Five seconds into the cut scene three swings have landed, and 1.2 s later the fourth. It
        // is by then that the whole pipe has been swapped for the broken one.
        Assert.Equal(3, scene.Director.HandAnim.GetBehaviour<PipeBlowEffects>()!.Blows);
        Run(world, 1.2f);
        Assert.Equal(4, scene.Director.HandAnim.GetBehaviour<PipeBlowEffects>()!.Blows);
        Assert.True(scene.Director.DummyPipe.ActiveInHierarchy);
        Assert.False(scene.Director.RealPipe.ActiveInHierarchy);
        Assert.True(scene.Director.Gas_Particle.GetBehaviour<ParticleSystem>()!.Count > 0);
        Assert.True(scene.Director.Gas_Particle.GetBehaviour<Morvantine.Engine.Audio.AudioSource>()!.IsPlaying, "the gas pours out silently");
        Assert.Contains("info: How Much Time Level Complete", log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Contains("no camera to aim the effects at"));
        // The end screen comes after the completion report already found in the log, so it is
        // waited for separately.
        Run(world, 2.2f);
        Assert.True(gp.LevelComplete.ActiveInHierarchy);
    }

    /// The patient's own arm swings the bar: each blow lands the hook on the side of the joint with the
    /// shaft clear of the valve wheel in front of it, and the wind-up before it draws the bar well away
    /// and up over the patient's head.
    [Fact]
    public void In_cut_scene_2_every_blow_lands_the_crowbars_hook_on_the_joint_after_a_wind_up_over_the_head()
    {
        var (world, scene, _) = Play(2);
        var d = scene.Director;
        var content = d.Break_The_Pipe;
        var bar = d.HandAnim.FindChild(Morvantine.Game.scenes.gameplay.kit.PatientFigure.HandR)!.FindChild("Crowbar")!;
        var head = d.HandAnim.FindChild(Morvantine.Game.scenes.gameplay.kit.PatientFigure.Head)!;
        var effects = d.HandAnim.GetBehaviour<PipeBlowEffects>()!;
        content.SetActive(true);

        // In the pipe's frame: the joint 1.35 m up on an axis 0.13 m off the wall, 0.17 m across; the
        // valve wheel (0.22 m across) 0.16 m out in front of it.
        var frame = content.Transform;
        // Four points along the hook, in the crowbar's own space, where the shaft runs from the
        // origin to 0.5 m along -Z. Several are needed because any part of the hook may be the one
        // that touches.
        var hook = new[] { new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0.042f, -0.542f), new Vector3(0f, 0.06f, -0.56f), new Vector3(0f, 0.1f, -0.54f) };
        Vector3 InFrame(Vector3 onBar) => frame.InverseTransformPoint(bar.Transform.TransformPoint(onBar));
        (float fromSurface, float fromValve) Blow()
        {
            float surface = float.MaxValue;
            foreach (var p in hook)
            {
                var q = InFrame(p);
                // Distance from the side of the joint: how far the point is from a radius of 0.085
                // m, plus any height beyond 0.07 m above or below the middle. A point 0.1 m off
                // the axis at height 1.45 gives 0.015 + 0.03 = 0.045, just inside the 0.05 limit.
                // Points inside the joint count as off too.
                float off = MathF.Abs(new Vector2(q.X, q.Z - 0.13f).Length() - 0.085f) + MathF.Max(0f, MathF.Abs(q.Y - 1.35f) - 0.07f);
                surface = MathF.Min(surface, off);
            }
            float valve = float.MaxValue;
            // Eleven points, 5 cm apart, stand for the shaft. The valve's centre is at 0.13 + 0.16
            // = 0.29 m from the wall, and the 0.12 m demanded below is the wheel's radius of 0.11
            // m and 1 cm more.
            for (int i = 0; i <= 10; i++)
                valve = MathF.Min(valve, Vector3.Distance(InFrame(new Vector3(0f, 0f, -0.5f * i / 10f)), new Vector3(0f, 1.35f, 0.29f)));
            return (surface, valve);
        }
        float Centre() => Vector3.Distance(InFrame(hook[2]), new Vector3(0f, 1.35f, 0.13f));
        var atBlows = new List<(float surface, float valve)>();
        float farthest = 0f, highest = float.MinValue;
        int blows = 0;
        for (int frameCount = 0; frameCount < 6 * 60; frameCount++)
        {
            world.Tick(Frame);
            // The counter goes up on the tick of a blow, so the hook is measured at that moment,
            // before the arm draws back.
            if (effects.Blows > blows) { blows = effects.Blows; atBlows.Add(Blow()); }
            // Stops at the fourth blow, so that the arm's movement after the last swing cannot
            // pass for a wind-up.
            if (blows < 4) farthest = MathF.Max(farthest, Centre());
            highest = MathF.Max(highest, bar.Transform.TransformPoint(hook[2]).Y - head.Transform.Position.Y);
        }
        // Guards the checks that follow, since Assert.All passes on an empty list.
        Assert.Equal(4, atBlows.Count);
        string all = string.Join(", ", atBlows.Select(b => $"{b.surface:0.00}/{b.valve:0.00}"));
        Assert.All(atBlows, b => Assert.True(b.surface < 0.05f, $"the hook landed {b.surface:0.00} m off the joint (surface/valve: {all})"));
        Assert.All(atBlows, b => Assert.True(b.valve > 0.12f, $"the shaft passed {b.valve:0.00} m from the valve's centre, through its wheel ({all})"));
        Assert.True(farthest > 0.6f, $"the wind-up draws the hook only {farthest:0.00} m from the joint");
        Assert.True(highest > 0.15f, $"the hook rises only {highest:0.00} m above the head");
    }

    [Theory]
    [InlineData(1, RoomNames.Morgue)]
    [InlineData(2, RoomNames.LastRoom)]
    public void The_player_wakes_facing_the_door_the_level_starts_at(int levelIndex, string room)
    {
        var (_, scene, _) = Play(levelIndex);
        var door = scene.Hospital.Hospital.OpeningBetween(room, "East Wing Corridor").Centre;
        var player = scene.Player;
        // Height is left out of both directions, so a view tilted up or down does not spoil the
        // comparison.
        var towards = Vector3.Normalize(new Vector3(door.X - player.Position.X, 0f, door.Z - player.Position.Z));
        var aim = player.AimDirection;
        var facing = Vector3.Normalize(new Vector3(aim.X, 0f, aim.Z));
        // For unit vectors the dot product is the cosine of the angle between them, and 0.97
        // allows about 14 degrees off the door.
        Assert.True(Vector3.Dot(towards, facing) > 0.97f, $"facing {facing}, the door lies {towards}");
    }
}
