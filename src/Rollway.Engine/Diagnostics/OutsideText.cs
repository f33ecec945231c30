using System.Globalization;
using System.Text;

namespace Rollway.Engine.Diagnostics;

/// <summary>
/// Text that came from outside the game (a level file, a save, a command line) made safe to copy into a
/// log line, a message or a report: control characters escaped, so one entry stays one line, and long
/// texts cut with a marker, so a huge value cannot make a huge line.
/// </summary>
public static class OutsideText
{
    /// <summary>Enough for any path or name a designer writes, and for a whole error message.</summary>
    public const int DefaultLength = 2000;

    /// <summary>The text with its control characters escaped, cut to about maxLength characters.</summary>
    public static string Bounded(string? text, int maxLength = DefaultLength)
    {
        if (text == null) return "";
        // As many characters as fit once escaped; the marker counts the rest of the original.
        int keep = 0, length = 0;
        while (keep < text.Length)
        {
            int width = !IsControl(text[keep]) ? 1 : text[keep] is '\n' or '\r' or '\t' ? 2 : 6;
            if (length + width > maxLength) break;
            length += width;
            keep++;
        }
        if (keep == text.Length) return Escape(text);
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return Escape(text[..keep]) + Marker(text.Length - keep);
    }

    /// <summary>The text with a marker saying how much was left off when it is longer than maxLength.</summary>
    public static string Clip(string? text, int maxLength = DefaultLength)
    {
        if (text == null) return "";
        if (text.Length <= maxLength) return text;
        int keep = Math.Max(0, maxLength);
        // Never split a surrogate pair: half of one is not text.
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;
        return text[..keep] + Marker(text.Length - keep);
    }

    static string Marker(int leftOff) => "… (" + leftOff.ToString(CultureInfo.InvariantCulture) + " more characters)";

    /// <summary>Control characters (newlines, escapes, NUL) as \n, \r, \t or \uXXXX; the text itself when it has none.</summary>
    public static string Escape(string? text)
    {
        if (text == null) return "";
        int first = FirstControl(text);
        if (first < 0) return text;
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (IsControl(c))
                        b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    static int FirstControl(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (IsControl(text[i]))
                return i;
        return -1;
    }

    // C0, DEL and C1, and the line and paragraph separators some viewers break lines at.
    static bool IsControl(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
