/*
 * Parses a note name into a semitone number, then turns that number's distance from A4 into hertz.
 */
using System.Globalization;

namespace Rollway.Game.Device;

/// <summary>Note names ("C4", "F#5", "Bb3") to equal-tempered frequencies, A4 = 440 Hz.</summary>
public static class MusicalPitch
{
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Of(string name) => Midi(MidiOf(name));

    public static int MidiOf(string name)
    {
        if (name.Length < 2)
            throw new FormatException($"Not a note name: '{name}'.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: '{name}'."),
        };
        int index = 1;
        // The semitone may leave 0..11 here: Cb4 ends as 59, the same note as B3.
        if (name[index] == '#') { semitone++; index++; }
        else if (name[index] == 'b') { semitone--; index++; }
        // "C#" leaves an empty span, which fails to parse and throws; the sign allows C-1, which
        // gives 0.
        if (!int.TryParse(name.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note name: '{name}'.");
        // A4 gives 5 * 12 + 9 = 69, which Midi maps to 440 Hz.
        return (octave + 1) * 12 + semitone;
    }
}
