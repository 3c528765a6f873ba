using System.Numerics;
using ConfigData;
using Engine;

namespace Game.World;

/// <summary>
/// The camera's lock areas of the world map: one over each force's capital at the nearest camera level. A player who
/// drags the view onto a capital there sees it settle into a lower, closer view of the city, until the drag carries
/// the view out again. A pinch, a level change or a glide that a feature asks for is never held by an area.
/// </summary>
public static class WorldLockAreas
{
    /// <summary>The capital's close view: its height over the city, its downward pitch and its field of view.</summary>
    public const float ViewHeight = 120, ViewPitch = 44, ViewFov = 38;

    /// <summary>How far around the level-0 view of the capital the area reaches, across and up and down: wide enough
    /// to catch a drag over the city, shallow enough to stay clear of the level above.</summary>
    public static readonly Vector3 AreaSize = new(90, 100, 90);

    /// <summary>Places an area over every capital that the scene has a city for, and returns them.</summary>
    public static List<LockCameraArea> Build(WorldCameraController camera, IEnumerable<WorldSceneCity> cities)
    {
        var byId = cities.ToDictionary(c => c.Id);
        var areas = new List<LockCameraArea>();
        var parent = new GameObject("LockCameraAreas");
        foreach (var force in ForceForceTable.Instance.filter(f => f.Capital > 0))
        {
            if (!byId.TryGetValue(force.Capital, out var capital)) continue;
            var go = new GameObject("LockCameraArea " + force.Capital);
            go.transform.SetParent(parent.transform, false);
            go.transform.position = camera.GetCameraPosition(capital.Position, 0);
            go.AddComponent<BoxCollider>().size = AreaSize;
            var area = go.AddComponent<LockCameraArea>();
            area.Config = CloseView(capital.Position);
            areas.Add(area);
        }
        return areas;
    }

    /// <summary>The view that looks down on a city from <see cref="ViewHeight"/> at <see cref="ViewPitch"/>.</summary>
    public static LockCameraAreaConfig CloseView(Vector3 city)
    {
        var back = ViewHeight / MathF.Tan(ViewPitch * MathF.PI / 180);
        return new LockCameraAreaConfig(city + new Vector3(0, ViewHeight, -back), new Vector3(ViewPitch, 0, 0), ViewFov, 1, 3000);
    }
}
