namespace Rollway.Game.Race;

/// <summary>The recordings a race's ghosts replay, one each.</summary>
[Serializable]
public sealed class GhostRecords
{
    public List<GhostRecord> ghostRecords = new();
}
