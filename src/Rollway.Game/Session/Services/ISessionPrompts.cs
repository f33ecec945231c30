namespace Rollway.Game.Session.Services;

/// <summary>The rating and update prompts offered on return to the home screen.</summary>
public interface ISessionPrompts
{
    /// <summary>Shows the rating prompt (or, once it has had its turns, opens the store page), or hides it.</summary>
    void RateUsMenu(bool show);
    /// <summary>The rating prompt when its rules allow, else the update prompt when there is an update.</summary>
    void RateusMenuForce();
    void InAppUpdateMenu();
}
