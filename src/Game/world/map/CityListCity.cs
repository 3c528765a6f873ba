using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>A row of the strategic map's city list: the city's name and level, its force and its governor, with a
/// mark when the row is the one tapped last.</summary>
public sealed class CityListCity : UIComponentBase
{
    public UILabel? CityName, ForceName, GovernorName;
    public UISprite? CiytIcon;
    public GameObject? SelfTag;

    int mCityId;
    LocalCityData? mCityData;

    public int CityId => mCityId;

    static string Text(string key) => LocalizationManager.Instance.text(key);

    public void InitCityData(LocalCityData cityData)
    {
        mCityData = cityData;
        mCityId = cityData.BaseCityData?.ID ?? cityData.CityId;
        var force = WorldMapForces.RowOf(cityData);
        if (CiytIcon != null)
        {
            CiytIcon.spriteName = WorldMapForces.IsCapital(cityData, force) ? WorldMapUI.CapitalSprite : WorldMapUI.CitySprite;
            CiytIcon.MakePixelPerfect();
            CiytIcon.color = WorldMapForces.Colour(force);
        }
        ShowOrHide(false);
    }

    /// <summary>Marks the row (its texts in gold and its tag on) or clears the mark.</summary>
    public void ShowOrHide(bool isShow)
    {
        var prefix = isShow ? WorldMapCityList.SelectPrefix : "";
        if (mCityData == null) return;
        var row = mCityData.BaseCityData;
        if (CityName != null)
            CityName.text = prefix + (row != null ? Text(row.LocName) : "") + " Lv." + mCityData.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ForceName != null) ForceName.text = prefix + (WorldMapForces.RowOf(mCityData) is { } force ? Text(force.Name) : "");
        // A city without a governor's row names none.
        if (GovernorName != null) GovernorName.text = prefix + (WorldMapCityList.HeroClassName(WorldMapForces.GovernorOf(mCityData)) ?? Text(NoGovernorKey));
        SelfTag?.SetActive(isShow);
    }

    public const string NoGovernorKey = "LOC_UI_WORLD_MAP_NO_GOVERNOR";
}
