/*
 * Checks how key names build up a code, when that code is checked or cleared, how it is written on
 * four labels and which keys announce themselves. Display builds a keypad with four slots and no
 * keys, Type feeds it names, and Shown reads the slots back through their sprites. Whether a check
 * took place is seen in the world's RecordingLog. The last test takes the other end and listens to
 * the static ButtonPressed event while two keys are clicked.
 */
using Morvantine.Engine.Core;
using Morvantine.Engine.Logging;
using Morvantine.Engine.UI;
using Morvantine.Game.hazards;
using Morvantine.Game.world;

namespace Morvantine.Game.Tests.world;

/// The keypad's display and its code on a bare display, fed the values its keys announce.
public sealed class KeypadDisplayTests
{
    /// <summary>
    /// The position is the digit, so the order must stay as it is: Type looks up '7' as Names[7],
    /// "Seven".
    /// </summary>
    static readonly string[] Names = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    static (World world, DigitalDisplay display) Display(string code = "4719")
    {
        var world = new World(new RecordingLog());
        var o = world.CreateObject("Keypad");
        var display = o.AddBehaviour<DigitalDisplay>();
        display.digits = new Sprite[10];
        for (int d = 0; d < 10; d++) display.digits[d] = Sprites.Digit(d);
        display.characters = new Image[4];
        for (int i = 0; i < 4; i++) display.characters[i] = world.CreateObject("Slot " + i, o).AddBehaviour<Image>();
        display.SecurityCode = code;
        // Ticked only after the sprites, slots and code are set, so the display has them from its
        // first frame.
        world.Tick(1f / 60f);
        return (world, display);
    }

    /// <summary>
    /// Goes through the slots in order and turns each sprite back into its digit. A slot showing
    /// none of the ten sprites adds nothing, so the result would then be shorter than four
    /// characters.
    /// </summary>
    static string Shown(DigitalDisplay display)
    {
        var s = "";
        foreach (var slot in display.characters)
            for (int d = 0; d < 10; d++)
                if (slot.Sprite == Sprites.Digit(d)) s += (char)('0' + d);
        return s;
    }

    /// <summary>
    /// Takes the characters 0 to 9 only, as anything else would index outside Names. Hash and Star
    /// are therefore sent to the display directly. An empty string sends nothing.
    /// </summary>
    static void Type(DigitalDisplay display, string digits)
    {
        foreach (char c in digits) display.AddDigitToCodeSequence(Names[c - '0']);
    }

    /// <summary>
    /// Columns are the digits typed, the slots and codeSequence. The slots are padded with zeros
    /// but the sequence is not: 72 shows as 0072 and is kept as 72.
    /// </summary>
    [Theory]
    [InlineData("7", "0007", "7")]
    [InlineData("72", "0072", "72")]
    [InlineData("725", "0725", "725")]
    [InlineData("7258", "7258", "7258")]
    [InlineData("72583", "7258", "7258")] // a fifth digit is ignored
    public void Digits_scroll_in_from_the_right(string typed, string shown, string sequence)
    {
        var (_, display) = Display();
        Assert.Equal("0000", Shown(display));
        Type(display, typed);
        Assert.Equal(shown, Shown(display));
        Assert.Equal(sequence, display.codeSequence);
    }

    [Fact]
    public void Hash_with_nothing_typed_does_not_check()
    {
        var (world, display) = Display();
        display.AddDigitToCodeSequence("Hash");
        // A failed check logs this line, as the next test shows, so its absence means Hash started
        // no such check.
        Assert.DoesNotContain("info: Wrong", ((RecordingLog)world.Log).Lines);
    }

    [Fact]
    public void Hash_after_three_digits_checks_them_fails_and_clears()
    {
        var (world, display) = Display();
        // These are the first three digits of the default code 4719, so even a correct beginning
        // must fail.
        Type(display, "471");
        display.AddDigitToCodeSequence("Hash");
        Assert.Contains("info: Wrong", ((RecordingLog)world.Log).Lines);
        Assert.Equal("0000", Shown(display));
        Assert.Equal("", display.codeSequence);
    }

    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("9999")]
    public void Star_clears_at_any_time(string typed)
    {
        var (_, display) = Display();
        Type(display, typed);
        display.AddDigitToCodeSequence("Star");
        Assert.Equal("0000", Shown(display));
        Assert.Equal("", display.codeSequence);
        // Typing again proves the sequence is really empty. After 9999 a leftover sequence would
        // be full, and the 5 would be ignored.
        Type(display, "5");
        Assert.Equal("0005", Shown(display));
    }

    [Fact]
    public void The_labels_hold_the_code_last_digit_first()
    {
        // Four different digits, so that each label shows which place it took: RandomText1 must
        // get the 4 and RandomText4 the 1.
        var (world, display) = Display("1234");
        var o = world.CreateObject("Written Code");
        var manager = o.AddBehaviour<RandomNumber_Manager>();
        manager.RandomText1 = world.CreateObject("1", o).AddBehaviour<Text>();
        manager.RandomText2 = world.CreateObject("2", o).AddBehaviour<Text>();
        manager.RandomText3 = world.CreateObject("3", o).AddBehaviour<Text>();
        manager.RandomText4 = world.CreateObject("4", o).AddBehaviour<Text>();
        manager.Keypad = display;
        world.Tick(1f / 60f);
        Assert.Equal(new[] { "4", "3", "2", "1" },
            new[] { manager.RandomText1.Value, manager.RandomText2.Value, manager.RandomText3.Value, manager.RandomText4.Value });
    }

    [Fact]
    public void A_key_whose_name_has_no_underscore_stays_inert()
    {
        var world = new World(new RecordingLog());
        var heard = new List<string>();
        Action<string> listen = heard.Add;
        using var running = world.Enter(); // the static event is the running world's
        PushTheButton.ButtonPressed += listen;
        // The event is static, so the listener has to come off even when an assertion fails;
        // otherwise it would stay attached after this test.
        try
        {
            var good = world.CreateObject("Seven_Key").AddBehaviour<PushTheButton>();
            var bad = world.CreateObject("Seven").AddBehaviour<PushTheButton>();
            world.Tick(1f / 60f);
            good.ButtonClicked();
            bad.ButtonClicked();
            // The key announces the part of its name before the underscore. A single entry shows
            // that only the first of the two was heard.
            Assert.Equal(new[] { "Seven" }, heard);
        }
        finally { PushTheButton.ButtonPressed -= listen; }
    }
}
