using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;

namespace Morvantine.Game.story;

/// Plays the message bar's fade after a message has been written into it.
public sealed class Task_Bar_Handler : Behaviour
{
    public static Task_Bar_Handler? Instance;
    public const string FadeClip = "Task_Bar_Fade";

    protected override void Start()
    {
        if (!Instance.IsAlive()) Instance = this;
        Task_Bar_Func();
    }

    public void Task_Bar_Func() => Owner.GetBehaviour<ClipPlayer>()?.Play(FadeClip);
}
