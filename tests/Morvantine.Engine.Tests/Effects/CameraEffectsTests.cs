/*
 * Drives the world's camera effects, fade and shake, by ticking a World at a fixed 60 frames a
 * second and reading the resulting alpha and offset. Run turns seconds into whole ticks, and the
 * clock's time scale decides how far those ticks carry an effect that follows game time. The later
 * tests cover which camera an effect applies to and what outlives a scene load.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;
using Morvantine.Engine.Rendering;

namespace Morvantine.Engine.Tests.Effects;

public class CameraEffectsTests
{
    const float Frame = 1f / 60f;

    static void Run(World world, float seconds)
    {
        // Rounding guards against a quotient just under a whole number, which truncation would
        // turn into one tick too few; 0.5 s gives 30 ticks.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) world.Tick(Frame);
    }

    [Theory]
    [InlineData(false, 0f, 0f, false)] // game time, frozen: nothing moves
    [InlineData(true, 0f, 1f, true)]   // real time runs on a frozen screen
    [InlineData(false, 1f, 1f, true)]
    [InlineData(false, 0.5f, 0.5f, false)] // slow motion: half way after the duration
    public void FadeOutFollowsItsClock(bool realTime, float timeScale, float expectedAlpha, bool expectDone)
    {
        var world = new World();
        world.Clock.TimeScale = timeScale;
        int done = 0;
        world.CameraEffects().FadeOut(0.5f, realTime, () => done++, depth: 1f);

        Run(world, 0.5f);

        // At half speed the 30 ticks add up to 0.25 s of game time, half of the 0.5 s fade, hence
        // an alpha of 0.5.
        Assert.Equal(expectedAlpha, world.CameraEffects().FadeAlpha, 3);
        Assert.Equal(expectDone ? 1 : 0, done);
        Run(world, 0.5f);
        Assert.Equal(expectDone ? 1 : 0, done); // called once, not every frame after
    }

    [Fact]
    public void TheDefaultFadeStopsShortOfBlackOverItsWholeDurationAndABlackOneCanBeAskedFor()
    {
        var world = new World();
        var effects = world.CameraEffects();
        effects.FadeOut();
        Run(world, 0.25f);
        // Half of the final 0.72 after 0.25 s means the default fade rises evenly over about 0.5
        // s.
        Assert.Equal(0.36f, effects.FadeAlpha, 2);
        Run(world, 1f);
        Assert.Equal(0.72f, effects.FadeAlpha, 3);
        Assert.False(effects.IsFading);

        effects.FadeOut(0.5f, depth: 1f);
        Run(world, 0.5f);
        Assert.Equal(1f, effects.FadeAlpha, 3);
    }

    [Fact]
    public void FadeInReplacesARunningFadeFromWhereItIs()
    {
        var world = new World();
        var effects = world.CameraEffects();
        bool outDone = false, inDone = false;
        effects.FadeOut(1f, onDone: () => outDone = true, depth: 1f);
        Run(world, 0.5f);
        Assert.Equal(0.5f, effects.FadeAlpha, 2);

        effects.FadeIn(1f, onDone: () => inDone = true);
        Run(world, 0.25f);
        // The fade-in falls at the rate of a full fade, 1 per second, so 0.5 drops to 0.25 in 0.25
        // s and reaches 0 after 0.5 s. Stretching the remaining half over the whole second would
        // give 0.375 here.
        Assert.Equal(0.25f, effects.FadeAlpha, 2);
        Run(world, 0.3f);

        Assert.Equal(0f, effects.FadeAlpha);
        Assert.True(inDone);
        // The replaced fade did not reach its end, so its callback must stay silent.
        Assert.False(outDone);
        Assert.False(effects.IsFading);
    }

    [Fact]
    public void ShakeMovesTheCameraThenEndsAtRest()
    {
        var world = new World();
        var effects = world.CameraEffects();
        effects.Shake(0.5f, 0.2f);

        float largest = 0f;
        // 25 ticks are about 0.42 s, still inside the 0.5 s shake; the 12 ticks run after the loop
        // carry it past the end.
        for (int i = 0; i < 25; i++)
        {
            world.Tick(Frame);
            largest = MathF.Max(largest, effects.ShakeOffset.Length());
            // The offset may exceed the strength by a fifth, to 0.24 m, since its length combines
            // more than one axis of movement.
            Assert.True(effects.ShakeOffset.Length() <= 0.2f * 1.2f, $"offset {effects.ShakeOffset} beyond the strength");
        }
        Assert.True(largest > 0.05f, $"the camera barely moved ({largest} m)");
        Assert.True(effects.IsShaking);

        Run(world, 0.2f);
        Assert.False(effects.IsShaking);
        Assert.Equal(Vector3.Zero, effects.ShakeOffset);
    }

    [Fact]
    public void GameTimeShakeWaitsOutAFrozenScreen()
    {
        var world = new World();
        world.Clock.TimeScale = 0f;
        world.CameraEffects().Shake(0.3f, 0.1f);
        // One second of ticks is over three times the shake's duration, yet none of it counts at
        // time scale 0.
        Run(world, 1f);
        Assert.True(world.CameraEffects().IsShaking);
        world.Clock.TimeScale = 1f;
        Run(world, 0.4f);
        Assert.False(world.CameraEffects().IsShaking);
    }

    [Fact]
    public void EffectsShowOnTheTargetOnlyWhileItIsLive()
    {
        var world = new World();
        var player = world.CreateObject("Player").AddBehaviour<Camera>();
        var cut = world.CreateObject("Cut").AddBehaviour<Camera>();
        var effects = world.CameraEffects();

        Assert.True(effects.AppliesTo(player)); // no target: any camera
        effects.SetTarget(cut);
        Assert.True(effects.AppliesTo(cut));
        Assert.False(effects.AppliesTo(player));
        cut.Owner.SetActive(false);
        Assert.True(effects.AppliesTo(player)); // a switched-off target no longer hides the effect
    }

    [Fact]
    public void SceneLoadKeepsTheBlackButDropsTheOldScenesCallbacks()
    {
        var world = new World();
        world.Scenes.Register("A", w => w.CreateObject("Cam").AddBehaviour<Camera>());
        world.LoadSceneNow("A");
        var effects = world.CameraEffects();
        effects.SetTarget(world.FindByName("Cam")!.GetBehaviour<Camera>());
        effects.FadeOut(0.1f);
        Run(world, 0.2f);
        bool called = false;
        // No tick runs between this call and the scene load, so the fade-in is still pending with
        // its callback when the scene changes.
        effects.FadeIn(1f, onDone: () => called = true);
        effects.Shake(1f);

        world.LoadSceneNow("A");
        // 66 ticks outlast the one-second fade-in, so a callback that had survived the load would
        // have been called by now.
        Run(world, 1.1f);

        Assert.Null(effects.Target);
        Assert.False(effects.IsShaking);
        Assert.Equal(0f, effects.FadeAlpha); // the fade itself ran on
        Assert.False(called);
    }
}
