using System.Globalization;
using System.Text.Json;

namespace Rollway.Engine.Serialization;

/// <summary>
/// The outside of a content file: a JSON object holding either a template ({ "template": { ... } })
/// or one asset ({ "asset": "TypeName", "fields": { ... } }).
/// </summary>
internal static class ContentDocument
{
    public const string TemplateKey = "template";
    public const string AssetKey = "asset";
    public const string FileExtension = ".json";

    static readonly JsonDocumentOptions options = new()
    {
        // Hand-edited files may carry notes; the writer never writes any.
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    public static JsonDocument Parse(string text, string file)
    {
        try
        {
            return JsonDocument.Parse(text, options);
        }
        catch (JsonException e)
        {
            string at = e.LineNumber.HasValue
                ? " at line " + (e.LineNumber.Value + 1).ToString(CultureInfo.InvariantCulture)
                  + ", column " + ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture)
                : "";
            throw new ContentFormatException(file, "", "", "not valid JSON" + at + " (" + e.Message + ")", e);
        }
    }

    /// <summary>True for a template, false for an asset; anything else is an error naming the file.</summary>
    public static bool IsTemplate(JsonElement document, string file)
    {
        if (document.ValueKind != JsonValueKind.Object)
            throw new ContentFormatException(file, "", "", "expected an object holding \"" + TemplateKey + "\" or \"" + AssetKey + "\", found " + ValueReader.Found(document));
        bool template = document.TryGetProperty(TemplateKey, out _);
        bool asset = document.TryGetProperty(AssetKey, out _);
        if (template == asset)
            throw new ContentFormatException(file, "", "", template
                ? "holds both \"" + TemplateKey + "\" and \"" + AssetKey + "\""
                : "holds neither \"" + TemplateKey + "\" nor \"" + AssetKey + "\"");
        return template;
    }

    /// <summary>The file's text; one larger than maxBytes is refused before it is read.</summary>
    public static string ReadFileText(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new FileNotFoundException("Content file " + path + " does not exist", path);
        if (info.Length > maxBytes)
            throw new ContentFormatException(path, "", "", "the file has " + info.Length.ToString(CultureInfo.InvariantCulture)
                + " bytes, more than the " + maxBytes.ToString(CultureInfo.InvariantCulture) + " a content file may have");
        return File.ReadAllText(path);
    }
}
