using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Input;
using Morvantine.Engine.Physics;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    public const float WalkSpeed = 3f;            // m/s
    public const float SprintSpeed = 5.5f;        // m/s, while Sprint is held
    public const float Gravity = 9.81f;           // m/s²
    public const float GroundStickSpeed = 1f;     // m/s down while grounded, so ramps and stair tops hold the feet
    public const float DefaultStandingHeight = 1.8f;
    public const float EyeBelowTopMetres = 0.14f;
    public const float BodyRadius = 0.35f;
    public const float StrideMetres = 1.6f;       // one footstep per stride
    public const float BobMetres = 0.045f;
    public const float PitchLimitDegrees = 85f;
    /// How far the view drops while the player is concealed: ducked behind what hides them.
    public const float DuckMetres = 0.6f;
    const float DuckPerSecond = 4f;

    float standingHeight = DefaultStandingHeight;
    float verticalSpeed;
    float stride;
    float bobWeight;
    float duck;
    int stepsTaken;
    float yaw, pitch;

    /// Capsule height end to end; the eyes sit just below the top.
    public float StandingHeight
    {
        get => standingHeight;
        // Parts that are not set yet are skipped, and Awake applies the height again once it has
        // looked for them.
        set { standingHeight = Math.Clamp(value, 1f, 3f); ApplyStandingHeight(); }
    }

    public float EyeHeight => standingHeight - EyeBelowTopMetres;
    public bool HeadBob { get; set; } = true;
    public bool Footsteps { get; set; } = true;
    public AudioClip FootstepClip { get; set; } = Clips.Footstep;

    /// Degrees turned per degree of look input.
    public float Sensitivity { get; set; } = 1f;
    public bool InvertY { get; set; }

    /// Body heading in degrees (the body's Euler Y: positive turns left).
    public float Yaw => yaw;
    /// Camera pitch in degrees, positive looking up, within ±85.
    public float Pitch => pitch;

    public bool IsSprinting { get; private set; }
    public int FootstepCount => stepsTaken;
    public Vector3 Position => Transform.Position;
    public Vector3 EyePosition => Eyes is not null ? Eyes.Transform.Position : Transform.Position + new Vector3(0f, EyeHeight, 0f);
    public Vector3 AimDirection => Eyes is not null ? Eyes.Transform.Forward : Transform.Forward;

    /// Faces the player somewhere at once (spawns, cut-scene hand-backs).
    public void SetView(float yawDegrees, float pitchDegrees)
    {
        yaw = Wrap(yawDegrees);
        pitch = Math.Clamp(pitchDegrees, -PitchLimitDegrees, PitchLimitDegrees);
        ApplyView();
    }

    /// Puts the player at a spot (feet) without walking there.
    public void Teleport(Vector3 feet)
    {
        if (Mover is not null) Mover.Teleport(feet);
        else Transform.Position = feet;
        // Without this, speed gathered in a fall would carry on at the new spot.
        verticalSpeed = 0f;
    }

    void Look(InputState input)
    {
        float dx = input.GetAxis(VirtualAxes.LookX) * Sensitivity;
        float dy = input.GetAxis(VirtualAxes.LookY) * Sensitivity * (InvertY ? -1f : 1f);
        if (dx == 0f && dy == 0f) return;
        yaw = Wrap(yaw - dx); // look right is a negative turn about +Y
        pitch = Math.Clamp(pitch + dy, -PitchLimitDegrees, PitchLimitDegrees);
        ApplyView();
    }

    void ApplyView()
    {
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (Eyes is not null) Eyes.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so negatives need one more turn: -30 becomes
        // 330, and 725 becomes 5.
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    void Walk(InputState input, float dt)
    {
        if (Mover is null || dt <= 0f) return;
        float h = input.GetAxis(VirtualAxes.Horizontal), v = input.GetAxis(VirtualAxes.Vertical);
        float radians = yaw * (MathF.PI / 180f);
        var forward = new Vector3(-MathF.Sin(radians), 0f, -MathF.Cos(radians));
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var wish = forward * v + right * h;
        float amount = wish.Length();
        if (amount > 1f) { wish /= amount; amount = 1f; }
        IsSprinting = amount > 0f && input.Button(VirtualButtons.Sprint).Held;
        float speed = (IsSprinting ? SprintSpeed : WalkSpeed) * (1f - StaggerSlowdown * StaggerWeight);

        if (Mover.IsGrounded && verticalSpeed <= 0f) verticalSpeed = -GroundStickSpeed;
        else verticalSpeed -= Gravity * dt;
        var before = Transform.Position;
        var flags = Mover.Move(new Vector3(wish.X * speed, verticalSpeed, wish.Z * speed) * dt + Knock(dt));
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;

        var moved = Transform.Position - before;
        float travelled = new Vector2(moved.X, moved.Z).Length();
        Stride(travelled, Mover.IsGrounded && amount > 0.1f, dt);
    }

    /// Footsteps fall on whole strides; the head dips on each one.
    void Stride(float travelled, bool walking, float dt)
    {
        if (walking)
        {
            stride += travelled;
            int steps = (int)(stride / StrideMetres);
            if (steps > 0)
            {
                stride -= steps * StrideMetres;
                stepsTaken += steps;
                if (Footsteps && Voice is not null) Voice.PlayOneShot(FootstepClip, IsSprinting ? 0.9f : 0.6f);
            }
        }
        bobWeight = MathF.Max(0f, MathF.Min(1f, bobWeight + (walking ? 4f : -4f) * dt));
        duck = Math.Clamp(duck + (Concealed ? DuckPerSecond : -DuckPerSecond) * dt, 0f, 1f);
        if (Eyes is null) return;
        var eye = new Vector3(0f, EyeHeight - DuckMetres * duck * duck * (3f - 2f * duck), 0f);
        if (HeadBob && bobWeight > 0f)
        {
            float phase = MathF.PI * stride / StrideMetres;
            float amplitude = BobMetres * bobWeight * (IsSprinting ? 1.4f : 1f);
            float side = (stepsTaken & 1) == 0 ? 1f : -1f; // sway to the other side on each stride
            eye += new Vector3(side * MathF.Sin(phase) * amplitude * 0.5f, -amplitude * (1f - MathF.Sin(phase)), 0f);
        }
        Eyes.Transform.LocalPosition = eye;
    }

    void ApplyStandingHeight()
    {
        if (Mover is not null)
        {
            Mover.Radius = BodyRadius;
            Mover.Height = standingHeight;
            // Half the height up, so the capsule's bottom stays at the feet, where the object's
            // origin is.
            Mover.Center = new Vector3(0f, standingHeight * 0.5f, 0f);
        }
        if (Eyes is not null) Eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
    }
}
