using Google.Protobuf;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// Each role's mailbox in the realm's database: the header the client lists, the content and award it fetches, and
/// whether the award was taken. An award is marked taken in the same transaction that pays it, so it is paid once.
/// </summary>
internal sealed class MailStore
{
    const string Schema = """
        CREATE TABLE IF NOT EXISTS social_mail(
            id INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, type INTEGER NOT NULL,
            sender_id INTEGER NOT NULL, sender_name TEXT NOT NULL, sender_icon INTEGER NOT NULL, sender_title INTEGER NOT NULL,
            title TEXT NOT NULL, content TEXT NOT NULL, award BLOB, is_read INTEGER NOT NULL, taken INTEGER NOT NULL,
            sent INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS social_mail_role ON social_mail(role_id);
        CREATE TABLE IF NOT EXISTS social_mail_once(role_id INTEGER NOT NULL, mail_key TEXT NOT NULL, PRIMARY KEY(role_id, mail_key));
        """;

    /// <summary>A mail as kept: its header, its content and its award (null for none).</summary>
    public sealed record Mail(MailData Header, string Content, Award? Award);

    readonly RealmDatabase _database;

    public MailStore(RealmDatabase database)
    {
        _database = database;
        _database.Write(tx => tx.Execute(Schema));
    }

    /// <summary>Puts a mail in a role's box; the id it got.</summary>
    public ulong Send(RealmTransaction tx, uint role, MailType type, MailSender sender, string title, string content, Award? award, long now)
    {
        tx.Execute("""
            INSERT INTO social_mail(role_id, type, sender_id, sender_name, sender_icon, sender_title, title, content, award, is_read, taken, sent)
            VALUES($r, $type, $sid, $sname, $sicon, $stitle, $title, $content, $award, 0, 0, $now);
            """,
            ("$r", (long)role), ("$type", (long)type), ("$sid", (long)sender.Id), ("$sname", sender.Name), ("$sicon", (long)sender.Icon),
            ("$stitle", (long)sender.Title), ("$title", title), ("$content", content),
            ("$award", award is { Items.Count: > 0 } ? award.ToByteArray() : DBNull.Value), ("$now", now));
        return (ulong)(long)tx.Scalar("SELECT last_insert_rowid();")!;
    }

    /// <summary>Sends a mail a role is to get only once (a welcome, say), under a key of its own; false when it was sent before.</summary>
    public bool SendOnce(RealmTransaction tx, uint role, string key, Func<ulong> send)
    {
        // Looked up first, so that once it is sent a read can tell without writing.
        if (tx.Scalar("SELECT 1 FROM social_mail_once WHERE role_id = $r AND mail_key = $k;", ("$r", (long)role), ("$k", key)) is not null)
            return false;
        if (tx.Execute("INSERT OR IGNORE INTO social_mail_once(role_id, mail_key) VALUES($r, $k);", ("$r", (long)role), ("$k", key)) == 0)
            return false;
        send();
        return true;
    }

    public List<Mail> All(RealmTransaction tx, uint role) => Select(tx, "role_id = $r ORDER BY id", ("$r", (long)role));

    public Mail? Find(RealmTransaction tx, uint role, ulong id) =>
        Select(tx, "role_id = $r AND id = $id", ("$r", (long)role), ("$id", (long)id)).FirstOrDefault();

    public void MarkRead(RealmTransaction tx, uint role, ulong id) =>
        tx.Execute("UPDATE social_mail SET is_read = 1 WHERE role_id = $r AND id = $id;", ("$r", (long)role), ("$id", (long)id));

    /// <summary>Marks a mail's award taken (and the mail read); false when it has no award or it was taken already.</summary>
    public bool Take(RealmTransaction tx, uint role, ulong id) =>
        tx.Execute("UPDATE social_mail SET taken = 1, is_read = 1 WHERE role_id = $r AND id = $id AND taken = 0 AND award IS NOT NULL;",
            ("$r", (long)role), ("$id", (long)id)) == 1;

    public void Delete(RealmTransaction tx, uint role, ulong id) =>
        tx.Execute("DELETE FROM social_mail WHERE role_id = $r AND id = $id;", ("$r", (long)role), ("$id", (long)id));

    List<Mail> Select(RealmTransaction tx, string where, params (string, object?)[] parameters)
    {
        using var command = tx.Command($"SELECT id, type, sender_id, sender_name, sender_icon, sender_title, title, content, award, is_read, taken, sent FROM social_mail WHERE {where};", parameters);
        using var reader = command.ExecuteReader();
        var list = new List<Mail>();
        while (reader.Read())
        {
            var award = reader.IsDBNull(8) ? null : Award.Parser.ParseFrom((byte[])reader.GetValue(8));
            var header = new MailData
            {
                Id = (ulong)reader.GetInt64(0), Type = (MailType)reader.GetInt64(1),
                Sender = new MailSender { Id = (uint)reader.GetInt64(2), Name = reader.GetString(3), Icon = (uint)reader.GetInt64(4), Title = (uint)reader.GetInt64(5) },
                Title = reader.GetString(6), HasAward = award != null, IsRead = reader.GetInt64(9) != 0, IsGetAward = reader.GetInt64(10) != 0,
                SendTime = reader.GetInt64(11),
            };
            list.Add(new Mail(header, reader.GetString(7), award));
        }
        return list;
    }

    public T Write<T>(Func<RealmTransaction, T> work) => _database.Write(work);

    public T Read<T>(Func<RealmTransaction, T> work) => _database.Read(work);
}
