using NetMsg;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Game.Social;

namespace Realm.Game.Elections;

/// <summary>
/// The award of an office, brought by mail to its holder once a day of the realm clock: the mail's title is the
/// office's name key (the rank page finds the mail by it) and its award is rolled from the office's award row when the
/// mail is made. Collecting it goes through the mailbox, which pays each mail once.
/// </summary>
internal sealed class TitleAwardMail(RealmServices services, PlayerStateStore players, MailStore mails, AwardTables awards)
{
    public const string Sender = "The Court";

    public const string Content = "The court sends the award of your office for the day. Serve the realm well.";

    /// <summary>The key under which a day's award of an office is sent once to a role.</summary>
    public static string Key(int office, long now) => "title-award:" + office + ":" + Math.Max(0, now) / 86400;

    /// <summary>Sends the role the day's award of the office it holds, unless it had it; the delivery to tell the role, or none.</summary>
    public MailStore.Delivery? Deliver(uint roleId, ElectionTables.Office office)
    {
        if (office.AwardId <= 0 || office.Name.Length == 0) return null;
        long now = services.Now();
        return players.Edit(roleId, s =>
        {
            MailStore.Delivery? delivered = null;
            mails.SendOnce(s.Transaction, roleId, Key(office.Id, now), () =>
            {
                var draws = new RoleDraws(s);
                var award = awards.Roll(office.AwardId, draws.Of(RoleDraws.ItemStream));
                draws.Save();
                delivered = mails.Deliver(s.Transaction, roleId, MailType.TitleMail, new MailSender { Name = Sender }, office.Name, Content, award, now);
                return delivered.Header.Id;
            });
            return delivered;
        });
    }
}
