using Morvantine.Engine.Core;

namespace Morvantine.Game.world;

/// Something that does not answer yet says why when aimed at or pressed (the kitchen keypad before
/// the pipes run): the use prompt shows the message, and a press puts it on the message bar.
/// Once the object Until names is switched on, it is quiet.
public sealed class WaitingNotice : Behaviour
{
    public string Message = "";
    public SceneObject? Until;

    public bool Waiting => Message.Length > 0 && (Until is null || !Until.ActiveInHierarchy);
}
