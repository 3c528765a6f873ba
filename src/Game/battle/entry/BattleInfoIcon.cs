using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Battle.Entry;

/// <summary>One enemy hero on the information page: portrait, name, level, and in round mode its remaining health or its death mark.</summary>
public sealed class BattleInfoIcon : MonoBehaviour
{
    public UITexture? Icon;
    public UILabel? NameLabel, LevelLabel, HpPercent;
    public UISlider? HpSlider;
    public GameObject? DeathTag;

    public void Init(LocalHeroData enemy, bool isRoundMode)
    {
        var row = enemy.BaseHeroData;
        if (NameLabel != null) NameLabel.text = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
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
