using Microsoft.Data.Sqlite;

namespace Shardfall.Platform;

public sealed partial class SqlitePreferenceStore
{
    // The store's writes compiled once for one connection and rebound for every change; keys and
    // values only ever travel as parameters. The game's connection has a set, and so has the
    // store's own thread, which commits the changes made while it starts the log over.
    private sealed class Statements : IDisposable
    {
        private readonly SqliteCommand setInt;
        private readonly SqliteCommand setFloat;
        private readonly SqliteCommand setString;
        private readonly SqliteCommand deleteKey;
        private readonly SqliteCommand deleteAll;

        public Statements(SqliteConnection connection)
        {
            setInt = Prepare(connection, UpsertSql(PreferenceKind.Int));
            setFloat = Prepare(connection, UpsertSql(PreferenceKind.Float));
            setString = Prepare(connection, UpsertSql(PreferenceKind.String));
            deleteKey = Prepare(connection, $"DELETE FROM {TableName} WHERE key = $key", withValue: false);
            deleteAll = Prepare(connection, $"DELETE FROM {TableName}", withKey: false, withValue: false);
        }

        private IEnumerable<SqliteCommand> all => [setInt, setFloat, setString, deleteKey, deleteAll];

        public void Execute(Change change)
        {
            SqliteCommand command = change.kind switch
            {
                PreferenceKind.Int => setInt,
                PreferenceKind.Float => setFloat,
                PreferenceKind.String => setString,
                _ => deleteKey,
            };
            command.Parameters[0].Value = change.key;
            if (change.kind is not null)
                // SQLite keeps no NaN in a REAL column, so a NaN float is stored as NULL and read back as NaN.
                command.Parameters[1].Value = change.value is float f ? float.IsNaN(f) ? DBNull.Value : (double)f : change.value;
            command.ExecuteNonQuery();
        }

        // The changes of one batch, newest per key, in one transaction: all of them or none.
        public void Commit(SqliteConnection connection, bool deletesAll, IEnumerable<Change> changes)
        {
            using var transaction = connection.BeginTransaction();
            foreach (var command in all) command.Transaction = transaction;
            try
            {
                if (deletesAll) deleteAll.ExecuteNonQuery();
                foreach (var change in changes) Execute(change);
                transaction.Commit();
            }
            finally
            {
                foreach (var command in all) command.Transaction = null;
            }
        }

        public void Dispose()
        {
            foreach (var command in all) command.Dispose();
        }

        private static string UpsertSql(PreferenceKind kind) =>
            $"INSERT INTO {TableName} (key, kind, value) VALUES ($key, {(int)kind}, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

        private static SqliteCommand Prepare(SqliteConnection connection, string sql, bool withKey = true, bool withValue = true)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            if (withKey)
                command.Parameters.Add(new SqliteParameter("$key", ""));
            if (withValue)
                command.Parameters.Add(new SqliteParameter("$value", 0));
            command.Prepare();
            return command;
        }
    }
}
