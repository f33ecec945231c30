using Rollway.Engine.Diagnostics;
using Rollway.Engine.Storage;

// Every save writes one consistent set: all keys hold the iteration and the text names it.
// A reader after a kill must find one whole set, never a mix of two.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rollway.StoreStress <store path>");
    return 2;
}

const int KeyCount = 50;
string[] keys = new string[KeyCount];
for (int k = 0; k < KeyCount; k++)
    keys[k] = "key_" + k;

using var log = new Log(Console.Error);
using SqliteKeyValueStore store = SqliteKeyValueStore.Open(args[0], log);
if (log.ErrorCount > 0)
    return 1;

// Go on from what the last killed run left, so every run writes values never seen before.
for (int iteration = store.GetInt(keys[0]) + 1; ; iteration++)
{
    for (int k = 0; k < KeyCount; k++)
        store.SetInt(keys[k], iteration);
    store.SetString("text", "iteration " + iteration);
    store.Save();
    if (store.HasUnsavedChanges)
        return 1;
    Console.Out.WriteLine("saved " + iteration);
    Console.Out.Flush();
}
