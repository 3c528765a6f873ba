using System.Text;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Mansion;

/// <summary>
/// "PageHeroGuideProperty": where a property can be learnt. Opened from the learning chooser with the property's number
/// (1 strength to 5 luck) when the teacher at hand cannot teach it: the hero persons who can, and the city whose
/// mansion each stays in.
/// </summary>
public sealed class HeroGuidePropertyUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_HERO_GUIDE_PROPERTY;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public UILabel? TitleLabel, ListLabel;
    public GameObject? CloseButton, ColliderObject;

    public override void _init_()
    {
        if (CloseButton != null) UIEventListener.Get(CloseButton).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        base._init_();
    }

    /// <summary>The hero persons who teach property <paramref name="index"/> (0 strength to 4 luck), with their cities, in table order.</summary>
    public static List<(HeroHeroClassData Hero, WorldCityCityData? City)> Teachers(int index) =>
        [.. HeroHeroClassTable.Instance.filter(h => index >= 0 && index < h.Learnable.Length && h.Learnable[index] == 1)
            .Select(h => (h, WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, h.City)))];

    public override void _prepare_()
    {
        int index = (Data ?? 0) - 1;
        if (TitleLabel != null)
            TitleLabel.text = index is >= 0 and < 5 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_HERO_GUIDE_PROPERTY_TITLE"), T(CityMansionLearnProperty.PropertyKeys[index])) : "";
        var text = new StringBuilder();
        foreach (var (hero, city) in Teachers(index))
            text.Append(T(hero.Name1)).Append(" - ").Append(city == null ? "" : T(city.LocName)).Append('\n');
        if (ListLabel != null) ListLabel.text = text.Length == 0 ? T("LOC_UI_HERO_GUIDE_PROPERTY_NONE") : text.ToString().TrimEnd('\n');
        base._prepare_();
    }
}
