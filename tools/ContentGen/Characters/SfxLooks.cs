using System.Globalization;
using System.Text;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// The looks of the battle's effects ("Effects/sfx_table"): for every effect name the skills, buffs, blows, hero
/// markers and cast flashes use, which picture of the effect sheet it shows, in which colour, how big, how many
/// sparks, for how long and whether it goes back to its pool. Busy looks get a "_Low" variant with fewer sparks
/// for the low quality plan. Rows: name, look, colour (rrggbbaa), size, sparks, life (seconds, negative = until
/// its host dies), recycle (1 or 0).
/// </summary>
public static class SfxLooks
{
    public const string Path = "ABRes/Effects/sfx_table.txt";

    /// <summary>The soldier type names hero markers are made for.</summary>
    public static readonly string[] SoldierTypes = ["Archer", "Cavalry", "Crossbowman", "Elephant", "Infantry", "SwordShield"];

    public sealed record Look(string Name, string Kind, Rgba Colour, float Size, int Sparks, float Life, bool Recycle = true);

    public static IEnumerable<Look> All()
    {
        var fire = Palette.LacquerBright.Shade(0.2f);
        var blade = Palette.Parchment;
        var gold = Palette.Gold;
        var jade = Palette.JadePale;
        var ink = Palette.InkSoft.Shade(0.15f);
        var ash = Palette.Ash.Shade(0.3f);

        // Blows: the flash where a hit lands.
        yield return new("SfxMeleeLight", "burst", blade, 1.1f, 5, 0.5f);
        yield return new("SfxMeleeHeavy", "burst", Palette.GoldPale, 1.6f, 9, 0.6f);
        yield return new("sfx_hit_blade", "burst", blade, 1.8f, 10, 0.6f);
        yield return new("sfx_hit_arrow", "burst", Palette.ParchmentDeep, 1.4f, 8, 0.5f);
        yield return new("sfx_hit_fire", "burst", fire, 2.2f, 14, 0.8f);

        // Casts: the flash on the hero when a skill begins.
        yield return new("sfx_skill_blade", "pillar", blade, 2.4f, 16, 1.2f);
        yield return new("sfx_skill_arrow", "pillar", Palette.ParchmentDeep, 2.2f, 14, 1.2f);
        yield return new("sfx_skill_charge", "pillar", Palette.GoldPale, 2.6f, 18, 1.2f);
        yield return new("sfx_skill_guard", "ring", jade, 3.2f, 14, 1.4f);
        yield return new("sfx_skill_fury", "pillar", fire, 2.8f, 20, 1.4f);
        yield return new("sfx_skill_scroll", "ring", Palette.Parchment, 3f, 12, 1.4f);
        yield return new("sfx_skill_fire", "pillar", fire, 3f, 22, 1.5f);
        yield return new("sfx_skill_heal", "ring", jade.Shade(0.3f), 3.2f, 16, 1.4f);
        yield return new("sfx_skill_banner", "ring", gold, 3.4f, 16, 1.4f);
        yield return new("sfx_skill_roar", "burst", Palette.GoldPale, 3.4f, 20, 1f);
        yield return new("sfx_skill_dance", "swirl", Palette.Lacquer.Shade(0.4f), 3f, 20, 1.6f);

        // Buffs: what shows when one takes hold, and while it lasts.
        yield return new("sfx_buff_appear", "ring", gold, 2.6f, 10, 1f);
        yield return new("sfx_buff_attack", "ring", fire, 2.4f, 8, 1.2f);
        yield return new("sfx_buff_guard", "ring", jade, 2.4f, 8, 1.2f);
        yield return new("sfx_buff_heal", "ring", jade.Shade(0.3f), 2.4f, 8, 1.2f);
        yield return new("sfx_buff_scroll", "ring", Palette.Parchment, 2.4f, 8, 1.2f);
        yield return new("sfx_buff_banner", "ring", gold, 2.4f, 8, 1.2f);
        yield return new("sfx_buff_haste", "swirl", Palette.GoldPale, 2f, 10, 1.2f);
        yield return new("sfx_fury", "swirl", fire, 2.2f, 12, 1.2f);
        yield return new("sfx_debuff", "swirl", ink, 2f, 10, 1.2f);
        yield return new("sfx_stun", "burst", Palette.GoldPale, 2.6f, 12, 0.8f);
        yield return new("sfx_stunned", "swirl", Palette.GoldPale, 1.6f, 8, 1.4f);
        yield return new("sfx_taunted", "swirl", Palette.Lacquer, 1.6f, 8, 1.4f);
        yield return new("sfx_silenced", "swirl", ash, 1.6f, 8, 1.4f);
        yield return new("sfx_burn", "burst", fire, 2.4f, 12, 0.8f);
        yield return new("sfx_burning", "swirl", fire, 1.8f, 10, 1.4f);
        yield return new("sfx_fire", "pillar", fire, 3.2f, 24, 1.5f);

        // Movement: dashes, teleports, ambushes and summons.
        yield return new("sfx_dash", "burst", Palette.ParchmentDeep, 2.4f, 12, 0.7f);
        yield return new("sfx_teleport", "pillar", jade.Shade(0.4f), 3f, 20, 1.2f);
        yield return new("sfx_ambush", "pillar", ink, 3f, 18, 1.2f);
        yield return new("sfx_summon", "pillar", gold, 3.4f, 22, 1.5f);

        // Hero markers under every hero, until he falls; and the flash of a cast by star.
        foreach (var (side, colour) in new[] { ("My", Palette.Jade.Shade(0.2f)), ("Opponent", Palette.Lacquer.Shade(0.1f)) })
        {
            foreach (string type in SoldierTypes)
                yield return new("Sfx" + side + "HeroIndicator" + type, "marker", colour, 3.2f, 0, -1f);
            for (int star = 1; star <= 5; star++)
                yield return new("Sfx" + side + "HeroSkillReleaseStar" + star.ToString(CultureInfo.InvariantCulture), "ring", colour.Shade(0.15f * star), 2.6f + star * 0.2f, 4 + star * 2, 1f);
        }
    }

    /// <summary>The low quality variant: a third of the sparks (at least one), for looks busy enough to need it.</summary>
    public static Look? Low(Look look) => look.Sparks >= 12 ? look with { Name = look.Name + "_Low", Sparks = Math.Max(1, look.Sparks / 3) } : null;

    public static IEnumerable<(string path, byte[] bytes)> Build()
    {
        var sb = new StringBuilder("# name\tlook\tcolour\tsize\tsparks\tlife\trecycle\n");
        foreach (var look in All())
        {
            Row(sb, look);
            if (Low(look) is { } low)
                Row(sb, low);
        }
        yield return (Path, Encoding.UTF8.GetBytes(sb.ToString()));
    }

    static void Row(StringBuilder sb, Look look) =>
        sb.Append(string.Join('\t', look.Name, look.Kind, Hex(look.Colour), F(look.Size), look.Sparks.ToString(CultureInfo.InvariantCulture), F(look.Life), look.Recycle ? "1" : "0")).Append('\n');

    static string Hex(Rgba c) => string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => Math.Clamp((int)MathF.Round(v * 255f), 0, 255).ToString("x2", CultureInfo.InvariantCulture)));

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
