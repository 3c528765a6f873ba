using System.Security.Cryptography;
using Protocol.Voice;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The voice notes players send: kept in the realm's database under a random id, with the role that recorded it and
/// its length as its frames give it. A chat line may name only a note its own sender recorded. No player, and no
/// number of players, can fill the realm's disk with them: the store as a whole holds at most
/// <see cref="RealmLimits.MaxVoiceNoteStoreBytes"/> (the oldest notes expire first), a role keeps its newest
/// <see cref="KeptPerRole"/>, and each role may send only so many notes and bytes an hour.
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

    // The notes past the store's bound, counted from the newest: the oldest go first, whoever recorded them.
    const string Expire = """
        DELETE FROM voice_note WHERE rowid IN (
            SELECT rowid FROM (SELECT rowid, SUM(length(data)) OVER (ORDER BY created DESC, rowid DESC) AS kept FROM voice_note)
            WHERE kept > $max);
        """;

    readonly RealmDatabase _database;
    readonly TimeProvider _clock;
    readonly long _maxStored;
    readonly Http.UploadQuota<uint> _sent;

    public VoiceNotes(RealmDatabase database, TimeProvider clock, RealmLimits limits)
    {
        (_database, _clock, _maxStored) = (database, clock, limits.MaxVoiceNoteStoreBytes);
        _sent = new Http.UploadQuota<uint>(limits.MaxVoiceNotesPerRole, limits.MaxVoiceNoteBytesPerRole, limits.VoiceNoteWindow, clock);
        _database.Execute(Schema);
        // A store kept under a larger bound, or none, comes within this one at once.
        _database.Execute(Expire, ("$max", _maxStored));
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
        _database.Write(tx =>
        {
            tx.Execute("INSERT INTO voice_note(id, role, created, seconds, data) VALUES($id, $r, $t, $s, $d);",
                ("$id", id), ("$r", (long)role), ("$t", _clock.GetUtcNow().ToUnixTimeMilliseconds()), ("$s", (long)seconds), ("$d", note));
            tx.Execute("""
                DELETE FROM voice_note WHERE role = $r AND id NOT IN
                    (SELECT id FROM voice_note WHERE role = $r ORDER BY created DESC, rowid DESC LIMIT $k);
                """, ("$r", (long)role), ("$k", (long)KeptPerRole));
            return tx.Execute(Expire, ("$max", _maxStored));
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
}
