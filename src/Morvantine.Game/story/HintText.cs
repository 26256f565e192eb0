/*
 * Shows the player the hint text that belongs to the current level index. Start registers the
 * component in the session and writes the hint once; Hint_Text_Handler can be called again to
 * write it anew, as it reads the index on each call.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.story;

/// Writes the numbered hint steps of the level being played.
public sealed class HintText : Behaviour
{
    /// <summary>
    /// Goes through the running session, while Start registers through the session of its own
    /// world.
    /// </summary>
    public static HintText? Instance
    {
        get => GameSession.Running.Controllers.HintText;
        set => GameSession.Running.Controllers.HintText = value;
    }

    public Text Hint_Text = null!;

    /// The hint of each level index, exactly as the player reads it.
    public static readonly string[] Hints =
    {
        "1 : Find the Key near the Morque.\n2 : Open The Door.",
        "1 : Find the Store Room\n2 : Find the Torch on Shelf.",
        "1 : Get the CrowBar From Last Room Near Stairs.\n2 : Break The Pipe in Store Room.",
        "1 : Hit the Guard.",
        "1: Use Stairs.\n2 : Go to Theater Room near Washroom.",
        "1 : Follow the Nurse.\n2 : Take First Left Before Security Room.\n3 : Go To Security Room\n4 : Hide Behind The Reception",
        "1 : Go To Kitchen using Cafeteria's window.\n2 : Stand on the Window.",
        "1 : Go To Kitchen Room\n2 : Go To Security Code Machine\n3 : Find The Written Code at the End of the Kitchen Room\n4 : Solve the Pipe Puzzle Connecting the Pipes For Water Flow\n5 : Enter Code  for Kitchen Door",
        "1 : Go To UpStairs and went to Operation Room\n2 : Get the Surgical Knife from Medical Rack\n3 : Go To Kitchen near 1st Floor Washroom\n4 : Go To Kitchen & Hit the Warden",
        "1 : Go To Warden Room near Ground Floor Kitchen.\n2 : Get the Paper From Table",
        "1 : Go To Laundry Room near Ground Floor Washroom.\n2 : Get the Clothes From Trash Can",
        "1 : Go To 1st Floor Washroom.\n2 : Hit the Guard with the Crowbar",
        "1 : Run to the Main Door.",
        "1 : Take the First Right and go to Ambulance.\n2 : Now Take the First Right from Starting point and go to the Trash Box.\n3 : Hit the Guards and find the wire from Trash Box.",
        "1 : Hit 3 Guards and go to Ambulance.",
    };

    protected override void Start()
    {
        var controllers = World.Session().Controllers;
        // A live holder keeps the slot. A later component does not replace it but still fills its
        // own text below.
        if (!controllers.HintText.IsAlive()) controllers.HintText = this;
        Hint_Text_Handler();
    }

    public void Hint_Text_Handler()
    {
        // No live controller gives -1, which the range check below turns away.
        int level = World.Session().Controllers.GamePlay is { } game && game.IsAlive() ? game.currentLevelIndex : -1;
        // Valid indexes are 0 to 14, one per entry: 3 writes "1 : Hit the Guard.", while 15 leaves
        // the text as it was.
        if (level < 0 || level >= Hints.Length || Hint_Text is null) return;
        Hint_Text.Value = Hints[level];
    }
}
