/*
 * Turns an ordered span of interface nodes into rlgl quads and raylib text, later nodes over
 * earlier ones. Both public entries end in one loop that sets the scissor for a node, draws its
 * image, then its text on top. An image's sprite name is resolved to a texture, which goes out as
 * a triangle fan, one trimmed piece or nine, with corners transformed on the CPU. Calls share the
 * scissor state and the fan buffer, so a painter handles one draw at a time, on the thread that
 * owns raylib's window.
 */
using System.Numerics;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Raylib_cs;
using UiImage = Morvantine.Engine.UI.Image;

namespace Morvantine.Desktop.Interface;

/// Draws laid-out interface nodes: sprites as quads through the node's transform (so turned and
/// scaled elements draw exactly where they are hit), sliced sprites by their corners, fills by
/// trimming the quads or as a triangle fan, and text line by line. Nothing here allocates.
public sealed class UiPainter
{
    /// <summary>
    /// Held by reference and looked up at each draw, so a sprite the caller adds later is found the
    /// next time its node is drawn.
    /// </summary>
    readonly Dictionary<string, SpriteTexture> sprites;
    /// <summary>
    /// Names already reported; without it a missing sprite would be logged again on every frame.
    /// </summary>
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly UiFont font;
    readonly SpriteTexture white;
    readonly Action<string> warn;
    /// <summary>
    /// Scratch points for a radial fill, valid only from the Radial call that writes them to the
    /// DrawFan call that reads them.
    /// </summary>
    readonly Vector2[] fan = new Vector2[FillGeometry.MaxRadialPoints];
    bool scissorOn;
    /// <summary>
    /// The clip last handed to raylib, in unrounded form; it means something only while scissorOn
    /// is true.
    /// </summary>
    UiRect scissor;

    public UiPainter(Dictionary<string, SpriteTexture> sprites, UiFont font, Texture2D whiteTexture, Action<string> warn)
    {
        this.sprites = sprites;
        this.font = font;
        this.warn = warn;
        // Marked opaque so that a plain coloured panel without a sprite can count as a window
        // cover in FirstShown.
        white = new SpriteTexture(whiteTexture, 0f, 0f, false) { Opaque = true };
    }

    /// Nodes laid out in window pixels, drawn over the whole window.
    public void DrawOverWindow(ReadOnlySpan<UiNode> nodes) => Draw(nodes, FirstShown(nodes));

    /// Nodes in their canvas's own units (a world-space canvas under the 3D view's transform).
    public void Draw(ReadOnlySpan<UiNode> nodes) => Draw(nodes, 0);

    void Draw(ReadOnlySpan<UiNode> nodes, int from)
    {
        for (int i = from; i < nodes.Length; i++)
        {
            ref readonly var node = ref nodes[i];
            if (node.Image is null && node.Text is null) continue;
            // Comes after the empty-node test, so nodes that draw nothing cause no scissor change,
            // and before both draws, since image and text share the clip.
            Clip(node);
            if (node.Image is not null && node.ImageColour.A > 0f) DrawImage(node, node.Image);
            if (node.Text is not null && node.TextColour.A > 0f) DrawText(node, node.Text);
        }
        // The scissor is global raylib state, so one left on would cut whatever is drawn next.
        if (scissorOn) { Raylib.EndScissorMode(); scissorOn = false; }
    }

    /// The last node that hides the whole window: nothing drawn before it would show, so a panel over
    /// the lobby does not fill the window again with every full-screen layer stacked beneath it.
    int FirstShown(ReadOnlySpan<UiNode> nodes)
    {
        float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Searching from the end finds the topmost cover first. Index 0 needs no test, because
        // finding nothing returns 0 as well.
        for (int i = nodes.Length - 1; i > 0; i--)
        {
            ref readonly var node = ref nodes[i];
            var image = node.Image;
            if (image is null) continue;
            var texture = TextureOf(image.Sprite);
            // The alpha is tested as the byte that will be drawn, so 0.999 counts as 255.
            if (WindowCover.Hides(node.ScreenRect, width, height, node.IsTurned, node.IsClipped,
                    image.IsPartlyFilled || texture.IsSliced, ToColor(node.ImageColour).A, texture.Opaque))
                return i;
        }
        return 0;
    }

    void Clip(in UiNode node)
    {
        if (!node.IsClipped)
        {
            if (scissorOn) { Raylib.EndScissorMode(); scissorOn = false; }
            return;
        }
        // Neighbouring nodes with the same clip keep the scissor running; each change makes raylib
        // flush its batch.
        if (scissorOn && scissor == node.Clip) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissor = node.Clip;
        // Rounded outwards so that partly covered edge pixels survive: X 10.4 and Right 20.2 give
        // 10 to 21, a width of 11.
        int x0 = (int)MathF.Floor(scissor.X), y0 = (int)MathF.Floor(scissor.Y);
        int x1 = (int)MathF.Ceiling(scissor.Right), y1 = (int)MathF.Ceiling(scissor.Bottom);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        scissorOn = true;
    }

    SpriteTexture TextureOf(Sprite sprite)
    {
        if (sprite.IsNone) return white;
        if (sprites.TryGetValue(sprite.Name, out var t)) return t;
        if (warned.Add(sprite.Name)) warn($"No picture for sprite '{sprite.Name}'; drawing a plain rectangle.");
        return white;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, as the cast alone truncates: 0.5 becomes 128,
    /// and 1 becomes 255.5, cut to 255.
    /// </summary>
    static Color ToColor(Colour c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    void DrawImage(in UiNode node, UiImage image)
    {
        var texture = TextureOf(image.Sprite);
        var colour = ToColor(node.ImageColour);
        var rect = node.Rect;
        // Also keeps Uv and Piece from dividing by a zero size.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var m = node.ToScreen;

        if (image.IsPartlyFilled && image.FillMethod == FillMethod.Radial360)
        {
            // This path stretches the whole texture over the rectangle, so slice borders play no
            // part in a radial fill.
            int n = FillGeometry.Radial(rect, image.FillAmount, image.FillOrigin, image.Clockwise, fan);
            DrawFan(texture.Texture, fan.AsSpan(0, n), rect, m, colour);
            return;
        }

        var keep = rect;
        if (image.IsPartlyFilled)
        {
            float a = image.FillAmount;
            // Vertical fills grow from the bottom unless the origin is Top, the others from the
            // left unless it is Right. With Y 100, height 40 and amount 0.25, a bottom fill keeps
            // Y 130 to 140.
            keep = image.FillMethod == FillMethod.Vertical
                ? image.FillOrigin == FillOrigin.Top ? rect with { Height = rect.Height * a }
                                                     : new UiRect(rect.X, rect.Bottom - rect.Height * a, rect.Width, rect.Height * a)
                : image.FillOrigin == FillOrigin.Right ? new UiRect(rect.Right - rect.Width * a, rect.Y, rect.Width * a, rect.Height)
                                                       : rect with { Width = rect.Width * a };
            if (keep.Width <= 0f || keep.Height <= 0f) return;
        }

        var tex = texture.Texture;
        if (!texture.IsSliced)
        {
            Piece(tex, new UiRect(0f, 0f, tex.Width, tex.Height), rect, keep, m, colour);
            return;
        }

        float bt = texture.BorderTexels;
        float bu = texture.Capsule ? rect.Height * 0.5f : texture.BorderUnits;
        // Capped at half the shorter side so opposite borders cannot overlap: a border of 20 in a
        // 100 by 30 rectangle becomes 15, and the middle row, now of no height, is skipped by
        // Piece.
        bu = MathF.Min(bu, MathF.Min(rect.Width, rect.Height) * 0.5f);
        float btx = MathF.Min(bt, tex.Width * 0.5f), bty = MathF.Min(bt, tex.Height * 0.5f);
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var src = Band(col, tex.Width, btx, row, tex.Height, bty);
            // Bands are laid over the full rectangle and only then trimmed to keep, so a
            // part-filled bar is cut off rather than having its corners squeezed.
            var dst = Band(col, rect.Width, bu, row, rect.Height, bu);
            Piece(tex, src, new UiRect(rect.X + dst.X, rect.Y + dst.Y, dst.Width, dst.Height), keep, m, colour);
        }
    }

    /// The column/row band of a nine-slice grid: border, middle, border.
    static UiRect Band(int col, float width, float borderX, int row, float height, float borderY)
    {
        // Width 100 with border 20 gives columns 0 to 20, 20 to 80 and 80 to 100.
        float x0 = col == 0 ? 0f : col == 1 ? borderX : width - borderX;
        float x1 = col == 0 ? borderX : col == 1 ? width - borderX : width;
        float y0 = row == 0 ? 0f : row == 1 ? borderY : height - borderY;
        float y1 = row == 0 ? borderY : row == 1 ? height - borderY : height;
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// One textured piece trimmed to the part that shows, its texture area trimmed alike.
    static void Piece(Texture2D tex, UiRect src, UiRect dst, UiRect keep, in Matrix3x2 m, Color colour)
    {
        if (dst.Width <= 0f || dst.Height <= 0f) return;
        var shown = dst.Intersect(keep);
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        // Texels per local unit. A 64-texel source over 32 units gives 2, so keeping only the
        // right 16 units reads texels 32 to 64.
        float sx = src.Width / dst.Width, sy = src.Height / dst.Height;
        var s = new UiRect(src.X + (shown.X - dst.X) * sx, src.Y + (shown.Y - dst.Y) * sy, shown.Width * sx, shown.Height * sy);
        Quad(tex, s, shown, m, colour);
    }

    static void Quad(Texture2D tex, UiRect src, UiRect local, in Matrix3x2 m, Color colour)
    {
        var tl = Vector2.Transform(local.Min, m);
        var bl = Vector2.Transform(new Vector2(local.X, local.Bottom), m);
        var br = Vector2.Transform(local.Max, m);
        var tr = Vector2.Transform(new Vector2(local.Right, local.Y), m);
        float u0 = src.X / tex.Width, v0 = src.Y / tex.Height, u1 = src.Right / tex.Width, v1 = src.Bottom / tex.Height;

        // Room for all four vertices is made before Begin, so a full batch is flushed between
        // quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // A mirroring transform reverses the corner order on screen, and back-face culling would
        // then drop the quad. The sign of the cross product, with y down, picks the order that
        // keeps the winding the same.
        if (Cross(bl - tl, br - tl) <= 0f)
        {
            Vertex(tl, u0, v0); Vertex(bl, u0, v1); Vertex(br, u1, v1); Vertex(tr, u1, v0);
        }
        else
        {
            Vertex(tl, u0, v0); Vertex(tr, u1, v0); Vertex(br, u1, v1); Vertex(bl, u0, v1);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// Triangles sent as quads with the last corner doubled: rlgl keeps the texture only while the
    /// draw mode stays the same, and everything else here is quads.
    static void DrawFan(Texture2D tex, ReadOnlySpan<Vector2> points, UiRect rect, in Matrix3x2 m, Color colour)
    {
        if (points.Length < 3) return;
        // A fan of n points has n - 2 triangles of four vertices each, so 6 points need 16.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        var c = Vector2.Transform(points[0], m);
        // Texture coordinates come from the untransformed point, so the picture turns and scales
        // with the node.
        var cuv = Uv(points[0], rect);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var a = Vector2.Transform(points[i], m);
            var b = Vector2.Transform(points[i + 1], m);
            var auv = Uv(points[i], rect);
            var buv = Uv(points[i + 1], rect);
            // Same winding rule as in Quad; the texture coordinates must swap along with the
            // points or the picture would tear.
            if (Cross(a - c, b - c) > 0f) { (a, b) = (b, a); (auv, buv) = (buv, auv); }
            Vertex(c, cuv.X, cuv.Y);
            Vertex(a, auv.X, auv.Y);
            Vertex(b, buv.X, buv.Y);
            Vertex(b, buv.X, buv.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Uv(Vector2 p, UiRect rect) => new((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static void Vertex(Vector2 p, float u, float v)
    {
        // rlgl stores the current texture coordinate with each vertex, so it has to be set first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(in UiNode node, Text text)
    {
        // Lines are broken in the node's own units; only the size and positions below are
        // converted to the screen.
        var lines = text.Lines(font, node.Rect.Width, node.Rect.Height);
        if (lines.Count == 0) return;
        var colour = ToColor(node.TextColour);
        float size = text.DrawnFontSize * node.PixelScale.Y;
        if (size < 1f) return;
        float rotation = node.IsTurned ? node.RotationDegrees : 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A blank line draws nothing but still counts in i and lines.Count, so the lines after
            // it keep their places.
            if (line.Value.Length == 0) continue;
            var at = node.PointToScreen(text.LinePosition(node.Rect, i, lines.Count, line.Width));
            // a long text in a scroll view (the licences) draws only the lines that show
            if (node.IsClipped && !node.IsTurned && (at.Y > node.Clip.Bottom || at.Y + size * 1.5f < node.Clip.Y)) continue;
            // Turned text keeps its fractional position, since its glyphs do not line up with the
            // pixel grid anyway.
            if (!node.IsTurned) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y)); // whole pixels keep glyphs crisp
            font.DrawLine(line, at, size, rotation, text.Face, colour);
        }
    }
}
