/*
 * Turns a valid template text into a damaged one, of the kind the caller selects by number.
 * Truncation and bit flips work on the raw characters; the other kinds go through OnTree, which
 * parses the text, lists its nodes, lets one method edit the tree and writes it out again. All
 * choices come from one random generator, so a result depends on the seed and on every call made
 * before it. Describe and Bucket shorten texts and messages for the fuzz test's report.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Rollway.Tests.Content;

/// <summary>
/// Damages a template's text in the ways a bad edit, a broken disk or a hostile file would: cut short,
/// bits flipped, fields taken out, values of the wrong kind, NaN and huge numbers, deep nesting, huge
/// or control-laden texts, references to nowhere, lists given many times, other component types.
/// Driven by one seeded random, so a run repeats exactly.
/// </summary>
internal sealed class TemplateMutator
{
    /// <summary>
    /// The position is the kind number that Mutate switches on, so both must keep the same order.
    /// The fuzz test cycles through Kinds.Length, and a name added here without its own arm would
    /// run OtherComponent.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "truncation", "bit flips", "removed field", "wrong type", "special number", "deep nesting",
        "huge text", "broken reference", "repeated list", "other component",
    ];

    static readonly string[] ComponentNames =
    [
        "GameManager", "LevelManager", "SoundManager", "CoinManager", "MovingBall", "BoxCollider", "SphereCollider",
        "MeshCollider", "CurvePlatform", "Level", "DetectionZone", "CoinController", "FinishPrefab", "Rigidbody", "Nothing",
    ];

    /// <summary>
    /// JSON source text, parsed when used. JSON has no literal for NaN or infinity, so those are
    /// quoted and arrive as strings.
    /// </summary>
    static readonly string[] SpecialNumbers =
    [
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e20", "-3.4e38", "3.4e38", "4294967296", "1e308", "2147483648",
        "-2147483649", "-1", "0", "1e-45", "100001", "999999999999999999999",
    ];

    /// <summary>
    /// Adding, removing or reordering a draw anywhere changes the mutants that follow for the same
    /// seed.
    /// </summary>
    readonly Random random;

    public TemplateMutator(int seed) => random = new Random(seed);

    /// <summary>
    /// Truncation keeps between 0 and Length - 1 characters, so at least one is lost and the result
    /// may be empty.
    /// </summary>
    public string Mutate(string text, int kind) => kind switch
    {
        0 => text[..random.Next(text.Length)],
        1 => FlipBits(text),
        2 => OnTree(text, RemoveField),
        3 => OnTree(text, WrongType),
        4 => OnTree(text, SpecialNumber),
        5 => OnTree(text, DeepNesting),
        6 => OnTree(text, HugeText),
        7 => OnTree(text, BrokenReference),
        8 => OnTree(text, RepeatList),
        _ => OnTree(text, OtherComponent),
    };

    string FlipBits(string text)
    {
        char[] chars = text.ToCharArray();
        int flips = 1 + random.Next(4);
        for (int i = 0; i < flips; i++)
        {
            int at = random.Next(chars.Length);
            // Flips one of the low seven bits, so an ASCII character stays ASCII: '0' with bit 0
            // flipped becomes '1', still valid JSON but another value.
            chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
        }
        return new string(chars);
    }

    /// <summary>
    /// The node list is complete before the edit starts, so a mutation can change the tree while
    /// walking the list. The root object is what gets written out, which is why mutations that
    /// replace a node choose only those with a parent.
    /// </summary>
    string OnTree(string text, Action<JsonNode, List<JsonNode>> mutate)
    {
        JsonNode root = JsonNode.Parse(text)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        mutate(root, nodes);
        return root.ToJsonString();
    }

    /// <summary>
    /// Parents come before their children. JSON nulls are left out, so mutations never pick one as
    /// a target.
    /// </summary>
    static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o)
        {
            foreach (KeyValuePair<string, JsonNode?> p in o)
                if (p.Value != null) Collect(p.Value, into);
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? item in a)
                if (item != null) Collect(item, into);
        }
    }

    /// <summary>
    /// The list must not be empty: Next(0) gives 0, and indexing then throws.
    /// </summary>
    T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    List<JsonNode> Where(List<JsonNode> nodes, Func<JsonNode, bool> match)
    {
        var found = new List<JsonNode>();
        foreach (JsonNode n in nodes)
            if (match(n)) found.Add(n);
        return found;
    }

    void RemoveField(JsonNode root, List<JsonNode> nodes)
    {
        List<JsonNode> objects = Where(nodes, n => n is JsonObject { Count: > 0 } && n.Parent != null);
        var o = (JsonObject)Pick(objects);
        var keys = new List<string>();
        foreach (KeyValuePair<string, JsonNode?> p in o) keys.Add(p.Key);
        o.Remove(Pick(keys));
    }

    /// <summary>
    /// Makes a new node on each call, as a JsonNode can have only one parent. The null arm writes a
    /// JSON null, and the last arm gives a list of mixed types in place of a list and -0.5 in place
    /// of anything else.
    /// </summary>
    JsonNode? Another(JsonNode? was) => random.Next(7) switch
    {
        0 => JsonValue.Create("x"),
        1 => JsonValue.Create(true),
        2 => JsonValue.Create(7),
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => null,
        _ => was is JsonArray ? new JsonArray(JsonValue.Create(1), JsonValue.Create("two")) : JsonValue.Create(-0.5),
    };

    void WrongType(JsonNode root, List<JsonNode> nodes) => Replace(Pick(Where(nodes, n => n.Parent != null)), n => Another(n));

    void SpecialNumber(JsonNode root, List<JsonNode> nodes)
    {
        List<JsonNode> numbers = Where(nodes, n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number);
        int count = 1 + random.Next(3);
        for (int i = 0; i < count && numbers.Count > 0; i++)
        {
            JsonNode target = Pick(numbers);
            // A replaced node has lost its parent, so drawing it again would change nothing.
            numbers.Remove(target);
            Replace(target, _ => JsonNode.Parse(Pick(SpecialNumbers)));
        }
    }

    void DeepNesting(JsonNode root, List<JsonNode> nodes)
    {
        int depth = 10 + random.Next(300);
        if (random.Next(2) == 0)
        {
            // A chain of objects below one object.
            var objects = Where(nodes, n => n is JsonObject o && o.ContainsKey("name"));
            var at = (JsonObject)Pick(objects);
            // The chain grows downwards from top and is attached only when finished. A depth of 10
            // gives 11 objects, each below the first inside its parent's "children" list.
            JsonObject top = new() { ["name"] = "Deep" }, current = top;
            for (int i = 0; i < depth; i++)
            {
                var next = new JsonObject { ["name"] = "Deep" + i.ToString(CultureInfo.InvariantCulture) };
                current["children"] = new JsonArray(next);
                current = next;
            }
            if (at["children"] is JsonArray children) children.Add(top);
            else at["children"] = new JsonArray(top);
        }
        else
        {
            // A value wrapped in lists.
            JsonNode target = Pick(Where(nodes, n => n.Parent != null));
            Replace(target, n =>
            {
                // The target is still in the tree at this point, and a node that has a parent
                // cannot be put into a new list, so a clone is wrapped.
                JsonNode inner = n!.DeepClone();
                for (int i = 0; i < depth; i++) inner = new JsonArray(inner);
                return inner;
            });
        }
    }

    void HugeText(JsonNode root, List<JsonNode> nodes)
    {
        List<JsonNode> texts = Where(nodes, n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String);
        string text = random.Next(3) switch
        {
            0 => new string('A', 1000 + random.Next(2_000_000)),
            1 => "Coin\nERROR: forged line\r\u001b[31m\u0000",
            _ => new string('\u2028', 1 + random.Next(5000)),
        };
        Replace(Pick(texts), _ => JsonValue.Create(text));
    }

    void BrokenReference(JsonNode root, List<JsonNode> nodes)
    {
        List<JsonNode> refs = Where(nodes, n => n is JsonObject o && (o.ContainsKey("object") || o.ContainsKey("resource")));
        // A template without references is still damaged, by a wrong type instead, so no copy goes
        // through unchanged for lack of a target.
        if (refs.Count == 0)
        {
            WrongType(root, nodes);
            return;
        }
        var r = (JsonObject)Pick(refs);
        string key = r.ContainsKey("object") ? "object" : "resource";
        // Some of these paths do exist, which tests a reference to a real resource of an
        // unsuitable kind as well as one to nothing.
        r[key] = random.Next(6) switch
        {
            0 => "Nowhere/At/All",
            1 => "../../etc/passwd",
            2 => "/etc/passwd",
            3 => "Levels/Normal/Level_1",
            4 => "Finish/FinishLine_0",
            _ => "",
        };
        if (random.Next(3) == 0) r["component"] = Pick(ComponentNames);
        if (random.Next(4) == 0) r["index"] = random.Next(2) == 0 ? 99 : -1;
    }

    void RepeatList(JsonNode root, List<JsonNode> nodes)
    {
        // Half the time a list of objects, as a paste onto itself makes; else any list.
        List<JsonNode> lists = Where(nodes, n => n is JsonArray { Count: > 0 } && (n.Parent is JsonObject && n.GetPropertyName() == "children"));
        // Also falls back to any non-empty list when no object has children.
        if (random.Next(2) == 0 || lists.Count == 0) lists = Where(nodes, n => n is JsonArray { Count: > 0 });
        var list = (JsonArray)Pick(lists);
        int times = 2 + random.Next(39);
        // Copied first because the list grows below. Null items are kept here, so the repeats are
        // faithful.
        var items = new List<JsonNode?>();
        foreach (JsonNode? item in list) items.Add(item);
        // The original items count as the first time: two items and times = 3 end as six.
        for (int t = 1; t < times; t++)
            foreach (JsonNode? item in items)
                list.Add(item?.DeepClone());
    }

    void OtherComponent(JsonNode root, List<JsonNode> nodes)
    {
        // Being inside a list as well as having a "type" key is what marks a component entry.
        List<JsonNode> components = Where(nodes, n => n is JsonObject o && o.ContainsKey("type") && o.Parent is JsonArray);
        var c = (JsonObject)Pick(components);
        c["type"] = Pick(ComponentNames);
        // Half the time the old fields stay and are read as those of the new type; otherwise the
        // new type has to do without any.
        if (random.Next(2) == 0) c.Remove("fields");
    }

    /// <summary>
    /// The target needs a parent. It stays in place while make runs, so make can clone it, and its
    /// key or index is looked up afterwards for the assignment.
    /// </summary>
    static void Replace(JsonNode target, Func<JsonNode?, JsonNode?> make)
    {
        JsonNode parent = target.Parent!;
        JsonNode? replacement = make(target);
        if (parent is JsonObject o)
            o[target.GetPropertyName()] = replacement;
        else if (parent is JsonArray a)
            a[target.GetElementIndex()] = replacement;
    }

    /// <summary>
    /// A mutant can run to millions of characters, far too many for a failure message.
    /// </summary>
    public static string Describe(string text) => text.Length > 200 ? text[..200] + "…" : text;

    /// <summary>
    /// Groups messages that differ only in values or names under one key. The first phrase in list
    /// order wins: "is the same object as children[0], given twice" is counted under "given twice".
    /// A message matching none is counted under its first 40 characters.
    /// </summary>
    public static string Bucket(string problem)
    {
        problem = Rollway.Engine.Diagnostics.OutsideText.Escape(problem);
        string[] known =
        [
            "not valid JSON", "is not between", "is required", "unknown component type", "unknown field", "unknown key",
            "belongs to the running game", "given twice", "is the same object", "nested", "could not be loaded", "bad reference",
            "longer than", "is out of range", "expected", "is not one of", "is not a", "track piece needs", "rotation",
            "holds neither", "every object needs a name", "every component needs", "layer", "is refused",
        ];
        foreach (string k in known)
            if (problem.Contains(k, StringComparison.Ordinal))
                return k;
        var b = new StringBuilder();
        foreach (char c in problem)
        {
            if (b.Length >= 40) break;
            b.Append(c);
        }
        return b.ToString();
    }
}
