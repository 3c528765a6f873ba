using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>A marker on the map: the end of a world curve.</summary>
public sealed class WorldPoint : MonoBehaviour
{
    /// <summary>The marker's world position.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }
}
