namespace ContentGen.World;

/// <summary>A force of the sample world with its capital, its leading hero class and its cities.</summary>
public sealed record WorldForce(int Id, string Name, string ShortName, string Color, int Capital, int Leader, IReadOnlyList<int> Cities);
