/*
 * Describes interface sprites as shapes and colours, and turns the painted result into textures.
 * Make picks the drawing for a sprite and returns a recipe: a canvas with its fills queued in
 * order, plus how it stretches. Upload later takes that recipe together with its painted pixels
 * and builds the SpriteTexture. Shapes are functions of a point, negative inside, combined with
 * Union, Subtract, Intersect and Grow. Coordinates run 0–100 across the canvas with +Y down, and a
 * later fill lies over an earlier one, so the order of Fill calls matters.
 */
using System.Numerics;
using Morvantine.Engine.UI;
using Raylib_cs;
using static Morvantine.Desktop.Interface.Shape;

namespace Morvantine.Desktop.Interface;

/// A sprite's texture and how it stretches: sliced sprites keep their corners (Border texels of the
/// texture drawn BorderUnits canvas units wide, or half the element's height for capsules).
public readonly record struct SpriteTexture(Texture2D Texture, float BorderTexels, float BorderUnits, bool Capsule)
{
    /// <summary>
    /// Recipes from Plain carry a border of 0 and so stretch whole.
    /// </summary>
    public bool IsSliced => BorderTexels > 0f;

    /// Every texel fully opaque: drawn over the whole window at full colour it hides all beneath it.
    public bool Opaque { get; init; }

    /// Whether RGBA pixels are all fully opaque.
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        // Alpha is the fourth byte of a pixel, hence the start at 3 and steps of 4: two pixels
        // check bytes 3 and 7. An empty span counts as opaque.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}

/// Text printed centred and bold on a sprite, in canvas units.
public readonly record struct SpriteGlyphs(string Text, float SizeUnits, Color Colour);

/// A sprite before it is painted: its canvas, whether it gets mipmaps, how it stretches, and any text to print on it.
public sealed record SpriteRecipe(SpriteCanvas Canvas, bool Mipmaps, float BorderTexels, float BorderUnits, bool Capsule)
{
    /// <summary>
    /// Null when nothing is printed. Setting it sends Upload down the path that stamps the text
    /// before the texture is made.
    /// </summary>
    public SpriteGlyphs? Glyphs { get; init; }
}

/// Draws every sprite of the catalogue from code: white pictures for the ones meant to be tinted,
/// coloured ones for keys, coins and hearts.
public static class SpriteArt
{
    /// <summary>
    /// Canvas side in texels. Shapes stay in 0–100 units, so one unit is 1.28 texels here.
    /// </summary>
    const int IconSize = 128;
    static readonly Color Shadow = new(8, 10, 9, 170);

    /// How a sprite is drawn; its canvas paints only when asked to.
    public static SpriteRecipe Make(Sprite sprite)
    {
        // Sprites are matched one by one, and one without a line here ends in the exception at the
        // bottom.
        if (sprite == Sprites.KeyRed) return Plain(Key(new Color(178, 44, 38, 255)));
        if (sprite == Sprites.KeyGreen) return Plain(Key(new Color(84, 156, 74, 255)));
        if (sprite == Sprites.KeyBlue) return Plain(Key(new Color(58, 100, 184, 255)));
        if (sprite == Sprites.Padlock) return Plain(Padlock());
        if (sprite == Sprites.Coin) return Plain(Coin());
        if (sprite == Sprites.SoundOn) return Plain(Speaker(on: true));
        if (sprite == Sprites.SoundOff) return Plain(Speaker(on: false));
        if (sprite == Sprites.MusicOn) return Plain(Music(on: true));
        if (sprite == Sprites.MusicOff) return Plain(Music(on: false));
        if (sprite == Sprites.VibrationOn) return Plain(Vibration(on: true));
        if (sprite == Sprites.VibrationOff) return Plain(Vibration(on: false));
        if (sprite == Sprites.ArrowLeft) return Plain(Arrow(left: true));
        if (sprite == Sprites.ArrowRight) return Plain(Arrow(left: false));
        if (sprite == Sprites.PipeStraight) return Plain(Pipe(left: true, right: true, bottom: false, top: false));
        if (sprite == Sprites.PipeCorner) return Plain(PipeCorner());
        if (sprite == Sprites.PipeT) return Plain(Pipe(left: true, right: true, bottom: true, top: false));
        if (sprite == Sprites.PipeCross) return Plain(Pipe(left: true, right: true, bottom: true, top: true));
        // The 24 texel border is a quarter of the 96 texel canvas, or 25 units, the corner radius
        // Panel and ButtonFace draw with. Change canvas, radius and border together, or the
        // rounded corners get stretched.
        if (sprite == Sprites.Panel) return Sliced(Panel(), 24f, 22f);
        if (sprite == Sprites.Button) return Sliced(ButtonFace(), 24f, 18f);
        if (sprite == Sprites.Circle) return Plain(Solid(Circle(new Vector2(50f, 50f), 49f)));
        if (sprite == Sprites.MarkTriangle) return Plain(Solid(Mark(MarkShape.Triangle)));
        if (sprite == Sprites.MarkSquare) return Plain(Solid(Mark(MarkShape.Square)));
        if (sprite == Sprites.MarkCross) return Plain(Solid(Mark(MarkShape.Cross)));
        if (sprite == Sprites.Crosshair) return Plain(Crosshair());
        if (sprite == Sprites.Heart) return Plain(Heart());
        // Built directly because Sliced leaves Capsule false. 16 texels is half the canvas height
        // of 32; the border in units is 0 since a capsule takes it from the element's height.
        if (sprite == Sprites.HealthBar) return new SpriteRecipe(Capsule(), true, 16f, 0f, true);
        if (sprite == Sprites.Vignette) return Plain(Vignette(), mipmaps: false);
        for (int d = 0; d <= 9; d++)
            if (sprite == Sprites.Digit(d)) return KeypadKey(d);
        throw new InvalidOperationException($"No drawing for sprite '{sprite.Name}'.");
    }

    /// A mark's outline in the sprite's 0–100 units, +Y down; the cross as two bars.
    static Func<Vector2, float> Mark(MarkShape shape)
    {
        // The cross needs no outline from MarkShapes. Its bars reach from 2 to 98, the same extent
        // that an outline of ±0.5 gets below.
        if (shape == MarkShape.Cross)
            return Union(RoundedBox(new Vector2(35f, 2f), new Vector2(65f, 98f), 2f), RoundedBox(new Vector2(2f, 35f), new Vector2(98f, 65f), 2f));
        var outline = MarkShapes.Outline(shape);
        var points = new Vector2[outline.Length];
        // Moves the outline's origin to the sprite's middle and turns its Y downwards: (0.5, 0.5)
        // becomes (98, 2).
        for (int i = 0; i < outline.Length; i++) points[i] = new Vector2(50f + outline[i].X * 96f, 50f - outline[i].Y * 96f);
        return Polygon(points);
    }

    static SpriteRecipe Plain(SpriteCanvas canvas, bool mipmaps = true) => new(canvas, mipmaps, 0f, 0f, false);

    static SpriteRecipe Sliced(SpriteCanvas canvas, float borderTexels, float borderUnits) => new(canvas, true, borderTexels, borderUnits, false);

    /// The painted pixels of a recipe on the GPU, with its text printed on first in the interface's font.
    public static SpriteTexture Upload(SpriteRecipe recipe, Rendering.MipChain painted, UiFont font)
    {
        Texture2D texture;
        // The painted chain can go up as it is only when nothing is printed, because its levels
        // hold the picture without the text.
        if (recipe.Glyphs is null && recipe.Mipmaps)
        {
            texture = Rendering.TextureLibrary.Upload(painted, TextureFilter.Trilinear);
            // Without clamping, filtering at the border could blend in texels from the opposite
            // edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        else
        {
            // Printed text, or no levels wanted: from the top level, as before.
            var image = Rendering.TextureLibrary.ImageFrom(painted.Data[..(painted.Width * painted.Height * 4)], painted.Width, painted.Height);
            // The finally block frees the CPU image even when stamping or uploading throws.
            try
            {
                // The text goes on before the upload so that mipmaps, where wanted, contain it
                // too. The image is passed by ref, so the finally block releases whatever the
                // variable holds afterwards.
                if (recipe.Glyphs is { } glyphs) font.StampGlyphs(ref image, glyphs.Text, glyphs.SizeUnits, glyphs.Colour);
                texture = SpriteCanvas.Upload(image, recipe.Mipmaps);
            }
            finally { Raylib.UnloadImage(image); }
        }
        return new SpriteTexture(texture, recipe.BorderTexels, recipe.BorderUnits, recipe.Capsule);
    }

    static Color Rgb(int r, int g, int b, int a = 255) => new(r, g, b, a);

    /// <summary>
    /// Blends alpha as well as colour and cuts off fractions: 178 towards 255 at 0.45 gives 212. It
    /// doesn't clamp t, so callers pass values from 0 to 1.
    /// </summary>
    static Color Mix(Color a, Color b, float t) => new(
        (int)(a.R + (b.R - a.R) * t), (int)(a.G + (b.G - a.G) * t), (int)(a.B + (b.B - a.B) * t), (int)(a.A + (b.A - a.A) * t));

    /// Lighter at the top, darker at the bottom, between two heights in units.
    static Func<Vector2, Color> Gradient(Color top, Color bottom, float from = 0f, float to = 100f) =>
        p => Mix(top, bottom, Math.Clamp((p.Y - from) / (to - from), 0f, 1f));

    static SpriteCanvas Solid(Func<Vector2, float> shape)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        c.Fill(shape, Color.White);
        return c;
    }

    /// A shape with a soft dark edge around it so it reads on light and dark backgrounds.
    static void Outlined(SpriteCanvas c, Func<Vector2, float> shape, Func<Vector2, Color> colour, float outline = 3f)
    {
        // The shadow covers the whole grown shape, not just the rim, so it must go first; drawn
        // second it would darken the shape itself.
        c.Fill(Grow(shape, outline), Shadow);
        c.Fill(shape, colour);
    }

    static SpriteCanvas Key(Color metal)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var bow = Ring(new Vector2(27f, 50f), 15f, 10f);
        var shaft = Segment(new Vector2(40f, 50f), new Vector2(88f, 50f), 9f);
        var tooth1 = RoundedBox(new Vector2(68f, 50f), new Vector2(75f, 66f), 1.5f);
        var tooth2 = RoundedBox(new Vector2(79f, 50f), new Vector2(87f, 71f), 1.5f);
        var collar = RoundedBox(new Vector2(40f, 43f), new Vector2(45f, 57f), 1.5f);
        // Joined into one shape so a single shadow runs round the whole key. Outlining the parts
        // one by one would leave dark seams where they overlap.
        var key = Union(bow, shaft, tooth1, tooth2, collar);
        var light = Mix(metal, Color.White, 0.45f);
        var dark = Mix(metal, Color.Black, 0.35f);
        // Fully light down to y 34, fully dark from y 72, and an even mix at y 53.
        Outlined(c, key, Gradient(light, dark, 34f, 72f));
        c.Fill(Segment(new Vector2(47f, 47.5f), new Vector2(85f, 47.5f), 1.8f), Rgb(255, 255, 255, 110));
        c.Fill(Arc(new Vector2(27f, 50f), 15f, 2.2f, -70f, 30f), Rgb(255, 255, 255, 110));
        return c;
    }

    static SpriteCanvas Padlock()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // Angles start at straight up and grow clockwise, so -90 to 90 is the upper half. It ends
        // at x 33 and 67 (50 ± 17), where the two legs carry on downwards.
        var shackle = Union(Arc(new Vector2(50f, 40f), 17f, 8f, -90f, 90f),
            Segment(new Vector2(33f, 40f), new Vector2(33f, 52f), 8f), Segment(new Vector2(67f, 40f), new Vector2(67f, 52f), 8f));
        var body = RoundedBox(new Vector2(22f, 48f), new Vector2(78f, 88f), 8f);
        var hole = Union(Circle(new Vector2(50f, 63f), 6f),
            Polygon(new Vector2(47.5f, 64f), new Vector2(52.5f, 64f), new Vector2(55f, 78f), new Vector2(45f, 78f)));
        c.Fill(Grow(Union(shackle, body), 3f), Shadow);
        c.Fill(shackle, Gradient(Rgb(235, 235, 228), Rgb(160, 162, 156), 20f, 52f));
        // Filled after the shackle, whose legs reach y 52, so the body's top edge at y 48 covers
        // their ends. The keyhole is left out here and gets its own dark fill next.
        c.Fill(Subtract(body, hole), Gradient(Rgb(250, 248, 238), Rgb(188, 186, 176), 48f, 88f));
        c.Fill(Intersect(hole, body), Rgb(40, 42, 40, 230));
        return c;
    }

    static SpriteCanvas Coin()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var centre = new Vector2(50f, 50f);
        c.Fill(Circle(centre, 44f), Shadow);
        // The gradient spans 9–91, the face's own height of 50 ± 41. The shadow disc beneath is 3
        // units larger and shows as the rim.
        c.Fill(Circle(centre, 41f), Gradient(Rgb(246, 210, 106), Rgb(176, 120, 34), 9f, 91f));
        c.Fill(Ring(centre, 34f, 3f), Rgb(150, 100, 26, 230));
        var cross = Union(RoundedBox(new Vector2(44f, 30f), new Vector2(56f, 70f), 2f),
            RoundedBox(new Vector2(30f, 44f), new Vector2(70f, 56f), 2f));
        // Runs from dark to light, opposite to the face, which makes the cross look pressed in.
        c.Fill(cross, Gradient(Rgb(172, 118, 30), Rgb(214, 168, 70), 30f, 70f));
        c.Fill(Arc(centre, 38f, 3f, -80f, -10f), Rgb(255, 246, 200, 160));
        return c;
    }

    static Func<Vector2, float> SpeakerBody() => Polygon(
        new Vector2(16f, 38f), new Vector2(32f, 38f), new Vector2(50f, 22f), new Vector2(50f, 78f), new Vector2(32f, 62f), new Vector2(16f, 62f));

    static Func<Vector2, float> Slash() => Segment(new Vector2(20f, 18f), new Vector2(82f, 82f), 8f);

    static SpriteCanvas Speaker(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var body = Grow(SpeakerBody(), 1.5f);
        // On adds two sound waves centred on 90 degrees, to the right; off puts a small X in their
        // place.
        Func<Vector2, float> shape = on
            ? Union(body, Arc(new Vector2(50f, 50f), 13f, 6f, 50f, 130f), Arc(new Vector2(50f, 50f), 26f, 6f, 45f, 135f))
            : Union(body, Segment(new Vector2(62f, 38f), new Vector2(84f, 62f), 7f), Segment(new Vector2(84f, 38f), new Vector2(62f, 62f), 7f));
        Outlined(c, shape, _ => Color.White);
        return c;
    }

    static SpriteCanvas Music(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // The beam's ends at x 39 and 81 line up with the outer edges of the stems, which are 6
        // wide and centred on 42 and 78.
        var note = Union(
            Circle(new Vector2(33f, 72f), 10f), Circle(new Vector2(69f, 64f), 10f),
            Segment(new Vector2(42f, 72f), new Vector2(42f, 30f), 6f), Segment(new Vector2(78f, 64f), new Vector2(78f, 22f), 6f),
            Polygon(new Vector2(39f, 24f), new Vector2(81f, 14f), new Vector2(81f, 27f), new Vector2(39f, 37f)));
        DrawWithOptionalSlash(c, note, on);
        return c;
    }

    static SpriteCanvas Vibration(bool on)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // The screen and the round button are cut out of the phone, so they stay see-through apart
        // from the outline's shadow.
        var phone = Subtract(RoundedBox(new Vector2(36f, 18f), new Vector2(64f, 82f), 7f),
            Union(RoundedBox(new Vector2(40.5f, 26f), new Vector2(59.5f, 70f), 2f), Circle(new Vector2(50f, 76f), 2.6f)));
        var waves = new List<Func<Vector2, float>> { phone };
        foreach (float side in new[] { -1f, 1f })
        {
            // Each side gets a zigzag of four joined strokes from y 32 to 72. On the left x0 is 28
            // and x1 is 22, so the first stroke goes (28, 32) to (22, 42) and the second returns
            // to (28, 52).
            float x0 = 50f + side * 22f, x1 = 50f + side * 28f;
            for (int i = 0; i < 4; i++)
                waves.Add(Segment(new Vector2(i % 2 == 0 ? x0 : x1, 32f + i * 10f), new Vector2(i % 2 == 0 ? x1 : x0, 42f + i * 10f), 4f));
        }
        DrawWithOptionalSlash(c, Union(waves.ToArray()), on);
        return c;
    }

    static void DrawWithOptionalSlash(SpriteCanvas c, Func<Vector2, float> shape, bool on)
    {
        if (on) { Outlined(c, shape, _ => Color.White); return; }
        // Slash and icon are both white, so without a gap they would merge. The gap is 5 units and
        // the outline grows 3 from both sides, so it fills with shadow and reads as a dark line.
        var slash = Slash();
        var cut = Subtract(shape, Grow(slash, 5f)); // a gap either side of the slash
        Outlined(c, Union(cut, slash), _ => Color.White);
    }

    static SpriteCanvas Arrow(bool left)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // The two directions mirror each other about x 50: 32 and 68 for the tip, 64 and 36 for
        // the tail.
        float tip = left ? 32f : 68f, tail = left ? 64f : 36f;
        var chevron = Union(Segment(new Vector2(tail, 20f), new Vector2(tip, 50f), 13f), Segment(new Vector2(tip, 50f), new Vector2(tail, 80f), 13f));
        Outlined(c, chevron, _ => Color.White);
        return c;
    }

    static readonly Color PipeLight = Rgb(198, 206, 194);
    static readonly Color PipeDark = Rgb(96, 106, 98);

    /// The metal across a pipe's width: darker at the edges, a highlight above the middle.
    static Func<Vector2, Color> PipeShade(bool horizontal) => p =>
    {
        // The lightest line lies 4 units above or left of the axis, at 46. For a bar from 38 to
        // 62, t is about 0.62 at the near edge, squared to 0.38, and reaches 1 at the far edge.
        // Squaring keeps the highlight broad.
        float across = (horizontal ? p.Y : p.X) - 50f;
        float t = Math.Clamp(MathF.Abs(across + 4f) / 13f, 0f, 1f);
        return Mix(PipeLight, PipeDark, t * t);
    };

    static SpriteCanvas Pipe(bool left, bool right, bool bottom, bool top)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var parts = new List<(Func<Vector2, float> shape, bool horizontal)>();
        var flanges = new List<Func<Vector2, float>>();
        // Each open side adds a half bar from the canvas edge to the middle and a flange at that
        // edge. The flag beside the bar tells PipeShade which way to shade it.
        if (left) { parts.Add((Bar(0f, 50f, true), true)); flanges.Add(RoundedBox(new Vector2(0f, 33f), new Vector2(8f, 67f), 1.5f)); }
        if (right) { parts.Add((Bar(50f, 100f, true), true)); flanges.Add(RoundedBox(new Vector2(92f, 33f), new Vector2(100f, 67f), 1.5f)); }
        if (top) { parts.Add((Bar(0f, 50f, false), false)); flanges.Add(RoundedBox(new Vector2(33f, 0f), new Vector2(67f, 8f), 1.5f)); }
        if (bottom) { parts.Add((Bar(50f, 100f, false), false)); flanges.Add(RoundedBox(new Vector2(33f, 92f), new Vector2(67f, 100f), 1.5f)); }

        var all = new List<Func<Vector2, float>>(flanges);
        foreach (var part in parts) all.Add(part.shape);
        // One shadow under everything, laid before any metal, so no part casts a dark rim over
        // another.
        c.Fill(Grow(Union(all.ToArray()), 2.5f), Shadow);
        foreach (var (shape, horizontal) in parts) c.Fill(shape, PipeShade(horizontal));
        // Where bars meet at right angles, a block covers the join between the two shadings. A
        // straight pipe has just two horizontal halves, which shade alike, and gets no block.
        if (parts.Count > 2 || (top || bottom) && (left || right))
            c.Fill(RoundedBox(new Vector2(35f, 35f), new Vector2(65f, 65f), 4f), Gradient(Rgb(176, 184, 172), Rgb(110, 118, 110), 35f, 65f));
        // Last, so the flanges cover the bar ends. The gradient spans the full canvas, so a top
        // flange is light, a bottom one dark and the side ones in between.
        foreach (var f in flanges) c.Fill(f, Gradient(Rgb(170, 178, 166), Rgb(104, 112, 104)));
        return c;

        // Bars are 24 units wide about the axis at 50; PipeCorner's ring uses the same width.
        static Func<Vector2, float> Bar(float from, float to, bool horizontal) => horizontal
            ? RoundedBox(new Vector2(from, 38f), new Vector2(to, 62f), 0f)
            : RoundedBox(new Vector2(38f, from), new Vector2(62f, to), 0f);
    }

    static SpriteCanvas PipeCorner()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // A ring of radius 50 about the bottom right corner crosses the right edge at y 50 and the
        // bottom edge at x 50, the same openings Pipe uses. The intersection keeps only the
        // quarter on the canvas.
        var corner = new Vector2(100f, 100f);
        var bend = Intersect(Ring(corner, 50f, 24f), RoundedBox(new Vector2(0f, 0f), new Vector2(100f, 100f), 0f));
        var flanges = Union(RoundedBox(new Vector2(92f, 33f), new Vector2(100f, 67f), 1.5f), RoundedBox(new Vector2(33f, 92f), new Vector2(67f, 100f), 1.5f));
        c.Fill(Grow(Union(bend, flanges), 2.5f), Shadow);
        c.Fill(bend, p =>
        {
            // Distance outward from the bend's centre line. Outward is up at the right opening and
            // left at the bottom one, so subtracting 4 puts the highlight at 46 on both, in line
            // with the straight pipes.
            float across = Vector2.Distance(p, corner) - 50f;
            float t = Math.Clamp(MathF.Abs(across - 4f) / 13f, 0f, 1f);
            return Mix(PipeLight, PipeDark, t * t);
        });
        c.Fill(flanges, Gradient(Rgb(170, 178, 166), Rgb(104, 112, 104)));
        return c;
    }

    static SpriteCanvas Panel()
    {
        var c = new SpriteCanvas(96, 96);
        c.Fill(RoundedBox(new Vector2(0.6f, 0.6f), new Vector2(99.4f, 99.4f), 25f), Color.White);
        return c;
    }

    static SpriteCanvas ButtonFace()
    {
        var c = new SpriteCanvas(96, 96);
        var face = RoundedBox(new Vector2(0.6f, 0.6f), new Vector2(99.4f, 99.4f), 25f);
        c.Fill(face, Gradient(Rgb(255, 255, 255), Rgb(196, 196, 196), 20f, 100f));
        // The face minus itself shrunk by 3 units leaves a rim 3 units wide.
        c.Fill(Subtract(face, Grow(face, -3f)), Rgb(255, 255, 255, 200)); // a bright rim
        // The gloss stays inside that rim, from y 3.6 down to y 10.
        c.Fill(Intersect(Grow(face, -3f), RoundedBox(new Vector2(0f, 0f), new Vector2(100f, 10f), 0f)), Rgb(255, 255, 255, 90));
        return c;
    }

    static SpriteCanvas Capsule()
    {
        var c = new SpriteCanvas(128, 32); // 100 × 25 units
        // Units follow the canvas width, so the height is only 25. The radius of 12 is half the
        // shape's height of 24, which makes the ends fully round.
        c.Fill(RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(99.5f, 24.5f), 12f), Color.White);
        return c;
    }

    static SpriteCanvas Crosshair()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var o = new Vector2(50f, 50f);
        var shape = Union(Ring(o, 15f, 3.5f),
            Segment(new Vector2(50f, 8f), new Vector2(50f, 26f), 4f), Segment(new Vector2(50f, 74f), new Vector2(50f, 92f), 4f),
            Segment(new Vector2(8f, 50f), new Vector2(26f, 50f), 4f), Segment(new Vector2(74f, 50f), new Vector2(92f, 50f), 4f),
            Circle(o, 2.6f));
        // A thinner outline than the default 3, round fine strokes.
        Outlined(c, shape, _ => Color.White, 2.5f);
        return c;
    }

    static SpriteCanvas Heart()
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        // The triangle's top corners at y 46 fall almost on the circles' edges (17.5 against about
        // 17.3), so the sides run on without a notch.
        var heart = Union(Circle(new Vector2(35f, 39f), 19f), Circle(new Vector2(65f, 39f), 19f),
            Polygon(new Vector2(17.5f, 46f), new Vector2(82.5f, 46f), new Vector2(50f, 84f)));
        Outlined(c, heart, Gradient(Rgb(206, 52, 46), Rgb(110, 14, 14), 22f, 84f));
        c.Fill(Circle(new Vector2(33f, 33f), 6f), Rgb(255, 210, 200, 120));
        return c;
    }

    static SpriteCanvas Vignette()
    {
        var c = new SpriteCanvas(256, 256);
        // The constant negative value counts every point as inside, so the whole canvas is filled
        // and the colour function alone decides what shows.
        c.Fill(_ => -1000f, p =>
        {
            // 70.7 units is the distance from the middle to a corner, so d is 1 there. Up to 0.35
            // stays clear; halfway along an edge d is 0.71, t about 0.55 and alpha about 97 of
            // 255.
            float d = Vector2.Distance(p, new Vector2(50f, 50f)) / 70.7f;
            float t = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
            return new Color(0, 0, 0, (int)(255 * MathF.Pow(t, 1.6f)));
        });
        return c;
    }

    /// <summary>
    /// The digit goes only into the glyphs, never into the canvas, so all ten keys paint the same
    /// picture.
    /// </summary>
    static SpriteRecipe KeypadKey(int digit)
    {
        var c = new SpriteCanvas(IconSize, IconSize);
        var key = RoundedBox(new Vector2(5f, 5f), new Vector2(95f, 95f), 16f);
        c.Fill(Grow(key, 2f), Shadow);
        c.Fill(key, Gradient(Rgb(214, 216, 204), Rgb(150, 154, 144), 5f, 95f));
        c.Fill(Subtract(key, Grow(key, -3f)), Rgb(255, 255, 255, 120));
        // Printed in the interface's bold face when the key is uploaded: the cached picture is the key alone.
        return Plain(c) with { Glyphs = new SpriteGlyphs(digit.ToString(), 76f, new Color(28, 32, 28, 255)) };
    }
}
