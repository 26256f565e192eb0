using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using static Morvantine.Game.front_end.vehicles.VehicleParts;

namespace Morvantine.Game.front_end.vehicles;

/// The laundry's linen cart, its handle towards +Z: a canvas bag slung in a chrome frame on four
/// castors, a lid half open, used sheets spilling over the rim.
static class LinenCartModel
{
    const float HalfLength = 0.45f, HalfWidth = 0.3f, Rim = 0.95f;
    static readonly Material Canvas = new(new Colour(0.55f, 0.6f, 0.62f), TextureKind.Cloth, 4f) { Specular = 0.05f };
    static readonly Material Lid = new(new Colour(0.14f, 0.28f, 0.36f)) { Specular = 0.4f };
    static readonly Material Towel = new(new Colour(0.42f, 0.52f, 0.6f), TextureKind.Cloth, 4f);

    public static void Build(SceneObject root)
    {
        // the frame: four uprights, top and bottom rims
        foreach (int sx in new[] { -1, 1 })
            foreach (int sz in new[] { -1, 1 })
            {
                var corner = new Vector3(sx * HalfWidth, 0f, sz * HalfLength);
                Tube(root, "Upright", Chrome, corner + new Vector3(0f, 0.2f, 0f), corner + new Vector3(0f, Rim, 0f), 0.028f);
                Castor(root, "Castor", corner + new Vector3(0f, 0.2f, 0f), 0.12f, BlackPlastic);
            }
        foreach (float y in new[] { 0.2f, Rim })
            Bent(root, "Rim", Chrome, 0.03f,
                new Vector3(-HalfWidth, y, -HalfLength), new Vector3(HalfWidth, y, -HalfLength), new Vector3(HalfWidth, y, HalfLength),
                new Vector3(-HalfWidth, y, HalfLength), new Vector3(-HalfWidth, y, -HalfLength));
        Box(root, "Base", DullSteel, new Vector3(0f, 0.2f, 0f), new Vector3(HalfWidth * 2f, 0.02f, HalfLength * 2f));
        // the bag, sagging a touch below the rim, with its hem folded over
        Box(root, "Bag", Canvas, new Vector3(0f, 0.6f, 0f), new Vector3(HalfWidth * 2f - 0.03f, 0.7f, HalfLength * 2f - 0.03f));
        foreach (int sz in new[] { -1, 1 })
            Box(root, "Hem", Canvas, new Vector3(0f, Rim - 0.05f, sz * (HalfLength + 0.012f)), new Vector3(HalfWidth * 2f, 0.1f, 0.01f));
        foreach (int sx in new[] { -1, 1 })
            Box(root, "Hem", Canvas, new Vector3(sx * (HalfWidth + 0.012f), Rim - 0.05f, 0f), new Vector3(0.01f, 0.1f, HalfLength * 2f));
        Box(root, "Label", Cream, new Vector3(0f, 0.7f, -HalfLength - 0.004f), new Vector3(0.3f, 0.12f, 0.005f));
        Box(root, "Label Band", Blood, new Vector3(0f, 0.74f, -HalfLength - 0.007f), new Vector3(0.3f, 0.025f, 0.004f));
        // the soiled linen heaped up inside and spilling over the front
        Part(root, "Heap", Mesh.Sphere, StainedSheet, new Vector3(-0.06f, Rim + 0.02f, -0.05f), new Vector3(0.5f, 0.2f, 0.6f));
        Part(root, "Heap", Mesh.Sphere, Towel, new Vector3(0.12f, Rim + 0.05f, 0.12f), new Vector3(0.3f, 0.16f, 0.3f), new Vector3(0f, 30f, 10f));
        Part(root, "Heap", Mesh.Sphere, Sheet, new Vector3(0.08f, Rim + 0.04f, -0.22f), new Vector3(0.32f, 0.14f, 0.26f));
        Box(root, "Hanging Sheet", Sheet, new Vector3(-0.1f, Rim - 0.12f, -HalfLength - 0.03f), new Vector3(0.28f, 0.28f, 0.012f), new Vector3(6f, 0f, 4f));
        Box(root, "Stain", Blood, new Vector3(-0.12f, Rim - 0.18f, -HalfLength - 0.038f), new Vector3(0.1f, 0.08f, 0.003f), new Vector3(6f, 0f, 30f));
        // the lid on the back hinge, propped open
        var lid = Pivot(root, "Lid", new Vector3(0f, Rim + 0.02f, HalfLength));
        lid.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f); // propped up over the handle
        Box(lid, "Lid Panel", Lid, new Vector3(0f, 0f, -HalfLength), new Vector3(HalfWidth * 2f + 0.04f, 0.02f, HalfLength * 2f + 0.02f));
        // the push handle at the back
        Bent(root, "Handle", Chrome, 0.032f,
            new Vector3(-HalfWidth, Rim - 0.1f, HalfLength), new Vector3(-HalfWidth, Rim + 0.05f, HalfLength + 0.14f),
            new Vector3(HalfWidth, Rim + 0.05f, HalfLength + 0.14f), new Vector3(HalfWidth, Rim - 0.1f, HalfLength));
        Tube(root, "Handle Grip", BlackPlastic, new Vector3(-HalfWidth + 0.08f, Rim + 0.05f, HalfLength + 0.14f), new Vector3(HalfWidth - 0.08f, Rim + 0.05f, HalfLength + 0.14f), 0.042f);
    }
}
