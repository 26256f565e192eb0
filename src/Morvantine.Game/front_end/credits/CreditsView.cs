/*
 * Builds the credits panel's objects under a canvas root and hands CreditsPage the ones it changes
 * later. CreditsPage.AddTo fills the page's parts before calling Build, since the list gets one
 * button per part. The heading, the about line and the body start empty; CreditsPage.Open
 * activates the panel and ShowPart fills them in. The buttons call back into the page through
 * ShowPart and Close.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.front_end.credits;

/// Builds the credits panel: a card like the options', the parts as a column of buttons on the left,
/// the chosen part's name, what it is and its licence's text on the right, scrolling.
public static class CreditsView
{
    public const string PanelName = "Credits Panel";
    public const string BackName = "Credits Back";
    const float CardWidth = 1500f, CardHeight = 960f;
    const float ListWidth = 380f, PartHeight = 72f, PartGap = 12f;
    const float TextTop = 250f, TextHeight = 530f, TextWidth = 1000f;
    /// <summary>
    /// CreditsPage.FitContent subtracts this twice from the content's width and adds it twice to
    /// the text's height, so it must stay the margin the body is stretched with.
    /// </summary>
    public const float TextInset = 24f;
    internal static readonly Colour TabOn = new(0.22f, 0.32f, 0.15f);

    /// <summary>
    /// Call it once per page: a second call would append another set to PartButtons, whose
    /// positions ShowPart matches against part numbers.
    /// </summary>
    public static void Build(SceneObject root, CreditsPage page)
    {
        var panel = UiFactory.Element(root, PanelName).Stretch().Owner;
        page.Panel = panel;
        var shade = UiFactory.Image(panel, "Backdrop", Sprite.None, Colour.Black with { A = 0.72f });
        shade.Layout().Stretch();
        shade.RaycastTarget = true; // nothing behind the panel takes a click
        var rim = UiFactory.Image(panel, "Card Rim", Sprites.Panel, UiFactory.AccentColour with { A = 0.25f });
        rim.RaycastTarget = false;
        // Six units larger than the card and centred alike, so a 3-unit edge shows on each side.
        rim.Layout().Place(Anchor.Centre, new Vector2(CardWidth + 6f, CardHeight + 6f));
        var card = UiFactory.Image(panel, "Card", Sprites.Panel, UiFactory.PanelColour with { A = 0.97f }).Owner;
        card.GetBehaviour<RectLayout>()!.Place(Anchor.Centre, new Vector2(CardWidth, CardHeight));
        UiFactory.Label(card, "Title", CreditsPage.Title, 56f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(800f, 70f), new Vector2(0f, 24f));

        // The text column starts at 40 + 380 + 40 = 460 and ends at 1460, leaving the same 40 at
        // the card's right edge.
        float left = 40f, right = left + ListWidth + 40f;
        for (int i = 0; i < page.Parts.Count; i++)
        {
            var button = UiFactory.Button(card, "Credits Entry " + i, page.Parts[i].Name, UiFactory.ButtonColour, 28f);
            button.Owner.FindChild("Label")!.GetBehaviour<Text>()!.Translated = false; // a name reads the same in every language
            // Entries step by 72 + 12 = 84 units: tops at 130, 214, 298. The column does not
            // scroll; a tenth entry ends at 958 of the card's 960.
            button.Layout().Place(Anchor.TopLeft, new Vector2(ListWidth, PartHeight), new Vector2(left, 130f + i * (PartHeight + PartGap)));
            // A copy per pass: the lambda would otherwise share i, and every button would ask for
            // the part count, which ShowPart wraps to part 0.
            int index = i;
            button.OnClick.Add(() => page.ShowPart(index));
            page.PartButtons.Add(button);
        }

        page.Heading = UiFactory.Label(card, "Part Name", "", 40f, UiFactory.TextColour, bold: true);
        page.Heading.Translated = false;
        page.Heading.Layout().Place(Anchor.TopLeft, new Vector2(TextWidth, 56f), new Vector2(right, 130f));
        page.About = UiFactory.Label(card, "Part About", "", 24f, UiFactory.DimTextColour, verticalAlign: VerticalAlign.Top);
        page.About.Layout().Place(Anchor.TopLeft, new Vector2(TextWidth, 60f), new Vector2(right, 190f));

        var scroll = UiFactory.ScrollView(card, "Credits Text", new Vector2(TextWidth, TextHeight), horizontal: false, vertical: true,
            Colour.Black with { A = 0.25f });
        scroll.Layout().Place(Anchor.TopLeft, new Vector2(TextWidth, TextHeight), new Vector2(right, TextTop));
        scroll.Inertia = false;
        var body = UiFactory.Label(scroll.Content!.Owner, "Body", "", 24f, UiFactory.TextColour, verticalAlign: VerticalAlign.Top);
        body.Layout().Stretch(TextInset, TextInset, TextInset, TextInset);
        body.LineSpacing = 1.3f;
        page.Scroll = scroll;
        page.Body = body;

        var back = UiFactory.Button(card, BackName, "Back", TabOn, 36f);
        back.Layout().Place(Anchor.Bottom, new Vector2(320f, 80f), new Vector2(0f, -28f));
        back.OnClick.Add(page.Close);
        UiFactory.Label(card, "Keys", "\u2191\u2193 scroll    \u2190\u2192 part    Tab part    Esc back", 24f, UiFactory.DimTextColour, HorizontalAlign.Centre)
            .Layout().Place(Anchor.Top, new Vector2(1200f, 36f), new Vector2(0f, TextTop + TextHeight + 12f));
        // IsOpen reads the panel's active state, so the page's Update ignores input until Open.
        panel.SetActive(false);
    }
}
