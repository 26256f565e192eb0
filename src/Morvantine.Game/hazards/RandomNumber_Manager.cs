using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.world;

namespace Morvantine.Game.hazards;

/// Writes the keypad's code into the kitchen's four labels, last digit first: read from RandomText4
/// back to RandomText1 they give the code in the order it is typed.
public sealed class RandomNumber_Manager : Behaviour
{
    public Text RandomText1 = null!;
    public Text RandomText2 = null!;
    public Text RandomText3 = null!;
    public Text RandomText4 = null!;
    /// The keypad whose code the labels show.
    public DigitalDisplay Keypad = null!;

    protected override void Start() => Random_Number_Generator();

    public void Random_Number_Generator()
    {
        var code = Keypad.IsAlive() ? Keypad.SecurityCode : null;
        if (code is null || code.Length != DigitalDisplay.Slots) { World.Log.Warn("The written code has no four-digit keypad code to show."); return; }
        Write(RandomText1, code[3]);
        Write(RandomText2, code[2]);
        Write(RandomText3, code[1]);
        Write(RandomText4, code[0]);
    }

    static void Write(Text? label, char digit)
    {
        if (label.IsAlive()) label!.Value = digit.ToString();
    }
}
