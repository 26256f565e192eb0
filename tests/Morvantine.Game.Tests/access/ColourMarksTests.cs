/*
 * Checks that door plates, key tags and the key icon on the HUD show a shape as well as a colour.
 * The door tests build a hospital door in a fresh world and look its parts up by object name, so
 * they depend on the names the parts are built under. The palette test keeps hold of materials
 * from before the switch, which shows that objects already built are repainted. The icon test goes
 * through the HUD fixture and needs a tick after each change before it reads the images.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.Tests.level_play;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.access;

public class ColourMarksTests
{
    /// <summary>
    /// Returns the first renderer whose owner has exactly this name. A missing part throws with
    /// both names in the message, so a renamed part fails here and not later as a null reference.
    /// </summary>
    static MeshRenderer Part(SceneObject root, string name)
    {
        foreach (var r in root.FindBehavioursInChildren<MeshRenderer>())
            if (r.Owner.Name == name) return r;
        throw new InvalidOperationException($"no part named '{name}' under '{root.Name}'");
    }

    /// <summary>
    /// Each row pairs a palette name with the mesh expected for it. The name is used twice, for the
    /// door's colour through CodeOf and for the plate's material in the palette.
    /// </summary>
    public static TheoryData<string, string> Doors() => new()
    {
        { "Red", "Mark Triangle" },
        { "Green", "Mark Circle" },
        { "Blue", "Mark Square" },
        { "White", "Mark Cross" },
    };

    /// <summary>
    /// Any name that isn't Red, Green or Blue falls through to White, so a misspelt row would build
    /// a white door.
    /// </summary>
    static Colour CodeOf(string name) => name switch
    {
        "Red" => ColourCodes.Red,
        "Green" => ColourCodes.Green,
        "Blue" => ColourCodes.Blue,
        _ => ColourCodes.White,
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Each_door_colour_carries_its_own_shape_on_both_faces_of_its_plate(string colour, string mesh)
    {
        var world = new World();
        var door = DoorFactory.HospitalDoor(world, null, Vector3.Zero, 0f, 1.1f, CodeOf(colour)).Leaves[0].Owner;

        foreach (var face in new[] { "Front", "Back" })
        {
            var mark = Part(door, "Colour Mark " + face);
            var plate = Part(door, "Colour Plate " + face);
            Assert.Equal(mesh, mark.Mesh.Name);
            // Same, not Equal: the plate must hold the palette's own material object, not a
            // lookalike with the same colour.
            Assert.Same(world.ColourPalette().Plate(colour), plate.Material);
        }
    }

    /// Each face's plate and shape is drawn only from its own side of the leaf (the leaf hides it from the
    /// other), closed or swung open.
    [Theory]
    [InlineData(0f)]
    [InlineData(-100f)]
    public void A_face_s_plate_is_seen_from_its_side_of_the_leaf_only(float swing)
    {
        var world = new World();
        var door = DoorFactory.HospitalDoor(world, null, Vector3.Zero, 0f, 1.1f, ColourCodes.Red).Leaves[0].Owner;
        door.Transform.LocalEulerAngles = new Vector3(0f, swing, 0f);
        var plate = Part(door, "Colour Plate Front").Transform.Position;
        // The direction is taken after the swing, so it turns with the leaf. Both eyes stand 2
        // units from the plate along it and are shifted by 0.3 in X and 0.4 in Y. The normal is
        // level, so the shift changes the distance to the plate's plane by 0.3 at most: it stays
        // between 1.7 and 2.3, and neither eye changes sides at either swing.
        var normal = Vector3.Normalize(door.Transform.TransformDirection(-Vector3.UnitZ)); // the front face's side
        var inFront = plate + normal * 2f + new Vector3(0.3f, 0.4f, 0f);
        var behind = plate - normal * 2f + new Vector3(0.3f, 0.4f, 0f);

        foreach (var (part, fromFront) in new[] { ("Colour Plate Front", true), ("Colour Mark Front", true), ("Colour Plate Back", false), ("Colour Mark Back", false) })
        {
            Assert.Equal(fromFront, Part(door, part).FacesEye(inFront));
            Assert.Equal(!fromFront, Part(door, part).FacesEye(behind));
        }
        Assert.True(Part(door, "Panel").FacesEye(behind)); // the leaf itself shows from both sides
    }

    [Fact]
    public void A_door_of_no_colour_has_no_plate_and_four_colours_have_four_different_shapes()
    {
        var world = new World();
        var grey = DoorFactory.HospitalDoor(world, null, Vector3.Zero, 0f, 1.1f, new Colour(0.5f, 0.5f, 0.5f)).Leaves[0].Owner;
        // The prefix covers plates and marks on both faces, as all of them have names that begin
        // with "Colour".
        Assert.DoesNotContain(grey.FindBehavioursInChildren<MeshRenderer>(), r => r.Owner.Name.StartsWith("Colour", StringComparison.Ordinal));

        var shapes = new[] { "Red", "Green", "Blue", "White" }.Select(ColourMarks.ShapeOf).ToArray();
        Assert.Equal(4, shapes.Distinct().Count());
        // Four distinct values could still include one null, so a colour without a shape has to be
        // ruled out separately.
        Assert.DoesNotContain(null, shapes);
    }

    [Fact]
    public void The_colour_blind_palette_repaints_plates_and_tags_already_built_and_back()
    {
        var world = new World();
        var door = DoorFactory.HospitalDoor(world, null, Vector3.Zero, 0f, 1.1f, ColourCodes.Red).Leaves[0].Owner;
        var key = world.CreateObject("Key");
        ColourPlates.OnKeyTag(world, key, ColourCodes.RedName, Vector3.Zero, new Vector3(0.09f, 0.008f, 0.07f));
        // Plate and tag materials are fetched once, before the option changes. Fetching them again
        // afterwards would also pass if the switch merely swapped in new materials.
        var plate = Part(door, "Colour Plate Front").Material;
        var tag = Part(key, "Tag").Material;
        Assert.Equal("Mark Triangle", Part(key, "Tag Mark").Mesh.Name);
        var usual = plate.Colour;

        world.GameOptions().ColourBlindPalette = true;
        Assert.Equal(new Colour(0.9f, 0.55f, 0f), plate.Colour);
        Assert.Equal(new Colour(0.9f, 0.55f, 0f), tag.Colour);
        Assert.Equal(DoorCode(door), ColourCodes.Red); // what the door opens to never changes

        world.GameOptions().ColourBlindPalette = false;
        Assert.Equal(usual, plate.Colour);

        static Colour DoorCode(SceneObject leaf) => leaf.GetBehaviour<DoorScript>()!.DoorColor;
    }

    [Fact]
    public void The_key_icon_shows_the_key_s_shape_faint_until_the_key_is_taken()
    {
        var f = new HudFixture();
        f.Tick();
        var icon = f.GamePlay.KeyDisplayImage!;
        var badge = icon.FindChild("Colour Badge")!.GetBehaviour<Image>()!;
        var mark = badge.Owner.FindChild("Mark")!.GetBehaviour<Image>()!;
        Assert.Equal(Sprites.MarkTriangle, mark.Sprite);
        Assert.True(badge.Colour.A < 1f);

        // Handler 0 leaves the triangle in place, so taking this key changes only the badge's
        // alpha, from below 1 to exactly 1.
        f.GamePlay.Keys_Handler(0);
        f.Tick();
        Assert.Equal(1f, badge.Colour.A);
        Assert.Equal(Sprites.MarkTriangle, mark.Sprite);

        f.GamePlay.Keys_Handler(2); // the blue picture
        f.Tick();
        Assert.Equal(Sprites.MarkSquare, mark.Sprite);
    }
}
