/*
 * Builds a JSON tree for one asset and prints it as text, using the same keys and member list as
 * the reader. Write does the conversion, with ValueWriter handling members and values, and
 * WriteFile stores the result. Material floats and colors go into their own sections, sorted by
 * name so that equal values give the same order.
 */
using System.Collections.Generic;
using System.Text;
using System.Text.Json.Nodes;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Serialization;

/// <summary>Writes an asset file that <see cref="AssetReader"/> reads back to an equal asset.</summary>
public sealed class AssetWriter
{
    readonly ContentTypes types;
    readonly IResourcePathLookup? resources;

    public AssetWriter(ContentTypes types, IResourcePathLookup? resources = null)
    {
        this.types = types;
        this.resources = resources;
    }

    public string Write(object asset)
    {
        Type type = asset.GetType();
        var ctx = new WriteContext("asset " + type.Name, types, resources);
        // Refused before NameOf is asked for a name that the file could not use.
        if (!types.IsAsset(type))
            throw ctx.Fail("", type.FullName + " is not an asset type that files can hold");
        string name = types.NameOf(type);
        var document = new JsonObject { [ContentDocument.AssetKey] = name };
        var fields = new JsonObject();
        ValueWriter.WriteMembers(fields, asset, DataMember.OfAsset(type), ctx.DefaultsOf(type), name, ctx, 0);
        // Empty sections are left out; the reader needs only the asset key.
        if (fields.Count > 0) document[AssetReader.FieldsKey] = fields;
        if (asset is Material material)
        {
            var floats = new JsonObject();
            foreach (KeyValuePair<string, float> pair in Sorted(material.Floats))
                floats[pair.Key] = ValueWriter.Number(pair.Value);
            if (floats.Count > 0) document[AssetReader.FloatsKey] = floats;
            var colors = new JsonObject();
            foreach (KeyValuePair<string, Color> pair in Sorted(material.ColorValues))
                colors[pair.Key] = ValueWriter.Write(pair.Value, typeof(Color), AssetReader.ColorsKey + "." + pair.Key, ctx);
            if (colors.Count > 0) document[AssetReader.ColorsKey] = colors;
        }
        return JsonPrinter.Print(document);
    }

    public void WriteFile(object asset, string path)
    {
        // Converted in full before the disk is touched, so an asset that cannot be written leaves
        // an existing file as it was.
        string text = Write(asset);
        // The full path gives a bare name like "a.json" the working directory as its folder; a
        // root path yields null and skips the creation.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    // Dictionaries keep no stable order of their own; files must.
    static List<KeyValuePair<string, T>> Sorted<T>(IReadOnlyDictionary<string, T> values)
    {
        var list = new List<KeyValuePair<string, T>>(values);
        // Ordinal order does not depend on the machine's culture: "_B" comes before "_a"
        // everywhere.
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }
}
