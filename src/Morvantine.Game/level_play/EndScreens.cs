/*
 * Holds the references to the end-of-level, pause, loading and notice objects, with no logic of
 * its own. GamePlay keeps one instance and forwards same-named properties to it; each field starts
 * as null despite its type, so GamePlay's calls use `?.`.
 */
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.level_play;

/// The end screens and notices: level complete, game over, pause, loading, the last-level buttons and the
/// reward popups.
public sealed class EndScreens
{
    public SceneObject LevelComplete = null!;
    public SceneObject GameOver = null!;
    public SceneObject PausePanel = null!;
    public SceneObject LoadingScreenPanel = null!;
    public SceneObject LoadingImage = null!;
    public Text LevelCompleteCoinsText = null!;
    public SceneObject LevelFailedText = null!;
    public SceneObject TimerOverText = null!;
    /// <summary>
    /// On the last level GamePlay's Update hides this, MainMenuSimple and RestartSimple, and shows
    /// LastLevelMainMenu and RestartLastlevel instead.
    /// </summary>
    public SceneObject nextButtonGO = null!;
    public SceneObject MainMenuSimple = null!;
    public SceneObject RestartSimple = null!;
    public SceneObject LastLevelMainMenu = null!;
    public SceneObject RestartLastlevel = null!;
    public SceneObject LevelCompleteImage = null!;
    public SceneObject WellDoneImage = null!;
    public SceneObject NoAdAvailable = null!;
    public SceneObject NoInternetConnection = null!;
    public SceneObject rewardButton = null!;
    public SceneObject DoubleRewardConfirmationPopUp = null!;
    public SceneObject DoubleCoins_Button = null!;
    public SceneObject DoYouReallyWannaWatchAd = null!;
}
