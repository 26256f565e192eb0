using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end.vehicles;
using Morvantine.Game.world;

namespace Morvantine.Game.vehicle_scene;

/// The hands on the stage's DragCamera: a drag that began off the interface, A/D and W/S, or the pad's
/// right stick turn the view round the shown vehicle; the cursor stays free for the buttons. Left
/// alone for a while the view drifts slowly round by itself. The camera backs off or closes in to
/// frame whichever vehicle is shown.
public sealed class StageOrbit : Behaviour
{
    const float IdleSecondsBeforeDrift = 4f;
    const float DriftDegreesPerSecond = 6f;
    const float KeyTurn = 1f; // a full stick
    const float FrameSpeed = 3f;
    /// The canopy's columns stand about 7.3 m from the vehicle: the camera stays inside them, or as
    /// the view drifts round one passes between it and the ambulance.
    const float MostDistance = 6.9f;

    public DragCamera? Drag;
    public Transform? Camera;
    public PurchasingSelection? Selection;

    /// The look input the drag camera reads: this behaviour fills it, never the host.
    public readonly InputState Hands = new();

    bool dragging;
    float idleSeconds;
    float distance = -1f, height;

    protected override void Update()
    {
        var input = World.Input;
        // the drag camera hides and locks the cursor it is given; here that is only our own hands
        input.CursorVisible = true;
        input.CursorLocked = false;
        if (Drag is not null) Drag.InputComponent = Hands;
        var ui = World.Ui();
        bool popUp = Selection is not null && (Selection.UIRendererCamera?.ActiveInHierarchy ?? false);

        if (ui.Pointer.Pressed) dragging = !ui.IsPointerOverUi && !popUp;
        if (!ui.Pointer.IsDown) dragging = false;

        Hands.BeginFrame(Clock.RealDeltaTime);
        Hands.SetPadConnected(true);
        float turn = 0f, tilt = 0f;
        if (!popUp)
        {
            if (input.KeyState(Key.A).Held) turn -= KeyTurn;
            if (input.KeyState(Key.D).Held) turn += KeyTurn;
            if (input.KeyState(Key.W).Held) tilt -= KeyTurn;
            if (input.KeyState(Key.S).Held) tilt += KeyTurn;
            turn += input.PadAxisValue(PadAxis.RightX);
            tilt += input.PadAxisValue(PadAxis.RightY);
            if (dragging) Hands.AddMouseMove(input.MouseDelta);
        }
        Hands.SetPadAxis(PadAxis.RightX, Math.Clamp(turn, -1f, 1f));
        Hands.SetPadAxis(PadAxis.RightY, Math.Clamp(tilt, -1f, 1f));
        Hands.EndFrame();

        bool touched = dragging || turn != 0f || tilt != 0f;
        idleSeconds = touched ? 0f : idleSeconds + Clock.DeltaTime;
        if (Drag is not null && idleSeconds > IdleSecondsBeforeDrift) Drag.rotationX += DriftDegreesPerSecond * Clock.DeltaTime;

        FrameShownVehicle();
    }

    /// Back far enough that the whole vehicle fits the view, the pivot at half its height.
    void FrameShownVehicle()
    {
        if (Camera is null || Selection is null) return;
        var extent = VehicleModels.Extent(Selection.BikeMaterialNumber);
        float wantDistance = MathF.Min(MostDistance, MathF.Max(MathF.Max(extent.Z, extent.X) * 1.6f, extent.Y * 2f) + 1.3f);
        float wantHeight = extent.Y * 0.45f;
        if (distance < 0f) { distance = wantDistance; height = wantHeight; }
        float k = 1f - MathF.Exp(-FrameSpeed * Clock.RealDeltaTime);
        distance += (wantDistance - distance) * k;
        height += (wantHeight - height) * k;
        Camera.LocalPosition = new Vector3(0f, 0f, distance);
        if (Drag is not null) Drag.Transform.LocalPosition = new Vector3(0f, height, 0f);
    }
}
