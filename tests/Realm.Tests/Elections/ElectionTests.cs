using ErrCode;
using NetMsg;
using Realm.Game.Elections;
using Realm.Storage;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Elections;

/// <summary>
/// The offices' elections. A round closes at each multiple of the office's cycle on the realm clock; the
/// applications made before the close are counted best standing first, the earlier application first on a tie;
/// one made at the close belongs to the next round; a round is counted once; an open office is taken at once.
/// </summary>
public sealed class ElectionTests : IDisposable
{
    static readonly ElectionTables Tables = new(new RealmOptions().DesignDataFolder);

    readonly TempFolder _folder = new();
    readonly RealmDatabase _database;

    public ElectionTests() => _database = new RealmDatabase(_folder.Path);

    public void Dispose()
    {
        _database.Dispose();
        _folder.Dispose();
    }

    static (uint, long, long) A(uint role, long standing, long at) => (role, standing, at);

    public static TheoryData<string, (uint Role, long Standing, long At)[], int, uint[]> Counts => new()
    {
        { "best standing first", [A(1, 100, 10), A(2, 900, 20), A(3, 500, 30)], 2, [2, 3] },
        { "a tie goes to the earlier application", [A(1, 500, 30), A(2, 500, 10), A(3, 500, 20)], 2, [2, 3] },
        { "a tie at the same moment goes to the lower role", [A(9, 500, 10), A(4, 500, 10)], 1, [4] },
        { "an application at the close is late, however strong", [A(1, 100, 10), A(2, 9999, 100)], 2, [1] },
        { "fewer applicants than seats", [A(5, 1, 1)], 3, [5] },
        { "no applicant", [], 2, [] },
    };

    [Theory, MemberData(nameof(Counts))]
    public void A_round_is_counted_by_standing_then_time(string @case, (uint Role, long Standing, long At)[] applications, int seats, uint[] winners) =>
        Assert.True(winners.SequenceEqual(ElectionBook.Count(applications.Select(a => new ElectionBook.Application(a.Role, a.Standing, a.At)), closesAt: 100, seats)), @case);

    [Fact]
    public void A_limited_office_is_elected_when_its_round_closes_and_each_round_is_counted_once()
    {
        var book = new ElectionBook(_database, Tables);
        var office = Tables.All.First(o => o.Seats == 2);
        const uint Force = 1;
        long close = ElectionBook.RoundClose(office, 1_000_000);
        long open = close - office.CycleSeconds;
        // Three lords apply during the round; a fourth at the very moment it closes.
        Assert.Equal(ErrorCode.NoError, book.Apply(Force, 11, office.Rank, 500, office.Id, open + 10));
        Assert.Equal(ErrorCode.NoError, book.Apply(Force, 12, office.Rank, 500, office.Id, open + 20));
        Assert.Equal(ErrorCode.NoError, book.Apply(Force, 13, office.Rank, 900, office.Id, open + 30));
        Assert.Equal(ErrorCode.NoError, book.Apply(Force, 14, office.Rank, 99999, office.Id, close));
        // A lord below the office's rank may not stand; another force's lord stands in his own force's election.
        Assert.Equal(ErrorCode.DataError, book.Apply(Force, 15, office.Rank - 1, 99999, office.Id, open + 40));
        Assert.Equal(ErrorCode.NoError, book.Apply(2, 16, office.Rank, 1, office.Id, open + 40));

        Assert.Empty(book.Close(close - 1));
        Assert.Empty(book.Holders(Force, office.Id));
        var changes = book.Close(close);
        Assert.Equal([11u, 13u], book.Holders(Force, office.Id).Order());
        Assert.Equal(new HashSet<(uint, uint, int)> { (13, Force, office.Id), (11, Force, office.Id), (16, 2, office.Id) }, changes.ToHashSet());
        // The late application waits for the next round; counting again at the same moment changes nothing.
        Assert.Equal(office.Id, book.AppliedFor(Force, 14));
        Assert.Equal(0, book.AppliedFor(Force, 12));
        Assert.Empty(book.Close(close + 5));

        // The next round: only the late application stands, so it takes the office and the former holders lose it.
        var next = book.Close(close + office.CycleSeconds);
        Assert.Equal([14u], book.Holders(Force, office.Id));
        Assert.Equal(new HashSet<(uint, uint, int)> { (14, Force, office.Id), (11, Force, 0), (13, Force, 0) }, next.ToHashSet());
        Assert.Equal(0, book.HolderTitle(Force, 11));
    }

    [Fact]
    public async Task Through_the_realm_an_open_office_is_taken_at_once_and_a_limited_one_waits_for_its_count()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        f.ChangeProfile(f.Player.RoleId, p => (p.Rank, p.Force, p.ContributionTotal) = (6, 1, 300));
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var open = Tables.All.First(o => o.IsOpen);
            var limited = Tables.All.First(o => !o.IsOpen);
            Assert.Equal((uint)ErrorCode.CurrentElectionEmpty, (await game.SendAsync((uint)Type.ReqCurrentTitleInfo, null)).Header.Error);

            var taken = await game.CallAsync<ElectionTitleAck>((uint)Type.ReqElectionTitle, new ReqElectionTitle { Title = (uint)open.Id });
            Assert.Equal((uint)open.Id, taken.Title);
            Assert.Equal((uint)open.Id, (await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck)).Player.Title);
            var board = await game.CallAsync<RankTitleAck>((uint)Type.ReqRankTitle, new ReqRankTitle { Rank = (uint)open.Rank });
            Assert.Equal(1u, board.Players.Single(p => p.Title == open.Id).PlayerNum);

            var applied = await game.CallAsync<ElectionTitleAck>((uint)Type.ReqElectionTitle, new ReqElectionTitle { Title = (uint)limited.Id });
            Assert.Equal(1u, applied.PlayerNum);
            Assert.Equal((uint)limited.Id, (await game.CallAsync<CurrentTitleInfoAck>((uint)Type.ReqCurrentTitleInfo, null)).Title);
            var info = await game.CallAsync<TitleInfoAck>((uint)Type.ReqTitleInfo, new ReqTitleInfo { Title = (uint)limited.Id });
            Assert.True(info.MeIsElection);
            Assert.Equal((1u, 0u), (info.CurPlayerNum, info.CurTitleNum));
            Assert.InRange(info.LeftTime, 1u, (uint)limited.CycleSeconds);
            Assert.Equal(300u, info.Players.Single().RankVal);
            Assert.Equal((uint)ErrorCode.DataError, (await game.SendAsync((uint)Type.ReqTitleInfo, new ReqTitleInfo { Title = 999 })).Header.Error);
        }
        // Until its round closes the lord keeps the open office.
        Assert.Equal((uint)Tables.All.First(o => o.IsOpen).Id, f.Store.Snapshot(f.Player.RoleId, s => s.Profile.Title));
    }

    [Fact]
    public async Task The_holder_of_an_office_gets_its_award_by_mail_once_a_day_and_collects_it_once()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        var open = Tables.All.First(o => o.IsOpen && o.AwardId > 0);
        f.ChangeProfile(f.Player.RoleId, p => (p.Rank, p.Force, p.Coin) = (6, 1, 0));
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            // Taking the office brings the day's award at once.
            await game.CallAsync<ElectionTitleAck>((uint)Type.ReqElectionTitle, new ReqElectionTitle { Title = (uint)open.Id });
            var box = await game.NextPushAsync<MailInfoAck>((uint)Type.ReqMailInfo);
            var mail = Assert.Single(box.Mails, m => m.Type == MailType.TitleMail);
            Assert.Equal((open.Name, true, false), (mail.Title, mail.HasAward, mail.IsGetAward));

            // Asked again the same day, the court sends nothing more; on the next day a second award comes.
            await game.SendAsync((uint)Type.ReqCurrentTitleInfo, null);
            var mails = await game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
            Assert.Single(mails.Mails, m => m.Type == MailType.TitleMail);
            clock.Now = clock.Now.AddDays(1);
            await game.SendAsync((uint)Type.ReqCurrentTitleInfo, null);
            // The new mail is told alone; the list holds both.
            var second = Assert.Single((await game.NextPushAsync<MailInfoAck>((uint)Type.ReqMailInfo)).Mails);
            Assert.Equal((MailType.TitleMail, open.Name), (second.Type, second.Title));
            mails = await game.CallAsync<MailInfoAck>((uint)Type.ReqMailInfo, null);
            Assert.Equal(2, mails.Mails.Count(m => m.Type == MailType.TitleMail));

            // The award is paid once: a second claim of the same mail is refused and pays nothing.
            var claimed = await game.CallAsync<GetMailAwardAck>((uint)Type.ReqGetMailAward, new ReqGetMailAward { Id = mail.Id });
            Assert.Equal([mail.Id], claimed.Id);
            long coin = f.Store.Snapshot(f.Player.RoleId, s => (long)s.Profile.Coin);
            Assert.True(coin > 0, "the office's award pays coin");
            Assert.Equal((uint)ErrorCode.AwardAlreadyGet, (await game.SendAsync((uint)Type.ReqGetMailAward, new ReqGetMailAward { Id = mail.Id })).Header.Error);
            Assert.Equal(coin, f.Store.Snapshot(f.Player.RoleId, s => (long)s.Profile.Coin));
        }
    }
}
