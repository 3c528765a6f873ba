using System.Globalization;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The battle reports the realm writes to a role's mailbox when a battle it did not start ends: raiders falling on its
/// patrolling team, and the end of a war it fought in, as an attacker or a defender of the city. The texts are rows
/// of the system mail table with the place and the figures filled in.
/// </summary>
internal sealed class BattleReportMails(MailStore mails, SocialRules rules)
{
    /// <summary>The system mail rows of the reports.</summary>
    public const int RaidRepelled = 11, RaidLost = 12, WarWon = 13, WarLost = 14, CityHeld = 15, CityLost = 16;

    /// <summary>
    /// Writes a report of <paramref name="row"/> to the role in the caller's transaction and answers the role's mailbox
    /// as it then stands, to push once the transaction is committed; none when the table lacks the row.
    /// </summary>
    public MailInfoAck? Write(RealmTransaction tx, uint role, MailType type, int row, long now, params object[] args)
    {
        if (!rules.SystemMails.TryGetValue(row, out var text)) return null;
        mails.Send(tx, role, type, new MailSender { Name = text.Sender }, Fill(text.Title, args), Fill(text.Content, args), null, now);
        return new MailInfoAck { Userid = role, Mails = { mails.All(tx, role).Select(m => m.Header) } };
    }

    static string Fill(string template, object[] args) => args.Length == 0 ? template : string.Format(CultureInfo.InvariantCulture, template, args);
}
