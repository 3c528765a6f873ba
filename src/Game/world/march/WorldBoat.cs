using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The water model of a traveller on the roads: a flat hull with a mast and a sail in the traveller's colour. It is
/// hidden until the traveller's ground probe finds water under it.
/// </summary>
public static class WorldBoat
{
    /// <summary>Makes the hidden boat under a traveller's object, at the scale of its land model.</summary>
    public static GameObject Build(Transform parent, Color sail, float scale)
    {
        var boat = new GameObject("Boat");
        boat.transform.SetParent(parent, false);
        boat.transform.localScale = new Vector3(scale);
        WorldMeshes.Box(boat.transform, "Hull", new Vector3(0, 0.8f, 0), new Vector3(4, 1.6f, 10), WorldMeshes.PoleColour);
        WorldMeshes.Box(boat.transform, "Mast", new Vector3(0, 5, 0.5f), new Vector3(0.4f, 8, 0.4f), WorldMeshes.PoleColour);
        WorldMeshes.Box(boat.transform, "Sail", new Vector3(0, 6, 0.8f), new Vector3(3.6f, 4.4f, 0.2f), sail);
        boat.SetActive(false);
        return boat;
    }
}
