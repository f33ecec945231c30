using Rollway.Engine.Scene;

namespace Rollway.Game.Session.Services;

/// <summary>The skin catalogue and unlock progress as the session uses them.</summary>
public interface ISessionSkins
{
    /// <summary>Writes the current ball and trail indices back so their side effects run.</summary>
    void ReapplyCurrentSelections();
    /// <summary>The selected ball and trail templates, which the ball wears.</summary>
    SceneObject? CurrentBall { get; }
    SceneObject? CurrentTrail { get; }
    string CurrentBallName { get; }
    string CurrentTrailName { get; }
    void SkinUnlock();
}
