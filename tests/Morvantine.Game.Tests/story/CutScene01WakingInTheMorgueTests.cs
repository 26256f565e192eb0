using Morvantine.Engine.Animation;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.cut_scenes;
using Morvantine.Game.story;

namespace Morvantine.Game.Tests.story;

/// The morgue's waking content driven by the real director: the body's poses, the eyes it is seen
/// through, the chains that drop, and the rattle.
public class CutScene01WakingInTheMorgueTests
{
    static (DirectorFixture F, CutScene01WakingInTheMorgue.Built Content) Morgue(int sound = 0)
    {
        var f = new DirectorFixture(levelIndex: 0, sound: sound);
        var level = f.World.CreateObject("Level 1");
        var content = CutScene01WakingInTheMorgue.Build(f.World, level, f.Director, gamePlay: f.Game);
        f.RunFrames(1);
        return (f, content);
    }

    [Fact]
    public void The_content_waits_switched_off_and_the_director_is_wired_to_it()
    {
        var (f, c) = Morgue();
        Assert.Same(c.WakingUp_Morgue, f.Director.WakingUp_Morgue);
        Assert.Same(c.Camera_EyesOpen, f.Director.Camera_EyesOpen);
        Assert.Same(c.PlayerAnimator, f.Director.PlayerAnimator);
        Assert.Same(c.Scene1BG_Sound, f.Game.Scene1BG_Sound);
        Assert.All(new[] { c.Chain1, c.Chain2, c.Chain3 }, chain => Assert.NotEmpty(chain));
        Assert.False(c.WakingUp_Morgue.ActiveInHierarchy);
        Assert.False(c.EyesOpen_Morgue.ActiveInHierarchy);
        Assert.False(c.Camera_EyesOpen.ActiveSelf);
        Assert.True(c.Slab.ActiveInHierarchy);
    }

    [Fact]
    public void The_body_lies_looks_kicks_strains_and_sits_up_as_the_flags_come()
    {
        var (f, c) = Morgue();
        var body = c.PlayerAnimator.GetBehaviour<Animator>()!;
        var eyes = c.Camera_EyesOpen.Transform;
        f.Enter(nameof(Cut_Scene_Handler.EyesOpen_Morgue_CutScenes));

        f.RunUntil(0.5);
        Assert.Equal(CutScene01WakingInTheMorgue.ClipLying, body.CurrentClip?.Name);
        Assert.True(eyes.Forward.Y > 0.95f, $"lying face up, the eyes look at the ceiling, not {eyes.Forward}");
        Assert.Same(c.Camera_EyesOpen.GetBehaviour<Camera>(), f.World.Rendering().ActiveCamera);

        (double At, string Clip)[] poses =
        {
            (4.1, CutScene01WakingInTheMorgue.ClipLying), (4.3, CutScene01WakingInTheMorgue.ClipMoveLegs),
            (6.9, CutScene01WakingInTheMorgue.ClipMoveLegs), (7.1, CutScene01WakingInTheMorgue.ClipBreakChains),
            (12.9, CutScene01WakingInTheMorgue.ClipBreakChains), (13.1, CutScene01WakingInTheMorgue.ClipSitUp),
        };
        foreach (var (at, clip) in poses)
        {
            f.RunUntil(at);
            Assert.True(clip == body.CurrentClip?.Name, $"at {at} s: {body.CurrentClip?.Name} instead of {clip}");
        }
        float lyingEyes = eyes.Position.Y;

        f.RunUntil(15.9);
        var satUp = c.Slab.Transform.TransformPoint(CutScene01WakingInTheMorgue.EyesSatUp);
        Assert.True(eyes.Position.Y > lyingEyes + 0.4f, $"eyes at {eyes.Position.Y} after sitting up, {lyingEyes} lying");
        Assert.Equal(satUp.Y, eyes.Position.Y, 0.05);
        Assert.True(eyes.Forward.Z < -0.9f, $"sat up, the eyes look along the slab, not {eyes.Forward}");

        f.RunUntil(16.1);
        Assert.False(c.WakingUp_Morgue.ActiveSelf);
        Assert.NotSame(c.Camera_EyesOpen.GetBehaviour<Camera>(), f.World.Rendering().ActiveCamera);
        Assert.True(f.ControlsShown);
    }

    [Fact]
    public void The_chain_links_drop_onto_the_slab_and_floor_and_are_gone_at_the_hand_over()
    {
        var (f, c) = Morgue();
        var links = c.Chain1.Concat(c.Chain2).Concat(c.Chain3).ToArray();
        f.Enter(nameof(Cut_Scene_Handler.EyesOpen_Morgue_CutScenes));

        f.RunUntil(12.9);
        Assert.All(links, l => Assert.NotNull(l.Parent));
        Assert.All(links, l => Assert.Null(l.GetBehaviour<RigidBody>()));
        var hung = links.Select(l => l.Transform.Position).ToArray();

        f.RunUntil(13.05);
        Assert.All(links, l => Assert.Null(l.Parent));
        Assert.All(links, l => Assert.NotNull(l.GetBehaviour<BoxCollider>()));

        f.RunUntil(14.5);
        float slabTop = c.Slab.Transform.Position.Y + CutScene01WakingInTheMorgue.SlabTop;
        float halfWidth = CutScene01WakingInTheMorgue.SlabWidth / 2;
        for (int i = 0; i < links.Length; i++)
        {
            var now = links[i].Transform.Position;
            Assert.True(now.Y < hung[i].Y - 0.01f, $"{links[i].Name} stayed at {now.Y} (hung at {hung[i].Y})");
            // Over the slab they come to rest on it; the loose ends beside it keep falling.
            if (MathF.Abs(hung[i].X) < halfWidth - 0.05f)
                Assert.True(now.Y > slabTop - 0.01f && now.Y < slabTop + 0.05f, $"{links[i].Name} at {now.Y}, slab top {slabTop}");
        }

        f.RunUntil(16.1);
        Assert.All(links, l => Assert.True(l.IsDestroyed, $"{l.Name} is still there"));
        Assert.False(c.Slab.IsDestroyed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_chains_rattle_with_each_kick_and_pull_only_with_sound_on(int sound, bool heard)
    {
        var (f, c) = Morgue(sound);
        var source = c.PlayerAnimator.GetBehaviour<AudioSource>()!;
        f.Enter(nameof(Cut_Scene_Handler.EyesOpen_Morgue_CutScenes));

        f.RunUntil(4.1);
        Assert.Equal(0, source.OneShotCount); // lying still
        f.RunUntil(5.0); // the first kick against the ankle chain
        Assert.Equal(heard, source.OneShotCount > 0);
        f.RunUntil(7.3); // the first pull against the wrist chain, while the second kick still rings
        Assert.Equal(heard ? 2 : 0, source.OneShotCount);
    }
}
