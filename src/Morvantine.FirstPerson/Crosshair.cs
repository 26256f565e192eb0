using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.FirstPerson;

/// Tints a crosshair image: dim over plain surfaces, bright when the aim rests on something usable.
public sealed class Crosshair : Behaviour
{
    public FirstPersonController? Controller { get; set; }
    public Image? Image { get; set; }
    public Colour Dim { get; set; } = new(0.8f, 0.8f, 0.75f, 0.35f);
    public Colour Bright { get; set; } = new(1f, 1f, 0.92f, 0.95f);

    protected override void Awake() => Image ??= GetBehaviour<Image>();

    protected override void Update()
    {
        if (Image is null || !Controller.IsAlive()) return;
        Image.Colour = Controller!.IsAimingAtUsable ? Bright : Dim;
    }
}
