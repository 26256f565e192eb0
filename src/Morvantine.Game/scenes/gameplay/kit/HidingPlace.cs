using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A place to hide in (behind the reception desk, in a passage mouth): while the player's feet are inside its box, the
/// characters notice them only from touching distance and the player's view ducks behind it.
public sealed class HidingPlace : Behaviour
{
    FirstPersonController? player;
    BoxCollider? box;
    bool hiding;

    /// Whether the player is hidden here now.
    public bool Hiding => hiding;

    protected override void Awake() => box = GetBehaviour<BoxCollider>();

    protected override void Update()
    {
        if (!player.IsAlive()) player = FirstPersonController.Current(World);
        if (player is null || box is null) return;
        var feet = player.Position;
        feet.Y += 0.05f;
        bool inside = box.Bounds.Contains(feet) && !player.IsDead;
        if (inside == hiding) return;
        hiding = inside;
        player.Concealed = inside;
    }

    protected override void OnDisable()
    {
        if (hiding && player.IsAlive()) player!.Concealed = false;
        hiding = false;
    }

    /// A hiding place standing on the floor at `feet`, `size` wide, high and deep.
    public static HidingPlace Build(World world, SceneObject parent, string name, System.Numerics.Vector3 feet, System.Numerics.Vector3 size) =>
        StoryVolumes.Volume(world, parent, name, feet, size).AddBehaviour<HidingPlace>();
}
