using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.UI;

namespace Game.City.Scene;

/// <summary>The market's entry panel, "PageCityMarketEntry": commerce development, the quest button and the city shop.</summary>
public sealed class CityMarketEntryUI : CityBuildingEntryUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_MARKET_ENTRY;

    public GameObject? ShopButton;

    PlayerData? mShopWait;

    public override CityBuildingType BuildingType => CityBuildingType.MARKET;
    public override string BuildingNameKey => "LOC_UI_CITY_MARKET_NAME";
    public override string BackEvent => Const.UIEvents.EVENT_BUILDING_CITY_MARKET_BACK;

    protected override int DevelopmentOf(LocalCityData city) => city.Business;

    public override void _init_()
    {
        Bind(ShopButton, onClickShopButton);
        base._init_();
    }

    public override void _prepare_()
    {
        base._prepare_();
        UpdateWarTaskRedPoint();
    }

    /// <summary>Fetches the city shop's goods and opens the shop over the panel when they come (an error still opens it).</summary>
    public void onClickShopButton(GameObject? go)
    {
        if (PlayerData.Instance is not { } player) return;
        MenuHelper.ShowWaiting();
        if (mShopWait == null)
        {
            mShopWait = player;
            player.Shops.OnShopChanged += OnShopChanged;
        }
        Game.Net.NetHelper.reqShopItem(1);
    }

    public void OnShopChanged()
    {
        if (mShopWait != null) mShopWait.Shops.OnShopChanged -= OnShopChanged;
        mShopWait = null;
        MenuHelper.HideWaiting();
        MenuHelper.OpenShopPanel(ShopShowUIType.cityShop, 0);
    }

    /// <summary>Points the goal guidance at the shop button while a purchase quest waits at this market.</summary>
    public void UpdateWarTaskRedPoint()
    {
        if (GetHaveTaskInMarkket())
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_SET_GUIDE_EFFECT,
                new MainUIGoalSetGuideEffect(ShopButton, GoalType.MARKET_QUEST_SHOP, GetComponent<UIPanel>()));
    }

    public bool GetHaveTaskInMarkket() => PlayerData.Instance is { } player
        && player.Quest.Exists(q => q.IsInProgress() && q.QuestType == NetMsg.QuestType.Purchase && CityQuestPlace.IsInPlace(q, player.CurrentCityId, BuildingType));
}
