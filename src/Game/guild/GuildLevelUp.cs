/*
 * Compares what the guild has at its level with what the next level brings, and sends the request
 * to rise. UpdataData does the drawing from two sources: the guild record held by PlayerData and
 * the level table's rows for this level and the next. It runs when the page is prepared and again
 * after a successful level-up. That path goes from OnClickLevelBtn to OnScguildLevelUpAck, which
 * asks for the guild anew and redraws once the record has been updated. Both ways of closing meet
 * in OnCloseBtn.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildLevelUp": what the guild has at its level beside what the next brings (activity ceiling, member
/// ceiling, cities), the next level's two conditions coloured by whether they are met, and the level-up request.
/// </summary>
public sealed class GuildLevelUp : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_LEVELUP;

    /// <summary>
    /// Red and White tell an unmet condition from a met one; Green is for the next level's values.
    /// </summary>
    public static readonly Color Red = new(0.92156863f, 0.2f, 0.22745098f, 1), White = new(1, 1, 1, 1), Green = new(0, 1, 0, 1);

    public UILabel? NowActive, NextActive, NowPersonNumber, NextPersonNumber, NowCityNumber, NextCityNumber, NowLevelText, NextLevelText;
    public UILabel? ActiveText, PersonNumberText, CityNumberText, NeedMoney;
    public UILabel?[] Conditions = new UILabel?[2];
    public GameObject? LevelUpBtn, CloseBtn;

    /// <summary>
    /// Looked up afresh by each UpdataData. No row for the present level is an error, while no row
    /// for the next means the guild is at the highest level.
    /// </summary>
    public GuildLevelDataData? mNowGuildLevelData, mNextGuildLevelData;
    /// <summary>
    /// Entry i is shown in Conditions[i]: the cost first, then the activity.
    /// </summary>
    public readonly List<ConidtionText> mConidtionText = [];

    /// <summary>
    /// The invariant culture keeps numbers alike on all systems, without group separators: 12000
    /// gives "12000". Smaller integer types widen to long.
    /// </summary>
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public override void _init_()
    {
        // The colour is set once here, as UpdataData changes only the text of these three labels.
        foreach (var label in new[] { NextActive, NextPersonNumber, NextCityNumber })
            if (label != null)
                label.color = Green;
        if (LevelUpBtn != null) UIEventListener.Get(LevelUpBtn).onClick = _ => OnClickLevelBtn();
        if (CloseBtn != null) UIEventListener.Get(CloseBtn).onClick = _ => OnCloseBtn();
        base._init_();
    }

    public override void _prepare_()
    {
        // UpdataData reads the player and the guild record without testing them, so this check has
        // to come first.
        if (PlayerData.Instance?.LGData.LegionGuildInfo != null)
            UpdataData();
        base._prepare_();
    }

    public void UpdataData()
    {
        var g = PlayerData.Instance!.LGData.LegionGuildInfo!;
        mNowGuildLevelData = GuildLevelDataTable.Instance.find(r => r.Level == g.legionLevel);
        // A guild at level 4 gets rows 4 and 5.
        mNextGuildLevelData = GuildLevelDataTable.Instance.find(r => r.Level == g.legionLevel + 1);
        Set(ActiveText, T("LOC_GUILD_LEVELUP_ACTIVENUMBERMAX"));
        Set(PersonNumberText, T("LOC_GUILD_LEVELUP_PERSONNUMBERMAX"));
        Set(CityNumberText, T("LOC_UI_GUILDLEVELUP_CAN_OCCUPY_CITY_COUNT"));
        if (mNowGuildLevelData is not { } now)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_LEVELUP_LEVELERROR"), null);
            return;
        }
        // Without a next row there are no conditions or cost to read, so the method ends here with
        // the highest-level text in the next column.
        if (mNextGuildLevelData is not { } next)
        {
            string max = T("LOC_GUILD_LEVELUP_LEVELMAX");
            Set(NowActive, N(now.ActivityLimit));
            Set(NextActive, max);
            Set(NowPersonNumber, N(now.MemberNumber));
            Set(NextPersonNumber, max);
            Set(NowLevelText, N(g.legionLevel));
            Set(NextLevelText, max);
            return;
        }
        Set(NowActive, N(now.ActivityLimit));
        Set(NextActive, N(next.ActivityLimit));
        Set(NowPersonNumber, N(now.MemberNumber));
        Set(NextPersonNumber, N(next.MemberNumber));
        Set(NowCityNumber, N(now.CityNumber));
        Set(NextCityNumber, N(next.CityNumber));
        mConidtionText.Clear();
        // The cost and the required activity stand in the row of the level to be reached: rising
        // from 4 to 5 takes what row 5 asks. Type 2 is matched against the store entry of that
        // type, type 9 against the guild's total contribution.
        mConidtionText.Add(new ConidtionText { number = next.LevelUpCost, name = string.Format(CultureInfo.InvariantCulture, T("LOC_GUILD_LEVELUP_NEEDCOIN"), next.LevelUpCost), type = 2 });
        mConidtionText.Add(new ConidtionText { number = next.ActivityRequire, name = string.Format(CultureInfo.InvariantCulture, T("LOC_GUILD_LEVELUP_NEEDACTIVE"), next.ActivityRequire), type = 9 });
        Set(NowLevelText, "LV." + N(g.legionLevel));
        Set(NextLevelText, "LV." + N(g.legionLevel + 1));
        if (NeedMoney != null)
        {
            NeedMoney.text = N(next.LevelUpCost);
            // Red goes in first, so the label stays red when the store list has no entry of type
            // 2.
            NeedMoney.color = Red;
            // The cost label turns white only when the store holds more than the cost.
            foreach (var s in g.guildStoreList)
                if (s.type == 2)
                    NeedMoney.color = s.value > next.LevelUpCost ? White : Red;
        }
        for (int i = 0; i < Conditions.Length; i++)
            if (Conditions[i] is { } row && i < mConidtionText.Count)
                OnUpdateScrollViewItem(row, mConidtionText[i], g);
    }

    /// <summary>One condition line: the activity against the guild's, any other kind against the store of that kind.</summary>
    public static void OnUpdateScrollViewItem(UILabel row, ConidtionText condition, LGuildInfo g)
    {
        row.text = condition.name;
        // Reaching the number exactly is enough: with 500 required, 500 shows white and 499 red.
        if (condition.type == 9)
            row.color = g.totalContribution < condition.number ? Red : White;
        else
            foreach (var s in g.guildStoreList)
                if (s.type == condition.type)
                    row.color = s.value >= condition.number ? White : Red;
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Sends without testing the conditions shown; an unmet one comes back as an error code. The
    /// waiting display put up here is taken down by the reply handler.
    /// </summary>
    public void OnClickLevelBtn()
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqCSGuildLevelUpReq(OnScguildLevelUpAck);
    }

    void OnScguildLevelUpAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply)
            return;
        // The two refusals that answer to the two conditions have texts of their own, and other
        // codes go through the general error text.
        switch (reply.Error)
        {
            case ErrCode.ErrorCode.NoError:
                break;
            case ErrCode.ErrorCode.GuildTotalContributeNotEnough:
                MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_LEVELUP_ACTIVE_NOTENOUGH"), null);
                return;
            case ErrCode.ErrorCode.ContributeGuildResNotEnough:
                MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_LEVELUP_SOURCELACK"), null);
                return;
            default:
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
        }
        // The reply to the level-up is read for its error alone; the new level comes from querying
        // the guild again.
        NetHelper.reqSelfGuildInfo(!(PlayerData.Instance?.ReqGuildInfo ?? false), r =>
        {
            MenuHelper.HideWaiting();
            if (r.Response is not { } own || own.Error != ErrCode.ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)(r.Response?.Error ?? 0)), null);
                return;
            }
            if (own.GetData<SCQuerySelfGuildInfoAck>() is not { GuildInfo: not null } ack || PlayerData.Instance is not { } player)
            {
                MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_DONATE_GUILDINOFERROR"), null);
                return;
            }
            // The redraw is passed as a callback because UpdataData reads the stored guild record,
            // which has to be updated first.
            player.LGData.UpdateMyLegionInfo(ack, () =>
            {
                MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_LEVELUP_LEVELUPSUCCESS"), null);
                UpdataData();
            });
        });
    }

    /// <summary>
    /// Also raises the notice that the guild's info changed, whether or not a level was gained.
    /// </summary>
    public void OnCloseBtn()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        PlayerData.Instance?.LGData.RaiseMyLegionInfoChanged();
    }

    /// <summary>
    /// Goes through OnCloseBtn so that the notice is raised on this way out too.
    /// </summary>
    public override bool tryBack()
    {
        OnCloseBtn();
        return true;
    }
}
