using ContentGen.Atlases;

namespace ContentGen.Portraits;

/// <summary>What one portrait looks like: the field's colour and the choice of each feature.</summary>
public sealed record PortraitLook(Rgba ForceColor, bool Female, int Headgear, int Beard, int Robe, int Skin, int Brow);
