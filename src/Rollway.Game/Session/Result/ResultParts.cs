using System.Numerics;
using Rollway.Engine.Scene;
using Rollway.Engine.UI;

namespace Rollway.Game.Session;

/// <summary>
/// The settlement's hands on the result panel: show, place and label its parts by path. A part the
/// panel lacks is skipped with one warning per path, so a broken panel is noticed without flooding the log.
/// </summary>
public sealed class ResultParts
{
    readonly GameManager gm;
    readonly HashSet<string> warned = new();

    public ResultParts(GameManager gm) => this.gm = gm;

    /// <summary>The part at the path, or null; a missing part is reported once.</summary>
    public SceneObject? Get(string path)
    {
        SceneObject? part = ResultPanelPaths.Find(gm.completeUI, path);
        if (part == null && warned.Add(path))
            gm.Scene.Log.Warning("The result panel has no part " + path + "; the result goes on without it");
        return part;
    }

    public void Show(string path, bool show) => Get(path)?.SetActive(show);

    public void Place(string path, Vector3 localPosition)
    {
        if (Get(path) is { } part)
            part.Transform.LocalPosition = localPosition;
    }

    /// <summary>The first text at or under the part.</summary>
    public Text? Label(string path) => Get(path)?.GetComponentInChildren<Text>(includeInactive: true);
}
