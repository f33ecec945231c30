/*
 * Checks that malformed content files fail with an error that locates the fault. Each entry in
 * cases swaps fragments of a small valid level for broken ones; the theory writes the result to a
 * fresh content folder, loads it through the store and compares the exception's file, object path,
 * field and message. A separate test loads the unbroken level, which shows that a case fails
 * because of what it replaced. The remaining tests cover invalid JSON, files that are neither
 * template nor asset, and missing files.
 */
using Rollway.Engine.Rendering;
using Rollway.Engine.Serialization;
using Rollway.Engine.Scene;
using Rollway.Tests.Engine.Resources;

namespace Rollway.Tests.Engine.Serialization;

/// <summary>Files that do not match their types fail with the file, the object's path and the field.</summary>
public class MalformedTemplateTests
{
    /// <summary>
    /// Hides System.IO.Path inside this class, which is why the missing-file test spells that name
    /// in full.
    /// </summary>
    const string Path = "Levels/Normal/Level_1";

    /// <summary>A small level, each case replacing one part of it.</summary>
    sealed record Case(string ObjectPath, string Field, string Problem)
    {
        /// <summary>
        /// These defaults form a valid level, and a case keeps each one it does not set. They are
        /// raw JSON, so the quotes are part of the value.
        /// </summary>
        public string Level { get; init; } = "\"levelId\": 1, \"checkPointFirst\": {\"object\": \"Start\"}";
        /// <summary>
        /// Must begin with a comma when set, because it is spliced in directly after the name of
        /// Start.
        /// </summary>
        public string StartKeys { get; init; } = "";
        public string PieceType { get; init; } = "\"CurvePlatform\"";
        public string Piece { get; init; } = "\"curveData\": {\"length\": 3}, \"platformShapes\": []";

        /// <summary>
        /// With three dollar signs only a run of three braces opens or closes a hole, so the single
        /// and double braces of the JSON stay literal. In the run of four after StartKeys, the
        /// first three close the hole and the last closes the object.
        /// </summary>
        public string Text() => $$$"""
            {"template": {
              "name": "Level_1",
              "components": [{"type": "Level", "fields": { {{{Level}}} }}],
              "children": [
                {"name": "Start"{{{StartKeys}}}},
                {"name": "Track", "children": [
                  {"name": "Piece", "components": [{"type": {{{PieceType}}}, "fields": { {{{Piece}}} }}]}
                ]}
              ]
            }}
            """;
    }

    /// <summary>
    /// Paths as the exception reports them, beginning with the root's own name. References inside
    /// the file leave the root out, as in {"object": "Start"}.
    /// </summary>
    const string Root = "Level_1", Start = "Level_1/Start", Piece = "Level_1/Track/Piece";

    /// <summary>
    /// Keyed by the names in InlineData: an entry without such a line is not run, and a line
    /// without an entry fails on the lookup. The field starts with the component type and goes on
    /// through members and list indexes, as in CurvePlatform.platformShapes[0], while faults in an
    /// object's own keys give just the key. The problem is only a fragment of the message.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        ["unknown component type"] = new(Piece, "components[0].type", "unknown component type \"Spinner9\"") { PieceType = "\"Spinner9\"" },
        ["asset type as a component"] = new(Piece, "components[0].type", "unknown component type \"Material\"") { PieceType = "\"Material\"" },
        ["system type as a component"] = new(Piece, "components[0].type", "unknown component type \"System.IO.File\"") { PieceType = "\"System.IO.File\"" },
        ["unknown field"] = new(Piece, "CurvePlatform.curveDatta", "unknown field") { Piece = "\"curveDatta\": {}" },
        ["text for a whole number"] = new(Root, "Level.levelId", "expected a whole number (Int32), found \"one\"") { Level = "\"levelId\": \"one\"" },
        ["fraction for a whole number"] = new(Root, "Level.levelId", "expected a whole number, found 1.5") { Level = "\"levelId\": 1.5" },
        ["null for a number"] = new(Root, "Level.levelId", "found null") { Level = "\"levelId\": null" },
        ["field given twice"] = new(Root, "Level.levelId", "given twice") { Level = "\"levelId\": 1, \"levelId\": 2" },
        ["wrong kind in a nested record"] = new(Piece, "CurvePlatform.curveData.length", "found true") { Piece = "\"curveData\": {\"length\": true}" },
        ["number written with a comma"] = new(Piece, "CurvePlatform.curveData.angle", "expected a number, found \"1,5\"") { Piece = "\"curveData\": {\"angle\": \"1,5\"}" },
        ["enum name in the wrong case"] = new(Root, "Level.levelType", "\"Bonus\" is not one of NORMAL, BONUS") { Level = "\"levelType\": \"Bonus\"" },
        ["enum by number"] = new(Root, "Level.levelType", "expected one of NORMAL") { Level = "\"levelType\": 1" },
        ["reference to a missing object"] = new(Root, "Level.checkPointFirst", "\"Level_1\" has no child \"Strat\"") { Level = "\"checkPointFirst\": {\"object\": \"Strat\"}" },
        ["reference with an unknown key"] = new(Root, "Level.checkPointFirst.path", "a reference has only") { Level = "\"checkPointFirst\": {\"path\": \"Start\"}" },
        ["reference to a missing component"] = new(Piece, "CurvePlatform.platformShapeTransforms[0].curveOffsetConnect", "object \"Start\" has no CurvePlatform")
            { Piece = "\"platformShapeTransforms\": [{\"curveOffsetConnect\": {\"object\": \"Start\"}}]" },
        ["vector of two for three"] = new(Start, "position", "expected [x, y, z], found a list of 2") { StartKeys = ", \"position\": [1, 2]" },
        ["unknown object key"] = new(Start, "colour", "unknown key") { StartKeys = ", \"colour\": \"#FFFFFF\"" },
        ["layer out of range"] = new(Start, "layer", "layer 40 is not between 0 and 31") { StartKeys = ", \"layer\": 40" },
        ["missing resource"] = new(Piece, "CurvePlatform.platformShapes[0]", "resource \"Shapes/Nowhere\" could not be loaded")
            { Piece = "\"platformShapes\": [{\"resource\": \"Shapes/Nowhere\"}]" },
        ["resource outside the content folder"] = new(Piece, "CurvePlatform.platformShapes[0]", "is refused")
            { Piece = "\"platformShapes\": [{\"resource\": \"../secret\"}]" },
        ["resource of the wrong type"] = new(Piece, "CurvePlatform.platformShapes[0]", "resource \"Materials/Stone\" is a Material, not a PlatformShape")
            { Piece = "\"platformShapes\": [{\"resource\": \"Materials/Stone\"}]" },
        ["template referring to itself"] = new(Piece, "CurvePlatform.platformShapes[0]", "refers to itself")
            { Piece = "\"platformShapes\": [{\"resource\": \"" + Path + "\"}]" },
        ["event call naming no operation"] = new(Piece, "Localization.English", "names no public operation Shout")
            { PieceType = "\"Localization\"", Piece = "\"English\": {\"calls\": [{\"target\": {\"object\": \"Start\"}, \"operation\": \"Shout\"}]}" },
    };

    [Theory]
    [InlineData("unknown component type")]
    [InlineData("asset type as a component")]
    [InlineData("system type as a component")]
    [InlineData("unknown field")]
    [InlineData("text for a whole number")]
    [InlineData("fraction for a whole number")]
    [InlineData("null for a number")]
    [InlineData("field given twice")]
    [InlineData("wrong kind in a nested record")]
    [InlineData("number written with a comma")]
    [InlineData("enum name in the wrong case")]
    [InlineData("enum by number")]
    [InlineData("reference to a missing object")]
    [InlineData("reference with an unknown key")]
    [InlineData("reference to a missing component")]
    [InlineData("vector of two for three")]
    [InlineData("unknown object key")]
    [InlineData("layer out of range")]
    [InlineData("missing resource")]
    [InlineData("resource outside the content folder")]
    [InlineData("resource of the wrong type")]
    [InlineData("template referring to itself")]
    [InlineData("event call naming no operation")]
    public void A_mismatching_file_names_the_file_the_object_and_the_field(string name)
    {
        Case bad = cases[name];
        using var content = new ContentFolder();
        // Needed by the wrong-type case, where the resource must load as a Material before it can
        // be refused as a PlatformShape.
        content.WriteAsset("Materials/Stone", new Material("Stone"));
        // Write returns the path of the file on disk, which the exception must repeat exactly.
        string file = content.Write(Path, bad.Text());

        var e = Assert.Throws<ContentFormatException>(() => content.Store.Load<SceneObject>(Path));

        Assert.Equal((file, bad.ObjectPath, bad.Field), (e.File, e.ObjectPath, e.Field));
        Assert.Contains(bad.Problem, e.Message);
        // For the unknown field case the text after the file reads: , object
        // "Level_1/Track/Piece", field CurvePlatform.curveDatta: and then the problem.
        Assert.StartsWith(file + ", object \"" + bad.ObjectPath + "\", field " + bad.Field + ": ", e.Message);
        // A failed load must not leave the path registered, or a later load could be handed a
        // partly built level.
        Assert.False(content.Store.IsLoaded(Path));
    }

    [Fact]
    public void The_valid_file_the_cases_start_from_loads()
    {
        using var content = new ContentFolder();
        // The three expectations are empty because only Text() is used, with every fragment at its
        // default.
        content.Write(Path, new Case("", "", "").Text());

        SceneObject level = content.Store.Load<SceneObject>(Path);

        // The reference must resolve to the very object in the loaded tree, not to an equal one.
        Assert.Same(level.Find("Start"), level.GetComponent<Rollway.Game.Levels.Level>()!.checkPointFirst);
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_file_and_line()
    {
        using var content = new ContentFolder();
        string file = content.Write(Path, "{\"template\": {\n  \"name\": \"Level_1\",\n  \"active\": tru\n}}");

        var e = Assert.Throws<ContentFormatException>(() => content.Store.Load<SceneObject>(Path));

        Assert.Equal(file, e.File);
        Assert.Contains("not valid JSON at line 3", e.Message);
    }

    /// <summary>
    /// The last row names a known asset type and fails one level deeper, since the number 1 is not
    /// taken as a bool.
    /// </summary>
    [Theory]
    [InlineData("[]", "expected an object holding \"template\" or \"asset\"")]
    [InlineData("{}", "holds neither \"template\" nor \"asset\"")]
    [InlineData("{\"template\": {\"name\": \"A\"}, \"extra\": 1}", "unknown key")]
    [InlineData("{\"asset\": \"Spinner\"}", "unknown asset type \"Spinner\"")]
    [InlineData("{\"asset\": \"PlatformShape\", \"fields\": {\"isFence\": 1}}", "expected true or false, found 1")]
    public void A_file_of_neither_kind_or_of_an_unknown_asset_fails_naming_the_file(string text, string problem)
    {
        using var content = new ContentFolder();
        string file = content.Write("Things/Odd", text);

        // Loads without a type argument, so the failure comes from the text itself and not from a
        // requested type.
        var e = Assert.Throws<ContentFormatException>(() => content.Store.Load("Things/Odd"));

        Assert.Equal(file, e.File);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_missing_file_names_its_path()
    {
        using var content = new ContentFolder();
        // The store maps the slashes of a resource path to folders under the root and adds .json.
        string expected = System.IO.Path.Combine(content.Root, "Levels", "Normal", "Level_99.json");

        // The store's message must give both the resource path and the file path. The reader is
        // called with the file path alone, and must also set FileName.
        var fromStore = Assert.Throws<FileNotFoundException>(() => content.Store.Load<SceneObject>("Levels/Normal/Level_99"));
        var fromReader = Assert.Throws<FileNotFoundException>(() => new TemplateReader(content.Types).ReadFile(expected));

        Assert.Contains("\"Levels/Normal/Level_99\"", fromStore.Message);
        Assert.Contains(expected, fromStore.Message);
        Assert.Equal(expected, fromReader.FileName);
        Assert.Contains(expected, fromReader.Message);
    }
}
