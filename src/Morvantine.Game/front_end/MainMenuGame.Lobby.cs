using System.Collections;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Input;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.options;
using Morvantine.Game.platform;
using Morvantine.Game.services;

namespace Morvantine.Game.front_end;

/// The menu's life cycle and the lobby: bringing the menu up, the first-run consent, the lobby's
/// buttons, the exit prompt behind the back key and the background's lightning.
public partial class MainMenuGame
{
    const float ConsentDelaySeconds = 2f;
    const float FlashEverySeconds = 3f;
    const float FlashSeconds = 0.2f;
    /// The rumble comes this long after the flash ends: the strike is a few kilometres off.
    const float ThunderDelaySeconds = 0.35f;

    public AudioSource? TapSound;
    public AudioSource? LobbySound;
    public AudioSource? BikeSelectSound;
    public AudioSource? ChangeBikeSound;
    public AudioSource? NextBack;
    /// The storm's rumble after each flash; an effect, so the sound switch mutes it.
    public AudioSource? ThunderSound;

    public SceneObject? PrivacyPolicyPanel;
    public SceneObject? ExitPopUp;
    /// The exit prompt's "Quit", which a random test player must never press.
    public Button? QuitButton;
    public Image? BG1;
    public ParticleSystem? Storm_Particles;
    /// The lobby's options panel; the back key leaves the lobby alone while it is open.
    public OptionsMenu? Options;
    /// The credits and licences, opened from the lobby's link beside Visit Site; the back key closes them first.
    public credits.CreditsPage? Credits;

    /// Whether the next back-key press clicks.
    bool exitsound = true;
    /// The options panel was open at the end of the last frame: the press that closes it is its own.
    bool optionsWereOpen;
    /// The same for the exit prompt, whose own back key is its "Stay".
    bool exitWasOpen;
    /// The same for the level select, whose back key closes it onto the lobby.
    bool levelSelectWasOpen;
    /// The front end's keyboard and pad focus.
    public focus.MenuKeys? Keys;

    Choice SoundSetting => World.Session().Audio.Sound;

    protected override void Awake()
    {
        Clock.TimeScale = 1f;
        World.Platform().ScreenSleep.NeverSleep();
        ApplySoundSetting();
        ApplyVibrationSetting();
        ApplyMusicSetting();
    }

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.MainMenuGame.IsAlive()) controllers.MainMenuGame = this;
        var settings = World.Settings;
        World.Session().Progress.OpenFirstLevelOnFirstRun();
        settings.SetInt(SettingsKeys.UnlockBike(0), 1);
        if (settings.GetInt(SettingsKeys.ConsentSet) == 1) InitialiseAds();
        OpenFirstLevelAndPage();
        if (settings.GetInt(SettingsKeys.PrivacyPolicy) != 0)
        {
            Clock.TimeScale = 1f;
            LobbyPanel?.SetActive(true);
        }
        else StartRoutine(nameof(TimeDelay));
        LevelUnlockingSystem();
        LoadSelectedVehicle();
        OpenLevelSelectionIfAsked();
        World.Session().Analytics.initialize(true);
        StartRoutine(BG_Co());
    }

    protected override void Update()
    {
        BackKeyStep();
        PriceDisplayStep();
    }

    protected override void LateUpdate()
    {
        optionsWereOpen = Options is { IsOpen: true };
        exitWasOpen = ExitPopUp is { ActiveSelf: true };
        levelSelectWasOpen = LevelSelection is { ActiveSelf: true };
    }

    protected override void OnApplicationQuit() => World.Session().Analytics.LogEvent("MainMenu", "QuitGame", 1);

    void InitialiseAds() => World.Session().Ads?.InitializeAds();

    /// First run: the loading panel, and 2 s later the consent it waits on.
    IEnumerator TimeDelay()
    {
        LoadingScreenPanel?.SetActive(true);
        yield return new WaitGame(ConsentDelaySeconds);
        PrivacyPolicyPanel?.SetActive(true);
    }

    public void OnAccept()
    {
        World.Settings.SetInt(SettingsKeys.ConsentSet, 1);
        InitialiseAds();
        World.Settings.SetInt(SettingsKeys.PrivacyPolicy, 1);
        PrivacyPolicyPanel?.SetActive(false);
        LoadingScreenPanel?.SetActive(false);
        LobbyPanel?.SetActive(true);
    }

    // The back key acts once per press, not in every frame it is held: a held key would click and
    // reopen the prompt sixty times a second.
    void BackKeyStep()
    {
        if (LobbyPanel is not { ActiveInHierarchy: true }) return;
        if (Options is { IsOpen: true } || optionsWereOpen) return;
        if (Credits is { HoldsBack: true }) return;
        if (ExitPopUp is { ActiveSelf: true } || exitWasOpen) return;
        if (LevelSelection is { ActiveSelf: true } || levelSelectWasOpen) return;
        if (!World.Input.Button(VirtualButtons.Back).PressedThisFrame) return;
        var sound = SoundSetting;
        if (sound == Choice.On && exitsound)
        {
            TapSound?.Play();
            exitsound = false;
        }
        else if (sound == Choice.Off && TapSound is not null) TapSound.Mute = true;
        ExitPopUp?.SetActive(true);
    }

    /// The exit prompt's "Stay": the next back press clicks again.
    public void ExitSound() => exitsound = true;

    public void Quit() => World.Quit();

    public void PlayButtonClicked_Func()
    {
        World.Session().Analytics.LogEvent("MainMenu", "PlayButtonClick", 1);
        LoadingImage?.SetActive(true);
        LoadingScreenPanel?.SetActive(true);
        StartRoutine(SelectButtonForGameplay_Co());
    }

    public void RateUs()
    {
        World.Session().Analytics.LogEvent("MainMenu", "RateUs", 1);
        World.Session().Ads?.RateUs();
    }

    public void MoreGames() => World.Platform().Links.Open(BuildSettings.DeveloperPage);
    public void PrivacyPolicy() => World.Platform().Links.Open(BuildSettings.PrivacyPolicyPage);
    public void VisitSite() => World.Platform().Links.Open(BuildSettings.HomePage);

    public void TapSound_Func() => TapSound?.Play();
    public void LobbySound_Func() => LobbySound?.Play();
    public void BikeSelectSound_Func() => BikeSelectSound?.Play();
    public void ChangeBikeSound_Func() => ChangeBikeSound?.Play();
    public void NextBack_FUnc() => NextBack?.Play();

    /// One more lightning loop beside the ones already running.
    public void BG_Handler() => StartRoutine(BG_Co());

    static readonly WaitGame UntilFlash = new(FlashEverySeconds);
    static readonly WaitGame FlashWait = new(FlashSeconds);
    static readonly WaitGame UntilThunder = new(ThunderDelaySeconds);
    static readonly WaitGame ThunderToFlash = new(FlashEverySeconds - ThunderDelaySeconds);

    /// The lightning: every 3 s the lit background shows through for 0.2 s while the storm plays,
    /// and the rumble follows. One routine for good, with waits made once: the menu's frames make
    /// nothing new.
    IEnumerator BG_Co()
    {
        yield return UntilFlash;
        while (true)
        {
            if (BG1 is not null) BG1.Enabled = false;
            Storm_Particles?.Play();
            yield return FlashWait;
            if (BG1 is not null) BG1.Enabled = true;
            yield return UntilThunder;
            ThunderSound?.Play();
            yield return ThunderToFlash;
        }
    }
}
