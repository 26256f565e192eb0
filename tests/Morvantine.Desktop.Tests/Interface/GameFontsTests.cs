using Morvantine.Desktop.Interface;
using Morvantine.Engine.UI;

namespace Morvantine.Desktop.Tests.Interface;

/// The game's own typefaces as raylib rasterises them at the size the interface loads them at.
public sealed class GameFontsTests
{
    static readonly Lazy<UiFont.Prepared> Shipped = new(() => UiFont.Prepare(GameFonts.Shipped()));
    static readonly TextFace[] Faces = { TextFace.Regular, TextFace.Bold, TextFace.Display };

    /// The characters of a text some face drew nothing of its own for (raylib files a character the
    /// font lacks with no bitmap and no width).
    static List<string> Missing(UiFont.Prepared prepared, string text)
    {
        var missing = new List<string>();
        foreach (var face in Faces)
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                var glyph = prepared.GlyphOf(face, cp);
                bool blank = cp is ' ' or 0xA0;
                bool own = glyph is { } g && g.value == cp && g.advance > 0 && (blank || (g.width > 0 && g.height > 0));
                if (!own) missing.Add($"{face} U+{cp:X4} '{rune}'");
            }
        return missing;
    }

    [Theory]
    [InlineData("en", "The quick brown fox jumps over the lazy dog: 0123456789 (it’s “fine”) — ok? [#%&*+/=@] ↑↓←→")]
    [InlineData("es", "¡El veloz murciélago hindú comía feliz cardillo y kiwi! ¿La cigüeña tocaba el saxofón detrás del palenque de paja? Ñandú")]
    [InlineData("pt-BR", "À noite, vovô Kowalsky vê o ímã cair no pé do pinguim queixoso e vovó põe açúcar no chá de tâmaras do jabuti feliz. “Ação”")]
    [InlineData("fr", "Dès Noël, où un zéphyr haï me vêt de glaçons würmiens, je dîne d’exquis rôtis de bœuf au kir à l’aÿ d’âge mûr & cætera\u00A0! «\u00A0Ça\u00A0»")]
    [InlineData("de", "Victor jagt zwölf Boxkämpfer quer über den großen Sylter Deich. „Äpfel, Öl und Übel“ – 20 €")]
    [InlineData("ru", "Съешь же ещё этих мягких французских булок, да выпей чаю. Широкая электрификация южных губерний даст мощный толчок подъёму сельского хозяйства. «Ёлка» — №\u00A01…")]
    public void Every_character_of_a_languages_pangram_has_a_glyph_of_its_own_in_every_face(string language, string pangram)
    {
        Assert.Null(Shipped.Value.Missing);
        // titles are often set in capitals: those are checked too
        var missing = Missing(Shipped.Value, pangram + pangram.ToUpperInvariant());
        Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing.Distinct())}");
    }

    [Fact]
    public void A_character_outside_the_faces_is_reported_missing_rather_than_drawn_as_another()
    {
        // the check above would pass anything if it could not see a gap: U+0149 is in the loaded
        // range but in neither file, and a CJK character is not loaded at all
        Assert.Equal(new[] { "Regular U+0149 'ŉ'", "Regular U+4E00 '一'", "Bold U+0149 'ŉ'", "Bold U+4E00 '一'",
            "Display U+0149 'ŉ'", "Display U+4E00 '一'" }, Missing(Shipped.Value, "aŉ一"));
    }

    [Fact]
    public void The_no_break_space_is_as_wide_as_a_space_in_every_face()
    {
        foreach (var face in Faces)
        {
            var space = Shipped.Value.GlyphOf(face, ' ')!.Value;
            var noBreak = Shipped.Value.GlyphOf(face, 0xA0)!.Value;
            Assert.True(space.advance > 10, $"{face}: a space {space.advance} px wide at 96 px");
            Assert.Equal(space.advance, noBreak.advance);
        }
    }

    [Fact]
    public void The_faces_come_from_the_fonts_folder_beside_the_executable()
    {
        var files = GameFonts.Shipped();
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        Assert.Equal(Path.Combine(folder, "Inter-Regular.ttf"), files.Regular);
        Assert.Equal(Path.Combine(folder, "Inter-Bold.ttf"), files.Bold);
        Assert.Equal(Path.Combine(folder, "OldStandardTT-Bold.ttf"), files.Display);
        foreach (var file in new[] { files.Regular, files.Bold, files.Display, Path.Combine(folder, "Inter-OFL.txt"), Path.Combine(folder, "OldStandardTT-OFL.txt") })
            Assert.True(File.Exists(file), file + " is not beside the executable");
    }

    [Fact]
    public void Without_its_fonts_folder_the_game_reads_no_other_font_and_says_which_file_is_missing()
    {
        // this machine may well have fonts of its own (DejaVu, Noto): none of them is taken instead
        var empty = Directory.CreateTempSubdirectory("morvantine-nofonts-").FullName;
        try
        {
            var files = GameFonts.In(empty);
            var prepared = UiFont.Prepare(files);
            Assert.Equal(files.Regular, prepared.Missing);
            foreach (var face in Faces) Assert.Null(prepared.GlyphOf(face, 'a'));
        }
        finally { Directory.Delete(empty, recursive: true); }
    }

    [Fact]
    public void A_missing_display_face_is_named_and_the_other_faces_still_load()
    {
        var folder = Directory.CreateTempSubdirectory("morvantine-somefonts-").FullName;
        try
        {
            foreach (var name in new[] { "Inter-Regular.ttf", "Inter-Bold.ttf" })
                File.Copy(Path.Combine(GameFonts.Folder, name), Path.Combine(folder, name));
            var files = GameFonts.In(folder);
            var prepared = UiFont.Prepare(files);
            Assert.Equal(files.Display, prepared.Missing);
            Assert.NotNull(prepared.GlyphOf(TextFace.Bold, 'a'));
            Assert.Null(prepared.GlyphOf(TextFace.Display, 'a'));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
