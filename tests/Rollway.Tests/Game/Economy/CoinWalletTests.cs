/*
 * Checks CoinManager's balance over a SQLite file. The test changes the wallet, saves, disposes
 * the scene and store, then opens the same file again to stand for a restart of the game.
 */
using Rollway.Engine.Scene;
using Rollway.Engine.Storage;
using Rollway.Game.Economy;

namespace Rollway.Tests.Game.Economy;

public class CoinWalletTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rollway-wallet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use must not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void The_wallet_adds_spends_down_to_nothing_and_survives_a_restart_of_the_game()
    {
        string path = Path.Combine(folder, "save.db");
        using (var log = new Rollway.Engine.Diagnostics.Log())
        using (var store = SqliteKeyValueStore.Open(path, log))
        using (var scene = new Scene(new SceneServices { Store = store }))
        {
            var wallet = scene.CreateObject("Wallet").AddComponent<CoinManager>();
            wallet.initialCoins = 50;
            var seen = new List<int>();
            // CoinsUpdated is static, so wallets in other scenes raise it too; the check keeps
            // only this scene's changes, and the finally below stops the handler from outliving
            // the test.
            void Record(int c) { if (Scene.Current == scene) seen.Add(c); }
            CoinManager.CoinsUpdated += Record;
            try
            {
                wallet.AddCoins(100);
                // 50 + 100 gives 150, and 150 - 170 would be -20, which is held at 0.
                wallet.AddCoins(-170);
            }
            finally
            {
                CoinManager.CoinsUpdated -= Record;
            }
            // Spending more than is there empties the wallet; it never holds a debt.
            Assert.Equal(new[] { 150, 0 }, seen);
            wallet.AddCoins(400);
            store.Save();
        }

        using (var log = new Rollway.Engine.Diagnostics.Log())
        using (var store = SqliteKeyValueStore.Open(path, log))
        using (var scene = new Scene(new SceneServices { Store = store }))
        {
            var wallet = scene.CreateObject("Wallet").AddComponent<CoinManager>();
            wallet.initialCoins = 50;
            // The saved 400 wins over initialCoins, which counts again only after Restart.
            Assert.Equal(400, wallet.coins);
            wallet.Restart();
            Assert.Equal(50, wallet.coins);
        }
    }
}
