/*
 * Groups the world model's cities by force and shows one recycled row per group. Show activates
 * the panel, lets the base class subscribe to city changes and set the cell callback, and only
 * then fills the rows; Hide undoes this.
 */
using System.Numerics;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>The strategic map's force list: one row per force that holds cities, with its city count.</summary>
public sealed class WorldMapForceList : WorldMapListPanel
{
    readonly List<int> mForceList = new();
    readonly Dictionary<int, List<LocalCityData>> mForceCityList = new();

    public IReadOnlyList<int> Forces => mForceList;

    public override void Show()
    {
        gameObject.SetActive(true);
        BeginShow(new Vector3(100, 0, 0));
        InitUI(true);
    }

    public override void Hide()
    {
        EndShow();
        gameObject.SetActive(false);
    }

    public void InitUI(bool isResetPosition)
    {
        // Rebuilt whole even for one changed city, since a force can gain its first city or lose
        // its last, which adds or removes a row.
        mForceList.Clear();
        mForceCityList.Clear();
        foreach (var (force, cities) in WorldMapForces.GroupByForce(WorldData.Instance?.Cities.Values ?? Enumerable.Empty<LocalCityData>()))
        {
            mForceList.Add(force);
            mForceCityList[force] = cities;
        }
        SetRowCount(mForceList.Count, isResetPosition);
    }

    public override void OnCityForceChanged(LocalCityData city) => InitUI(false);

    public override void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        // An index outside the list, or an object without the cell component, is left as it is.
        if (item.actualIndex < 0 || item.actualIndex >= mForceList.Count || item.trans.GetComponent<CityListForce>() is not { } cell) return;
        var force = mForceList[item.actualIndex];
        cell.InitForceData(force, mForceCityList[force].Count);
    }
}
