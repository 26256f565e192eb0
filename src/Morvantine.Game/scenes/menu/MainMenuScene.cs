using System.Numerics;
using Morvantine.Engine.Audio;
using Morvantine.Engine.Core;
using Morvantine.Engine.Mathematics;
using Morvantine.Engine.UI;
using Morvantine.Game.front_end;
using Morvantine.Game.level_play;
using Morvantine.Game.scenes.gameplay;
using Morvantine.Game.services;

namespace Morvantine.Game.scenes.menu;

/// A bare main menu until the real front end exists: the title, one button into the first level, the
/// lobby music, and a quit prompt behind Escape.
public static class MainMenuScene
{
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
        VersionCorner.Add(canvas.Owner);

        var music = world.CreateObject("Lobby Music").AddBehaviour<AudioSource>();
        music.Clip = Clips.LobbyMusic;
        music.Loop = true;
        music.Volume = 0.6f;
        music.IgnoreListenerPause = true; // a pause left over from play must not silence the menu
        music.Owner.AddBehaviour<LobbyMusic>().Source = music;

        BuildQuitPrompt(world, canvas.Owner);
    }

    static void BuildQuitPrompt(World world, SceneObject root)
    {
        var panel = UiFactory.Element(root, "Quit Prompt").Stretch().Owner;
        var shade = UiFactory.Image(panel, "Backdrop", Sprite.None, new Colour(0f, 0f, 0f, 0.7f));
        shade.Layout().Stretch();
        var card = UiFactory.Image(panel, "Card", Sprites.Panel, UiFactory.PanelColour with { A = 0.96f });
        card.Layout().Place(Anchor.Centre, new Vector2(760f, 360f));
        var question = UiFactory.Label(card.Owner, "Question", QuitPrompt.Question, 56f, UiFactory.TextColour, HorizontalAlign.Centre, bold: true);
        question.Layout().Place(Anchor.Top, new Vector2(700f, 90f), new Vector2(0f, 50f));
        var yes = UiFactory.Button(card.Owner, "Yes", "Yes", UiFactory.BloodColour, 40f);
        yes.Layout().Place(Anchor.Bottom, new Vector2(260f, 96f), new Vector2(-150f, -50f));
        var no = UiFactory.Button(card.Owner, "No", "No", null, 40f);
        no.Layout().Place(Anchor.Bottom, new Vector2(260f, 96f), new Vector2(150f, -50f));
        panel.SetActive(false);

        var prompt = root.AddBehaviour<QuitPrompt>();
        prompt.Panel = panel;
        prompt.Yes = yes;
        prompt.No = no;
    }

    /// What choosing the first level on the level select does.
    public static void StartFirstLevel(World world)
    {
        MainMenuGame.WhichLevelLoad = 0;
        world.Settings.SetInt(SettingsKeys.SaveLevelValue, 0);
        world.LoadScene(MorvantineScene.Name);
    }
}
