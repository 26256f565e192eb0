using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.access;

/// The badge on the HUD's key icon: the colour's shape on a disc of its paint, following the picture
/// the icon shows and the palette; faint while the icon is still a silhouette.
public sealed class KeyIconMark : Behaviour
{
    public Image? Icon;
    public Image? Badge;
    public Image? Mark;

    protected override void Update()
    {
        if (Icon is null || Badge is null || Mark is null) return;
        string? name = Icon.Sprite == Sprites.KeyRed ? ColourCodes.RedName
            : Icon.Sprite == Sprites.KeyGreen ? ColourCodes.GreenName
            : Icon.Sprite == Sprites.KeyBlue ? ColourCodes.BlueName : null;
        bool show = name is not null;
        if (Badge.Enabled != show) Badge.Enabled = show;
        if (Mark.Enabled != show) Mark.Enabled = show;
        if (!show) return;
        float alpha = Icon.Colour.A >= 1f ? 1f : 0.55f;
        var paint = ColourMarks.Paint(name!, World.ColourPalette().ColourBlind);
        Badge.Colour = new Colour(paint.R, paint.G, paint.B, alpha);
        Mark.Sprite = MarkShapes.SpriteOf(ColourMarks.ShapeOf(name)!.Value);
        var ink = ColourMarks.MarkPaint(name!);
        Mark.Colour = new Colour(ink.R, ink.G, ink.B, alpha);
    }
}
