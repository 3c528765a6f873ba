using Engine;

namespace Game.City.Feast;

/// <summary>The feast result object to take down.</summary>
public sealed class CityStreetFeastResult : EventArgs
{
    public GameObject? obj;

    public CityStreetFeastResult(GameObject? obj)
    {
        this.obj = obj;
    }
}
