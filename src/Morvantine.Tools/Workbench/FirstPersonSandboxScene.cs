/*
 * Builds a playable test level from a character map plus fixed metre positions, then wires its
 * events to a small set of hooks. Build makes the hooks object first, then the geometry, player,
 * guard and HUD, and calls SandboxHooks.Wire at the end, when everything it needs exists. During
 * play the controller and the guard call back into SandboxHooks, which moves the health bar and
 * pipe gauge, flips the ward lamp and shows short messages. The same Plan feeds both the wall
 * boxes and the guard's navigation grid, so the stairs, landing and fixtures placed by hand have
 * to be kept in step with it.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Characters;
using Morvantine.FirstPerson.Navigation;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes;

namespace Morvantine.Tools.Workbench;

/// A small level to try the first-person controller in: a ward with a leaking pipe, a stair hall
/// with a crowbar on its landing, a guard's room, and the corridor joining them. The only game code
/// here is the sandbox's own small hooks.
public static class FirstPersonSandboxScene
{
    public const string Name = "FirstPersonSandbox";
    /// <summary>
    /// Used for the grid and CellCentre. Walls, stairs and fixtures are placed straight in metres,
    /// so they line up with the grid only while a cell is 1 m.
    /// </summary>
    public const float CellMetres = 1f;
    public const float WallHeight = 3f;
    /// <summary>
    /// Six rises of StepRise: five steps reach 1.25 m and the landing edge is the sixth.
    /// </summary>
    public const float LandingHeight = 1.5f;
    public const float StepRise = 0.25f;
    public const float StepTread = 0.4f;

    /// One character a metre: '#' wall, 'S' stair, 'L' landing (both off the characters' grid).
    /// Rows run along +Z, columns along +X.
    public static readonly string[] Plan =
    {
        "############################",
        "#........#LLLLLLLL#........#", // 1  ward | stair hall landing | guard room
        "#........#LLLLLLLL#........#", // 2
        "#........#LLLLLLLL#........#", // 3
        "#........#...SSS..#........#", // 4
        "#........#...SSS..#........#", // 5
        "#........#........#........#", // 6
        "#........#........#........#", // 7
        "####..#######..#######..####", // 8  doors
        "#..........................#", // 9  corridor
        "#..........................#", // 10
        "############################",
    };

    /// <summary>
    /// The centre of cell (4, 5), on the ward's open floor.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(4.5f, 0f, 5.5f);
    public static readonly Vector3 CrowbarAt = new(16.5f, LandingHeight + 0.06f, 2f);
    public static readonly Vector3 SwitchAt = new(8.9f, 1.3f, 6.5f);
    /// The pipe runs along the ward's west wall at chest height.
    public static readonly Vector3 PipeAt = new(1.18f, 1.35f, 4.5f);
    public static readonly Vector3 GuardStart = new(20.5f, 0f, 2.5f);
    /// <summary>
    /// A rectangle of cell centres inside the guard room, beginning at GuardStart. Each point has
    /// to fall on an open cell of Plan.
    /// </summary>
    public static readonly Vector3[] GuardRoute =
    {
        new(20.5f, 0f, 2.5f), new(25.5f, 0f, 2.5f), new(25.5f, 0f, 6.5f), new(20.5f, 0f, 6.5f),
    };

    public static Vector3 CellCentre(int x, int z) => new((x + 0.5f) * CellMetres, 0f, (z + 0.5f) * CellMetres);

    /// <summary>
    /// Walls, stairs and landing are all blocked, so the guard's grid has no way up to the crowbar.
    /// </summary>
    public static NavigationGrid BuildGrid() => NavigationGrid.FromRows(Plan, CellMetres, Vector3.Zero, "#SL");

    static readonly Material Tiles = new(new Colour(0.62f, 0.68f, 0.63f), TextureKind.Tiles);
    static readonly Material Plaster = new(new Colour(0.55f, 0.52f, 0.46f), TextureKind.Plaster);
    static readonly Material Concrete = new(new Colour(0.42f, 0.42f, 0.4f), TextureKind.StainedConcrete, 0.5f);
    static readonly Material Ceiling = new(new Colour(0.3f, 0.3f, 0.29f), TextureKind.StainedConcrete, 0.5f);
    static readonly Material Steps = new(new Colour(0.5f, 0.48f, 0.44f), TextureKind.Grime);
    static readonly Material PipeIron = new(new Colour(0.45f, 0.3f, 0.2f), TextureKind.Rust) { Specular = 0.3f };
    static readonly Material SwitchPlate = new(new Colour(0.75f, 0.72f, 0.6f), TextureKind.Metal);
    static readonly Material LampGlass = new() { Colour = Colour.Black, Emissive = new Colour(1f, 0.94f, 0.78f) };

    public static void Build(World world)
    {
        var lighting = world.SceneLighting();
        lighting.SetAmbient(new Colour(0.05f, 0.055f, 0.06f), new Colour(0.035f, 0.04f, 0.04f), new Colour(0.015f, 0.015f, 0.015f));
        lighting.FogDensity = 0.09f;
        lighting.FogColour = new Colour(0.015f, 0.02f, 0.022f);

        // The sandbox's hooks run before the player each frame (created first), so the wheel
        // reaches the controller on the frame it turns.
        var game = world.CreateObject("Sandbox").AddBehaviour<SandboxHooks>();
        var level = world.CreateObject("Level");
        level.AddBehaviour<StaticBatchRoot>();
        BuildShell(world, level);
        BuildStairs(world, level);
        var pipe = BuildPipe(world, level);
        var lamps = BuildLamps(world, level);
        var lightSwitch = Solid(world, level, "Light Switch", SwitchAt, new Vector3(0.06f, 0.16f, 0.1f), SwitchPlate, Layers.Interactable);
        // SandboxHooks.Use recognises the switch by this tag.
        lightSwitch.Tag = "Switch";

        var player = FirstPersonRig.Create(world, null, PlayerStart, yawDegrees: 0f);
        Game.options.PlayerOptions.Attach(player);
        // The torch is owned from the start; the crowbar becomes owned in SandboxHooks.PickedUp.
        player.Find(WeaponKind.Torch)!.PlayerHasWeapon = true;

        WeaponPickup.Create(world, level, WeaponKind.Crowbar, CrowbarAt, yawDegrees: 30f);

        var guard = Character.Create(world, null, CharacterKind.Guard, GuardStart, yawDegrees: 90f);
        guard.Grid = BuildGrid();
        guard.PatrolRoute.AddRange(GuardRoute);
        guard.Target = player;

        var hud = BuildHud(world);
        // Must come before the first frame, as the hooks' Update reads the player and the gauge
        // without a null check. The first lamp is the ward's, the one the switch controls.
        game.Wire(player, pipe, hud, guard, lamps[0]);
    }

    // ---- the building -----------------------------------------------------------------

    static void BuildShell(World world, SceneObject level)
    {
        int depth = Plan.Length, width = Plan[0].Length;
        // Centred half its thickness below zero, so the walking surface is at y = 0.
        Solid(world, level, "Floor", new Vector3(width / 2f, -0.25f, depth / 2f), new Vector3(width, 0.5f, depth), Concrete);
        // Its underside sits exactly at WallHeight. It is drawn only, with no collider, unlike the
        // pieces made by Solid.
        var ceiling = world.CreateObject("Ceiling", level, new Vector3(width / 2f, WallHeight + 0.1f, depth / 2f));
        ceiling.Transform.LocalScale = new Vector3(width, 0.2f, depth);
        ceiling.AddBehaviour<MeshRenderer>().Set(Mesh.Box, Ceiling, isStatic: true);

        // One box per run of wall cells along a row: a few dozen pieces rather than hundreds.
        for (int z = 0; z < depth; z++)
        {
            var row = Plan[z];
            // There is no step in the loop header: an open cell moves x on by one, and a wall run
            // moves it to the first cell after the run.
            for (int x = 0; x < row.Length;)
            {
                if (row[x] != '#') { x++; continue; }
                int start = x;
                while (x < row.Length && row[x] == '#') x++;
                // Row 0 and the rows from the doors onward are plaster; the side and dividing
                // walls of the three rooms are tiled.
                var material = z == 0 || z == depth - 1 || z >= 8 ? Plaster : Tiles;
                // In the door row the run from column 6 stops at x = 13, giving a box 7 m wide
                // centred on 9.5.
                Solid(world, level, "Wall", new Vector3((start + x) / 2f, WallHeight / 2f, z + 0.5f), new Vector3(x - start, WallHeight, 1f), material);
            }
        }
    }

    static void BuildStairs(World world, SceneObject level)
    {
        // Five risers climbing toward -Z from the hall floor (z = 6) to the landing edge (z = 4).
        for (int i = 0; i < 5; i++)
        {
            // Each step is a solid block from the floor up, so its height grows: 0.25 m for the
            // first, 1.25 m for the fifth.
            float height = StepRise * (i + 1);
            // The middle of each tread: 5.8 for the first step and 4.2 for the last, whose far
            // edge meets the landing at z = 4. Five treads of 0.4 m fill the two 'S' rows.
            float z = 6f - StepTread * (i + 0.5f);
            Solid(world, level, $"Step {i + 1}", new Vector3(14.5f, height / 2f, z), new Vector3(3f, height, StepTread), Steps);
        }
        // Covers the 'L' cells: x from 10 to 18 and z from 1 to 4, with its top at LandingHeight.
        Solid(world, level, "Landing", new Vector3(14f, LandingHeight / 2f, 2.5f), new Vector3(8f, LandingHeight, 3f), Steps);
    }

    static SceneObject BuildPipe(World world, SceneObject level)
    {
        var pipe = world.CreateObject("Pipe", level, PipeAt);
        pipe.Tag = "Pipe";
        pipe.Layer = Layers.Environment;
        // The collider is sized here rather than by scaling the pipe, which would also stretch the
        // gauge, brackets and steam beneath it.
        pipe.AddBehaviour<BoxCollider>().Size = new Vector3(0.22f, 0.22f, 5f);

        // First child → first child: the pipe's health bar, a slider from 0 to 100.
        var gauge = UiFactory.Canvas(world, "Pipe Gauge", sortOrder: 5, parent: pipe);
        gauge.WorldSpace = true; // over the pipe in the view, turned to the player
        gauge.FaceCamera = true;
        gauge.WorldUnits = new Vector2(560f, 110f);
        // At this scale the 560 by 110 unit canvas is 1.12 m wide and 0.22 m high.
        gauge.MetresPerUnit = 0.002f;
        gauge.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Has to be made before the label, because Wire looks for the slider as the gauge's first
        // child. The range of 100 is what PipeDamagePerBlow is taken from.
        var slider = UiFactory.Slider(gauge.Owner, "Pipe Health", 0f, 100f, 100f, fill: new Colour(0.62f, 0.3f, 0.18f));
        slider.Handle!.Owner.SetActive(false); // a gauge, not a control
        slider.Layout().Place(Anchor.Top, new Vector2(520f, 26f), new Vector2(0f, 70f));
        var label = UiFactory.Label(gauge.Owner, "Pipe Label", "PIPE", 26f, UiFactory.DimTextColour, HorizontalAlign.Centre);
        label.Layout().Place(Anchor.Top, new Vector2(300f, 40f), new Vector2(0f, 24f));

        var body = world.CreateObject("Pipe Body", pipe);
        body.Transform.LocalScale = new Vector3(0.16f, 5f, 0.16f);
        // The cylinder's length is along Y, so a quarter turn about X lays it along the wall.
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        body.AddBehaviour<MeshRenderer>().Set(Mesh.Cylinder, PipeIron);
        for (int i = 0; i < 3; i++)
        {
            var bracket = world.CreateObject("Bracket", pipe, new Vector3(-0.1f, 0f, -2f + i * 2f));
            bracket.Transform.LocalScale = new Vector3(0.06f, 0.26f, 0.05f);
            bracket.AddBehaviour<MeshRenderer>().Set(Mesh.Box, PipeIron);
        }
        // Set a little to the room side of the pipe and aimed along +X, away from the west wall.
        // HitPipe starts it when the pipe breaks.
        var steam = world.CreateObject("Steam", pipe, new Vector3(0.15f, 0f, 0.3f)).AddBehaviour<ParticleSystem>();
        var settings = ParticlePresets.Gas();
        settings.StartColour = new Colour(0.8f, 0.82f, 0.8f, 0.3f);
        settings.Direction = Vector3.UnitX;
        steam.Use(settings);
        return pipe;
    }

    static Light[] BuildLamps(World world, SceneObject level)
    {
        var spots = new[]
        {
            new Vector3(4.5f, 2.8f, 4.5f), new Vector3(14f, 2.8f, 6.5f), new Vector3(22.5f, 2.8f, 4.5f),
            new Vector3(6f, 2.8f, 9.5f), new Vector3(19f, 2.8f, 9.5f),
        };
        var lights = new Light[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var lamp = world.CreateObject("Lamp", level, spots[i]);
            // The first three spots are the rooms and the last two the corridor, which gets
            // dimmer, shorter-ranged, flickering lamps. The order matters twice, since Build also
            // passes the first light on as the ward's.
            bool weak = i >= 3;
            lights[i] = lamp.AddBehaviour<Light>().Set(LightKind.Point, new Colour(1f, 0.93f, 0.78f), weak ? 1.6f : 2.4f, weak ? 7f : 9f);
            var glass = world.CreateObject("Tube", lamp);
            glass.Transform.LocalScale = new Vector3(0.9f, 0.05f, 0.12f);
            glass.AddBehaviour<MeshRenderer>().Set(Mesh.Box, LampGlass);
            if (weak) lamp.AddBehaviour<LampFlicker>();
        }
        return lights;
    }

    /// <summary>
    /// Makes a box that is both seen and solid. The size goes into the scale, so a child added to
    /// the result would be stretched with it.
    /// </summary>
    static SceneObject Solid(World world, SceneObject level, string name, Vector3 centre, Vector3 size, Material material, int layer = Layers.Environment)
    {
        var o = world.CreateObject(name, level, centre);
        o.Layer = layer;
        o.Transform.LocalScale = size;
        o.AddBehaviour<BoxCollider>();
        o.AddBehaviour<MeshRenderer>().Set(Mesh.Box, material, isStatic: true);
        return o;
    }

    // ---- the screen ------------------------------------------------------------------

    internal sealed record Hud(Image Crosshair, Image HitPoints, Text Message);

    static Hud BuildHud(World world)
    {
        var canvas = UiFactory.Canvas(world, "Player HUD", sortOrder: 1);
        var cross = UiFactory.Image(canvas.Owner, "Crosshair", Sprites.Crosshair, Colour.White);
        cross.RaycastTarget = false;
        cross.Layout().Place(Anchor.Centre, new Vector2(36f, 36f));

        var track = UiFactory.Image(canvas.Owner, "Hit Point Track", Sprites.HealthBar, UiFactory.TrackColour);
        track.RaycastTarget = false;
        track.Layout().Place(Anchor.BottomLeft, new Vector2(360f, 24f), new Vector2(60f, -60f));
        // A child stretched over the track, so lowering its fill amount uncovers the track behind
        // it.
        var bar = UiFactory.Image(track.Owner, "Hit Points", Sprites.HealthBar, UiFactory.BloodColour);
        bar.RaycastTarget = false;
        bar.Layout().Stretch();
        var heart = UiFactory.Image(canvas.Owner, "Heart", Sprites.Heart, UiFactory.BloodColour);
        heart.RaycastTarget = false;
        heart.Layout().Place(Anchor.BottomLeft, new Vector2(40f, 40f), new Vector2(14f, -52f));

        var message = UiFactory.Label(canvas.Owner, "Message", "", 30f, UiFactory.TextColour, HorizontalAlign.Centre);
        message.Layout().Place(Anchor.Bottom, new Vector2(1200f, 50f), new Vector2(0f, -150f));
        return new Hud(cross, bar, message);
    }
}

/// The sandbox's own steps, plugged into the controller's hooks.
public sealed class SandboxHooks : Behaviour
{
    /// <summary>
    /// The gauge starts at 100, so the fifth blow breaks the pipe.
    /// </summary>
    public const float PipeDamagePerBlow = 20f;
    /// <summary>
    /// Measured from the player to the pipe's centre, height included. PlayerStart is about 3.7 m
    /// away, so the gauge shows from the outset.
    /// </summary>
    public const float GaugeShownWithinMetres = 6f;
    public const float CrowbarAwaySeconds = 1.5f;

    FirstPersonController player = null!;
    Slider pipeHealth = null!;
    Canvas pipeGauge = null!;
    ParticleSystem? steam;
    FirstPersonSandboxScene.Hud hud = null!;
    Light wardLamp = null!;
    /// <summary>
    /// The use axis as it was at the last call of Use, kept to tell a new press from a held one.
    /// </summary>
    float lastUse;
    /// <summary>
    /// Seconds of game time before the message is cleared; zero or less when nothing is waiting.
    /// </summary>
    float messageLeft;

    public bool PipeBroken { get; private set; }
    public int PipeBlows { get; private set; }
    public bool KeysTaken { get; private set; }
    public int SwitchFlips { get; private set; }

    /// <summary>
    /// Call once: a second call would subscribe to the guard's events again and add another
    /// Crosshair.
    /// </summary>
    internal void Wire(FirstPersonController player, SceneObject pipe, FirstPersonSandboxScene.Hud hud, Character guard, Light wardLamp)
    {
        this.player = player;
        this.hud = hud;
        this.wardLamp = wardLamp;
        // Found by position, so the gauge must stay the pipe's first child and the slider the
        // gauge's first. Another child put in front makes these lookups fail.
        pipeGauge = pipe.Children[0].GetBehaviour<Canvas>()!;
        pipeHealth = pipe.Children[0].Children[0].GetBehaviour<Slider>()!;
        steam = pipe.FindBehaviourInChildren<ParticleSystem>(includeInactive: true);
        var crosshair = hud.Crosshair.Owner.AddBehaviour<Crosshair>();
        crosshair.Controller = player;
        crosshair.Image = hud.Crosshair;

        player.HealthBarStep = ShowHitPoints;
        player.UseHook = Use;
        player.PipeHitHook = HitPipe;
        player.WeaponPickUpHook = PickedUp;
        player.DeathStep = Died;
        guard.Defeated += TakeKeys;
        guard.Spotted += _ => Say("The guard has seen you.");
    }

    protected override void Update()
    {
        // Handed over every frame, zero included, so the controller does not keep an old turn of
        // the wheel.
        player.WheelInput = World.Input.GetAxis(VirtualAxes.ScrollWheel);
        // The pipe's gauge shows while the player is near it.
        bool near = Vector3.Distance(player.Position, pipeGauge.Owner.Parent!.Transform.Position) < GaugeShownWithinMetres;
        if (pipeGauge.Enabled != near) pipeGauge.Enabled = near;
        // The countdown runs only while a message is showing, so the text is cleared once, on the
        // frame the time runs out.
        if (messageLeft > 0f && (messageLeft -= Clock.DeltaTime) <= 0f) hud.Message.Value = "";
    }

    void ShowHitPoints(float hitPoints) => hud.HitPoints.FillAmount = hitPoints / player.MaxHitPoints;

    void Use(SceneObject aimed)
    {
        float use = World.Input.GetAxis(VirtualAxes.Use);
        // A press counts when the axis goes from exactly 0 to exactly 1 between two calls, so
        // holding the key flips the switch once.
        bool pressed = use == 1f && lastUse == 0f;
        // Stored before the tag check, so a key already held while aiming at something else does
        // not count as new when the aim reaches the switch.
        lastUse = use;
        if (!pressed || aimed.Tag != "Switch") return;
        wardLamp.Enabled = !wardLamp.Enabled;
        SwitchFlips++;
    }

    void HitPipe(SceneObject pipe)
    {
        // Later blows are neither counted nor able to start the burst again.
        if (PipeBroken) return;
        PipeBlows++;
        pipeHealth.Value -= PipeDamagePerBlow;
        if (pipeHealth.Value > 0f) return;
        PipeBroken = true;
        World.Log.Info("The pipe broke: steam fills the ward.");
        Say("The pipe bursts.");
        steam?.Play();
        StartRoutine(PutCrowbarAway());
    }

    /// The crowbar is lowered while the steam bursts out; no blow lands until it comes back.
    System.Collections.IEnumerator PutCrowbarAway()
    {
        // Relies on the player having a crowbar entry with a view model; either one missing would
        // throw here.
        var crowbar = player.Find(WeaponKind.Crowbar)!;
        crowbar.ViewModel!.SetActive(false);
        yield return new WaitGame(CrowbarAwaySeconds);
        // The player may have changed weapon during the wait, and showing the crowbar then would
        // put two weapons in view.
        if (player.SelectedWeapon == crowbar) crowbar.ViewModel.SetActive(true);
    }

    void PickedUp(WeaponPickup pickup, Weapon weapon)
    {
        // A second pickup of an owned weapon just writes a log line here; ownership and the
        // message belong to the first.
        if (weapon.PlayerHasWeapon)
        {
            World.Log.Info($"Topped up the {pickup.Kind}.");
            return;
        }
        weapon.PlayerHasWeapon = true;
        Say($"Picked up the {pickup.Kind.ToString().ToLowerInvariant()}.");
    }

    void Died()
    {
        World.Log.Info("The player died.");
        Say("You died.");
        StartRoutine(Restart());
    }

    System.Collections.IEnumerator Restart()
    {
        // Real time, so slowed or stopped game time cannot hold up the restart.
        yield return new WaitReal(3f);
        World.ReloadScene();
    }

    void TakeKeys(Character guard)
    {
        KeysTaken = true;
        World.Log.Info("Took the keys from the guard.");
        Say("You take the keys from the guard.");
    }

    /// <summary>
    /// A new line replaces the current one and restarts its three seconds.
    /// </summary>
    void Say(string line)
    {
        hud.Message.Value = line;
        messageLeft = 3f;
    }
}
