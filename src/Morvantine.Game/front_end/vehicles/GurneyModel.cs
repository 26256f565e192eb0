using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using static Morvantine.Game.front_end.vehicles.VehicleParts;

namespace Morvantine.Game.front_end.vehicles;

/// A trolley stretcher, its foot towards -Z: a padded mattress with a raised back rest, a pillow and a
/// sheet, fold-down side rails, push bars at both ends, scissor legs on four castors and a drip stand.
static class GurneyModel
{
    const float HalfLength = 0.98f, HalfWidth = 0.32f, Deck = 0.78f;
    static readonly Material Frame = new(new Colour(0.58f, 0.6f, 0.62f), TextureKind.Metal, 2f) { Specular = 0.85f };

    public static void Build(SceneObject root)
    {
        // the base: a low frame on four castors
        foreach (int side in new[] { -1, 1 })
            Tube(root, "Base Rail", Frame, new Vector3(side * HalfWidth * 0.85f, 0.2f, -HalfLength + 0.1f), new Vector3(side * HalfWidth * 0.85f, 0.2f, HalfLength - 0.1f), 0.04f);
        foreach (int end in new[] { -1, 1 })
        {
            Tube(root, "Base Bar", Frame, new Vector3(-HalfWidth * 0.85f, 0.2f, end * (HalfLength - 0.1f)), new Vector3(HalfWidth * 0.85f, 0.2f, end * (HalfLength - 0.1f)), 0.04f);
            foreach (int side in new[] { -1, 1 })
                Castor(root, "Castor", new Vector3(side * HalfWidth * 0.85f, 0.2f, end * (HalfLength - 0.1f)), 0.13f, BlackPlastic);
        }
        Box(root, "Base Tray", BlackPlastic, new Vector3(0f, 0.24f, 0f), new Vector3(HalfWidth * 1.6f, 0.03f, HalfLength * 1.2f));
        // scissor legs each side
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (HalfWidth * 0.85f - 0.02f);
            Tube(root, "Scissor", Frame, new Vector3(x, 0.22f, -0.55f), new Vector3(x, Deck - 0.08f, 0.55f), 0.045f);
            Tube(root, "Scissor", Frame, new Vector3(x, 0.22f, 0.55f), new Vector3(x, Deck - 0.08f, -0.55f), 0.045f);
            Part(root, "Pivot Bolt", Disc, Chrome, new Vector3(x + side * 0.03f, (0.22f + Deck - 0.08f) / 2f, 0f), new Vector3(0.02f, 0.06f, 0.06f));
        }
        Box(root, "Pedal", BlackPlastic, new Vector3(0f, 0.22f, HalfLength - 0.02f), new Vector3(0.18f, 0.04f, 0.1f));
        // the deck frame
        Box(root, "Deck", DullSteel, new Vector3(0f, Deck - 0.04f, 0f), new Vector3(HalfWidth * 2f, 0.05f, HalfLength * 2f));
        foreach (int side in new[] { -1, 1 })
            Tube(root, "Deck Rail", Frame, new Vector3(side * HalfWidth, Deck - 0.04f, -HalfLength), new Vector3(side * HalfWidth, Deck - 0.04f, HalfLength), 0.035f);
        // the mattress: the foot and seat flat, the back rest raised at the head (+Z)
        const float hinge = 0.25f;
        Box(root, "Mattress", MattressVinyl, new Vector3(0f, Deck + 0.05f, (-HalfLength + 0.02f + hinge) / 2f), new Vector3(HalfWidth * 2f - 0.04f, 0.1f, HalfLength + hinge - 0.02f));
        var back = Pivot(root, "Back Rest", new Vector3(0f, Deck, hinge));
        back.Transform.LocalEulerAngles = new Vector3(-28f, 0f, 0f); // raised: the head end up
        float backLength = HalfLength - hinge - 0.02f;
        Box(back, "Mattress Back", MattressVinyl, new Vector3(0f, 0.05f, backLength / 2f), new Vector3(HalfWidth * 2f - 0.04f, 0.1f, backLength));
        Box(back, "Pillow", Sheet, new Vector3(0f, 0.14f, backLength - 0.2f), new Vector3(0.44f, 0.09f, 0.3f), new Vector3(-6f, 0f, 0f));
        Box(back, "Frame Back", DullSteel, new Vector3(0f, -0.02f, backLength / 2f), new Vector3(HalfWidth * 2f - 0.06f, 0.03f, backLength));
        // a sheet thrown over the foot end, hanging over the sides, with a stain
        Box(root, "Sheet", StainedSheet, new Vector3(0f, Deck + 0.105f, -0.35f), new Vector3(HalfWidth * 2f + 0.03f, 0.012f, 1.05f));
        foreach (int side in new[] { -1, 1 })
            Box(root, "Sheet Drop", StainedSheet, new Vector3(side * (HalfWidth + 0.02f), Deck + 0.02f, -0.35f), new Vector3(0.01f, 0.17f, 1.05f), new Vector3(0f, 0f, side * 4f));
        Box(root, "Stain", Blood, new Vector3(-0.08f, Deck + 0.113f, -0.2f), new Vector3(0.22f, 0.004f, 0.15f), new Vector3(0f, 20f, 0f));
        Box(root, "Strap", BlackPlastic, new Vector3(0f, Deck + 0.117f, -0.5f), new Vector3(HalfWidth * 2f + 0.05f, 0.01f, 0.06f));
        Part(root, "Buckle", Disc, Chrome, new Vector3(0.08f, Deck + 0.125f, -0.5f), new Vector3(0.01f, 0.05f, 0.07f), new Vector3(0f, 0f, 90f));
        // side rails: two bars on three posts, down at the left, up at the right
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (HalfWidth + 0.02f);
            float top = side < 0 ? Deck + 0.14f : Deck + 0.34f;
            foreach (float z in new[] { -0.55f, 0f, 0.55f })
                Tube(root, "Rail Post", Frame, new Vector3(x, Deck - 0.02f, z), new Vector3(x, top, z), 0.022f);
            Tube(root, "Rail", Frame, new Vector3(x, top, -0.6f), new Vector3(x, top, 0.6f), 0.03f);
            Tube(root, "Rail", Frame, new Vector3(x, (top + Deck) / 2f, -0.6f), new Vector3(x, (top + Deck) / 2f, 0.6f), 0.022f);
        }
        // push bars at both ends
        foreach (int end in new[] { -1, 1 })
        {
            float z = end * (HalfLength + 0.06f);
            Bent(root, "Push Bar", Frame, 0.03f,
                new Vector3(-HalfWidth + 0.02f, Deck - 0.04f, end * HalfLength), new Vector3(-HalfWidth + 0.02f, Deck + 0.2f, z),
                new Vector3(HalfWidth - 0.02f, Deck + 0.2f, z), new Vector3(HalfWidth - 0.02f, Deck - 0.04f, end * HalfLength));
        }
        // the drip stand at the head, with a half-empty bag and its line
        var pole = new Vector3(HalfWidth - 0.03f, Deck, HalfLength - 0.02f);
        Tube(root, "Drip Stand", Chrome, pole, pole + new Vector3(0f, 1.0f, 0f), 0.022f);
        Bent(root, "Hook", Chrome, 0.012f, pole + new Vector3(0f, 1.0f, 0f), pole + new Vector3(-0.12f, 1.02f, 0f), pole + new Vector3(-0.12f, 0.96f, 0f));
        Box(root, "Drip Bag", FluidBag, pole + new Vector3(-0.12f, 0.86f, 0f), new Vector3(0.11f, 0.18f, 0.03f));
        Tube(root, "Drip Line", FluidBag, pole + new Vector3(-0.12f, 0.77f, 0f), pole + new Vector3(-0.25f, 0.1f, -0.35f), 0.006f);
    }
}
