namespace Morvantine.Engine.Time;

/// The two clocks: game time, scaled by the time scale, and real time, which never stops.
public sealed class Clock
{
    /// A hitch longer than this is treated as this long, so nothing tunnels through a wall.
    public const float MaxRealDeltaSeconds = 0.1f;
    public const float FixedStepSeconds = 0.02f;
    /// Beyond this many fixed steps in one frame the remaining backlog is dropped.
    public const int MaxFixedStepsPerFrame = 8;
    const float SmoothingFactor = 0.2f;

    float timeScale = 1f;
    float frameDelta;

    /// Game speed: 1 normal, 0 frozen, below 1 slow motion.
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// Game seconds since the world started.
    public double Time { get; private set; }
    /// Real seconds since the world started (clamped per frame like the deltas).
    public double RealTime { get; private set; }

    /// Game seconds this frame; inside a fixed step, the fixed step.
    public float DeltaTime => InFixedStep ? FixedStepSeconds : frameDelta;
    public float RealDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    public float FixedDeltaTime => FixedStepSeconds;

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f)) realDelta = 0f; // negative or NaN from a broken host timer
        RealDeltaTime = MathF.Min(realDelta, MaxRealDeltaSeconds);
        frameDelta = RealDeltaTime * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? frameDelta : SmoothDeltaTime + (frameDelta - SmoothDeltaTime) * SmoothingFactor;
        Time += frameDelta;
        RealTime += RealDeltaTime;
        FixedAccumulator += frameDelta;
        FrameCount++;
    }
}
