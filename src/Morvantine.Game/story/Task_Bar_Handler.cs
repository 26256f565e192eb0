/*
 * Registers the message bar in the session and plays its fade clip, once at start and again
 * whenever StoryMessages.Fade asks.
 */
using Morvantine.Engine.Animation;
using Morvantine.Engine.Core;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Plays the message bar's fade after a message has been written into it.
public sealed class Task_Bar_Handler : Behaviour
{
    public static Task_Bar_Handler? Instance
    {
        get => GameSession.Running.Controllers.Task_Bar_Handler;
        set => GameSession.Running.Controllers.Task_Bar_Handler = value;
    }
    public const string FadeClip = "Task_Bar_Fade";

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.Task_Bar_Handler.IsAlive()) controllers.Task_Bar_Handler = this;
        Task_Bar_Func();
    }

    /// <summary>
    /// Does nothing when the object carries no ClipPlayer.
    /// </summary>
    public void Task_Bar_Func() => Owner.GetBehaviour<ClipPlayer>()?.Play(FadeClip);
}
