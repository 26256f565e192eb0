namespace Morvantine.Game.scenes.gameplay;

/// "YOU HAVE BEEN SEEN" over the crosshair from the moment a hunter notices the player until every
/// hunter has lost them: without sound, her stopping and calling out is otherwise easy to miss.
public sealed class SeenCue : FadingCue
{
    public const string Words = "YOU HAVE BEEN SEEN";

    protected override bool Wanted() => ChaseHeartbeat.AnyoneChasing(World);
}
