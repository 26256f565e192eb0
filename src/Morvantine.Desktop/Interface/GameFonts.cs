namespace Morvantine.Desktop.Interface;

/// The game's own typefaces, in the fonts folder beside the executable: the interface's regular and
/// bold, and the display face of titles. The system's fonts are never looked at, so the game reads
/// the same on every computer.
public static class GameFonts
{
    public const string FolderName = "fonts";
    public const string RegularFile = "Inter-Regular.ttf";
    public const string BoldFile = "Inter-Bold.ttf";
    public const string DisplayFile = "OldStandardTT-Bold.ttf";

    /// The three faces' files.
    public readonly record struct Files(string Regular, string Bold, string Display);

    /// The folder the build copies them to (the game's own, in a release build too).
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static Files In(string folder) =>
        new(Path.Combine(folder, RegularFile), Path.Combine(folder, BoldFile), Path.Combine(folder, DisplayFile));

    public static Files Shipped() => In(Folder);

    /// Every character the faces are rasterised with: ASCII, Latin-1, Latin Extended-A (French œ, Ÿ
    /// and names), Cyrillic, and the punctuation and arrows the texts use.
    public static readonly int[] Codepoints = MakeCodepoints();

    static int[] MakeCodepoints()
    {
        var all = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) all.Add(c);
        for (int c = 0xA0; c < 0x180; c++) all.Add(c);
        for (int c = 0x400; c < 0x460; c++) all.Add(c);
        all.AddRange(new[]
        {
            0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026,
            0x2039, 0x203A, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193,
        });
        return all.ToArray();
    }
}
