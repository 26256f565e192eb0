namespace Morvantine.Engine.Physics;

/// The game's named physics layers (SceneObject.Layer) and masks of them for queries.
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Interactable = 8;
    public const int Player = 9;
    public const int Characters = 10;
    public const int Environment = 11;
    /// Triggers that widen what the use ray takes for a small thing (see the first-person UseReach).
    public const int UseReach = 12;

    public const int All = ~0;
    public const int DefaultMask = 1 << Default;
    public const int IgnoreRaycastMask = 1 << IgnoreRaycast;
    public const int InteractableMask = 1 << Interactable;
    public const int PlayerMask = 1 << Player;
    public const int CharactersMask = 1 << Characters;
    public const int EnvironmentMask = 1 << Environment;
    public const int UseReachMask = 1 << UseReach;
    /// Everything a ray should see unless told otherwise.
    public const int AllButIgnoreRaycast = All & ~IgnoreRaycastMask;

    /// <summary>
    /// Layers must lie in 0..31: C# uses only the low five bits of the shift count, so 32 would
    /// give the same mask as 0.
    /// </summary>
    public static int Mask(int layer) => 1 << layer;
    public static int Mask(int first, int second) => (1 << first) | (1 << second);
    public static int Mask(int first, int second, int third) => (1 << first) | (1 << second) | (1 << third);

    /// <summary>
    /// Mask(8, 9) is 256 + 512 = 768, which contains layer 9. Comparing with != 0 rather than &gt;
    /// 0 keeps layer 31 working, whose bit makes the int negative.
    /// </summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;

    /// The layer's name, or its number for layers without one.
    public static string NameOf(int layer) => layer switch
    {
        Default => nameof(Default),
        IgnoreRaycast => nameof(IgnoreRaycast),
        Interactable => nameof(Interactable),
        Player => nameof(Player),
        Characters => nameof(Characters),
        Environment => nameof(Environment),
        _ => layer.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
