using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using static Morvantine.Game.front_end.vehicles.VehicleParts;

namespace Morvantine.Game.front_end.vehicles;

/// A ward bed on castors, its foot towards -Z: head and foot boards, a profiled mattress with a pillow
/// and a blanket turned back, split side rails, the hand control hanging on its cable, and the chart
/// clipped to the foot.
static class HospitalBedModel
{
    const float HalfLength = 1.05f, HalfWidth = 0.47f, Deck = 0.62f;
    static readonly Material Board = new(new Colour(0.66f, 0.62f, 0.52f), TextureKind.Plaster, 2f) { Specular = 0.35f };
    static readonly Material Trim = new(new Colour(0.2f, 0.3f, 0.32f)) { Specular = 0.5f };

    public static void Build(SceneObject root)
    {
        // the chassis on four castors, with corner bumpers
        Box(root, "Chassis", BlackPlastic, new Vector3(0f, 0.24f, 0f), new Vector3(HalfWidth * 1.1f, 0.06f, HalfLength * 1.8f));
        foreach (int end in new[] { -1, 1 })
        {
            foreach (int side in new[] { -1, 1 })
            {
                var corner = new Vector3(side * (HalfWidth - 0.08f), 0.22f, end * (HalfLength - 0.12f));
                Castor(root, "Castor", corner, 0.15f, GreyPlastic);
                Part(root, "Bumper", Disc, BlackPlastic, new Vector3(side * (HalfWidth - 0.02f), 0.32f, end * (HalfLength - 0.04f)),
                    new Vector3(0.12f, 0.09f, 0.09f), new Vector3(0f, 0f, 90f));
            }
            Tube(root, "Lift Column", Chrome, new Vector3(0f, 0.26f, end * 0.6f), new Vector3(0f, Deck - 0.05f, end * 0.6f), 0.09f);
            Box(root, "Column Cover", GreyPlastic, new Vector3(0f, 0.34f, end * 0.6f), new Vector3(0.16f, 0.14f, 0.16f));
        }
        Box(root, "Deck", DullSteel, new Vector3(0f, Deck - 0.03f, 0f), new Vector3(HalfWidth * 2f - 0.06f, 0.05f, HalfLength * 2f - 0.12f));
        // the boards: a tall head board, a lower foot board, each with a rounded trim
        foreach (int end in new[] { -1, 1 })
        {
            float height = end > 0 ? 0.6f : 0.3f, z = end * (HalfLength - 0.03f);
            Box(root, end > 0 ? "Head Board" : "Foot Board", Board, new Vector3(0f, Deck + height / 2f - 0.05f, z), new Vector3(HalfWidth * 2f, height, 0.05f));
            Tube(root, "Board Trim", Trim, new Vector3(-HalfWidth, Deck + height - 0.05f, z), new Vector3(HalfWidth, Deck + height - 0.05f, z), 0.06f);
            foreach (int side in new[] { -1, 1 })
                Tube(root, "Board Post", Trim, new Vector3(side * HalfWidth, Deck - 0.1f, z), new Vector3(side * HalfWidth, Deck + height - 0.05f, z), 0.06f);
        }
        Box(root, "Chart", Cream, new Vector3(0.15f, Deck + 0.1f, -HalfLength - 0.02f), new Vector3(0.22f, 0.3f, 0.01f));
        Box(root, "Chart Clip", Chrome, new Vector3(0.15f, Deck + 0.24f, -HalfLength - 0.027f), new Vector3(0.08f, 0.03f, 0.01f));
        Box(root, "Chart Ink", Blood, new Vector3(0.12f, Deck + 0.05f, -HalfLength - 0.026f), new Vector3(0.12f, 0.012f, 0.002f));
        // the mattress: flat at the foot, the head section raised
        const float hinge = 0.2f, inner = HalfLength - 0.07f;
        Box(root, "Mattress", MattressVinyl, new Vector3(0f, Deck + 0.08f, (-inner + hinge) / 2f), new Vector3(HalfWidth * 2f - 0.08f, 0.16f, inner + hinge));
        var head = Pivot(root, "Head Section", new Vector3(0f, Deck, hinge));
        head.Transform.LocalEulerAngles = new Vector3(-22f, 0f, 0f); // raised: the head end up
        float headLength = inner - hinge;
        Box(head, "Mattress Head", MattressVinyl, new Vector3(0f, 0.08f, headLength / 2f), new Vector3(HalfWidth * 2f - 0.08f, 0.16f, headLength));
        Box(head, "Pillow", Sheet, new Vector3(0f, 0.21f, headLength - 0.22f), new Vector3(0.56f, 0.12f, 0.34f), new Vector3(-5f, 0f, 0f));
        Box(head, "Pillow Dent", StainedSheet, new Vector3(0f, 0.27f, headLength - 0.24f), new Vector3(0.26f, 0.01f, 0.18f));
        // the blanket over the foot two thirds, turned back with the sheet showing
        Box(root, "Blanket", Blanket, new Vector3(0f, Deck + 0.17f, -0.38f), new Vector3(HalfWidth * 2f - 0.04f, 0.025f, 1.2f));
        Box(root, "Turn Back", Sheet, new Vector3(0f, Deck + 0.19f, 0.2f), new Vector3(HalfWidth * 2f - 0.04f, 0.02f, 0.16f));
        foreach (int side in new[] { -1, 1 })
            Box(root, "Blanket Drop", Blanket, new Vector3(side * (HalfWidth - 0.015f), Deck + 0.06f, -0.38f), new Vector3(0.015f, 0.22f, 1.2f));
        // split side rails: the head pair up, the foot rail on the near side down
        foreach (int side in new[] { -1, 1 })
        {
            float x = side * (HalfWidth + 0.02f);
            Rail(root, x, 0.45f, 0.85f, Deck + 0.42f);
            Rail(root, x, -0.85f, -0.05f, side < 0 ? Deck + 0.12f : Deck + 0.36f);
        }
        // the hand control hanging off the right head rail on its coiled cable
        Tube(root, "Cable", BlackPlastic, new Vector3(HalfWidth + 0.04f, Deck + 0.4f, 0.62f), new Vector3(HalfWidth + 0.06f, Deck + 0.05f, 0.6f), 0.012f);
        Box(root, "Hand Control", GreyPlastic, new Vector3(HalfWidth + 0.06f, Deck - 0.02f, 0.6f), new Vector3(0.04f, 0.16f, 0.07f));
        Box(root, "Call Button", TailLamp, new Vector3(HalfWidth + 0.082f, Deck + 0.02f, 0.6f), new Vector3(0.005f, 0.025f, 0.025f));
    }

    static void Rail(SceneObject root, float x, float from, float to, float top)
    {
        Box(root, "Side Rail", Board, new Vector3(x, top - 0.08f, (from + to) / 2f), new Vector3(0.03f, 0.16f, to - from));
        Tube(root, "Rail Top", Trim, new Vector3(x, top, from), new Vector3(x, top, to), 0.04f);
        Tube(root, "Rail Arm", Chrome, new Vector3(x, Deck, (from + to) / 2f - 0.1f), new Vector3(x, top - 0.1f, (from + to) / 2f - 0.1f), 0.025f);
        Tube(root, "Rail Arm", Chrome, new Vector3(x, Deck, (from + to) / 2f + 0.1f), new Vector3(x, top - 0.1f, (from + to) / 2f + 0.1f), 0.025f);
    }
}
