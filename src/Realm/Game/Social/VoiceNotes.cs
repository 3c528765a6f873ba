using System.Security.Cryptography;
using Protocol.Voice;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The voice notes players send: kept in the realm's database under a random id, with the role that recorded it and
/// its length as its frames give it. A chat line may name only a note its own sender recorded. No player, and no
/// number of players, can fill the realm's disk with them: the store as a whole holds at most
/// <see cref="RealmLimits.MaxVoiceNoteStoreBytes"/>, a role keeps its newest <see cref="KeptPerRole"/>, and each role
/// may send only so many notes and bytes an hour. The notes of roles not yet settled share
/// <see cref="RealmLimits.MaxVoiceNoteNewcomerBytes"/> of it and are the first to expire when the store is full, so no
/// crowd of such roles can push out the notes of the others. A role is settled by what it has done as well as by its
/// age: past <see cref="RealmLimits.VoiceNoteNewcomerAge"/> and at <see cref="RealmLimits.VoiceNoteSettledLevel"/>, so
/// guests made and left to age stay newcomers. The bytes kept are counted as notes come and go, so a note costs the
/// write lock every game write waits for no more than another write does.
/// </summary>
internal sealed class VoiceNotes
{
    /// <summary>Notes a role keeps; the oldest beyond this go.</summary>
    public const int KeptPerRole = 50;

    /// <summary>Why a note was refused, as the key of the text the client shows.</summary>
    public const string NotANote = "LOC_UI_CHAT_VOICE_NOTE_NOT_TAKEN", TooMany = "LOC_UI_CHAT_VOICE_NOTE_TOO_MANY";

    const string Schema = """
        CREATE TABLE IF NOT EXISTS voice_note(
            id TEXT PRIMARY KEY, role INTEGER NOT NULL, created INTEGER NOT NULL, seconds INTEGER NOT NULL, data BLOB NOT NULL);
        CREATE INDEX IF NOT EXISTS voice_note_role ON voice_note(role, created);
        """;

    // Whether a note's role was not yet settled when it recorded it; notes stored before this was kept count as the others'.
    const string NewcomerColumn = "ALTER TABLE voice_note ADD COLUMN newcomer INTEGER NOT NULL DEFAULT 0;";

    const string AgeIndex = "CREATE INDEX IF NOT EXISTS voice_note_age ON voice_note(newcomer, created);";

    const int Settled = 0, Newcomer = 1;

    readonly RealmDatabase _database;
    readonly TimeProvider _clock;
    readonly long _maxStored, _maxNewcomers;
    readonly long _newcomerSeconds, _settledLevel;
    readonly Http.UploadQuota<uint> _sent;

    // The bytes of notes kept, of settled roles and of new ones; changed only inside the writes that change the notes.
    readonly long[] _stored = new long[2];

    public VoiceNotes(RealmDatabase database, TimeProvider clock, RealmLimits limits)
    {
        (_database, _clock, _maxStored) = (database, clock, limits.MaxVoiceNoteStoreBytes);
        _maxNewcomers = Math.Min(limits.MaxVoiceNoteNewcomerBytes, _maxStored);
        _newcomerSeconds = (long)limits.VoiceNoteNewcomerAge.TotalSeconds;
        _settledLevel = limits.VoiceNoteSettledLevel;
        _sent = new Http.UploadQuota<uint>(limits.MaxVoiceNotesPerRole, limits.MaxVoiceNoteBytesPerRole, limits.VoiceNoteWindow, clock);
        _database.Execute(Schema);
        if (_database.Long("SELECT COUNT(*) FROM pragma_table_info('voice_note') WHERE name = 'newcomer';") == 0)
            _database.Execute(NewcomerColumn);
        _database.Execute(AgeIndex);
        // A store kept under a larger bound, or none, comes within this one at once; notes counted as settled by age
        // alone, of roles still below the level, go back to the newcomers' share (a role's level only rises, so they
        // were below it when they recorded them).
        Change(tx =>
        {
            tx.Execute("UPDATE voice_note SET newcomer = $n WHERE newcomer = $s AND role IN (SELECT id FROM roles WHERE level < $level);",
                ("$n", (long)Newcomer), ("$s", (long)Settled), ("$level", _settledLevel));
            Count(tx);
            Expire(tx);
            return true;
        });
    }

    /// <summary>
    /// Stores a note of <paramref name="role"/>; its id, or null with <paramref name="refused"/> saying why: the bytes
    /// are not a note of at most a minute (<see cref="NotANote"/>) or the role has sent too much this hour (<see cref="TooMany"/>).
    /// </summary>
    public (string Id, int Seconds)? Add(uint role, byte[] note, out string refused)
    {
        refused = NotANote;
        if (note.Length > VoiceNote.MaxBytes || VoiceNote.Read(note) is not { Count: > 0 } frames)
            return null;
        var seconds = (int)Math.Ceiling(VoiceNote.Seconds(frames.Count));
        if (seconds > VoiceNote.MaxSeconds)
            return null;
        refused = TooMany;
        if (!_sent.TryTake(role, note.Length))
            return null;
        refused = "";
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var now = _clock.GetUtcNow();
        Change(tx =>
        {
            var settled = tx.Long("SELECT COUNT(*) FROM roles WHERE id = $r AND created <= $born AND level >= $level;",
                ("$r", (long)role), ("$born", now.ToUnixTimeSeconds() - _newcomerSeconds), ("$level", _settledLevel)) > 0;
            var pool = settled ? Settled : Newcomer;
            tx.Execute("INSERT INTO voice_note(id, role, created, seconds, data, newcomer) VALUES($id, $r, $t, $s, $d, $n);",
                ("$id", id), ("$r", (long)role), ("$t", now.ToUnixTimeMilliseconds()), ("$s", (long)seconds), ("$d", note), ("$n", (long)pool));
            _stored[pool] += note.Length;
            // The role's own notes past its newest few, found through its index.
            Drop(tx, """
                SELECT rowid, length(data), newcomer FROM voice_note WHERE role = $r AND rowid NOT IN
                    (SELECT rowid FROM voice_note WHERE role = $r ORDER BY created DESC, rowid DESC LIMIT $k)
                ORDER BY created, rowid
                """, long.MaxValue, ("$r", (long)role), ("$k", (long)KeptPerRole));
            Expire(tx);
            return true;
        });
        return (id, seconds);
    }

    /// <summary>Bytes of notes the realm keeps in all.</summary>
    public long StoredBytes => _database.Long("SELECT COALESCE(SUM(length(data)), 0) FROM voice_note;");

    /// <summary>The note's bytes, or null when no note has the id.</summary>
    public byte[]? Data(string id) => _database.Read(tx => tx.Scalar("SELECT data FROM voice_note WHERE id = $id;", ("$id", id)) as byte[]);

    /// <summary>Who recorded the note and how long it is, or null when no note has the id.</summary>
    public (uint Role, int Seconds)? Find(string id) =>
        _database.Query("SELECT role, seconds FROM voice_note WHERE id = $id;", r => ((uint)r.GetInt64(0), (int)r.GetInt64(1)), ("$id", id)) is [var note] ? note : null;

    // A write that changes the notes: should it not commit, the counts are taken again from what the file holds.
    void Change(Func<RealmTransaction, bool> work)
    {
        try
        {
            _database.Write(work);
        }
        catch
        {
            _database.Write(tx =>
            {
                Count(tx);
                return true;
            });
            throw;
        }
    }

    void Count(RealmTransaction tx)
    {
        _stored[Settled] = tx.Long("SELECT COALESCE(SUM(length(data)), 0) FROM voice_note WHERE newcomer = 0;");
        _stored[Newcomer] = tx.Long("SELECT COALESCE(SUM(length(data)), 0) FROM voice_note WHERE newcomer != 0;");
    }

    // New roles' notes past their share go, oldest first; then, while the store is past its bound, new roles' notes
    // go first and the others' only once none is left.
    void Expire(RealmTransaction tx)
    {
        const string Oldest = "SELECT rowid, length(data), newcomer FROM voice_note WHERE newcomer = $n ORDER BY created, rowid";
        if (_stored[Newcomer] > _maxNewcomers)
            Drop(tx, Oldest, _stored[Newcomer] - _maxNewcomers, ("$n", (long)Newcomer));
        if (_stored[Newcomer] + _stored[Settled] > _maxStored)
            Drop(tx, Oldest, _stored[Newcomer] + _stored[Settled] - _maxStored, ("$n", (long)Newcomer));
        if (_stored[Newcomer] + _stored[Settled] > _maxStored)
            Drop(tx, Oldest, _stored[Newcomer] + _stored[Settled] - _maxStored, ("$n", (long)Settled));
    }

    // Deletes the notes the query lists, in its order, until at least the given bytes are gone; the query is read a
    // few rows at a time, so a full store costs a note a row or two, not a walk over every note.
    void Drop(RealmTransaction tx, string query, long bytes, params (string Name, object? Value)[] parameters)
    {
        const int Batch = 16;
        (string, object?)[] bound = [.. parameters, ("$batch", (long)Batch)];
        while (bytes > 0)
        {
            var rows = tx.Query(query + " LIMIT $batch", r => (Row: r.GetInt64(0), Length: r.GetInt64(1), Pool: r.GetInt64(2) != 0 ? Newcomer : Settled), bound);
            foreach (var (rowid, length, pool) in rows)
            {
                if (bytes <= 0)
                    break;
                tx.Execute("DELETE FROM voice_note WHERE rowid = $id;", ("$id", rowid));
                _stored[pool] -= length;
                bytes -= length;
            }
            if (rows.Count < Batch)
                break;
        }
    }
}
