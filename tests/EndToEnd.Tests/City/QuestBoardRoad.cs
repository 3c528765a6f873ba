using ConfigData;
using Engine;
using Game.City;
using Game.City.Feast;
using Game.City.Hall;
using Game.Quest;
using Game.City.Scene;
using Game.Hero.Roster;
using Game.Hud;
using Game.Shop;
using Game.UI;
using Game.World;
using NetMsg;
using EndToEnd.Tests.Items;
using Realm.Game.Player;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>The player's road to the city hall's quest board, and the items a quest test puts in his bag on both sides.</summary>
internal static class QuestBoardRoad
{
    public static bool Idle() => !Shown(Const.Menu.PAGE_WAITING);

    /// <summary>A session with the pages the city hall and its quests open.</summary>
    public static PageSession Enter(LoginHarness h, params Action<RegisteredPageBundles>[] more)
    {
        var session = PageSession.Enter(h, [CityPages.Register, QuestPages.Register, Game.Items.ItemPages.Register, FeastPages.Register,
            ShopPagesPrefab.Register, RosterPages.Register, DialogUIPrefab.Register, .. more]);
        WorldMenuSwitchManager.Initialize();
        return session;
    }

    /// <summary>Puts the stacks in the role's bag on the realm and tells the client, as an award would.</summary>
    public static void Give(LoginHarness h, PageSession session, ItemInfo[] held)
    {
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            var bag = s.Items();
            bag.Items.AddRange(held.Select(i => i.Clone()));
            s.Write(PlayerStateStore.ItemsPart, bag);
            return 0;
        });
        session.Model.onItemAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqItem, new ItemAck { Items = { held } }));
    }

    /// <summary>The city popup, the city, the city hall past its arrival words, its entry and the quest board.</summary>
    public static (CityCityHallUI Hall, CityCityHallQuestUI Board) OpenBoard(LoginHarness h, PageSession session)
    {
        MenuHelper.ShowCityOperationPage(session.Model.CurrentCityId);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false } && Idle(), "the city");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(CityBuildingType.CITYHALL);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the city hall's arrival dialogue");
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME), "the city hall's entry panel");
        var hall = Page<CityCityHallUI>(CityCityHallUI.PAGE_NAME);
        Page<CityCityHallEntryUI>(CityCityHallEntryUI.PAGE_NAME).onClickQuestButton(null);
        h.PumpOrFail(() => Shown(CityCityHallQuestUI.PAGE_NAME) && hall.CurrentSubPanel == CityCityHallQuestUI.PAGE_NAME && Idle(), "the quest board");
        return (hall, Page<CityCityHallQuestUI>(CityCityHallQuestUI.PAGE_NAME));
    }
}
