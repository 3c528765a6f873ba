using Engine;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The find of a discovery quest beside a road of the streamed world, ridden to, and its dialogue at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DiscoveryWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowFact]
    public void A_find_beside_a_road_is_ridden_to_and_its_dialogue_names_what_was_found()
    {
        using var session = MarchWindowTests.LoadWorld("discovery");
        var host = session.Host;
        var shot = session.ShotPath("DISCOVERY_SHOT", "discovery.png");
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) DialogUIPrefab.Register(pages);
        var model = PlayerData.Instance!;
        // A road out of the camp city, and a find a third of the way along it.
        var road = ConfigData.WorldPathPathTableCustom.findByWaypoint(ConfigData.WorldPathPathTable.Instance,
            ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, 1)!.Waypoint).First();
        const ulong item = 131;
        model.onQuestInfoAck(NetMessage.Create(T.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 9, Type = QuestType.Discovery, State = QuestState.AcceptQuest,
            Data = new QuestData { Discovery = new QuestDiscovery { EnemyPath = (uint)road.ID, Percent = 0.35f, Type = QuestDiscoveryFinishedType.FindItem, Item = (uint)item } },
        }));
        var find = WorldMonsterManager.Instance!.GetWorldMonster(WorldMonster.MonsterType.QUEST_DISCOVERY, 9)
            ?? throw new Xunit.Sdk.XunitException("no find on the road");
        WorldManager.Player!.GotoMonster(find.MonsterId);
        WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the find's dialogue", 60);
        var dialog = (DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!;
        // The sentence types out a character at a time; the whole of it is what must read without a placeholder.
        WindowWait.Until(host, () => dialog.Shown.Length > 0 && dialog.IsLastCharacter, "the sentence typed out");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var name = ConfigData.ItemPropTableCustom.findById(ConfigData.ItemPropTable.Instance, (int)item)!.Name;
        var said = ((MenuHelper.DialogDataWrapper)dialog.InitialData!).ContentProccessor!("$item$");
        Assert.Equal(Game.App.LocalizationManager.Instance.text(name), said);
        Assert.DoesNotContain("$", dialog.Shown);
    }
}
