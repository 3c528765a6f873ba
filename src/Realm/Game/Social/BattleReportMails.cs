using System.Globalization;
using NetMsg;
using Realm.Storage;

namespace Realm.Game.Social;

/// <summary>
/// The battle reports the realm writes to a role's mailbox when a battle it did not start ends: raiders falling on its
/// patrolling team, and the end of a war it fought in, as an attacker or a defender of the city. Each report is a
/// sender, a title and a text with the place and the lord's rank filled in.
/// </summary>
internal sealed class BattleReportMails(MailStore mails)
{
    public sealed record Report(string Sender, string Title, string Content);

    public static readonly Report RaidRepelled = new("The Border Command", "Raiders driven off",
        "Raiders fell upon your team on its patrol out of {0}. Your men held their ground and drove them back into the hills.");

    public static readonly Report RaidLost = new("The Border Command", "Your patrol was routed",
        "Raiders fell upon your team on its patrol out of {0}. Your men were overrun and fell back to the city.");

    // The team is named in the title too: a lord with several teams at the war finds one report of each in his list.
    public static readonly Report BackFromEndedWar = new("The War Office", "Team {1} back from {0}",
        "This war is over: the war for {0} ended before Team {1} fought in it. Team {1} is back in {2}.");

    public static readonly Report WarWon = new("The War Office", "Victory at {0}",
        "The war for {0} is over and your side carried the day. You fought it through and ranked {1} among your comrades.");

    public static readonly Report WarLost = new("The War Office", "Defeat at {0}",
        "The war for {0} is over and your side lost the field. You fought it through and ranked {1} among your comrades.");

    public static readonly Report CityHeld = new("The War Office", "{0} held",
        "The enemy's assault on {0} is over and the city still flies our banner. You stood on its walls and ranked {1} among the defenders.");

    public static readonly Report CityLost = new("The War Office", "{0} has fallen",
        "The enemy's assault on {0} is over and the city is lost to them. You stood on its walls and ranked {1} among the defenders.");

    /// <summary>Writes a report to the role in the caller's transaction; the delivery to tell the role once the transaction is committed.</summary>
    public MailStore.Delivery Write(RealmTransaction tx, uint role, MailType type, Report report, long now, params object[] args) =>
        mails.Deliver(tx, role, type, new MailSender { Name = report.Sender }, Fill(report.Title, args), Fill(report.Content, args), null, now);

    static string Fill(string template, object[] args) => string.Format(CultureInfo.InvariantCulture, template, args);
}
