using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using Shareproto;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>One arena battle of the record panel: attack or defence, won or lost, the rank's change, the opponent and when it was.</summary>
public sealed class PvpRecordEntry : UIComponentBase
{
    /// <summary>The glyphs of the row's tags (from the icon atlas): attack and defence, won and lost, and the rank's arrow.</summary>
    public const string AttackSprite = "icon_sword", DefenceSprite = "icon_shield", WinSprite = "icon_check", DefeatSprite = "icon_close", RankSprite = "icon_arrow";

    public UISprite? rank_result_tag, type_tag, result_tag;
    public UILabel? rank_result, result_msg, player_name, level, time_date, time_detail;
    public UITexture? icon;
    public GameObject? rank_no_change;

    public void InitData(ArenaRecordInfo record)
    {
        if (player_name != null) player_name.text = Util.GetNickName(record.Opponentname);
        if (result_msg != null)
            result_msg.text = T((record.Isattack, record.Isvictory) switch
            {
                (true, true) => "LOC_UI_PVP_RECORD_WIN",
                (true, false) => "LOC_UI_PVP_RECORD_LOSE",
                (false, true) => "LOC_UI_PVP_RECORD_DEFEND_WIN",
                _ => "LOC_UI_PVP_RECORD_DEFEND_LOSE",
            });
        rank_no_change?.SetActive(false);
        rank_result_tag?.gameObject.SetActive(false);
        if (rank_result != null) rank_result.text = "";

        int c = (int)record.Heroclassid;
        if ((HeroHeroTableCustom.findById(HeroHeroTable.Instance, c) ?? HeroHeroTable.Instance.find(r => r.Class == c)) is { } hero)
            c = hero.Class;
        if (icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, c) is { } heroClass)
            Util.SetCharacterIcon(icon, heroClass.PaintID);

        if (record.Rank != 0 && rank_result_tag != null)
        {
            rank_result_tag.gameObject.SetActive(true);
            rank_result_tag.spriteName = RankSprite;
            // The arrow points up for a rank gained and down for one lost.
            rank_result_tag.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, record.Rank > 0 ? MathF.PI / 2 : -MathF.PI / 2);
            if (rank_result != null) rank_result.text = Math.Abs(record.Rank).ToString(CultureInfo.InvariantCulture);
        }
        else if (record.Rank == 0)
            rank_no_change?.SetActive(true);
        if (result_tag != null) result_tag.spriteName = record.Isvictory ? WinSprite : DefeatSprite;
        if (type_tag != null) type_tag.spriteName = record.Isattack ? AttackSprite : DefenceSprite;
        if (level != null) level.text = T("LOC_UI_GUILD_MEMBER_LIST_LEVEL") + " " + record.Opponentlevel.ToString(CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL");
        if (time_date != null) time_date.text = ArenaTimes.Date(record.Time);
        if (time_detail != null) time_detail.text = ArenaTimes.Clock(record.Time);
    }

    /// <summary>Whether the row shows a rank gained (1), lost (-1) or unchanged (0).</summary>
    public int ShownRankChange => rank_no_change is { activeSelf: true } ? 0
        : rank_result_tag is { gameObject.activeSelf: true } tag && tag.transform.localRotation.Z > 0 ? 1 : -1;
}
