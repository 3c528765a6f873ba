using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.Shop;

/// <summary>
/// The guild shop's way to more guild money: a member asks for its own guild and goes to the guild's pages and its
/// donation; a player in no guild asks for the first fifty guilds and goes to the page that founds or joins one.
/// </summary>
public static class ShopGuildRoute
{
    public const string EmptyGuildInfo = "Guild info is empty", EmptyGuildList = "Guild list is empty";

    public static void Start(Game.Model.PlayerData? player)
    {
        MenuHelper.ShowWaiting();
        if (player is { GuildId: not 0 })
            NetHelper.reqSelfGuildInfo(!player.ReqGuildInfo, OnSCQuerySelfGuildInfoAck);
        else
            NetHelper.reqGuildList(0, 49, "", OnSCQueryGuildListAck);
    }

    public static void OnSCQuerySelfGuildInfoAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (Failed(rpc))
            return;
        if (rpc.Response?.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } reply)
        {
            MenuHelper.ShowMessageBoxPage(EmptyGuildInfo, null);
            return;
        }
        if (Game.Model.PlayerData.Instance is not { } player)
            return;
        player.LGData.UpdateMyLegionInfo(reply, () =>
            MenuHelper.ShowFeaturePage(PageKeys.GuildMyInfo, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false), result =>
            {
                if (result == ActionResultType.SUCCESS)
                    MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_DONATE, reply);
            }));
    }

    public static void OnSCQueryGuildListAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (Failed(rpc))
            return;
        if (rpc.Response?.GetData<SCQueryGuildListAck>() is not { GuildInfoList.Count: > 0 } reply)
        {
            MenuHelper.ShowMessageBoxPage(EmptyGuildList, null);
            return;
        }
        if (Game.Model.PlayerData.Instance is not { } player)
            return;
        player.LGData.LegionLists.Clear();
        player.LGData.UpdateLegionLists(reply, () => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_GUILD_CREATE, reply));
    }

    static bool Failed(NetRpc rpc)
    {
        if (rpc.Response is not { Error: not ErrCode.ErrorCode.NoError } refused)
            return false;
        MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)refused.Error), null);
        return true;
    }
}
