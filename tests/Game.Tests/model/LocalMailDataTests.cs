/*
 * Checks that LocalMailData raises its read and award events only when a mark really changes:
 * false on an unread mail or true set twice stays silent, while going back to false is announced.
 */
using Game.Model;

namespace Game.Tests.Model;

public sealed class LocalMailDataTests
{
    [Fact]
    public void The_read_and_award_marks_announce_a_change_once_and_stay_quiet_on_the_same_value()
    {
        var mail = new LocalMailData { Id = 9, MailType = NetMsg.MailType.SystemMail };
        var seen = new List<string>();
        mail.OnIsReadChange += v => seen.Add("read " + v);
        mail.OnIsGetAwardChange += v => seen.Add("award " + v);
        mail.IsRead = false;
        mail.IsRead = true;
        mail.IsRead = true;
        mail.IsGetAward = true;
        mail.IsGetAward = true;
        mail.IsRead = false;
        Assert.Equal(["read True", "award True", "read False"], seen);
    }
}
