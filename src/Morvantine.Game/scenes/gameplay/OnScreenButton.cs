using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Holds a virtual button ("Use", "Attack", "Sprint") down while its on-screen button is pressed.
/// A tap too quick for a frame to see it held still counts as one press.
public sealed class OnScreenButton : Behaviour
{
    public string VirtualButton = "Use";
    Button? button;
    bool down;

    protected override void Awake()
    {
        button = GetBehaviour<Button>();
        button?.OnClick.Add(Tapped);
    }

    protected override void Update()
    {
        bool held = button is { IsHeld: true };
        if (held != down) Send(held);
    }

    protected override void OnDisable()
    {
        if (down) Send(false);
    }

    void Tapped()
    {
        if (!down) Send(true); // let go again on the next frame
    }

    void Send(bool held)
    {
        down = held;
        World.Input.SetOnScreenButton(VirtualButton, held);
    }
}
