/*
 * Drives the mail model through the fixture and reads its counts, order and marks afterwards. List
 * delivers a mail list reply built from the headers M makes, as the server would. Plain requests
 * of the model land in f.Sent and are answered with f.Deliver, whereas calls that wait for their
 * own answer land in f.Rpcs, where the test invokes the stored callback. The rules for which kind
 * belongs to which tab are static and are checked without any message.
 */
using Game.Model;
using Game.Net;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The mailbox: headers from the server, the counts of the two tabs, and collecting and deleting through replies.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MailModelTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Mails built here share one SendTime, so the order the tests see cannot come from it.
    /// </summary>
    static MailData M(ulong id, MailType type, bool read = false, bool award = false, bool taken = false) =>
        new() { Id = id, Type = type, IsRead = read, HasAward = award, IsGetAward = taken, Title = "t" + id, SendTime = 1_483_228_800 };

    void List(params MailData[] mails) => f.Deliver(Type.ReqMailInfo, new MailInfoAck { Mails = { mails } });

    // read, award, taken → to look at, deletable
    public static TheoryData<bool, bool, bool, bool, bool> Marks => new()
    {
        { false, false, false, true, false },
        { true, false, false, false, true },
        { true, true, false, true, false },
        { true, true, true, false, true },
        { false, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_mail_is_to_look_at_while_unread_or_its_award_waits_and_deletable_once_read_and_taken(bool read, bool award, bool taken, bool look, bool deletable)
    {
        // Mails of no tab's kind, unread, count nowhere: no tab shows them to be read.
        List(M(1, MailType.SystemMail, read, award, taken), M(2, MailType.BattleBorderMail, read, award, taken), M(3, MailType.NonMailTyep),
            M(4, (MailType)77, true));
        // This count includes read mails whose award still waits, so it is wider than the read
        // mark alone.
        Assert.Equal(look ? 1 : 0, f.Model.Mail.GetTotalMailUnreadNum(false, false));
        // Despite its name, the award count also takes in an unread mail without an award, as the
        // first row of Marks shows.
        Assert.Equal(look ? 1 : 0, f.Model.Mail.GetTotalMailAwardNum(true));
        // With the first argument true both tabs are added up: the system mail and the battle mail
        // make 2.
        Assert.Equal(look ? 2 : 0, f.Model.Mail.GetTotalMailUnreadNum(true, false));
        Assert.Equal(deletable ? 1 : 0, f.Model.Mail.GetCanDelMailNum(false));
        // Four mails are stored but each tab counts one, since NonMailTyep and the unknown kind 77
        // belong to neither.
        Assert.Equal((1, 1), (f.Model.Mail.GetMailTypeNum(false), f.Model.Mail.GetMailTypeNum(true)));
    }

    [Fact]
    public void A_mail_listed_again_moves_to_the_end_with_fresh_values_and_without_its_detail()
    {
        List(M(1, MailType.SystemMail), M(2, MailType.PlayerMail));
        f.Model.Mail.getMailDataById(1)!.setDetail(new MailDetailAck { Id = 1, Content = "Come to Xuchang" });
        Assert.True(f.Model.Mail.getMailDataById(1)!.HasDetailInfo);
        List(M(1, MailType.SystemMail, read: true));
        // The relisted mail replaces its old entry instead of being updated in place, which is why
        // it moves behind mail 2 and loses the detail set before.
        Assert.Equal([2UL, 1UL], f.Model.Mail.Mails.Select(m => m.Id));
        Assert.False(f.Model.Mail.Mails[1].HasDetailInfo);
        Assert.True(f.Model.Mail.Mails[1].IsRead);
    }

    [Fact]
    public void A_detail_marks_its_own_mail_read_once_and_one_of_another_mail_is_ignored()
    {
        var mail = new LocalMailData(M(4, MailType.SystemMail, award: true));
        var seen = new List<string>();
        mail.OnIsReadChange += v => seen.Add("read " + v);
        // The ids differ, so neither the content nor the read mark changes and no event is raised.
        mail.setDetail(new MailDetailAck { Id = 5, Content = "not mine" });
        mail.setDetail(new MailDetailAck { Id = 4, Content = "mine", Award = new Award { AwardId = 3 } });
        mail.setDetail(new MailDetailAck { Id = 4, Content = "mine" });
        Assert.Equal(["read True"], seen);
        Assert.Equal("mine", mail.Content);
        // Receiving a detail that describes an award does not take the award; only the read mark
        // is set.
        Assert.False(mail.IsGetAward);
    }

    [Fact]
    public void Collecting_marks_the_mails_the_reply_names_and_deleting_by_kind_removes_what_the_reply_names()
    {
        List(M(1, MailType.SystemMail, award: true), M(2, MailType.PlayerMail, award: true), M(3, MailType.BorderMail));
        var marks = new List<string>();
        f.Model.Mail.Mails[0].OnIsGetAwardChange += v => marks.Add("award " + v);
        f.Model.Mail.Mails[0].OnIsReadChange += v => marks.Add("read " + v);
        List<LocalMailData>? collected = null;
        f.Model.Mail.OnMailAwardGet += m => collected = m;

        f.Model.Mail.GetMailAward(0, MailModel.GetMailType(false));
        // The last recorded call holds the callback waiting for the reply, and invoking it below
        // plays the server's part.
        var (type, body, answer) = f.Rpcs[^1];
        Assert.Equal(Type.ReqGetMailAward, type);
        Assert.Equal(MailModel.GetMailType(false), ((ReqGetMailAward)body!).MailType);
        // Only mails named in the reply are marked. Id 99 is not in the mailbox and is passed
        // over, and mail 2 stays uncollected although it has an award.
        answer(NetMessage.Create(Type.ReqGetMailAward, new GetMailAwardAck { Id = { 1, 99 } }));
        // The award mark is announced before the read mark, so a listener to the first event may
        // still see the mail as unread.
        Assert.Equal(["award True", "read True"], marks);
        Assert.Equal([1UL], collected!.Select(m => m.Id));

        var deleted = 0;
        f.Model.Mail.OnMailDelete += () => deleted++;
        // The deletion is a plain request: its answer comes to the model's own handler of the type, no second one.
        int rpcs = f.Rpcs.Count;
        f.Model.Mail.DeleteMail(3, null);
        Assert.Equal(rpcs, f.Rpcs.Count);
        Assert.Equal([MailType.BorderMail], ((ReqDeleteMail)f.Sent[^1].Body!).DelType);
        // A refused deletion leaves the three mails in place and raises no event; the list shrinks
        // only when a good reply names the ids.
        f.DeliverError(Type.ReqDeleteMail);
        Assert.Equal((3, 0, 1), (f.Model.Mail.Mails.Count, deleted, f.Errors.Count));
        f.Deliver(Type.ReqDeleteMail, new DeleteMailAck { Id = { 3 } });
        Assert.Equal([1UL, 2UL], f.Model.Mail.Mails.Select(m => m.Id));
        Assert.Equal(1, deleted);
    }

    [Fact]
    public void The_battle_tab_lists_its_kinds_from_the_first_battle_kind()
    {
        Assert.Equal(MailType.BattleMailStart, MailModel.GetMailType(true)[0]);
        Assert.Equal(MailType.LegionInvasionMail, MailModel.GetMailType(true)[^1]);
        Assert.False(MailModel.IsBattleMail(0));
        // The two lists of kinds must not overlap, or one mail would be counted in both tabs.
        Assert.DoesNotContain(MailModel.GetMailType(true), MailModel.GetMailType(false).Contains);
    }

    /// <summary>
    /// InTab takes the raw number, so a kind unknown to the enum, such as 77, is simply listed
    /// nowhere. BorderWinMail belongs to the ordinary tab while BorderMail belongs to the battle
    /// tab.
    /// </summary>
    [Theory]
    [InlineData(MailType.SystemMail, false, true)]
    [InlineData(MailType.BorderWinMail, false, true)]
    [InlineData(MailType.BattleBorderMail, true, true)]
    [InlineData(MailType.BorderMail, true, true)]
    [InlineData(MailType.BorderMail, false, false)]
    [InlineData(MailType.NonMailTyep, false, false)]
    [InlineData(MailType.NonMailTyep, true, false)]
    [InlineData((MailType)77, false, false)]
    public void A_tab_lists_only_its_own_kinds(MailType kind, bool battleTab, bool listed) =>
        Assert.Equal(listed, MailModel.InTab((int)kind, battleTab));
}
