using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Rendering;
using Morvantine.Engine.UI;
using Morvantine.Game.access;
using Morvantine.Game.options;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.scenes.gameplay.kit;
using Morvantine.Game.world;

namespace Morvantine.Tools.Workbench;

/// The placeholder room with a door of each colour along the back and a red key on the slab, to look
/// at the colour marks; "AccessBenchPalette" 1 paints them in the colour-blind palette. A door on the
/// right slams after a moment, captioned. "AccessBenchMenu" 1 opens the options on the key
/// bindings instead, waiting for a key for Use.
public static class AccessBench
{
    public const string Name = "AccessBench";
    public const string PaletteSetting = "AccessBenchPalette";
    public const string MenuSetting = "AccessBenchMenu";

    public static void Build(World world)
    {
        PlaceholderScene.Build(world);
        var options = world.GameOptions();
        options.ColourBlindPalette = world.Settings.GetInt(PaletteSetting) == 1;
        options.Captions = true;

        var codes = new[] { ColourCodes.Red, ColourCodes.Green, ColourCodes.Blue, ColourCodes.White };
        for (int i = 0; i < codes.Length; i++)
            DoorFactory.HospitalDoor(world, null, new Vector3(-2.4f + i * 1.6f, 0f, -1.2f), 0f, 1.0f, codes[i], name: "Door " + i);
        var key = world.CreateObject("Red Key", null, new Vector3(-0.5f, 1.25f, 2.2f));
        key.Transform.LocalScale = new Vector3(2.2f); // larger than life, to be read from the doorway
        StoryProps.Part(world, key, "Shaft", Mesh.Box, new Material(new Engine.Mathematics.Colour(0.75f, 0.2f, 0.15f), TextureKind.Metal),
            new Vector3(0.09f, 0.015f, 0f), new Vector3(0.13f, 0.015f, 0.018f));
        ColourPlates.OnKeyTag(world, key, ColourCodes.RedName, new Vector3(-0.02f, 0.006f, 0f), new Vector3(0.09f, 0.008f, 0.07f));
        key.Transform.LocalEulerAngles = new Vector3(50f, 0f, 0f);

        var slam = DoorFactory.Leaf(world, null, new Vector3(3.9f, 0f, 2.5f), Vector3.UnitZ, -Vector3.UnitX, 0.9f, 2f, 0.05f, ColourCodes.White);
        slam.RoomDoorOpen();
        CaptionsView.Build(world);
        world.CreateObject("Bench").AddBehaviour<AccessBenchDriver>().Slam = slam;

        if (world.Settings.GetInt(MenuSetting) != 1) return;
        var canvas = UiFactory.Canvas(world, "Options", 30);
        var menu = OptionsMenu.AddTo(canvas.Owner);
        menu.Open();
        world.CreateObject("Bench Menu").AddBehaviour<AccessBenchMenu>().Menu = menu;
    }
}

/// Slams the bench's door after a moment.
public sealed class AccessBenchDriver : Behaviour
{
    public DoorScript? Slam;
    float waited;

    protected override void Update()
    {
        if (Slam is null) return;
        waited += Clock.DeltaTime;
        if (waited < 0.5f) return;
        Slam.Door_Handler();
        Slam = null;
    }
}

/// Scrolls the bench's options to the Use row and starts waiting for a key there.
public sealed class AccessBenchMenu : Behaviour
{
    public OptionsMenu? Menu;
    int frames;

    protected override void Update()
    {
        if (Menu is null || ++frames < 3) return;
        var page = Menu.CurrentPage;
        foreach (var row in page.Rows)
        {
            if (row.Root.Name != "Row Use") continue;
            var content = page.Scroll.Content!;
            var rowLayout = row.Root.GetBehaviour<RectLayout>()!;
            content.Offset = new Vector2(content.Offset.X, -rowLayout.Offset.Y + 300f);
            row.Press();
        }
        Menu = null;
    }
}
