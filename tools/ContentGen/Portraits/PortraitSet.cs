using System.Globalization;
using ContentGen.Atlases;
using ContentGen.World;

namespace ContentGen.Portraits;

/// <summary>
/// The portraits of the sample content: one per hero class (paint id = class id) and the lords a player may wear
/// (paint ids from <see cref="LordPaintBase"/>), each with a look of its own.
/// </summary>
public static class PortraitSet
{
    /// <summary>The first paint id of the lords' portraits; hero classes use their own ids below it.</summary>
    public const int LordPaintBase = 101;

    /// <summary>How many lord portraits a player can choose from, alternating men and women.</summary>
    public const int Lords = 6;

    /// <summary>The first paint id of the portraits of speakers who are no hero (the adviser, a scout, the quartermaster).</summary>
    public const int NpcPaintBase = 201;

    /// <summary>How many such speakers have a portrait.</summary>
    public const int Npcs = 3;

    /// <summary>The portraits of the world's hero classes, lords and speakers; a hero holds the weapon of <paramref name="soldierTypes"/>[its class index].</summary>
    public static List<Portrait> Build(SampleWorld world, IReadOnlyList<int> soldierTypes)
    {
        var list = new List<Portrait>();
        foreach (var h in world.Heroes)
        {
            int i = h.ClassId - 1;
            var field = Palette.Forces[(h.Force - 1 + Palette.Forces.Length) % Palette.Forces.Length];
            // The four features step at different rates, so no two of the classes share every one.
            int headgear = i % 4;
            list.Add(new Portrait(h.ClassId, "hero_" + N(h.ClassId),
                new PortraitLook(field, h.Sex == 1, headgear, (i / 4) % 4, (i + i / 16) % 6, i % 3, (i / 2) % 3, WeaponOf(soldierTypes[i], h.Sex == 1, headgear))));
        }
        for (int n = 0; n < Lords; n++)
            list.Add(new Portrait(LordPaintBase + n, "lord_" + N(n + 1),
                new PortraitLook(Palette.Bronze, n % 2 == 1, n / 2, n / 2 + 1, n, n % 3, n % 3, n % 2 == 1 ? PortraitWeapon.Fan : PortraitWeapon.Sword)));
        for (int n = 0; n < Npcs; n++)
            list.Add(new Portrait(NpcPaintBase + n, "npc_" + N(n + 1),
                new PortraitLook(Palette.Jade, false, (n + 2) % 4, (n + 3) % 4, (n * 2 + 1) % 6, (n + 1) % 3, (n + 2) % 3, NpcWeapons[n % NpcWeapons.Length])));
        return list;
    }

    // The adviser carries a fan, the scout a bow, the quartermaster a halberd.
    static readonly PortraitWeapon[] NpcWeapons = [PortraitWeapon.Fan, PortraitWeapon.Bow, PortraitWeapon.Halberd];

    /// <summary>A scholar (in the black cap) or a woman of letters holds a fan; everyone else the weapon of the troops they lead.</summary>
    public static PortraitWeapon WeaponOf(int soldierType, bool female, int headgear) =>
        (!female && headgear == 2) || (female && soldierType is 2 or 3) ? PortraitWeapon.Fan : soldierType switch
        {
            0 => PortraitWeapon.Bow,
            1 => PortraitWeapon.Spear,
            2 => PortraitWeapon.Crossbow,
            3 => PortraitWeapon.Halberd,
            4 => PortraitWeapon.Sword,
            _ => PortraitWeapon.SwordShield,
        };

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
