using System.Collections;
using Morvantine.Engine.Core;
using Morvantine.Engine.Routines;
using Morvantine.Engine.UI;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// A short prompt ("PickUp The Key") that clears itself after a second of real time.
public sealed class Text_Handler : Behaviour
{
    public static Text_Handler? Instance
    {
        get => GameSession.Running.Controllers.Text_Handler;
        set => GameSession.Running.Controllers.Text_Handler = value;
    }
    const float ShowSeconds = 1f;

    public Text HintDescription = null!;
    /// True while no clearing is pending.
    public bool isOneTime = true;
    /// When not 0, a prompt stays on screen for good.
    public int Routine_Number;

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        if (!controllers.Text_Handler.IsAlive()) controllers.Text_Handler = this;
    }

    public void Pick_Up_Key() => Show("PickUp The Key");

    public void Find_The_MainDoor_Key() => Show("The Door Is Locked Find The Main Door Key To Escape");

    /// Kept for the doors that ask for it; it says nothing.
    public void Find_The_Key() { }

    public void Empty_Text_Manager()
    {
        if (HintDescription is not null) HintDescription.Value = "";
    }

    void Show(string prompt)
    {
        if (HintDescription is not null) HintDescription.Value = prompt;
        if (!isOneTime) return;
        StartRoutine(TextRemover());
        isOneTime = false;
    }

    IEnumerator TextRemover()
    {
        if (Routine_Number != 0) yield break;
        yield return new WaitReal(ShowSeconds);
        Empty_Text_Manager();
        isOneTime = true;
    }
}
