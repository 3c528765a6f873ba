using Google.Protobuf;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// Each role's mailbox in the realm's database: the header the client lists, the content and award it fetches, and
/// whether the award was taken. An award is marked taken in the same transaction that pays it, so it is paid once.
/// A box keeps at most <see cref="Bound"/> mails beside those whose award waits: a new mail pushes out the oldest
/// with nothing left to take, read ones first. It also keeps when each lord last invited each other to a guild.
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
        CREATE TABLE IF NOT EXISTS social_guild_invite(inviter INTEGER NOT NULL, invitee INTEGER NOT NULL, sent INTEGER NOT NULL, PRIMARY KEY(inviter, invitee));
        """;

    /// <summary>The most mails a box keeps, those whose award waits aside: what the mail list shows and a player reads through.</summary>
    public const int Bound = 100;

    /// <summary>
    /// A mail put in a box: its header and the mails it pushed out. The role hears it by <see cref="Pushes"/>, the new
    /// mail alone (the client's list keeps every mail a message does not name) and the ids of those that went.
    /// </summary>
    public sealed record Delivery(uint Role, MailData Header, IReadOnlyList<ulong> Dropped)
    {
        public IReadOnlyList<(uint Type, IMessage Body)> Pushes =>
        [
            ((uint)MessageType.Types.Type.ReqMailInfo, new MailInfoAck { Userid = Role, Mails = { Header } }),
            .. Dropped.Count == 0 ? [] : new (uint, IMessage)[] { ((uint)MessageType.Types.Type.ReqDeleteMail, new DeleteMailAck { Id = { Dropped } }) },
        ];
    }

    /// <summary>A mail as kept: its header, its content and its award (null for none).</summary>
    public sealed record Mail(MailData Header, string Content, Award? Award);

    readonly RealmDatabase _database;

    public MailStore(RealmDatabase database)
    {
        _database = database;
        _database.Write(tx => tx.Execute(Schema));
    }

    /// <summary>Puts a mail in a role's box; the id it got (<see cref="Deliver"/> tells the mails that made room for it too).</summary>
    public ulong Send(RealmTransaction tx, uint role, MailType type, MailSender sender, string title, string content, Award? award, long now) =>
        Deliver(tx, role, type, sender, title, content, award, now).Header.Id;

    /// <summary>Puts a mail in a role's box, pushing out the oldest the box has no room for; the delivery to tell the role once committed.</summary>
    public Delivery Deliver(RealmTransaction tx, uint role, MailType type, MailSender sender, string title, string content, Award? award, long now)
    {
        tx.Execute("""
            INSERT INTO social_mail(role_id, type, sender_id, sender_name, sender_icon, sender_title, title, content, award, is_read, taken, sent)
            VALUES($r, $type, $sid, $sname, $sicon, $stitle, $title, $content, $award, 0, 0, $now);
            """,
            ("$r", (long)role), ("$type", (long)type), ("$sid", (long)sender.Id), ("$sname", sender.Name), ("$sicon", (long)sender.Icon),
            ("$stitle", (long)sender.Title), ("$title", title), ("$content", content),
            ("$award", award is { Items.Count: > 0 } ? award.ToByteArray() : DBNull.Value), ("$now", now));
        var id = (ulong)(long)tx.Scalar("SELECT last_insert_rowid();")!;
        long over = tx.Long("SELECT COUNT(*) FROM social_mail WHERE role_id = $r;", ("$r", (long)role)) - Bound;
        var dropped = over <= 0 ? [] : tx.Query("""
            SELECT id FROM social_mail WHERE role_id = $r AND id != $id AND (award IS NULL OR taken = 1)
            ORDER BY is_read DESC, id LIMIT $over;
            """, r => (ulong)r.GetInt64(0), ("$r", (long)role), ("$id", (long)id), ("$over", over));
        foreach (var gone in dropped)
            Delete(tx, role, gone);
        return new Delivery(role, Find(tx, role, id)!.Header, dropped);
    }

    /// <summary>
    /// Records a guild invitation from one lord to another; false, with nothing recorded, when the same lord invited
    /// the same lord less than <paramref name="interval"/> seconds before.
    /// </summary>
    public bool Invite(RealmTransaction tx, uint inviter, uint invitee, long now, long interval)
    {
        // The inviter's invitations whose interval has run out matter no more.
        tx.Execute("DELETE FROM social_guild_invite WHERE inviter = $from AND invitee != $to AND $now - sent >= $interval;",
            ("$from", (long)inviter), ("$to", (long)invitee), ("$now", now), ("$interval", interval));
        return tx.Execute("""
            INSERT INTO social_guild_invite(inviter, invitee, sent) VALUES($from, $to, $now)
            ON CONFLICT(inviter, invitee) DO UPDATE SET sent = excluded.sent WHERE $now - sent >= $interval;
            """, ("$from", (long)inviter), ("$to", (long)invitee), ("$now", now), ("$interval", interval)) == 1;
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
