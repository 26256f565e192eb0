using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay;

/// "Hold Space to skip" while a cut scene the player has seen before plays: holding the key fills
/// the bar, and a full bar skips. A hold rather than a press, so a key struck by chance in the dark
/// of the opening never throws the story away.
public sealed class CutSceneSkipHold : Behaviour
{
    public const float HoldSeconds = 0.8f;
    public const string KeyboardText = "Hold Space to skip";
    public const string GamepadText = "Hold A to skip";

    public SceneObject? Panel;
    public Text? Label;
    public Image? Fill;

    float held;

    /// How far the hold has got, 0 … 1.
    public float Progress => held / HoldSeconds;

    protected override void Update()
    {
        var director = World.Session().Controllers.Cut_Scene_Handler is { } found && found.IsAlive() ? found : null;
        bool available = director is not null && director.Skip.CanSkip;
        if (Panel is not null && Panel.ActiveSelf != available) Panel.SetActive(available);
        if (!available)
        {
            held = 0f;
            return;
        }

        var input = World.Input;
        bool down = input.KeyState(Key.Space).Held || input.KeyState(Key.Enter).Held || input.PadState(PadButton.South).Held;
        held = down ? held + Clock.RealDeltaTime : 0f;
        if (Label is not null)
        {
            var text = World.ControlScheme().Kind == ControlKind.Gamepad ? GamepadText : KeyboardText;
            if (!ReferenceEquals(Label.Value, text)) Label.Value = text;
        }
        if (Fill is not null) Fill.FillAmount = MathF.Min(1f, Progress);
        if (held >= HoldSeconds)
        {
            held = 0f;
            director!.Skip.SkipNow();
        }
    }
}
