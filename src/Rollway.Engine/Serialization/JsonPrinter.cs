/*
 * Turns a JsonNode tree into the text of a content file. Print starts Write at indent 0, and Write
 * calls itself for nested values two spaces deeper. For a non-empty object or array it first asks
 * Inline for a one-line form and opens an indented block only when that returns null. Keys and
 * plain values go through the serializer with the same options, so both forms escape alike.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Prints content files the same way every time: two-space indents, '\n' line ends, short lists of
/// plain values (vectors, keys) and small objects of plain values (references) on one line, texts in
/// their own letters rather than escapes.
/// </summary>
internal static class JsonPrinter
{
    /// <summary>
    /// Compared with the opening bracket and the entries so far; indent, key and closing bracket
    /// are not counted, so a printed line can be wider than 100.
    /// </summary>
    const int InlineWidth = 100;
    const int InlineObjectMembers = 3;

    /// <summary>
    /// The relaxed encoder leaves a letter such as é as it is, but still escapes quotes,
    /// backslashes and control characters, so the output remains valid JSON.
    /// </summary>
    static readonly JsonSerializerOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Print(JsonNode node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>The node as the printer writes it on one line; equal texts mean equal values.</summary>
    public static string Compact(JsonNode? node) => node == null ? "null" : node.ToJsonString(options);

    static void Write(StringBuilder text, JsonNode? node, int indent)
    {
        switch (node)
        {
            // A JSON null is a null reference in the node tree, so there is no node to ask for its
            // text.
            case null:
                text.Append("null");
                break;
            case JsonObject o:
                if (o.Count == 0)
                {
                    text.Append("{}");
                    break;
                }
                string? inlineObject = Inline(o);
                if (inlineObject != null)
                {
                    text.Append(inlineObject);
                    break;
                }
                text.Append("{\n");
                int i = 0;
                foreach (KeyValuePair<string, JsonNode?> pair in o)
                {
                    text.Append(' ', indent + 2);
                    text.Append(JsonValue.Create(pair.Key).ToJsonString(options)).Append(": ");
                    Write(text, pair.Value, indent + 2);
                    text.Append(++i < o.Count ? ",\n" : "\n");
                }
                text.Append(' ', indent).Append('}');
                break;
            case JsonArray a:
                if (a.Count == 0)
                {
                    text.Append("[]");
                    break;
                }
                string? inline = Inline(a);
                if (inline != null)
                {
                    text.Append(inline);
                    break;
                }
                text.Append("[\n");
                for (int k = 0; k < a.Count; k++)
                {
                    text.Append(' ', indent + 2);
                    Write(text, a[k], indent + 2);
                    text.Append(k + 1 < a.Count ? ",\n" : "\n");
                }
                text.Append(' ', indent).Append(']');
                break;
            default:
                text.Append(node.ToJsonString(options));
                break;
        }
    }

    /// <summary>
    /// Null when an entry is itself an object or array, or the line grows too wide. Checking the
    /// width after each entry drops a long list early instead of building it whole.
    /// </summary>
    static string? Inline(JsonArray a)
    {
        var line = new StringBuilder("[");
        for (int k = 0; k < a.Count; k++)
        {
            if (a[k] is JsonObject or JsonArray) return null;
            if (k > 0) line.Append(", ");
            line.Append(Compact(a[k]));
            if (line.Length > InlineWidth) return null;
        }
        return line.Append(']').ToString();
    }

    /// <summary>
    /// The same rule with a cap on members: three plain values may share a line, a fourth forces
    /// the block form.
    /// </summary>
    static string? Inline(JsonObject o)
    {
        if (o.Count > InlineObjectMembers) return null;
        var line = new StringBuilder("{");
        foreach (KeyValuePair<string, JsonNode?> pair in o)
        {
            if (pair.Value is JsonObject or JsonArray) return null;
            // The opening brace alone has length 1, so a longer line already holds a member and
            // needs a comma.
            if (line.Length > 1) line.Append(", ");
            line.Append(JsonValue.Create(pair.Key).ToJsonString(options)).Append(": ").Append(Compact(pair.Value));
            if (line.Length > InlineWidth) return null;
        }
        return line.Append('}').ToString();
    }
}
