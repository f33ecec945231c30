using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;
using Rollway.Game.Services.Ads;

namespace Rollway.Tests.Support;

/// <summary>
/// A save whose player already answered the consent question of the first start, for runs that tap the
/// screen themselves or compare two starts: the question would take their first taps, or only the first run's.
/// </summary>
internal static class AnsweredSave
{
    /// <summary>Writes the answer into the save at path (made if missing) and gives the path back.</summary>
    public static string At(string path)
    {
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(path, new Log());
        store.SetInt(AdsController.GDPR_KEY, 1);
        store.Save();
        return path;
    }
}
