using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Battle.Entry;

/// <summary>One enemy hero on an enemy's information page: portrait, name (with its promotion where asked), level, and in round mode its remaining health or its death mark.</summary>
public sealed class BattleInfoIcon : MonoBehaviour
{
    public UITexture? Icon;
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
