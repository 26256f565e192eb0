namespace Morvantine.Engine.Core;

/// An engine service that the world steps at fixed points of the frame.
public interface IWorldSystem
{
    /// After FixedUpdate, once per fixed step.
    void FixedStep(World world) { }

    /// After routines resume, once per frame (animation, tweens, camera effects, particles).
    void Advance(World world) { }

    /// After the old scene's objects are gone and before the new one is built.
    void SceneUnloaded(World world) { }
}
