namespace Engine;

/// <summary>The usual base of game scripts: a behaviour with routines and the life-cycle calls.</summary>
public abstract class MonoBehaviour : Behaviour;
