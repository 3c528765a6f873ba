using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>A hero's slot icon in a team list: portrait, stars, level, soldier-type mark and a soldier bar; or an empty slot.</summary>
public sealed class TeamInfoIcon : UIComponentBase
{
    public UITexture? Icon;
    public GameObject?[] Stars = [];
    public UIGrid? StarRoot;
    public UISprite? HealthBar, LegionType, HeroFrame;
    public UILabel? NameLabel, LevelLabel;

    private LocalHeroData? mHeroData;

    public LocalHeroData? HeroData => mHeroData;

    /// <summary>A hero of the player with the bar at <paramref name="value"/>; null shows an empty slot.</summary>
    public void Init(LocalHeroData? heroData, float value)
    {
        mHeroData = heroData;
        if (heroData?.BaseHeroData is not { } row)
        {
            Clear();
            return;
        }
        Show(row, heroData.HeroLevel, value);
    }

    /// <summary>A hero given by its design id (the low 32 bits), level and soldiers; an id without a row shows an empty slot.</summary>
    public void Init(ulong heroId, uint level, uint currentSoldiers, uint totalSoldiers)
    {
        mHeroData = null;
        if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)(uint)heroId) is not { } row)
        {
            Clear();
            return;
        }
        Show(row, (int)level, totalSoldiers > 0 ? (float)currentSoldiers / totalSoldiers : 0);
    }

    /// <summary>The frame a slot shows: with a level for a hero, empty without one.</summary>
    public string FrameName => HeroFrame?.spriteName ?? "";

    private void Clear()
    {
        if (Icon != null)
            Icon.texture = null;
        foreach (var star in Stars)
            star?.SetActive(false);
        HealthBar?.gameObject.SetActive(false);
        if (NameLabel != null) NameLabel.text = "";
        if (LevelLabel != null) LevelLabel.text = "";
        if (LegionType != null) LegionType.spriteName = "";
        if (HeroFrame != null) HeroFrame.spriteName = "HeroFrameEmpty";
    }

    private void Show(HeroHeroData row, int level, float value)
    {
        if (Icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        for (int i = 0; i < Stars.Length; i++)
            Stars[i]?.SetActive(i < row.Star);
        StarRoot?.Reposition();
        if (HealthBar != null)
        {
            HealthBar.gameObject.SetActive(true);
            HealthBar.fillAmount = value;
        }
        if (NameLabel != null) NameLabel.text = LocalizationManager.Instance.text(row.Name1);
        if (LevelLabel != null) LevelLabel.text = level.ToString(CultureInfo.InvariantCulture);
        if (LegionType != null) LegionType.spriteName = Const.GetHeroTypeIconByClass(row.Class);
        if (HeroFrame != null) HeroFrame.spriteName = "HeroFrameWithLevel";
    }
}
