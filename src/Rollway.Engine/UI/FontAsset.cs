using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>
/// A TrueType font by file. The backend loads the glyphs of <see cref="Codepoints"/> (Latin with the
/// Turkish letters, Cyrillic, and the few symbols the texts use) from the first candidate file that exists.
/// </summary>
public sealed class FontAsset : IAsset
{
    // The game ships its own face (with its licence) under content/Fonts: a machine without system
    // fonts must still show Turkish and Russian letters.
    static readonly string[] RegularCandidates = { "Fonts/DejaVuSans.ttf" };

    static readonly string[] BoldCandidates = { "Fonts/DejaVuSans-Bold.ttf" };

    static FontAsset? regular;
    static FontAsset? bold;
    static int[]? codepoints;

    public FontAsset(string name, params string[] candidates)
    {
        Name = name;
        Candidates = candidates;
    }

    public string Name { get; }

    /// <summary>Font files to try, in order: relative to the content folder, or absolute.</summary>
    public IReadOnlyList<string> Candidates { get; }

    /// <summary>Pixel height the glyphs are rasterised at; text is scaled from it when drawn.</summary>
    public int AtlasSize { get; init; } = 72;

    /// <summary>The sans-serif text face: DejaVu Sans, shipped in content/Fonts.</summary>
    public static FontAsset Regular => regular ??= new FontAsset("Sans", RegularCandidates);

    public static FontAsset Bold => bold ??= new FontAsset("Sans Bold", BoldCandidates);

    /// <summary>The first candidate file that exists under the content folder, or null when none does.</summary>
    public string? ResolvePath(string contentFolder)
    {
        foreach (string candidate in Candidates)
        {
            string path = Path.Combine(contentFolder, candidate);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>
    /// Printable ASCII, Latin-1, Latin Extended-A (ğ ş ı İ and the rest), Cyrillic (without combining marks),
    /// and the dashes, lira sign, ellipsis, quotes, bullet and multiplication sign.
    /// </summary>
    public static int[] Codepoints => codepoints ??= BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>(640);
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        // Cyrillic without its combining marks (U+0483..U+0489): texts never use them and their glyphs overflow the atlas cells.
        AddRange(list, 0x400, 0x482);
        AddRange(list, 0x48A, 0x4FF);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20BA, 0x00D7 });
        var unique = new SortedSet<int>(list);
        var result = new int[unique.Count];
        unique.CopyTo(result);
        return result;
    }

    static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++)
            list.Add(c);
    }

    public override string ToString() => Name;
}
