/*
 * Checks that the committed portrait, painting and card-light files equal, byte for byte, what the
 * painters in ContentGen draw now, and that the design tables lead to those files. One group of
 * tests redraws pictures from the looks PortraitSet builds out of the seed world; another starts
 * from table rows or client constants and follows paint ids to files on disk. The tables are
 * static state shared through ConfigData: the constructor loads the sample data before each test
 * and Dispose clears the instances. The collection keeps these tests from running in parallel with
 * others that swap the same tables.
 */
using System.Security.Cryptography;
using ConfigData;
using ContentGen.Portraits;
using ContentGen.World;
using Game.Model;

namespace Game.Tests.Config;

/// <summary>The portraits of the bundle "hero_icon" and the design rows that lead to them.</summary>
[Collection("design data")]
public sealed class PortraitContentTests : IDisposable
{
    static readonly string IconFolder = Path.Combine(RepoPaths.Root, "assets", PortraitJob.Folder);
    static readonly string PaintFolder = Path.Combine(RepoPaths.Root, "assets", PortraitJob.PaintFolder);

    public PortraitContentTests() => SampleData.Use();

    public void Dispose() => TableBase.ClearInstances();

    [Fact]
    public void Drawing_the_portraits_again_gives_the_committed_pictures_and_no_picture_is_left_over()
    {
        var portraits = PortraitSet.Build(SampleWorld.Build(Path.Combine(RepoPaths.Root, WorldJob.SeedFolder)), ContentGen.Data.HeroContent.SoldierTypes(RepoPaths.Root), ContentGen.Data.HeroContent.Strategists(RepoPaths.Root));
        // The encoded file is compared, not the pixels, so a change in how the PNG is written also
        // calls for committing the pictures again.
        foreach (var p in portraits)
            Assert.True(PortraitJob.Draw(p.Look, PortraitJob.IconSize).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(IconFolder, p.Name + ".png"))),
                p.Name + " differs from its look");
        // Comparing the two full name lists catches a file no portrait asks for as well as a
        // portrait listed twice. Ordinal order sorts both sides alike under every culture.
        Assert.Equal(portraits.Select(p => p.Name + ".png").Order(StringComparer.Ordinal),
            Directory.GetFiles(IconFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Painting_the_half_length_pictures_again_gives_the_committed_ones_with_the_missing_painting_beside_them()
    {
        var portraits = PortraitSet.Build(SampleWorld.Build(Path.Combine(RepoPaths.Root, WorldJob.SeedFolder)), ContentGen.Data.HeroContent.SoldierTypes(RepoPaths.Root), ContentGen.Data.HeroContent.Strategists(RepoPaths.Root));
        foreach (var p in portraits)
            Assert.True(PaintingPainter.Draw(p.Look).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(PaintFolder, p.Name + ".png"))),
                p.Name + "'s painting differs from its look");
        // The missing painting belongs to no portrait, so it is drawn apart here and its name is
        // appended by hand to the expected list.
        Assert.True(PaintingPainter.DrawMissing().AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(PaintFolder, PortraitJob.MissingPaint + ".png"))));
        Assert.Equal(portraits.Select(p => p.Name + ".png").Append(PortraitJob.MissingPaint + ".png").Order(StringComparer.Ordinal),
            Directory.GetFiles(PaintFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Files with equal content fall into one group by their hash. The missing painting is in
        // the folder too, so a portrait that came out identical to it would fail here.
        var digests = Directory.GetFiles(PaintFolder, "*.png").GroupBy(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
        Assert.All(digests, g => Assert.True(g.Count() == 1, "the same painting stands for " + string.Join(", ", g.Select(Path.GetFileName))));
    }

    [Fact]
    public void The_gold_cards_light_paints_again_to_the_committed_picture_and_the_rulers_and_awakened_forms_wear_that_card()
    {
        var folder = Path.Combine(RepoPaths.Root, "assets", CardEffectJob.Folder);
        // The folder must hold exactly this one file; a second light would need its own redraw
        // check as well as a place in this list.
        Assert.Equal([CardEffectJob.LightOf(CardEffectJob.GoldCard) + ".png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.True(CardLightPainter.Draw().AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, CardEffectJob.LightOf(CardEffectJob.GoldCard) + ".png"))));
        // The generator and the client each hold the card's name in a constant of their own, and
        // the rows written by one are only understood by the other while the two agree.
        Assert.Equal(CardEffectJob.GoldCard, Game.Boot.CardEffectTemplates.GoldBreath);
        var carded = HeroHeroTable.Instance.filter(h => h.EffectCard.Length > 0).ToList();
        Assert.All(carded, h => Assert.Equal(CardEffectJob.GoldCard, h.EffectCard));
        // Ids below AwakenedForm are compared by name, ids above it by count.
        Assert.Equal(["Cao Cao", "Liu Bei", "Sun Quan"], carded.Where(h => h.ID < ContentGen.Data.HeroContent.AwakenedForm).Select(h => h.Name1).Order());
        // The carded heroes are a subset of the table, so equal counts mean that no row above
        // AwakenedForm lacks the card.
        Assert.Equal(HeroHeroTable.Instance.filter(h => h.ID > ContentGen.Data.HeroContent.AwakenedForm).Count(), carded.Count(h => h.ID > ContentGen.Data.HeroContent.AwakenedForm));
    }

    [Fact]
    public void The_resource_path_of_every_hero_classs_painting_names_a_painting_of_the_paint_folder()
    {
        foreach (var cls in HeroHeroClassTable.Instance.filter(_ => true))
        {
            var path = Game.Boot.ResourceManager.getPaintAssetPath(cls.PaintID);
            // This check must come before the next one, which cuts the prefix off by its length to
            // get the bare file name.
            Assert.StartsWith(Game.Boot.ResourceManager.PaintPrefix, path);
            Assert.True(File.Exists(Path.Combine(PaintFolder, path[Game.Boot.ResourceManager.PaintPrefix.Length..] + ".png")), "no painting at " + path);
        }
        Assert.True(File.Exists(Path.Combine(PaintFolder, Game.Boot.ResourceManager.MissingPaint[Game.Boot.ResourceManager.PaintPrefix.Length..] + ".png")));
    }

    [Fact]
    public void No_two_heroes_share_a_face_a_strategist_holds_a_fan_and_a_general_his_troops_weapon()
    {
        var world = SampleWorld.Build(Path.Combine(RepoPaths.Root, WorldJob.SeedFolder));
        var soldiers = ContentGen.Data.HeroContent.SoldierTypes(RepoPaths.Root);
        var strategists = ContentGen.Data.HeroContent.Strategists(RepoPaths.Root);
        // ToDictionary throws if two hero portraits have one paint id. The name filter leaves out
        // portraits that belong to no hero class.
        var looks = PortraitSet.Build(world, soldiers, strategists).Where(p => p.Name.StartsWith("hero_", StringComparison.Ordinal)).ToDictionary(p => p.PaintId, p => p.Look);
        // For hero portraits the paint id is the class id; the lookups by ClassId below rely on
        // it.
        Assert.Equal(world.Heroes.Select(h => h.ClassId).Order(), looks.Keys.Order());
        string Name(int classId) => world.Heroes.Single(h => h.ClassId == classId).Name;
        // Headgear, weapon and robe make a face at a glance; the field's colour, a beard or a brow do not.
        foreach (var same in looks.GroupBy(l => PortraitSet.FaceOf(l.Value)).Where(g => g.Count() > 1))
            Assert.Fail("one face for " + string.Join(" and ", same.Select(l => Name(l.Key))));
        foreach (var hero in world.Heroes.Where(h => h.Sex == 0))
        {
            var weapon = looks[hero.ClassId].Weapon;
            // Class ids count from 1 and the strategist list from 0, so class 1 reads entry 0.
            bool fan = strategists[hero.ClassId - 1];
            // Comparing the two booleans tests both directions: a strategist without a fan fails,
            // and so does a hero with a fan who is no strategist.
            Assert.True(fan == (weapon == PortraitWeapon.Fan), $"{hero.Name} holds a {weapon}");
        }
        // No two robes are shades of one colour: each pair differs in its hue (the share of each channel) or clearly in lightness.
        var robes = PortraitPainter.Robes;
        for (int a = 0; a < robes.Length; a++)
            for (int b = a + 1; b < robes.Length; b++)
            {
                var (x, y) = (robes[a], robes[b]);
                // Dividing a channel by this sum gives its share of the colour, which stays the
                // same when the colour is only made lighter or darker.
                float sx = x.R + x.G + x.B, sy = y.R + y.G + y.B;
                // The distance covers red and green alone because the three shares add up to 1, so
                // blue follows from them. A pure black robe has the sum 0 and gives NaN, which
                // fails the hue comparison and leaves lightness to decide.
                float hue = MathF.Sqrt(MathF.Pow(x.R / sx - y.R / sy, 2) + MathF.Pow(x.G / sx - y.G / sy, 2));
                // Robes (0.6, 0.3, 0.1) and (0.3, 0.15, 0.05) have equal shares, so hue is 0;
                // their sums 1.0 and 0.5 differ by 0.5 / 3, about 0.17, which is not above 0.2,
                // and the pair fails.
                Assert.True(hue > 0.08f || MathF.Abs(sx - sy) / 3 > 0.2f, $"robes {a} and {b} are shades of one colour");
            }
    }

    [Fact]
    public void Every_portrait_is_a_picture_of_its_own()
    {
        var digests = Directory.GetFiles(IconFolder, "*.png").GroupBy(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
        Assert.All(digests, g => Assert.True(g.Count() == 1, "the same picture stands for " + string.Join(", ", g.Select(Path.GetFileName))));
    }

    [Fact]
    public void Every_hero_class_hero_and_lord_reaches_a_portrait_of_its_own_in_the_icon_bundle()
    {
        // The asserts sit inside the lookup, so each call below also proves that the paint row and
        // its picture exist.
        string IconOf(int paintId)
        {
            var row = PaintPaintTableCustom.findById(PaintPaintTable.Instance, paintId);
            Assert.NotNull(row);
            Assert.True(File.Exists(Path.Combine(IconFolder, row!.IconID + ".png")), "no picture " + row.IconID);
            return row.IconID;
        }
        var classes = HeroHeroClassTable.Instance.filter(_ => true).ToList();
        // With no classes the count comparison below would pass as 0 equals 0.
        Assert.NotEmpty(classes);
        Assert.Equal(classes.Count, classes.Select(c => IconOf(c.PaintID)).Distinct().Count());
        // A hero's paint id may differ from that of his class; only the icon they end at has to be
        // the same.
        foreach (var hero in HeroHeroTable.Instance.filter(_ => true))
            Assert.Equal(IconOf(HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero.Class)!.PaintID), IconOf(hero.PaintID));
        var lords = PlayerPlayerTable.Instance.filter(_ => true).ToList();
        Assert.Contains(lords, l => l.ID == 1);
        Assert.Equal(lords.Count, lords.Select(l => IconOf(l.PaintID)).Distinct().Count());
        // Lords are distinct among themselves by the line above; this one keeps them from
        // borrowing a hero class's icon.
        Assert.Empty(lords.Select(l => IconOf(l.PaintID)).Intersect(classes.Select(c => IconOf(c.PaintID))));
    }

    [Fact]
    public void The_camps_training_opponents_are_enemies_whose_portraits_are_painted()
    {
        foreach (var (enemyId, paint) in Game.Camp.CampVSUI.Opponents)
        {
            var enemy = EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, enemyId);
            Assert.True(enemy != null, "no enemy row " + enemyId);
            // The camp page carries its own copy of each opponent's paint id, which has to follow
            // the enemy row when that changes.
            Assert.Equal(paint, enemy!.PaintID);
            var path = Game.Boot.ResourceManager.getPaintAssetPath(paint);
            // The length is tested first so that an empty path fails with the message instead of
            // throwing when the prefix is cut off.
            Assert.True(path.Length > 0 && File.Exists(Path.Combine(PaintFolder, path[Game.Boot.ResourceManager.PaintPrefix.Length..] + ".png")), "no painting for paint " + paint);
        }
    }

    [Fact]
    public void The_premium_lord_of_the_recharge_show_and_the_gift_code_page_is_painted_as_Zhou_Yu()
    {
        var row = PaintPaintTableCustom.findById(PaintPaintTable.Instance, Game.Shop.Recharge.RechargeEffectPaint.PaintId);
        Assert.True(row != null, "no paint row " + Game.Shop.Recharge.RechargeEffectPaint.PaintId);
        var zhouYu = HeroHeroClassTable.Instance.filter(c => c.Name1 == PortraitTables.PremiumLord).Single();
        // The two rows may have different ids; what must agree is their PaintID cell, which also
        // names the painting's file.
        Assert.Equal(PaintPaintTableCustom.findById(PaintPaintTable.Instance, zhouYu.PaintID)!.PaintID, row!.PaintID);
        Assert.True(File.Exists(Path.Combine(PaintFolder, row.PaintID + ".png")), "no painting " + row.PaintID);
    }

    /// <summary>
    /// Title 0 adds nothing to the rank, and a rank past the named ones, such as 99, reads as King.
    /// With both given, the rank comes first and the office follows a middle dot.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Commoner")]
    [InlineData(3, 0, "Commandant")]
    [InlineData(6, 0, "Marquis")]
    [InlineData(9, 0, "King")]
    [InlineData(99, 0, "King")]
    [InlineData(1, 1, "Commoner · Clerk")]
    [InlineData(6, 6, "Marquis · Grand Commandant")]
    [InlineData(9, 9, "King · Imperial Chancellor")]
    public void A_lord_reads_as_the_English_name_of_the_rank_and_of_the_office_he_holds_apart(int rank, int title, string expected) =>
        Assert.Equal(expected, PlayerInfoProperty.OfficeText(rank, title));
}
