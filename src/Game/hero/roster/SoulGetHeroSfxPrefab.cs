/*
 * Assembles the soul hire effect in code and fills the fields of its SoulGetHeroSfx component.
 * Register ties Build to the effect's path in the prefab registry. The name, painting and frame
 * start empty and are set by the component's Init; its Start attaches the closing tap to the veil
 * stored in Close.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>
/// Builds the soul exchange's effect, registered under its effect path: a veil that takes the closing tap, a glow with
/// turning rays, the general's painting in its frame growing in, his name and the hint.
/// </summary>
public static class SoulGetHeroSfxPrefab
{
    /// <summary>
    /// Names the root object only; the registry key is the path constant in Register.
    /// </summary>
    public const string Name = "effect_ui_Soul_Get_Hero_pfb";

    public static void Register() => PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOUL_GET_HERO, Build);

    public static GameObject Build()
    {
        var go = new GameObject(Name);
        var sfx = go.AddComponent<SoulGetHeroSfx>();
        sfx.Close = PagePrefabKit.Veil(go, 0.7f).gameObject;
        var glow = UIBuild.Sprite(go, "Glow", UIResources.Atlas("ui_common"), "glow", width: 760, height: 640, x: 0, y: 30, depth: 1);
        glow.color = UIPalette.Jade with { a = 0.6f };
        UIEffectKit.Rays(go, "Rays", count: 8, length: 900, width: 80, depth: 1, UIPalette.GoldPale with { a = 0.3f }, turnSeconds: 8f).transform.localPosition = new Vector3(0, 40, 0);
        // Groups the painting, frame and edge so that one tween scales them together, while the
        // name and hint, children of the root, keep their size.
        var card = UIBuild.Child(go, "Card", 0, 40);
        sfx.PaintRender = UIBuild.Child(card, "PaintRender").AddComponent<UITexture>();
        sfx.PaintRender.SetDimensions(320, 400);
        sfx.PaintRender.depth = 2;
        sfx.FrameRender = UIBuild.Child(card, "FrameRender").AddComponent<UITexture>();
        sfx.FrameRender.SetDimensions(336, 416);
        sfx.FrameRender.depth = 3;
        UIBuild.Sprite(card, "Edge", ItemIcons.Atlas, "HeroCardFrame5", width: 336, height: 416, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
        // The card grows from 0.3 to full size in 0.4 seconds, so the 320 wide painting starts at
        // 96.
        var grow = card.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new Vector3(0.3f, 0.3f, 1), Vector3.One, 0.4f);
        sfx.Name = UIBuild.Label(go, "Name", "", size: 40, x: 0, y: -215, width: 600, height: 56, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        UIBuild.Label(go, "Hint", Game.App.LocalizationManager.Instance.text("LOC_UI_GET_HERO_TAP"), size: 24, x: 0, y: -280, width: 800, height: 40, depth: 5, UIPalette.Parchment, UIResources.regular);
        return go;
    }
}
