using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Tools.Checks;

/// A text the player can read, in the box it fills: the text element, its English, and the box's
/// rectangle in canvas units. Fitted says the box grows with its text (a hint panel), so only its
/// width holds it, and it may grow down to Room.
public sealed record ShownText(string Source, Text Box, UiRect Rect, string Where, bool Fitted = false, float Room = 0f);

/// Gathers texts with their boxes: every text element of a built scene, shown now or not (an end
/// screen's, a closed panel's), and the texts the screen shows at this moment.
public static class ShownTexts
{
    /// Every text element under every canvas of the world, its box worked out from the layouts as the
    /// interface would at the reference size, whether its panel is open or not.
    public static List<ShownText> InScene(World world)
    {
        var found = new List<ShownText>();
        var fitted = Fitted(world);
        foreach (var canvas in All<Canvas>(world))
        {
            var root = canvas.WorldSpace
                ? new UiRect(0f, 0f, canvas.WorldUnits.X, canvas.WorldUnits.Y)
                : new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            Walk(canvas.Owner, canvas, root, found, fitted);
        }
        return found;
    }

    /// The same for an element whose text the game sets in play (the hint line, the task line):
    /// its box now, holding another text.
    public static ShownText Holding(ShownText box, string source) => box with { Source = source };

    /// The box of one text element, wherever it sits.
    public static ShownText? Of(World world, Text text)
    {
        foreach (var t in InScene(world))
            if (ReferenceEquals(t.Box, text)) return t;
        return null;
    }

    static Dictionary<Text, FitHeightToText> Fitted(World world)
    {
        var map = new Dictionary<Text, FitHeightToText>(ReferenceEqualityComparer.Instance);
        foreach (var f in All<FitHeightToText>(world))
            if (f.Text is not null) map[f.Text] = f;
        return map;
    }

    /// Behaviours of a type under every root, on inactive objects too.
    public static List<T> All<T>(World world) where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots) found.AddRange(root.FindBehavioursInChildren<T>(includeInactive: true));
        return found;
    }

    static void Walk(SceneObject o, Canvas canvas, UiRect parent, List<ShownText> found, Dictionary<Text, FitHeightToText> fitted)
    {
        if (o.IsDestroyed) return;
        if (o != canvas.Owner && o.GetBehaviour<Canvas>() is not null) return; // a canvas of its own
        var layout = o.GetBehaviour<RectLayout>();
        var rect = o == canvas.Owner || layout is null ? parent : layout.Compute(parent);
        if (o.GetBehaviour<Text>() is { Translated: true } text)
        {
            string where = canvas.Owner.Name + "/" + PathOf(o, canvas.Owner);
            if (fitted.TryGetValue(text, out var fit))
            {
                float bottom = canvas.WorldSpace ? canvas.WorldUnits.Y : Canvas.ReferenceHeight;
                found.Add(new ShownText(text.Value, text, rect with { Width = fit.TextWidth }, where, true, bottom - rect.Y));
            }
            else found.Add(new ShownText(text.Value, text, rect, where));
        }
        foreach (var child in o.Children) Walk(child, canvas, rect, found, fitted);
    }

    static string PathOf(SceneObject o, SceneObject top)
    {
        var parts = new List<string>();
        for (var at = o; at is not null && at != top; at = at.Parent) parts.Add(at.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
