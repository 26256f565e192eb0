namespace Morvantine.Engine.Core;

/// The one order the world's systems step in, whichever assembly each lives in. Every system names its
/// place here; two systems never share one, so the order never falls back on which was made first.
public static class SystemOrder
{
    public const int Notices = 100;
    public const int Options = 110;
    public const int CameraEffects = 200;
    public const int Characters = 300;
    public const int Audio = 400;
    /// The player's bindings handed to the input state, then the colour marks read by what follows.
    public const int PlayerControls = 500;
    public const int ColourPalette = 510;
    /// Pointer presses, drags and clicks on the interface laid out at the end of the last frame.
    public const int Interface = 600;
    public const int Captions = 610;
    public const int GameOptions = 700;
    public const int PlatformServices = 710;
    /// The run's session: it steps nothing, but holds a place like every system.
    public const int GameSession = 720;
    /// The desktop's stand-ins for the outside world, on real time.
    public const int Ads = 800;
    public const int RatingPrompt = 810;
    public const int Rendering = 900;
    public const int Visibility = 910;
    public const int Physics = 1000;
    public const int Animation = 1100;
    public const int Particles = 1200;
    /// Which kind of control the player last used, from this frame's input and clicks.
    public const int ControlScheme = 1300;
    public const int Tweens = 1400;
    /// The speedrun timer, once the frame's play has happened.
    public const int SpeedrunTimer = 1500;
    /// Last: a recording notes what the frame ended on (the interface's layouts), after everything else.
    public const int RecordingMarks = 2000;
}
