namespace Rollway.Game.Session.Services;

/// <summary>The rating and update prompts offered on return to the home screen.</summary>
public interface ISessionPrompts
{
    void RateusMenuForce();
}
