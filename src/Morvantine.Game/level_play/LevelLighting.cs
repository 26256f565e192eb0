using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.level_play;

/// How much light a level has beside its lamps: the hemisphere ambient (what faces up, sideways and
/// down) and how thick the fog is. Dark, but never so dark that a view goes black: the floors and
/// ceilings between lamps keep a little light, so the pools under the lamps read against a dim room
/// rather than a void, and the yard's moonlit haze lets the ambulance and the trash box stand out
/// as shapes from across it.
public readonly record struct LevelLighting(Colour Sky, Colour Equator, Colour Ground, float FogDensity)
{
    public static readonly LevelLighting Indoors = new(
        Sky: new Colour(0.14f, 0.145f, 0.14f), Equator: new Colour(0.3f, 0.3f, 0.3f), Ground: new Colour(0.1f, 0.1f, 0.1f),
        FogDensity: 0.075f);

    public static readonly LevelLighting Yard = new(
        Sky: new Colour(0.14f, 0.15f, 0.21f), Equator: new Colour(0.18f, 0.19f, 0.26f), Ground: new Colour(0.09f, 0.095f, 0.125f),
        FogDensity: 0.085f);

    /// The yard's levels are the last two.
    public static LevelLighting For(int levelIndex) => levelIndex >= 13 ? Yard : Indoors;

    public void ApplyTo(SceneLighting lighting)
    {
        lighting.SetAmbient(Sky, Equator, Ground);
        lighting.FogDensity = FogDensity;
    }
}
