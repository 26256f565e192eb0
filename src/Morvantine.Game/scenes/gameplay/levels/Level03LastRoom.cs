using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 3: torch in hand in the east wing. The crowbar lies on the counter of the last room near the
/// stairs; taking it shows the store room's pipe as the thing to strike, with its health bar. Five
/// blows empty the bar and the pipe bursts in cut scene 2.
public static class Level03LastRoom
{
    public const int LevelIndex = 2;
    public const float PipeHealth = 100f;
    /// How far above the joint the health bar floats, and how wide it is.
    const float BarAboveJointMetres = 0.3f;
    static readonly Vector2 BarUnits = new(400f, 70f);

    public static void Build(LevelContext c)
    {
        var world = c.World;
        var level = c.Root(LevelIndex);
        var hospital = c.Hospital;

        // The story starts behind the last room's door, up the corridor.
        SpawnFacing.Face(c, LevelIndex, hospital.OpeningBetween(RoomNames.LastRoom, "East Wing Corridor").Centre);

        var crowbar = StoryProps.Weapon(world, level, WeaponKind.Crowbar, hospital.Marker(MarkerNames.CrowBar));
        crowbar.Owner.Name = "CrowBar";

        // The whole pipe stands from the start; what a blow can strike appears with the crowbar.
        var marker = hospital.Marker(MarkerNames.StoreRoomPipe);
        var realPipe = StoryPipe(world, level, marker);
        c.Director.RealPipe = realPipe;
        c.GamePlay.Damageable_pipe = DamageablePipe(world, realPipe, c.GamePlay);

        // Checkpoints at the doors the crowbar's errand passes: into the last room, and back into the store room.
        Checkpoints.PastDoorway(c, level, "Checkpoint Last Room", "East Wing Corridor", RoomNames.LastRoom);
        Checkpoints.PastDoorway(c, level, "Checkpoint Store Room", "East Wing Corridor", RoomNames.StoreRoom);
    }

    static SceneObject StoryPipe(World world, SceneObject level, Marker marker)
    {
        var pipe = StoreRoomPipe.Frame(world, level, marker, "RealPipe");
        StoreRoomPipe.Whole(pipe);
        return pipe;
    }

    /// The joint a blow lands on: tagged "Pipe", with its health bar as the first child of its first child
    /// (a canvas drawn in the room over the joint, turning to the player) and a thin leak that hints where to hit.
    static SceneObject DamageablePipe(World world, SceneObject realPipe, GamePlay gamePlay)
    {
        var joint = world.CreateObject("Damageable_pipe", realPipe, StoreRoomPipe.Joint);
        joint.Tag = GamePlay.PipeTag;
        joint.Layer = Layers.Interactable;
        // Anywhere along the riser a blow can reach counts, not just the joint itself.
        var body = joint.AddBehaviour<BoxCollider>();
        body.Size = new Vector3(0.45f, 2.3f, 0.45f);
        body.Center = new Vector3(0f, 0.1f, 0f);

        var canvas = UiFactory.Canvas(world, "Pipe Health Canvas", parent: joint);
        canvas.WorldSpace = true;
        canvas.FaceCamera = true;
        canvas.TowardsCameraMetres = 0.35f; // in front of the riser it sits on, wherever the player stands
        canvas.WorldUnits = BarUnits;
        canvas.MetresPerUnit = 0.0016f; // 64 cm: readable at arm's length without filling the view
        // up close it never becomes a band across the view, across the room it stays readable, and
        // from farther than the store room is long it is not drawn over the hint panel
        canvas.MinScreenWidthPixels = 120f;
        canvas.MaxScreenWidthPixels = 240f;
        canvas.HideBeyondMetres = 9f;
        // and it never covers the task and hint panels or the buttons: moved off them, or not drawn
        canvas.KeepClearOf.AddRange(gamePlay.HudPanels);
        canvas.Owner.Transform.LocalPosition = new Vector3(0f, BarAboveJointMetres, 0.05f);
        var bar = UiFactory.Slider(canvas.Owner, "Pipe Health", 0f, PipeHealth, PipeHealth,
            fill: new Colour(0.75f, 0.22f, 0.12f), track: new Colour(0.05f, 0.05f, 0.05f, 0.85f));
        // Left interactable: a disabled control is drawn greyed out, and a world-space canvas never takes the pointer.
        bar.Handle!.Owner.SetActive(false); // a gauge, not a control
        bar.Layout().Place(Anchor.Centre, new Vector2(BarUnits.X - 20f, 30f), new Vector2(0f, 12f));
        var label = UiFactory.Label(canvas.Owner, "Pipe Label", "GAS", 22f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true);
        label.Layout().Place(Anchor.Top, new Vector2(200f, 26f));

        var leak = world.CreateObject("Leak", joint, new Vector3(0.04f, 0.02f, 0.1f)).AddBehaviour<ParticleSystem>();
        var wisp = ParticlePresets.Gas();
        wisp.EmissionRate = 3f;
        wisp.Size = 0.05f;
        wisp.EndSize = 0.35f;
        wisp.Lifetime = 2f;
        wisp.Speed = 0.25f;
        wisp.Direction = Vector3.UnitZ;
        wisp.StartColour = new Colour(0.7f, 0.75f, 0.65f, 0.25f);
        wisp.MaxParticles = 16;
        leak.Use(wisp, playOnEnable: true);

        joint.SetActive(false);
        return joint;
    }
}
