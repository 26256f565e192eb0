using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson;

namespace Morvantine.Game.world;

/// A smoothed look rig: turns its object with the player's look input, clamped, without roll.
/// While the game is paused it lets the cursor go and leaves the rotation alone.
public sealed class DragCamera : Behaviour
{
    const float DegreesToRadians = MathF.PI / 180f;
    const float StartSettleSeconds = 0.1f;

    public InputState? InputComponent;
    public SceneObject? playerObj;
    public float sensitivity = 4f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -85f, maximumY = 85f;
    public float rotationX, rotationY;
    public Quaternion xQuaternion, yQuaternion;
    public float smoothSpeed = 0.35f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public bool invertVerticalLook;

    protected override void Start()
    {
        var camera = World.FindWithTag(FirstPersonRig.CameraTag);
        var controller = FirstPersonController.Of(camera);
        if (controller is not null)
        {
            playerObj = controller.Owner;
            InputComponent = World.Input;
        }
        myTransform = Transform;
        var body = GetBehaviour<RigidBody>();
        if (body is not null) body.FreezeRotation = true;
        var parent = Owner.Parent?.Transform.EulerAngles ?? Vector3.Zero;
        // Taken once, from the parent's pitch and yaw without its roll; with no parent it is the
        // identity.
        originalRotation = Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(parent.X, parent.Y, 0f));
        // Update reads only this copy, so changing sensitivity after Start has no effect.
        sensitivityAmt = sensitivity;
        World.Input.CursorVisible = false;
    }

    protected override void Update()
    {
        if (InputComponent is null || myTransform is null) return; // no player's look to follow
        float timeScale = Clock.TimeScale;
        if (timeScale <= 0f || Clock.SmoothDeltaTime <= 0f)
        {
            InputComponent.CursorLocked = false;
            InputComponent.CursorVisible = true;
            return;
        }
        InputComponent.CursorLocked = true;
        InputComponent.CursorVisible = false;

        rotationX += InputComponent.GetAxis(VirtualAxes.LookX) * sensitivityAmt * timeScale;
        float lookY = InputComponent.GetAxis(VirtualAxes.LookY) * sensitivityAmt * timeScale;
        rotationY += invertVerticalLook ? -lookY : lookY;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);

        xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * DegreesToRadians);
        yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, rotationY * DegreesToRadians);
        var target = originalRotation * xQuaternion * yQuaternion;

        // at most the whole way: past it the slerp overshoots, and at a few frames a second each
        // frame's overshoot would be wider than the last
        float follow = MathF.Min(1f, smoothSpeed * Clock.SmoothDeltaTime * 60f / timeScale);
        var next = Clock.Time > StartSettleSeconds ? Quaternion.Slerp(myTransform.Rotation, target, follow) : target;
        myTransform.Rotation = next;
        var e = myTransform.EulerAngles;
        myTransform.EulerAngles = new Vector3(e.X, e.Y, 0f);
    }

    /// The angle's remainder after whole turns (keeping its sign), then clamped. Limits given the
    /// wrong way round (a scene's values) are read as the range between them.
    public static float ClampAngle(float angle, float min, float max) =>
        Math.Clamp(angle % 360f, MathF.Min(min, max), MathF.Max(min, max));
}
