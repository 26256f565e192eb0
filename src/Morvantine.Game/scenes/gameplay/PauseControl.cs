using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Game.level_play;

namespace Morvantine.Game.scenes.gameplay;

/// Opens and closes the pause panel from its buttons and from Escape (or the pad's Start). Pausing
/// freezes the game. It is refused while the pause button is hidden (cut scenes, the 2 s before an
/// end screen), while the screen is still fading in (the overlay lies above every screen, and a
/// frozen fade would leave the panel in the dark) and while an end screen or the loading screen
/// shows. While any screen, offer or notice is up the cursor is let go, so the player can click. Losing the window's
/// focus opens the panel too.
public sealed class PauseControl : Behaviour
{
    public GamePlay GamePlay = null!;
    /// The panels it opens and watches, and the pause button and fade it waits for.
    public EndScreens Screens = null!;
    public PlayHud Hud = null!;
    /// The options panel opened from the pause panel: while it is up, Escape is its own.
    public options.OptionsMenu? Options;

    public bool IsOpen => Screens.PausePanel.ActiveSelf;

    public bool CanOpen => Hud.PauseButton.ActiveInHierarchy && !Fading && !AnyScreenUp;

    /// A panel, an end screen, an offer or a notice: anything the player clicks on.
    bool AnyScreenUp
    {
        get
        {
            var g = Screens;
            return g.PausePanel.ActiveSelf || g.LevelComplete.ActiveSelf || g.GameOver.ActiveSelf
                || g.LoadingScreenPanel.ActiveSelf || Up(g.DoubleRewardConfirmationPopUp) || Up(g.DoYouReallyWannaWatchAd)
                || Up(g.NoAdAvailable) || Up(g.NoInternetConnection);
        }
    }

    static bool Up(SceneObject? screen) => screen is not null && screen.ActiveSelf;

    bool Fading => GamePlay.FadeCheck && Hud.FadeCanvasGroup.Owner.ActiveInHierarchy;

    public void Open()
    {
        if (!CanOpen) return;
        GamePlay.PauseButtonHit();
        GamePlay.TimeScale(true);
        Screens.PausePanel.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GamePlay.ResumeButtonHit();
        GamePlay.AnalyticsOnResumeButton();
        GamePlay.TimeScale(false);
        Screens.PausePanel.SetActive(false);
    }

    protected override void Update()
    {
        var input = World.Input;
        // Switching to another window pauses the game, so nothing happens to the player unseen.
        if (input.FocusLostThisFrame) { Open(); return; }
        if (Options is { HoldsBack: true }) return;
        // Escape is bound to both; one press toggles once
        if (!input.Button(VirtualButtons.Pause).PressedThisFrame && !input.Button(VirtualButtons.Back).PressedThisFrame) return;
        if (IsOpen) Close();
        else Open();
    }

    protected override void LateUpdate()
    {
        // after the player's own Update, which locks the cursor every frame it lives
        if (AnyScreenUp) World.Input.CursorLocked = false;
    }
}
