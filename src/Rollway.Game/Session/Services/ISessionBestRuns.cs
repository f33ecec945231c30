namespace Rollway.Game.Session.Services;

/// <summary>The player's best times and best runs: told of every finish inside the result's one save.</summary>
public interface ISessionBestRuns
{
    /// <summary>The level just finished, before progress moves on: gm.levelId and gm.levelTime are the finish's.</summary>
    void LevelFinished();

    /// <summary>The stored switch: the best run rolls beside the ball as a ghost.</summary>
    bool ghostOn { get; set; }

    /// <summary>A skin preview stands in the ball's place: the ghost and its label step aside until it goes.</summary>
    bool previewShown { get; set; }
}
