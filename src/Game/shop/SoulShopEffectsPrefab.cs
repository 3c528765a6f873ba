using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The soul shop's row effects, registered under their effect paths: the glow behind a hero on offer and the glow of a
/// hero at a discount.
/// </summary>
public static class SoulShopEffectsPrefab
{
    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOULSHOP_HERO, () => BuildGlow("effect_ui_glow7_pfb", width: 250, height: 250, UIPalette.Gold, seconds: 0.9f));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_SOULSHOP_DISCOUNT, () => BuildGlow("effect_ui_glow8_pfb", width: 120, height: 80, UIPalette.LacquerBright, seconds: 0.6f));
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
