/*
 * Turns the JSON of an asset file into a new asset object. The public methods lead to the overload
 * taking an element, which finds the type by name, creates an instance and applies the top-level
 * keys in file order. ValueReader converts the members and values, and one ReadContext per read
 * serves errors, lookups and the events found on the way. Bad content throws, so a caller never
 * receives a half-read asset.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Rollway.Engine.Rendering;

namespace Rollway.Engine.Serialization;

/// <summary>
/// Reads an asset file: { "asset": "PlatformShape", "fields": { ... } }. The fields are the asset's
/// data fields and public read-write properties. A material also takes its named shader values:
/// "floats": { "_Glossiness": 0.5 } and "colors": { "_EmissionColor": "#FF8800" }.
/// </summary>
public sealed class AssetReader
{
    public const string FieldsKey = "fields";
    public const string FloatsKey = "floats";
    public const string ColorsKey = "colors";

    readonly ContentTypes types;
    readonly IResourceResolver? resources;

    public AssetReader(ContentTypes types, IResourceResolver? resources = null)
    {
        this.types = types;
        this.resources = resources;
    }

    public object Read(string json, string file)
    {
        using JsonDocument document = ContentDocument.Parse(json, file);
        if (ContentDocument.IsTemplate(document.RootElement, file))
            throw new ContentFormatException(file, "", "", "holds a template, not an asset");
        return Read(document.RootElement, file);
    }

    /// <summary>
    /// The path doubles as the file name shown in errors.
    /// </summary>
    public object ReadFile(string path) => Read(ContentDocument.ReadFileText(path, types.Limits.MaxFileBytes), path);

    [UnconditionalSuppressMessage(ContentTrimming.Category, "IL2072", Justification = ContentTrimming.RootedAssemblies)]
    internal object Read(JsonElement document, string file)
    {
        var ctx = new ReadContext(file, types, resources);
        // GetProperty throws a plain KeyNotFoundException if the key is missing, so callers must
        // first establish that this is an asset; Read(string, string) does so through IsTemplate.
        JsonElement typeElement = document.GetProperty(ContentDocument.AssetKey);
        if (typeElement.ValueKind != JsonValueKind.String)
            throw ctx.Fail(ContentDocument.AssetKey, "expected the asset's type name, found " + ValueReader.Found(typeElement));
        string typeName = ctx.Text(typeElement.GetString()!, ContentDocument.AssetKey);
        Type? type = types.FindAsset(typeName, out string? problem);
        if (type == null)
            throw ctx.Fail(ContentDocument.AssetKey, problem!);
        // Allows a non-public constructor. A section the file omits leaves what the constructor
        // set.
        object asset = Activator.CreateInstance(type, nonPublic: true)!;

        // JsonDocument keeps repeated keys, so without this set two "fields" sections would both
        // be applied, the later over the earlier. Names compare ordinally: "Fields" is not a
        // repeat of "fields" but an unknown key.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in document.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw ctx.Fail(p.Name, "given twice");
            switch (p.Name)
            {
                // Already used above to find the type; listed so that it does not fall into the
                // unknown-key error.
                case ContentDocument.AssetKey:
                    break;
                case FieldsKey:
                    if (p.Value.ValueKind != JsonValueKind.Object)
                        throw ctx.Fail(FieldsKey, "expected an object of fields, found " + ValueReader.Found(p.Value));
                    ValueReader.ReadMembers(p.Value, asset, DataMember.OfAsset(type), typeName, ctx, 0);
                    break;
                // For an asset that is not a material the guard fails, and the key is reported as
                // unknown by the default case.
                case FloatsKey when asset is Material material:
                    foreach (JsonProperty value in NamedValues(p.Value, FloatsKey, ctx))
                        material.SetFloat(value.Name, ValueReader.ReadSingle(value.Value, FloatsKey + "." + value.Name, ctx));
                    break;
                case ColorsKey when asset is Material material:
                    // The section and value name form the error path, such as
                    // "colors._EmissionColor".
                    foreach (JsonProperty value in NamedValues(p.Value, ColorsKey, ctx))
                        material.SetColor(value.Name, (Color)ValueReader.Read(value.Value, typeof(Color), ColorsKey + "." + value.Name, ctx)!);
                    break;
                default:
                    throw ctx.Fail(p.Name, "unknown key: an asset file has \"asset\" and \"fields\""
                        + (asset is Material ? ", and for a material \"floats\" and \"colors\"" : ""));
            }
        }
        // An asset file has no objects, so its events name nothing to call.
        if (ctx.Events.Count > 0)
            throw new ContentFormatException(file, "", ctx.Events[0].Field, "events cannot be stored in an asset");
        return asset;
    }

    /// <summary>
    /// Checks the whole section before returning a fresh enumerator, so no value is set on the
    /// material when a name repeats. A second "_Glossiness" under "floats" fails at
    /// "floats._Glossiness".
    /// </summary>
    static JsonElement.ObjectEnumerator NamedValues(JsonElement e, string key, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw ctx.Fail(key, "expected an object of named values, found " + ValueReader.Found(e));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in e.EnumerateObject())
            if (!seen.Add(p.Name))
                throw ctx.Fail(key + "." + p.Name, "given twice");
        return e.EnumerateObject();
    }
}
