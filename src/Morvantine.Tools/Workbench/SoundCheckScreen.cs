/*
 * Builds the screen's canvas once in AddTo, then refills it in each LateUpdate from the audio
 * system's current voices. Row i shows voice i: rows with no voice are switched off, and voices
 * past the last row are left out. AddTo is the way to make one, because LateUpdate uses the two
 * message lines and the row list that AddTo fills in after attaching the behaviour.
 */
using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Tools.Workbench;

/// The sound check's picture: one row for each voice that should be sounding, with its clip, how loud it
/// is and how far through; a line when there is no device to hear them or the listener is paused.
/// The rows are made once and refilled every frame, so the screen allocates nothing while it runs.
public sealed class SoundCheckScreen : Behaviour
{
    public const string Title = "Sound check - what is playing, and how loud";
    public const string Silent = "No audio device: silent";
    public const string Paused = "Listener paused";
    public const int RowCount = 14;
    /// <summary>
    /// Full length of both bars: a loudness of 1, or a clip that has reached its end.
    /// </summary>
    public const float BarWidth = 600f;

    static readonly Colour Backdrop = Colour.FromBytes(8, 9, 12);
    static readonly Colour TitleColour = Colour.FromBytes(200, 205, 210);
    static readonly Colour SilentColour = Colour.FromBytes(200, 80, 70);
    static readonly Colour NameColour = Colour.FromBytes(170, 175, 180);
    static readonly Colour TrackColour = Colour.FromBytes(30, 32, 36);
    static readonly Colour LoudColour = Colour.FromBytes(120, 170, 140);
    static readonly Colour FrozenColour = Colour.FromBytes(90, 90, 120);
    static readonly Colour PositionColour = Colour.FromBytes(160, 120, 80);
    static readonly Colour PausedColour = Colour.FromBytes(120, 120, 160);

    /// <summary>
    /// The parts of one row that change while the scene runs. The grey track behind the loudness
    /// bar is not kept, since nothing touches it after AddTo, and switching Root off hides the
    /// whole row, track included.
    /// </summary>
    public sealed class Row
    {
        public SceneObject Root = null!;
        public Text Name = null!;
        public Image Loudness = null!;
        public Image Position = null!;
    }

    readonly List<Row> rows = new(RowCount);
    public IReadOnlyList<Row> Rows => rows;
    public Text SilentLine { get; private set; } = null!;
    public Text PausedLine { get; private set; } = null!;

    public static SoundCheckScreen AddTo(World world)
    {
        var canvas = UiFactory.Canvas(world, "Sound Check Canvas");
        var root = canvas.Owner;
        UiFactory.Image(root, "Backdrop", Sprite.None, Backdrop).Layout().Stretch();
        Place(UiFactory.Label(root, "Title", Title, 42f, TitleColour), 60f, 45f, 1400f, 50f);
        var screen = root.AddBehaviour<SoundCheckScreen>();
        screen.SilentLine = Place(UiFactory.Label(root, "Silent", Silent, 36f, SilentColour), 60f, 120f, 1400f, 44f);
        screen.PausedLine = Place(UiFactory.Label(root, "Paused", Paused, 27f, PausedColour), 60f, 1020f, 1400f, 34f);
        for (int i = 0; i < RowCount; i++)
        {
            // Rows step down by 66, from 135 for row 0 to 993 for row 13. Within a row the
            // loudness bar covers y + 3 to y + 27 and the position bar y + 33 to y + 39, both
            // beside the 40-high name.
            float y = 135f + i * 66f;
            // The row's root is stretched over the canvas, so its children can be placed in the
            // same top-left coordinates as the title.
            var row = UiFactory.Element(root, "Voice " + i).Stretch().Owner;
            var name = Place(UiFactory.Label(row, "Clip", "", 33f, NameColour), 60f, y, 380f, 40f);
            Place(UiFactory.Image(row, "Track", Sprite.None, TrackColour), 450f, y + 3f, BarWidth, 24f);
            var loudness = Place(UiFactory.Image(row, "Loudness", Sprite.None, LoudColour), 450f, y + 3f, 0f, 24f);
            var position = Place(UiFactory.Image(row, "Position", Sprite.None, PositionColour), 450f, y + 33f, 0f, 6f);
            screen.rows.Add(new Row { Root = row, Name = name, Loudness = loudness, Position = position });
        }
        return screen;
    }

    protected override void LateUpdate()
    {
        var audio = World.Audio();
        bool heard = audio.DeviceOpen;
        SilentLine.Owner.SetActive(!heard);
        // Paused is shown only with a device open, so the two messages never appear together.
        PausedLine.Owner.SetActive(heard && audio.Listener.Paused);
        // With no device the list is empty, and the loop below then hides all the rows.
        var voices = heard ? audio.CurrentVoices() : default;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Root.SetActive(i < voices.Length);
            // The row is switched on or off before this check, so one whose voice has ended
            // disappears instead of keeping its last values.
            if (i >= voices.Length) continue;
            ref readonly var v = ref voices[i];
            row.Name.Value = v.Clip.Name;
            row.Loudness.Colour = v.Frozen ? FrozenColour : LoudColour;
            Resize(row.Loudness, BarWidth * v.Loudness);
            // Position and length share a unit: 3 into a clip of 12 gives 0.25, a bar 150 wide.
            // The clamp keeps the bar inside the track.
            Resize(row.Position, BarWidth * (float)Math.Clamp(v.Position / audio.LengthOf(v.Clip), 0, 1));
        }
    }

    /// <summary>
    /// Changes the width alone, so each bar keeps the height AddTo gave it.
    /// </summary>
    static void Resize(Behaviour bar, float width)
    {
        var layout = bar.Layout();
        layout.Size = new Vector2(width, layout.Size.Y);
    }

    /// <summary>
    /// Takes position before size, the reverse of the layout's own Place, and hands the behaviour
    /// back so that a call can wrap its creation.
    /// </summary>
    static T Place<T>(T behaviour, float x, float y, float width, float height) where T : Behaviour
    {
        behaviour.Layout().Place(Anchor.TopLeft, new Vector2(width, height), new Vector2(x, y));
        return behaviour;
    }
}
