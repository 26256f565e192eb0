/*
 * Builds the menu's canvas from code and starts the first level from its Play button. The click
 * goes through StartFirstLevel, which is public and needs only a world, so the same start can be
 * made without the menu being built.
 */
using System.Numerics;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes;

/// A bare main menu until the real front end exists: the title and one button into the first level.
public static class MainMenuPlaceholderScene
{
    /// <summary>
    /// Taken from GamePlay's constant, so code that asks for the main menu by that name and this
    /// scene cannot drift apart.
    /// </summary>
    public const string Name = GamePlay.MainMenuScene;

    public static void Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Main Menu Canvas");
        var backdrop = UiFactory.Image(canvas.Owner, "Backdrop", Sprites.Vignette, new Colour(0.02f, 0.025f, 0.024f));
        backdrop.Layout().Stretch();
        var title = UiFactory.Label(canvas.Owner, "Title", "MORVANTINE", 140f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        title.Layout().Place(Anchor.Top, new Vector2(1400f, 220f), new Vector2(0f, 260f));
        var tagline = UiFactory.Label(canvas.Owner, "Tagline", "You wake on a slab in the hospital morgue. Get out.", 40f,
            UiFactory.DimTextColour, HorizontalAlign.Centre);
        tagline.Layout().Place(Anchor.Top, new Vector2(1400f, 80f), new Vector2(0f, 420f));

        var play = UiFactory.Button(canvas.Owner, "Play", "Play", UiFactory.BloodColour, 46f);
        play.Layout().Place(Anchor.Centre, new Vector2(420f, 110f), new Vector2(0f, 160f));
        play.OnClick.Add(() => StartFirstLevel(world));
    }

    /// What choosing the first level on the level select does.
    public static void StartFirstLevel(World world)
    {
        // Level 0 goes into both the static field and the settings before the load is requested,
        // so whichever of the two the new scene reads, it finds 0 and not an earlier choice.
        MainMenuGame.WhichLevelLoad = 0;
        world.Settings.SetInt(SettingsKeys.SaveLevelValue, 0);
        world.LoadScene(MorvantineScene.Name);
    }
}
