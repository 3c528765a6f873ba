using Engine;

namespace Game.World;

/// <summary>The force a city object is painted for, so a repaint is done only when the owner has changed.</summary>
public sealed class WorldCityForce : MonoBehaviour
{
    public int Force;
}
