namespace Morvantine.Game.front_end.credits;

/// One page of the credits: the game's own, or a part it ships or links with its licence. Text is
/// what the page shows under the heading.
public sealed record CreditsPart(string Name, string About, string Licence, string Text);
