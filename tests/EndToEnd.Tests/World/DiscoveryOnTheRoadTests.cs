using Game.Hud;
using Game.Items;
using Game.UI;
using Game.World;
using NetMsg;
using Realm.Game.Player;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.World;

/// <summary>
/// A discovery quest from the realm, headless: its find beside a road out of the camp city, the ride there, the
/// dialogue of what was found, the item in the bag on both sides, and the ride home after the award is seen.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class DiscoveryOnTheRoadTests
{
    [Fact]
    public async Task A_find_on_the_road_is_ridden_to_its_dialogue_names_the_item_the_item_is_in_the_bag_and_the_avatar_rides_home()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            WorldPages.Register(pages);
            DialogUIPrefab.Register(pages);
            ItemPages.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        Assert.NotEqual(0, model.CampCityId);
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;

        Game.Net.NetHelper.reqQuestList();
        h.PumpOrFail(() => model.Quest.Any(q => q.QuestType == QuestType.Discovery), "the discovery quest");
        var quest = model.Quest.Single(q => q.QuestType == QuestType.Discovery);
        var found = quest.QuestData!.Discovery;
        Assert.Equal((QuestState.AcceptQuest, QuestDiscoveryFinishedType.FindItem), (quest.QuestState, found.Type));
        var item = ConfigData.ItemPropTableCustom.findById(ConfigData.ItemPropTable.Instance, (int)found.Item)
            ?? throw new Xunit.Sdk.XunitException("the find is no item of the tables");
        int held = model.GetPropByid(item.ID)?.Number ?? 0;
        WorldMonster? Find() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.QUEST_DISCOVERY, (ulong)quest.UID);
        h.PumpOrFail(() => Find() is { } m && m.gameObject.activeInHierarchy, "the find on the map");

        // The ride there ends in the find's dialogue, which names the item and the city near the road.
        WorldManager.Player!.GotoMonster(Find()!.MonsterId);
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME) is DialogUI { PageStatus: MenuPanel.Status.SHOW }, "the find's dialogue", frameSeconds: 0.1f);
        var dialog = (DialogUI)Shown(DialogUI.PAGE_NAME)!;
        var told = (MenuHelper.DialogDataWrapper)dialog.InitialData!;
        var filled = told.ContentProccessor!("$item$ near $city$");
        Assert.StartsWith(Game.App.LocalizationManager.Instance.text(item.Name) + " near ", filled, StringComparison.Ordinal);
        Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_NEARBY").Trim(), filled, StringComparison.Ordinal);

        // The realm has the quest carried out: finished, and the item in the bag, on the realm as in the model.
        h.PumpOrFail(() => model.GetQuestByUid(quest.UID)?.QuestState == QuestState.FinishQuest && (model.GetPropByid(item.ID)?.Number ?? 0) == held + 1,
            "the quest finished and the item in the bag");
        var bag = h.Realm.Services.RoleStates.Edit(role, s => s.Items().Items.Where(i => i.Id == item.ID).Sum(i => (int)i.Num));
        Assert.Equal(held + 1, bag);

        // The dialogue's end shows the item found; closing it sends the avatar home.
        dialog.OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(BagUseItemAwardUI.PAGE_NAME) is BagUseItemAwardUI { PageStatus: MenuPanel.Status.SHOW }, "the award of the find");
        Assert.NotEqual((int)Game.Model.TargetType.TARGET_CITY, model.TargetType);
        ((BagUseItemAwardUI)Shown(BagUseItemAwardUI.PAGE_NAME)!).close(null!);
        h.PumpOrFail(() => model.TargetType == (int)Game.Model.TargetType.TARGET_CITY && model.TargetCityId == model.CampCityId, "the ride home");
    }
}
