/*
 * Serves typed settings from an in-memory dictionary that is filled from an SQLite table when the
 * object is constructed. Setters and deletes change the dictionary first, queue the key in
 * _pending, then call Flush, which empties the queue into the file and leaves behind whatever
 * failed. Open chooses between a normal start, a fresh file after damage, and a memory-only store
 * that loads what it can read-only. Damage met later, while writing, goes through Recover, which
 * rebuilds the file from the dictionary. If opening ends with _db null, no later call tries again,
 * so changes then last only as long as the object.
 */
using System.Globalization;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Glimtone.Engine.Prefs;

/// <summary>
/// The typed key-value store of player state: one SQLite file, WAL, synchronous NORMAL, one upsert
/// per set, every value cached in memory. It never throws into game code: a corrupt file is moved
/// aside and the store starts fresh; a failed write keeps the value in memory and is retried by the
/// next write or <see cref="Save"/>.
/// </summary>
public sealed class Preferences : IDisposable
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>
    /// Held while the first store is constructed, so two threads asking at once get one instance,
    /// not two connections to the same file.
    /// </summary>
    private static readonly object SharedGate = new();
    private static Preferences? _shared;

    /// <summary>
    /// Guards the cache, the queue and the connection. Private methods expect it to be held
    /// already, except on the constructor's path, where no other thread has the object yet. The
    /// lock is re-entrant, which lets Dispose call Save.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, PrefValue> _cache = new(StringComparer.Ordinal);
    // Keys whose last write did not reach the file; null means a pending delete.
    private readonly Dictionary<string, PrefValue?> _pending = new(StringComparer.Ordinal);
    /// <summary>
    /// Set while a full wipe still has to reach the file. Entries in _pending are newer than the
    /// wipe, because DeleteAll empties the queue first.
    /// </summary>
    private bool _pendingDeleteAll;
    /// <summary>
    /// Outside OpenAndLoad, a non-null _db means both prepared commands exist too: every failed
    /// open ends in Close, which resets all three.
    /// </summary>
    private SqliteConnection? _db;
    private SqliteCommand? _upsert, _delete;
    /// <summary>
    /// True from the first failed flush until one succeeds, so a long outage logs one warning and
    /// one recovery line.
    /// </summary>
    private bool _failing;
    private bool _disposed;
    /// <summary>
    /// Keeps corruption met during the rewrite inside Recover from starting another Recover; Flush
    /// then treats it as an ordinary write failure.
    /// </summary>
    private bool _recovering;

    public string FilePath { get; }

    /// <summary>False when the file could not be opened at all; values then live in memory only.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>The process-wide store in the data folder, opened on first use; hosts and tests may replace it.</summary>
    public static Preferences Shared
    {
        get { lock (SharedGate) return _shared ??= new Preferences(); }
        // Only swaps the reference: the previous store is not disposed here. After null, the next
        // read constructs a new default store.
        set { lock (SharedGate) _shared = value; }
    }

    public Preferences(string? filePath = null)
    {
        FilePath = Path.GetFullPath(filePath ?? Path.Combine(AppFolders.DataDir, DefaultFileName));
        Open();
    }

    /// <summary>
    /// Types are not converted: a key holding the float 2.5 gives defaultValue here, not 2.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _cache.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _cache.ContainsKey(key);
    }

    public IReadOnlyList<string> Keys
    {
        // A copy, so callers may set or delete keys while looping over it.
        get { lock (_gate) return _cache.Keys.ToArray(); }
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>An on/off choice: stored as 1 while on, absent (the default) while off.</summary>
    public bool GetSwitch(string key) => GetInt(key) == 1;

    public void SetSwitch(string key, bool on)
    {
        if (on) SetInt(key, 1);
        else DeleteKey(key);
    }
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            // A key missing from the cache can still be queued from a failed delete; calling again
            // then retries it. With neither, there is nothing to write.
            if (!_cache.Remove(key) && !_pending.ContainsKey(key)) return;
            _pending[key] = null;
            Flush();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _cache.Clear();
            _pending.Clear();
            _pendingDeleteAll = true;
            Flush();
        }
    }

    /// <summary>Retries writes that failed and checkpoints the journal into the main file.</summary>
    public void Save()
    {
        lock (_gate)
        {
            Flush();
            // Checked after Flush, which may have lost the connection in Recover or left writes
            // queued. The checkpoint runs only once everything is in the journal.
            if (_db == null || _pendingDeleteAll || _pending.Count > 0) return;
            try
            {
                using var cmd = _db.CreateCommand();
                cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                cmd.ExecuteNonQuery();
            }
            catch (Exception ex) { Log.Warn($"prefs: checkpoint failed: {ex.Message}"); }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            // Must come before _disposed is set, since Flush returns at once on a disposed store.
            Save();
            if (_pending.Count > 0 || _pendingDeleteAll)
                Log.Warn($"prefs: {_pending.Count} value(s) could not be written to {FilePath} before closing");
            Close();
            _disposed = true;
        }
    }

    /// <summary>Runs a pragma on the open file; tests use max_page_count to play a full disk.</summary>
    internal void Pragma(string pragma)
    {
        lock (_gate)
        {
            if (_db == null) return;
            using var cmd = _db.CreateCommand();
            cmd.CommandText = $"PRAGMA {pragma};";
            cmd.ExecuteNonQuery();
        }
    }

    private void Set(string key, PrefValue value)
    {
        lock (_gate)
        {
            // An unchanged value costs no write, unless its last write failed, in which case
            // setting it again retries. Record equality treats NaN as equal to NaN, so repeating
            // NaN is skipped as well.
            if (_cache.TryGetValue(key, out var old) && old == value && !_pending.ContainsKey(key)) return;
            _cache[key] = value;
            _pending[key] = value;
            Flush();
        }
    }

    // Writes whatever is pending; each key is its own statement (its own transaction).
    private void Flush()
    {
        if (_db == null || _disposed) return;
        try
        {
            // The wipe goes before the queued keys; the other way round it would erase values set
            // after DeleteAll.
            if (_pendingDeleteAll)
            {
                using var cmd = _db.CreateCommand();
                cmd.CommandText = "DELETE FROM prefs;";
                cmd.ExecuteNonQuery();
                _pendingDeleteAll = false;
            }
            while (_pending.Count > 0)
            {
                // First() starts a new enumeration on each pass, so removing the key below does
                // not disturb the loop.
                var (key, value) = _pending.First();
                if (value is { } v) Upsert(key, v);
                else
                {
                    _delete!.Parameters["$k"].Value = key;
                    _delete.ExecuteNonQuery();
                }
                // Reached only when the statement succeeded. With three keys queued and the second
                // write failing, that key and the third stay for the next flush.
                _pending.Remove(key);
            }
            if (_failing) Log.Info($"prefs: writing to {FilePath} works again");
            _failing = false;
        }
        catch (SqliteException ex) when (IsCorruption(ex) && !_recovering)
        {
            Log.Warn($"prefs: {FilePath} became unreadable while writing ({ex.Message})");
            Recover();
        }
        catch (Exception ex)
        {
            // Disk full, read-only folder: keep the values in memory and say so once.
            if (!_failing) Log.Warn($"prefs: cannot write to {FilePath} ({ex.Message}); values are kept in memory and retried on the next write");
            _failing = true;
        }
    }

    private void Upsert(string key, PrefValue v)
    {
        _upsert!.Parameters["$k"].Value = key;
        _upsert.Parameters["$t"].Value = (int)v.Kind;
        // SQLite stores NaN as NULL; the reader turns a NULL float back into NaN.
        _upsert.Parameters["$v"].Value = v.Kind == PrefKind.Float && double.IsNaN(v.Float) ? DBNull.Value : v.Boxed;
        _upsert.ExecuteNonQuery();
    }

    private static bool IsCorruption(SqliteException ex) =>
        ex.SqliteErrorCode is 11 /* CORRUPT */ or 26 /* NOTADB */;

    private void Open()
    {
        try
        {
            OpenAndLoad();
            return;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            // The handles must be released before the file can be moved, and the cache may hold
            // rows read before the damage showed.
            Close();
            _cache.Clear();
            string? moved = MoveAside();
            if (moved == null)
            {
                Log.Warn($"prefs: {FilePath} is unreadable ({ex.Message}) and could not be moved aside; keeping preferences in memory only");
                return;
            }
            Log.Warn($"prefs: {FilePath} is unreadable ({ex.Message}); moved it to {Path.GetFileName(moved)} and starting fresh");
        }
        catch (Exception ex)
        {
            // Locked, read-only or no space: leave the file alone so nothing is lost.
            Close();
            _cache.Clear();
            Log.Warn($"prefs: cannot open {FilePath} for writing ({ex.Message}); keeping changes in memory only");
            LoadReadOnly();
            return;
        }
        // Reached only after the damaged file was moved away, so this creates an empty database.
        try { OpenAndLoad(); }
        catch (Exception ex)
        {
            Close();
            _cache.Clear();
            Log.Warn($"prefs: cannot create {FilePath} ({ex.Message}); keeping preferences in memory only");
        }
    }

    private static bool HasDatabaseHeader(string file)
    {
        // A missing or empty file passes, because SQLite turns either into a new database.
        // Anything else must begin with the 16-byte signature, 15 characters and a zero byte, so a
        // 10-byte file fails.
        if (!File.Exists(file)) return true;
        using var f = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (f.Length == 0) return true;
        Span<byte> head = stackalloc byte[16];
        return f.Read(head) == 16 && head.SequenceEqual("SQLite format 3\0"u8);
    }

    /// <summary>
    /// Decides whether Open may move the file away. Other SQLite errors, such as a locked file or a
    /// full disk, are not damage and leave it in place.
    /// </summary>
    private static bool IsDamage(Exception ex) =>
        ex is InvalidDataException or FormatException or InvalidCastException
        || ex is SqliteException sx && IsCorruption(sx);

    // Best effort: show the stored values even when the file cannot be written.
    private void LoadReadOnly()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var csb = new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, Mode = SqliteOpenMode.ReadOnly };
            using var db = new SqliteConnection(csb.ToString());
            db.Open();
            // Fills the cache through a temporary connection. _db stays null, so later sets remain
            // in memory.
            ReadAll(db);
        }
        catch (Exception ex) { Log.Warn($"prefs: cannot read {FilePath} either ({ex.Message})"); }
    }

    private void OpenAndLoad()
    {
        string? dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Checked before SQLite opens it, which could tidy away the journal files we want to keep.
        if (!HasDatabaseHeader(FilePath)) throw new InvalidDataException("not an SQLite database");
        // Without pooling, disposing the connection really closes the file, which MoveAside
        // depends on.
        var csb = new SqliteConnectionStringBuilder { DataSource = FilePath, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate };
        _db = new SqliteConnection(csb.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        // WAL mode is remembered by the file, but this setting and the timeout below (in
        // milliseconds) belong to the connection and are needed on each open.
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("PRAGMA busy_timeout=2000;");
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            // A healthy file gives the single row "ok"; otherwise the first row describes a
            // problem, and the exception sends Open down its damage path.
            string? result = check.ExecuteScalar() as string;
            if (!string.Equals(result, "ok", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"integrity check says: {result}");
        }
        // The value column has no declared type, so integers, reals and text are kept as bound,
        // and it allows the NULL that stands for NaN.
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");

        ReadAll(_db);

        _upsert = _db.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$v" });
        _upsert.Prepare();
        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
    }

    private void ReadAll(SqliteConnection db)
    {
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, type, value FROM prefs;";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(0)) continue;
                string key = r.GetString(0);
                var kind = (PrefKind)r.GetInt64(1);
                bool isNull = r.IsDBNull(2);
                // A NULL value reads as NaN for type 1 and as an empty string for type 2. For type
                // 0 it is skipped with a warning, like an unknown type, and the row stays in the
                // file.
                PrefValue? v = kind switch
                {
                    PrefKind.Int when !isNull => new PrefValue(PrefKind.Int, r.GetInt64(2), 0, null),
                    PrefKind.Float => new PrefValue(PrefKind.Float, 0, isNull ? double.NaN : r.GetDouble(2), null),
                    PrefKind.String => new PrefValue(PrefKind.String, 0, 0, isNull ? "" : Convert.ToString(r.GetValue(2), CultureInfo.InvariantCulture)),
                    _ => null,
                };
                if (v != null) _cache[key] = v.Value;
                else Log.Warn($"prefs: ignoring stored key \"{key}\" with unknown type {(int)kind}");
            }
        }
    }

    private void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // The file broke under us: set it aside, open a fresh one and write back everything we hold.
    private void Recover()
    {
        _recovering = true;
        Close();
        // The cache already reflects each set and delete, including the one whose write just
        // failed, so it alone is enough to rebuild the file.
        var keep = new Dictionary<string, PrefValue>(_cache);
        if (MoveAside() is { } moved) Log.Warn($"prefs: moved the damaged file to {Path.GetFileName(moved)}");
        try
        {
            _cache.Clear();
            OpenAndLoad();
        }
        catch (Exception ex)
        {
            Close();
            Log.Warn($"prefs: cannot reopen {FilePath} ({ex.Message}); keeping preferences in memory only");
        }
        // Drops whatever OpenAndLoad read, so the values held in memory win.
        _cache.Clear();
        foreach (var (k, v) in keep) _cache[k] = v;
        // Queued deletes can be dropped because those keys are absent from the copy; the remaining
        // keys are all queued for rewriting.
        _pendingDeleteAll = false;
        _pending.Clear();
        foreach (var (k, v) in keep) _pending[k] = v;
        if (_db != null) Flush();
        _recovering = false;
    }

    private string? MoveAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        // The stamp is only exact to the second, so a second move within it gets -2, the next -3.
        for (int n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            // SQLite finds the journal by the database name plus suffix, so renaming these alike
            // keeps them paired with the moved file and away from the new one.
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"prefs: cannot move {FilePath} aside: {ex.Message}");
            return null;
        }
    }

    private void Close()
    {
        try
        {
            _upsert?.Dispose();
            _delete?.Dispose();
            _db?.Dispose();
        }
        catch (Exception) { }
        // Runs even if disposing threw, so Flush and Save see a closed store instead of using dead
        // commands.
        _upsert = _delete = null;
        _db = null;
    }
}
