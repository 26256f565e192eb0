using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Physics;
using Morvantine.FirstPerson.Characters.Bodies;
using Morvantine.FirstPerson.Navigation;

namespace Morvantine.FirstPerson.Characters;

public enum CharacterKind { Guard, Nurse, Warden }

public enum CharacterState
{
    /// Walking its route, waypoint to waypoint.
    Patrol,
    /// After the player: straight at them while in plain sight, otherwise along a planned path to
    /// where they were last seen.
    Chase,
    /// Lost the player; walking back to its route.
    Return,
    /// Reeling from a blow.
    Flinch,
    /// Down for good.
    Fallen,
}

/// Where a character is in a blow: the wind-up it gives away, the swing itself (the blow has landed or
/// missed), then the recovery in which it cannot strike again.
public enum AttackPhase { None, WindUp, Strike, Recover }

/// Someone in the building who patrols, sees the player, chases them through the level along the
/// navigation grid, strikes at close range, and can be beaten down. Moves only through its own
/// character mover, so walls hold it whatever the plan says.
///
/// A blow is given away before it comes: the character stops, raises its arms and draws breath for its
/// wind-up, and only at the end of it does the blow land, on a player still within reach then. A
/// player who steps back in time makes it miss. Once begun, a wind-up goes through whatever hits it.
///
/// One with a noticing beat (the nurse) does not give chase the moment she sees the player: she stops,
/// turns to them and calls out first; a player already out of her sight when the beat ends is let go,
/// and she looks at the spot a while and walks on. A concealed player is seen only from touching distance.
public sealed class Character : Behaviour
{
    public const float ViewHalfAngleDegrees = 70f;
    public const float ViewRangeMetres = 14f;
    /// This close it notices the player whichever way it faces.
    public const float FeelRangeMetres = 1.2f;
    /// It starts a wind-up when the player is this close.
    public const float AttackRangeMetres = 1.6f;
    /// A blow lands on a player this close at the end of its wind-up: a step back gets out of it.
    public const float StrikeReachMetres = AttackRangeMetres + 0.4f;
    /// The swing after the wind-up, stood through before it moves again.
    public const float StrikeSeconds = 0.18f;
    public const float EyeHeightMetres = 1.6f;
    public const float ReplanSeconds = 0.3f;
    public const float SightCheckSeconds = 0.1f;
    public const float LoseAfterSecondsDefault = 4f;
    /// The nurse runs a little slower than the player walks: walking away keeps her off, a sprint loses her.
    public const float NurseChaseSpeed = 2.7f;
    /// Her stop and call before a chase: time to step back out of her sight, and then she lets the player go.
    public const float NurseNoticeSeconds = 2f;
    /// How far her blow throws the player: off her, not across the corridor.
    public const float NurseShoveMetres = 0.8f;
    /// A concealed player (behind the reception desk) is noticed only this close.
    public const float ConcealedSeenWithinMetres = 1f;
    /// How far off the player's view it may stand and still count as in front of them.
    public const float InViewHalfAngleDegrees = 40f;
    /// How long one that strikes only in view tries to come round in front before it strikes anyway
    /// (a player backed into a corner, face to the wall).
    public const float ComeRoundSeconds = 1.5f;
    /// After a noticing beat that found nobody: how long it stands looking at the spot.
    public const float LookAtSpotSeconds = 2f;
    /// Walls, doors and level pieces block the view; other characters and the player's body do not.
    public const int SightMask = Layers.DefaultMask | Layers.EnvironmentMask | Layers.InteractableMask;

    const float WaypointReachedMetres = 0.3f;
    const float TurnDegreesPerSecond = 320f;
    const float FlinchSeconds = 0.4f;
    const float HitPauseSeconds = 0.3f; // a blow taken holds back its next wind-up this long, once a round
    const float FallSeconds = 0.8f;
    const float PatrolPauseSeconds = 1.2f;
    const int Stagger = 8;

    readonly List<Vector3> path = new(64);
    CharacterSystem? system;
    PathFinder? finder;
    NavigationGrid? grid;
    int slot = -1;
    int pathIndex;
    int patrolIndex;
    double nextReplan, nextSight, lastSeenTime = double.NegativeInfinity;
    float yaw, verticalSpeed, fall, pause;
    float windUpLeft, windUpLength, cooldown, recoveryLength, hitPause, holdBack, flinch, jolt;
    float noticeLeft, comingRound;
    bool heldBack; // this round between two blows has had its pause already
    bool shoved; // the last blow landed and threw the player off
    bool defeatRaised;

    public CharacterKind Kind { get; private set; }
    public CharacterMover? Mover { get; set; }
    public CharacterBody? Body { get; set; }

    public float MaxHealth { get; set; } = 100f;
    public float Health { get; set; } = 100f;
    public float WalkSpeed { get; set; } = 1.3f;
    public float ChaseSpeed { get; set; } = 3.4f;
    public float AttackDamage { get; set; } = 12f;
    /// Its recovery: from a blow to the next wind-up.
    public float AttackCooldownSeconds { get; set; } = 1.1f;
    public float AttackWindUpSeconds { get; set; } = 0.5f;
    public float LoseAfterSeconds { get; set; } = LoseAfterSecondsDefault;
    public float ViewHalfAngle { get; set; } = ViewHalfAngleDegrees;
    public float ViewRange { get; set; } = ViewRangeMetres;
    /// The beat between seeing the player and giving chase (0: at once).
    public float NoticeSeconds { get; set; }
    /// Winds up only where the player can see it: from behind it comes round in front of them first.
    public bool StrikesOnlyInView { get; set; }
    /// A blow that lands throws the player this far off (0: they stay where they stood), and it stands
    /// through its recovery instead of coming after them at once.
    public float ShoveMetres { get; set; }

    /// The floor plan it plans chases on; the scene hands it in. Without one it walks straight.
    /// Its path finder is readied here, as the level is built: its working arrays are large, and a
    /// character switched on mid-play (after a cut scene) would otherwise allocate them then.
    public NavigationGrid? Grid
    {
        get => grid;
        set
        {
            grid = value;
            finder = value is null ? null : World.Characters().PathFinderFor(value);
        }
    }
    /// Waypoints it walks in a loop, in world space.
    public List<Vector3> PatrolRoute { get; } = new();
    /// Who it hunts; found by the "Player" tag on Start when not set.
    public FirstPersonController? Target { get; set; }

    public CharacterState State { get; private set; } = CharacterState.Patrol;
    /// The result of its latest look (taken every SightCheckSeconds).
    public bool SeesTarget { get; private set; }
    public Vector3 LastSeenAt { get; private set; }
    public int BlowsLanded { get; private set; }
    /// Blows that found the player out of reach at the end of the wind-up.
    public int BlowsMissed { get; private set; }
    public int Replans { get; private set; }
    public bool IsDefeated => State == CharacterState.Fallen;
    public IReadOnlyList<Vector3> CurrentPath => path;

    /// Once, when its health reaches 0 and it falls.
    public event Action<Character>? Defeated;
    /// Each time it starts a chase after seeing the player.
    public event Action<Character>? Spotted;
    /// Each time it begins the wind-up of a blow.
    public event Action<Character>? WindingUp;
    /// Each time a blow finds the player out of its reach.
    public event Action<Character>? Missed;

    /// Its figures as the difficulty makes them (see CharacterSystem.Difficulty).
    public float StrikeDamage => AttackDamage * Scale.Damage;
    public float WindUpSeconds => AttackWindUpSeconds * Scale.WindUp;
    public float RecoverySeconds => AttackCooldownSeconds * Scale.Cooldown;
    public float CurrentChaseSpeed => ChaseSpeed * Scale.ChaseSpeed;

    DifficultyScale Scale => system?.Scale ?? DifficultyScale.Normal;

    public AttackPhase AttackPhase =>
        windUpLeft > 0f ? AttackPhase.WindUp
        : cooldown > 0f ? (SinceStrike < StrikeSeconds ? AttackPhase.Strike : AttackPhase.Recover)
        : AttackPhase.None;

    /// How far through its attack phase it is, 0 … 1 (0 with no attack under way).
    public float AttackProgress => AttackPhase switch
    {
        AttackPhase.WindUp => Math.Clamp(1f - windUpLeft / windUpLength, 0f, 1f),
        AttackPhase.Strike => Math.Clamp(SinceStrike / StrikeSeconds, 0f, 1f),
        AttackPhase.Recover => Math.Clamp((SinceStrike - StrikeSeconds) / MathF.Max(1e-3f, recoveryLength - StrikeSeconds), 0f, 1f),
        _ => 0f,
    };

    public bool IsWindingUp => windUpLeft > 0f;

    /// In its noticing beat: stopped, turned to where it saw the player, its call given.
    public bool IsNoticing => State == CharacterState.Chase && noticeLeft > 0f;

    float SinceStrike => recoveryLength - cooldown;

    /// A character of a kind, standing at feet, facing yawDegrees, in its sculpted body.
    public static Character Create(World world, SceneObject? parent, CharacterKind kind, Vector3 feet, float yawDegrees = 0f)
    {
        var o = world.CreateObject(kind.ToString(), parent, feet);
        o.Layer = Layers.Characters;
        o.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var mover = o.AddBehaviour<CharacterMover>();
        mover.Radius = kind == CharacterKind.Warden ? 0.42f : 0.33f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var c = o.AddBehaviour<Character>();
        c.Mover = mover;
        c.Configure(kind);
        c.Body = CharacterBody.Build(o, kind);
        return c;
    }

    /// Health, speed and strength for a kind: guards are the norm; the nurse is frail and quick to
    /// strike but learnable — she sees less widely and less far, stops and calls before she gives
    /// chase, strikes only where she is seen and throws the player off when a blow lands, so a sprint
    /// gets away from her; the warden is slow, winds up long and hits hard.
    public void Configure(CharacterKind kind)
    {
        Kind = kind;
        (MaxHealth, WalkSpeed, ChaseSpeed, AttackDamage, AttackCooldownSeconds, AttackWindUpSeconds) = kind switch
        {
            CharacterKind.Nurse => (60f, 1.0f, NurseChaseSpeed, 9f, 0.9f, 0.45f),
            CharacterKind.Warden => (160f, 1.1f, 2.8f, 22f, 1.5f, 0.7f),
            _ => (100f, 1.3f, 3.4f, 12f, 1.1f, 0.5f),
        };
        bool nurse = kind == CharacterKind.Nurse;
        (ViewHalfAngle, ViewRange) = nurse ? (55f, 12f) : (ViewHalfAngleDegrees, ViewRangeMetres);
        NoticeSeconds = nurse ? NurseNoticeSeconds : 0f;
        StrikesOnlyInView = nurse;
        ShoveMetres = nurse ? NurseShoveMetres : 0f;
        Health = MaxHealth;
    }

    /// The character behind a collider's object (the object itself or one above it), if any.
    public static Character? Of(SceneObject? o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var c = p.GetBehaviour<Character>();
            if (c is not null) return c;
        }
        return null;
    }

    public Vector3 EyePosition => Transform.Position + new Vector3(0f, EyeHeightMetres, 0f);

    /// Whether it could see a point now: within range, inside its view cone (or within touching
    /// distance), and with nothing solid in between.
    public bool CanSee(Vector3 point)
    {
        var eye = EyePosition;
        var to = point - eye;
        float distance = to.Length();
        if (distance > ViewRange) return false;
        if (distance < 1e-3f) return true;
        var flat = new Vector2(to.X, to.Z);
        if (flat.Length() > FeelRangeMetres)
        {
            float radians = yaw * (MathF.PI / 180f);
            var facing = new Vector2(-MathF.Sin(radians), -MathF.Cos(radians));
            float cos = Vector3.Dot(Vector3.Normalize(to), new Vector3(facing.X, 0f, facing.Y));
            if (cos < MathF.Cos(ViewHalfAngle * (MathF.PI / 180f))) return false;
        }
        return !World.Physics().Raycast(eye, to / distance, distance, SightMask, out _);
    }

    /// Told where the player is (a noise, a blow from behind): gives chase from there.
    public void Alert(Vector3 playerPosition)
    {
        if (State == CharacterState.Fallen) return;
        LastSeenAt = playerPosition;
        lastSeenTime = Clock.Time;
        if (State != CharacterState.Flinch) BeginChase(planNow: true);
    }

    /// A blow: loses health, reels, and turns on whoever struck it; falls at 0. A blow that comes while
    /// it winds up or swings hurts it but does not stop its own: it only holds back the next one.
    public void TakeHit(float damage, Vector3 fromPosition)
    {
        if (State == CharacterState.Fallen || !(damage > 0f)) return;
        Health = MathF.Max(0f, Health - damage);
        if (Health <= 0f) { FallDown(); return; }
        LastSeenAt = fromPosition;
        lastSeenTime = Clock.Time;
        jolt = FlinchSeconds;
        var phase = AttackPhase;
        if (phase is AttackPhase.WindUp or AttackPhase.Strike)
        {
            hitPause = HitPauseSeconds; // added to the recovery of the blow under way
            return;
        }
        // Its next wind-up waits a little past its recovery, once a round: blow after blow cannot hold it off.
        if (!heldBack)
        {
            heldBack = true;
            holdBack = MathF.Max(0f, cooldown) + HitPauseSeconds;
        }
        // Already reeling: another blow hurts, but does not make the reeling longer.
        if (State == CharacterState.Flinch) return;
        flinch = FlinchSeconds;
        State = CharacterState.Flinch;
    }

    protected override void Awake()
    {
        Mover ??= GetBehaviour<CharacterMover>();
        yaw = Transform.LocalEulerAngles.Y;
    }

    protected override void OnEnable()
    {
        system = World.Characters();
        int s = system.Join(this);
        if (slot < 0) slot = s;
    }

    protected override void OnDisable() => system?.Leave(this);

    protected override void Start()
    {
        if (Grid is not null) finder = World.Characters().PathFinderFor(Grid);
        Target ??= FirstPersonController.Current(World);
        double now = Clock.Time;
        nextReplan = NextTurn(now, ReplanSeconds);
        nextSight = NextTurn(now, SightCheckSeconds);
        if (PatrolRoute.Count > 0) PlanTo(PatrolRoute[0]);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        if (State == CharacterState.Fallen)
        {
            fall = MathF.Min(1f, fall + dt / FallSeconds);
            Body?.Drive(dt, new MotionInput { Fall = fall });
            return;
        }

        Look();
        if (cooldown > 0f) cooldown -= dt;
        if (jolt > 0f) jolt -= dt;
        if (holdBack > 0f) holdBack -= dt;
        float moved = 0f;
        switch (State)
        {
            case CharacterState.Patrol: moved = Patrol(dt); break;
            case CharacterState.Return: moved = Return(dt); break;
            case CharacterState.Chase: moved = Chase(dt); break;
            case CharacterState.Flinch:
                flinch -= dt;
                moved = Stand(dt);
                if (flinch <= 0f) BeginChase(planNow: true);
                break;
        }
        Animate(moved, dt);
    }

    void Look()
    {
        double now = Clock.Time;
        if (now < nextSight) return;
        nextSight = NextTurn(now, SightCheckSeconds);
        // a body that was replaced: hunt whoever carries the player's tag now
        if (!Target.IsAlive()) Target = FirstPersonController.Current(World);
        var target = Target;
        SeesTarget = target.IsAlive() && target!.Owner.ActiveInHierarchy && !target.IsDead && CanSee(target.EyePosition)
            && (!target.Concealed || Flat(target.Position - Transform.Position).Length() <= ConcealedSeenWithinMetres);
        if (!SeesTarget) return;
        LastSeenAt = target!.Position;
        lastSeenTime = now;
    }

    float Patrol(float dt)
    {
        if (SeesTarget) return Notice(dt);
        if (PatrolRoute.Count == 0) return Stand(dt);
        if (pause > 0f) { pause -= dt; return Stand(dt); }
        if (Arrived(PatrolRoute[patrolIndex]))
        {
            patrolIndex = (patrolIndex + 1) % PatrolRoute.Count;
            pause = PatrolPauseSeconds;
            PlanTo(PatrolRoute[patrolIndex]);
            return Stand(dt);
        }
        return FollowPath(WalkSpeed, dt);
    }

    float Return(float dt)
    {
        if (SeesTarget) return Notice(dt);
        if (pause > 0f) { pause -= dt; Face(LastSeenAt, dt); return Stand(dt); }
        if (PatrolRoute.Count == 0 || Arrived(PatrolRoute[patrolIndex]))
        {
            State = CharacterState.Patrol;
            pause = PatrolPauseSeconds;
            return Stand(dt);
        }
        return FollowPath(WalkSpeed, dt);
    }

    /// Sees the player from its route: gives chase, after its noticing beat when it has one.
    float Notice(float dt)
    {
        BeginChase(planNow: true);
        noticeLeft = NoticeSeconds;
        Spotted?.Invoke(this);
        return Stand(dt);
    }

    float Chase(float dt)
    {
        var target = Target;
        double now = Clock.Time;
        if (!target.IsAlive() || target!.IsDead || (!SeesTarget && now - lastSeenTime > LoseAfterSeconds))
        {
            BeginReturn();
            return Stand(dt);
        }
        if (noticeLeft > 0f)
        {
            // Stopped and turned to them; a player already out of sight at the end of the beat is let go.
            Face(LastSeenAt, dt);
            noticeLeft -= dt;
            if (noticeLeft <= 0f && !SeesTarget)
            {
                BeginReturn();
                pause = LookAtSpotSeconds;
            }
            return Stand(dt);
        }

        var here = Transform.Position;
        var there = target.Position;
        float distance = Flat(there - here).Length();
        if (windUpLeft > 0f)
        {
            // Committed: it stands and keeps facing them, and the blow comes where they are at the end.
            Face(there, dt);
            windUpLeft -= dt;
            if (windUpLeft <= 0f) Strike(target);
            return Stand(dt);
        }
        var phase = AttackPhase;
        if (phase == AttackPhase.Strike) return Stand(dt); // the follow-through
        // One that throws the player off lets go: it stands through its recovery, a head start to run.
        if (phase == AttackPhase.Recover && shoved) { Face(there, dt); return Stand(dt); }
        if (SeesTarget && distance <= AttackRangeMetres)
        {
            if (StrikesOnlyInView && !InViewOf(target) && comingRound < ComeRoundSeconds)
            {
                // Round the player, at arm's length, towards where they look, before the wind-up.
                comingRound += dt;
                return StepToward(RoundTowardsView(target), CurrentChaseSpeed, dt);
            }
            Face(there, dt);
            if (cooldown <= 0f && holdBack <= 0f && !target.Untouchable) { comingRound = 0f; BeginWindUp(); } // nothing to strike at yet
            return Stand(dt);
        }
        comingRound = 0f;

        // In plain sight over open floor: straight at them. Otherwise the plan, refreshed a few times a second.
        float speed = CurrentChaseSpeed;
        if (SeesTarget && (Grid is null || Grid.HasClearLine(here, there))) return StepToward(there, speed, dt);
        if (now >= nextReplan)
        {
            nextReplan = NextTurn(now, ReplanSeconds);
            PlanTo(LastSeenAt);
        }
        return FollowPath(speed, dt);
    }

    void BeginWindUp()
    {
        windUpLength = windUpLeft = MathF.Max(1e-3f, WindUpSeconds);
        WindingUp?.Invoke(this);
    }

    /// The end of the wind-up: the blow lands on the player if they are still within reach with
    /// nothing solid between, and misses otherwise. Either way the recovery starts.
    void Strike(FirstPersonController target)
    {
        windUpLeft = 0f;
        recoveryLength = cooldown = RecoverySeconds + hitPause;
        heldBack = hitPause > 0f;
        hitPause = 0f;
        shoved = false;
        if (target.Untouchable) return;
        float distance = Flat(target.Position - Transform.Position).Length();
        var eye = EyePosition;
        var to = target.EyePosition - eye;
        float length = to.Length();
        bool walled = length > 1e-3f && World.Physics().Raycast(eye, to / length, length, SightMask, out _);
        if (distance > StrikeReachMetres || walled)
        {
            BlowsMissed++;
            Missed?.Invoke(this);
            return;
        }
        BlowsLanded++;
        target.TakeDamage(StrikeDamage, Owner);
        target.Shove(Transform.Position, ShoveMetres);
        shoved = ShoveMetres > 0f;
    }

    /// A point a little further round the player from where it stands, on the side their view is
    /// nearer, at arm's length: walking at it circles them instead of pushing through them.
    Vector3 RoundTowardsView(FirstPersonController target)
    {
        var centre = target.Position;
        var from = Flat(Transform.Position - centre);
        var aim = Flat(target.AimDirection);
        if (from.LengthSquared() < 1e-6f || aim.LengthSquared() < 1e-6f) return Transform.Position;
        from = Vector3.Normalize(from);
        aim = Vector3.Normalize(aim);
        float side = from.X * aim.Z - from.Z * aim.X; // which way round is shorter
        float step = (side >= 0f ? 1f : -1f) * (MathF.PI / 3f);
        float cos = MathF.Cos(step), sin = MathF.Sin(step);
        var next = new Vector3(from.X * cos - from.Z * sin, 0f, from.X * sin + from.Z * cos);
        return centre + next * (AttackRangeMetres - 0.2f);
    }

    /// Whether it stands where the player's view takes it in, not behind or beside them.
    bool InViewOf(FirstPersonController target)
    {
        var to = Flat(Transform.Position - target.Position);
        var aim = Flat(target.AimDirection);
        if (to.LengthSquared() < 1e-6f || aim.LengthSquared() < 1e-6f) return true;
        return Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(aim)) >= MathF.Cos(InViewHalfAngleDegrees * (MathF.PI / 180f));
    }

    void BeginChase(bool planNow)
    {
        State = CharacterState.Chase;
        pause = 0f;
        noticeLeft = 0f;
        if (planNow)
        {
            nextReplan = NextTurn(Clock.Time, ReplanSeconds);
            PlanTo(LastSeenAt);
        }
    }

    void BeginReturn()
    {
        State = CharacterState.Return;
        windUpLeft = 0f;
        noticeLeft = 0f;
        comingRound = 0f;
        if (PatrolRoute.Count > 0) PlanTo(PatrolRoute[patrolIndex]);
        else path.Clear();
    }

    void FallDown()
    {
        State = CharacterState.Fallen;
        windUpLeft = 0f;
        SeesTarget = false;
        path.Clear();
        // The body no longer blocks the way or takes blows.
        if (Mover is not null) Mover.Enabled = false;
        if (defeatRaised) return;
        defeatRaised = true;
        Defeated?.Invoke(this);
    }

    void PlanTo(Vector3 goal)
    {
        Replans++;
        pathIndex = 0;
        if (finder is null || !finder.TryFindPath(Transform.Position, goal, path))
        {
            path.Clear();
            path.Add(goal);
        }
    }

    bool Arrived(Vector3 point) => Flat(point - Transform.Position).Length() <= WaypointReachedMetres;

    float FollowPath(float speed, float dt)
    {
        while (pathIndex < path.Count && Arrived(path[pathIndex])) pathIndex++;
        if (pathIndex >= path.Count) return Stand(dt);
        return StepToward(path[pathIndex], speed, dt);
    }

    float StepToward(Vector3 point, float speed, float dt)
    {
        var to = Flat(point - Transform.Position);
        float distance = to.Length();
        if (distance < 1e-3f) return Stand(dt);
        var direction = to / distance;
        Face(point, dt);
        return Move(direction * MathF.Min(speed * dt, distance), dt);
    }

    float Stand(float dt) => Move(Vector3.Zero, dt);

    /// Moves through the mover under gravity; returns the ground covered.
    float Move(Vector3 across, float dt)
    {
        var mover = Mover;
        if (mover is null || !mover.IsActiveAndEnabled) return 0f;
        if (mover.IsGrounded && verticalSpeed <= 0f) verticalSpeed = -FirstPersonController.GroundStickSpeed;
        else verticalSpeed -= FirstPersonController.Gravity * dt;
        var before = Transform.Position;
        mover.Move(new Vector3(across.X, verticalSpeed * dt, across.Z));
        return Flat(Transform.Position - before).Length();
    }

    void Face(Vector3 point, float dt)
    {
        var to = Flat(point - Transform.Position);
        if (to.LengthSquared() < 1e-6f) return;
        float want = MathF.Atan2(-to.X, -to.Z) * (180f / MathF.PI);
        float delta = ((want - yaw) % 360f + 540f) % 360f - 180f;
        float turn = TurnDegreesPerSecond * dt;
        yaw += Math.Clamp(delta, -turn, turn);
        yaw = (yaw % 360f + 360f) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    void Animate(float moved, float dt)
    {
        if (Body is null) return;
        var target = Target;
        bool chasing = State == CharacterState.Chase && target.IsAlive();
        Body.Drive(dt, new MotionInput
        {
            WindUp = IsWindingUp ? AttackProgress : 0f,
            Flinch = MathF.Max(0f, jolt) / FlinchSeconds,
            Search = State == CharacterState.Return || (State == CharacterState.Patrol && pause > 0f) ? 1f : 0f,
            Looks = chasing,
            LookAt = chasing ? target!.EyePosition : default,
        });
    }

    /// The next time after now on this character's own beat: every period, offset by its slot, so
    /// characters alerted together still replan and look on different frames.
    double NextTurn(double now, float period)
    {
        double phase = period * (slot % Stagger) / (double)Stagger;
        return phase + (Math.Floor((now - phase) / period) + 1.0) * period;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
