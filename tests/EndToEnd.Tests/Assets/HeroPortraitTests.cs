using ConfigData;
using Engine;
using Game.Boot;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// Every hero the design tables hold shows a face: its painting and its small portrait, found through its paint row,
/// are asked of the same resource facade the cards use with the built bundles open. The stand-in painting of a missing
/// one does not count.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class HeroPortraitTests
{
    // A hero row's paint id, by where it was found.
    static IEnumerable<(int Paint, string Where)> HeroPaints() =>
        HeroHeroTable.Instance.filter(_ => true).Select(r => (r.PaintID, $"hero {r.ID} ({r.Name1})"))
            .Concat(HeroHeroClassTable.Instance.filter(_ => true).Select(r => (r.PaintID, $"hero class {r.ID} ({r.Name1})")));

    [Fact]
    public void Every_hero_row_has_a_painting_and_a_portrait_that_resolve()
    {
        using var built = new BuiltBundles();
        var missing = new List<string>();
        var stand = BuiltBundles.Resource(ResourceManager.MissingPaint);
        var asked = 0;
        foreach (var (paint, where) in HeroPaints())
        {
            asked++;
            var path = ResourceManager.getPaintAssetPath(paint);
            if (path.Length == 0)
                missing.Add($"{where}: no paint row {paint}");
            else if (BuiltBundles.Resource(path) is not Texture texture || ReferenceEquals(texture, stand))
                missing.Add($"{where}: no painting under {path}");
            var icon = CharacterIconManager.getHeroIconNameByPaintId(paint);
            if (icon.Length == 0 || ResourceManager.Instance.mHeroIconAssetManager.loadIconSync(icon) is not Texture)
                missing.Add($"{where}: no portrait \"{icon}\" in the bundle {CharacterIconManager.BundleName}");
        }
        Assert.True(asked > 40, $"only {asked} hero rows were read");
        Assert.True(missing.Count == 0, "heroes without a face:\n" + string.Join("\n", missing));
    }

    // A card asks for its painting at once, while other bundles load in the background (the heroes' icons the
    // enter-game loads, blocks of terrain the map streams, other cards' paintings): it still gets its painting.
    [Fact]
    public void A_painting_asked_for_while_other_bundles_load_in_the_background_is_found()
    {
        using var built = new BuiltBundles();
        var icons = AssetBundles.AssetBundleManager.LoadAssetBundleAsync(Game.UI.Const.AssetBundles.AB_HERO_ICON_NAME);
        var other = HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1001)!;
        var elsewhere = ResourceManager.getResourceAsync<Texture>(ResourceManager.getPaintAssetPath(other.PaintID));
        Assert.False(icons.isDone && elsewhere.isDone, "nothing was loading in the background");
        var zhuge = HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1020)!;
        var stand = BuiltBundles.Resource(ResourceManager.MissingPaint);
        var painting = BuiltBundles.Resource(ResourceManager.getPaintAssetPath(zhuge.PaintID));
        Assert.True(painting is Texture && !ReferenceEquals(painting, stand), $"{zhuge.Name1}'s painting came back as {painting?.ToString() ?? "nothing"}");
        Assert.True(built.Host.RunUntil(() => icons.isDone && elsewhere.isDone, timeout: 30, realTimeout: 60), "the loads in the background did not end");
        Assert.IsAssignableFrom<Texture>(elsewhere.asset);
    }

    // A detail page asks for a hero's painting at once while a card elsewhere is still reading that very painting's
    // bundle in the background: the page gets the painting, and the background load ends with the same one.
    [Fact]
    public void A_painting_asked_for_while_its_own_bundle_is_read_in_the_background_is_found()
    {
        using var built = new BuiltBundles();
        var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, 1101)!;
        var path = ResourceManager.getPaintAssetPath(hero.PaintID);
        var background = ResourceManager.getResourceAsync<Texture>(path);
        Assert.False(background.isDone, "the painting's bundle was not being read in the background");
        var stand = BuiltBundles.Resource(ResourceManager.MissingPaint);
        var painting = BuiltBundles.Resource(path);
        Assert.True(painting is Texture && !ReferenceEquals(painting, stand), $"{hero.Name1}'s painting came back as {painting?.ToString() ?? "nothing"}");
        Assert.True(built.Host.RunUntil(() => background.isDone, timeout: 30, realTimeout: 60), "the load in the background did not end");
        Assert.Same(painting, background.asset);
    }
}

