using Engine;
using Engine.UI;
using Game.UI;

namespace EndToEnd.Tests.Hud;

/// <summary>
/// Every page the client registers, built as its prefab: a sprite that names a picture its atlas does not hold draws
/// nothing, and nobody sees the gap until a player looks at that page.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class PageSpriteTests
{
    [Fact]
    public void Every_sprite_of_every_page_prefab_is_in_its_atlas()
    {
        using var built = new BuiltBundles();
        var missing = new List<string>();
        var pages = 0;
        foreach (var name in PrefabRegistry.Names.Where(n => built.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).Order(StringComparer.Ordinal))
        {
            pages++;
            foreach (var sprite in PrefabRegistry.GetTemplate(name).GetComponentsInChildren<UISprite>(true))
                if (sprite.atlas is not null && !string.IsNullOrEmpty(sprite.spriteName) && sprite.GetAtlasSprite() is null)
                    missing.Add($"{name}: {PathOf(sprite.transform)} names \"{sprite.spriteName}\"");
        }
        // The duel's overlay is built with its scene, not registered as a page.
        var duel = Game.Duel.VSUIPanelBuilder.Build();
        foreach (var sprite in duel.GetComponentsInChildren<UISprite>(true))
            if (sprite.atlas is not null && !string.IsNullOrEmpty(sprite.spriteName) && sprite.GetAtlasSprite() is null)
                missing.Add($"duel overlay: {PathOf(sprite.transform)} names \"{sprite.spriteName}\"");
        Engine.Object.DestroyImmediate(duel.gameObject);
        Assert.True(pages > 0, "no page prefab was registered");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
