using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// The page "PageCityDetail": what the world knows of one city, opened from the strategic map's markers with the
/// city id. The cached record shows at once; a stale one is asked for again and the page fills in when it comes.
/// </summary>
public sealed class CityDetailUI : MenuPanel<MenuHelper.DataWrapper<int>>
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_DETAIL;
    public static readonly PageKey<MenuHelper.DataWrapper<int>> Key = new(PAGE_NAME);

    /// <summary>The figures shown, by their caption key, in their order on the page.</summary>
    public static readonly (string key, Func<LocalCityData, int> value)[] Figures =
    [
        ("LOC_UI_CITY_DETAIL_POPULATION", c => c.Population),
        ("LOC_UI_CITY_DETAIL_LOYALTY", c => c.Loyalty),
        ("LOC_UI_CITY_DETAIL_DURABILITY", c => c.Durability),
        ("LOC_UI_CITY_DETAIL_RESERVE", c => c.Reserve),
        ("LOC_UI_CITY_DETAIL_AGRICULTURE", c => c.Agriculture),
        ("LOC_UI_CITY_DETAIL_BUSINESS", c => c.Business),
        ("LOC_UI_CITY_DETAIL_MILITARY", c => c.Military),
        ("LOC_UI_CITY_DETAIL_CULTURE", c => c.Culture),
        ("LOC_UI_CITY_DETAIL_MONEY", c => c.Money),
        ("LOC_UI_COMMON_PROVISIONS", c => c.Provisions),
    ];

    public UILabel? TitleLabel, ForceLabel, GovernorLabel, GuildLabel, WaitLabel;
    public UISprite? ForceIcon;
    public UILabel[] FigureLabels = [];
    public Engine.GameObject? CloseButton, RecordButton;

    int mCityId;

    public int CityId => mCityId;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true));
        MessageBoxUI.Bind(RecordButton, _ => OnClickRecord());
        base._init_();
    }

    public override void _prepare_()
    {
        mCityId = Data?.Item1 ?? 0;
        var world = WorldData.Instance;
        var cached = world?.Cities.GetValueOrDefault(mCityId);
        if (cached != null) Fill(cached, fresh: false);
        // The answer may come after the page has moved on to another city.
        world?.GetCity(mCityId, city => { if (city.CityId == mCityId && IsShowed) Fill(city, fresh: true); }, false);
        base._prepare_();
    }

    /// <summary>The city's full record in its tabs, over the strategic map, from which the camera can be sent to the city.</summary>
    public void OnClickRecord()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.showPage(PageKeys.CityInfo, mCityId, null, true);
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    /// <summary>Shows the city's record; figures of a record not yet fetched from the realm wait for it.</summary>
    public void Fill(LocalCityData city, bool fresh)
    {
        var known = fresh || city.LastUpdate != LocalCityData.NeverUpdated;
        var name = city.BaseCityData != null ? Text(city.BaseCityData.LocName) : "";
        if (TitleLabel != null) TitleLabel.text = name + " Lv." + city.Level.ToString(CultureInfo.InvariantCulture);
        var force = WorldMapForces.Exact(city.Force);
        if (ForceLabel != null) ForceLabel.text = force != null ? Text(force.Name) : Text("LOC_UI_CITY_DETAIL_NO_FORCE");
        if (ForceIcon != null)
        {
            ForceIcon.enabled = force != null;
            if (force != null) ForceIcon.spriteName = force.IconSmall;
        }
        if (GovernorLabel != null) GovernorLabel.text = WorldMapCityList.HeroClassName(WorldMapForces.GovernorOf(city)) ?? Text(CityListCity.NoGovernorKey);
        if (GuildLabel != null) GuildLabel.text = city.GuildName.Length > 0 ? city.GuildName : Text("LOC_UI_CITY_DETAIL_NO_GUILD");
        for (var i = 0; i < FigureLabels.Length && i < Figures.Length; i++)
            FigureLabels[i].text = known ? Figures[i].value(city).ToString("N0", CultureInfo.InvariantCulture) : "-";
        WaitLabel?.gameObject.SetActive(!known);
    }
}
