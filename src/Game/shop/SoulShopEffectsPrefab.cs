using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The soul shop's effects, registered under their effect paths: the glow behind a hero on offer, the glow of a hero at
/// a discount, and the light on the refresh button while a refresh can be had.
/// </summary>
public static class SoulShopEffectsPrefab
{
    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOULSHOP_HERO, () => BuildGlow("effect_ui_glow7_pfb", width: 250, height: 250, UIPalette.Gold, seconds: 0.9f));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOULSHOP_DISCOUNT, () => BuildGlow("effect_ui_glow8_pfb", width: 120, height: 80, UIPalette.LacquerBright, seconds: 0.6f));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOULSHOP_LIGHT, BuildRefreshLight);
    }

    /// <summary>The refresh light: a golden glow breathing behind the button with slow rays turning through it and a ring sent out now and then.</summary>
    public static GameObject BuildRefreshLight()
    {
        var root = new GameObject("effect_ui_light2_pfb");
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: 300, height: 150, x: 0, y: 0, depth: 4);
        glow.color = UIPalette.Gold;
        TweenAlpha.Begin(glow.gameObject, 0.8f, 0.45f).style = UITweenStyle.PingPong;
        var rays = UIEffectKit.Rays(root, "Rays", count: 3, length: 150, width: 26, depth: 4, UIPalette.GoldPale with { a = 0.45f }, turnSeconds: 6f);
        rays.transform.localScale = new System.Numerics.Vector3(1.5f, 0.7f, 1);
        UIEffectKit.Ring(root, "Ring", size: 120, depth: 4, UIPalette.GoldPale with { a = 0.7f }, from: 0.8f, to: 1.7f, seconds: 1.6f, loop: true);
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    /// <summary>A glow that breathes for as long as it is shown; it lies under the row's icon and texts.</summary>
    public static GameObject BuildGlow(string name, int width, int height, Color colour, float seconds)
    {
        var root = new GameObject(name);
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: width, height: height, x: 0, y: 0, depth: 2);
        glow.color = colour;
        TweenAlpha.Begin(glow.gameObject, seconds, 0.45f).style = UITweenStyle.PingPong;
        root.AddComponent<SfxAboveUI>();
        return root;
    }
}
