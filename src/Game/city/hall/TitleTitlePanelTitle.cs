using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// One office on the office board: its art by type, name, seats and holders now, and the markers for the office the
/// player applied for and the one the player holds. Its background takes the click.
/// </summary>
public sealed class TitleTitlePanelTitle : UIComponentBase
{
    public UISprite? Background;
    public UILabel? TitleName, TitleNumber, CurWorkNumber;
    public GameObject? ApplyObj, ServeObj;

    int mTitleId;

    public int TitleId => mTitleId;

    /// <summary>The office art's tint by office type.</summary>
    public static Color TypeColor(TitleType type) => type switch
    {
        TitleType.TITLE_WEN => UIPalette.Jade,
        TitleType.TITLE_WU => UIPalette.Lacquer,
        _ => UIPalette.Bronze,
    };

    /// <summary>Fills the slot with an office of the board's answer and the player's application (none when null).</summary>
    public void InitTitle(NetMsg.RankTitlePlayer entry, NetMsg.CurrentTitleInfoAck? application, bool _)
    {
        mTitleId = (int)entry.Title;
        var row = TitleTitleTableCustom.findById(TitleTitleTable.Instance, mTitleId);
        if (Background != null && row != null) Background.color = TypeColor(row.TitleType);
        if (TitleName != null) TitleName.text = row == null || string.IsNullOrEmpty(row.TitleName) ? "" : T(row.TitleName);
        var limit = row?.NumLimit ?? 0;
        if (TitleNumber != null)
            TitleNumber.text = limit < 1 ? T("LOC_UI_COMMON_MORE") : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_TITLE_NUMBER"), limit);
        if (CurWorkNumber != null)
        {
            CurWorkNumber.gameObject.SetActive(limit > 0);
            CurWorkNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_FONT_CURRENT_WORK_NUMBER"),
                "[76D83A]" + entry.PlayerNum.ToString(CultureInfo.InvariantCulture) + "[-]");
        }
        SetSelectApplyActive(application != null && application.Title == entry.Title);
        var serves = PlayerData.Instance is { } player && player.TitleId == mTitleId;
        ServeObj?.SetActive(serves);
        if (serves) ApplyObj?.SetActive(false);
    }

    public void SetSelectApplyActive(bool on) => ApplyObj?.SetActive(on);
}
