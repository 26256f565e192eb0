using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.gameplay;

/// Sizes a panel to the text inside it and keeps the panel below it just under it, so a one-line
/// hint gets a small panel and a five-step hint a tall one. An empty text folds the panel away; a
/// folded one keeps only its caption line.
public sealed class FitHeightToText : Behaviour
{
    public Text Text = null!;
    public float Top, Bottom, TextWidth;
    public RectLayout? Below;
    public float Gap;
    /// Only the title line shows: the text is hidden and the panel shrinks to its caption.
    public bool Folded;
    /// Below the caption when folded.
    public float FoldedBottom = 6f;
    RectLayout? panel;
    CanvasGroup? group;

    public FitHeightToText Set(Text text, float top, float bottom, float textWidth)
    {
        Text = text;
        Top = top;
        Bottom = bottom;
        TextWidth = textWidth;
        group = Owner.GetBehaviour<CanvasGroup>() ?? Owner.AddBehaviour<CanvasGroup>();
        return this;
    }

    /// The panel's height for the current text; 0 when the text is empty.
    public float Height { get; private set; }

    protected override void Awake()
    {
        panel = GetBehaviour<RectLayout>();
        group ??= GetBehaviour<CanvasGroup>();
    }

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (panel is null || Text is null) return;
        bool empty = Text.Value.Length == 0;
        float block = empty ? 0f : Text.BlockHeight(Text.Lines(World.Ui().TextMeasurer, TextWidth).Count);
        Height = empty ? 0f : Folded ? Top + FoldedBottom : Top + block + Bottom;
        if (Text.Enabled == Folded) Text.Enabled = !Folded;
        panel.Size = new Vector2(panel.Size.X, MathF.Max(Height, 1f));
        Text.Layout().Size = new Vector2(TextWidth, MathF.Max(block, 1f));
        if (group is not null) group.Alpha = empty ? 0f : 1f;
        if (Below is not null)
            Below.Offset = new Vector2(Below.Offset.X, panel.Offset.Y + (empty ? 0f : Height + Gap));
    }
}
