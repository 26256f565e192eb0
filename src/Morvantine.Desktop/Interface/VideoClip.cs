/*
 * Paints one frame of a scrolling night scene from the elapsed seconds, the clip's length and the
 * window size. The constructor rolls stars and buildings once, as fractions of the window, and
 * Draw turns them into pixels without writing to those arrays, so the same t gives the same
 * picture. Draw works back to front: sky, stars, moon, DrawTown, road, DrawAmbulance with its
 * wheels, then the texts that Fade brings in. Fixed sizes are multiplied by u, one 1080th of the
 * window's height, so shapes keep their proportions at another resolution.
 */
using System.Numerics;
using Raylib_cs;

namespace Morvantine.Desktop.Interface;

/// The simulated advert's picture: an ambulance racing through a night town for a made-up game,
/// drawn from shapes each frame, its motion a function of how far the video has played.
public sealed class VideoClip
{
    const int StarCount = 90;
    const int BuildingCount = 14;
    readonly Vector2[] stars = new Vector2[StarCount];
    readonly float[] starPhase = new float[StarCount];
    /// <summary>
    /// Shares of the window's width, 0.07 to 0.15 each, so the fourteen together span at least 0.98
    /// of it; DrawTown's pass count relies on that.
    /// </summary>
    readonly float[] buildingWidth = new float[BuildingCount];
    readonly float[] buildingHeight = new float[BuildingCount];
    readonly OverlayText title = new("NIGHT SHIFT");
    readonly OverlayText tagline = new("Outrun the dark. Every call counts.");
    readonly OverlayText endCard = new("Free to play tonight");

    public VideoClip()
    {
        var random = new Random(7); // the same town every time
        for (int i = 0; i < StarCount; i++)
        {
            // Stars stay in the top 55% of the window, above the horizon that Draw puts at 66%.
            stars[i] = new Vector2((float)random.NextDouble(), (float)random.NextDouble() * 0.55f);
            starPhase[i] = (float)random.NextDouble() * MathF.Tau;
        }
        // The buildings take their numbers from the same sequence after the stars, so changing
        // StarCount or adding a draw above reshapes the whole town.
        for (int i = 0; i < BuildingCount; i++)
        {
            buildingWidth[i] = 0.07f + (float)random.NextDouble() * 0.08f;
            buildingHeight[i] = 0.16f + (float)random.NextDouble() * 0.28f;
        }
    }

    /// <summary>
    /// Hands the translator, which may be null, to each text; VideoOverlay does this before every
    /// Draw.
    /// </summary>
    public void Speak(Engine.UI.ITextTranslator? language)
    {
        title.Speak(language);
        tagline.Speak(language);
        endCard.Speak(language);
    }

    /// <summary>
    /// Both t and length are in seconds, and length must be above zero because t is divided by it.
    /// Later calls paint over earlier ones, so the order of the blocks is the depth of the scene.
    /// </summary>
    public void Draw(UiFont font, Vector2 size, float t, float length)
    {
        float u = size.Y / 1080f;
        int w = (int)size.X, h = (int)size.Y;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(8, 12, 38, 255), new Color(52, 22, 58, 255));

        for (int i = 0; i < StarCount; i++)
        {
            // Swings between 0.10 and 1.00, so a star dims but never goes out; its own phase keeps
            // it out of step with the others.
            float twinkle = 0.55f + 0.45f * MathF.Sin(t * 3f + starPhase[i]);
            Raylib.DrawCircleV(new Vector2(stars[i].X * size.X, stars[i].Y * size.Y), 2.2f * u, Fade(new Color(255, 250, 230, 255), twinkle));
        }
        var moon = new Vector2(size.X * (0.80f - t * 0.01f), size.Y * 0.18f);
        Raylib.DrawCircleV(moon, 110f * u, new Color(255, 240, 200, 30));
        Raylib.DrawCircleV(moon, 70f * u, new Color(250, 238, 205, 255));
        Raylib.DrawCircleV(moon + new Vector2(22f, -12f) * u, 58f * u, new Color(230, 216, 186, 255));

        float horizon = size.Y * 0.66f;
        DrawTown(size, horizon, t, u);

        // The road, its centre line running past.
        Raylib.DrawRectangle(0, (int)horizon, w, h - (int)horizon, new Color(26, 26, 32, 255));
        Raylib.DrawRectangle(0, (int)horizon, w, (int)(8f * u) + 1, new Color(70, 70, 80, 255));
        float dash = 180f * u, dashY = horizon + (size.Y - horizon) * 0.48f;
        // The remainder over one dash and one gap makes the pattern repeat without a jump. At 1080
        // high and t = 1, 1400 % 360 = 320, so the first dash starts at -320 and the next at 40.
        float offset = (t * 1400f * u) % (dash * 2f);
        for (float x = -offset; x < size.X; x += dash * 2f)
            Raylib.DrawRectangleRec(new Rectangle(x, dashY, dash, 12f * u), new Color(235, 205, 90, 255));

        // The ambulance drifts only from 18% to 34% of the width over the whole clip; the passing
        // road and town give the sense of speed.
        DrawAmbulance(new Vector2(size.X * (0.18f + 0.16f * Smooth(t / length)), horizon + 70f * u), t, u);

        // Nothing until 0.6 s, then a rise to full by 1.2 s. The tagline does the same from 1.5 to
        // 2.1 s and the end card from 3.2 to 3.7 s.
        float titleAlpha = Math.Clamp((t - 0.6f) / 0.6f, 0f, 1f);
        if (titleAlpha > 0f)
        {
            var at = new Vector2(size.X * 0.5f, size.Y * 0.30f);
            // The shadow goes first, six units down and right, so the red title lies over it.
            title.DrawCentred(font, at + new Vector2(6f, 6f) * u, 150f * u, Fade(Color.Black, titleAlpha * 0.6f), bold: true);
            title.DrawCentred(font, at, 150f * u, Fade(new Color(255, 80, 70, 255), titleAlpha), bold: true);
        }
        float tagAlpha = Math.Clamp((t - 1.5f) / 0.6f, 0f, 1f);
        if (tagAlpha > 0f) tagline.DrawCentred(font, new Vector2(size.X * 0.5f, size.Y * 0.42f), 48f * u, Fade(Color.White, tagAlpha));

        float endAlpha = Math.Clamp((t - 3.2f) / 0.5f, 0f, 1f);
        if (endAlpha > 0f)
        {
            // Widens and narrows the card by 4% about its centre, 518 to 562 units; the text keeps
            // its size.
            float pulse = 1f + 0.04f * MathF.Sin(t * 8f);
            var card = new Rectangle(size.X * 0.5f - 270f * u * pulse, size.Y * 0.80f, 540f * u * pulse, 96f * u);
            Raylib.DrawRectangleRounded(card, 0.5f, 10, Fade(new Color(40, 170, 90, 255), endAlpha));
            endCard.DrawCentred(font, new Vector2(card.X + card.Width / 2f, card.Y + card.Height / 2f), 46f * u, Fade(Color.White, endAlpha), bold: true);
        }
    }

    void DrawTown(Vector2 size, float horizon, float t, float u)
    {
        float span = 0f;
        for (int i = 0; i < BuildingCount; i++) span += buildingWidth[i];
        // Wraps after one full row of buildings, when the next copy stands exactly where the first
        // began.
        float scroll = (t * 0.05f) % span;
        float x = -scroll * size.X;
        // With the scroll just short of one span of 0.98, two rows would end before the right
        // edge, so a third is allowed; the x test stops as soon as the window is filled.
        for (int pass = 0; pass < 3 && x < size.X; pass++)
            for (int i = 0; i < BuildingCount && x < size.X; i++)
            {
                float bw = buildingWidth[i] * size.X, bh = buildingHeight[i] * size.Y;
                var body = new Rectangle(x, horizon - bh, bw - 6f * u, bh);
                Raylib.DrawRectangleRec(body, new Color(18, 16, 30, 255));
                for (float wy = body.Y + 24f * u; wy < horizon - 30f * u; wy += 46f * u)
                    for (float wx = body.X + 16f * u; wx < body.X + body.Width - 26f * u; wx += 38f * u)
                    {
                        // The low four bits of a number made from the window's position, always 0
                        // to 15, also for a negative wx. Seeds 7 and up leave bare wall. For wx =
                        // 100 and wy = 200 the sum is 3300, giving seed 4: drawn, and also used to
                        // shift its blinking.
                        int seed = (int)(wx * 7f + wy * 13f) & 15;
                        if (seed > 6) continue;
                        bool lit = MathF.Sin(t * 2f + seed) > -0.6f;
                        Raylib.DrawRectangleRec(new Rectangle(wx, wy, 18f * u, 24f * u), lit ? new Color(250, 210, 120, 255) : new Color(40, 36, 50, 255));
                    }
                x += bw;
            }
    }

    /// <summary>
    /// The point at is the left end of the body, near the foot of the wheels, and not the vehicle's
    /// centre.
    /// </summary>
    static void DrawAmbulance(Vector2 at, float t, float u)
    {
        // Only the body and what is placed from its Y shake, by up to three units; the wheels take
        // their height from at.Y, so the body rides on them.
        float bob = MathF.Sin(t * 18f) * 3f * u;
        var body = new Rectangle(at.X, at.Y - 190f * u + bob, 400f * u, 160f * u);
        var cab = new Rectangle(body.X + body.Width, body.Y + 50f * u, 120f * u, 110f * u);
        Raylib.DrawRectangleRounded(body, 0.12f, 6, new Color(240, 240, 236, 255));
        Raylib.DrawRectangleRounded(cab, 0.25f, 6, new Color(230, 230, 226, 255));
        Raylib.DrawRectangleRec(new Rectangle(cab.X + 30f * u, cab.Y + 12f * u, 76f * u, 44f * u), new Color(90, 140, 190, 255));
        Raylib.DrawRectangleRec(new Rectangle(body.X, body.Y + 96f * u, body.Width + cab.Width, 18f * u), new Color(210, 40, 40, 255));
        var cross = new Vector2(body.X + 130f * u, body.Y + 56f * u);
        Raylib.DrawRectangleRec(new Rectangle(cross.X - 12f * u, cross.Y - 36f * u, 24f * u, 72f * u), new Color(210, 40, 40, 255));
        Raylib.DrawRectangleRec(new Rectangle(cross.X - 36f * u, cross.Y - 12f * u, 72f * u, 24f * u), new Color(210, 40, 40, 255));

        // Flips six times a second, so one lamp is always lit: t = 0.1 gives 0 and red, t = 0.2
        // gives 1 and blue.
        bool redOn = ((int)(t * 6f) & 1) == 0;
        var red = new Vector2(body.X + 300f * u, body.Y - 12f * u);
        var blue = red + new Vector2(52f * u, 0f);
        Raylib.DrawRectangleRec(new Rectangle(red.X - 20f * u, red.Y - 10f * u, 92f * u, 20f * u), new Color(60, 60, 70, 255));
        Raylib.DrawCircleV(red, 12f * u, redOn ? new Color(255, 40, 40, 255) : new Color(90, 20, 20, 255));
        Raylib.DrawCircleV(blue, 12f * u, redOn ? new Color(20, 30, 90, 255) : new Color(50, 110, 255, 255));
        Raylib.DrawCircleV(redOn ? red : blue, 60f * u, redOn ? new Color(255, 40, 40, 50) : new Color(50, 110, 255, 50));

        DrawWheel(new Vector2(body.X + 90f * u, at.Y - 24f * u), t, u);
        DrawWheel(new Vector2(cab.X + 50f * u, at.Y - 24f * u), t, u);
    }

    static void DrawWheel(Vector2 centre, float t, float u)
    {
        Raylib.DrawCircleV(centre, 40f * u, new Color(20, 20, 22, 255));
        Raylib.DrawCircleV(centre, 20f * u, new Color(150, 150, 155, 255));
        for (int i = 0; i < 3; i++)
        {
            // Spokes stand a third of a turn apart. Y grows downward on screen, so a growing angle
            // turns clockwise, as a wheel rolling right does.
            float a = t * 14f + i * MathF.Tau / 3f;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f * u;
            Raylib.DrawLineEx(centre, tip, 5f * u, new Color(90, 90, 95, 255));
        }
    }

    /// <summary>
    /// Eases in and out with no speed at either end: 0.25 gives 0.156, 0.5 gives 0.5, and anything
    /// outside 0 to 1 is held at the ends.
    /// </summary>
    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// Scales the alpha the colour already has instead of replacing it; the clamp keeps the result
    /// within a byte.
    /// </summary>
    static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
}
