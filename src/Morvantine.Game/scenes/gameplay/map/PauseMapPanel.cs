using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.FirstPerson;
using Morvantine.Game.level_play;
using Morvantine.Game.options;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay.map;

/// Builds the pause panel's map: a framed card to the right of the panel's buttons (their card is
/// 760 units wide in the middle of the 1920-unit screen, so 580 units are free on that side), with the
/// floor's name, the other floor's button, the map and a line of what its marks mean.
public static class PauseMapPanel
{
    public const float Width = 560f;
    public const float Height = 500f;
    /// From the screen's middle to the card's: past the buttons' card (380) and a 12-unit gap.
    public const float CentreX = 380f + 12f + Width / 2f;

    static readonly Colour Glass = new(0.02f, 0.025f, 0.022f, 0.92f);

    public static PauseMap AddTo(SceneObject pauseScreen, Hospital hospital, FirstPersonController player, GamePlay gamePlay,
        IReadOnlyDictionary<Opening, DoorScript[]>? doors, OptionsMenu? options)
    {
        var world = pauseScreen.World;
        var visited = world.CreateObject("Rooms Visited").AddBehaviour<RoomsVisited>();
        visited.Hospital = hospital;
        visited.Player = player.Owner;
        visited.GamePlay = gamePlay;

        var holder = UiFactory.Element(pauseScreen, "Pause Map").Stretch().Owner;
        var frame = UiFactory.Image(holder, "Map Card", Sprites.Panel, Glass);
        frame.Layout().Place(Anchor.Centre, new Vector2(Width, Height), new Vector2(CentreX, 0f));
        frame.RaycastTarget = true; // a click on the map never falls through to the game
        var card = frame.Owner;

        var title = UiFactory.Label(card, "Floor Name", "", 30f, UiFactory.TextColour, bold: true);
        title.Layout().Place(Anchor.TopLeft, new Vector2(300f, 44f), new Vector2(22f, 20f));

        var button = UiFactory.Button(card, "Other Floor", "", UiFactory.ButtonColour, 24f);
        button.Layout().Place(Anchor.TopRight, new Vector2(236f, 52f), new Vector2(-16f, 16f));
        var label = button.Owner.FindChild("Label")!.GetBehaviour<Text>()!;
        label.Layout().Stretch(70f, 0f, 10f, 0f);
        label.Align = HorizontalAlign.Left;
        var key = UiFactory.Label(button.Owner, "Key", "TAB", 18f, UiFactory.AccentColour, HorizontalAlign.Centre, bold: true);
        key.Layout().Place(Anchor.Left, new Vector2(58f, 40f), new Vector2(8f, 0f));
        key.RaycastTarget = false;
        var binding = key.Owner.AddBehaviour<BindingLabel>();
        binding.Text = key;
        binding.VirtualButton = VirtualButtons.MapFloor;

        int rooms = hospital.Plans.Max(p => p.Rooms.Count);
        var view = new MapView(card, "Map", rooms, maxStairs: 4);
        Legend(card);

        var map = holder.AddBehaviour<PauseMap>();
        map.Hospital = hospital;
        map.Player = player.Owner;
        map.Visited = visited;
        map.Doors = doors;
        map.Options = options;
        map.Frame = card;
        map.Title = title;
        map.OtherFloorButton = button;
        map.OtherFloorLabel = label;
        map.View = view;
        map.Fit = new Vector2(Width - 40f, 360f);
        map.Offset = new Vector2(0f, 84f);
        return map;
    }

    /// What the marks mean, along the card's foot.
    static void Legend(SceneObject card)
    {
        var row = UiFactory.Element(card, "Legend").Place(Anchor.Bottom, new Vector2(Width - 40f, 30f), new Vector2(0f, -16f)).Owner;
        float x = 0f;
        Key(row, ref x, Sprites.MarkTriangle, MapView.HereColour, "You are here");
        Key(row, ref x, Sprite.None, MapPainter.PlainDoor, "Door shut");
        Key(row, ref x, Sprite.None, MapPainter.RoomBeenIn, "Been here");
        Key(row, ref x, Sprite.None, MapPainter.Step, "Stairs");
    }

    static void Key(SceneObject row, ref float x, Sprite sprite, Colour colour, string text)
    {
        var swatch = UiFactory.Image(row, "Swatch " + text, sprite, colour);
        swatch.Layout().Place(Anchor.Left, new Vector2(18f, 18f), new Vector2(x, 0f));
        swatch.RaycastTarget = false;
        var words = UiFactory.Label(row, "Meaning " + text, text, 19f, UiFactory.DimTextColour);
        words.Layout().Place(Anchor.Left, new Vector2(104f, 30f), new Vector2(x + 26f, 0f));
        words.SizeGroup = TextSizeGroup.Fixed;
        words.RaycastTarget = false;
        x += 132f;
    }
}
