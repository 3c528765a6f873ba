using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>
/// "PageGuildSalary": the member's salary in provisions, coin and gold, split into the part paid by salary days, the
/// rest, the gold part and the whole; taking it closes the page once the own guild is fetched again.
/// </summary>
public sealed class GuildSalary : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_SALAY;

    /// <summary>What one salary day pays in provisions and coin.</summary>
    public const int FoodPerDay = 100, CoinPerDay = 500;

    public UILabel?[] FoodArr = new UILabel?[4], CoinArr = new UILabel?[4], GoldArr = new UILabel?[4];
    public GameObject? GetBtn, CloseBtn, ColliderBg;
    public LGuildInfo? lGuildInfo;

    public override void _init_()
    {
        if (GetBtn != null) UIEventListener.Get(GetBtn).onClick = _ => OnClickInventory();
        foreach (var close in new[] { CloseBtn, ColliderBg })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => OnClose();
        base._init_();
    }

    public override void _prepare_()
    {
        lGuildInfo = PlayerData.Instance?.LGData.LegionGuildInfo;
        SetDataByType(1, FoodArr);
        SetDataByType(2, CoinArr);
        SetDataByType(3, GoldArr);
        base._prepare_();
    }

    /// <summary>The four figures of a kind: by days, the rest, the gold part, the whole.</summary>
    public static long[] Figures(int kind, LGuildInfo? g, int days) => g == null ? new long[4] : kind switch
    {
        1 => [days * FoodPerDay, g.SalaryFoot - days * FoodPerDay, 0, g.SalaryFoot],
        2 => [days * CoinPerDay, g.SalaryCoin - days * CoinPerDay, 0, g.SalaryCoin],
        3 => [0, 0, g.SalaryGold, g.SalaryGold],
        _ => new long[4],
    };

    void SetDataByType(int kind, UILabel?[] labels)
    {
        var figures = Figures(kind, lGuildInfo, PlayerData.Instance?.LGData.MlLMySelfMember.SalaryDayCnt ?? 0);
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] is { } label)
                label.text = figures[i].ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickInventory() => NetHelper.reqGetGuildSalary(rpc =>
    {
        if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError)
            OnClose();
    });

    public void OnClose() => OwnGuildRequest.Send(LocalizationManager.Instance.text("LOC_GUILD_DONATE_GUILDINOFERROR"), _ =>
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        PlayerData.Instance?.LGData.RaiseMyLegionInfoChanged();
    });

    public override bool tryBack()
    {
        OnClose();
        return true;
    }
}
