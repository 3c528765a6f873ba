namespace Game.Model;

/// <summary>The base of every model and record class of the player and world state.</summary>
[Serializable]
public abstract class LocalDataBase
{
}
