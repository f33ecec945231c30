using Rollway.Engine.Scene;

namespace Rollway.LevelAuthoring;

/// <summary>Every file the tool writes, as paths under the content folder and their text.</summary>
public static class ContentSet
{
    public const string FinishFolder = "Finish/";
    public const string NormalFolder = "Levels/Normal/";

    public static IReadOnlyList<(string Path, string Text)> Generate() => Generate(null);

    /// <param name="summaries">Gets one line per level, when given.</param>
    public static IReadOnlyList<(string Path, string Text)> Generate(List<string>? summaries)
    {
        using var ctx = new AuthoringContext();
        var files = new List<(string, string)>();
        var finishes = new FinishBuilder(ctx);
        for (int k = 0; k < FinishBuilder.LineCount; k++)
            files.Add(Write(ctx, FinishFolder + "FinishLine_" + k, finishes.Line(k)));
        for (int k = 0; k < FinishBuilder.BaseCount; k++)
            files.Add(Write(ctx, FinishFolder + "FinishBase_" + k, finishes.Base(k)));
        foreach (LevelBuilder level in ChapterOne.Levels(ctx))
            files.Add(Write(ctx, level, summaries));
        // Numbered on from the last level shipped before it, until the second chapter lands.
        foreach (LevelBuilder level in ChapterThree.Levels(ctx, 11))
            files.Add(Write(ctx, level, summaries));
        return files;
    }

    static (string, string) Write(AuthoringContext ctx, LevelBuilder level, List<string>? summaries)
    {
        summaries?.Add(level.Summary());
        return Write(ctx, NormalFolder + "Level_" + level.Number, level.Build());
    }

    static (string, string) Write(AuthoringContext ctx, string resourcePath, SceneObject template) =>
        (resourcePath + ".json", ctx.Writer.Write(template));
}
