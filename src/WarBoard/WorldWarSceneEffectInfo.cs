namespace WarBoard;

/// <summary>A block effect to create or remove, with the model and play time of its effect row.</summary>
public sealed record WorldWarSceneEffectInfo(int EffectId, int BlockId, bool IsCreate, string Model, float PlayTime);
