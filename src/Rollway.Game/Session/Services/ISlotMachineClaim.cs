namespace Rollway.Game.Session.Services;

/// <summary>The result's multiplier wheel as the session sees it: the claim it shows, run down as coins fly.</summary>
public interface ISlotMachineClaim
{
    int coinscollected { get; set; }
}
