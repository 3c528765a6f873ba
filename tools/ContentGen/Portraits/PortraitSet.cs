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

    /// <summary>The first paint id of the adventure's speakers: the landlady, an old farmer, a merchant, a deserter, the masked stranger.</summary>
    public const int AdventurePaintBase = 211;

    /// <summary>The paint id of the soul shop's keeper.</summary>
    public const int SoulShopKeeperPaint = 9007;

    /// <summary>The paint ids of the camp's two training opponents that are no hero (the third, the hard one, is a hero's).</summary>
    public static readonly int[] TrainerPaints = [87, 53];

    /// <summary>
    /// The portraits of the world's hero classes, lords and speakers; a hero holds the weapon of
    /// <paramref name="soldierTypes"/>[its class index], a strategist of <paramref name="strategists"/> a fan.
    /// </summary>
    public static List<Portrait> Build(SampleWorld world, IReadOnlyList<int> soldierTypes, IReadOnlyList<bool> strategists)
    {
        var list = new List<Portrait>();
        var faces = new HashSet<Face>();
        foreach (var h in world.Heroes)
        {
            int i = h.ClassId - 1;
            var field = Palette.Forces[(h.Force - 1 + Palette.Forces.Length) % Palette.Forces.Length];
            bool female = h.Sex == 1, strategist = i < strategists.Count && strategists[i];
            // A man wears what his calling shows (a strategist the scholar's cap or a crown, a general a helmet, a
            // crown or a headband), holds his calling's weapon, and takes the first robe that leaves no other hero
            // with his face: no two heroes share headgear, weapon and robe.
            int[] headgears = female ? [i % 4] : strategist ? [2, 0] : [(i % 3) switch { 0 => 1, 1 => 3, _ => 0 }, 1, 3, 0];
            int start = (i + i / 16) % PortraitPainter.Robes.Length;
            var weapon = WeaponOf(soldierTypes[i], female, strategist);
            PortraitLook Look(int headgear, int robe) => new(field, female, headgear, (i / 4) % 4, robe, i % 3, (i / 2) % 3, weapon);
            var look = Look(headgears[0], start);
            foreach (var candidate in Enumerable.Range(0, PortraitPainter.Robes.Length).SelectMany(r => headgears.Select(g => Look(g, (start + r) % PortraitPainter.Robes.Length))))
                if (faces.Add(FaceOf(candidate)))
                {
                    look = candidate;
                    break;
                }
            list.Add(new Portrait(h.ClassId, "hero_" + N(h.ClassId), look));
        }
        for (int n = 0; n < Lords; n++)
            list.Add(new Portrait(LordPaintBase + n, "lord_" + N(n + 1),
                new PortraitLook(Palette.Bronze, n % 2 == 1, n / 2, n / 2 + 1, n, n % 3, n % 3, n % 2 == 1 ? PortraitWeapon.Fan : PortraitWeapon.Sword)));
        for (int n = 0; n < Npcs; n++)
            list.Add(new Portrait(NpcPaintBase + n, "npc_" + N(n + 1),
                new PortraitLook(Palette.Jade, false, (n + 2) % 4, (n + 3) % 4, (n * 2 + 1) % 6, (n + 1) % 3, (n + 2) % 3, NpcWeapons[n % NpcWeapons.Length])));
        // The drill instructor (easy) and the veteran sergeant (normal) of the camp's training duels.
        list.Add(new Portrait(TrainerPaints[0], "trainer_1", new PortraitLook(Palette.Ash, false, 3, 1, 2, 1, 0, PortraitWeapon.Spear)));
        list.Add(new Portrait(TrainerPaints[1], "trainer_2", new PortraitLook(Palette.Ash, false, 1, 3, 5, 2, 2, PortraitWeapon.SwordShield)));
        // The adventure's speakers.
        list.Add(new Portrait(AdventurePaintBase, "adv_landlady", new PortraitLook(Palette.Lacquer, true, 1, 0, 4, 0, 1, PortraitWeapon.Fan)));
        list.Add(new Portrait(AdventurePaintBase + 1, "adv_farmer", new PortraitLook(Palette.Gold, false, 0, 2, 3, 2, 0, PortraitWeapon.Halberd)));
        list.Add(new Portrait(AdventurePaintBase + 2, "adv_merchant", new PortraitLook(Palette.Bronze, false, 2, 1, 1, 1, 2, PortraitWeapon.Fan)));
        list.Add(new Portrait(AdventurePaintBase + 3, "adv_deserter", new PortraitLook(Palette.Ash, false, 3, 2, 0, 2, 1, PortraitWeapon.Spear)));
        list.Add(new Portrait(AdventurePaintBase + 4, "adv_stranger", new PortraitLook(Palette.Ink, false, 1, 3, 5, 0, 2, PortraitWeapon.Sword)));
        // The keeper of the soul shop.
        list.Add(new Portrait(SoulShopKeeperPaint, "keeper_soulshop", new PortraitLook(Palette.Jade, true, 2, 1, 3, 1, 2, PortraitWeapon.Fan)));
        return list;
    }

    // The adviser carries a fan, the scout a bow, the quartermaster a halberd.
    static readonly PortraitWeapon[] NpcWeapons = [PortraitWeapon.Fan, PortraitWeapon.Bow, PortraitWeapon.Halberd];

    /// <summary>What makes two heroes' portraits look alike at a glance: sex, headgear (a woman's hair is one), weapon and robe.</summary>
    public readonly record struct Face(bool Female, int Headgear, PortraitWeapon Weapon, int Robe);

    /// <summary>The face of a look, as <see cref="Face"/> compares portraits.</summary>
    public static Face FaceOf(PortraitLook look) => new(look.Female, look.Female ? 0 : look.Headgear % 4, look.Weapon, look.Robe % PortraitPainter.Robes.Length);

    /// <summary>A strategist or a woman of letters holds a fan; everyone else the weapon of the troops they lead.</summary>
    public static PortraitWeapon WeaponOf(int soldierType, bool female, bool strategist) =>
        (!female && strategist) || (female && soldierType is 2 or 3) ? PortraitWeapon.Fan : soldierType switch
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
