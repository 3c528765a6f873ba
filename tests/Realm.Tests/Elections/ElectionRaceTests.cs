using ErrCode;
using NetMsg;
using Realm.Game.Elections;
using Realm.Storage;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Elections;

/// <summary>
/// The title a lord's profile shows is the office the elections record for him, whichever request counts a closed
/// round: here a lord losing his limited office at the count, among others who lose it, takes an open one at the
/// same moment.
/// </summary>
public sealed class ElectionRaceTests
{
    const int Rounds = 30;
    const uint Force = 1;

    static readonly ElectionTables Tables = new(new RealmOptions().DesignDataFolder);

    [Fact]
    public async Task A_lord_taking_an_open_office_while_another_request_counts_him_out_of_his_limited_one_shows_the_office_he_holds()
    {
        var limited = Tables.All.First(o => !o.IsOpen);
        var open = Tables.All.First(o => o.IsOpen && o.Rank <= limited.Rank);
        var clock = new ManualClock(DateTimeOffset.FromUnixTimeSeconds(ElectionBook.RoundClose(limited, 1_800_000_000) + 1));
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        var rival = await Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        uint holder = f.Player.RoleId;
        // Those counted out before him, so that the count has a while to tell them of it.
        var others = new List<uint>();
        for (int i = 0; i < 8; i++)
            others.Add((await Player.CreateAndEnterAsync(f.Realm.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId);
        f.ChangeProfile(holder, p => (p.Rank, p.Force, p.ContributionTotal) = ((uint)limited.Rank, Force, 10));
        f.ChangeProfile(rival.RoleId, p => (p.Rank, p.Force, p.ContributionTotal) = ((uint)limited.Rank, Force, 900));
        using var database = new RealmDatabase(f.Realm.DataFolder);
        var book = new ElectionBook(database, Tables);
        var (holderGame, _) = await f.Player.EnterAsync();
        var (rivalGame, _) = await rival.EnterAsync();
        await using (holderGame)
        await using (rivalGame)
        {
            var broken = new List<string>();
            for (int round = 0; round < Rounds; round++)
            {
                // Each round: the holder sits in the limited office and the rival alone stands for it; then its round closes.
                long now = clock.GetUtcNow().ToUnixTimeSeconds();
                database.Write(t =>
                {
                    t.Execute("DELETE FROM office_holder;");
                    foreach (var (role, since) in others.Select(o => (o, now - 1)).Append((holder, now)))
                        t.Execute("INSERT INTO office_holder(force, role_id, title, since) VALUES($f, $r, $t, $n);",
                            ("$f", (long)Force), ("$r", (long)role), ("$t", (long)limited.Id), ("$n", since));
                    return 0;
                });
                foreach (var role in others.Append(holder))
                    f.ChangeProfile(role, p => (p.Force, p.Title) = (Force, (uint)limited.Id));
                f.ChangeProfile(rival.RoleId, p => p.Title = 0);
                Assert.Equal(ErrorCode.NoError, book.Apply(Force, rival.RoleId, limited.Rank, 900, limited.Id, now));
                clock.Now = DateTimeOffset.FromUnixTimeSeconds(ElectionBook.RoundClose(limited, now) + 1);

                var looking = rivalGame.SendAsync((uint)Type.ReqTitleInfo, new ReqTitleInfo { Title = (uint)limited.Id });
                var taking = holderGame.SendAsync((uint)Type.ReqElectionTitle, new ReqElectionTitle { Title = (uint)open.Id });
                Assert.Equal(0u, (await taking).Header.Error);
                Assert.Equal(0u, (await looking).Header.Error);
                holderGame.Pushes.Clear();
                rivalGame.Pushes.Clear();

                foreach (var (who, role) in others.Select(o => ("one counted out", o)).Prepend(("holder", holder)).Append(("rival", rival.RoleId)))
                {
                    uint shown = f.Store.Snapshot(role, s => s.Profile.Title);
                    int held = book.HolderTitle(Force, role);
                    if (shown != held)
                        broken.Add($"round {round}: the {who} shows title {shown}, holds {held}");
                }
            }
            Assert.True(broken.Count == 0, $"{broken.Count} titles of {Rounds} rounds shown unlike the office held\n" + string.Join("\n", broken));
        }
    }
}
