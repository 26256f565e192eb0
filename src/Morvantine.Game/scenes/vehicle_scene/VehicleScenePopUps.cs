using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;

namespace Morvantine.Game.scenes.vehicle_scene;

/// The vehicle scene's pop-ups: a shade over the stage, a card with a heading and a line of text, and
/// a "Close" button; some carry a second button beside it. Built hidden.
static class VehicleScenePopUps
{
    public sealed record PopUp(SceneObject Root, SceneObject Card, Button Close);

    static readonly Colour Shade = new(0f, 0f, 0f, 0.62f);
    static readonly Colour CardColour = new(0.05f, 0.055f, 0.06f, 0.97f);
    static readonly Colour HeadingRed = new(0.82f, 0.2f, 0.16f);

    public static PopUp Build(SceneObject canvasRoot, string name, string heading, string message, Colour? headingColour = null)
    {
        var root = UiFactory.Element(canvasRoot, name).Stretch().Owner;
        UiFactory.Image(root, "Shade", Sprite.None, Shade).Layout().Stretch();
        var card = UiFactory.Image(root, "Card", Sprites.Panel, CardColour);
        card.Layout().Place(Anchor.Centre, new Vector2(900f, 430f));
        UiFactory.Image(card.Owner, "Edge", Sprite.None, UiFactory.BloodColour).Layout().Place(Anchor.Top, new Vector2(900f, 8f));
        UiFactory.Label(card.Owner, "Heading", heading, 60f, headingColour ?? HeadingRed, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(840f, 90f), new Vector2(0f, 40f));
        UiFactory.Label(card.Owner, "Message", message, 38f, UiFactory.TextColour, HorizontalAlign.Centre)
            .Layout().Place(Anchor.Top, new Vector2(820f, 130f), new Vector2(0f, 140f));
        var close = UiFactory.Button(card.Owner, "Close", "Close", null, 40f);
        close.Layout().Place(Anchor.Bottom, new Vector2(300f, 96f), new Vector2(0f, -40f));
        root.SetActive(false);
        return new PopUp(root, card.Owner, close);
    }

    /// A second button left of "Close", which moves to the right to make room.
    public static Button AddAction(PopUp popUp, string name, string label)
    {
        popUp.Close.Layout().Place(Anchor.Bottom, new Vector2(300f, 96f), new Vector2(170f, -40f));
        var action = UiFactory.Button(popUp.Card, name, label, UiFactory.BloodColour, 40f);
        action.Layout().Place(Anchor.Bottom, new Vector2(300f, 96f), new Vector2(-170f, -40f));
        return action;
    }
}
