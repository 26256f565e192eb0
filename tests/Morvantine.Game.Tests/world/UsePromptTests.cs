/*
 * Checks the prompt shown for whatever the player aims at, and the messages for weapons lying
 * nearby or just taken. Scene joins a WorldFixture, a floor, a player and a UsePromptLine; Put
 * places one kind of object ahead, and Scene.Read runs the world briefly before returning the
 * visible text. Two sources can supply that text, the use line and the story prompt, and Read
 * fails if both speak at once. The tables pair each kind with its expected wording, so a new
 * usable kind needs a case in Put and a row in Kinds.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// The player stands at the origin looking along -Z; each thing is put with its near face a given
/// distance ahead at eye height, and the prompt line under the crosshair is read.
public class UsePromptTests
{
    /// <summary>
    /// These two distances lie on either side of the reach: things must still prompt at 2 m, and
    /// nothing may at 2.8 m.
    /// </summary>
    const float InReach = 1.5f;
    const float OutOfReach = 2.8f;

    sealed class Scene
    {
        public readonly WorldFixture F;
        public readonly FirstPersonController Player;
        public readonly UsePromptLine Line;

        /// <summary>
        /// The key is saved before the player and the prompt line exist, so the first prompt
        /// already takes it into account. The closing run lets the new objects start before a test
        /// places anything.
        /// </summary>
        public Scene(int level = 0, bool redKeyHeld = false)
        {
            F = new WorldFixture(level);
            if (redKeyHeld) F.World.Settings.SetInt("Key: Red", 1);
            var floor = F.World.CreateObject("Floor", null, new Vector3(0f, -0.25f, 0f));
            floor.Layer = Layers.Environment;
            floor.AddBehaviour<BoxCollider>().Size = new Vector3(30f, 0.5f, 30f);
            Player = FirstPersonRig.Create(F.World, null, Vector3.Zero);
            // The handler is older than the player, so it has to be plugged in by hand before use
            // can reach it.
            F.Handler.PlugInto(Player);
            var hud = F.World.CreateObject("Use Prompt");
            Line = hud.AddBehaviour<UsePromptLine>();
            Line.Controller = Player;
            Line.Line = F.World.CreateObject("Line", hud).AddBehaviour<Text>();
            F.Run(0.1f);
        }

        /// The one prompt on screen for the thing in view: the use line's, or the story prompt's
        /// ("PickUp The Key"), never both.
        public string Read()
        {
            // Prompts change only as the world ticks, so a test can move the player or add an
            // object and call Read straight away. The 0.1 s spent here counts towards timed
            // messages.
            F.Run(0.1f);
            string line = Line.Shown, story = F.PromptText.Value;
            Assert.False(line.Length > 0 && story.Length > 0, $"two prompts at once: \"{line}\" and \"{story}\"");
            return line.Length > 0 ? line : story;
        }
    }

    /// <summary>
    /// The centre is set back by half the plate's 0.1 m depth so that its near face lies at
    /// distance: for 1.5 the centre is at z = -1.55 and the face at -1.5.
    /// </summary>
    static SceneObject Plate(World world, string tag, float distance)
    {
        var o = world.CreateObject(tag, null, new Vector3(0f, 1.66f, -distance - 0.05f));
        o.Tag = tag;
        o.Layer = Layers.Interactable;
        o.AddBehaviour<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.1f);
        return o;
    }

    /// Builds one usable thing of a kind, near face at distance.
    static void Put(World world, string kind, float distance)
    {
        switch (kind)
        {
            case "green door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.Green); break;
            case "blue door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.Blue); break;
            case "red door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.Red); break;
            case "white door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.White); break;
            // This grey matches none of the key colours, so the prompt can say only that the door
            // is locked, without naming a key.
            case "grey door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, new Engine.Mathematics.Colour(0.5f, 0.5f, 0.5f)); break;
            case "white Door2": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.White, Interaction_Handler.Door2Tag); break;
            case "green Door2": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, ColourCodes.Green, Interaction_Handler.Door2Tag); break;
            case "theater door": DoorFactory.HospitalDoor(world, null, new Vector3(0f, 0f, -distance), 0f, 1.1f, default, Interaction_Handler.DoorTheaterTag); break;
            // The cabinet is placed by its centre, so half its depth is added to bring the front
            // to distance. The half turn makes the drawers face the player, as an unturned cabinet
            // opens towards -Z.
            case "drawer": DoorFactory.MorgueCabinet(world, null, new Vector3(0f, 0f, -distance - DoorFactory.MorgueDepthMetres * 0.5f), 180f); break;
            case "glass cabinet": DoorFactory.GlassCabinet(world, null, new Vector3(0f, 0f, -distance - DoorFactory.CabinetDepthMetres * 0.5f), 180f); break;
            case "glass cabinet 2": DoorFactory.GlassCabinet(world, null, new Vector3(0f, 0f, -distance - DoorFactory.CabinetDepthMetres * 0.5f), 180f, Interaction_Handler.GlassCabard2Tag); break;
            case "red key": Plate(world, Interaction_Handler.KeysTag, distance).AddBehaviour<KeysHandler>().KeyColor = ColourCodes.Red; break;
            case "blue key": Plate(world, Interaction_Handler.KeysTag, distance).AddBehaviour<KeysHandler>().KeyColor = ColourCodes.Blue; break;
            case "paper": Plate(world, Interaction_Handler.PaperTag, distance); break;
            case "clothes": Plate(world, Interaction_Handler.ClothsTag, distance); break;
            case "wire": Plate(world, Interaction_Handler.WireTag, distance); break;
            case "usable": Plate(world, Interaction_Handler.UsableTag, distance); break;
            case "torch": WeaponPickup.Create(world, null, WeaponKind.Torch, new Vector3(0f, 1.66f, -distance - 0.35f), 0f); break;
            case "crowbar": WeaponPickup.Create(world, null, WeaponKind.Crowbar, new Vector3(0f, 1.66f, -distance - 0.35f), 0f); break;
            case "knife": WeaponPickup.Create(world, null, WeaponKind.SurgicalKnife, new Vector3(0f, 1.66f, -distance - 0.35f), 0f); break;
            case "wall": Plate(world, SceneObject.Untagged, distance); break;
            // A tag the dispatcher does not handle, on the same layer as the usable plates, so the
            // tag alone must keep it from prompting.
            case "tagged clutter": Plate(world, "Pipe", distance); break;
            // An unknown name has to fail loudly: an empty scene would read as "" and could pass
            // for a kind that expects no prompt.
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Colour and tag decide together: a white door opens without a key, but a white Door2 shows
    /// nothing at all. A red door changes from locked to open with the saved key, and the theater
    /// door needs no colour.
    /// </summary>
    public static TheoryData<string, bool, string> Kinds() => new()
    {
        // what, red key held, prompt in reach
        { "green door", false, "E  Open" },
        { "blue door", false, "E  Open" },
        { "red door", false, "Locked — needs the red key" },
        { "red door", true, "E  Open" },
        { "white door", false, "E  Open" },
        { "grey door", false, "Locked" },
        { "green Door2", false, "E  Open" },
        { "white Door2", false, "" },
        { "theater door", false, "E  Open" },
        { "drawer", false, "E  Open drawer" },
        { "glass cabinet", false, "E  Open cabinet" },
        { "glass cabinet 2", false, "E  Open cabinet" },
        { "red key", false, "PickUp The Key" },
        { "blue key", false, "PickUp The Key" },
        { "paper", false, "E  Take paper" },
        { "clothes", false, "E  Take clothes" },
        { "wire", false, "E  Take wire" },
        { "usable", false, "E  Use" },
        { "torch", false, "E  Take torch, or walk over it" },
        { "crowbar", false, "E  Take crowbar, or walk over it" },
        { "knife", false, "E  Take surgical knife, or walk over it" },
        { "wall", false, "" },
        { "tagged clutter", false, "" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_usable_kind_in_reach_shows_its_prompt_and_none_beyond(string kind, bool redKeyHeld, string expected)
    {
        var near = new Scene(redKeyHeld: redKeyHeld);
        Put(near.F.World, kind, InReach);
        Assert.Equal(expected, near.Read());
        // A locked door still counts as usable, because it has something to say; only kinds with
        // an empty prompt leave this false.
        Assert.Equal(expected.Length > 0, near.Player.IsAimingAtUsable);

        // The far case gets a world of its own, since the near object would otherwise stand in the
        // line of aim.
        var far = new Scene(redKeyHeld: redKeyHeld);
        Put(far.F.World, kind, OutOfReach);
        Assert.Equal("", far.Read());
        Assert.False(far.Player.IsAimingAtUsable);
    }

    /// What the README promises: whatever is usable prompts from anywhere up to two metres away.
    public static TheoryData<string, float, string> Reach() => new()
    {
        { "green door", 0.6f, "E  Open" },
        { "green door", 2.0f, "E  Open" },
        { "drawer", 0.6f, "E  Open drawer" },
        { "drawer", 2.0f, "E  Open drawer" },
        { "glass cabinet", 2.0f, "E  Open cabinet" },
        { "paper", 1.0f, "E  Take paper" },
        { "paper", 2.0f, "E  Take paper" },
        { "red key", 2.0f, "PickUp The Key" },
        { "red door", 2.0f, "Locked — needs the red key" },
    };

    /// <summary>
    /// The distances include 0.6 m as well as the 2 m limit, so a prompt that fails close up is
    /// caught too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reach))]
    public void Every_usable_thing_prompts_from_anywhere_within_two_metres(string kind, float distance, string expected)
    {
        var s = new Scene();
        Put(s.F.World, kind, distance);
        Assert.Equal(expected, s.Read());
    }

    [Fact]
    public void A_weapon_lying_near_says_it_is_taken_by_walking_over_it_when_not_aimed_at()
    {
        var s = new Scene();
        // beside the player, outside the walk-in trigger and off the aim
        WeaponPickup.Create(s.F.World, null, WeaponKind.Crowbar, new Vector3(1.5f, 0.1f, 0.4f), 0f);
        Assert.Equal("Walk over the crowbar to take it", s.Read());

        // This puts the player 4 m to the side of the crowbar, far enough for the hint to go.
        s.Player.Teleport(new Vector3(-2.5f, 0f, 0f));
        Assert.Equal("", s.Read());
    }

    public static TheoryData<WeaponKind, string> TakenByWalking() => new()
    {
        { WeaponKind.Torch, "Torch taken" },
        { WeaponKind.Crowbar, "Crowbar taken" },
        { WeaponKind.SurgicalKnife, "Surgical knife taken" },
    };

    [Theory]
    [MemberData(nameof(TakenByWalking))]
    public void A_weapon_taken_by_walking_over_it_says_so_for_a_moment_and_leaves_the_message_bar_alone(WeaponKind kind, string expected)
    {
        // The story message bar is raised before the pickup and compared afterwards, so a weapon
        // message written there would show up as changed text.
        var s = new Scene(level: 4);
        s.F.Controller.Task_Bar.SetActive(true); // a story message is up
        s.F.MessageText.Value = "Door is Locked! Find the Key";
        // off the aim, a step to the player's right: walking there takes it
        var pickup = WeaponPickup.Create(s.F.World, null, kind, new Vector3(1.6f, 0.1f, 0f), 0f);
        Assert.StartsWith("Walk over the", s.Read());

        // Teleporting to 0.4 m from the weapon stands in for the walk. The pickup itself happens
        // during the ticks inside the following Read.
        s.Player.Teleport(new Vector3(1.2f, 0f, 0f));
        Assert.Equal(expected, s.Read());
        Assert.True(pickup.Taken);
        Assert.Equal("Door is Locked! Find the Key", s.F.MessageText.Value);

        s.F.Run(2.4f); // up 2.5 s in all
        // This Read adds another 0.1 s, so the text is checked at about 2.6 s, just after the
        // message should have ended.
        Assert.Equal("", s.Read());
    }

    [Fact]
    public void What_use_would_do_comes_before_the_weapon_just_taken()
    {
        var s = new Scene();
        Put(s.F.World, "paper", InReach);
        WeaponPickup.Create(s.F.World, null, WeaponKind.Torch, new Vector3(1.6f, 0.1f, 0f), 0f);
        // The paper spans 0.3 m either side of x = 0, so aiming straight ahead from x = 1.2 misses
        // it.
        s.Player.Teleport(new Vector3(1.2f, 0f, 0f)); // over the torch, the paper now off the aim
        Assert.Equal("Torch taken", s.Read());

        s.Player.Teleport(Vector3.Zero); // the paper in the aim again
        // Only about 0.2 s have passed since the torch was taken, so its message is still due.
        // Seeing the paper prompt instead proves the order of priority.
        Assert.Equal("E  Take paper", s.Read());
    }

    [Fact]
    public void A_door_says_nothing_while_it_swings_then_offers_to_close()
    {
        var s = new Scene();
        Put(s.F.World, "green door", InReach);
        Assert.Equal("E  Open", s.Read());

        s.F.Use.Held = true;
        s.F.World.Tick(WorldFixture.Frame);
        // A second tick gives the line a frame after the press in which to drop its prompt, while
        // the swing has barely begun.
        s.F.World.Tick(WorldFixture.Frame);
        Assert.Equal("", s.Line.Shown);

        // Use is never released in this test, so the door must also stay open under a continued
        // hold.
        s.F.Run(1.2f);
        // the open leaf has swung out of the aim; asked about directly, it offers to close
        var leaf = s.F.World.FindBehaviours<DoorScript>()[0];
        Assert.True(leaf.DoorStatus);
        // Describe returns only the action; the "E" or "A" in front of it is added by the line on
        // screen.
        Assert.Equal("Close", UsePrompt.Describe(leaf.Owner, s.F.World.Settings));
    }

    [Fact]
    public void With_a_gamepad_in_hand_the_prompt_names_its_button_and_the_key_prompt_stays_as_it_was()
    {
        var s = new Scene();
        Put(s.F.World, "paper", InReach);
        // The scheme is switched after the scene is built, so the line has to look it up while
        // running.
        s.F.World.ControlScheme().Kind = ControlKind.Gamepad;
        Assert.Equal("A  Take paper", s.Read());

        var k = new Scene();
        Put(k.F.World, "red key", InReach);
        k.F.World.ControlScheme().Kind = ControlKind.Gamepad;
        Assert.Equal("PickUp The Key", k.Read());
        // The key's wording comes from the story prompt, which names no button, so changing the
        // control scheme leaves it alone and the use line stays empty.
        Assert.Equal("", k.Line.Shown);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("tagged clutter")]
    public void A_press_on_nothing_usable_is_quiet(string kind)
    {
        var s = new Scene();
        Put(s.F.World, kind, InReach);
        s.F.Run(0.1f);
        // The count is taken after the scene has settled, so log lines from setup are not blamed
        // on the press.
        int logged = s.F.Log.Lines.Count;

        s.F.Use.Held = true;
        for (int i = 0; i < 5; i++) s.F.World.Tick(WorldFixture.Frame);

        // Looks at all audio sources in the world and also counts one-shots, which might not show
        // up as a playing source.
        Assert.Empty(s.F.World.FindBehaviours<Engine.Audio.AudioSource>().FindAll(a => a.IsPlaying || a.OneShotCount > 0));
        Assert.Equal(logged, s.F.Log.Lines.Count);
        Assert.False(s.F.Controller.Task_Bar.ActiveSelf);
    }

    [Fact]
    public void The_line_clears_when_the_play_controls_go()
    {
        var s = new Scene();
        Put(s.F.World, "paper", InReach);
        Assert.Equal("E  Take paper", s.Read());
        s.Line.Owner.SetActive(false);
        // The text is read directly, with no ticks in between, so it must be cleared by the
        // deactivation itself. An inactive line could not be relied on to clear it later.
        Assert.Equal("", s.Line.Line!.Value);
    }
}
