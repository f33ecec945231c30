using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;
using Rollway.Game.Levels;
using Rollway.Game.Race;

namespace Rollway.LevelAuthoring;

/// <summary>Every file the tool writes, as paths under the content folder and their text.</summary>
public static class ContentSet
{
    public const string FinishFolder = "Finish/";
    public const string NormalFolder = "Levels/Normal/";
    public const string RaceFolder = "Levels/Race/";

    /// <summary>The chapters in play order; a new chapter is one more line here.</summary>
    static readonly Func<AuthoringContext, IEnumerable<LevelBuilder>>[] Chapters =
    [
        ChapterOne.Levels,
        ChapterTwo.Levels,
        ChapterThree.Levels,
    ];

    /// <summary>The extra kinds, each numbered from 1 in a folder of its own.</summary>
    static readonly (string Folder, Func<AuthoringContext, IEnumerable<LevelBuilder>> Levels)[] ExtraKinds =
    [
        ("Levels/Bonus/", BonusLevels.Levels),
        ("Levels/SuperBonus/", SuperBonusLevels.Levels),
        ("Levels/Challenge/", ChallengeLevels.Levels),
        ("Levels/Portal/", PortalLevels.Levels),
    ];

    public static IReadOnlyList<(string Path, string Text)> Generate() => Generate(null);

    /// <param name="summaries">Gets one line per level, when given.</param>
    /// <param name="recordings">
    /// The ghost recordings of race n; by default the ones committed in the repository's race templates
    /// (recorded with --record-ghosts), or none before they are made.
    /// </param>
    public static IReadOnlyList<(string Path, string Text)> Generate(List<string>? summaries, Func<int, GhostRecords>? recordings = null)
    {
        recordings ??= CommittedRecordings.From(RepositoryContent.FindFrom(AppContext.BaseDirectory));
        using var ctx = new AuthoringContext();
        var files = new List<(string, string)>();
        var finishes = new FinishBuilder(ctx);
        for (int k = 0; k < FinishBuilder.LineCount; k++)
            files.Add(Write(ctx, FinishFolder + "FinishLine_" + k, finishes.Line(k)));
        for (int k = 0; k < FinishBuilder.BaseCount; k++)
            files.Add(Write(ctx, FinishFolder + "FinishBase_" + k, finishes.Base(k)));
        var chapters = new LevelChapters();
        foreach (Func<AuthoringContext, IEnumerable<LevelBuilder>> chapter in Chapters)
        {
            var numbers = new LevelIdList();
            foreach (LevelBuilder level in chapter(ctx))
            {
                files.Add(Write(ctx, NormalFolder + "Level_" + level.Number, level.Build()));
                summaries?.Add(level.Summary());
                numbers.levelIdList.Add(level.Number);
            }
            chapters.levelIdLists.Add(numbers);
        }
        files.Add((LevelChapters.Path + ".json", new AssetWriter(ctx.Types, ctx.Store).Write(chapters)));
        foreach ((string folder, Func<AuthoringContext, IEnumerable<LevelBuilder>> kind) in ExtraKinds)
            foreach (LevelBuilder level in kind(ctx))
            {
                files.Add(Write(ctx, folder + "Level_" + level.Number, level.Build()));
                summaries?.Add(level.Summary());
            }
        foreach (LevelBuilder race in RaceLevels.Levels(ctx))
        {
            SceneObject template = race.Build();
            RaceLevels.AddRace(ctx, race, recordings(race.Number));
            files.Add(Write(ctx, RaceFolder + "Level_" + race.Number, template));
            summaries?.Add(race.Summary());
        }
        return files;
    }

    static (string, string) Write(AuthoringContext ctx, string resourcePath, SceneObject template) =>
        (resourcePath + ".json", ctx.Writer.Write(template));
}
