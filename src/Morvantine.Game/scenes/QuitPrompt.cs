using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes;

/// "Quit the game?" on the main menu: Escape (or the pad's back button) opens it and closes it
/// again, Yes quits, No closes it.
public sealed class QuitPrompt : Behaviour
{
    public const string Question = "Quit the game?";

    public SceneObject? Panel;
    public Button? Yes;
    public Button? No;

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void Start()
    {
        Yes?.OnClick.Add(World.Quit);
        No?.OnClick.Add(Close);
    }

    protected override void Update()
    {
        if (World.Input.Button(VirtualButtons.Back).PressedThisFrame) Panel?.SetActive(!IsOpen);
    }

    public void Close() => Panel?.SetActive(false);
}

/// Plays the lobby music while the "Music" setting is on (0).
public sealed class LobbyMusic : Behaviour
{
    public Engine.Audio.AudioSource? Source;

    protected override void Start()
    {
        if (Source is not null && World.Settings.GetInt(services.SettingsKeys.Music) == 0) Source.Play();
    }
}
