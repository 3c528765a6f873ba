using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// One enemy hero on an enemy's information page: portrait in the frame of its star, soldier-type icon, name (with its
/// promotion where asked), level, and in round mode its remaining health or its death mark; the frame and the type
/// icon turn grey once the hero has lost all.
/// </summary>
public sealed class BattleInfoIcon : MonoBehaviour
{
    public UITexture? Icon;
    public UISprite? Frame, LegionType;
    public UILabel? NameLabel, LevelLabel, HpPercent;
    public UISlider? HpSlider;
    public GameObject? DeathTag;

    /// <summary>A hero's name with its promotion ("+2"), the plain name without one.</summary>
    public static string NameWithPromotion(string name, int promotion) =>
        promotion > 0 ? name + "+" + promotion.ToString(CultureInfo.InvariantCulture) : name;

    public void Init(LocalHeroData enemy, bool isRoundMode, bool showPromotion = false)
    {
        var row = enemy.BaseHeroData;
        string name = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        if (NameLabel != null) NameLabel.text = showPromotion ? NameWithPromotion(name, enemy.HeroStarLevel) : name;
        if (LevelLabel != null) LevelLabel.text = "Lv " + enemy.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (Icon != null && row is not null)
            Util.SetCharacterIcon(Icon, row.PaintID);
        if (row is not null)
        {
            // A hero without a class takes its marks from its own star and soldier type, one with a class from its class.
            bool lost = enemy.HeroLostHp >= 1;
            HeroInfoMarks.Set(LegionType, row.Class < 1 ? Const.GetHeroTypeIconByStar(row.Star, row.SoldierType) : HeroInfoMarks.TypeIcon(row.Class), lost);
            HeroInfoMarks.Set(Frame, row.Class < 1 ? Const.GetHeroFrameByStar(row.Star) : Const.GetHeroFrameByClass(row.Class), lost);
        }
        DeathTag?.SetActive(enemy.HeroLostHp >= 1);
        if (HpSlider == null)
            return;
        HpSlider.gameObject.SetActive(isRoundMode);
        HpPercent?.gameObject.SetActive(isRoundMode);
        if (!isRoundMode)
            return;
        HpSlider.value = enemy.HeroLostHp;
        if (HpPercent != null)
            HpPercent.text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Floor((1 - enemy.HeroLostHp) * 100));
    }
}
