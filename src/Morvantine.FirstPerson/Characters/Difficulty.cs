namespace Morvantine.FirstPerson.Characters;

/// How hard the hospital's people fight.
public enum Difficulty { Story = 0, Normal = 1, Hard = 2 }

/// What a difficulty does to a character's fighting, as factors on its own figures: how hard a blow
/// lands, how long the wind-up it gives away lasts, how long it needs before the next one, and how
/// fast it runs after the player.
public readonly record struct DifficultyScale(float Damage, float WindUp, float Cooldown, float ChaseSpeed)
{
    public static readonly DifficultyScale Story = new(0.5f, 1.6f, 1.4f, 0.85f);
    public static readonly DifficultyScale Normal = new(1f, 1f, 1f, 1f);
    // Hard keeps the wind-up long enough to read and step out of: quicker, never unfair.
    public static readonly DifficultyScale Hard = new(1.5f, 0.8f, 0.8f, 1.1f);

    public static DifficultyScale Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Story => Story,
        Difficulty.Hard => Hard,
        _ => Normal,
    };
}
