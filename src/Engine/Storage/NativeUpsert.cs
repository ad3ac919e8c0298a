using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace SirenCity.Engine.Storage;

/// <summary>
/// The store's int and text writes as SQLite statements prepared once, the key and text bound from a kept
/// UTF-8 buffer. The data provider's command makes a reader, boxes and UTF-8 copies on every execution,
/// and the game writes during play (coins, the menu's teaser), so writes would make garbage every time.
/// </summary>
internal sealed class NativeUpsert : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _upsertInt;
    private readonly sqlite3_stmt _upsertText;
    private byte[] _utf8 = new byte[256];

    public NativeUpsert(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("the store's connection is not open");
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _upsertInt = Prepare(
            "INSERT INTO prefs (key, kind, int_value, text_value) VALUES (?1, 0, ?2, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET kind = 0, int_value = excluded.int_value, text_value = NULL");
        _upsertText = Prepare(
            "INSERT INTO prefs (key, kind, int_value, text_value) VALUES (?1, 1, NULL, ?2) " +
            "ON CONFLICT (key) DO UPDATE SET kind = 1, int_value = NULL, text_value = excluded.text_value");
    }

    /// <summary>One committed transaction setting an int; throws <see cref="SqliteException"/> as the provider would.</summary>
    public void SetInt(string key, int value)
    {
        Check(raw.sqlite3_bind_int64(_upsertInt, 2, value));
        Commit(_upsertInt, key);
    }

    public void SetString(string key, string value)
    {
        // SQLite copies bound text at once, so the key may take the buffer next.
        Check(raw.sqlite3_bind_text(_upsertText, 2, Encode(value)));
        Commit(_upsertText, key);
    }

    private void Commit(sqlite3_stmt upsert, string key)
    {
        try
        {
            Check(raw.sqlite3_bind_text(upsert, 1, Encode(key)));
            Run(_begin);
            try
            {
                Run(upsert);
                Run(_commit);
            }
            catch
            {
                if (raw.sqlite3_get_autocommit(_db) == 0) raw.sqlite3_exec(_db, "ROLLBACK");
                throw;
            }
        }
        finally
        {
            raw.sqlite3_clear_bindings(upsert);
        }
    }

    /// <summary>The text's UTF-8 in the kept buffer, grown if it must.</summary>
    private ReadOnlySpan<byte> Encode(string text)
    {
        var needed = Encoding.UTF8.GetByteCount(text);
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        return _utf8.AsSpan(0, Encoding.UTF8.GetBytes(text, _utf8));
    }

    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, _db);
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement));
        return statement;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db);
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _upsertInt.Dispose();
        _upsertText.Dispose();
    }
}
