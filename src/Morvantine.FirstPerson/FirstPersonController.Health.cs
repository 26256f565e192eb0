using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    public const float StartingHitPoints = 100f;
    /// A blow taken staggers the player this long: the view knocked aside and the legs slowed.
    public const float StaggerSeconds = 0.45f;
    /// At the blow the player walks this much slower, easing back to full speed over the stagger.
    public const float StaggerSlowdown = 0.5f;
    const float StaggerPitchDegrees = 5f;
    const float StaggerRollDegrees = 4f;
    /// A shove moves the player over this long, quick at first and easing off.
    public const float KnockSeconds = 0.25f;

    float hitPoints = StartingHitPoints;
    float staggerLeft;
    float knockLeft, knockMetres;
    Vector3 knockAway;
    bool staggerShown;
    int blowsTaken;
    bool untouchable;
    float graceLeft;

    /// 0 … MaxHitPoints. Setting it to 0 kills the player (once); setting it above 0 brings them back.
    public float HitPoints
    {
        get => hitPoints;
        set
        {
            hitPoints = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxHitPoints);
            if (hitPoints <= 0f) Die();
            else IsDead = false;
        }
    }

    public float MaxHitPoints { get; set; } = StartingHitPoints;
    public bool IsDead { get; private set; }

    /// Nothing hurts the player, and no one begins a blow at them, while set (they are leaving the level
    /// behind a loading screen) or while a grace given with Spare lasts.
    public bool Untouchable
    {
        get => untouchable || graceLeft > 0f;
        set => untouchable = value;
    }

    /// Game seconds left of the grace given by Spare.
    public float GraceLeft => graceLeft;

    /// Untouchable for the next `seconds` of game time (a longer grace under way is kept): a player
    /// handed the controls back gets a moment to see where they are before anyone strikes.
    public void Spare(float seconds)
    {
        if (seconds > graceLeft) graceLeft = seconds;
    }

    /// The view knocks aside when a blow lands (the game turns it off with the camera shake option).
    public bool StaggerView { get; set; } = true;

    /// Hidden from the characters' sight (behind the reception desk): they notice the player only
    /// from touching distance. The game's hiding places set it; the view ducks while it holds.
    public bool Concealed { get; set; }

    /// Reeling from a blow: slower, the view knocked aside.
    public bool IsStaggered => staggerLeft > 0f;

    /// 1 at the blow, easing to 0 when the stagger is over.
    float StaggerWeight => staggerLeft > 0f ? staggerLeft / StaggerSeconds : 0f;

    /// Raised with the damage taken, after the hit points drop.
    public event Action<float>? Hurt;

    /// Damage from a character (or anything the game decides hurts). Nothing happens once dead.
    public void TakeDamage(float amount, SceneObject? from = null)
    {
        if (IsDead || Untouchable || !(amount > 0f)) return;
        HitPoints = hitPoints - amount;
        staggerLeft = StaggerSeconds;
        blowsTaken++;
        World.CameraEffects().Shake(0.25f, 0.06f);
        Hurt?.Invoke(amount);
    }

    /// Pushes the player `metres` across the floor away from `from` (a blow that throws them off),
    /// through their body's mover, so walls stop it.
    public void Shove(Vector3 from, float metres)
    {
        if (IsDead || Untouchable || !(metres > 0f)) return;
        var away = Transform.Position - from;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f) return;
        knockAway = Vector3.Normalize(away);
        knockMetres = metres;
        knockLeft = KnockSeconds;
    }

    /// Whether a shove is still moving the player.
    public bool IsShoved => knockLeft > 0f;

    /// This frame's share of the shove: its speed falls off evenly to nothing.
    Vector3 Knock(float dt)
    {
        if (knockLeft <= 0f) return Vector3.Zero;
        float before = knockLeft / KnockSeconds;
        knockLeft = MathF.Max(0f, knockLeft - dt);
        float after = knockLeft / KnockSeconds;
        return knockAway * (knockMetres * (before * before - after * after));
    }

    void CountGrace(float dt)
    {
        if (graceLeft > 0f) graceLeft = MathF.Max(0f, graceLeft - dt);
    }

    /// The view's knock from a blow, fading out; set back square once it is over.
    void Stagger(float dt)
    {
        if (staggerLeft > 0f) staggerLeft = MathF.Max(0f, staggerLeft - dt);
        if (Eyes is null) return;
        if (StaggerView && staggerLeft > 0f)
        {
            float w = StaggerWeight * StaggerWeight;
            float side = (blowsTaken & 1) == 0 ? 1f : -1f; // knocked one way, then the other
            Eyes.Transform.LocalEulerAngles = new Vector3(pitch - StaggerPitchDegrees * w, 0f, side * StaggerRollDegrees * w);
            staggerShown = true;
        }
        else if (staggerShown)
        {
            staggerShown = false;
            Eyes.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        }
    }

    void Die()
    {
        if (IsDead) return;
        IsDead = true;
        World.Input.CursorLocked = false;
        DeathStep?.Invoke();
    }
}
