using ConfigData;

namespace Game.City.Scene;

/// <summary>The city feature's side of <see cref="ICityScene"/>: its scene loader.</summary>
public sealed class CitySceneDoor : ICityScene
{
    /// <inheritdoc/>
    public bool IsShown => CityLoading.Instance.IsShowed;

    /// <inheritdoc/>
    public void Show(WorldCityCityData city) => CityLoading.Instance.Show(city);

    /// <inheritdoc/>
    public void Hide() => CityLoading.Instance.Hide();

    /// <inheritdoc/>
    public void Enter(int cityId, Action then) => Game.World.WorldViews.EnterCity(cityId, then);

    /// <inheritdoc/>
    public IReadOnlyList<CityBuildingType> Buildings =>
        CityController.Instance?.City is { } city ? [.. city.Buildings.Select(b => b.BuildingType)] : [];

    /// <inheritdoc/>
    public void EnterBuilding(CityBuildingType building, Action then) => CityController.Instance?.EnterBuilding(building, then);
}
