using Engine;

namespace Game.World;

/// <summary>The base of the world map's scene objects; <see cref="UserData"/> keeps what the object shows.</summary>
public class WorldObject : MonoBehaviour
{
    public object? UserData;
}
