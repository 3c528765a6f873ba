namespace Game.City.Feast;

/// <summary>The three pools of the feast panel.</summary>
public enum CurReqFeastType
{
    FeastWorld = 0,
    FeastPower = 1,
    FeastLimit = 2,
}
