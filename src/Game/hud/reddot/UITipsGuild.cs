using ErrCode;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// Whether the guild salary can be collected and whether a donation is open: the main screen's guild effect and the
/// guild page's donation dot. Both come from the player's own guild record, asked of the realm each time.
/// </summary>
public sealed class UITipsGuild
{
    public bool IsCanGetSalary;
    public bool IsCanDonate;

    /// <summary>Set once the donation page has been seen; from then on no donation dot shows until the rules are made anew.</summary>
    public bool IsShowDonate;

    /// <summary>The salary of the last check, in provisions, coin and gold; a record without salary keeps the last one.</summary>
    public (uint Food, uint Coin, uint Gold) Salary { get; private set; }

    /// <summary>
    /// Works out the salary state and calls <paramref name="callback"/>: at once outside a guild; else after the
    /// realm's guild record, going on to the donation check when the guild pays no salary. A refused record or
    /// one without the guild calls nothing back.
    /// </summary>
    public void UpdateGuildSalary(Action callback)
    {
        if (PlayerData.Instance is not { GuildId: not 0 } player)
        {
            IsCanGetSalary = false;
            callback();
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqSelfGuildInfo(!player.ReqGuildInfo, reply =>
        {
            MenuHelper.HideWaiting();
            if (reply.Error != ErrorCode.NoError || reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } own)
                return;
            player.LGData.UpdateMyLegionInfo(own);
            if (own.Member?.SalaryInfo is { } pay)
                Salary = (pay.Food, pay.Coin, pay.Gold);
            if (Salary == (0, 0, 0))
            {
                IsCanGetSalary = false;
                UpdateDonateInfo(callback);
                return;
            }
            IsCanGetSalary = (own.Member?.SalaryDayCnt ?? 0) > 0;
            callback();
        });
    }

    /// <summary>Asks the realm for the guild record without a waiting page, then works out the donation state.</summary>
    public void UpdateDonateInfo(Action? callback)
    {
        if (PlayerData.Instance is not { } player)
            return;
        NetHelper.reqSelfGuildInfo(!player.ReqGuildInfo, reply =>
        {
            if (reply.Error != ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            if (reply.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } own)
                return;
            player.LGData.UpdateMyLegionInfo(own);
            UpdateIsDonate(own.Member, callback);
        });
    }

    /// <summary>A donation is open while the member has no donation of provisions, coin or gold on record and has not seen the donation page.</summary>
    public void UpdateIsDonate(GuildMemberInfo? member, Action? callback)
    {
        var done = member?.ContributeInfo?.ContributeList.Any(c => c.Type is EnumGuildContributeType.Food or EnumGuildContributeType.Coin or EnumGuildContributeType.Gold) ?? false;
        IsCanDonate = !done && !IsShowDonate;
        callback?.Invoke();
    }
}
