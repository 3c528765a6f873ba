/*
 * Sends camp requests through a scripted client and checks the reply's error, the stored state and
 * the pushed camp state. A test first writes the profile with `Rich` and the buildings with `Camp`
 * or a saved `UserCamps`, then enters and sends its requests. Time moves only through `Pass`, and
 * the realm settles ended upgrades and accrued output when a request arrives or when the camp
 * clock is ticked. Stored times are absolute Unix seconds, while pushed states carry the seconds
 * left. Expected costs and durations come mainly from the design tables, so few of them are
 * written as numbers.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Camp;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Camp;

/// <summary>The camp on the realm clock: every cost and limit checked on the stored state, production and upgrades running while away.</summary>
public sealed class CampTests : IAsyncLifetime
{
    /// <summary>
    /// The same object is given to the realm as its clock, so moving it here moves the realm's time
    /// too.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Null until `InitializeAsync` has run; xUnit awaits that before the test body and builds a
    /// new instance for each case, so neither the fixture nor the clock is shared.
    /// </summary>
    private PlayerStateFixture f = null!;
    private CampTables _tables = null!;

    // Camp items of the design tables: market speed-ups of 150 and 300, the market's fill.
    private const uint MarketDrums = 301, MerchantCharter = 302, TreasuryWrit = 305;
    /// <summary>
    /// A uid names one entry of the bag, while the ids above name the kind of item. `ReqUseItem`
    /// takes the uid, so the two must not be swapped.
    /// </summary>
    private const ulong DrumsUid = 70, CharterUid = 71, WritUid = 72;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o =>
        {
            // With the world clock off, the test that expects a push from the clock calls
            // `CampClock.Tick` by hand.
            o.Clock = _clock;
            o.RunWorldClock = false;
        });
        _tables = new CampTables(new RealmOptions().DesignDataFolder);
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Whole Unix seconds, the unit in which the camp stores its times.
    /// </summary>
    private long Now => _clock.Now.ToUnixTimeSeconds();

    /// <summary>
    /// Only moves the time. What has ended by then is settled by the next request or tick, not
    /// here.
    /// </summary>
    private void Pass(int seconds) => _clock.Now = _clock.Now.AddSeconds(seconds);

    /// <summary>
    /// Overwrites the listed fields whatever they held, so a single shortage must be set after this
    /// call. Provisions are kept in `Stamina`: the costs a row calls provisions are taken from that
    /// field.
    /// </summary>
    private void Rich(uint level = 30, uint coin = 100000, uint resources = 10000, uint gold = 100, uint bound = 0) => f.ChangeProfile(Role, p =>
    {
        (p.Level, p.Coin, p.Stamina, p.Wood, p.Stone, p.Iron, p.Gold, p.Bindgold) = (level, coin, resources, resources, resources, resources, gold, bound);
    });

    /// <summary>Stores a camp: each building's level and, when given, the moment its upgrade ends.</summary>
    private void Camp(params (CampType Type, uint Level, long UpgradeEnds)[] buildings)
    {
        // Buildings that are not named keep their starting state, and the whole camp part is
        // replaced, so a second call would undo the first. An end of 0 means that no upgrade is
        // running.
        var camps = CampRules.Starting(Now);
        foreach (var (type, level, ends) in buildings)
        {
            var camp = CampRules.Of(camps, type);
            camp.Level = level;
            camp.LevelUpTime = (uint)ends;
        }
        f.Save(Role, CampParts.CampPart, camps);
    }

    /// <summary>
    /// Reads what the realm has saved, not what it pushed. The part must already exist, as the null
    /// check is suppressed.
    /// </summary>
    private UserCamps Stored() => f.Store.Snapshot(Role, s => s.Read(CampParts.CampPart, UserCamps.Parser))!;

    private static ReqLevelUpCamp Raise(CampType type) => new() { Type = type };

    /// <summary>
    /// The wording of a case is also its set-up: the test matches whole texts, prefixes and
    /// fragments such as "without wood" or "bound gold". Rewording a case can silently change its
    /// resources, its stored camp or the request it sends.
    /// </summary>
    public static TheoryData<string, ErrorCode> Actions => new()
    {
        { "raise the main camp", ErrorCode.NoError },
        { "raise the main camp while it is being raised", ErrorCode.ExceedUpperLimit },
        { "raise the market to the main camp's level", ErrorCode.TargetUnfinished },
        { "raise the main camp below the lord's level", ErrorCode.TargetUnfinished },
        { "raise the main camp at its top level", ErrorCode.DataError },
        { "raise without copper", ErrorCode.NotEnoughNormalMoney },
        { "raise without wood", ErrorCode.NotEnoughWood },
        { "finish an upgrade now", ErrorCode.NoError },
        { "finish an upgrade now with bound gold first", ErrorCode.NoError },
        { "finish an upgrade now without gold", ErrorCode.NotEnoughSpecialMoney },
        { "finish an upgrade now with exactly the gold asked, bound gold counting", ErrorCode.NoError },
        { "finish an upgrade now one gold short, bound gold counting", ErrorCode.NotEnoughSpecialMoney },
        { "finish now with nothing being raised", ErrorCode.DataError },
        { "train 300 soldiers", ErrorCode.NoError },
        { "train 250 soldiers", ErrorCode.WrongNumber },
        { "train more than one batch holds", ErrorCode.WrongNumber },
        { "train without provisions", ErrorCode.NotEnoughProvisions },
        { "collect soldiers still training", ErrorCode.CampBarrackSoldiersNotFinished },
        { "finish the training now", ErrorCode.NoError },
        { "fill the market with the free fill", ErrorCode.NoError },
        { "fill the market again with no fill left", ErrorCode.ItemNotEnough },
        { "fill the farmland with a writ of the market", ErrorCode.ItemNotEnough },
        { "fill a full market", ErrorCode.CampFullOutput },
        { "gather the main camp", ErrorCode.CliProtoIllegal },
    };

    /// <summary>
    /// Stores the state the case needs, runs any action that must come before, takes a snapshot,
    /// sends one request and compares. A refusal must leave the state alone; a success is checked
    /// case by case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public async Task A_camp_action_is_applied_once_or_refused_with_its_code(string action, ErrorCode expected)
    {
        // The upgrade left to finish asks 30 gold; 5 of what the role holds is bound.
        Rich(level: action.Contains("lord's level") ? 1u : 30u, coin: action.Contains("without copper") ? 10u : 100000u,
            resources: action.Contains("without wood") ? 0u : 10000u,
            gold: action.Contains("without gold") ? 1u : action.Contains("exactly") ? 25u : action.Contains("one gold short") ? 24u : 100u,
            bound: action.Contains("bound gold") ? 5u : 0u);
        // `Rich` took provisions down to 0 along with wood. They are put back so that wood is what
        // the refusal names; stone and iron stay at 0.
        if (action.Contains("without wood"))
            f.ChangeProfile(Role, p => p.Stamina = 10000);
        // The reverse shortage: everything else stays plentiful and only provisions are missing.
        if (action.Contains("without provisions"))
            f.ChangeProfile(Role, p => p.Stamina = 0);
        // Ten minutes ahead, which at 3 gold a minute makes the 30 gold asked. With 5 bound, 25
        // plain gold is exactly enough and 24 leaves the role at 29, one short.
        var running = Now + 600;
        // Actions without a case here store no camp and meet the buildings as the new role has
        // them.
        switch (action)
        {
            case "raise the main camp while it is being raised":
            case "finish an upgrade now":
            case "finish an upgrade now with bound gold first":
            case "finish an upgrade now without gold":
            case "finish an upgrade now with exactly the gold asked, bound gold counting":
            case "finish an upgrade now one gold short, bound gold counting":
                Camp((CampType.BaseCamp, 2, running));
                break;
            case "raise the main camp below the lord's level":
                // The lord is level 1 in this case, so a main camp already at level 2 may not rise
                // further.
                Camp((CampType.BaseCamp, 2, 0));
                break;
            case "raise the main camp at its top level":
                // The lord's level of 30 is no obstacle here, so the refusal is DataError for a
                // level with nothing above it, not TargetUnfinished.
                Camp((CampType.BaseCamp, 10, 0));
                break;
            case "fill the market again with no fill left" or "fill the farmland with a writ of the market":
                var camps = CampRules.Starting(Now);
                // A free fill that comes back only in an hour is not available now, which forces
                // the request to look for an item in the bag.
                CampRules.Of(camps, CampType.MarketCamp).FullOutputFreeTime = (uint)(Now + 3600);
                CampRules.Of(camps, CampType.FarmlandCamp).FullOutputFreeTime = (uint)(Now + 3600);
                f.Save(Role, CampParts.CampPart, camps);
                // The bag holds no fill of the building named: none at all, or only the market's writ.
                f.Save(Role, PlayerStateStore.ItemsPart, action.Contains("farmland")
                    ? new ItemAck { Items = { new ItemInfo { Uid = WritUid, Id = TreasuryWrit, Num = 1 } } }
                    : new ItemAck());
                break;
        }
        // The state above is saved before the role enters, so the session starts from it.
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // These two actions need a batch in training. Its push is taken off the queue here, or the
        // check further down would read it instead of the answer to the action under test.
        if (action is "collect soldiers still training" or "finish the training now")
        {
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = 300 })).Header.Error);
            await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);
        }
        // The free fill brings the market to its cap first, and its push is consumed for the same
        // reason.
        if (action == "fill a full market")
        {
            Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqCampFullOutput, new ReqCampFullOutput { Type = CampType.MarketCamp })).Header.Error);
            await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);
        }
        // Taken after the preparing requests, so that their costs are not counted against the
        // action. The copies are clones, which later changes to the role cannot reach.
        var before = f.Store.Snapshot(Role, s => (s.Profile.Clone(), s.Read(CampParts.CampPart, UserCamps.Parser)?.Clone(), s.Items().Clone()));
        (uint Type, Google.Protobuf.IMessage? Body) request = action switch
        {
            "raise the market to the main camp's level" => ((uint)Type.ReqLevelUpCamp, Raise(CampType.MarketCamp)),
            "raise without wood" or "raise without copper" => ((uint)Type.ReqLevelUpCamp, Raise(CampType.BaseCamp)),
            var a when a.StartsWith("raise", StringComparison.Ordinal) => ((uint)Type.ReqLevelUpCamp, Raise(CampType.BaseCamp)),
            var a when a.StartsWith("finish an upgrade", StringComparison.Ordinal) || a.StartsWith("finish now", StringComparison.Ordinal)
                => ((uint)Type.ReqClearCampCd, new ReqClearCampCD { Type = CampType.BaseCamp }),
            "finish the training now" => ((uint)Type.ReqClearCampBarrackCd, null),
            "train 250 soldiers" => ((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = 250 }),
            "train more than one batch holds" => ((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = 600 }),
            var a when a.StartsWith("train", StringComparison.Ordinal) => ((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = 300 }),
            "collect soldiers still training" => ((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.BarrackCamp }),
            "gather the main camp" => ((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.BaseCamp }),
            "fill the farmland with a writ of the market" => ((uint)Type.ReqCampFullOutput, new ReqCampFullOutput { Type = CampType.FarmlandCamp }),
            _ => ((uint)Type.ReqCampFullOutput, new ReqCampFullOutput { Type = CampType.MarketCamp }),
        };
        // The request comes from the first arm that matches, so the market's raise and the
        // trainings of 250 and 600 must stand before the general "raise" and "train" prefixes.
        // Finishing the training has no body.
        var frame = await game.SendAsync(request.Type, request.Body);
        Assert.Equal((uint)expected, frame.Header.Error);
        var after = f.Store.Snapshot(Role, s => (s.Profile.Clone(), s.Read(CampParts.CampPart, UserCamps.Parser)?.Clone(), s.Items().Clone()));
        // Profile and bag must be equal as a whole. Of the camp only level, upgrade end and output
        // are compared, and only if a camp was stored before the request.
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal(before.Item1, after.Item1);
            Assert.Equal(before.Item3, after.Item3);
            if (before.Item2 is { } stored)
                Assert.Equal(stored.Camps.Select(c => (c.Level, c.LevelUpTime, c.OutputData)), after.Item2!.Camps.Select(c => (c.Level, c.LevelUpTime, c.OutputData)));
            return;
        }
        // Any earlier push has been consumed, so this is the state sent for the action itself.
        var pushed = await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);
        var camp = after.Item2!;
        var p = after.Item1;
        switch (action)
        {
            case "raise the main camp":
                // The row of the level being left prices the upgrade: going from 1 to 2 costs what
                // row 1 says.
                var row = _tables.Level(CampType.BaseCamp, 1)!;
                Assert.Equal((uint)(Now + row.LevelUpTime), CampRules.Of(camp, CampType.BaseCamp).LevelUpTime);
                Assert.Equal((100000u - (uint)row.Coin, 10000u - (uint)row.Provisions, 10000u - (uint)row.Wood), (p.Coin, p.Stamina, p.Wood));
                // The experience is credited when the upgrade starts, not when it ends.
                Assert.Equal((uint)row.PlayerExp, p.Exp - before.Item1.Exp);
                Assert.Equal((uint)row.LevelUpTime, pushed.States.Single(s => s.Type == CampType.BaseCamp).LeftTime);
                break;
            case "finish an upgrade now":
                // 600 s left at 3 gold a started minute.
                Assert.Equal((3u, 0u, 100u - 30u), (CampRules.Of(camp, CampType.BaseCamp).Level, CampRules.Of(camp, CampType.BaseCamp).LevelUpTime, p.Gold));
                Assert.Equal(0u, pushed.States.Single(s => s.Type == CampType.BaseCamp).LeftTime);
                break;
            case "finish an upgrade now with bound gold first":
                // Of the 30 gold asked, the 5 bound go first and the other 25 come out of 100,
                // leaving 75.
                Assert.Equal((0u, 100u - 25u), (p.Bindgold, p.Gold));
                break;
            case "finish an upgrade now with exactly the gold asked, bound gold counting":
                // 5 bound and 25 plain gold cover the 30 exactly: both end at 0 and the level is
                // still raised.
                Assert.Equal((3u, 0u, 0u), (CampRules.Of(camp, CampType.BaseCamp).Level, p.Bindgold, p.Gold));
                break;
            case "train 300 soldiers":
                var barracks = _tables.Level(CampType.BarrackCamp, 1)!;
                // 300 soldiers are three units of 100, and time and cost are multiplied by three.
                // The stored output holds the full batch from the start; only its time says when
                // it can be collected.
                Assert.Equal((300f, (uint)(Now + 3 * barracks.SoldiersTime)), (CampRules.Of(camp, CampType.BarrackCamp).OutputData, CampRules.Of(camp, CampType.BarrackCamp).OutputTime));
                Assert.Equal(10000u - 3u * (uint)barracks.SoldiersProvisions, p.Stamina);
                Assert.Equal((uint)(3 * barracks.SoldiersTime), pushed.States.Single(s => s.Type == CampType.BarrackCamp).BuildingWorkLeftTime);
                break;
            case "finish the training now":
                // 33 s of training left cost one gold, and the batch is ready at once.
                Assert.Equal(99u, p.Gold);
                Assert.Equal(0u, pushed.States.Single(s => s.Type == CampType.BarrackCamp).BuildingWorkLeftTime);
                // Collecting straight away, with the clock unmoved, proves that the purchase
                // really ended the training. The batch then lands in the first soldier slot of the
                // profile.
                Assert.Equal(300u, (await game.CallAsync<GetCampOutAck>((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.BarrackCamp })).Output);
                Assert.Equal(300u, f.Store.Snapshot(Role, s => s.Profile.Soldiers[0]));
                // The gathered soldiers count towards today's drill of the barracks activity.
                Assert.Equal(300u, (await game.CallAsync<SCGetUserAttrAck>((uint)Type.CsgetUserAttr, new CSGetUserAttr { Key = { 10058 } })).Userattrs.Attr.Single(a => a.Key == 10058).Value);
                break;
            case "fill the market with the free fill":
                var market = pushed.States.Single(s => s.Type == CampType.MarketCamp);
                // The fill takes the output right to the level's cap, and the wait for the next
                // free fill starts at its full length from the table.
                Assert.Equal(((uint)_tables.Level(CampType.MarketCamp, 1)!.OutputCap, 1u), (market.OutputData, market.FullOutputData));
                Assert.Equal((uint)_tables.Building(CampType.MarketCamp)!.FullOutputFreeTime, market.FullOutputFreeTime);
                break;
        }
    }

    /// <summary>
    /// The lord stands one point short of level 2, so the upgrade's experience carries him over and
    /// the rest is kept. If level 2 needed 100 and the upgrade gave 10, he would go from 99 to
    /// level 2 with 9.
    /// </summary>
    [Fact]
    public async Task An_upgrades_experience_that_completes_a_lord_level_raises_the_lord()
    {
        // A level 1 lord is enough here, because the main camp is raised from level 1.
        Rich(level: 1);
        var need = new Realm.Game.Player.PlayerLevels(new RealmOptions().DesignDataFolder).Need(2)!.Value;
        var gain = (uint)_tables.Level(CampType.BaseCamp, 1)!.PlayerExp;
        f.ChangeProfile(Role, p => p.Exp = (uint)need - 1);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.BaseCamp))).Header.Error);
        var stored = f.Realm.Host.Services.RoleStates.LoadProfile(Role);
        Assert.Equal((2u, gain - 1), (stored.Level, stored.Exp));
        // The new level must also reach the client, in a push apart from the camp state.
        var told = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
        Assert.Equal(2u, told.Player.Level);
    }

    /// <summary>
    /// Upgrades are counted across buildings. The refused third and fourth must take no place, and
    /// an ended one must free its place without a tick of the clock.
    /// </summary>
    [Fact]
    public async Task At_most_two_buildings_upgrade_at_once_and_a_third_may_start_when_one_has_ended()
    {
        Rich();
        // At level 3 the main camp leaves room for the others, since a building at the main camp's
        // level is refused.
        Camp((CampType.BaseCamp, 3, 0));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.MarketCamp))).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.BaseCamp))).Header.Error);
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.BarrackCamp))).Header.Error);
        Assert.Equal((uint)ErrorCode.ExceedUpperLimit, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.FarmlandCamp))).Header.Error);
        Assert.Equal(2, CampRules.RunningUpgrades(Stored()));
        // Long enough for the market's upgrade only. The main camp's, from level 3, has to outlast
        // it, or the count of two at the end would not hold.
        Pass(_tables.Level(CampType.MarketCamp, 1)!.LevelUpTime);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.BarrackCamp))).Header.Error);
        var camp = Stored();
        // The barracks request itself settled the market: its level went up and its end time was
        // cleared in the store.
        Assert.Equal((2u, 0u), (CampRules.Of(camp, CampType.MarketCamp).Level, CampRules.Of(camp, CampType.MarketCamp).LevelUpTime));
        Assert.Equal(2, CampRules.RunningUpgrades(camp));
    }

    /// <summary>
    /// One long run over a single market: an upgrade in the middle of an absence, two gathers, two
    /// overlapping speed-ups, and last an upgrade of the armory that ends while the client is
    /// connected. Later steps rely on the time and the pushes used up by earlier ones.
    /// </summary>
    [Fact]
    public async Task Output_accrues_while_away_at_the_rate_of_each_stretch_and_an_ended_upgrade_is_pushed_on_the_clock()
    {
        Rich();
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = DrumsUid, Id = MarketDrums, Num = 2 }, new ItemInfo { Uid = CharterUid, Id = MerchantCharter, Num = 1 } } });
        // The upgrade ends halfway through the hour that follows, so output has to be reckoned in
        // two stretches.
        Camp((CampType.BaseCamp, 3, 0), (CampType.MarketCamp, 1, Now + 1800));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var level1 = _tables.Level(CampType.MarketCamp, 1)!;
        var level2 = _tables.Level(CampType.MarketCamp, 2)!;

        // Away for an hour: half an hour at level 1, then half an hour at level 2 once the upgrade ended.
        Pass(3600);
        var state = (await game.CallAsync<CampStateAck>((uint)Type.ReqCampState, new ReqCampState { Types_ = { CampType.MarketCamp } })).States.Single();
        Assert.Equal((2u, 0u, (uint)(level1.OutputPerHour / 2 + level2.OutputPerHour / 2)), (state.Level, state.LeftTime, state.OutputData));
        var gathered = await game.CallAsync<GetCampOutAck>((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.MarketCamp });
        Assert.Equal(state.OutputData, gathered.Output);
        Assert.Equal(100000u + gathered.Output, f.Store.Snapshot(Role, s => s.Profile.Coin));
        // Gathering again in the same second is no error; it just brings nothing, and the coin
        // stays as it was.
        Assert.Equal((uint)ErrorCode.NoError, (await game.SendAsync((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.MarketCamp })).Header.Error);
        Assert.Equal(100000u + gathered.Output, f.Store.Snapshot(Role, s => s.Profile.Coin));
        // Both gathers pushed a state, the empty one too. Two are taken off so that the next push
        // read belongs to the speed-up.
        for (int i = 0; i < 2; i++)
            await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);

        // A speed-up runs for its hour at its multiple; a second of a kind runs beside it and the larger counts.
        Assert.Equal(DrumsUid, (await game.CallAsync<UseItemAck>((uint)Type.ReqUseItem, new ReqUseItem { ItemId = DrumsUid, Num = 1 })).ItemId);
        var sped = (await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState)).States.Single();
        // The speed is a percentage, so 150 means 1.5 times. The clock has not moved, so the full
        // duration is left.
        Assert.Equal((150u, (uint)CampActions.SpeedUpSeconds), (sped.SpeedUp.Single().Speed, sped.SpeedUp.Single().LeftTime));
        Assert.Equal(1u, f.Store.Snapshot(Role, s => s.Items()).Items.Single(i => i.Uid == DrumsUid).Num);
        Pass(1800);
        Assert.Equal(CharterUid, (await game.CallAsync<UseItemAck>((uint)Type.ReqUseItem, new ReqUseItem { ItemId = CharterUid, Num = 1 })).ItemId);
        // The charter was the last of its entry, so the entry leaves the bag, whereas the drums
        // above went from 2 to 1.
        Assert.DoesNotContain(f.Store.Snapshot(Role, s => s.Items()).Items, i => i.Uid == CharterUid);
        Assert.Equal(2, (await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState)).States.Single().SpeedUp.Count);
        // The drums started half an hour before the charter, so they end in the middle of this
        // hour, and the charter ends exactly at its close.
        Pass(3600);
        // No type is named in this request, so the market is picked out of the states returned.
        state = (await game.CallAsync<CampStateAck>((uint)Type.ReqCampState, new ReqCampState())).States.Single(s => s.Type == CampType.MarketCamp);
        // Half an hour at 1.5 times, half an hour at 3 times (both running), half an hour at 3 times, then nothing runs.
        Assert.Equal((uint)Math.Min(level2.OutputCap, level2.OutputPerHour * (0.75 + 1.5 + 1.5)), state.OutputData);
        // The charter's end falls on this very second and already counts as past.
        Assert.Empty(state.SpeedUp);

        // An upgrade that ends while the role is connected is pushed on the realm clock.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.ArmoryCamp))).Header.Error);
        // The level stays at 1 while the upgrade runs. Reading this push also clears the way for
        // the one from the clock.
        Assert.Equal(1u, (await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState)).States.Single(s => s.Type == CampType.ArmoryCamp).Level);
        Pass(_tables.Level(CampType.ArmoryCamp, 1)!.LevelUpTime);
        // No request is sent after the time has passed, so the tick alone must settle the upgrade
        // and push it.
        f.Realm.Host.Services.CampClock.Tick();
        var ended = await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);
        Assert.Equal((2u, 0u), (ended.States.Single(s => s.Type == CampType.ArmoryCamp).Level, ended.States.Single(s => s.Type == CampType.ArmoryCamp).LeftTime));
    }

    /// <summary>
    /// Using the writ needs no building in the request: the item itself decides that the market is
    /// filled. The refused uses must leave the bag untouched.
    /// </summary>
    [Fact]
    public async Task A_camp_item_is_used_only_on_the_building_it_names_and_other_items_are_not_taken_for_one()
    {
        Rich();
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = 80, Id = 101, Num = 3 }, new ItemInfo { Uid = WritUid, Id = TreasuryWrit, Num = 1 } } });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // A book is not used from the bag: the item-use handler refuses it as the wrong kind and takes nothing.
        Assert.Equal((uint)ErrorCode.ItemTypeError, (await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = 80, Num = 1 })).Header.Error);
        // No entry of the bag has this uid, which is a different refusal from an item of the wrong
        // kind.
        Assert.Equal((uint)ErrorCode.NoThisItem, (await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = 999, Num = 1 })).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqUseItem, new ReqUseItem { ItemId = WritUid, Num = 1 })).Header.Error);
        Assert.Equal((uint)_tables.Level(CampType.MarketCamp, 1)!.OutputCap, (await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState)).States.Single().OutputData);
        Assert.Equal(3u, f.Store.Snapshot(Role, s => s.Items()).Items.Single(i => i.Uid == 80).Num);
        Assert.DoesNotContain(f.Store.Snapshot(Role, s => s.Items()).Items, i => i.Uid == WritUid);
    }

    /// <summary>
    /// 900 is a whole number of units, so its refusal is about capacity and not about the rounding
    /// that turns 250 away.
    /// </summary>
    public static TheoryData<string, uint, uint, ErrorCode> Trainings => new()
    {
        // The batch's capacity at level 1 (500) and at level 2 (800) is itself taken.
        { "as many as a level 1 batch holds", 1, 500, ErrorCode.NoError },
        { "as many as a level 2 batch holds", 2, 800, ErrorCode.NoError },
        { "a unit more than a level 2 batch holds", 2, 900, ErrorCode.WrongNumber },
        { "short of stone", 1, 500, ErrorCode.NotEnoughStone },
        { "short of iron", 1, 500, ErrorCode.NotEnoughIron },
    };

    [Theory]
    [MemberData(nameof(Trainings))]
    public async Task A_batch_of_soldiers_takes_each_resource_its_barracks_row_asks_a_unit_up_to_the_batchs_capacity(string why, uint level, uint soldiers, ErrorCode expected)
    {
        var row = _tables.Level(CampType.BarrackCamp, level)!;
        // The row's costs and time are per unit: 500 soldiers are 5 units and 800 are 8.
        uint units = soldiers / CampActions.SoldierUnit;
        Rich();
        // One short by a single piece of what the batch asks.
        if (why.Contains("stone"))
            f.ChangeProfile(Role, p => p.Stone = units * (uint)row.SoldiersStone - 1);
        // The row has to ask some iron for this case to work: with 0 the unsigned subtraction
        // would wrap to a huge amount instead of a shortage. The same holds for stone.
        if (why.Contains("iron"))
            f.ChangeProfile(Role, p => p.Iron = units * (uint)row.SoldiersIron - 1);
        Camp((CampType.BaseCamp, 3, 0), (CampType.BarrackCamp, level, 0));
        // Taken before entering, so entering must not change these resources either.
        var before = f.Store.Snapshot(Role, s => s.Profile.Clone());
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = soldiers });
        Assert.True((uint)expected == frame.Header.Error, $"{why}: {(ErrorCode)frame.Header.Error}");
        var p = f.Store.Snapshot(Role, s => s.Profile.Clone());
        var barracks = CampRules.Of(Stored(), CampType.BarrackCamp);
        // A refused batch costs nothing, not even the resources that were plentiful, and leaves
        // the barracks empty.
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal((before.Stamina, before.Wood, before.Stone, before.Iron), (p.Stamina, p.Wood, p.Stone, p.Iron));
            Assert.Equal(0f, barracks.OutputData);
            return;
        }
        Assert.Equal((before.Stamina - units * (uint)row.SoldiersProvisions, before.Wood - units * (uint)row.SoldiersWood,
            before.Stone - units * (uint)row.SoldiersStone, before.Iron - units * (uint)row.SoldiersIron), (p.Stamina, p.Wood, p.Stone, p.Iron));
        // The batch size is stored at once, and the end time grows with the number of units.
        Assert.Equal(((float)soldiers, (uint)(Now + units * row.SoldiersTime)), (barracks.OutputData, barracks.OutputTime));
    }

    public static TheoryData<string, ErrorCode> UpgradesPastTheFirstLevel => new()
    {
        { "with all it asks", ErrorCode.NoError },
        { "short of stone", ErrorCode.NotEnoughStone },
        { "short of iron", ErrorCode.NotEnoughIron },
    };

    /// <summary>
    /// The camp is stored at the level whose row is read, because that row prices the next upgrade.
    /// Each shortage is a single piece, so the limit itself is tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpgradesPastTheFirstLevel))]
    public async Task An_upgrade_past_the_first_level_takes_the_stone_and_iron_of_its_row(string why, ErrorCode expected)
    {
        // The main camp's third level asks stone and iron as well as copper, provisions and wood.
        var row = _tables.Level(CampType.BaseCamp, 3)!;
        // Guards the cases below: if the row asked 0, taking 1 from it would wrap around and no
        // shortage would arise.
        Assert.True(row.Stone > 0 && row.Iron > 0);
        Rich();
        if (why.Contains("stone"))
            f.ChangeProfile(Role, p => p.Stone = (uint)row.Stone - 1);
        if (why.Contains("iron"))
            f.ChangeProfile(Role, p => p.Iron = (uint)row.Iron - 1);
        Camp((CampType.BaseCamp, 3, 0));
        var before = f.Store.Snapshot(Role, s => s.Profile.Clone());
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.BaseCamp));
        Assert.True((uint)expected == frame.Header.Error, $"{why}: {(ErrorCode)frame.Header.Error}");
        var p = f.Store.Snapshot(Role, s => s.Profile.Clone());
        var camp = CampRules.Of(Stored(), CampType.BaseCamp);
        // Copper, provisions and wood were sufficient, yet they must not be taken when stone or
        // iron is missing, and no upgrade may have begun.
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal((before.Coin, before.Stamina, before.Wood, before.Stone, before.Iron), (p.Coin, p.Stamina, p.Wood, p.Stone, p.Iron));
            Assert.Equal(0u, camp.LevelUpTime);
            return;
        }
        Assert.Equal((before.Coin - (uint)row.Coin, before.Stamina - (uint)row.Provisions, before.Wood - (uint)row.Wood, before.Stone - (uint)row.Stone, before.Iron - (uint)row.Iron),
            (p.Coin, p.Stamina, p.Wood, p.Stone, p.Iron));
        Assert.Equal((uint)(Now + row.LevelUpTime), camp.LevelUpTime);
    }

    /// <summary>
    /// Treats the same instant in two ways: a batch that is due can still be finished, at no cost,
    /// while an upgrade that is due has already been applied and leaves nothing to buy.
    /// </summary>
    [Fact]
    public async Task A_batch_whose_training_has_run_out_is_finished_now_for_nothing_and_an_ended_upgrade_cannot_be_bought()
    {
        Rich(gold: 10);
        // The training time of one unit. The upgrade is set to the same length, so both run out in
        // the same second.
        int unit = _tables.Level(CampType.BarrackCamp, 1)!.SoldiersTime;
        Camp((CampType.BaseCamp, 2, Now + unit));
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Nothing in the barracks: there is nothing to finish.
        Assert.Equal((uint)ErrorCode.DataError, (await game.SendAsync((uint)Type.ReqClearCampBarrackCd, null)).Header.Error);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqCampBarrackSoldiers, new ReqCampBarrackSoldiers { SoldiersNumber = 100 })).Header.Error);
        // The batch and the upgrade end exactly now: the batch is finished for no gold, the upgrade is not sold.
        Pass(unit);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqClearCampBarrackCd, null)).Header.Error);
        // The main camp had already risen by the time of this request, so there is no running
        // upgrade to pay for.
        Assert.Equal((uint)ErrorCode.DataError, (await game.SendAsync((uint)Type.ReqClearCampCd, new ReqClearCampCD { Type = CampType.BaseCamp })).Header.Error);
        // Neither request took gold, the accepted one included.
        Assert.Equal(10u, f.Store.Snapshot(Role, s => s.Profile.Gold));
        Assert.Equal(100u, (await game.CallAsync<GetCampOutAck>((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.BarrackCamp })).Output);
        Assert.Equal(3u, CampRules.Of(Stored(), CampType.BaseCamp).Level);
    }

    /// <summary>
    /// The boundary belongs to the past: an end time equal to now counts as reached, for upgrades
    /// and speed-ups alike.
    /// </summary>
    [Fact]
    public async Task An_upgrade_that_ends_exactly_now_has_ended_and_so_has_a_speed_up()
    {
        Rich();
        var camps = CampRules.Starting(Now);
        CampRules.Of(camps, CampType.BaseCamp).Level = 3;
        var market = CampRules.Of(camps, CampType.MarketCamp);
        market.LevelUpTime = (uint)Now;
        // In the store `LeftTime` holds the moment the speed-up ends, although the pushed state
        // uses the same field for the seconds left.
        market.SpeedUp.Add(new CampSpeedUp { Speed = 300, LeftTime = (uint)Now });
        f.Save(Role, CampParts.CampPart, camps);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var state = (await game.CallAsync<CampStateAck>((uint)Type.ReqCampState, new ReqCampState { Types_ = { CampType.MarketCamp } })).States.Single();
        Assert.Equal((2u, 0u), (state.Level, state.LeftTime));
        Assert.Empty(state.SpeedUp);
        // Asking for the state also writes the settled camp back: the new level is kept, and the
        // ended upgrade and speed-up are gone from the store.
        var stored = CampRules.Of(Stored(), CampType.MarketCamp);
        Assert.Equal((2u, 0u), (stored.Level, stored.LevelUpTime));
        Assert.Empty(stored.SpeedUp);
        // With the upgrade over, the next one of the market may start at once.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqLevelUpCamp, Raise(CampType.MarketCamp))).Header.Error);
    }

    /// <summary>
    /// The end of the speed-up falls inside the absence, so the hour has to be split there and not
    /// taken at one rate.
    /// </summary>
    [Fact]
    public async Task A_speed_up_multiplies_the_output_up_to_the_second_it_ends_and_not_after()
    {
        Rich();
        var camps = CampRules.Starting(Now);
        // 300 is three times the rate, for the first 1800 of the 3600 seconds. That gives 1.5
        // hours' worth, and the plain half hour adds 0.5, two hours' worth in all unless the cap
        // is lower.
        CampRules.Of(camps, CampType.MarketCamp).SpeedUp.Add(new CampSpeedUp { Speed = 300, LeftTime = (uint)(Now + 1800) });
        f.Save(Role, CampParts.CampPart, camps);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Pass(3600);
        var state = (await game.CallAsync<CampStateAck>((uint)Type.ReqCampState, new ReqCampState { Types_ = { CampType.MarketCamp } })).States.Single();
        var row = _tables.Level(CampType.MarketCamp, 1)!;
        // Half an hour at three times, then half an hour at the plain rate.
        Assert.Equal((uint)Math.Min(row.OutputCap, row.OutputPerHour * (1.5 + 0.5)), state.OutputData);
    }

    public static TheoryData<string, ulong[], ErrorCode> Fills => new()
    {
        // The market's drums come first in the bag; the fill takes the writ behind them.
        { "the market's writ behind its drums", [DrumsUid, WritUid], ErrorCode.NoError },
        { "only the market's speed-ups", [DrumsUid, CharterUid], ErrorCode.ItemNotEnough },
    };

    /// <summary>
    /// The free fill is an hour away, so the bag must pay. Speed-ups name the market as well, but
    /// they must not be taken for a fill.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public async Task A_fill_without_the_free_one_takes_the_buildings_fill_item_and_no_other_item_of_the_bag(string why, ulong[] bag, ErrorCode expected)
    {
        Rich();
        var camps = CampRules.Starting(Now);
        CampRules.Of(camps, CampType.MarketCamp).FullOutputFreeTime = (uint)(Now + 3600);
        f.Save(Role, CampParts.CampPart, camps);
        var ids = new Dictionary<ulong, uint> { [DrumsUid] = MarketDrums, [CharterUid] = MerchantCharter, [WritUid] = TreasuryWrit };
        // Two of each item, so that one used leaves an entry with 1. With a single one the entry
        // would vanish, and the lookup by uid below would throw.
        f.Save(Role, PlayerStateStore.ItemsPart, new ItemAck { Items = { bag.Select(uid => new ItemInfo { Uid = uid, Id = ids[uid], Num = 2 }) } });
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqCampFullOutput, new ReqCampFullOutput { Type = CampType.MarketCamp });
        Assert.True((uint)expected == frame.Header.Error, $"{why}: {(ErrorCode)frame.Header.Error}");
        var held = f.Store.Snapshot(Role, s => s.Items()).Items.ToDictionary(i => i.Uid, i => i.Num);
        // Only the writ of the accepted case may drop from 2 to 1; the other entries, and all of
        // them after a refusal, still hold 2.
        foreach (var uid in bag)
            Assert.True((uid == WritUid && expected == ErrorCode.NoError ? 1u : 2u) == held[uid], $"{why}: {uid} holds {held[uid]}");
    }
}
