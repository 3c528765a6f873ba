/*
 * Drives the developer's war requests through a client and checks them against the realm's world
 * and database. Setup enters the developer and picks a border between force 1 and an enemy force,
 * and every request is built on that pair of cities. Applications go in by AddAsync and are read
 * back by ListAsync, while stocks and declared wars are read straight from the world. The clock is
 * set by hand, so a war's start and end can be compared to the second.
 */
using ErrCode;
using Google.Protobuf;
using NetMsg;
using Realm.Tests.Support;
using Realm.Tests.Tutorial;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// The developer's world-war tools on the realm: the applications list, filing and withdrawing; a war declared at once
/// for the seconds and length asked; a city's stocks topped up. Nobody but a listed developer may use them.
/// </summary>
public sealed class DeveloperWarToolTests : IAsyncLifetime
{
    /// <summary>
    /// Only the first account is put on the developer list. The other plays on the same realm with
    /// the tools enabled, so its refusal rests on the account alone.
    /// </summary>
    const string Developer = "war-dev", Ordinary = "plain-lord";
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero));
    RealmRun _run = null!;
    ScriptedClient _dev = null!;
    /// <summary>
    /// _from is held by force 1, and _to is a neighbour of it held by force _enemy.
    /// </summary>
    int _from, _to, _enemy;

    public async Task InitializeAsync()
    {
        _run = await RealmRun.StartAsync(o => (o.Clock, o.EnableGm, o.DeveloperAccounts) = (_clock, true, [Developer]));
        (_dev, _) = await DeveloperCommandTests.EnterNamed(_run, Developer);
        var world = _run.Host.Services.World;
        var owners = world.Owners();
        // Looks for the first road from a city of force 1 to one of another force, in order of
        // city id. A city without an owner reads as 0 and is passed over: owners 1 and 0 or 1 and
        // 1 do not fit, 1 and 3 do and make _enemy 3. First throws if the map has no such border,
        // which fails the setup.
        var border = world.Map.Cities.Values.OrderBy(c => c.Id)
            .SelectMany(c => c.Neighbours.Where(world.Map.Cities.ContainsKey).Select(n => (From: c.Id, To: n)))
            .First(p => owners.GetValueOrDefault(p.From) == 1 && owners.GetValueOrDefault(p.To) is not 0 and not 1);
        (_from, _to, _enemy) = (border.From, border.To, owners[border.To]);
    }

    public async Task DisposeAsync()
    {
        // The client is closed while its realm still runs.
        await _dev.DisposeAsync();
        await _run.DisposeAsync();
    }

    /// <summary>
    /// Builds an application that fits the world unless an argument spoils it. The enemy and the
    /// city are known only after setup and cannot be default values, so null stands for them.
    /// </summary>
    ReqAddWorldWarApplication Application(uint force1 = 1, uint? force2 = null, int? city1 = null, float percent = 0.5f) => new()
    {
        Force1 = force1, Force2 = force2 ?? (uint)_enemy, City1 = (uint)(city1 ?? _from), City2 = (uint)_to, Type = 1, Path = 7, Percent = percent,
    };

    /// <summary>
    /// Checks both the header's error and the result in the body before it hands the list on, so an
    /// empty list means that nothing is filed.
    /// </summary>
    async Task<List<ReqAddWorldWarApplication>> ListAsync()
    {
        var reply = await _dev.SendAsync((uint)Type.ReqWorldWarApplication, null);
        Assert.Equal(0u, reply.Header.Error);
        var ack = WorldWarApplicationAck.Parser.ParseFrom(reply.Body);
        Assert.Equal(0u, ack.Result);
        return [.. ack.Applications];
    }

    /// <summary>
    /// Returns the result from the body, where 0 means kept and 1 refused, so a test can expect
    /// either.
    /// </summary>
    async Task<uint> AddAsync(ReqAddWorldWarApplication application) =>
        (await _dev.CallAsync<AddWorldWarApplicationAck>((uint)Type.ReqAddWorldWarApplication, application)).Result;

    [Fact]
    public async Task Every_tool_refuses_a_lord_who_is_no_developer_and_changes_nothing()
    {
        var (plain, _) = await DeveloperCommandTests.EnterNamed(_run, Ordinary);
        await using var _p = plain;
        var requests = new (Type Type, IMessage? Body)[]
        {
            (Type.ReqWorldWarApplication, null), (Type.ReqAddWorldWarApplication, Application()), (Type.ReqRemoveWorldWarApplication, new ReqRemoveWorldWarApplication { Force = 1 }),
        };
        // Taken before the refused requests, to be compared with the city's provisions after them.
        var before = _run.Host.Services.World.CityInfo(_from)!;
        foreach (var (type, body) in requests)
            Assert.Equal((uint)ErrorCode.CliProtoIllegal, (await plain.SendAsync((uint)type, body)).Header.Error);
        // The stock tool awaits no answer: a refusal says nothing either.
        await plain.PostAsync((uint)Type.ReqAddCityResource, new ReqAddCityResource { Id = (uint)_from, Provisions = 500, Soldiers = 500 });
        // This answer follows the top-up on the same connection, so the checks below do not run
        // before the realm has dealt with it.
        await plain.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null);
        Assert.DoesNotContain(plain.Pushes, p => p.Header.Type == (uint)Type.ReqAddCityResource);
        // Asked through the developer's client, since the ordinary lord would be refused the list
        // as well.
        Assert.Empty(await ListAsync());
        Assert.Equal(before.Provisions, _run.Host.Services.World.CityInfo(_from)!.Provisions);
    }

    /// <summary>
    /// These names also select the case in the test's switch. The last one is reached by the
    /// default arm, so a name added here without an arm of its own would test the share of 1.5
    /// again.
    /// </summary>
    public static TheoryData<string> Unfit => new() { "one force on both sides", "a city the map does not have", "a place beyond the road's end" };

    [Theory]
    [MemberData(nameof(Unfit))]
    public async Task An_application_naming_what_the_world_lacks_is_refused_by_its_result_and_not_kept(string what)
    {
        var application = what switch
        {
            "one force on both sides" => Application(force2: 1),
            "a city the map does not have" => Application(city1: 999_999),
            _ => Application(percent: 1.5f),
        };
        Assert.Equal(1u, await AddAsync(application));
        Assert.Empty(await ListAsync());
    }

    [Fact]
    public async Task Filed_applications_are_listed_in_order_and_withdrawing_a_force_takes_only_its_own()
    {
        // The shares 0.25, 0.5 (the default) and 0.75 tell the three applications apart, so their
        // order in the list can be checked.
        Assert.Equal(0u, await AddAsync(Application(percent: 0.25f)));
        Assert.Equal(0u, await AddAsync(Application(force1: (uint)_enemy, force2: 1)));
        Assert.Equal(0u, await AddAsync(Application(percent: 0.75f)));

        var listed = await ListAsync();
        Assert.Equal([1u, (uint)_enemy, 1u], listed.Select(a => a.Force1));
        Assert.Equal([0.25f, 0.5f, 0.75f], listed.Select(a => a.Percent));
        Assert.Equal((uint)_to, listed[0].City2);

        // Withdrawing goes by the attacking force. Force 1 filed the first and third, which go;
        // the second stays although it names force 1 as its defender.
        var removed = await _dev.CallAsync<RemoveWorldWarApplicationAck>((uint)Type.ReqRemoveWorldWarApplication, new ReqRemoveWorldWarApplication { Force = 1 });
        Assert.Equal(0u, removed.Result);
        Assert.Equal([(uint)_enemy], (await ListAsync()).Select(a => a.Force1));

        // Kept in the realm's database, not in the handler: a fresh reader finds the same.
        Assert.Equal([(uint)_enemy], new Realm.Game.Guild.WorldWarApplications(_run.Host.Services.Database).All().Select(a => a.Force1));
    }

    [Fact]
    public async Task Topped_up_stocks_show_in_both_city_answers_and_an_unknown_city_takes_nothing()
    {
        var world = _run.Host.Services.World;
        var before = world.CityInfo(_from)!;
        foreach (var id in new[] { _from, _from, 999_999 })
            await _dev.PostAsync((uint)Type.ReqAddCityResource, new ReqAddCityResource { Id = (uint)id, Provisions = 300, Soldiers = 200 });
        // No answer comes; the answer to a later request follows the three top-ups.
        await _dev.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null);
        Assert.DoesNotContain(_dev.Pushes, p => p.Header.Type == (uint)Type.ReqAddCityResource);

        var after = world.CityInfo(_from)!;
        // Two of the three top-ups name this city: 2 x 300 = 600 provisions and 2 x 200 = 400
        // soldiers, which are counted in its reserve. The one for city 999999 must add nothing
        // here.
        Assert.Equal((before.Provisions + 600, before.Reserver + 400), (after.Provisions, after.Reserver));
        var all = world.AllCityForces();
        // The answer for all cities holds parallel lists, so the position of the city's id also
        // finds its provisions and soldiers.
        int at = all.CityId.IndexOf((uint)_from);
        Assert.Equal((after.Provisions, after.Reserver), (all.Provisions[at], all.SoldiersNumber[at]));
    }

    [Fact]
    public async Task A_developer_declaration_schedules_the_war_for_the_seconds_and_length_asked_and_a_wrong_defender_is_refused()
    {
        ReqAddWorldWarPrepare Declaration(uint defender) => new()
        {
            Force1 = 1, Force2 = defender, City1 = (uint)_from, City2 = (uint)_to, Type = 1, Path = 7, Percent = 0.5f, Time = 55, Length = 555,
        };
        // Force 1 is named as defender of a city the enemy holds, so the declaration is refused.
        var wrong = await _dev.SendAsync((uint)Type.ReqAddWorldWarPrepare, Declaration(1));
        Assert.Equal((uint)ErrorCode.WorldWarAttackTargetWrongBlock, wrong.Header.Error);

        var ack = await _dev.CallAsync<AddWorldWarPrepareAck>((uint)Type.ReqAddWorldWarPrepare, Declaration((uint)_enemy));

        var war = _run.Host.Services.World.OpenWar((long)ack.WorldWarId)!;
        long now = _clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal((1, _enemy, _from, _to), (war.Force1, war.Force2, war.City1, war.City2));
        // Time counts from now to the start and Length from the start to the end: the war runs
        // from now + 55 to now + 610. The clock has not moved since the declaration, so both match
        // exactly.
        Assert.Equal((now + 55, now + 55 + 555), (war.Start, war.End));
    }
}
