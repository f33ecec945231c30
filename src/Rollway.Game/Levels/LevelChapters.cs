using Rollway.Engine.Scene;

namespace Rollway.Game.Levels;

/// <summary>
/// The chapters of normal levels as shipped, in play order: the level tool writes it beside the
/// templates and the game hands it to the <see cref="LevelManager"/>.
/// </summary>
public sealed class LevelChapters : IAsset
{
    /// <summary>Where the chapters are stored, beside the normal templates.</summary>
    public const string Path = "Levels/Normal/Chapters";

    public List<LevelIdList> levelIdLists = new();
}
