/*
 * Checks the framing of two cut scenes frame by frame while they play in their real levels. The
 * stairs test casts a ray from the camera to the nurse's head and measures how far off the view's
 * middle she is. The ward test sends the four corner rays of the view up to the canopy's underside
 * and requires them to land on it. Both loops run until the scene itself changes state, so each
 * counts the frames it checked and fails if there were too few.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.Tests.scenes.levels;

/// Cut scenes keep their subject in the picture: the nurse coming down the stairs stays in sight to the
/// last frame, and waking in the ward shows nothing but the canopy over the bed until the building is back.
public sealed class CutSceneFramingTests
{
    /// The widest window the game is framed for.
    const float Aspect = 16f / 9f;

    /// <summary>
    /// Builds unit vectors through the picture's corners from the vertical field of view in
    /// degrees. At 60 degrees, up is tan 30 = 0.577 and across is 0.577 * 16 / 9 = 1.026.
    /// </summary>
    static Vector3[] CornerRays(Camera camera)
    {
        var t = camera.Transform;
        float up = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float across = up * Aspect;
        var rays = new Vector3[4];
        int i = 0;
        foreach (float x in new[] { -1f, 1f })
        foreach (float y in new[] { -1f, 1f })
            rays[i++] = Vector3.Normalize(t.Forward + t.Right * (x * across) + t.Up * (y * up));
        return rays;
    }

    [Fact]
    public void The_nurse_coming_down_the_stairs_is_never_behind_a_wall_once_the_camera_backs_into_the_corridor()
    {
        var f = new LevelSceneFixture(6); // cut scene 5 opens the cafeteria level
        var holder = f.Scene.Director.Nurse_From_UpStairs;
        var nurse = f.Scene.GamePlay.NurseDummy_Level7;
        var camera = f.Scene.Director.KeyFrame_Cam_Pipe.GetBehaviour<Camera>()!;
        f.Run(0.2f);
        Assert.True(holder.ActiveInHierarchy);
        var shot = holder.GetBehaviour<Morvantine.Game.scenes.gameplay.kit.CutSceneShot>()!;
        int checkedFrames = 0;
        while (holder.ActiveInHierarchy)
        {
            f.World.Tick(LevelSceneFixture.Frame);
            // The tick may have ended the cut scene, so the holder is tested again before its
            // camera is judged; shot times before 6.6 s are left unjudged.
            if (!holder.ActiveInHierarchy || shot.Time < 6.6f) continue;
            var eye = camera.Transform.Position;
            var head = nurse.Transform.Position + new Vector3(0f, 1.5f, 0f);
            var to = head - eye;
            float distance = to.Length();
            var direction = to / distance;
            float offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(direction, camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            // The picture's upper and lower edges lie at 0.5 of the field of view, so 0.35 keeps a
            // margin: at 60 degrees her head must be within 21 degrees of the middle, not just
            // within 30.
            Assert.True(offAxis < camera.FieldOfView * 0.35f, $"{shot.Time:0.00} s: her head is {offAxis:0} degrees off the middle of the view");
            // The ray ends 0.4 m short of the head point, so whatever lies right at her head does
            // not count as an obstacle.
            bool blocked = f.World.Physics().Raycast(eye, direction, distance - 0.4f, Layers.DefaultMask | Layers.EnvironmentMask | Layers.InteractableMask, out var hit);
            Assert.False(blocked, $"{shot.Time:0.00} s: '{(blocked ? hit.Collider.Owner.Name : "")}' stands between the camera and her");
            checkedFrames++;
        }
        Assert.True(checkedFrames > 100, $"only {checkedFrames} frames of the last part were seen");
    }

    [Fact]
    public void Waking_in_the_ward_shows_only_the_canopy_over_the_bed_until_the_building_is_back()
    {
        var f = new LevelSceneFixture(14);
        f.Run(0.5f);
        var director = f.Scene.Director;
        var content = director.WakingUpInHospital;
        var building = f.Scene.GamePlay.All_Enivronment[0];
        var canopy = content.FindChild("Bed Canopy")!.Transform;
        var camera = director.Final_Cam.GetBehaviour<Camera>()!;
        Assert.False(building.ActiveSelf); // the yard's level: the building is off

        director.WakingUpAtHospital_Func();
        f.World.Tick(LevelSceneFixture.Frame);
        var centre = canopy.Position;
        var half = canopy.LossyScale * 0.5f;
        // Half the scale is taken as half the size, which holds for a canopy of unit size centred
        // on its position and lying square to the axes.
        float underside = centre.Y - half.Y;
        int checkedFrames = 0;
        while (!building.ActiveSelf)
        {
            Assert.True(content.ActiveInHierarchy);
            var eye = camera.Transform.Position;
            foreach (var ray in CornerRays(camera))
            {
                // An upward ray is also what the next step needs: it divides by ray.Y, and a level
                // or falling ray would never meet the underside in front of the eye.
                Assert.True(ray.Y > 0f, $"a corner of the view looks below the horizon at frame {checkedFrames}");
                // Follows the ray to the height of the underside. With the eye at 1, the underside
                // at 2.5 and ray.Y at 0.5, it goes 3 units along.
                var at = eye + ray * ((underside - eye.Y) / ray.Y);
                Assert.True(MathF.Abs(at.X - centre.X) < half.X && MathF.Abs(at.Z - centre.Z) < half.Z,
                    $"frame {checkedFrames}: a corner of the view looks past the canopy at {at}");
            }
            checkedFrames++;
            f.World.Tick(LevelSceneFixture.Frame);
        }
        Assert.True(checkedFrames > 150, $"the building came back after {checkedFrames} frames");
    }
}
