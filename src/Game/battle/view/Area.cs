using Engine;

namespace Game.Battle.View;

/// <summary>A marker of an area of a battle scene, sized along its own x and z; it does nothing while the game runs.</summary>
public sealed class Area : MonoBehaviour
{
    [field: SerializeField]
    public float SizeX { get; set; }

    [field: SerializeField]
    public float SizeZ { get; set; }
}
