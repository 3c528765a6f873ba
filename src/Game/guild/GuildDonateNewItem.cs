using System.Globalization;
using ConfigData;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>One line of the guild's donation log: who gave what, and when.</summary>
public sealed class GuildDonateNewItem : UIComponentBase
{
    public UILabel? Text, TimeLabel;
    public GuildCommonData? mData;

    /// <summary>Draws an entry whose parameter is the donor's title, name and kind joined by "$".</summary>
    public void Init(LGuildHisInfo entry, GuildCommonData? settings)
    {
        mData = settings;
        var p = entry.Param.Split('$');
        int title = p.Length > 0 && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int t) ? t : 0;
        string name = p.Length > 1 ? Util.GetNickName(p[1]) : "";
        int kind = p.Length > 2 && int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) ? k : 0;
        if (Text != null)
            Text.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDDONATENEWITEM_DONATE_TO_GUILD"), Util.GetTitle(title), name, GetDonateType(kind, settings));
        if (TimeLabel != null)
            TimeLabel.text = Util.GetTime(entry.TimeStamp);
    }

    /// <summary>The sentence of a kind from the current settings; empty for a kind other than provisions, coin and gold.</summary>
    public static string GetDonateType(int kind, GuildCommonData? s)
    {
        if (s == null)
            return "";
        var (title, amount, award, activity) = kind switch
        {
            1 => ("LOC_UI_FONT_SERIF_GUILD_CEREALS", s.DonateProvisions, s.ProvisionsAward, s.ProvisionsActivity),
            2 => ("LOC_UI_FONT_SERIF_GUILD_COIN", s.DonateNormalMoney, s.NormalMoneyAward, s.NormalMoneyActivity),
            3 => ("LOC_UI_FONT_SERIF_GUILD_GOLD", s.DonateSpecialMoney, s.SpecialMoneyAward, s.SpecialMoneyActivity),
            _ => ("", 0, 0, 0),
        };
        return title.Length == 0 ? "" : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDDONATENEWITEM_GET_DONATION"), T(title), amount, award, activity);
    }
}
