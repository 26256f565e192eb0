/*
 * Assembles the scooter from boxes, discs, cylinders and tubes hung under the root that
 * VehicleModels passes in for vehicle 2. Build runs straight through once and returns nothing; the
 * helpers in VehicleParts create each child object with its mesh and material. Positions are in
 * the root's space, with the ground at y = 0 and the front at -Z, except inside the basket, which
 * has its own pivot. Neighbouring parts meet only because their numbers agree, so moving one
 * usually means moving others.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using static Morvantine.Game.front_end.vehicles.VehicleParts;

namespace Morvantine.Game.front_end.vehicles;

/// A four-wheeled mobility scooter, facing -Z: a low deck between the wheels, a painted shroud over
/// the front wheels with a headlamp, a tiller rising to the handlebars, a wire basket, and a padded
/// captain's seat with armrests on a post over the battery box.
static class MobilityScooterModel
{
    /// <summary>
    /// These three finishes are static, so the same instances are handed to the parts of every
    /// scooter built.
    /// </summary>
    static readonly Material Paint = new(new Colour(0.42f, 0.05f, 0.05f), TextureKind.Metal, 1f) { Specular = 0.75f };
    static readonly Material Deck = new(new Colour(0.12f, 0.12f, 0.13f), TextureKind.Grime, 3f) { Specular = 0.2f };
    static readonly Material Seat = new(new Colour(0.2f, 0.19f, 0.18f), TextureKind.Cloth, 3f) { Specular = 0.35f };

    /// <summary>
    /// Adds children without clearing what is there, so a second call on the same root would leave
    /// two scooters overlapping.
    /// </summary>
    public static void Build(SceneObject root)
    {
        // Mirrors each part through the sign of x: -1 is the left side, as the scooter faces -Z.
        foreach (int side in new[] { -1, 1 })
        {
            // Axle height is half the diameter (0.13 for 0.26, 0.14 for 0.28 at the back), which
            // rests the tyres on y = 0; change both together. Zero spokes selects the solid disc
            // rim.
            Wheel(root, side < 0 ? "Wheel FL" : "Wheel FR", new Vector3(side * 0.24f, 0.13f, -0.46f), 0.26f, 0.08f, 0, GreyPlastic);
            Wheel(root, side < 0 ? "Wheel RL" : "Wheel RR", new Vector3(side * 0.27f, 0.14f, 0.42f), 0.28f, 0.09f, 0, GreyPlastic);
            // mudguards over the back wheels
            Box(root, "Mudguard", Paint, new Vector3(side * 0.27f, 0.3f, 0.42f), new Vector3(0.11f, 0.03f, 0.34f));
            Box(root, "Mudguard Back", Paint, new Vector3(side * 0.27f, 0.23f, 0.6f), new Vector3(0.11f, 0.15f, 0.03f), new Vector3(-20f, 0f, 0f));
            Box(root, "Tail Lamp", TailLamp, new Vector3(side * 0.16f, 0.28f, 0.62f), new Vector3(0.07f, 0.04f, 0.02f));
            // Centred level with the top of the front shroud (0.3 + 0.12 = 0.42), so only its
            // upper half shows.
            Box(root, "Indicator", Amber, new Vector3(side * 0.26f, 0.42f, -0.7f), new Vector3(0.05f, 0.03f, 0.03f));
        }
        // the deck, the front shroud and the back body over the battery
        Box(root, "Floor", Deck, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.46f, 0.06f, 0.82f));
        Box(root, "Sill", Paint, new Vector3(0f, 0.17f, -0.02f), new Vector3(0.5f, 0.05f, 0.86f));
        // Half its width is 0.31, beyond the front tyres' outer faces at 0.24 + 0.04 = 0.28, so it
        // covers them from above.
        Box(root, "Front Shroud", Paint, new Vector3(0f, 0.3f, -0.56f), new Vector3(0.62f, 0.24f, 0.32f));
        Box(root, "Shroud Nose", Paint, new Vector3(0f, 0.35f, -0.7f), new Vector3(0.52f, 0.2f, 0.12f), new Vector3(-25f, 0f, 0f));
        Box(root, "Shroud Top", Paint, new Vector3(0f, 0.44f, -0.52f), new Vector3(0.5f, 0.06f, 0.26f), new Vector3(12f, 0f, 0f));
        // Disc lies round the X axis, so a quarter turn about Y points its face along Z; the size
        // then reads as depth, height, width. The lamp's front at -0.77 stands just proud of the
        // bezel's at -0.7605, or the bezel would hide it.
        Part(root, "Headlamp", Disc, Lamp, new Vector3(0f, 0.4f, -0.755f), new Vector3(0.03f, 0.1f, 0.14f), new Vector3(0f, 90f, 0f));
        Part(root, "Headlamp Bezel", Disc, Chrome, new Vector3(0f, 0.4f, -0.748f), new Vector3(0.025f, 0.12f, 0.16f), new Vector3(0f, 90f, 0f));
        Box(root, "Bumper", BlackPlastic, new Vector3(0f, 0.2f, -0.76f), new Vector3(0.56f, 0.07f, 0.05f));
        Box(root, "Battery Body", Paint, new Vector3(0f, 0.32f, 0.42f), new Vector3(0.42f, 0.2f, 0.42f));
        Box(root, "Rear Bumper", BlackPlastic, new Vector3(0f, 0.22f, 0.66f), new Vector3(0.46f, 0.07f, 0.05f));
        // the tiller, the console and the handlebars
        Tube(root, "Tiller", DullSteel, new Vector3(0f, 0.4f, -0.5f), new Vector3(0f, 0.86f, -0.34f), 0.06f);
        // The 19 degrees match the tiller's slope, which runs 0.16 back over a rise of 0.46; if
        // either end of the tiller moves, work this out again.
        Box(root, "Tiller Cover", Paint, new Vector3(0f, 0.62f, -0.43f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(-19f, 0f, 0f));
        Box(root, "Console", BlackPlastic, new Vector3(0f, 0.9f, -0.33f), new Vector3(0.26f, 0.07f, 0.14f), new Vector3(-30f, 0f, 0f));
        Box(root, "Battery Gauge", Amber, new Vector3(0f, 0.93f, -0.325f), new Vector3(0.08f, 0.01f, 0.04f), new Vector3(-30f, 0f, 0f));
        Bent(root, "Handlebar", DullSteel, 0.025f, new Vector3(-0.25f, 0.92f, -0.3f), new Vector3(-0.12f, 0.9f, -0.33f), new Vector3(0.12f, 0.9f, -0.33f), new Vector3(0.25f, 0.92f, -0.3f));
        foreach (int side in new[] { -1, 1 })
        {
            // Thicker than the bar (0.038 against 0.025) so that it sleeves it, and it runs to x =
            // 0.3, past the bar's end at 0.25.
            Tube(root, "Grip", BlackPlastic, new Vector3(side * 0.18f, 0.915f, -0.31f), new Vector3(side * 0.3f, 0.925f, -0.29f), 0.038f);
            Tube(root, "Mirror Arm", BlackPlastic, new Vector3(side * 0.14f, 0.92f, -0.34f), new Vector3(side * 0.2f, 1.06f, -0.36f), 0.012f);
            Part(root, "Mirror", Disc, Chrome, new Vector3(side * 0.21f, 1.08f, -0.36f), new Vector3(0.015f, 0.07f, 0.1f), new Vector3(0f, 90f, 0f));
        }
        // the wire basket on the front of the tiller
        var basket = Pivot(root, "Basket", new Vector3(0f, 0.7f, -0.62f));
        // Children of the pivot use its space, so this floor is at 0.7 - 0.1 = 0.6 above the
        // ground, and moving the pivot carries the whole basket. The wires below leave the side
        // towards the tiller open.
        Box(basket, "Basket Floor", DullSteel, new Vector3(0f, -0.1f, 0f), new Vector3(0.34f, 0.01f, 0.2f));
        foreach (float y in new[] { -0.05f, 0.02f, 0.09f })
            Bent(basket, "Basket Wire", Chrome, 0.008f, new Vector3(-0.17f, y, 0.1f), new Vector3(-0.17f, y, -0.1f), new Vector3(0.17f, y, -0.1f), new Vector3(0.17f, y, 0.1f));
        foreach (float x in new[] { -0.17f, -0.06f, 0.06f, 0.17f })
            Tube(basket, "Basket Upright", Chrome, new Vector3(x, -0.1f, -0.1f), new Vector3(x, 0.1f, -0.1f), 0.007f);
        Box(basket, "Patient File", Cream, new Vector3(0.03f, -0.02f, 0.01f), new Vector3(0.22f, 0.15f, 0.03f), new Vector3(-10f, 8f, 0f));
        // the seat on its post, with armrests and a headrest
        Tube(root, "Seat Post", DullSteel, new Vector3(0f, 0.42f, 0.3f), new Vector3(0f, 0.58f, 0.3f), 0.06f);
        Box(root, "Seat Base", BlackPlastic, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.46f, 0.04f, 0.44f));
        Box(root, "Cushion", Seat, new Vector3(0f, 0.66f, 0.29f), new Vector3(0.46f, 0.09f, 0.44f));
        Box(root, "Backrest", Seat, new Vector3(0f, 0.92f, 0.52f), new Vector3(0.44f, 0.46f, 0.09f), new Vector3(-10f, 0f, 0f));
        Box(root, "Headrest", Seat, new Vector3(0f, 1.22f, 0.58f), new Vector3(0.26f, 0.12f, 0.08f), new Vector3(-10f, 0f, 0f));
        foreach (int side in new[] { -1, 1 })
        {
            Tube(root, "Arm Post", DullSteel, new Vector3(side * 0.25f, 0.62f, 0.46f), new Vector3(side * 0.25f, 0.8f, 0.44f), 0.02f);
            Box(root, "Armrest", BlackPlastic, new Vector3(side * 0.25f, 0.82f, 0.3f), new Vector3(0.06f, 0.04f, 0.32f));
        }
        // Spans y = 0.6 to 1.5 and is the tallest part; VehicleModels lists the same 1.5 as this
        // model's height for framing.
        Part(root, "Flag Pole", Mesh.Cylinder, DullSteel, new Vector3(-0.2f, 1.05f, 0.62f), new Vector3(0.01f, 0.9f, 0.01f));
        // Offset by half its width, which puts its edge on the pole's axis.
        Box(root, "Flag", Amber, new Vector3(-0.2f + 0.07f, 1.42f, 0.62f), new Vector3(0.14f, 0.09f, 0.005f));
    }
}
