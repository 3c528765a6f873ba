using Engine;

namespace Game.World;

/// <summary>Marks the water model of a path follower: the boat shown while the ground under it is water.</summary>
public sealed class WorldPlayerBoat : MonoBehaviour
{
}
