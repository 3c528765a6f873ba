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
}
