/*
 * Drives the realm's player requests over a real connection: formations, teams, push switches,
 * client attributes, quests and the guild query. A test that needs special state writes it through
 * the fixture's second handle on the storage, usually before it calls EnterAsync, then sends
 * requests and checks the error code in the reply's header. What was stored is proved by a later
 * request or by entering again, since the entry reply is built from the stored state. xUnit makes
 * a new instance per test case, so each case has its own realm and role.
 */
using ErrCode;
using Google.Protobuf;
using NetMsg;
using Realm.Game.Player;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.PlayerModel;

public sealed class PlayerRequestTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Replaces the role's whole stored hero part, so the starting heroes are gone afterwards and
    /// the listed uids are the ones it holds. Call it before EnterAsync so that the entry sees
    /// them.
    /// </summary>
    private void GiveHeroes(params ulong[] uids) =>
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck { Heros = { uids.Select(u => new HeroInfo { Udid = u, Id = 1 }) } });

    [Fact]
    public async Task A_new_role_starts_with_its_heroes_in_the_first_team_and_formation_and_the_rest_empty()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var formations = await game.CallAsync<HeroFormationAck>((uint)Type.ReqHeroFormation, null);
        var teams = await game.CallAsync<TeamInfoAck>((uint)Type.ReqTeamInfo, null);
        // Pads the starting heroes with zeros to the five slots a line-up has: heroes 7 and 8 give
        // 7, 8, 0, 0, 0. The order counts as well, because the lists are compared slot by slot.
        var starting = entered.Heroes.Heros.Select(h => h.Udid).Concat(Enumerable.Repeat(0UL, 5)).Take(5).ToArray();
        Assert.NotEmpty(entered.Heroes.Heros);
        // Three formations and five teams come back even though a new role has filled just the
        // first of each; the others are sent as five zeros, not left out.
        Assert.Equal(3, formations.Formation.Count);
        Assert.Equal(starting, formations.Formation[0].HeroId);
        Assert.All(formations.Formation.Skip(1), x => Assert.Equal(new ulong[5], x.HeroId));
        Assert.Equal(5, teams.Infos.Count);
        Assert.Equal(starting, teams.Infos[0].HeroId);
        Assert.All(teams.Infos.Skip(1), x => Assert.Equal(new ulong[5], x.HeroId));
    }

    [Fact]
    public async Task Push_switches_are_stored_as_set_and_answered_when_asked()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // An empty set before the first write shows that the two switches counted below come from
        // this test's own messages.
        Assert.Empty((await game.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null)).Pushset);
        // The switches have no reply: the realm's answer to a later request shows they are stored.
        await game.PostAsync((uint)Type.ReqPushSet, new ReqPushSet { Pushset = { new PushSet { Id = 1, OnOff = true }, new PushSet { Id = 4, OnOff = true } } });
        // Names switch 1 alone. The count of 2 afterwards shows that a message is merged by Id:
        // replacing the set would leave 1, appending to it would give 3.
        await game.PostAsync((uint)Type.ReqPushSet, new ReqPushSet { Pushset = { new PushSet { Id = 1, OnOff = false } } });
        Assert.Equal(2, (await game.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null)).Pushset.Count);

        // A second entry shows that the switches belong to the role and not to the connection that
        // set them.
        var (again, _) = await f.Player.EnterAsync();
        await using var _a = again;
        var stored = await again.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null);
        Assert.Equal([(1u, false), (4u, true)], stored.Pushset.Select(p => (p.Id, p.OnOff)));
    }

    /// <summary>
    /// With heroes 1 and 2 held, hero 9 is unknown, hero 1 named twice is a duplicate, and 1, 0, 2
    /// is accepted with its gap.
    /// </summary>
    [Theory]
    [InlineData(new ulong[] { 1, 9 }, (int)ErrorCode.NoThisHero)]
    [InlineData(new ulong[] { 1, 1 }, (int)ErrorCode.HeroIsInFormation)]
    [InlineData(new ulong[] { 1, 0, 2 }, 0)]
    public async Task A_formation_takes_held_heroes_once_each(ulong[] slots, int error)
    {
        GiveHeroes(1, 2);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // The test writes position 1 because it starts out empty and is not the current one, so
        // both the stored slots and the switch of the current formation can be seen.
        var frame = await game.SendAsync((uint)Type.SetHeroFormation, new SetHeroFormation { Pos = 1, Formation = new Formation { HeroId = { slots } } });
        Assert.Equal((uint)error, frame.Header.Error);

        var stored = await game.CallAsync<HeroFormationAck>((uint)Type.ReqHeroFormation, null);
        // Three slots sent are stored as five, with the gap kept and the end filled with zeros. A
        // refusal must leave the formation as it was, all zeros.
        Assert.Equal(error == 0 ? new ulong[] { 1, 0, 2, 0, 0 } : new ulong[5], stored.Formation[1].HeroId);
        // A successful save also makes that position the current formation; a refused one leaves
        // it at 0.
        Assert.Equal(error == 0 ? 1u : 0u, stored.CurFormation);
    }

    // Two cards of Cao Cao share his class; Xiahou Dun is of another.
    [Theory]
    [InlineData("formation", new ulong[] { 1, 3 }, 0)]
    [InlineData("formation", new ulong[] { 1, 0, 2 }, (int)ErrorCode.HeroIsInFormation)]
    [InlineData("team", new ulong[] { 3, 1 }, 0)]
    [InlineData("team", new ulong[] { 2, 3, 1 }, (int)ErrorCode.HeroIsInFormation)]
    [InlineData("arena", new ulong[] { 1, 3 }, 0)]
    [InlineData("arena", new ulong[] { 2, 1 }, (int)ErrorCode.HeroIsInFormation)]
    [InlineData("small war", new ulong[] { 3, 0, 2 }, 0)]
    [InlineData("small war", new ulong[] { 1, 3, 2 }, (int)ErrorCode.HeroIsInFormation)]
    public async Task A_line_up_takes_one_hero_of_each_class(string lineUp, ulong[] slots, int error)
    {
        // Cards 1 and 2 have different Udids but the same design id, so a check for repeated Udids
        // would let them through. For 1, 0, 2 the rule must look past the empty slot and compare
        // classes.
        f.Save(f.Player.RoleId, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros = { new HeroInfo { Udid = 1, Id = 1001 }, new HeroInfo { Udid = 2, Id = 1001 }, new HeroInfo { Udid = 3, Id = 1002 } },
        });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Each line-up has its own message and its own name for the slot list, yet all four must
        // apply the same class rule. The last arm serves "arena", and would also catch a misspelt
        // name in the data above.
        var frame = lineUp switch
        {
            "formation" => await game.SendAsync((uint)Type.SetHeroFormation, new SetHeroFormation { Pos = 1, Formation = new Formation { HeroId = { slots } } }),
            "team" => await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0, HeroId = { slots } }),
            "small war" => await game.SendAsync((uint)Type.CslittleWarTeamSet, new LittleWarTeam { Idx = 0, Huid = { slots } }),
            _ => await game.SendAsync((uint)Type.CsupdateArenaInfo, new CSUpdateArenaInfo { Type = 0, Herouid = { slots } }),
        };
        Assert.Equal((uint)error, frame.Header.Error);
    }

    [Fact]
    public async Task A_hero_stands_in_one_team_at_a_time_and_teams_survive_entering_again()
    {
        GiveHeroes(1, 2);
        var (game, _) = await f.Player.EnterAsync();
        // The first connection is closed at the end of this block, so the teams read after the
        // second entry can come from the stored state alone.
        await using (game)
        {
            // Puts hero 1 in team 0 so that the next request has something to move.
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0, HeroId = { 1 } })).Header.Error);
            // Named in a second team, the hero leaves the first.
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { 2, 1 } })).Header.Error);
            Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await game.SendAsync((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 5, HeroId = { 2 } })).Header.Error);
        }
        var (again, entered) = await f.Player.EnterAsync();
        await using var _a = again;
        // Team 0 is empty because its one hero moved to team 1. The refused request for position
        // 5, one past the last team (0 to 4), has moved nothing, or hero 2 would be missing from
        // team 1.
        Assert.Equal(new ulong[5], entered.TeamInfo.Infos[0].HeroId);
        Assert.Equal(new ulong[] { 2, 1, 0, 0, 0 }, entered.TeamInfo.Infos[1].HeroId);
    }

    [Theory]
    [InlineData(20001u, true)]
    [InlineData(115006u, true)]
    [InlineData(10001u, false)]
    [InlineData(100006u, false)]
    [InlineData(130000u, false)]
    // Keys inside its ranges that the realm keeps: the online award's and the holiday sign-in's taken stages.
    [InlineData(115014u, false)]
    [InlineData(115015u, false)]
    public async Task The_client_writes_only_keys_of_its_own_ranges(uint key, bool accepted)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Value 3 and the text "x" serve as marks: the read below recognises the refused write by
        // them, whatever else the realm answers for that key.
        var write = new CSUpdateUserAttrsForCli { Attrs = new UserAttrs { Attr = { new UserAttr { Key = key, Value = 3, Strvalue = ByteString.CopyFromUtf8("x") } } } };
        var frame = await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, write);
        Assert.Equal(accepted ? 0u : (uint)ErrorCode.CliProtoIllegal, frame.Header.Error);

        // Key 99999 is never written here, so an accepted write must come back as a single
        // attribute: a key without a value is left out of the answer, not sent as an empty one.
        var read = await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { key, 99999 } });
        if (accepted)
            Assert.Equal((key, 3u, "x"), (read.Userattrs.Attr.Single().Key, read.Userattrs.Attr[0].Value, read.Userattrs.Attr[0].Strvalue.ToStringUtf8()));
        else
            // A realm key may be answered (the recharge total is, as 0 until a purchase), never with the refused write.
            Assert.DoesNotContain(read.Userattrs.Attr, a => a.Key == 99999 || a.Value == 3 || a.Strvalue.ToStringUtf8() == "x");
    }

    [Fact]
    public async Task A_role_at_its_bound_of_own_attributes_is_refused_with_a_code_and_still_enters()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Builds a write of consecutive keys from first on, each with a text of the given length:
        // Write(20000, 2, 3) sets keys 20000 and 20001 with three bytes each.
        static CSUpdateUserAttrsForCli Write(uint first, int count, int textBytes) => new()
        {
            Attrs = new UserAttrs { Attr = { Enumerable.Range(0, count).Select(i => new UserAttr { Key = first + (uint)i, Value = 1, Strvalue = ByteString.CopyFrom(new byte[textBytes]) }) } },
        };
        // A text longer than a key may carry, and keys past the role's bound: refused with a code, nothing stored.
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, Write(20000, 1, UserAttrRanges.MaxTextLength + 1))).Header.Error);
        // Exactly at both bounds, the number of keys and the length of each text, the write is
        // still accepted. It fills the role's allowance, which the next two requests depend on.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, Write(20000, UserAttrRanges.MaxClientKeys, UserAttrRanges.MaxTextLength))).Header.Error);
        // One new key is enough to be refused now. Key 50000 has to lie beyond the block just
        // written, or this would be a change to a held key, which is allowed.
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, Write(50000, 1, 1))).Header.Error);
        // The keys it holds can still change.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.CsupdateUserAttrsForCli, Write(20000, 2, 3))).Header.Error);

        // A role that stored far more before there were bounds (here written past the handler) still enters.
        var huge = f.Store.Attrs(f.Player.RoleId);
        // Adds 5000 keys, 80000 to 84999, with 1000 bytes each, about 5 MB of text, on top of what
        // the role already holds.
        huge.Attr.Add(Enumerable.Range(0, 5000).Select(i => new UserAttr { Key = 80000 + (uint)i, Strvalue = ByteString.CopyFrom(new byte[1000]) }));
        f.Save(f.Player.RoleId, PlayerStateStore.AttrsPart, huge);
        var (again, entered) = await f.Player.EnterAsync();
        await using var _a = again;
        // The entry sends no more than the bound of the client's keys, however many are stored.
        // The realm's own attributes are filtered out of the count, since they do not use up that
        // allowance.
        Assert.Equal(UserAttrRanges.MaxClientKeys, entered.Attrs.Attr.Count(a => UserAttrRanges.IsClientKey(a.Key)));
    }

    [Fact]
    public async Task Quest_details_come_from_the_stored_quests()
    {
        // Stored before the entry, so that the entry reply can name them. Quest 6 has nothing but
        // a Uid, which shows that such a sparse quest is still listed.
        f.SaveList(f.Player.RoleId, PlayerStateStore.QuestsPart,
            [new QuestInfoAck { Uid = 4, Type = QuestType.VisitQuest, State = QuestState.AcceptQuest }, new QuestInfoAck { Uid = 6 }]);
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(new ulong[] { 4, 6 }, entered.QuestList.QuestList);
        Assert.Equal(2, entered.QuestInfo.Count);

        // The list names the stored quests first; a role with a camp city is given a battle quest after them.
        var list = await game.CallAsync<QuestListAck>((uint)Type.ReqQuestList, null);
        // Compares the first two alone, because a battle quest may follow them in this list.
        Assert.Equal(new ulong[] { 4, 6 }, list.QuestList.Take(2));
        var info = await game.CallAsync<QuestInfoAck>((uint)Type.ReqQuestInfo, new ReqQuestInfo { Uid = 4 });
        Assert.Equal(QuestState.AcceptQuest, info.State);
        // Uid 5 lies between the two stored uids, so a lookup that took the nearest quest would be
        // caught.
        Assert.Equal((uint)ErrorCode.QuestNotFound, (await game.SendAsync((uint)Type.ReqQuestInfo, new ReqQuestInfo { Uid = 5 })).Header.Error);
    }
    [Fact]
    public async Task The_own_guild_answer_names_no_guild_and_a_guild_the_realm_does_not_hold_is_refused()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        // A role without a guild gets a successful answer with no guild info in it, not an error
        // code.
        var none = await game.CallAsync<SCQuerySelfGuildInfoAck>((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq { First = true });
        Assert.Null(none.GuildInfo);

        // The profile is changed in storage while the role stays connected, and the next request
        // on that same connection must already see guild 12.
        f.ChangeProfile(f.Player.RoleId, profile => profile.GuildId = 12);
        var refused = await game.SendAsync((uint)Type.CsquerySelfGuildInfoReq, new CSQuerySelfGuildInfoReq());
        Assert.Equal((uint)ErrorCode.GuildNotExist, refused.Header.Error);
    }
}
