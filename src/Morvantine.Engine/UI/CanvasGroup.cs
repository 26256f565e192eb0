using Morvantine.Engine.Core;

namespace Morvantine.Engine.UI;

/// Fades and locks a whole branch of the interface. Each setting multiplies down the tree: a group
/// inside a half-faded group at half alpha shows at a quarter.
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// False locks every control below (they show their disabled look and never fire).
    public bool Interactable { get; set; } = true;

    /// False lets the pointer pass through this branch to whatever is behind it.
    public bool BlocksPointer { get; set; } = true;
}
