/*
 * Claims tiers of three activities through one client and checks the error, the pay and the record
 * of what was taken. Each test first puts the role into the needed state straight through the
 * store (rank, base camp level or soldiers trained), then claims over the connection, so the realm
 * must judge by the stored state. TakeAsync and TakenAsync serve the rank activity, while the
 * other two tests declare their own versions for their activity and attribute. Purse reads the
 * stored coin and gold around a claim to measure its pay.
 */
using ErrCode;
using NetMsg;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Activity;

/// <summary>
/// The rank-up award (activity 1): a tier is paid once to a role whose title rank has reached it, in any order, and
/// marked in attribute 115001; a tier above the role's rank, one taken already and one the activity lacks are refused.
/// </summary>
public sealed class RankUpAwardTests : IAsyncLifetime
{
    // Tiers: ranks 2, 3, 4 and 5; the second pays 2000 copper and 40 gold.
    private PlayerStateFixture f = null!;
    private ScriptedClient mGame = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        (mGame, _) = await f.Player.EnterAsync();
    }

    public async Task DisposeAsync()
    {
        // The client is closed before the realm it is connected to.
        await mGame.DisposeAsync();
        await f.DisposeAsync();
    }

    /// <summary>
    /// The index counts from 0, so tier 0 is the one for rank 2 and tier 3 the one for rank 5.
    /// </summary>
    private async Task<uint> TakeAsync(uint tier) =>
        (await mGame.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = 1, Index = tier })).Header.Error;

    /// <summary>
    /// The value is a bit mask: bit n is set once tier n is taken.
    /// </summary>
    private async Task<uint> TakenAsync() =>
        (await mGame.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 115001 } })).Userattrs.Attr.Single(a => a.Key == 115001).Value;

    private (uint Coin, uint Gold) Purse() => f.Store.Snapshot(f.Player.RoleId, s => (s.Profile.Coin, s.Profile.Gold));

    [Fact]
    public async Task A_reached_tier_pays_once_in_any_order_and_one_above_the_rank_waits()
    {
        // Rank 3 reaches tiers 0 and 1 (ranks 2 and 3) but not tier 2, which needs rank 4.
        f.ChangeProfile(f.Player.RoleId, p => p.Rank = 3);
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await TakeAsync(2));
        var before = Purse();
        Assert.Equal(0u, await TakeAsync(1));
        Assert.NotEmpty((await mGame.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        Assert.Equal((before.Coin + 2000, before.Gold + 40), Purse());
        Assert.Equal((uint)ErrorCode.ActivityAwardAlreadyGet, await TakeAsync(1));
        // The purse is compared again because a refused claim must not pay a second time.
        Assert.Equal((before.Coin + 2000, before.Gold + 40), Purse());
        Assert.Equal(0u, await TakeAsync(0));
        Assert.Equal(0b11u, await TakenAsync());

        f.ChangeProfile(f.Player.RoleId, p => p.Rank = 5);
        Assert.Equal(0u, await TakeAsync(3));
        // Tier 3 adds 8 to the earlier 3, giving 11. Bit 2 stays clear: tier 2 is within reach now
        // but was not claimed, and skipping it does not block tier 3.
        Assert.Equal(0b1011u, await TakenAsync());
        // The four tiers end at index 3, so index 4 is an unknown tier and not one still to be
        // reached.
        Assert.Equal((uint)ErrorCode.DataError, await TakeAsync(4));
    }

    // The camp-building award (activity 8): tiers at base camp levels 2, 4 and 6, marked in attribute 115008.
    [Fact]
    public async Task A_camp_building_tier_waits_for_the_base_camp_level_and_pays_once()
    {
        async Task<uint> Take(uint tier) =>
            (await mGame.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = 8, Index = tier })).Header.Error;
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await Take(0));
        f.Store.Edit(f.Player.RoleId, s =>
        {
            // A role may have no camps stored yet, so the starting ones are used, and a base camp
            // is added if they lack one.
            var camps = s.Read(Realm.Game.Camp.CampParts.CampPart, Shareproto.UserCamps.Parser) ?? Realm.Game.Camp.CampRules.Starting(s.Now);
            if (camps.Camps.FirstOrDefault(c => c.Type == (uint)CampType.BaseCamp) is not { } camp)
                camps.Camps.Add(camp = new Shareproto.UserCamp { Type = (uint)CampType.BaseCamp });
            // Level 4 exactly meets tier 1 and stays below the 6 of tier 2.
            camp.Level = 4;
            s.Write(Realm.Game.Camp.CampParts.CampPart, camps);
            return 0;
        });
        var before = Purse();
        Assert.Equal(0u, await Take(1));
        Assert.NotEmpty((await mGame.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        Assert.Equal((before.Coin + 1000, before.Gold + 20), Purse());
        Assert.Equal((uint)ErrorCode.ActivityAwardAlreadyGet, await Take(1));
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await Take(2));
        var taken = (await mGame.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 115008 } })).Userattrs.Attr.Single(a => a.Key == 115008).Value;
        // Only bit 1 is set, as tier 0 was reached but never claimed.
        Assert.Equal(0b10u, taken);
    }

    // The barracks activity (activity 9): tiers at 100, 300 and 600 soldiers gathered in one day, marked in 115009.
    [Fact]
    public async Task A_barracks_tier_waits_for_the_soldiers_trained_today()
    {
        async Task<uint> Take(uint tier) =>
            (await mGame.SendAsync((uint)Type.CsgetActivityAwardReq, new CSGetActivityAwardReq { Id = 9, Index = tier })).Header.Error;
        async Task<uint> Trained() =>
            (await mGame.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 10058 } })).Userattrs.Attr.Single(a => a.Key == 10058).Value;
        // Yesterday's soldiers count for nothing today.
        f.Store.Edit(f.Player.RoleId, s =>
        {
            // The key is the day number, seconds divided by 86400, less one for yesterday. The 900
            // would be enough for every tier if the day were ignored.
            s.Write(Realm.Game.Activity.BarrackDrillAward.TrainedPart, new Shareproto.UserAttr { Key = (uint)(s.Now / 86400) - 1, Value = 900 });
            return 0;
        });
        Assert.Equal(0u, await Trained());
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await Take(0));
        f.Store.Edit(f.Player.RoleId, s =>
        {
            // Two trainings on one day add up: 120 + 180 = 300, just enough for tier 1, with
            // nothing of yesterday's 900 carried over.
            Realm.Game.Activity.BarrackDrillAward.CountTrained(s, 120);
            Realm.Game.Activity.BarrackDrillAward.CountTrained(s, 180);
            return 0;
        });
        Assert.Equal(300u, await Trained());
        Assert.Equal(0u, await Take(1));
        Assert.NotEmpty((await mGame.NextPushAsync<GiveAward>((uint)Type.GiveAward)).Award.Items);
        Assert.Equal((uint)ErrorCode.ActivityAwardAlreadyGet, await Take(1));
        // Tier 2 needs 600, so the day's 300 leave it waiting.
        Assert.Equal((uint)ErrorCode.ActivityAwardConditioinNotMeet, await Take(2));
    }
}
