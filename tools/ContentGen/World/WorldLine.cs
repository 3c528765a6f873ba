namespace ContentGen.World;

/// <summary>A river or a mountain range on the map plane: its course, how wide it reaches and how deep it cuts or how high it rises.</summary>
public sealed record WorldLine(string Name, IReadOnlyList<(double X, double Z)> Points, double Width, double Depth);
