using System.Numerics;

namespace Morvantine.FirstPerson.Characters.Bodies;

/// Where a body's feet are: each one planted on the floor where it landed until its step, then swung to
/// where it lands next, so a walking body never slides its feet. Strides lengthen with speed (longer and
/// quicker when running), the hips sink to reach them; standing, a foot left behind by a turn steps back
/// under the body.
public sealed class Gait
{
    readonly Vector3[] plant = new Vector3[2], from = new Vector3[2], foot = new Vector3[2];
    readonly bool[] planted = { true, true };
    readonly float[] swing = new float[2];
    readonly long[] liftedCycle = { long.MinValue, long.MinValue };
    readonly float spread;
    double phase;
    Vector3 last, velocity;
    bool placed;

    public Gait(float footSpread) => spread = footSpread;

    /// Ground speed, smoothed, metres a second.
    public float Speed { get; private set; }
    /// How far the hips sink below standing, for this speed.
    public float HipDrop { get; private set; }
    /// 0 … 1 through a whole stride (both steps), for swinging arms in time.
    public float Cycle => (float)(phase - Math.Floor(phase));
    public bool IsPlanted(int side) => planted[Index(side)];
    /// The floor point a planted foot stands on, in world space.
    public Vector3 PlantedAt(int side) => plant[Index(side)];
    /// The floor point under the ankle now (planted or swinging), in world space.
    public Vector3 Foot(int side) => foot[Index(side)];
    /// Each foot's step count, left and right together.
    public int Steps { get; private set; }

    static int Index(int side) => side < 0 ? 0 : 1;

    /// Half the ground a foot covers under the body while planted, at a speed.
    public static float HalfStance(float speed) => Math.Clamp(0.12f + 0.14f * speed, 0.12f, 0.36f);
    /// The share of a stride a foot spends on the floor: most of it walking, less than half running.
    public static float Duty(float speed) => 0.62f - 0.24f * Smooth(Math.Clamp((speed - 1.6f) / 1.4f, 0f, 1f));
    public static float Drop(float speed) => MathF.Min(0.15f, 0.02f + 0.04f * speed);

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// Puts both feet under the body as it stands now.
    public void Reset(Vector3 position, Vector3 right)
    {
        for (int i = 0; i < 2; i++)
        {
            plant[i] = foot[i] = position + right * (i == 0 ? -spread : spread);
            planted[i] = true;
            swing[i] = 0f;
        }
        last = position;
        velocity = Vector3.Zero;
        Speed = 0f;
        placed = true;
    }

    /// One frame: the body stands at `position` (its feet's level) facing `forward`.
    public void Step(float dt, Vector3 position, Vector3 forward, Vector3 right)
    {
        if (!placed) Reset(position, right);
        if (dt <= 0f) return;
        var moved = position - last;
        moved.Y = 0f;
        last = position;
        float distance = moved.Length();
        // a jump in place (a respawn, a cut scene's cut) is not a stride
        if (distance > 1.5f) { Reset(position, right); return; }
        velocity += (moved / dt - velocity) * MathF.Min(1f, dt * 10f);
        Speed = velocity.Length();
        bool moving = Speed > 0.15f;
        float speed = MathF.Max(Speed, 0.3f);
        float half = HalfStance(speed), duty = Duty(speed), stride = 2f * half / duty;
        HipDrop += ((moving ? Drop(Speed) : 0.02f) - HipDrop) * MathF.Min(1f, dt * 6f);
        phase += distance / stride;
        var heading = moving ? velocity / Speed : forward;
        heading.Y = 0f;

        for (int i = 0; i < 2; i++)
        {
            int side = i == 0 ? -1 : 1;
            var under = position + right * (side * spread);
            double local = phase + (i == 0 ? 0.0 : 0.5);
            long cycle = (long)Math.Floor(local);
            float f = (float)(local - cycle);
            bool otherDown = planted[1 - i];
            if (planted[i])
            {
                bool lift = false;
                if (moving) lift = f >= duty && liftedCycle[i] != cycle && (otherDown || duty < 0.5f);
                else lift = otherDown && (Flat(plant[i] - under).Length() > 0.14f);
                if (lift)
                {
                    planted[i] = false;
                    swing[i] = 0f;
                    from[i] = plant[i];
                    liftedCycle[i] = cycle;
                }
            }
            if (!planted[i])
            {
                swing[i] = MathF.Min(1f, swing[i] + (moving ? distance / (stride * (1f - duty)) : dt / 0.4f));
                float s = swing[i];
                var land = moving ? under + heading * (half + (1f - s) * stride * (1f - duty)) : under;
                land.Y = position.Y;
                float height = 0.06f + 0.05f * MathF.Min(1f, Speed / 3.4f);
                foot[i] = Vector3.Lerp(from[i], land, Smooth(s)) + new Vector3(0f, height * MathF.Sin(MathF.PI * s), 0f);
                if (s >= 1f)
                {
                    planted[i] = true;
                    plant[i] = land;
                    Steps++;
                }
            }
            if (planted[i]) foot[i] = plant[i];
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
