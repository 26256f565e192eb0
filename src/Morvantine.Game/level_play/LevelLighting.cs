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
        Sky: new Colour(0.11f, 0.115f, 0.11f), Equator: new Colour(0.22f, 0.22f, 0.22f), Ground: new Colour(0.08f, 0.08f, 0.08f),
        FogDensity: 0.075f);

    public static readonly LevelLighting Yard = new(
        Sky: new Colour(0.12f, 0.13f, 0.19f), Equator: new Colour(0.13f, 0.14f, 0.2f), Ground: new Colour(0.07f, 0.075f, 0.1f),
        FogDensity: 0.085f);

    /// The yard's levels are the last two.
    public static LevelLighting For(int levelIndex) => levelIndex >= 13 ? Yard : Indoors;

    public void ApplyTo(SceneLighting lighting)
    {
        lighting.SetAmbient(Sky, Equator, Ground);
        lighting.FogDensity = FogDensity;
    }
}
