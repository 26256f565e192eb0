/*
 * Scripts the timed steps of the cut scenes. An entry operation switches its objects on, stores a
 * number and starts CutScene_Handler_Co, which picks the matching iterator and passes its waits on
 * to the routine system. An iterator does its work between waits, so the sum of the waits before a
 * step is its place on the timeline. Runs end in one of four ways: by completing the level, by
 * giving the controls back, by opening the pipe puzzle, or by starting the next cut scene.
 */
using System.Collections;
using Morvantine.Engine.Routines;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// The one routine that plays every cut scene: its steps and the waits between them.
/// All waits are game time, so slow motion stretches them and a frozen game holds them.
public sealed partial class Cut_Scene_Handler
{
    /// <summary>
    /// Game seconds per real second while waking: at 0.1 a wait of 0.5 s lasts 5 s on a real clock.
    /// </summary>
    public const float MorgueGameSpeed = 0.1f;
    /// <summary>
    /// Shared by cut scenes 1 and 17, so a change here alters both.
    /// </summary>
    public const float WakeUpShakeSeconds = 4.2f;
    public const float SpongeDrainSeconds = 2f;

    /// Fades the screen in, then plays the cut scene whose number is stored now; a later change of the
    /// number only affects runs started after it. A number outside 1–18 plays nothing.
    public IEnumerator CutScene_Handler_Co()
    {
        Game?.FadeSetup();
        int number = Routine_CutScene_Hanlder_Number;
        // Calling an iterator method only creates it. None of the chosen steps has run yet, so no
        // object is touched before the loop below starts advancing them.
        var steps = StepsOf(number);
        if (steps is null) yield break;
        // Each wait ends on its own clock, or at once when the player skips (CutSceneSkip).
        var run = Skip.Begin(number, steps);
        while (run.Next()) yield return run.Wait;
    }

    /// <summary>
    /// Numbers must match those the entry operations pass to Run. Some scenes form chains: 10 leads
    /// to 9, 13 to 12, and 15 to 16 and then 17. A number without an arm gives null, which ends the
    /// run quietly.
    /// </summary>
    IEnumerator? StepsOf(int number) => number switch
    {
        1 => WakingInTheMorgue(),
        2 => BreakingThePipe(),
        3 => GuardAlerted(),
        4 => TakingTheKeys(),
        5 => NurseDownTheStairs(),
        6 => NurseInTheMirror(),
        7 => BeforeThePipePuzzle(),
        8 => WaterOnTheCode(),
        9 => KeysFromTheWarden(),
        10 => BeforeKeysFromTheWarden(),
        11 => PaperFromTheWarden(),
        12 => KeysFromTheGuard(),
        13 => BeforeKeysFromTheGuard(),
        14 => PickingUpTheWire(),
        15 => StartingTheAmbulance(),
        16 => AmbulanceThroughTheDoor(),
        17 => WakingInTheHospital(),
        18 => RunToTheMainDoor(),
        _ => null,
    };

    static WaitGame Wait(float seconds) => new(seconds);

    // 16 s of game time; the first 2 at a tenth of the speed, so about 34 s of real time.
    IEnumerator WakingInTheMorgue()
    {
        // Set before the first wait, so that the waits up to the reset to 1 are stretched: 0.5 +
        // 0.5 + 1 game seconds take 20 s of real time.
        Clock.TimeScale = MorgueGameSpeed;
        yield return Wait(0.5f);

        if (World.Session().Audio.SoundOn) Sounds?.Scene1BG_Sound?.Play();
        yield return Wait(0.5f);

        Target(Camera_EyesOpen);
        Effects.Shake(WakeUpShakeSeconds);
        FadeOn();
        yield return Wait(1f);

        // Back to normal speed before the blinking goes on. Left at 0.1, the remaining 14 s of
        // waits would take 140 s.
        Clock.TimeScale = 1f;
        FadeOff();
        yield return Wait(1f);

        FadeOn();
        yield return Wait(0.5f);

        FadeOff();
        yield return Wait(0.5f);

        // The last and shortest blink: the fade is held for 1 s, then 0.5 s, then 0.2 s of game
        // time.
        FadeOn();
        yield return Wait(0.2f);

        FadeOff();
        SetBodyFlag(BodyLegMoving);
        yield return Wait(2.8f);

        SetBodyFlag(BodyChainBreaker);
        yield return Wait(6f);

        // The chains fall first and are destroyed only after the 3 s wait, which leaves the drop
        // time to be seen.
        DropChain(Chain1);
        DropChain(Chain2);
        DropChain(Chain3);
        SetBodyFlag(BodyReturnToIdle);
        yield return Wait(3f);

        DestroyChain(Chain1);
        DestroyChain(Chain2);
        DestroyChain(Chain3);
        Hide(WakingUp_Morgue);
        Hide(EyesOpen_Morgue);
        Hide(Camera_EyesOpen);
        ControlsBack();
        Show(Hud?.TouchControlsPanel);
        Show(Hud?.CrossHair_Handler);
        Game?.FadeSetup();
        Spawner?.Spawner_Manager();
        // Levels_Manager writes the level number and Tasks_Manager the stored task text, which it
        // does only for level indexes 0–4.
        Tasks?.Levels_Manager();
        Tasks?.Tasks_Manager();
    }

    /// <summary>
    /// Sparks burst at 1.8, 2.8, 4.2 and 5.5 s; the level completes at 6 s.
    /// </summary>
    IEnumerator BreakingThePipe()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(1.8f);

        Show(Sparkles_Particle);
        PlaySparkles();
        yield return Wait(1f);

        PlaySparkles();
        yield return Wait(1.4f);

        PlaySparkles();
        yield return Wait(1.3f);

        PlaySparkles();
        Show(Gas_Particle);
        PlayParticles(Gas_Particle);
        // The two pipes change places in one step, together with the last sparks and the gas, so
        // there is no wait during which both or neither are shown.
        Show(DummyPipe);
        Hide(RealPipe);
        yield return Wait(0.5f);

        var hand = AnimatorOf(HandAnim);
        if (hand is not null) hand.Enabled = false;
        Hide(Hud?.FPSMain);
        Complete();
    }

    IEnumerator GuardAlerted()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(8f);

        Hide(GuardAware_CutScene);
        ControlsBack();
        Show(Hud?.TouchControlsRig);
        Tasks?.Levels_Manager();
        Tasks?.Tasks_Manager();
        // Undoes the hiding done by Guard_Aware_CuScene before the run started.
        Show(Hud?.FPSWeapon);
    }

    IEnumerator TakingTheKeys()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(8f);

        Hide(Taking_Keys_Cut_Scene);
        ControlsBack();
        Show(Hud?.TouchControlsRig);
        Tasks?.Levels_Manager();
        // Written directly because Tasks_Manager can only show the stored text of the first five
        // levels. It comes last, so it is the text that remains.
        SetTaskText("Watch Out for the Nurse Upstairs and reach the theater room.");
    }

    IEnumerator NurseDownTheStairs()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(9f);

        Hide(Story?.NurseDummy_Level7);
        Show(Story?.NurseReal_Level7);
        Hide(Nurse_From_UpStairs);
        ControlsBack();
        Show(Hud?.TouchControlsRig);
        Tasks?.Levels_Manager();
        SetTaskText("Hide Inside The Kitchen Through The Window From Cafeteria.");
    }

    // Its objects stay on: the level is over.
    IEnumerator NurseInTheMirror()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(13f);

        Complete();
    }

    // The controls stay hidden through the puzzle; cut scene 8 brings them back.
    IEnumerator BeforeThePipePuzzle()
    {
        // Pipe_Puzzle_Func leaves the controls alone, so they are switched off here, as the first
        // step of the run.
        Game?.ControlsActive(false);
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(4f);

        Hide(Camera_Level_8);
        Hide(Nurse_From_Mirror_CutScene);
        Show(Story?.PipePuzzle_Game);
    }

    IEnumerator WaterOnTheCode()
    {
        Game?.ControlsActive(false);
        Show(Water);
        DrainSponge();
        yield return Wait(4f);

        Hide(Camera_Level_8);
        Hide(Water);
        Hide(Water_On_Code_CutScene);
        ControlsBack();
        Show(Story?.Trigger_Security_Hurdle);
    }

    IEnumerator KeysFromTheWarden()
    {
        Target(KeyFrame_Cam_Pipe);
        yield return Wait(6f);

        Hide(PickUpFromWardenCutScene);
        Complete();
    }

    /// <summary>
    /// Lasts 3 s and then hands over to cut scene 9, whose 6 s bring the level's completion to 9 s
    /// after the start.
    /// </summary>
    IEnumerator BeforeKeysFromTheWarden()
    {
        yield return Wait(3f);

        Hide(Story?.AINurse_Level9);
        Game?.FadeSetup();
        Hide(Hud?.FPSWeapon);
        Show(PickUpFromWardenCutScene);
        // Stores 9 and starts a separate run. This one has already taken its own number, so it
        // simply ends here.
        Run(9);
    }

    IEnumerator PaperFromTheWarden()
    {
        yield return Wait(4f);

        Hide(PaperFromWarden_CutScene);
        Complete();
    }

    IEnumerator KeysFromTheGuard()
    {
        yield return Wait(4f);

        Hide(TakeKeysFromGuard_CutScene);
        Complete();
    }

    IEnumerator BeforeKeysFromTheGuard()
    {
        yield return Wait(3f);

        Hide(Story?.AIGuard_Level12);
        Game?.FadeSetup();
        Show(TakeKeysFromGuard_CutScene);
        // Cut scene 12 adds its 4 s, so the level completes 7 s after cut scene 13 began.
        Run(12);
    }

    IEnumerator PickingUpTheWire()
    {
        Hide(Hud?.FPSWeapon);
        Hide(Hud?.FPSMain);
        yield return Wait(4f);

        Complete();
        // The object stays on for 2 s of game time after Complete, so a frozen game keeps it on
        // until time moves again.
        yield return Wait(2f);

        Hide(PickUpKeysFromCrashBox_CutScne);
    }

    IEnumerator StartingTheAmbulance()
    {
        yield return Wait(15f);

        Game?.FadeSetup();
        Hide(CarStartCutScene);
        // Shows the next scene's object and starts run 16, which starts 17 in the same way. The
        // chain takes 15 + 13.5 + 3.7 = 32.2 s of game time to complete the level.
        CarCrashingDoor_Func();
    }

    IEnumerator AmbulanceThroughTheDoor()
    {
        yield return Wait(13.5f);

        Game?.FadeSetup();
        Hide(BreakingDoor_CutScene);
        WakingUpAtHospital_Func();
    }

    // 3.7 s of game time until the level completes.
    IEnumerator WakingInTheHospital()
    {
        Target(Final_Cam);
        Effects.Shake(WakeUpShakeSeconds);
        FadeOn();
        yield return Wait(1f);

        FadeOff();
        yield return Wait(1f);

        FadeOn();
        yield return Wait(0.5f);

        FadeOff();
        yield return Wait(0.5f);

        FadeOn();
        yield return Wait(0.2f);

        FadeOff();
        var environments = Game?.All_Enivronment;
        // Needs both entries: a null or shorter array skips the swap, and the ending goes on
        // without it.
        if (environments is { Length: > 1 })
        {
            Show(environments[0]);
            Hide(environments[1]);
        }
        yield return Wait(0.5f);

        Show(Story?.EndingTitleObject);
        Complete();
        yield return Wait(2f);

        Hide(WakingUpInHospital);
    }

    // The game stays at the entry's slow speed, so the outcome screen follows 10 s of real time later.
    IEnumerator RunToTheMainDoor()
    {
        Hide(Story?.RealAI_Level13_1);
        Hide(Story?.RealAI_Level13_2);
        Hide(Story?.RealAI_Level13_3);
        Complete();
        // There is no wait here, so this statement is what makes the method an iterator; without
        // it the method would have to return an IEnumerator itself.
        yield break;
    }
}
