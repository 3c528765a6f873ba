namespace ContentGen.Portraits;

/// <summary>What a hero holds in the half-length painting: the arm of the troops the hero leads, or a scholar's fan.</summary>
public enum PortraitWeapon
{
    Bow,
    Spear,
    Crossbow,
    Halberd,
    Sword,
    SwordShield,
    Fan,
}
