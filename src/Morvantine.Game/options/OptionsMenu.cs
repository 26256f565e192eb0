using Morvantine.Engine.Core;

namespace Morvantine.Game.options;

/// The options panel, added to a screen's canvas (the lobby, the pause panel). Hidden until opened.
public sealed class OptionsMenu : Behaviour
{
    public SceneObject? Panel;

    public bool IsOpen => Panel is { ActiveInHierarchy: true };

    public static OptionsMenu AddTo(SceneObject canvasRoot)
    {
        var menu = canvasRoot.AddBehaviour<OptionsMenu>();
        return menu;
    }

    public void Open() => Panel?.SetActive(true);

    public void Close() => Panel?.SetActive(false);
}
