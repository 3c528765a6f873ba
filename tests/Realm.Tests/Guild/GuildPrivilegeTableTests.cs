using ErrCode;
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Who may do what in a guild, title by title: the realm's answers to real requests and the client's privilege rule
/// read from the masks the realm sent agree on every cell, and both match the table below. Only a lower title can be
/// acted on: a vice president neither expels nor retitles another vice president.
/// </summary>
public sealed class GuildPrivilegeTableTests : IAsyncLifetime
{
    private GuildHall h = null!;

    // The guild at level 3, which holds two vice presidents: a president, two vice presidents, two elites and two members.
    private static readonly (string Name, uint Title)[] Cast = [("Pa", 1), ("Vi", 2), ("Vj", 2), ("El", 3), ("Ek", 3), ("Mo", 4), ("Mu", 4)];

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync();
        await h.FoundAsync([.. Cast.Select(c => c.Name)]);
        var store = new Realm.Game.Guild.GuildStore(h.F.Realm.Host.Services.Database);
        Assert.True(store.RaiseLevel(h.GuildId, 1) && store.RaiseLevel(h.GuildId, 2));
        foreach (var (name, title) in Cast.Skip(1).Where(c => c.Title < 4))
            Assert.Equal(0u, await h.SetTitleAsync("Pa", name, title));
    }

    public async Task DisposeAsync() => await h.DisposeAsync();

    // Kick: actor title -> the target titles it may expel with the default masks (the president is never expelled).
    private static readonly Dictionary<uint, uint[]> KickAllowed = new()
    {
        [1] = [2, 3, 4],
        [2] = [3, 4],
        [3] = [],
        [4] = [],
    };

    // Retitle to member: actor title -> the target titles it may demote (a president alone gives titles as high as his own).
    private static readonly Dictionary<uint, uint[]> DemoteAllowed = new()
    {
        [1] = [2, 3],
        [2] = [3],
        [3] = [],
        [4] = [],
    };

    // Announce and agree (answer applicants): the titles that hold them with the default masks.
    private static readonly uint[] AnnounceAllowed = [1, 2], AgreeAllowed = [1, 2, 3];

    private string Actor(uint title) => Cast.First(c => c.Title == title).Name;

    // Another member of the title than the actor, or null when the actor is its only holder.
    private static string? Target(uint title, string actor) => Cast.Where(c => c.Title == title && c.Name != actor).Select(c => c.Name).FirstOrDefault();

    private async Task<LegionGuildData> ClientModelOf(string name)
    {
        var model = new LegionGuildData();
        model.UpdateMyLegionInfo(await h.OwnAsync(name));
        return model;
    }

    // Puts an expelled member back with its title, so every cell starts from the same guild.
    private async Task Restore(string name, uint title)
    {
        Assert.True((await h[name].Game.CallAsync<SCJoinGuildAck>((uint)Type.CsjoinGuildReq, new CSJoinGuildReq { Id = h.GuildId })).AutoJoin);
        if (title < 4)
            Assert.Equal(0u, await h.SetTitleAsync("Pa", name, title));
    }

    [Fact]
    public async Task Every_title_action_and_target_title_gets_the_same_answer_from_the_realm_and_the_client()
    {
        const int announce = (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce,
            agree = (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAgree;
        for (uint actorTitle = 1; actorTitle <= 4; actorTitle++)
        {
            string actor = Actor(actorTitle);
            var client = await ClientModelOf(actor);
            Assert.Equal(actorTitle, client.MGuildMemberInfo.guildTitle);

            var announced = await h[actor].Game.SendAsync((uint)Type.CssetGuildAnnounceReq, new CSSetGuildAnnounceReq { Annouce = "Muster at dawn." });
            bool realmAnnounce = announced.Header.Error == 0;
            Assert.True(realmAnnounce || announced.Header.Error == (uint)ErrorCode.GuildPrivInvalid);
            Assert.Equal((AnnounceAllowed.Contains(actorTitle), AnnounceAllowed.Contains(actorTitle)), (realmAnnounce, client.GetPrivilegeByTitle((int)actorTitle, announce)));

            bool realmAgree = (await h[actor].Game.SendAsync((uint)Type.CsguildApplyListReq, new CSGuildApplyListReq())).Header.Error == 0;
            Assert.Equal((AgreeAllowed.Contains(actorTitle), AgreeAllowed.Contains(actorTitle)), (realmAgree, client.GetPrivilegeByTitle((int)actorTitle, agree)));

            for (uint targetTitle = 1; targetTitle <= 4; targetTitle++)
            {
                if (Target(targetTitle, actor) is not { } target)
                    continue;
                var frame = await h[actor].Game.SendAsync((uint)Type.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = h[target].Id });
                bool realm = frame.Header.Error == 0;
                bool expected = KickAllowed[actorTitle].Contains(targetTitle);
                // The member list's card offers the expel exactly where the realm allows it.
                bool clientSays = (global::Game.Guild.GuildMemberListUI.ShowType(client, (int)actorTitle, (int)targetTitle) & global::Game.Guild.GuildMemberListUI.KickShowBit) != 0;
                Assert.True((expected, expected) == (realm, clientSays), $"title {actorTitle} expelling title {targetTitle}: realm {realm}, client {clientSays}");
                if (realm)
                    await Restore(target, targetTitle);
                else
                    Assert.Equal((uint)ErrorCode.GuildPrivInvalid, frame.Header.Error);

                if (targetTitle == 4)
                    continue;
                uint demoted = await h.SetTitleAsync(actor, target, 4);
                bool demote = DemoteAllowed[actorTitle].Contains(targetTitle);
                Assert.True(demote == (demoted == 0), $"title {actorTitle} demoting title {targetTitle}: error {demoted}");
                if (demote)
                    Assert.Equal(0u, await h.SetTitleAsync("Pa", target, targetTitle));
                else
                    Assert.Equal((uint)ErrorCode.GuildPrivInvalid, demoted);
            }
        }
    }

    [Fact]
    public async Task Masks_the_president_edits_decide_from_then_on_and_a_fixed_cell_keeps_its_value()
    {
        // Grant elites the kick and take announce from the vice president; also ask to take the president's kick (fixed).
        var asked = new GuildPrivilegeList();
        asked.PrivilegeList.Add(new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypePresident, Privilege = 0b0111 });
        asked.PrivilegeList.Add(new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypeVicePresident, Privilege = 0b1011 });
        asked.PrivilegeList.Add(new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypeElite, Privilege = 0b1011 });
        asked.PrivilegeList.Add(new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypeNormal, Privilege = 0 });
        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, (await h["Vi"].Game.SendAsync((uint)Type.CssetGuildPrivilegeReq, new CSSetGuildPrivilegeReq { Privilege = asked })).Header.Error);
        Assert.Equal(0u, (await h["Pa"].Game.SendAsync((uint)Type.CssetGuildPrivilegeReq, new CSSetGuildPrivilegeReq { Privilege = asked })).Header.Error);
        var pushed = await h["Mo"].Game.NextPushAsync<SCGuildPrivilegeChangeNtf>((uint)Type.ScguildPrivilegeChangeNtf);
        // The elite's kick cell is fixed off by the position table, so it stays off; the president keeps everything.
        Assert.Equal([15u, 11u, 3u, 0u], pushed.Privilege.PrivilegeList.Select(p => p.Privilege));

        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, (await h["Vi"].Game.SendAsync((uint)Type.CssetGuildAnnounceReq, new CSSetGuildAnnounceReq { Annouce = "x" })).Header.Error);
        var client = await ClientModelOf("Vi");
        Assert.False(client.GetPrivilegeByTitle(2, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce));
        // The vice president still expels a member; an elite still cannot.
        Assert.Equal((uint)ErrorCode.GuildPrivInvalid, (await h["El"].Game.SendAsync((uint)Type.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = h["Mo"].Id })).Header.Error);
        Assert.Equal(0u, (await h["Vi"].Game.SendAsync((uint)Type.CskickGuildMemberReq, new CSKickGuildMemberReq { UserId = h["Mo"].Id })).Header.Error);
        var quit = await h["Mo"].Game.NextPushAsync<SCGuildQuitGuildNtf>((uint)Type.ScguildQuitGuildNtf);
        Assert.Equal((h["Mo"].Id, true), (quit.UserId, quit.IsKick));
        Assert.Null((await h.OwnAsync("Mo")).GuildInfo);
    }
}
