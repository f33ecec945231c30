namespace Rollway.Engine.Storage;

/// <summary>The file opened but is not a save store this build can read.</summary>
internal sealed class UnreadableStoreException(string reason) : Exception(reason);
