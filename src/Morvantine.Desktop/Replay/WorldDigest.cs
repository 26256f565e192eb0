using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.Game.services;

namespace Morvantine.Desktop.Replay;

/// One number for the world's state: the clocks, the player's pose, the store, and every object's active
/// flag and place. Two runs that agree on it have, to any practical certainty, played the same.
public static class WorldDigest
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(World world)
    {
        ulong h = Offset;
        Mix(ref h, BitConverter.DoubleToInt64Bits(world.Clock.Time));
        Mix(ref h, BitConverter.SingleToInt32Bits(world.Clock.TimeScale));
        if (world.Session().Controllers.GamePlay is { } play && play.IsAlive() && play.Player is FirstPersonController player)
        {
            Mix(ref h, BitConverter.SingleToInt32Bits(player.Yaw));
            Mix(ref h, BitConverter.SingleToInt32Bits(player.Pitch));
            Mix(ref h, player.Owner.Transform.Position);
        }
        // Summed, so the order the keys were first written in does not count.
        ulong store = 0;
        foreach (var (key, value) in world.Settings.Snapshot())
        {
            ulong e = Offset;
            foreach (char c in key) Mix(ref e, c);
            Mix(ref e, value);
            store += e;
        }
        Mix(ref h, (long)store);
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) MixObject(ref h, roots[i]);
        return h;
    }

    static void MixObject(ref ulong h, SceneObject o)
    {
        if (o.IsDestroyed) return;
        Mix(ref h, o.ActiveSelf ? 1 : 2);
        Mix(ref h, o.Transform.LocalPosition);
        var r = o.Transform.LocalRotation;
        Mix(ref h, BitConverter.SingleToInt32Bits(r.X));
        Mix(ref h, BitConverter.SingleToInt32Bits(r.Y));
        Mix(ref h, BitConverter.SingleToInt32Bits(r.Z));
        Mix(ref h, BitConverter.SingleToInt32Bits(r.W));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) MixObject(ref h, children[i]);
    }

    static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, BitConverter.SingleToInt32Bits(v.X));
        Mix(ref h, BitConverter.SingleToInt32Bits(v.Y));
        Mix(ref h, BitConverter.SingleToInt32Bits(v.Z));
    }

    static void Mix(ref ulong h, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
