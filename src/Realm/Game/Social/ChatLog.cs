using Google.Protobuf;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The latest lines of the world channel and of each force's channel, kept in the realm's database so that a role
/// entering the game finds what was said before it came.
/// </summary>
internal sealed class ChatLog
{
    /// <summary>Lines kept per channel and force, as the client's recent chat shows them.</summary>
    public const int Kept = 20;

    const string Schema = """
        CREATE TABLE IF NOT EXISTS social_chat(
            id INTEGER PRIMARY KEY AUTOINCREMENT, channel INTEGER NOT NULL, scope INTEGER NOT NULL, line BLOB NOT NULL);
        CREATE INDEX IF NOT EXISTS social_chat_scope ON social_chat(channel, scope, id);
        """;

    readonly RealmDatabase _database;

    public ChatLog(RealmDatabase database)
    {
        _database = database;
        _database.Write(tx => tx.Execute(Schema));
    }

    /// <summary>Keeps a line of a channel within a scope (0 for the world, the force's id for a force), dropping the oldest past <see cref="Kept"/>.</summary>
    public void Add(ChatType channel, uint scope, ChatInfo line) => _database.Write(tx =>
    {
        tx.Execute("INSERT INTO social_chat(channel, scope, line) VALUES($c, $s, $l);", ("$c", (long)channel), ("$s", (long)scope), ("$l", line.ToByteArray()));
        return tx.Execute("""
            DELETE FROM social_chat WHERE channel = $c AND scope = $s AND id NOT IN
                (SELECT id FROM social_chat WHERE channel = $c AND scope = $s ORDER BY id DESC LIMIT $k);
            """, ("$c", (long)channel), ("$s", (long)scope), ("$k", Kept));
    });

    /// <summary>The kept lines of a channel within a scope, oldest first.</summary>
    public List<ChatInfo> Recent(ChatType channel, uint scope) => _database.Read(tx =>
    {
        using var command = tx.Command("SELECT line FROM social_chat WHERE channel = $c AND scope = $s ORDER BY id;", ("$c", (long)channel), ("$s", (long)scope));
        using var reader = command.ExecuteReader();
        var list = new List<ChatInfo>();
        while (reader.Read())
            list.Add(ChatInfo.Parser.ParseFrom((byte[])reader.GetValue(0)));
        return list;
    });
}
