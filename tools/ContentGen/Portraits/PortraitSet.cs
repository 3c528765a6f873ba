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

    public static List<Portrait> Build(SampleWorld world)
    {
        var list = new List<Portrait>();
        foreach (var h in world.Heroes)
        {
            int i = h.ClassId - 1;
            var field = Palette.Forces[(h.Force - 1 + Palette.Forces.Length) % Palette.Forces.Length];
            // The four features step at different rates, so no two of the classes share every one.
            list.Add(new Portrait(h.ClassId, "hero_" + N(h.ClassId),
                new PortraitLook(field, h.Sex == 1, i % 4, (i / 4) % 4, (i + i / 16) % 6, i % 3, (i / 2) % 3)));
        }
        for (int n = 0; n < Lords; n++)
            list.Add(new Portrait(LordPaintBase + n, "lord_" + N(n + 1),
                new PortraitLook(Palette.Bronze, n % 2 == 1, n / 2, n / 2 + 1, n, n % 3, n % 3)));
        for (int n = 0; n < Npcs; n++)
            list.Add(new Portrait(NpcPaintBase + n, "npc_" + N(n + 1),
                new PortraitLook(Palette.Jade, false, (n + 2) % 4, (n + 3) % 4, (n * 2 + 1) % 6, (n + 1) % 3, (n + 2) % 3)));
        return list;
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
