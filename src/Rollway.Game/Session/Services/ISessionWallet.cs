/*
 * Shows the coin balance read-only; ResultSettlement pays rewards through CoinManager.
 */
namespace Rollway.Game.Session.Services;

public interface ISessionWallet
{
    int coins { get; }
}
