namespace Morvantine.Engine.UI;

/// Turns the text the game wrote into the text the player reads. The game keeps writing its own
/// words; only what is laid out and drawn changes, so everything that reads a text's Value still
/// reads the source. Asked again only when a text's Value changes.
public interface ITextTranslator
{
    string Translate(string source);
}
