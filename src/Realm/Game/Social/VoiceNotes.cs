using System.Security.Cryptography;
using Protocol.Voice;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The voice notes players send: kept in the realm's database under a random id, with the role that recorded it and
/// its length as its frames give it. A chat line may name only a note its own sender recorded; a role keeps its
/// newest <see cref="KeptPerRole"/> notes, so that no player can fill the realm's disk.
/// </summary>
internal sealed class VoiceNotes
{
    /// <summary>Notes a role keeps; the oldest beyond this go.</summary>
    public const int KeptPerRole = 50;

    const string Schema = """
        CREATE TABLE IF NOT EXISTS voice_note(
            id TEXT PRIMARY KEY, role INTEGER NOT NULL, created INTEGER NOT NULL, seconds INTEGER NOT NULL, data BLOB NOT NULL);
        CREATE INDEX IF NOT EXISTS voice_note_role ON voice_note(role, created);
        """;

    readonly RealmDatabase _database;
    readonly TimeProvider _clock;

    public VoiceNotes(RealmDatabase database, TimeProvider clock)
    {
        (_database, _clock) = (database, clock);
        _database.Execute(Schema);
    }

    /// <summary>Stores a note of <paramref name="role"/>; its id, or null when the bytes are not a note or it is too long.</summary>
    public (string Id, int Seconds)? Add(uint role, byte[] note)
    {
        if (note.Length > VoiceNote.MaxBytes || VoiceNote.Read(note) is not { Count: > 0 } frames)
            return null;
        var seconds = (int)Math.Ceiling(VoiceNote.Seconds(frames.Count));
        if (seconds > VoiceNote.MaxSeconds)
            return null;
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        _database.Write(tx =>
        {
            tx.Execute("INSERT INTO voice_note(id, role, created, seconds, data) VALUES($id, $r, $t, $s, $d);",
                ("$id", id), ("$r", (long)role), ("$t", _clock.GetUtcNow().ToUnixTimeMilliseconds()), ("$s", (long)seconds), ("$d", note));
            return tx.Execute("""
                DELETE FROM voice_note WHERE role = $r AND id NOT IN
                    (SELECT id FROM voice_note WHERE role = $r ORDER BY created DESC, rowid DESC LIMIT $k);
                """, ("$r", (long)role), ("$k", (long)KeptPerRole));
        });
        return (id, seconds);
    }

    /// <summary>The note's bytes, or null when no note has the id.</summary>
    public byte[]? Data(string id) => _database.Read(tx => tx.Scalar("SELECT data FROM voice_note WHERE id = $id;", ("$id", id)) as byte[]);

    /// <summary>Who recorded the note and how long it is, or null when no note has the id.</summary>
    public (uint Role, int Seconds)? Find(string id) =>
        _database.Query("SELECT role, seconds FROM voice_note WHERE id = $id;", r => ((uint)r.GetInt64(0), (int)r.GetInt64(1)), ("$id", id)) is [var note] ? note : null;
}
