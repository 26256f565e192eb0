using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.hazards;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.story;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// Level 8: locked in the kitchen. The door onto the corridor has a keypad beside it; the code is
/// written on the wall at the far end, under a sponge someone stuck over it. The pipes in the corner
/// run above it: put them right and the water washes the sponge away.
public static class Level08Kitchen
{
    public const int LevelIndex = 7;
    /// The keypad's code, written on the wall by RandomNumber_Manager.
    public const string SecurityCode = "4719";
    public const float CodeHeightMetres = 1.45f;
    public const float PipeRunHeightMetres = 2.35f;
    /// What the keypad says, aimed at or pressed, before the pipes run and its volume opens.
    public const string KeypadNotReady = "Keypad Locked! Solve the Pipe Puzzle First";

    static readonly Colour Tile = new(0.86f, 0.85f, 0.78f);
    static readonly Colour Ink = new(0.42f, 0.05f, 0.04f);
    static readonly Colour Sponge = new(0.78f, 0.66f, 0.26f);

    /// Where the written code and the pipes above it are, for the cut scenes that film them.
    public sealed record Places(Vector3 Code, Vector3 Spout, Vector3 Valves, float SouthWallZ, float WestWallX);

    public static Places Where(Hospital h)
    {
        var code = h.Marker(MarkerNames.WrittenCode);
        var pipes = h.Marker(MarkerNames.PipePuzzle);
        float southWall = code.Position.Z + 0.5f;
        float westWall = pipes.Position.X - 1.5f;
        return new Places(new Vector3(code.Position.X, CodeHeightMetres, southWall - 0.012f),
            new Vector3(code.Position.X, PipeRunHeightMetres - 0.35f, southWall - 0.13f),
            new Vector3(westWall + 0.12f, 1.3f, pipes.Position.Z), southWall, westWall);
    }

    public static void Build(LevelContext c)
    {
        var level = c.Root(LevelIndex);
        var world = c.World;
        var h = c.Hospital;
        var places = Where(h);

        var keypad = KeypadPanel.Build(world, level, SecurityCode);
        c.GamePlay.Securiy_System = keypad.Panel;
        c.GamePlay.PipePuzzle_Game = PipePuzzlePanel.Build(world, level).Panel;

        // The keypad on the wall beside the door, and the volume in front of it that opens its panel
        // once the code can be read.
        var machine = h.Marker(MarkerNames.SecurityCodeMachine);
        var door = h.OpeningBetween(RoomNames.GroundFloorKitchen, RoomNames.MainCorridor);
        float northWall = door.Centre.Z + 0.5f;
        var keypadAt = new Vector3(machine.Position.X + 0.1f, 1.35f, northWall);
        c.GamePlay.Dummy_Security_System = WallKeypad(world, level, keypadAt);
        var volume = StoryVolumes.Tagged(world, level, CutScene_Handler.SecuritySystemTag,
            new Vector3(keypadAt.X, 0f, northWall + 0.7f), new Vector3(1.6f, 2f, 1.2f));
        c.GamePlay.Trigger_Security_Hurdle = StoryProps.Hidden(volume);
        var notice = c.GamePlay.Dummy_Security_System.AddBehaviour<world.WaitingNotice>();
        notice.Message = KeypadNotReady;
        notice.Until = volume;
        var stepBack = world.CreateObject("Keypad Step Back", level).AddBehaviour<KeypadStepBack>();
        stepBack.Volume = volume;
        keypad.StepBack.OnClick.Add(stepBack.StepBack);

        Pipes(world, level, places);
        WrittenCode(c, level, places, keypad.Display);

        // The far end of the kitchen, where the code and the pipes are: cut scene 7 and the puzzle.
        var pipesMarker = h.Marker(MarkerNames.PipePuzzle);
        StoryVolumes.Tagged(world, level, CutScene_Handler.PipePuzzleTag,
            new Vector3((places.WestWallX + machine.Position.X + 4.5f) * 0.5f, 0f, pipesMarker.Position.Z - 0.5f),
            new Vector3(machine.Position.X + 4.5f - places.WestWallX, 2f, 1.4f));

        SpawnFacing.Face(c, LevelIndex, new Vector3(keypadAt.X, 0f, keypadAt.Z));
    }

    static SceneObject WallKeypad(World world, SceneObject level, Vector3 at)
    {
        var o = world.CreateObject("Dummy_Security_System", level, at);
        o.Transform.LocalEulerAngles = Vector3.Zero; // faces +Z, into the kitchen
        StoryProps.Part(world, o, "Casing", Mesh.Box, Materials.Kitchen.Casing, new Vector3(0f, 0f, 0.03f), new Vector3(0.22f, 0.32f, 0.06f));
        // solid to the interaction ray, so aimed at it can say why it does not answer yet
        o.Layer = Engine.Physics.Layers.Interactable;
        var body = o.AddBehaviour<Engine.Physics.BoxCollider>();
        body.Center = new Vector3(0f, 0f, 0.03f);
        body.Size = new Vector3(0.3f, 0.4f, 0.08f);
        StoryProps.Part(world, o, "Keys", Mesh.Box, Materials.Kitchen.KeyFace, new Vector3(0f, -0.04f, 0.062f), new Vector3(0.16f, 0.18f, 0.01f));
        StoryProps.Part(world, o, "Lamp", Mesh.Sphere, Materials.Kitchen.Lamp, new Vector3(0.07f, 0.125f, 0.062f), new Vector3(0.02f, 0.02f, 0.02f));
        var canvas = UiFactory.Canvas(world, "Keypad Face", parent: o);
        canvas.WorldSpace = true;
        canvas.WorldUnits = new Vector2(64f, 72f);
        canvas.Owner.Transform.LocalPosition = new Vector3(0f, -0.04f, 0.069f);
        UiFactory.Label(canvas.Owner, "Keys", "1 2 3\n4 5 6\n7 8 9\n* 0 #", 13f, new Colour(0.8f, 0.8f, 0.75f), HorizontalAlign.Centre);
        var label = UiFactory.Canvas(world, "Keypad Label", parent: o);
        label.WorldSpace = true;
        label.WorldUnits = new Vector2(120f, 24f);
        label.Owner.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.005f);
        UiFactory.Label(label.Owner, "Text", "ENTER CODE", 16f, new Colour(0.85f, 0.85f, 0.8f), HorizontalAlign.Centre, bold: true);
        return o;
    }

    /// Up the west wall from the valves, along the south wall under the ceiling, and down to a spout
    /// just above the written code.
    static void Pipes(World world, SceneObject level, Places p)
    {
        var pipes = world.CreateObject("Kitchen Pipes", level);
        float x = p.WestWallX + 0.12f;
        float z = p.SouthWallZ - 0.13f;
        float y = PipeRunHeightMetres;
        StoryProps.Part(world, pipes, "Riser", Mesh.Cylinder, Materials.Kitchen.PipeMetal, new Vector3(x, y * 0.5f, p.Valves.Z), new Vector3(0.1f, y, 0.1f));
        float westRun = z - p.Valves.Z;
        StoryProps.Part(world, pipes, "West Run", Mesh.Cylinder, Materials.Kitchen.PipeMetal, new Vector3(x, y, p.Valves.Z + westRun * 0.5f),
            new Vector3(0.1f, westRun, 0.1f), new Vector3(90f, 0f, 0f));
        float southRun = p.Spout.X - x;
        StoryProps.Part(world, pipes, "South Run", Mesh.Cylinder, Materials.Kitchen.PipeMetal, new Vector3(x + southRun * 0.5f, y, z),
            new Vector3(0.1f, southRun, 0.1f), new Vector3(0f, 0f, 90f));
        StoryProps.Part(world, pipes, "Spout", Mesh.Cylinder, Materials.Kitchen.PipeMetal, new Vector3(p.Spout.X, (y + p.Spout.Y) * 0.5f, z),
            new Vector3(0.09f, y - p.Spout.Y, 0.09f));
        StoryProps.Part(world, pipes, "Corner", Mesh.Sphere, Materials.Kitchen.PipeMetal, new Vector3(x, y, z), new Vector3(0.14f, 0.14f, 0.14f));
        StoryProps.Part(world, pipes, "Elbow", Mesh.Sphere, Materials.Kitchen.PipeMetal, new Vector3(x, y, p.Valves.Z), new Vector3(0.14f, 0.14f, 0.14f));
        // The valve box the puzzle is played on.
        StoryProps.Part(world, pipes, "Valve Box", Mesh.Box, Materials.Kitchen.Casing, p.Valves, new Vector3(0.12f, 0.5f, 0.6f));
        for (int i = 0; i < 3; i++)
            StoryProps.Part(world, pipes, $"Valve {i + 1}", Mesh.Cylinder, Materials.Kitchen.Valve, p.Valves + new Vector3(0.1f, 0.12f - i * 0.12f, -0.18f + i * 0.18f),
                new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0f, 0f, 90f));
    }

    /// The four digits on the tiles above the counter, last one first as RandomNumber_Manager writes
    /// them, under the sponge that cut scene 8's water drains.
    static void WrittenCode(LevelContext c, SceneObject level, Places p, world.DigitalDisplay keypad)
    {
        var world = c.World;
        var canvas = UiFactory.Canvas(world, "Written Code", parent: level);
        canvas.WorldSpace = true;
        canvas.WorldUnits = new Vector2(360f, 130f);
        canvas.Owner.Transform.LocalPosition = p.Code;
        canvas.Owner.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f); // faces north, into the kitchen
        var tiles = UiFactory.Image(canvas.Owner, "Tiles", Sprites.Panel, Tile);
        tiles.Layout().Stretch();
        var labels = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // left to right on the wall: RandomText4, RandomText3, RandomText2, RandomText1
            var label = UiFactory.Label(canvas.Owner, $"RandomText{4 - i}", "", 104f, Ink, HorizontalAlign.Centre, bold: true);
            label.Layout().Place(Anchor.Left, new Vector2(80f, 120f), new Vector2(20f + i * 82f, 0f));
            labels[3 - i] = label;
        }
        var manager = canvas.Owner.AddBehaviour<RandomNumber_Manager>();
        manager.RandomText1 = labels[0];
        manager.RandomText2 = labels[1];
        manager.RandomText3 = labels[2];
        manager.RandomText4 = labels[3];
        manager.Keypad = keypad;

        var sponge = UiFactory.Image(canvas.Owner, "SpanchImage", Sprites.Panel, Sponge);
        sponge.Layout().Stretch(-6f, -6f, -6f, -6f);
        sponge.FillMethod = FillMethod.Vertical;
        sponge.FillOrigin = FillOrigin.Bottom; // the water runs down from the top
        c.Director.SpanchImage = sponge;
    }
}
