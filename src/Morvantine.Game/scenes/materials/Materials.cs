namespace Morvantine.Game.scenes.materials;

/// Every material the scenes' builders give their surfaces, by name, grouped by the place or thing that
/// wears them: a builder says `Materials.Kitchen.Valve` and never spells out a colour. One instance per
/// name, so static geometry that shares a name merges into one draw. A builder whose things change
/// their material in play (a flickering bulb's glow) takes a Copy() of its own.
public static partial class Materials;
