using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.scenes.materials;

namespace Morvantine.Game.scenes.gameplay.levels;

/// The key ring a guard carries on his belt, and the same ring in a hand once it is taken.
public static class GuardKeys
{
    /// On his right hip, in the frame of the figure's upper body.
    public static readonly Vector3 OnBelt = new(0.21f, 0.0f, -0.04f);

    /// A steel ring with four keys, the main door's big one among them.
    public static SceneObject Ring(SceneObject parent, string name)
    {
        var world = parent.World;
        var ring = world.CreateObject(name, parent);
        StoryProps.Part(world, ring, "Ring", Mesh.Cylinder, Materials.GuardKeys.RingSteel, Vector3.Zero, new Vector3(0.08f, 0.008f, 0.08f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 4; i++)
        {
            float length = i == 1 ? 0.12f : 0.08f;
            var key = world.CreateObject($"Key {i + 1}", ring);
            key.Transform.LocalEulerAngles = new Vector3(-30f + i * 20f, 0f, 0f);
            StoryProps.Part(world, key, "Shank", Mesh.Box, Materials.GuardKeys.Brass, new Vector3(0f, -0.03f - length * 0.5f, 0f), new Vector3(0.004f, length, 0.014f));
            StoryProps.Part(world, key, "Bow", Mesh.Cylinder, Materials.GuardKeys.Brass, new Vector3(0f, -0.035f, 0f), new Vector3(0.03f, 0.005f, 0.03f),
                new Vector3(0f, 0f, 90f));
            StoryProps.Part(world, key, "Bit", Mesh.Box, Materials.GuardKeys.Brass, new Vector3(0f, -0.03f - length, 0.009f), new Vector3(0.004f, 0.014f, 0.012f));
        }
        return ring;
    }
}
