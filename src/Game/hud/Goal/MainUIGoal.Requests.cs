using ConfigData;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Hud;

// The guidance that asks the realm first, the guild's own information or the guild list and the soul shop's goods,
// and the road to the mansion of another city.
public sealed partial class MainUIGoal
{
    /// <summary>The guild's page, after the realm has told the player's guild or the list of guilds to join.</summary>
    public void GuildGuide()
    {
        if (Player is not { } player)
            return;
        MenuHelper.ShowWaiting();
        if (player.GuildId != 0)
        {
            NetHelper.reqSelfGuildInfo(!player.ReqGuildInfo, (NetRpc rpc) =>
            {
                MenuHelper.HideWaiting();
                if (rpc.Response is not { } reply)
                    return;
                if (reply.Error != ErrCode.ErrorCode.NoError)
                {
                    MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                    return;
                }
                if (reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } ack)
                {
                    MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAINUIGOAL_GET_GUILD_DETAIL_FAILED"));
                    return;
                }
                player.LGData.UpdateMyLegionInfo(ack, () =>
                    Open(Const.Menu.PAGE_GUILD_MY_INFO, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false)));
            });
            return;
        }
        NetHelper.reqGuildList(0, 49, "", (NetRpc rpc) =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { Error: ErrCode.ErrorCode.NoError } reply)
                return;
            if (reply.GetData<SCQueryGuildListAck>() is not { } list)
            {
                MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAINUIGOAL_GET_GUILD_LIST_FAILED"));
                return;
            }
            player.LGData.LegionLists.Clear();
            player.LGData.UpdateLegionLists(list, () => Open(Const.Menu.PAGE_GUILD_CREATE, list));
        });
    }

    /// <summary>The soul shop, once the realm has told its goods.</summary>
    public void SoulShopGuide()
    {
        if (Player is not { } player)
            return;
        MenuHelper.ShowWaiting();
        var shops = player.Shops;
        void Shown()
        {
            shops.OnShopChanged -= Shown;
            MenuHelper.HideWaiting();
            Open(Const.Menu.PAGE_SOUL_SHOP);
        }
        shops.OnShopChanged += Shown;
        NetHelper.reqShopItem(SoulShopId);
    }

    private readonly ResourceMonsterBattleWait mResourceMonsters = new();

    /// <summary>
    /// The resource guards' list, once the battle of every guard the player knows has been told; with no guard known
    /// nothing can answer, so the list opens at once rather than leave the player waiting.
    /// </summary>
    public void ResourceMonsterGuide()
    {
        if (Player is not { } player)
            return;
        if (mResourceMonsters.Start(player, () => Open(Const.Menu.PAGE_RESOURCE_MONSTER)))
            return;
        MenuHelper.HideWaiting();
        Open(Const.Menu.PAGE_RESOURCE_MONSTER);
    }

    /// <summary>The soul shop's id among the shops.</summary>
    public const int SoulShopId = 100;

    /// <summary>The mansion of a city: in the city the player stands in at once, else after the journey there and the entry.</summary>
    public void VisitMansion(int cityId)
    {
        if (cityId == (Player?.CurrentCityId ?? 0))
        {
            AdjustCurrentCity(CityBuildingType.MANSION);
            return;
        }
        GameServices.Current.WorldMap.GotoCity(cityId, () => City.Enter(cityId, () =>
        {
            Menus.hidePage(Const.Menu.PAGE_MOVE_INFO, null, true);
            Menus.hidePage(Const.Menu.PAGE_CITY_OPERATION, null, true);
            AdjustCurrentCity(CityBuildingType.MANSION);
        }));
    }
}
