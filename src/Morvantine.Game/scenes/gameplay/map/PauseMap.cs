using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.FirstPerson;
using Morvantine.Engine.Input;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.options;
using Morvantine.Game.scenes.hospital;
using Morvantine.Game.world;

namespace Morvantine.Game.scenes.gameplay.map;

/// The map beside the pause panel's buttons: each time the panel opens it paints the floor the player
/// stands on (the rooms been in brighter, the doors as they stand now) and marks where they are; the
/// other floor is one key (or a click) away. In the yard the yard is the only plan. Hidden when the
/// player turned "Show map on pause" off.
public sealed class PauseMap : Behaviour, IMapState
{
    public Hospital Hospital = null!;
    /// The player's body: where they stand and the way they face.
    public SceneObject Player = null!;
    public RoomsVisited? Visited;
    /// The leaves of each door, to show which stand open.
    public IReadOnlyDictionary<Opening, DoorScript[]>? Doors;
    /// While the options panel is open over the pause panel, Tab turns its pages, not the floors.
    public OptionsMenu? Options;

    /// The framed map: hidden with the option.
    public SceneObject Frame = null!;
    public Text Title = null!;
    public Button OtherFloorButton = null!;
    public Text OtherFloorLabel = null!;
    public MapView View = null!;
    /// The size the map is fitted into, and where it starts under the title, in canvas units.
    public Vector2 Fit = new(520f, 360f);
    public Vector2 Offset = new(0f, 84f);

    FloorMap[] maps = Array.Empty<FloorMap>();
    PaintedPicture[] pictures = Array.Empty<PaintedPicture>();
    readonly List<int> choices = new(2);
    int shown = -1;
    int optionsVersion = -1;
    Func<Room, bool>? beenIn;

    /// The plan on show, or null before the panel first opened.
    public FloorPlan? Shown => shown >= 0 ? maps[shown].Plan : null;

    /// The plans the key steps through: both floors inside, the yard alone outside.
    public IReadOnlyList<int> Choices => choices;

    protected override void Awake()
    {
        maps = new FloorMap[Hospital.Plans.Count];
        pictures = new PaintedPicture[maps.Length];
        for (int i = 0; i < maps.Length; i++)
        {
            maps[i] = FloorMap.Of(Hospital.Plans[i]);
            pictures[i] = World.Ui().Pictures.Add(MapPainter.NewPicture("painted/pause_map/" + maps[i].Name, maps[i]));
        }
        beenIn = BeenIn;
        OtherFloorButton.OnClick.Add(ShowOtherFloor);
    }

    protected override void OnEnable()
    {
        if (!Player.IsAlive() && FirstPersonController.Current(World) is { } revived) Player = revived.Owner;
        ApplyOption();
        if (!Frame.ActiveSelf) return;
        var here = Hospital.PlanAt(Player.Transform.Position);
        choices.Clear();
        if (here == Hospital.Yard) choices.Add(IndexOf(Hospital.Yard));
        else
        {
            choices.Add(IndexOf(Hospital.GroundFloor));
            choices.Add(IndexOf(Hospital.FirstFloor));
        }
        ShowPlan(IndexOf(here));
    }

    protected override void Update()
    {
        if (World.GameOptions().Version != optionsVersion)
        {
            bool was = Frame.ActiveSelf;
            ApplyOption();
            if (!was && Frame.ActiveSelf) OnEnable();
        }
        if (!Frame.ActiveSelf || Options is { HoldsBack: true }) return;
        if (World.Input.Button(VirtualButtons.MapFloor).PressedThisFrame) ShowOtherFloor();
    }

    /// The next plan of the choices (the other floor); nothing in the yard, where there is one.
    public void ShowOtherFloor()
    {
        if (choices.Count < 2 || shown < 0) return;
        int at = choices.IndexOf(shown);
        ShowPlan(choices[(at + 1) % choices.Count]);
    }

    void ApplyOption()
    {
        var options = World.GameOptions();
        optionsVersion = options.Version;
        Frame.SetActive(options.ShowPauseMap);
    }

    void ShowPlan(int index)
    {
        shown = index;
        var map = maps[index];
        MapPainter.Paint(map, pictures[index], this);
        View.Show(map, pictures[index], Fit, Offset, World.Ui().TextMeasurer, beenIn);
        Title.Value = map.Name.ToUpperInvariant();
        var position = Player.Transform.Position;
        if (Hospital.PlanAt(position) == map.Plan) View.ShowHere(position, Player.Transform.EulerAngles.Y);
        else View.HideHere();

        OtherFloorButton.Owner.SetActive(choices.Count > 1);
        if (choices.Count > 1)
        {
            int next = choices[(choices.IndexOf(index) + 1) % choices.Count];
            OtherFloorLabel.Value = maps[next].Name;
        }
    }

    int IndexOf(FloorPlan plan)
    {
        for (int i = 0; i < maps.Length; i++)
            if (maps[i].Plan == plan) return i;
        return 0;
    }

    public bool BeenIn(Room room) => Visited?.Contains(room) == true;

    public bool? IsOpen(Opening door)
    {
        if (Doors is null || !Doors.TryGetValue(door, out var leaves) || leaves.Length == 0) return null;
        foreach (var leaf in leaves)
            if (leaf is not null && leaf.DoorStatus) return true;
        return false;
    }
}
