using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;
using Morvantine.Game.story;

namespace Morvantine.Game.scenes.gameplay.kit;

/// The cameras the director aims its effects at, shared by the cut scenes of several levels. They
/// stand outside every level root, switched off; a cut scene's content switches one on (a
/// CutSceneShot, or the director's own step) and its moves fly it.
public sealed class CutSceneCameras
{
    public SceneObject Root { get; }
    /// Cut scenes 2–7 and 9.
    public SceneObject KeyFrameCamPipe { get; }
    /// Cut scenes 6, 7 and 8; carries the clip player with the kitchen's two moves.
    public SceneObject CameraLevel8 { get; }
    /// Cut scene 17.
    public SceneObject FinalCam { get; }

    CutSceneCameras(SceneObject root, SceneObject keyFrame, SceneObject level8, SceneObject final)
    {
        Root = root;
        KeyFrameCamPipe = keyFrame;
        CameraLevel8 = level8;
        FinalCam = final;
    }

    public static CutSceneCameras Build(World world, Cut_Scene_Handler director)
    {
        var root = world.CreateObject("Cut Scene Cameras");
        var keyFrame = CameraObject(world, root, "KeyFrame_Cam_Pipe");
        var level8 = CameraObject(world, root, "Camera_Level_8");
        level8.AddBehaviour<ClipPlayer>();
        var final = CameraObject(world, root, "Final_Cam");
        director.KeyFrame_Cam_Pipe = keyFrame;
        director.Camera_Level_8 = level8;
        director.Final_Cam = final;
        return new CutSceneCameras(root, keyFrame, level8, final);
    }

    static SceneObject CameraObject(World world, SceneObject root, string name)
    {
        var o = world.CreateObject(name, root);
        o.AddBehaviour<Camera>().FieldOfView = 55f;
        o.SetActive(false);
        return o;
    }
}
