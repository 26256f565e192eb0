using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.Physics;
using Morvantine.Engine.Rendering;
using Morvantine.FirstPerson.Weapons;

namespace Morvantine.FirstPerson;

/// Builds the player: the body (tagged "Player", on the Player layer, with its mover), the camera at
/// eye height, the torch's spot light, and the three weapons with their view models (hidden until
/// selected; none held until the game says so).
///
///   Player ─ Eyes (Camera) ─ Torch Light
///                          └ Weapons ─ Torch / Crowbar / Surgical Knife ─ View
///                                    └ Torch In Other Hand
public static class FirstPersonRig
{
    public const string CameraTag = "MainCamera";
    public static readonly Colour TorchColour = new(1f, 0.93f, 0.78f);

    public static FirstPersonController Create(World world, SceneObject? parent, Vector3 feet, float yawDegrees = 0f)
    {
        var player = world.CreateObject("Player", parent, feet);
        player.Tag = FirstPersonController.PlayerTag;
        player.Layer = Layers.Player;
        var mover = player.AddBehaviour<CharacterMover>();
        var voice = player.AddBehaviour<AudioSource>();

        var eyes = world.CreateObject("Eyes", player, new Vector3(0f, FirstPersonController.DefaultStandingHeight - FirstPersonController.EyeBelowTopMetres, 0f));
        eyes.Tag = CameraTag;
        var camera = eyes.AddBehaviour<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 65f;
        camera.Near = 0.03f;

        var torch = world.CreateObject("Torch Light", eyes, new Vector3(0.18f, -0.15f, 0f));
        var light = torch.AddBehaviour<Light>().Set(LightKind.Spot, TorchColour, 1.4f, 16f, 55f);
        light.Enabled = false;

        var rack = world.CreateObject("Weapons", eyes);
        AddWeapon(rack, WeaponKind.Torch, "Torch", new Vector3(0.24f, -0.24f, -0.5f), new Vector3(2f, 3f, 0f), 0.46f);
        // Gripped low at the right, the bar rising forward and a little inwards, the hook's side turned out.
        AddWeapon(rack, WeaponKind.Crowbar, "Crowbar", new Vector3(0.38f, -0.42f, -0.6f), new Vector3(25f, 8f, -22f), 0.27f);
        AddWeapon(rack, WeaponKind.SurgicalKnife, "Surgical Knife", new Vector3(0.2f, -0.2f, -0.36f), new Vector3(8f, 12f, -10f), 0.58f);

        // The torch carried in the other hand while a weapon is out, where the game keeps it lit.
        var otherHand = WeaponModels.Build(rack, WeaponKind.Torch, "Torch In Other Hand");
        HoldNear(otherHand, new Vector3(-0.25f, -0.25f, -0.42f), new Vector3(3f, -4f, 0f), 0.5f);
        otherHand.SetActive(false);

        var controller = player.AddBehaviour<FirstPersonController>();
        controller.Mover = mover;
        controller.Eyes = camera;
        controller.Voice = voice;
        controller.TorchLight = light;
        controller.OtherHandTorch = otherHand;
        controller.SetView(yawDegrees, 0f);
        return controller;
    }

    static Weapon AddWeapon(SceneObject rack, WeaponKind kind, string name, Vector3 viewPosition, Vector3 viewEuler, float scale)
    {
        var holder = rack.World.CreateObject(name, rack);
        var weapon = holder.AddBehaviour<Weapon>();
        Weapon.Configure(weapon, kind);
        var view = WeaponModels.Build(holder, kind, "View");
        HoldNear(view, viewPosition, viewEuler, scale);
        view.SetActive(false);
        weapon.ViewModel = view;
        return weapon;
    }

    /// Places a model in the hand as if it were held at `position` at full size, but shrunk by `scale`
    /// towards the eye: the picture is the same, and the whole model stays inside the body's radius,
    /// where no wall, door or shelf the player stands against can swallow it.
    static void HoldNear(SceneObject view, Vector3 position, Vector3 euler, float scale)
    {
        view.Transform.LocalPosition = position * scale;
        view.Transform.LocalEulerAngles = euler;
        view.Transform.LocalScale = new Vector3(scale);
    }
}
