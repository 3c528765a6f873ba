using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle.Entry;
using Game.Model;

namespace Game.Arena;

/// <summary>One arena opponent: rank, its first hero's portrait, name, level and the power of its defence line-up, with the fight button.</summary>
public sealed class PvpEnemyEntry : MonoBehaviour
{
    public UILabel? NameLabel, RankLabel, LevelLabel, PowerLabel;
    public UITexture? Icon;
    public GameObject? FightBtn;

    public Shareproto.RankInfo? Info { get; private set; }

    public static int TroopPower(Shareproto.TroopInfo? troop) =>
        troop?.General.Select(PvpFormationSettingUI.GenerateOpponentHero).OfType<LocalHeroData>().Sum(h => h.GetCurrentPower(FateTeamType.None)) ?? 0;

    /// <summary>A figure of the card after its caption, as "Rank 5".</summary>
    public static string Caption(string key, long value) =>
        Game.App.LocalizationManager.Instance.text(key) + " " + value.ToString(CultureInfo.InvariantCulture);

    public void InitData(Shareproto.RankInfo info)
    {
        Info = info;
        if (NameLabel != null) NameLabel.text = Util.GetNickName(info.Troop?.Username ?? "");
        if (RankLabel != null) RankLabel.text = Caption("LOC_UI_PVP_RANK_NAME", info.Rank);
        if (LevelLabel != null) LevelLabel.text = Caption("LOC_UI_RANK_LIST_LEVEL", info.Level);
        if (PowerLabel != null) PowerLabel.text = Caption("LOC_UI_PVP_POWER_NAME", TroopPower(info.Troop));
        // The first hero's portrait; a troop of empty slots leaves the picture as it was.
        if (Icon != null && PvpEnemyInfoUI.Leader(info.Troop) is var (_, hero))
            Util.SetCharacterIcon(Icon, hero.BaseHeroData!.PaintID);
    }
}
