/*
 * Damages one copy of level 1 per case, in memory, and checks that reading it throws a
 * ContentFormatException pointing at the right place. A case bundles an edit of the JSON tree with
 * the expected object path, field and part of the message, and the theory looks it up by name. The
 * small JSON helpers find the node to edit. Separate tests cover the unchanged level, a line break
 * inside a type name and an oversized file.
 */
using System.Text.Json.Nodes;
using Rollway.Engine.Resources;
using Rollway.Engine.Serialization;

namespace Rollway.Tests.Content;

/// <summary>
/// Level data that once crashed or hung the game, or played but could never be finished, is refused
/// by the loader naming the file, the object and the field. Each case changes one thing in level 1.
/// </summary>
public sealed class LevelDataLimitsTests : IClassFixture<ShippedContent>
{
    const string LevelPath = "Levels/Normal/Level_1";

    readonly ShippedContent content;

    public LevelDataLimitsTests(ShippedContent content) => this.content = content;

    /// <summary>
    /// Change edits the parsed template in place. ObjectPath and Field must match the exception
    /// exactly, while Problem need only occur somewhere in its message.
    /// </summary>
    sealed record Case(Action<JsonObject> Change, string ObjectPath, string Field, string Problem);

    /// <summary>
    /// Returns the first child of that name. A missing one throws here, outside the assertion on
    /// the reader, so a renamed piece in level 1 shows up as a broken case and not as a refusal.
    /// </summary>
    static JsonObject Child(JsonObject o, string name)
    {
        foreach (JsonNode? c in (JsonArray)o["children"]!)
            if ((string?)c!["name"] == name)
                return (JsonObject)c;
        throw new InvalidOperationException("no child " + name);
    }

    /// <summary>
    /// The path starts below the template's root, so it leaves out the root's own name:
    /// "Course/Track/05 Taper" is three steps down from Level_1, whereas the expected object paths
    /// begin with "Level_1/".
    /// </summary>
    static JsonObject At(JsonObject root, string path)
    {
        JsonObject o = root;
        foreach (string name in path.Split('/'))
            o = Child(o, name);
        return o;
    }

    /// <summary>
    /// The first component of the type wins, and none at all throws, as with Child.
    /// </summary>
    static JsonObject Component(JsonObject o, string type)
    {
        foreach (JsonNode? c in (JsonArray)o["components"]!)
            if ((string?)c!["type"] == type)
                return (JsonObject)c;
        throw new InvalidOperationException("no " + type);
    }

    /// <summary>
    /// Hands back the live node, not a copy, so that what a case sets or removes in it ends up in
    /// the document that is read.
    /// </summary>
    static JsonObject Fields(JsonObject o, string type) => (JsonObject)Component(o, type)["fields"]!;

    /// <summary>
    /// Used both to find the piece and to build the expected object path, so the two cannot drift
    /// apart.
    /// </summary>
    const string Piece = "Course/Track/00 Straight", Taper = "Course/Track/05 Taper";

    /// <summary>
    /// Expected indices depend on level 1 as it is committed. A component added to the straight
    /// piece is reported as components[5] because the piece already has five, and one added to the
    /// root as components[1]. Adding a component to either in the level means changing these
    /// numbers too.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        ["scale-curve value of 2^32"] = new(
            r => ((JsonArray)((JsonArray)Fields(At(r, Taper), "CurvePlatform")["platformShapeTransforms"]![0]!["scaleCurveZ"]!)[0]!)[1] = 4294967296,
            "Level_1/" + Taper, "CurvePlatform.platformShapeTransforms[0].scaleCurveZ[0][1]", "4294967296 is not between -1000 and 1000"),
        ["collider size of 1e20"] = new(
            r => Fields(At(r, "Course/Pickups/Coin gate"), "BoxCollider")["size"] = new JsonArray(1e20, 1, 1),
            "Level_1/Course/Pickups/Coin gate", "BoxCollider.size[0]", "is not between -100000 and 100000"),
        ["start position of 1e20"] = new(
            r => At(r, "Course/Checkpoints/Start")["position"] = new JsonArray(1e20, 0, 0),
            "Level_1/Course/Checkpoints/Start", "position[0]", "is not between"),
        ["start position of NaN"] = new(
            r => At(r, "Course/Checkpoints/Start")["position"] = new JsonArray("NaN", 0, 0),
            "Level_1/Course/Checkpoints/Start", "position[0]", "NaN is not between"),
        ["piece rotation of ±3.4e38"] = new(
            r => At(r, Piece)["rotation"] = new JsonArray(3.4e38, -3.4e38, 3.4e38, 3.4e38),
            "Level_1/" + Piece, "rotation[0]", "is not between"),
        ["session manager on the level"] = new(
            r => ((JsonArray)r["components"]!).Add(new JsonObject { ["type"] = "GameManager" }),
            "Level_1", "components[1].type", "GameManager belongs to the running game"),
        ["scene singleton on a piece"] = new(
            r => ((JsonArray)At(r, Piece)["components"]!).Add(new JsonObject { ["type"] = "SoundManager" }),
            "Level_1/" + Piece, "components[5].type", "SoundManager belongs to the running game"),
        ["track pasted 40 times"] = new(r =>
            {
                var track = (JsonArray)At(r, "Course/Track")["children"]!;
                // A separate list, because adding to the track while enumerating it would throw.
                var pieces = new List<JsonNode>();
                foreach (JsonNode? p in track) pieces.Add(p!.DeepClone());
                // Starts at 1 since the original pieces are the first of the 40 sets. The track
                // has six pieces, 0 to 5, so the first pasted one is children[6], a repeat of
                // children[0].
                for (int i = 1; i < 40; i++)
                    foreach (JsonNode p in pieces) track.Add(p.DeepClone());
            },
            "Level_1/Course/Track", "children[6]", "is the same object as children[0], given twice"),
        ["platform without its curve length"] = new(
            r => ((JsonObject)Fields(At(r, Piece), "CurvePlatform")["curveData"]!).Remove("length"),
            "Level_1/" + Piece, "CurvePlatform.curveData.length", "is required"),
        ["platform without its fields"] = new(
            r => Component(At(r, Piece), "CurvePlatform").Remove("fields"),
            "Level_1/" + Piece, "CurvePlatform.platformShapes", "is required"),
        ["platform without its shapes"] = new(
            r => Fields(At(r, Piece), "CurvePlatform").Remove("platformShapes"),
            "Level_1/" + Piece, "CurvePlatform.platformShapes", "is required"),
        ["piece with no components"] = new(
            r => At(r, Piece).Remove("components"),
            "Level_1/" + Piece, "components", "a track piece needs its components"),
        ["level without its start"] = new(
            r => Fields(r, "Level").Remove("checkPointFirst"),
            "Level_1", "Level.checkPointFirst", "is required"),
        ["curve length of two billion"] = new(
            r => Fields(At(r, Piece), "CurvePlatform")["curveData"]!["length"] = 2_000_000_000,
            "Level_1/" + Piece, "CurvePlatform.curveData.length", "is not between 1 and 1000"),
        ["resource path of 2 MB"] = new(
            r => ((JsonArray)Fields(At(r, Piece), "MeshRenderer")["materials"]!)[0]!["resource"] = new string('A', 2_000_000),
            "Level_1/" + Piece, "MeshRenderer.materials[0].resource", "a text of 2000000 characters is longer than the 1024 allowed"),
        ["shapes list set to null"] = new(
            r => ((JsonObject)((JsonArray)Fields(At(r, Piece), "CurvePlatform")["platformShapeTransforms"]!)[0]!)["customMeshDatas"] = null,
            "Level_1/" + Piece, "CurvePlatform.platformShapeTransforms[0].customMeshDatas", "cannot be null"),
    };

    /// <summary>
    /// Only names go to the test runner, as the delegates in a case cannot be serialized; the
    /// theory fetches the case itself.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Bad_level_data_is_refused_naming_the_object_and_the_field(string name)
    {
        Case bad = cases[name];
        ResourceStore store = content.NewStore();
        string file = store.FileOf(LevelPath);
        // Parsed anew for each case, so one case's edit cannot reach another.
        var document = (JsonObject)JsonNode.Parse(File.ReadAllText(file))!;
        bad.Change((JsonObject)document["template"]!);

        // The changed text goes straight to the reader, since loading through the store would read
        // the untouched file. The file name is passed along only so that the error can carry it.
        var e = Assert.Throws<ContentFormatException>(() => new TemplateReader(store.Types, store).Read(document.ToJsonString(), file));

        Assert.Equal((file, bad.ObjectPath, bad.Field), (e.File, e.ObjectPath, e.Field));
        Assert.Contains(bad.Problem, e.Message);
        // Matters most for the resource path of two million characters: the message has to give
        // its length without repeating it.
        Assert.True(e.Message.Length < 3000, e.Message.Length + " characters");
    }

    [Fact]
    public void The_unchanged_level_reads()
    {
        ResourceStore store = content.NewStore();
        string file = store.FileOf(LevelPath);

        // The control for the cases above: if the level were refused as it stands, their refusals
        // would prove nothing about the edits.
        Assert.Equal("Level_1", new TemplateReader(store.Types, store).Read(File.ReadAllText(file), file).Name);
    }

    [Fact]
    public void A_name_that_would_forge_a_log_line_stays_on_one_line_in_the_message()
    {
        ResourceStore store = content.NewStore();
        string file = store.FileOf(LevelPath);
        var document = (JsonObject)JsonNode.Parse(File.ReadAllText(file))!;
        ((JsonArray)document["template"]!["components"]!).Add(new JsonObject { ["type"] = "Spinner\nERROR: the save was deleted" });

        var e = Assert.Throws<ContentFormatException>(() => new TemplateReader(store.Types, store).Read(document.ToJsonString(), file));

        Assert.DoesNotContain('\n', e.Message);
        // In the C# literal "\\n" is a backslash followed by an n, so the line break must appear
        // in escaped form and not merely be dropped.
        Assert.Contains("unknown component type \"Spinner\\nERROR: the save was deleted\"", e.Message);
    }

    [Fact]
    public void A_file_larger_than_a_level_can_be_is_refused_before_it_is_read()
    {
        using var folder = new Rollway.Tests.Engine.Resources.ContentFolder();
        string file = folder.Write("Levels/Normal/Level_1", "{}");
        // Stretches the file to 67108864 bytes, four times the limit, without writing any content.
        // The block closes the stream before the store opens the file.
        using (var stream = new FileStream(file, FileMode.Open))
            stream.SetLength(64L << 20);

        var e = Assert.Throws<ContentFormatException>(() => folder.Store.Load(LevelPath));

        Assert.Equal(file, e.File);
        Assert.Contains("more than the 16777216 a content file may have", e.Message);
    }
}
