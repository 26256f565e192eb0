namespace Morvantine.Engine.Core;

public sealed partial class World
{
    [ThreadStatic] static World? running;

    /// The world whose frame or scene build runs on this thread now, or null between them.
    /// A world runs on one thread at a time, so a name that has to stay static (a scene controller's
    /// Instance) can find its own world through this even while other threads run other worlds.
    public static World? Running => running;

    /// Makes this the running world on this thread until the scope is disposed: for a host or a test
    /// that calls into game code between frames. Scopes nest; the outer world comes back at the end.
    public RunningScope Enter()
    {
        var outer = running;
        running = this;
        return new RunningScope(outer);
    }

    public readonly struct RunningScope : IDisposable
    {
        readonly World? outer;

        internal RunningScope(World? outer) => this.outer = outer;

        public void Dispose() => running = outer;
    }
}
