using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>
/// The page "PagePvpEnemyInfo": an arena opponent's defence line-up before the fight: its name, the leader's painting,
/// name and level, the total power, and its heroes packed from the first icon on. Its start goes on to the line-up page
/// for an attack on that opponent.
/// </summary>
public sealed class PvpEnemyInfoUI : EnemyInfoPanel<Shareproto.RankInfo>
{
    public const string PAGE_NAME = "PagePvpEnemyInfo";
    public static readonly PageKey<Shareproto.RankInfo> Key = new(PAGE_NAME);

    public Shareproto.RankInfo? Info => Data;

    /// <summary>The first hero of a troop in slot order, with the row it is shown by; none for a troop of empty slots.</summary>
    public static (Shareproto.BattleEnemy Record, LocalHeroData Hero)? Leader(Shareproto.TroopInfo? troop)
    {
        foreach (var record in troop?.General ?? [])
            if ((record.Heroid != 0 || record.Id != 0) && PvpFormationSettingUI.GenerateOpponentHero(record) is { BaseHeroData: not null } hero)
                return (record, hero);
        return null;
    }

    public override void UpdateUI()
    {
        if (Info is not { } info)
            return;
        var troop = info.Troop;
        // The heroes are packed from the first icon: empty slots and records no hero row fits are left out.
        var heroes = (troop?.General ?? []).Where(r => r.Heroid != 0 || r.Id != 0)
            .Select(PvpFormationSettingUI.GenerateOpponentHero).Where(h => h?.BaseHeroData is not null).Select(h => h!).ToList();
        ShowIcons(heroes, isRoundMode: false, showPromotion: true);
        if (Leader(troop) is var (leader, hero))
        {
            if (LeaderName != null) LeaderName.text = BattleInfoIcon.NameWithPromotion(T(hero.BaseHeroData!.Name1), (int)leader.Promotion);
            if (LeaderLevel != null) LeaderLevel.text = "Lv " + leader.Level.ToString(CultureInfo.InvariantCulture);
            if (HeroPaint != null) PaintDisplay.Show(this, HeroPaint, hero.BaseHeroData!.PaintID);
        }
        if (EnemyName != null) EnemyName.text = Util.GetNickName(troop?.Username ?? "");
        if (PowerLabel != null) PowerLabel.text = PvpEnemyEntry.TroopPower(troop).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps who is fought (the short name and the leader's painting) and opens the line-up page for the attack.</summary>
    public override void OnClickStartButton()
    {
        if (Info is not { } info || PlayerData.Instance is not { } player)
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (Leader(info.Troop) is var (_, hero))
            player.OpponentIcon = hero.BaseHeroData!.PaintID;
        player.OpponentName = Util.GetNickName(info.Troop?.Username ?? "");
        BattleEntry.ShowPvpFormationSettings(info.Userid, EnterBattleType.PvpAttack, false, false);
    }
}
