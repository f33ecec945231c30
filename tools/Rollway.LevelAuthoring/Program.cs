/*
 * Runs top to bottom: options, content folder, an optional recording pass, then a pass that
 * compares each generated text with its file. The two passes share `recordings`, which gives a
 * race's ghost runs by number: the committed ones, until the recording pass swaps in new ones. The
 * exit code carries the result of a check.
 */
using Rollway.Engine.Platform;
using Rollway.LevelAuthoring;

// Writes the level and finish templates into the content folder, or with --check only says which
// committed files differ from what the descriptions make.
const string Usage = "usage: Rollway.LevelAuthoring [--content DIR] [--check | --record-ghosts]";
string? content = null;
bool check = false, recordGhosts = false;
// A null result means there is nothing to run, so the parser's own exit code ends the program.
if (CommandLineReader.Parse(args, Usage, reader =>
    {
        while (reader.Next())
        {
            switch (reader.Option)
            {
                case "--content": content = reader.Path(); break;
                case "--check": check = true; break;
                case "--record-ghosts": recordGhosts = true; break;
                default: throw reader.Unknown();
            }
        }
        return reader;
    }, out int exitCode) == null)
    return exitCode;
content ??= RepositoryContent.FindFrom(AppContext.BaseDirectory)
    ?? throw new InvalidOperationException("No content folder found above " + AppContext.BaseDirectory + ": pass --content DIR");

int differing = 0;
var summaries = new List<string>();
Func<int, Rollway.Game.Race.GhostRecords> recordings = CommittedRecordings.From(content);
if (recordGhosts)
{
    // The races are written first as they are now, so the runs play the courses being recorded.
    foreach ((string path, string text) in ContentSet.Generate(null, recordings))
    {
        string file = Path.Combine(content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, new System.Text.UTF8Encoding(false));
    }
    var recorded = new Dictionary<int, Rollway.Game.Race.GhostRecords>();
    for (int race = 1; race <= RaceLevels.Count; race++)
    {
        recorded[race] = RaceRecording.Record(content, race);
        Console.WriteLine("recorded race " + race + ": " + string.Join(", ", recorded[race].ghostRecords.ConvertAll(r => r.ghostFrames.Count + " frames")));
    }
    // From here the generator gets the new runs; only races 1 to Count have an entry, and another
    // number would throw.
    recordings = race => recorded[race];
}
foreach ((string path, string text) in ContentSet.Generate(summaries, recordings))
{
    string file = Path.Combine(content, path);
    // A missing file counts as differing.
    bool same = File.Exists(file) && File.ReadAllText(file) == text;
    if (same)
        continue;
    differing++;
    if (check)
    {
        Console.WriteLine("differs: " + path);
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    // Written without a byte order mark.
    File.WriteAllText(file, text, new System.Text.UTF8Encoding(false));
    Console.WriteLine("wrote " + path);
}
foreach (string summary in summaries)
    Console.WriteLine(summary);
Console.WriteLine(differing == 0 ? "content is up to date" : differing + (check ? " files differ" : " files written"));
// Differences fail only a check; after writing them the run succeeds.
return check && differing > 0 ? 1 : 0;
