/*
 * Checks that the enter-game reply of a new role can be used by the client's own code.
 * InitializeAsync starts a realm, points the client's static table loader at the data folder
 * beside the test binaries and installs test services; the test then looks up the reply's ids in
 * those tables and feeds the reply to the client's player model. The table source, table instances
 * and data path are process-wide, so DisposeAsync puts them back to null or empty before it stops
 * the realm.
 */
using ConfigData;
using Game.Model;
using global::Game.Tests.Shared;

namespace Realm.Tests.PlayerModel;

/// <summary>The enter-game reply of a role just created, read against the client's own design-table loader.</summary>
[Collection("client model")]
public sealed class NewRoleReplyTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;
    private IDisposable? _services;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        // The tables the realm was built with: the same files the client packs.
        ConfigDataUtil.Source = new FolderDataSource(Path.Combine(AppContext.BaseDirectory, "data"));
        // Cleared once the source is set, so that the Instance reads below load from this folder
        // and not from what an earlier test left behind.
        TableBase.ClearInstances();
        Engine.Application.SetPersistentDataPath(f.Realm.DataFolder);
        _services = TestHostServices.With(
            net => new TestModelNet(net) { OnSetNotify = (_, _) => { }, OnSend = (_, _) => { } },
            shell => new TestShell(shell) { OnRequestPushSettings = () => { } });
    }

    public async Task DisposeAsync()
    {
        _services?.Dispose();
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
        Engine.Application.SetPersistentDataPath(null);
        await f.DisposeAsync();
    }

    [Fact]
    public async Task Every_id_in_a_new_roles_reply_has_its_design_row_and_the_model_takes_them()
    {
        var (game, reply) = await f.Player.EnterAsync();
        await using var _g = game;

        Assert.NotNull(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, reply.PlayerData.CityId));
        Assert.NotNull(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)reply.PlayerData.CampCityId));
        Assert.NotNull(ForceForceTableCustom.findById(ForceForceTable.Instance, (int)reply.PlayerData.Force));
        Assert.NotEmpty(reply.Heroes.Heros);
        foreach (var hero in reply.Heroes.Heros)
        {
            var row = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)hero.Id);
            Assert.NotNull(row);
            Assert.All(hero.Skills, s => Assert.NotNull(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, (int)s.SkillId)));
        }
        // Teams and formations name heroes by Udid, not by design id, and 0 marks an empty slot,
        // hence the filter below.
        var held = reply.Heroes.Heros.Select(h => h.Udid).ToHashSet();
        Assert.All(reply.TeamInfo.Infos.SelectMany(t => t.HeroId).Where(u => u != 0), u => Assert.Contains(u, held));
        Assert.All(reply.HeroFormation.Formation.SelectMany(t => t.HeroId).Where(u => u != 0), u => Assert.Contains(u, held));

        // Initialize has to come before Instance is read, and setData then fills that instance.
        global::Game.Model.PlayerData.Initialize(true);
        var model = global::Game.Model.PlayerData.Instance!;
        model.setData(reply);
        Assert.Equal(reply.Heroes.Heros.Count, model.Heroes.Count);
        Assert.All(model.Heroes, h => Assert.NotNull(h.BaseHeroData));
        // The first team holds each starting hero, each once.
        var starting = reply.Heroes.Heros.ToList();
        // Two starting heroes of one class would make the distinct count smaller than the list,
        // say 1 against 2.
        Assert.Equal(starting.Count, starting.DistinctBy(h => HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)h.Id)!.Class).Count());
        // Compares by position: hero c of the reply must stand in slot c. An empty slot yields
        // null, which equals no Udid, so a gap fails too.
        Assert.Equal(starting.Select(h => (long?)h.Udid), Enumerable.Range(0, starting.Count).Select(c => model.TeamSetting[0]!.Team[c]?.UID));
        Assert.Equal((int)reply.PlayerData.Force, model.ForceId);
    }
}
