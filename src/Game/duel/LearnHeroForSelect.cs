using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Duel;

/// <summary>
/// A hero card to pick a hero by: portrait, name, level, stars and the hero's cooldown, refreshed once a second;
/// the button that clears the cooldown shows only while one runs.
/// </summary>
public sealed class LearnHeroForSelect : MonoBehaviour
{
    public UITexture? Icon;
    public UILabel? NameLabel, LevelLabel, StarLabel, CdLabel;
    public GameObject? Background, ClearCdButton;

    private float mTimer;

    public LocalHeroData? Hero { get; private set; }

    public void InitHeroData(int index, LocalHeroData hero, bool hideSkills)
    {
        Hero = hero;
        var row = hero.BaseHeroData;
        if (NameLabel != null) NameLabel.text = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        if (LevelLabel != null) LevelLabel.text = "Lv " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (StarLabel != null) StarLabel.text = new string('*', Math.Clamp(row?.Star ?? 0, 0, 6));
        if (Icon != null && row is not null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        RefreshCd();
    }

    public void RefreshCd()
    {
        int cd = Hero?.CdTime ?? 0;
        ClearCdButton?.SetActive(cd > 0);
        if (CdLabel != null) CdLabel.text = cd > 0 ? Util.ConvertSecondToCdTime(cd, true, true) : "";
    }

    protected override void Update()
    {
        mTimer += Time.deltaTime;
        if (mTimer < 1)
            return;
        mTimer = 0;
        RefreshCd();
    }
}
