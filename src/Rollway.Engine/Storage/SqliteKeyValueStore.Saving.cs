/*
 * Writes the changes held in memory to the entries table in one transaction. The setters and
 * DeleteKey record changed keys in dirtyKeys, and DeleteAll sets clearOnSave. Save empties the
 * table if that flag is set, then WriteDirtyKeys stores each key's current value or removes its
 * row.
 */
using Microsoft.Data.Sqlite;

namespace Rollway.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>
    /// Commits every change since the last save in one transaction. On failure the error is logged and
    /// the changes stay pending, so the next save writes them again.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(connection == null, this);
        // With nothing to write, Holds is not called, so an open scope does not remember this
        // save.
        if (!HasUnsavedChanges || deferral.Holds())
            return;
        try
        {
            AtSaveStep();
            using SqliteTransaction transaction = connection.BeginTransaction();
            // The clear must precede the keys: after DeleteAll and SetInt("a", 1), the other order
            // would delete the new row for a.
            if (clearOnSave)
            {
                AtSaveStep();
                Scalar("DELETE FROM entries", transaction);
            }
            WriteDirtyKeys(transaction);
            AtSaveStep();
            transaction.Commit();
            AtSaveStep();
        }
        catch (SqliteException e)
        {
            log.Error($"Save store {Path} could not be written ({OneLine(e.Message)}); the changes stay pending for the next save.");
            return;
        }
        // Runs before the two resets because it reads dirtyKeys and clearOnSave.
        ReportSaved();
        dirtyKeys.Clear();
        clearOnSave = false;
    }

    public SaveScope DeferSaves() => new(deferral);

    void WriteDirtyKeys(SqliteTransaction transaction)
    {
        using SqliteCommand upsert = connection!.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT OR REPLACE INTO entries (key, int_value, text_value) VALUES ($key, $int, $text)";
        SqliteParameter upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        SqliteParameter intValue = upsert.Parameters.Add("$int", SqliteType.Integer);
        SqliteParameter textValue = upsert.Parameters.Add("$text", SqliteType.Text);

        using SqliteCommand delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM entries WHERE key = $key";
        SqliteParameter deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (string key in dirtyKeys)
        {
            AtSaveStep();
            if (values.TryGet(key, out StoredValue value))
            {
                upsertKey.Value = key;
                // Exactly one of the two columns is null, as the table's check demands.
                intValue.Value = value.IsText ? DBNull.Value : value.Int;
                textValue.Value = value.IsText ? value.Text : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                // A key set and deleted between saves has no row; the delete then matches nothing
                // and does no harm.
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }
    }
}
