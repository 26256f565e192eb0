/*
 * Builds the three layers that cover the rest of the menu, and hands each root to MainMenuGame
 * through a field. BuildLoading, BuildConsent and BuildExitPrompt all start from Screen, which
 * returns a hidden root with its backdrop already in place; the two prompts then put their words
 * and buttons on a Card. The scene builder calls them after the lobby, level select and picker,
 * because later canvas children draw over earlier ones. MainMenuScene.AddKeys then looks the
 * buttons up by object name and throws if one is missing, so a name changed here must change there
 * too.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.scenes.gameplay;

namespace Morvantine.Game.scenes.menu;

/// The screens the menu lays over everything: the loading panel, the first-run consent and the exit
/// prompt. Each starts hidden.
public static class MenuPrompts
{
    public const string ConsentTitle = "Before you go in";
    public const string ConsentText =
        "Morvantine shows optional rewarded videos and keeps a small record of how the game is played " +
        "(levels started and finished, buttons pressed) to make it better. Nothing you type is kept. " +
        "Read how we handle your data in our privacy policy.";
    public const string ExitQuestion = "Quit the game?";
    const string ExitLine = "The ward will still be here tonight.";
    static readonly Colour Night = new(0.012f, 0.016f, 0.02f, 1f);
    static readonly Colour Shade = new(0f, 0f, 0f, 0.72f);
    /// Lighter over the first run's wait, so the night outside shows round the consent card.
    static readonly Colour ConsentShade = new(0f, 0f, 0f, 0.22f);

    public static void BuildLoading(SceneObject canvasRoot, MainMenuGame menu)
    {
        var screen = Screen(canvasRoot, "Loading Screen", Night);
        menu.LoadingScreenPanel = screen;
        // the night outside, barely there, so the wait is spent at the window rather than in a void
        var night = UiFactory.Image(screen, "Night", MenuSprites.NightWindow, new Colour(0.8f, 0.8f, 0.84f));
        night.Layout().Stretch();
        night.RaycastTarget = false;
        var mark = UiFactory.Label(screen, "Mark", LobbyView.Title, 72f, new Colour(0.36f, 0.05f, 0.04f), HorizontalAlign.Centre, bold: true);
        mark.Layout().Place(Anchor.Centre, new Vector2(1000f, 100f), new Vector2(0f, -40f));

        var loading = UiFactory.Element(screen, "Loading Image").Place(Anchor.Centre, new Vector2(600f, 200f), new Vector2(0f, 130f)).Owner;
        var ring = UiFactory.Element(loading, "Ring").Place(Anchor.Top, new Vector2(84f, 84f)).Owner;
        UiFactory.Image(ring, "Track", Sprites.Circle, new Colour(0.09f, 0.1f, 0.11f)).Layout().Stretch();
        // The arc covers 0.28 of the circle, about 101 degrees, starting from the top. Only the
        // arc carries the Spinner, so the track and the hole stay still while it turns.
        var arc = UiFactory.Image(ring, "Arc", Sprites.Circle, UiFactory.BloodColour);
        arc.Layout().Stretch();
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillAmount = 0.28f;
        arc.Owner.AddBehaviour<Spinner>();
        // Drawn last, over the middle of the track and the arc, which turns two full discs into a
        // ring. The 12-unit inset on each side leaves a hole 84 - 24 = 60 across and a band 12
        // wide.
        UiFactory.Image(ring, "Hole", Sprites.Circle, Night).Layout().Stretch(12f, 12f, 12f, 12f);
        UiFactory.Label(loading, "Text", "LOADING", 40f, UiFactory.DimTextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Bottom, new Vector2(600f, 60f), new Vector2(0f, -20f));
        loading.SetActive(false); // the way in shows it; the first run's wait does not
        menu.LoadingImage = loading;
    }

    public static void BuildConsent(SceneObject canvasRoot, MainMenuGame menu)
    {
        var screen = Screen(canvasRoot, "Privacy Policy Panel", ConsentShade, vignette: 0.45f);
        menu.PrivacyPolicyPanel = screen;
        var card = Card(screen, new Vector2(1100f, 540f));
        UiFactory.Label(card, "Heading", ConsentTitle, 60f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(1000f, 90f), new Vector2(0f, 50f));
        var body = UiFactory.Label(card, "Text", ConsentText, 34f, UiFactory.DimTextColour, HorizontalAlign.Centre, VerticalAlign.Top);
        // down to just above the buttons, so a longer text in another language is caught before it runs under them
        body.Layout().Place(Anchor.Top, new Vector2(940f, 220f), new Vector2(0f, 160f));
        // The buttons are 96 high and sit 56 above the card's lower edge, so their tops are at 540
        // - 56 - 96 = 388. The body text ends at 160 + 220 = 380, which leaves 8 units between
        // them; changing the card's height or either box uses up that gap.
        var read = UiFactory.Button(card, "Read Privacy Policy", "Privacy policy", null, 32f).Bind(menu, menu.PrivacyPolicy);
        read.Layout().Place(Anchor.Bottom, new Vector2(320f, 96f), new Vector2(-190f, -56f));
        var accept = UiFactory.Button(card, "Accept", "Accept", UiFactory.BloodColour, 42f).Bind(menu, menu.OnAccept);
        accept.Layout().Place(Anchor.Bottom, new Vector2(320f, 96f), new Vector2(190f, -56f));
    }

    public static void BuildExitPrompt(SceneObject canvasRoot, MainMenuGame menu)
    {
        var screen = Screen(canvasRoot, "Exit Pop Up", Shade);
        menu.ExitPopUp = screen;
        var card = Card(screen, new Vector2(820f, 400f));
        UiFactory.Label(card, "Question", ExitQuestion, 60f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true)
            .Layout().Place(Anchor.Top, new Vector2(760f, 90f), new Vector2(0f, 50f));
        UiFactory.Label(card, "Line", ExitLine, 32f, UiFactory.DimTextColour, HorizontalAlign.Centre)
            .Layout().Place(Anchor.Top, new Vector2(760f, 50f), new Vector2(0f, 145f));
        var quit = UiFactory.Button(card, "Quit", "Quit", UiFactory.BloodColour, 40f).Bind(menu, menu.Quit);
        quit.Layout().Place(Anchor.Bottom, new Vector2(280f, 96f), new Vector2(-170f, -50f));
        menu.QuitButton = quit;
        // AddKeys lists Stay before Quit and takes the first item as the panel's Back button, so
        // backing out of the prompt keeps the player in the game. Once the screen is inactive,
        // MenuKeys gives the keys to the highest panel still active.
        var stay = UiFactory.Button(card, "Stay", "Stay", null, 40f).Bind(menu, () =>
        {
            menu.ExitSound();
            screen.SetActive(false);
        });
        stay.Layout().Place(Anchor.Bottom, new Vector2(280f, 96f), new Vector2(170f, -50f));
    }

    /// A full-window screen that takes every click, hidden.
    public static SceneObject Screen(SceneObject parent, string name, Colour backdrop, float vignette = 0.8f)
    {
        var screen = UiFactory.Element(parent, name).Stretch().Owner;
        var shade = UiFactory.Image(screen, "Backdrop", Sprite.None, backdrop);
        shade.Layout().Stretch();
        // The backdrop fills the window and takes raycasts, so a click that misses the prompt's
        // own buttons stops here and does not reach the lobby underneath. The vignette lies above
        // it and must stay out of raycasts.
        shade.RaycastTarget = true;
        var edges = UiFactory.Image(screen, "Vignette", Sprites.Vignette, new Colour(0f, 0f, 0f, vignette));
        edges.Layout().Stretch();
        edges.RaycastTarget = false;
        screen.SetActive(false);
        return screen;
    }

    /// The dark card a prompt's words and buttons sit on, edged in blood.
    public static SceneObject Card(SceneObject screen, Vector2 size)
    {
        // The edge is a sibling behind the card, not its parent. Both are centred and the edge is
        // 8 units larger each way, so a 4-unit rim shows on every side. The card is what gets
        // returned, so callers place their contents against the card's size, not the edge's.
        var edge = UiFactory.Image(screen, "Card Edge", Sprites.Panel, new Colour(0.32f, 0.04f, 0.03f, 0.9f));
        edge.Layout().Place(Anchor.Centre, size + new Vector2(8f, 8f));
        var card = UiFactory.Image(screen, "Card", Sprites.Panel, new Colour(0.03f, 0.035f, 0.04f, 0.97f));
        card.Layout().Place(Anchor.Centre, size);
        return card.Owner;
    }
}
