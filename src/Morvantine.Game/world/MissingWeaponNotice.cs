using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.FirstPerson.Weapons;
using Morvantine.Game.services;
using Morvantine.Game.story;

namespace Morvantine.Game.world;

/// Says once, on the message bar, why a key did nothing: the torch key before the torch is found,
/// a weapon key before that weapon is. Later presses stay quiet, as a player who was told expects.
public sealed class MissingWeaponNotice : Behaviour
{
    public const string NoTorch = "You have no torch yet";
    public const string NoCrowbar = "You have no crowbar yet";
    public const string NoKnife = "You have no knife yet";

    public FirstPersonController? Controller;
    readonly bool[] told = new bool[3];
    Action<WeaponKind>? heard;

    bool listening;

    // Start as well as OnEnable: a builder may hand the controller over after adding this.
    protected override void OnEnable() => Listen();
    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (!listening) return;
        Controller!.MissingWeaponAsked -= heard;
        listening = false;
    }

    void Listen()
    {
        if (listening || Controller is null) return;
        heard ??= Asked;
        Controller.MissingWeaponAsked += heard;
        listening = true;
    }

    public static string Message(WeaponKind kind) => kind switch
    {
        WeaponKind.Torch => NoTorch,
        WeaponKind.Crowbar => NoCrowbar,
        _ => NoKnife,
    };

    void Asked(WeaponKind kind)
    {
        int i = (int)kind;
        if (i < 0 || i >= told.Length || told[i]) return;
        told[i] = true;
        var controller = EffectSound.Controller(World);
        if (controller is null) return;
        StoryMessages.Write(controller.Hud, Message(kind));
        StoryMessages.Fade(World);
    }
}
