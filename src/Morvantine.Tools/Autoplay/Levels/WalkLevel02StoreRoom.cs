using System.Collections;
using System.Numerics;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.scenes.hospital;

namespace Morvantine.Tools.Autoplay.Levels;

/// Level 2: out of the morgue, down the east wing to the store room, take the torch from its shelf.
public static class WalkLevel02StoreRoom
{
    public static IEnumerable? Steps(BotContext c) => Walk(c);

    static IEnumerable Walk(BotContext c)
    {
        foreach (var s in c.UntilControlsBack()) yield return s;

        var morgueDoor = BotDoors.Between(c, RoomNames.Morgue, "East Wing Corridor");
        if (morgueDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, morgueDoor)) yield return s;
        var storeDoor = BotDoors.Between(c, RoomNames.StoreRoom, "East Wing Corridor");
        if (storeDoor is null) yield break;
        foreach (var s in BotDoors.OpenAndCross(c, storeDoor)) yield return s;
        c.Note("in the store room");

        // The torch lies on one of the shelf's boards: look along them and step up in front of it.
        var torch = LyingTorch(c);
        if (torch is null) { c.Note("no torch on the shelf"); yield break; }
        var shelf = c.Scene.Hospital.Hospital.Marker(MarkerNames.TorchShelf);
        var front = torch.Transform.Position + shelf.Forward * 0.95f;
        foreach (var s in c.WalkTo(new Vector3(front.X, c.Player.Position.Y, front.Z), within: 0.25f)) yield return s;
        foreach (var s in c.UseOn(torch.Owner, () => torch.Taken)) yield return s;
        c.Note(torch.Taken ? "took the torch" : "could not take the torch");
        foreach (var s in c.NextLevel()) yield return s;
    }

    static WeaponPickup? LyingTorch(BotContext c)
    {
        var level = c.GamePlay.Levels_Container[c.GamePlay.currentLevelIndex];
        foreach (var pickup in level.FindBehavioursInChildren<WeaponPickup>())
            if (pickup.Kind == WeaponKind.Torch && pickup.Owner.ActiveInHierarchy && !pickup.Taken) return pickup;
        return null;
    }
}
