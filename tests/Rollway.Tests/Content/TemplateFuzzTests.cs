using Rollway.Tests.Support;
using System.Globalization;
using System.Text;
using Rollway.Engine.Diagnostics;
using Rollway.Engine.Resources;
using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Xunit.Abstractions;

namespace Rollway.Tests.Content;

/// <summary>
/// Every shipped template, damaged ten thousand times in all with a fixed seed: each copy is either
/// refused by the loader with its own error (file, object, field), or loads and is built into a headless
/// scene that then runs a few frames. Any other exception fails, and so does a run that never ends.
/// </summary>
[Slow]
public sealed class TemplateFuzzTests : IClassFixture<ShippedContent>
{
    const int Seed = 19;
    const int Mutants = 10_000;
    /// <summary>Frames each built copy runs: enough for activation, the first fixed steps and contacts.</summary>
    const int BuildFrames = 3;
    /// <summary>Only against a hang: the whole run takes a minute or two, far below this.</summary>
    static readonly TimeSpan Watchdog = TimeSpan.FromMinutes(15);

    readonly ShippedContent content;
    readonly ITestOutputHelper output;

    public TemplateFuzzTests(ShippedContent content, ITestOutputHelper output)
    {
        this.content = content;
        this.output = output;
    }

    sealed class Tally
    {
        public int Done;
        public int Built;
        public int BuiltWithErrors;
        public readonly SortedDictionary<string, int> Refused = new(StringComparer.Ordinal);
        public readonly SortedDictionary<string, int> LoggedErrors = new(StringComparer.Ordinal);
        public readonly List<string> Faults = new();
        public string Current = "";
    }

    [Fact]
    public void Every_damaged_shipped_template_is_built_or_refused_with_the_loaders_error()
    {
        List<(string Path, string File, string Text)> templates = Shipped();
        // Every template the tool makes; the chapter list beside them is not one.
        Assert.Equal(content.Generated.Count - 1, templates.Count);
        var tally = new Tally();
        Exception? crashed = null;
        var worker = new Thread(() =>
        {
            try { Run(templates, tally); }
            catch (Exception e) { crashed = e; }
        }, 256 << 20) { IsBackground = true, Name = "template fuzz" };
        worker.Start();
        bool finished = worker.Join(Watchdog);

        output.WriteLine(Report(tally));
        Assert.True(finished, "no end after " + tally.Done + " copies; working on " + tally.Current);
        Assert.Null(crashed);
        Assert.Equal(Mutants, tally.Done);
        Assert.True(tally.Faults.Count == 0, string.Join("\n\n", tally.Faults.Take(10)));
    }

    List<(string, string, string)> Shipped()
    {
        var found = new List<(string, string, string)>();
        foreach (string folder in new[] { "Levels", "Finish" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(content.Root, folder), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string path = Path.GetRelativePath(content.Root, file).Replace('\\', '/')[..^".json".Length];
                // The chapter list is an asset, not a template.
                if (path != Rollway.Game.Levels.LevelChapters.Path)
                    found.Add((path, file, File.ReadAllText(file)));
            }
        return found;
    }

    void Run(List<(string Path, string File, string Text)> templates, Tally tally)
    {
        var mutator = new TemplateMutator(Seed);
        ResourceStore store = content.NewStore();
        var reader = new TemplateReader(store.Types, store);
        for (int i = 0; i < Mutants; i++)
        {
            (string path, string file, string text) = templates[i % templates.Count];
            int kind = i / templates.Count % TemplateMutator.Kinds.Length;
            string mutant = mutator.Mutate(text, kind);
            tally.Current = "#" + i + " " + TemplateMutator.Kinds[kind] + " of " + path;
            SceneObject? root = null;
            try
            {
                root = reader.Read(mutant, file);
            }
            catch (ContentFormatException e)
            {
                Count(tally.Refused, TemplateMutator.Bucket(e.Problem));
                CheckMessage(e, file, tally);
            }
            catch (Exception e)
            {
                tally.Faults.Add(tally.Current + ": reading threw " + e + "\n" + TemplateMutator.Describe(mutant));
            }
            if (root != null)
                Build(root, store, tally);
            // Shared templates read by this copy must not be seen by the next.
            store.UnloadUnusedAssets();
            tally.Done++;
        }
    }

    /// <summary>The loader's message is one bounded line that names the file it read.</summary>
    static void CheckMessage(ContentFormatException e, string file, Tally tally)
    {
        if (!e.Message.StartsWith(file, StringComparison.Ordinal) && !e.Message.Contains("resource", StringComparison.Ordinal))
            tally.Faults.Add(tally.Current + ": the message does not name the file: " + OutsideText.Clip(e.Message, 300));
        if (e.Message.Contains('\n') || e.Message.Length > 5000)
            tally.Faults.Add(tally.Current + ": the message is not one bounded line (" + e.Message.Length + " characters)");
    }

    static void Build(SceneObject template, ResourceStore store, Tally tally)
    {
        using var scene = new Scene();
        scene.SetService(store);
        scene.MakeCurrent();
        scene.RethrowComponentExceptions = true;
        try
        {
            scene.Instantiate(template);
            for (int f = 0; f < BuildFrames; f++)
            {
                scene.Frame(1.0 / 60.0);
                scene.EndFrame();
            }
        }
        catch (Exception e)
        {
            tally.Faults.Add(tally.Current + ": building threw " + e);
            return;
        }
        tally.Built++;
        bool errors = false;
        foreach (LogLine line in scene.Log.RecentLines())
        {
            if (line.Level != LogLevel.Error) continue;
            errors = true;
            Count(tally.LoggedErrors, TemplateMutator.Bucket(line.Message.Split('\n')[0]));
        }
        if (errors) tally.BuiltWithErrors++;
    }

    static void Count(SortedDictionary<string, int> counts, string key) =>
        counts[key] = counts.TryGetValue(key, out int n) ? n + 1 : 1;

    static string Report(Tally tally)
    {
        var b = new StringBuilder();
        int refused = 0;
        foreach (int n in tally.Refused.Values) refused += n;
        b.Append(CultureInfo.InvariantCulture, $"{tally.Done} copies: {tally.Built} built ({tally.BuiltWithErrors} with error lines), {refused} refused, {tally.Faults.Count} faults\n");
        foreach ((string reason, int n) in tally.Refused)
            b.Append(CultureInfo.InvariantCulture, $"  refused, {reason}: {n}\n");
        foreach ((string reason, int n) in tally.LoggedErrors)
            b.Append(CultureInfo.InvariantCulture, $"  built, logged {OutsideText.Clip(reason, 80)}: {n}\n");
        return b.ToString();
    }
}
