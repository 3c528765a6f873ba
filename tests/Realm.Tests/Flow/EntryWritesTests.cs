using Realm.Game.Entry;
using Realm.Game.Goals;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;

namespace Realm.Tests.Flow;

/// <summary>
/// What entering brings up to date on the role (the login day, the first week's day, the resource fields granted) is
/// stored in one transaction, so a first entry of the day waits for one sync of the log; an entry again that day stores nothing.
/// </summary>
public sealed class EntryWritesTests
{
    static readonly DateTimeOffset Start = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_first_entry_of_the_day_stores_all_it_brings_up_to_date_at_once_and_an_entry_again_nothing()
    {
        var clock = new ManualClock(Start);
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        var services = f.Realm.Host.Services;
        string design = services.Options.DesignDataFolder;
        var players = new PlayerStateStore(services.RoleStates);
        var entry = new EnterSnapshot(services, players, new GoalRules(design, players), new Realm.Game.Biography.BiographyRules(design),
            new Realm.Game.Team.TeamTables(design));
        uint role = f.Player.RoleId;
        int edits = 0;
        void Count(uint changed)
        {
            if (changed == role)
                Interlocked.Increment(ref edits);
        }
        // The login days counted, the first week's days entered, and when the resource fields were last granted.
        (uint LoginDays, uint FirstWeekDays, long Granted) Stored() => players.Snapshot(role, s => (
            s.Attrs().Attr.FirstOrDefault(a => a.Key == GoalRules.LoginDaysAttr)?.Value ?? 0,
            s.Read(Realm.Game.Welfare.FirstWeek.Part, Shareproto.UserAttrs.Parser)?.Attr.FirstOrDefault(a => a.Key == 1)?.Value ?? 0,
            s.Read(Realm.Game.Resources.PlayerResourceFields.GrantPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value ?? 0));
        services.RoleStates.Changed += Count;
        try
        {
            // Each first entry of a day stores three things in one edit.
            entry.Build(role);
            Assert.Equal((1u, 1u, Start.ToUnixTimeSeconds()), Stored());
            Assert.Equal(1, Volatile.Read(ref edits));
            clock.Now = Start.AddDays(1);
            entry.Build(role);
            var next = Stored();
            Assert.Equal((2u, 2u, clock.Now.ToUnixTimeSeconds()), next);
            Assert.Equal(2, Volatile.Read(ref edits));

            entry.Build(role);
            Assert.Equal(next, Stored());
            Assert.Equal(2, Volatile.Read(ref edits));
        }
        finally
        {
            services.RoleStates.Changed -= Count;
        }
    }
}
