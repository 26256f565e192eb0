namespace Morvantine.Engine.Core;

/// An engine service that the world steps at fixed points of the frame.
public interface IWorldSystem
{
    /// Where this system steps among the others in every phase, lowest first (see SystemOrder): the
    /// same order in every run, whichever system happened to be asked for first.
    int Order { get; }

    /// Once, when the world takes the system in.
    void AddedTo(World world) { }

    /// After FixedUpdate, once per fixed step.
    void FixedStep(World world) { }

    /// After routines resume, once per frame (animation, tweens, camera effects, particles).
    void Advance(World world) { }

    /// At the very end of the frame, after the scene changes: readies what the host draws (the interface
    /// laid out once). Changes nothing the game reads until the next frame's input.
    void Prepare(World world) { }

    /// After the old scene's objects are gone and before the new one is built.
    void SceneUnloaded(World world) { }
}
