using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.level_play;

/// The play HUD: the on-screen controls, the level number, the task panel, crosshair, hint, message bar,
/// key display, health bar, lives, timer, the fade overlay and the camera the HUD switches to.
public sealed class PlayHud
{
    /// The play HUD's panels and buttons: a bar drawn in the world keeps off them.
    public readonly List<RectLayout> HudPanels = new();
    public SceneObject AttackButton = null!;
    public SceneObject Sprint_Btn = null!;
    public SceneObject FlashLightFPS = null!;
    public SceneObject CrowBarFPS = null!;
    public SceneObject FPSWeapon = null!;
    public SceneObject FPSMain = null!;
    public SceneObject TouchControlsPanel = null!;
    public SceneObject TouchControlsRig = null!;
    public SceneObject RccCanvas = null!;
    public SceneObject LevelNumber = null!;
    public SceneObject LevelNumberUI = null!;
    public SceneObject PauseButton = null!;
    public SceneObject Task_Levels_UI = null!;
    public SceneObject CrossHair_Handler = null!;
    public SceneObject Hint_UI = null!;
    public SceneObject KeyDisplayImage = null!;
    public SceneObject[] KeyImages = Array.Empty<SceneObject>();
    public SceneObject CharacterPLayerHealthMain = null!;
    public SceneObject playerHealthBar = null!;
    public SceneObject Task_Bar = null!;
    public SceneObject Task_Bar_Text = null!;
    public SceneObject Hint_Text_Object = null!;
    public SceneObject TimerUI = null!;
    public SceneObject Timer = null!;
    public Text? LivesText;
    public SceneObject LivesObject = null!;
    public CanvasGroup FadeCanvasGroup = null!;
    public SceneObject StandardCamera = null!;
}
