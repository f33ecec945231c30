namespace Rollway.Game.Session;

// The rating and update prompts: see Services/MenuPrompts.
public sealed partial class GameManager
{
    public void RateUsMenu(bool show) => services.prompts?.RateUsMenu(show);

    public void RateusMenuForce() => services.prompts?.RateusMenuForce();

    public void InAppUpdateMenu() => services.prompts?.InAppUpdateMenu();
}
