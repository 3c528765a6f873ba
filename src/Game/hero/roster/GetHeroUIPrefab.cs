/*
 * Builds the reveal page with two copies of the hero card, one that grows in and one that fades
 * out, plus one glow per star grade. GetHeroUI switches these nodes on and off and replays their
 * tweens, so each tween must sit on the card node itself, where the page looks for it.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>Builds the prefab "PageGetHero": a veil that takes the tap and the hero card, shown arriving and leaving.</summary>
public static class GetHeroUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(GetHeroUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<GetHeroUI>(GetHeroUI.PAGE_NAME, 6, 170);
        page.ColliderObject = PagePrefabKit.Veil(content, 0.75f).gameObject;
        UIBuild.Label(content, "Title", Game.App.LocalizationManager.Instance.text("LOC_UI_GET_HERO_TITLE"), size: 44, x: 0, y: 260, width: 800, height: 60, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        HeroListHero Card(string name, float scale)
        {
            var card = HeroCardPrefab.Build(content, name);
            card.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
            return card;
        }
        // The resting scale of 2 equals the end of the grow tween below; change both together.
        page.CardInHero = Card("CardInNode", 2f);
        page.CardInNode = page.CardInHero.gameObject;
        // Growing takes 0.4 s, within the page's CardSeconds of 1, so the card is at full size
        // before the hint comes.
        var grow = page.CardInNode.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new System.Numerics.Vector3(0.2f, 0.2f, 1), new System.Numerics.Vector3(2, 2, 1), 0.4f);
        page.CardOutHero = Card("CardOutNode", 1.2f);
        page.CardOutNode = page.CardOutHero.gameObject;
        // The fade of 0.8 s also ends within CardSeconds, before the next card or the closing.
        var shrink = page.CardOutNode.AddComponent<TweenAlpha>();
        (shrink.from, shrink.to, shrink.duration) = (1, 0, 0.8f);
        // The order matters: the page picks index star - 3, clamped, so 3 stars light Jade, 4
        // LacquerBright and 5 Gold.
        page.ShowSfxQuality = new[] { 0, 1, 2 }.Select(i =>
        {
            var glow = UIBuild.Sprite(content, "Sfx" + i, common, "glow", width: 900, height: 500, x: 0, y: 0, depth: 4);
            glow.color = (i switch { 0 => UIPalette.Jade, 1 => UIPalette.LacquerBright, _ => UIPalette.Gold }) with { a = 0.55f };
            return (GameObject?)glow.gameObject;
        }).ToArray();
        UIBuild.Label(content, "Hint", Game.App.LocalizationManager.Instance.text("LOC_UI_GET_HERO_TAP"), size: 24, x: 0, y: -300, width: 800, height: 40, depth: 5, UIPalette.Parchment, UIResources.regular);
        return root;
    }
}
