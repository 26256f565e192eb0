/*
 * Checks that float values set on a scene's sky material are gone once another scene loads, and
 * that a name with no stored value reads as 0.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Rendering;

public class SkyMaterialTests
{
    [Fact]
    public void A_sky_turned_by_one_scene_is_back_at_rest_in_the_next()
    {
        var world = new World();
        world.Scenes.Register("Turning", w => w.SceneLighting().SkyMaterial.SetFloat("_Rotation", 42.5f));
        world.Scenes.Register("Still", w => w.CreateObject("Nothing"));

        world.LoadSceneNow("Turning");
        Assert.Equal(42.5f, world.SceneLighting().SkyMaterial.GetFloat("_Rotation"));
        Assert.Equal(0f, world.SceneLighting().SkyMaterial.GetFloat("_Tint")); // never set

        world.LoadSceneNow("Still");
        // Reading 0 alone would not prove the reset, since a stored 0 reads the same; HasFloat
        // tells the two apart.
        Assert.False(world.SceneLighting().SkyMaterial.HasFloat("_Rotation"));
        Assert.Equal(0f, world.SceneLighting().SkyMaterial.GetFloat("_Rotation"));
    }
}
