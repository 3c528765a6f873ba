using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>The realm's SQLite file: opens connections and keeps the schema current.</summary>
internal sealed class RealmDatabase : IDisposable
{
    public const string FileName = "realm.db";

    private readonly string _connectionString;

    public RealmDatabase(string dataFolder)
    {
        UserOnly.CreateFolder(dataFolder);
        Path = System.IO.Path.Combine(dataFolder, FileName);
        // The file holds password hashes and sessions: it is made readable by its user only before SQLite opens it.
        UserOnly.CreateFile(Path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        Run(connection, "PRAGMA journal_mode=WAL;");
        Run(connection, Schema);
        RoleStore.KeyStoredNames(connection);
        foreach (var companion in new[] { Path + "-wal", Path + "-shm" })
            UserOnly.Restrict(companion);
    }

    public string Path { get; }

    /// <summary>Opens a connection that waits on locks and syncs every commit to disk, so an answered request survives a crash.</summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Run(connection, "PRAGMA foreign_keys=ON; PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;");
        return connection;
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one immediate transaction and commits it when the work returns; an exception
    /// rolls everything back. Every read-modify-write of stored state goes through here (for a role's own state,
    /// through <see cref="Game.RoleStateStore.Edit{T}"/>): the write lock is taken before the first read, so what the
    /// work reads is current until it commits, and a second connection of the same role, a purchase or a timer
    /// changing the same rows waits instead of being overwritten. Check every refusal before the first write, and
    /// change what the work read here, never a copy read earlier.
    /// It returns only once the commit is on disk. Commits are synced in groups: the commit itself writes the log
    /// without waiting for the disk, and one sync of the log then serves every commit made before it began, so
    /// writers that commit together wait for one sync instead of one each. Nothing is answered ahead of the disk.
    /// The realm's own writers queue for the file's one write lock here, in the order they come, instead of meeting
    /// it busy: the file's busy wait sleeps in growing steps, so under many writers a few of them would wait far
    /// longer than the work ahead of them takes.
    /// </summary>
    public T Write<T>(Func<RealmTransaction, T> work)
    {
        var (result, commit) = Commit(work);
        SyncThrough(commit);
        return result;
    }

    /// <summary>
    /// <see cref="Write{T}"/> without its sync: the work is committed when this returns, in the order the callers
    /// came, and is on disk once <see cref="Sync"/> has been called with the commit returned. For a writer that keeps
    /// an order of its own under a lock of its own and must not hold that lock through the sync; it answers nobody
    /// before the sync.
    /// </summary>
    public (T Result, long Commit) Commit<T>(Func<RealmTransaction, T> work)
    {
        // A second write opened inside a write would wait for the file's lock that the first holds: what a change
        // touches besides the role goes through the transaction it was handed.
        if (t_writing == this)
            throw new InvalidOperationException("a write was opened inside another: pass the open RealmTransaction on instead");
        T result;
        long commit;
        using (var connection = Open())
        {
            Run(connection, "PRAGMA synchronous=NORMAL;");
            long asked = System.Diagnostics.Stopwatch.GetTimestamp();
            lock (_writeGate)
            {
                WriteWaits.Since(asked);
                t_writing = this;
                try
                {
                    using var transaction = connection.BeginTransaction(deferred: false);
                    result = work(new RealmTransaction(connection, transaction, writable: true));
                    transaction.Commit();
                    commit = Interlocked.Increment(ref _commits);
                }
                finally
                {
                    t_writing = null;
                }
            }
        }
        return (result, commit);
    }

    /// <summary>Returns once the commit <see cref="Commit{T}"/> returned, and every one before it, is on disk.</summary>
    public void Sync(long commit) => SyncThrough(commit);

    [ThreadStatic] private static RealmDatabase? t_writing;

    /// <summary>
    /// Runs <paramref name="work"/> first on a snapshot without the write lock: when it writes nothing (a clock's
    /// tick that finds nothing due) its answer comes from the snapshot, no sync is waited for and no writer waits for
    /// it; at its first write it is dropped and run again from the start by <see cref="Write{T}"/>. Use it only for
    /// work whose one effect is what it writes to the file.
    /// </summary>
    public T ReadOrWrite<T>(Func<RealmTransaction, T> work)
    {
        try
        {
            return Read(t => work(t.AsProbe()));
        }
        catch (WriteNeededException)
        {
            return Write(work);
        }
    }

    /// <summary>Runs one statement (or a script without parameters) as a write of its own; answers the rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters) => Write(t => t.Execute(sql, parameters));

    /// <summary>Every row of one query on a snapshot of the file, each read by <paramref name="row"/>.</summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] parameters) =>
        Read(t => t.Query(sql, row, parameters));

    /// <summary>The first column of one query's first row as a number, on a snapshot of the file; 0 for none.</summary>
    public long Long(string sql, params (string Name, object? Value)[] parameters) => Read(t => t.Long(sql, parameters));

    private readonly Lock _writeGate = new();

    /// <summary>How long each write waited for the file's write lock, behind the writes ahead of it (for the load test).</summary>
    public Net.WorkTimes WriteWaits { get; } = new();

    /// <summary>How long each sync of the log took, which every answer after a write waits for (for the load test).</summary>
    public Net.WorkTimes SyncTimes { get; } = new();

    /// <summary>How many syncs of the log the group commits have made (for tests and benchmarks).</summary>
    public long Syncs => Interlocked.Read(ref _syncs);

    // Commits counted after they are made; a sync that starts after a commit was counted covers it.
    private long _commits;
    private long _synced;
    private long _syncs;
    private readonly object _syncGate = new();

    private void SyncThrough(long commit)
    {
        lock (_syncGate)
        {
            if (_synced >= commit) return;
            long covered = Interlocked.Read(ref _commits);
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            SyncLog();
            SyncTimes.Since(started);
            _synced = covered;
            _syncs++;
        }
    }

    // The log holds the commits not yet copied into the file; a copy (checkpoint) syncs the file itself before it
    // lets the log go, so when there is no log there is nothing left to sync.
    private void SyncLog()
    {
        FileStream log;
        try
        {
            log = new FileStream(Path + "-wal", FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        using (log) log.Flush(flushToDisk: true);
    }

    /// <summary>How many snapshots <see cref="Read{T}"/> has opened (for tests and benchmarks).</summary>
    public long Reads => Interlocked.Read(ref _reads);

    private long _reads;

    /// <summary>Runs <paramref name="work"/> on one consistent snapshot of the file; it takes no write lock and writes nothing.</summary>
    public T Read<T>(Func<RealmTransaction, T> work)
    {
        Interlocked.Increment(ref _reads);
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: true);
        return work(new RealmTransaction(connection, transaction, writable: false));
    }

    public void Dispose()
    {
        // Pooled connections keep the file open; a restart in the same process must find it closed.
        using var probe = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(probe);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS meta(
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts(
            id INTEGER PRIMARY KEY,
            kind INTEGER NOT NULL,
            login TEXT NOT NULL,
            password_salt BLOB,
            password_hash BLOB,
            created INTEGER NOT NULL,
            UNIQUE(kind, login));
        CREATE TABLE IF NOT EXISTS discarded_accounts(
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            discarded INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions(
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            created INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_account ON sessions(account_id);
        CREATE TABLE IF NOT EXISTS roles(
            id INTEGER PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            server_id INTEGER NOT NULL,
            nick TEXT,
            level INTEGER NOT NULL,
            created INTEGER NOT NULL,
            UNIQUE(account_id, server_id));
        CREATE UNIQUE INDEX IF NOT EXISTS roles_nick ON roles(server_id, nick) WHERE nick IS NOT NULL;
        CREATE TABLE IF NOT EXISTS role_nick_key(
            role_id INTEGER PRIMARY KEY REFERENCES roles(id),
            server_id INTEGER NOT NULL,
            key TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS role_nick_key_server ON role_nick_key(server_id, key);
        CREATE TABLE IF NOT EXISTS role_state(
            role_id INTEGER NOT NULL REFERENCES roles(id),
            part TEXT NOT NULL,
            data BLOB NOT NULL,
            updated INTEGER NOT NULL,
            PRIMARY KEY(role_id, part));
        CREATE TABLE IF NOT EXISTS border_troop(
            role_id INTEGER NOT NULL REFERENCES roles(id),
            slot INTEGER NOT NULL,
            city INTEGER NOT NULL,
            PRIMARY KEY(role_id, slot));
        CREATE INDEX IF NOT EXISTS border_troop_city ON border_troop(city);
        CREATE TABLE IF NOT EXISTS arena_ladder(
            rank INTEGER PRIMARY KEY,
            holder INTEGER NOT NULL UNIQUE);
        """;
}
