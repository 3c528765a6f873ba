using ContentGen.Atlases;

namespace ContentGen.Portraits;

/// <summary>What one portrait looks like: the field's colour, the choice of each feature and what the painting holds.</summary>
public sealed record PortraitLook(Rgba ForceColor, bool Female, int Headgear, int Beard, int Robe, int Skin, int Brow, PortraitWeapon Weapon = PortraitWeapon.Sword);
