using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The invisible volumes the story is told with: each is a trigger box standing on the floor,
/// carrying the component (or the tag) that says what crossing it does.
public static class StoryVolumes
{
    /// A bare trigger box whose floor-level centre is `feet`; `size` is width, height, depth in metres.
    public static SceneObject Volume(World world, SceneObject parent, string name, Vector3 feet, Vector3 size, string? tag = null)
    {
        var o = world.CreateObject(name, parent, feet + new Vector3(0f, size.Y * 0.5f, 0f));
        if (tag is not null) o.Tag = tag;
        o.Layer = Layers.IgnoreRaycast;
        var box = o.AddBehaviour<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return o;
    }

    /// Ends the level (directly or through its cut scene) when the player walks in.
    public static LevelCompleteManager LevelComplete(World world, SceneObject parent, Vector3 feet, Vector3 size, string name = "Level Complete Trigger") =>
        Volume(world, parent, name, feet, size).AddBehaviour<LevelCompleteManager>();

    /// Sets the task text to `changeTextTo` (and says more on the second crossing of level indexes 5 and 13).
    public static Text_Updated StoryText(World world, SceneObject parent, string name, Vector3 feet, Vector3 size, string changeTextTo)
    {
        var t = Volume(world, parent, name, feet, size).AddBehaviour<Text_Updated>();
        t.ChangeTextTo = changeTextTo;
        return t;
    }

    public static TutorialController Tutorial(World world, SceneObject parent, string name, Vector3 feet, Vector3 size) =>
        Volume(world, parent, name, feet, size).AddBehaviour<TutorialController>();

    /// A volume the player's body reacts to by its tag ("PipePuzzle", "SecuritySystem", "Wire Starting CutScene").
    public static SceneObject Tagged(World world, SceneObject parent, string tag, Vector3 feet, Vector3 size) =>
        Volume(world, parent, tag + " Volume", feet, size, tag);
}
