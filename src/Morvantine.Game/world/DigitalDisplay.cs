using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Morvantine.Game.level_play;
using Morvantine.Game.services;

namespace Morvantine.Game.world;

/// The security keypad's four-slot display and its check. Digits scroll in from the right; "Star"
/// clears, "Hash" checks what was typed against the keypad's code, which opens the kitchen door and
/// completes the level, or clears the display for another try.
public sealed class DigitalDisplay : Behaviour
{
    public const int Slots = 4;
    public const string Star = "Star";
    public const string Hash = "Hash";

    static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    /// `digits[d]` shows the digit d.
    public Sprite[] digits = Array.Empty<Sprite>();
    /// The display's slots, left to right.
    public Image[] characters = Array.Empty<Image>();
    public string codeSequence = "";
    /// The code that opens the door: four decimal digits, a setting of this keypad.
    public string SecurityCode = "0000";

    Action<string>? listener;

    protected override void Start()
    {
        codeSequence = "";
        ShowAll(0);
        listener ??= AddDigitToCodeSequence;
        World.Session().KeypadButtonPressed += listener;
    }

    protected override void OnDestroy()
    {
        if (listener is not null) World.Session().KeypadButtonPressed -= listener;
    }

    public void AddDigitToCodeSequence(string digitEntered)
    {
        int digit = Array.IndexOf(DigitNames, digitEntered);
        if (codeSequence.Length < Slots && digit >= 0)
        {
            codeSequence += (char)('0' + digit);
            DisplayCodeSequence(digit);
        }
        if (digitEntered == Star) ResetDisplay();
        else if (digitEntered == Hash && codeSequence.Length > 0) CheckResults();
    }

    /// Shifts the shown digits one slot left and puts the new one in the rightmost slot.
    public void DisplayCodeSequence(int digitJustEntered)
    {
        if (characters.Length < Slots) return;
        switch (codeSequence.Length)
        {
            case 1:
                Set(0, Glyph(0)); Set(1, Glyph(0)); Set(2, Glyph(0));
                break;
            case 2:
                Set(0, Glyph(0)); Set(1, Glyph(0)); Set(2, characters[3].Sprite);
                break;
            case 3:
                Set(0, Glyph(0)); Set(1, characters[2].Sprite); Set(2, characters[3].Sprite);
                break;
            case 4:
                Set(0, characters[1].Sprite); Set(1, characters[2].Sprite); Set(2, characters[3].Sprite);
                break;
            default:
                return;
        }
        Set(3, Glyph(digitJustEntered));
    }

    public void ResetDisplay()
    {
        ShowAll(0);
        codeSequence = "";
    }

    public void CheckResults()
    {
        if (codeSequence == SecurityCode)
        {
            var game = World.Session().Controllers.GamePlay is { } found && found.IsAlive() ? found : null;
            var door = game?.KitchenDoorRef;
            (door.IsAlive() ? door!.GetBehaviour<DoorScript>() : null)?.Door_Handler();
            game?.Securiy_System?.SetActive(false);
            game?.Dummy_Security_System?.SetActive(true);
            game?.LevelCompleteAction();
            return;
        }
        World.Log.Info("Wrong");
        ResetDisplay();
    }

    Sprite Glyph(int d) => d >= 0 && d < digits.Length ? digits[d] : Sprite.None;

    void Set(int slot, Sprite sprite)
    {
        var image = characters[slot];
        if (image is not null) image.Sprite = sprite;
    }

    void ShowAll(int d)
    {
        for (int i = 0; i < characters.Length; i++) Set(i, Glyph(d));
    }
}
