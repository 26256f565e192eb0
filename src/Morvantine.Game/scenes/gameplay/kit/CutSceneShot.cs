using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Rendering;

namespace Morvantine.Game.scenes.gameplay.kit;

/// A camera move of a cut scene. When its content is switched on it takes the shared cut-scene
/// camera (the renderer draws the camera switched on last), flies it through its keys in game time —
/// so slow motion slows it and a frozen game holds it — and hands the view back when switched off.
public sealed class CutSceneShot : Behaviour
{
    public readonly record struct ShotKey(float Time, Vector3 Eye, Vector3 LookAt);

    readonly List<ShotKey> keys = new();
    float time;

    /// The object carrying the camera this shot flies (usually the director's KeyFrame_Cam_Pipe).
    public SceneObject? CameraObject;
    public float FieldOfView = 55f;
    /// Whether switching the content off also switches the camera off (the last shot of a level
    /// may keep the view until the end screen).
    public bool ReleaseOnDisable = true;
    /// When set, the keys are in this object's frame: a shot staged where a fight happened to end
    /// (see CutSceneStage) moves with its stage.
    public SceneObject? Anchor;

    public float Time => time;
    public IReadOnlyList<ShotKey> Keys => keys;

    /// Adds a key: at `t` seconds after the content comes on, the eye is at `eye`, looking at `lookAt`.
    /// Keys are kept in time order.
    public CutSceneShot Key(float t, Vector3 eye, Vector3 lookAt)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > t) i--;
        keys.Insert(i, new ShotKey(t, eye, lookAt));
        return this;
    }

    protected override void OnEnable()
    {
        time = 0f;
        if (!CameraObject.IsAlive()) return;
        if (CameraObject!.GetBehaviour<Camera>() is { } camera) camera.FieldOfView = FieldOfView;
        // Off and on again, so it is the camera switched on last even if another shot left it on.
        CameraObject.SetActive(false);
        CameraObject.SetActive(true);
        Apply();
    }

    protected override void LateUpdate()
    {
        time += Clock.DeltaTime;
        Apply();
    }

    protected override void OnDisable()
    {
        if (ReleaseOnDisable && CameraObject.IsAlive()) CameraObject!.SetActive(false);
    }

    void Apply()
    {
        if (keys.Count == 0 || !CameraObject.IsAlive()) return;
        Sample(time, out var eye, out var look);
        if (Anchor.IsAlive())
        {
            eye = Anchor!.Transform.TransformPoint(eye);
            look = Anchor.Transform.TransformPoint(look);
        }
        var t = CameraObject!.Transform;
        t.Position = eye;
        if ((look - eye).LengthSquared() > 1e-8f) t.LookAt(look);
    }

    /// The eye and the point looked at, `at` seconds in: eased from key to key, held after the last.
    public void Sample(float at, out Vector3 eye, out Vector3 look)
    {
        if (at <= keys[0].Time) { eye = keys[0].Eye; look = keys[0].LookAt; return; }
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (at > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float u = span > 0f ? (at - a.Time) / span : 1f;
            u = u * u * (3f - 2f * u);
            eye = Vector3.Lerp(a.Eye, b.Eye, u);
            look = Vector3.Lerp(a.LookAt, b.LookAt, u);
            return;
        }
        var last = keys[^1];
        eye = last.Eye;
        look = last.LookAt;
    }
}
