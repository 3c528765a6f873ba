using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Entry;

namespace Game.Arena;

/// <summary>One hero of an arena opponent on its detail page: icon, name with its promotion, level.</summary>
public sealed class PvpEnemyInfoHeroEntry : MonoBehaviour
{
    public UITexture? Icon;
    public UILabel? NameLabel, LevelLabel;

    /// <summary>A hero's name with its promotion ("+2"), the plain name without one.</summary>
    public static string NameWithPromotion(string name, int promotion) =>
        promotion > 0 ? name + "+" + promotion.ToString(CultureInfo.InvariantCulture) : name;

    /// <summary>Fills the icon; a record no hero row fits leaves it as it was.</summary>
    public bool Init(Shareproto.BattleEnemy enemy)
    {
        if (PvpFormationSettingUI.GenerateOpponentHero(enemy) is not { BaseHeroData: { } row } hero)
            return false;
        if (NameLabel != null) NameLabel.text = NameWithPromotion(LocalizationManager.Instance.text(row.Name1), hero.HeroStarLevel);
        if (LevelLabel != null) LevelLabel.text = "Lv " + enemy.Level.ToString(CultureInfo.InvariantCulture);
        if (Icon != null) Util.SetCharacterIcon(Icon, row.PaintID);
        return true;
    }
}
