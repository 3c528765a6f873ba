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
        var missing = new List<string>();
        ForEachPageSprite((name, sprite) =>
        {
            if (sprite.atlas is not null && !string.IsNullOrEmpty(sprite.spriteName) && sprite.GetAtlasSprite() is null)
                missing.Add($"{name}: {PathOf(sprite.transform)} names \"{sprite.spriteName}\"");
        });
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // A bar that fills as a radial sweep lights from its middle: at a third the player sees its right half lit.
    [Fact]
    public void Every_filled_bar_of_every_page_prefab_fills_along_its_length()
    {
        var wrong = new List<string>();
        ForEachPageSprite((name, sprite) =>
        {
            if (sprite.type == UISpriteType.Filled && sprite.width >= 3 * sprite.height && sprite.fillDirection != UIFillDirection.Horizontal)
                wrong.Add($"{name}: {PathOf(sprite.transform)} fills {sprite.fillDirection}");
        });
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // The sprites of every registered page's prefab, and of the duel's overlay, which is built with its scene.
    private static void ForEachPageSprite(Action<string, UISprite> visit)
    {
        using var built = new BuiltBundles();
        var pages = 0;
        foreach (var name in PrefabRegistry.Names.Where(n => built.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).Order(StringComparer.Ordinal))
        {
            pages++;
            foreach (var sprite in PrefabRegistry.GetTemplate(name).GetComponentsInChildren<UISprite>(true))
                visit(name, sprite);
        }
        Assert.True(pages > 0, "no page prefab was registered");
        var duel = Game.Duel.VSUIPanelBuilder.Build();
        foreach (var sprite in duel.GetComponentsInChildren<UISprite>(true))
            visit("duel overlay", sprite);
        Engine.Object.DestroyImmediate(duel.gameObject);
    }

    private static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
