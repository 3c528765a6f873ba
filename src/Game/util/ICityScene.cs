using ConfigData;

namespace Game;

/// <summary>
/// The city's scene as the world sees it when it walks the lord into a city or out to the world, implemented by the
/// city feature (its loader brings the scene and page in behind the cloud).
/// </summary>
public interface ICityScene
{
    /// <summary>Whether a city's scene is shown or coming in.</summary>
    bool IsShown { get; }

    /// <summary>Brings <paramref name="city"/>'s scene and page in; nothing when one is already shown.</summary>
    void Show(WorldCityCityData city);

    /// <summary>Takes the shown city's page and scene away; nothing when none is shown.</summary>
    void Hide();

    /// <summary>Switches the view into <paramref name="cityId"/>'s city, then runs <paramref name="then"/> once it is entered.</summary>
    void Enter(int cityId, Action then);

    /// <summary>The kinds of the shown city's buildings, in the scene's order; none when no city is shown.</summary>
    IReadOnlyList<CityBuildingType> Buildings { get; }

    /// <summary>Flies the city's camera to the building, then runs <paramref name="then"/>; while the camera already moves nothing happens.</summary>
    void EnterBuilding(CityBuildingType building, Action then);
}
