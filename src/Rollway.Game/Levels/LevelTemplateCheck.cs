using Rollway.Engine.Scene;
using Rollway.Engine.Serialization;

namespace Rollway.Game.Levels;

/// <summary>
/// What a level template needs beyond its fields' types: every piece of its track (the children of
/// Course/Track, as the authoring tool lays them) carries components: a piece without them is a gap the
/// ball falls through, and the level could never be finished.
/// </summary>
public sealed class LevelTemplateCheck : ITemplateCheck
{
    public const string CourseName = "Course";
    public const string TrackName = "Track";

    public void Check(SceneObject root, TemplateProblem problem)
    {
        if (root.GetComponent<Level>() == null)
            return;
        SceneObject? track = root.Find(CourseName + "/" + TrackName);
        if (track == null)
            return;
        foreach (SceneObject piece in track.Children)
            if (piece.Components.Count == 0)
                throw problem.At(piece, "components", "a track piece needs its components (a surface to roll on)");
    }
}
