/*
 * Checks that the client's player model, given an enter-game reply, ends up holding what the reply
 * says. InitializeAsync starts a realm with one player and points the client's static services at
 * test data and test doubles; DisposeAsync puts them back. The test saves heroes, items, teams and
 * other parts into the realm's store, enters the game, passes the reply to the model and compares
 * the two. The parts must be saved before entering, because the reply is built from them. The
 * collection declared at the end keeps these tests from running beside others, since the client's
 * state is static.
 */
using ConfigData;
using Game.Model;
using global::Game.Tests.Shared;
using NetMsg;
using Realm.Game.Player;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;
using QuestType = NetMsg.QuestType;

namespace Realm.Tests.PlayerModel;

/// <summary>The client's player model filled from an enter-game reply that the realm built from stored state.</summary>
[Collection("client model")]
public sealed class EnterGameFillTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;
    /// <summary>
    /// The handlers the model registers for messages, kept by type so that the test can see which
    /// ones it listens to.
    /// </summary>
    private readonly Dictionary<NetMsg.MessageType.Types.Type, Action<global::Game.Net.NetMessage>> _handlers = [];
    private IDisposable? _services;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        // Climbs from the test's output folder to the one holding the solution file, so the assets
        // are found whatever the build's output path is; the tests must run from somewhere below
        // that folder.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Client3K.slnx")))
            root = root.Parent!;
        ConfigDataUtil.Source = new FolderDataSource(Path.Combine(root.FullName, "assets", "data"));
        // Tables are cached as instances, so clearing them makes the next use load from the source
        // just set.
        TableBase.ClearInstances();
        Engine.Application.SetPersistentDataPath(f.Realm.DataFolder);
        // Notifications are recorded, with a null handler removing its entry, and outgoing
        // requests go nowhere. An error shown to the player throws, so a problem the client would
        // only display fails the test.
        _services = TestHostServices.With(
            net => new TestModelNet(net)
            {
                OnSetNotify = (type, handler) => { if (handler is null) _handlers.Remove(type); else _handlers[type] = handler; },
                OnSend = (_, _) => { },
                OnRequestQuestInfo = _ => { },
            },
            shell => new TestShell(shell)
            {
                OnRequestPushSettings = () => { },
                OnShowError = text => throw new Xunit.Sdk.XunitException("error shown: " + text),
            });
    }

    public async Task DisposeAsync()
    {
        // Source, tables and data path are static and would outlast this class, so they are reset
        // for the tests that follow. The fixture goes last, after the data path no longer points
        // into its folder.
        _services?.Dispose();
        ConfigDataUtil.Source = null;
        TableBase.ClearInstances();
        Engine.Application.SetPersistentDataPath(null);
        await f.DisposeAsync();
    }

    [Fact]
    public async Task Every_sub_model_matches_the_reply()
    {
        uint role = f.Player.RoleId;
        // Ids from the sample tables, so the records have design rows.
        uint heroA = (uint)HeroHeroTable.Instance.row(0).ID, heroB = (uint)HeroHeroTable.Instance.row(1).ID, item = (uint)ItemPropTable.Instance.row(0).ID;
        // The numbers tie the parts together: heroes 11 and 12 stand in the team below, 12 in the
        // formation, and 11 wears equipment 41.
        f.Save(role, PlayerStateStore.HeroesPart, new HeroAck { Heros = { new HeroInfo { Udid = 11, Id = heroA, Level = 5 }, new HeroInfo { Udid = 12, Id = heroB } } });
        f.Save(role, PlayerStateStore.ItemsPart, new ItemAck { Items = { new ItemInfo { Uid = 21, Id = item, Num = 3 } } });
        f.Save(role, PlayerStateStore.TeamsPart, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 11, 12 }, CurrentSoldiers = { 40, 50 }, TotalSoldiers = { 100, 100 }, SoldierType = 2 } } });
        f.Save(role, PlayerStateStore.FormationPart, new HeroFormationAck { Formation = { new Formation { HeroId = { 12 } } }, CurFormation = 0 });
        f.Save(role, PlayerStateStore.AttrsPart, new UserAttrs { Attr = { new UserAttr { Key = 110001, Value = 6 } } });
        f.SaveList(role, PlayerStateStore.QuestsPart, [new QuestInfoAck { Uid = 31, Type = QuestType.VisitQuest, State = QuestState.AcceptQuest }]);
        f.SaveList(role, PlayerStateStore.EquipsPart, [new EquipData { Id = 41, Herouid = 11, Equipid = 7 }]);

        var (game, reply) = await f.Player.EnterAsync();
        await using var _g = game;
        // Must come before Instance is read and filled with the reply.
        global::Game.Model.PlayerData.Initialize(true);
        var model = global::Game.Model.PlayerData.Instance!;
        model.setData(reply);

        Assert.Equal(((int)reply.PlayerData.Id, (int)reply.PlayerData.Level, reply.PlayerData.CityId), (model.PlayerId, model.PlayerLevel, model.CurrentCityId));
        Assert.Equal(reply.Heroes.Heros.Select(h => ((long)h.Udid, (int)h.Level)), model.Heroes.Select(h => (h.UID, h.HeroLevel)));
        // The design row is looked up by hero id, which is why the ids were taken from the hero
        // table and not made up.
        Assert.All(model.Heroes, h => Assert.NotNull(h.BaseHeroData));
        Assert.Equal(reply.Items.Items.Select(i => ((long)i.Uid, (int)i.Num)), model.Props.Select(p => (p.UID, p.Number)));
        for (int t = 0; t < reply.TeamInfo.Infos.Count; t++)
        {
            var sent = reply.TeamInfo.Infos[t];
            var team = model.TeamSetting[t]!;
            // A hero id of 0 marks an empty place, which the model must hold as null; the
            // formation below follows the same rule.
            for (int c = 0; c < sent.HeroId.Count; c++)
                Assert.Equal(sent.HeroId[c] == 0 ? null : (long?)sent.HeroId[c], team.Team[c]?.UID);
            Assert.Equal((int)sent.SoldierType, team.TeamSoldierType);
        }
        // Compared with the stored 40 and not with the reply, so a value lost on the way into the
        // reply is caught too.
        Assert.Equal(40, model.TeamSetting[0]!.CurrentSoldiers[0]);
        for (int r = 0; r < reply.HeroFormation.Formation.Count; r++)
            for (int c = 0; c < reply.HeroFormation.Formation[r].HeroId.Count; c++)
                Assert.Equal(reply.HeroFormation.Formation[r].HeroId[c] is 0 ? null : (long?)reply.HeroFormation.Formation[r].HeroId[c], model.FormationSetting[r, c]?.UID);
        Assert.Equal([31L], model.Quest.Select(q => q.UID));
        Assert.True(model.ReqQuest && model.ReqHero && model.ReqItem && model.ReqTeam && model.ReqFormation);
        // The reply is checked first, so a failure shows whether the realm left the attribute out
        // or the model did not take it over.
        Assert.Contains((110001u, 6u), reply.Attrs.Attr.Select(a => (a.Key, a.Value)));
        Assert.Equal(6u, model.PlayerAttributeData.GetUserAttrValue(110001));
        Assert.Equal(11, model.WeaponData.GetWeaponByUid(41)!.HeroUid);
        // The model must have registered for player updates by now, or later changes such as new
        // gold would not reach it.
        Assert.Contains(_handlers.Keys, t => t == NetMsg.MessageType.Types.Type.UpdatePlayerAck);
    }
}

/// <summary>
/// The name must match the Collection attribute on the test class. Without it these tests could run
/// beside others that use the same static tables, data path and player model.
/// </summary>
[CollectionDefinition("client model", DisableParallelization = true)]
public sealed class ClientModelCollection;
