using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.Tweening;
using Morvantine.Game.hazards;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// The small acts the cut scenes are made of. A missing object is skipped, never an error:
/// the scene decides which content exists.
public sealed partial class Cut_Scene_Handler
{
    public const string BodyLegMoving = "isNeedLegMoving";
    public const string BodyChainBreaker = "isNeedChainBreaker";
    public const string BodyReturnToIdle = "ReturnToidle";
    /// Sparks thrown each time the sparkles play, on top of their stream.
    public const int SparkBurst = 24;

    GamePlay? Game => World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found : null;
    // the parts of the controller's scene each step switches: its play HUD, story objects and sounds
    PlayHud? Hud => Game?.Hud;
    LevelStoryObjects? Story => Game?.Story;
    PlaySounds? Sounds => Game?.Sounds;
    Level_N_TaskManager? Tasks => World.Session().Controllers.Level_N_TaskManager is { } found && found.IsAlive() ? found : null;
    RandomSpawner? Spawner => World.Session().Controllers.RandomSpawner is { } found && found.IsAlive() ? found : null;

    CameraEffects Effects => World.CameraEffects();

    static void Show(SceneObject? o)
    {
        if (o.IsAlive()) o!.SetActive(true);
    }

    static void Hide(SceneObject? o)
    {
        if (o.IsAlive()) o!.SetActive(false);
    }

    /// The camera effects follow the camera on this object from now on.
    void Target(SceneObject? cameraObject)
    {
        // Without a camera SetTarget is not called, so the effects keep the target they had.
        var camera = cameraObject.IsAlive() ? cameraObject!.GetBehaviour<Camera>() : null;
        if (camera is null)
        {
            World.Log.Warn($"Cut scene {Routine_CutScene_Hanlder_Number}: no camera to aim the effects at.");
            return;
        }
        Effects.SetTarget(camera);
    }

    /// <summary>
    /// The names are about the fade, not the picture: fade on means the picture goes out.
    /// </summary>
    void FadeOn() => Effects.FadeOut();
    void FadeOff() => Effects.FadeIn();

    /// "Controls back" also brings full health (GamePlay.ControlsActive).
    void ControlsBack() => Game?.ControlsActive(true);

    void Complete() => Game?.LevelCompleteAction();

    void SetTaskText(string text)
    {
        var shown = Tasks?.Task_Descriptions_Text;
        if (shown is not null) shown.Value = text;
    }

    static Animator? AnimatorOf(SceneObject? o) => o.IsAlive() ? o!.GetBehaviour<Animator>() : null;

    /// <summary>
    /// Only raises the flag; it does not lower it again.
    /// </summary>
    void SetBodyFlag(string parameter)
    {
        var body = AnimatorOf(PlayerAnimator);
        if (body is null) World.Log.Warn($"PlayerAnimator has no animator for {parameter}.");
        else body.SetBool(parameter, true);
    }

    /// <summary>
    /// An object without a ClipPlayer is passed over quietly; a player that lacks the clip is
    /// logged, since Play then returns false.
    /// </summary>
    static void PlayClip(SceneObject? o, string clip)
    {
        var player = o.IsAlive() ? o!.GetBehaviour<ClipPlayer>() : null;
        if (player is not null && !player.Play(clip))
            o!.World.Log.Warn($"'{o.Name}' has no clip '{clip}'.");
    }

    static void PlayParticles(SceneObject? o)
    {
        var particles = o.IsAlive() ? o!.GetBehaviour<ParticleSystem>() : null;
        particles?.Play();
    }

    void PlaySparkles()
    {
        var sparks = Sparkles_Particle.IsAlive() ? Sparkles_Particle.GetBehaviour<ParticleSystem>() : null;
        if (sparks is null) return;
        sparks.Play();
        sparks.Burst(SparkBurst);
    }

    void DrainSponge()
    {
        // The local copy keeps both lambdas on the same image for the whole tween, even if
        // SpanchImage is set to another meanwhile. The fill runs from its present amount to 0,
        // with the image's object as the tween's owner.
        var sponge = SpanchImage;
        if (!sponge.IsAlive()) return;
        World.Tweens().FloatTo(() => sponge.FillAmount, v => sponge.FillAmount = v, 0f, SpongeDrainSeconds,
            owner: sponge.Owner);
    }

    /// The links drop: each gets a box and a body and leaves its chain, so it falls where it hung.
    static void DropChain(SceneObject[]? links)
    {
        if (links is null) return;
        foreach (var link in links)
        {
            // Links already gone are passed over, so the rest of the chain still falls.
            if (!link.IsAlive()) continue;
            link.AddBehaviour<BoxCollider>();
            link.AddBehaviour<RigidBody>();
            link.SetParent(null);
        }
    }

    /// <summary>
    /// Removes the links from the world, where DropChain leaves them in it as falling bodies.
    /// </summary>
    void DestroyChain(SceneObject[]? links)
    {
        if (links is null) return;
        foreach (var link in links) World.Destroy(link);
    }
}
