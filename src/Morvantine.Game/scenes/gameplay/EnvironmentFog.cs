using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay;

/// The colour distance fades to while this environment is the one switched on: the murk of the
/// hospital's corridors differs from the moonlit haze of the yard. The level start sets how thick
/// the fog is; this only says what colour it is.
public sealed class EnvironmentFog : Behaviour
{
    public Colour Colour { get; set; } = Colour.Black;

    protected override void OnEnable() => World.SceneLighting().FogColour = Colour;
}
