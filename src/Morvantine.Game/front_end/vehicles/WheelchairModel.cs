using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using static Morvantine.Game.front_end.vehicles.VehicleParts;

namespace Morvantine.Game.front_end.vehicles;

/// A ward wheelchair, facing -Z: big spoked rear wheels with push rims, front castors, a sling seat
/// and back on a chrome frame, armrests, push handles and swing-away footrests.
static class WheelchairModel
{
    const float HalfWidth = 0.25f, SeatHeight = 0.5f, SeatFront = -0.22f, SeatBack = 0.2f;
    static readonly Material Frame = new(new Colour(0.5f, 0.53f, 0.55f), TextureKind.Metal, 2f) { Specular = 0.8f };

    public static void Build(SceneObject root)
    {
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * HalfWidth;
            // the side frame: seat rail, back post rising to the handle, the lower rail and the castor post
            Bent(root, "Side Frame", Frame, 0.026f,
                new Vector3(x, SeatHeight, SeatFront), new Vector3(x, SeatHeight, SeatBack), new Vector3(x, 0.95f, SeatBack + 0.05f),
                new Vector3(x, 0.98f, SeatBack + 0.16f));
            Tube(root, "Grip", BlackPlastic, new Vector3(x, 0.98f, SeatBack + 0.14f), new Vector3(x, 0.985f, SeatBack + 0.27f), 0.036f);
            Bent(root, "Lower Rail", Frame, 0.024f,
                new Vector3(x, 0.24f, SeatBack - 0.02f), new Vector3(x, 0.24f, SeatFront + 0.02f), new Vector3(x, SeatHeight, SeatFront));
            Tube(root, "Axle Plate", Frame, new Vector3(x, 0.24f, SeatBack - 0.02f), new Vector3(x, SeatHeight, SeatBack), 0.024f);
            // the armrest on its two posts
            Tube(root, "Arm Post", Frame, new Vector3(x, SeatHeight, SeatBack - 0.02f), new Vector3(x, 0.72f, SeatBack - 0.02f), 0.022f);
            Tube(root, "Arm Post", Frame, new Vector3(x, SeatHeight, SeatFront + 0.12f), new Vector3(x, 0.72f, SeatFront + 0.12f), 0.022f);
            Box(root, "Armrest", BlackPlastic, new Vector3(x, 0.735f, (SeatBack + SeatFront + 0.12f) / 2f), new Vector3(0.06f, 0.035f, 0.38f));
            Box(root, "Side Guard", GreyPlastic, new Vector3(x - side * 0.005f, 0.615f, SeatBack - 0.1f), new Vector3(0.008f, 0.2f, 0.24f));
            // the footrest hanging forward and down, with its plate
            Bent(root, "Footrest", Frame, 0.022f,
                new Vector3(x * 0.9f, SeatHeight, SeatFront), new Vector3(x * 0.75f, 0.2f, SeatFront - 0.2f), new Vector3(x * 0.75f, 0.13f, SeatFront - 0.22f));
            Box(root, "Foot Plate", BlackPlastic, new Vector3(x * 0.52f, 0.125f, SeatFront - 0.28f), new Vector3(0.15f, 0.015f, 0.13f), new Vector3(8f, 0f, 0f));
            // the wheels: big at the back, with the push rim outside, castors at the front
            var wheel = Wheel(root, side < 0 ? "Wheel L" : "Wheel R", new Vector3(side * (HalfWidth + 0.05f), 0.3f, SeatBack - 0.02f), 0.6f, 0.03f, 12, Chrome);
            Part(wheel, "Push Rim", ThinRing, Chrome, new Vector3(side * 0.04f, 0f, 0f), new Vector3(0.3f, 0.54f, 0.54f));
            Castor(root, side < 0 ? "Castor L" : "Castor R", new Vector3(x - side * 0.02f, 0.24f, SeatFront + 0.02f), 0.16f, Frame);
        }
        // the sling seat and back, sagging a little, and the cross brace under the seat
        Box(root, "Seat", Vinyl, new Vector3(0f, SeatHeight + 0.015f, (SeatFront + SeatBack) / 2f), new Vector3(HalfWidth * 2f, 0.03f, SeatBack - SeatFront));
        Box(root, "Seat Cushion", Vinyl, new Vector3(0f, SeatHeight + 0.045f, (SeatFront + SeatBack) / 2f - 0.01f), new Vector3(HalfWidth * 2f - 0.04f, 0.04f, SeatBack - SeatFront - 0.04f));
        Box(root, "Back", Vinyl, new Vector3(0f, 0.76f, SeatBack + 0.03f), new Vector3(HalfWidth * 2f, 0.38f, 0.025f), new Vector3(-8f, 0f, 0f));
        Tube(root, "Brace", Frame, new Vector3(-HalfWidth, 0.26f, SeatBack - 0.05f), new Vector3(HalfWidth, SeatHeight - 0.01f, SeatFront + 0.06f), 0.02f);
        Tube(root, "Brace", Frame, new Vector3(HalfWidth, 0.26f, SeatBack - 0.05f), new Vector3(-HalfWidth, SeatHeight - 0.01f, SeatFront + 0.06f), 0.02f);
        // a ward number stencilled on the back, and an old blood smear on the seat
        Box(root, "Ward Tag", Cream, new Vector3(0f, 0.84f, SeatBack + 0.05f), new Vector3(0.16f, 0.06f, 0.005f), new Vector3(-8f, 0f, 0f));
        Box(root, "Stain", Blood, new Vector3(0.06f, SeatHeight + 0.067f, -0.02f), new Vector3(0.14f, 0.004f, 0.1f), new Vector3(0f, 30f, 0f));
    }
}
