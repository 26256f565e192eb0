using Morvantine.Engine.Core;
using Morvantine.Engine.Effects;

namespace Morvantine.FirstPerson;

public sealed partial class FirstPersonController
{
    public const float StartingHitPoints = 100f;

    float hitPoints = StartingHitPoints;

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

    /// Nothing hurts the player while set (they are leaving the level behind a loading screen).
    public bool Untouchable { get; set; }

    /// Raised with the damage taken, after the hit points drop.
    public event Action<float>? Hurt;

    /// Damage from a character (or anything the game decides hurts). Nothing happens once dead.
    public void TakeDamage(float amount, SceneObject? from = null)
    {
        if (IsDead || Untouchable || !(amount > 0f)) return;
        HitPoints = hitPoints - amount;
        World.CameraEffects().Shake(0.25f, 0.06f);
        Hurt?.Invoke(amount);
    }

    void Die()
    {
        if (IsDead) return;
        IsDead = true;
        World.Input.CursorLocked = false;
        DeathStep?.Invoke();
    }
}
