using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Guild;

/// <summary>
/// The guild pages' effects, registered under their effect paths: a donation of each kind, the salary waiting in its
/// box, and the founding of a guild.
/// </summary>
public static class GuildEffectsPrefab
{
    /// <summary>How long a donation's effect plays before it removes itself.</summary>
    public const float DonateSeconds = 1.2f;

    public static void Register()
    {
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_GUILD_DONATE1, () => BuildDonate("effect_ui_JT_juanzeng1_pfb", UIPalette.Jade));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_GUILD_DONATE2, () => BuildDonate("effect_ui_JT_juanzeng2_pfb", UIPalette.Bronze));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_GUILD_DONATE3, () => BuildDonate("effect_ui_JT_juanzeng3_pfb", UIPalette.Gold));
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_GUILD_SALARUY, BuildSalary);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_GUILD_CREATE, BuildCreate);
    }

    /// <summary>A donation: a ring of the kind's colour grows out of its icon while a pale glow rises from it and fades.</summary>
    public static GameObject BuildDonate(string name, Color colour)
    {
        var common = UIResources.Atlas("ui_common");
        var root = new GameObject(name);
        var ring = UIBuild.Sprite(root, "Ring", common, "ring", width: 160, height: 160, x: 0, y: 0, depth: 30);
        ring.color = colour;
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration) = (new Vector3(0.4f, 0.4f, 1), new Vector3(1.4f, 1.4f, 1), DonateSeconds);
        TweenAlpha.Begin(ring.gameObject, DonateSeconds, 0).from = 1;
        var glow = UIBuild.Sprite(root, "Glow", common, "glow", width: 180, height: 180, x: 0, y: 0, depth: 31);
        glow.color = UIPalette.GoldPale;
        var rise = glow.gameObject.AddComponent<TweenPosition>();
        (rise.from, rise.to, rise.duration) = (Vector3.Zero, new Vector3(0, 90, 0), DonateSeconds);
        TweenAlpha.Begin(glow.gameObject, DonateSeconds, 0).from = 1;
        var sfx = root.AddComponent<SfxAboveUI>();
        (sfx.LifeTime, sfx.DestroySelf) = (DonateSeconds, true);
        return root;
    }

    /// <summary>The salary waiting: a golden glow that breathes over the box for as long as it can be opened.</summary>
    public static GameObject BuildSalary()
    {
        var root = new GameObject("effect_ui_JT_fenglu_pfb");
        var glow = UIBuild.Sprite(root, "Glow", UIResources.Atlas("ui_common"), "glow", width: 240, height: 240, x: 0, y: 0, depth: 30);
        glow.color = UIPalette.Gold with { a = 0.8f };
        TweenAlpha.Begin(glow.gameObject, 0.8f, 0.2f).style = UITweenStyle.PingPong;
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    /// <summary>A guild just founded: golden light over the whole page, its ring widening again and again.</summary>
    public static GameObject BuildCreate()
    {
        var common = UIResources.Atlas("ui_common");
        var root = new GameObject("effect_ui_JTcreate_pfb");
        var glow = UIBuild.Sprite(root, "Glow", common, "glow", width: 1200, height: 800, x: 0, y: 0, depth: 40);
        glow.color = UIPalette.GoldPale with { a = 0.5f };
        TweenAlpha.Begin(glow.gameObject, 1.2f, 0.15f).style = UITweenStyle.PingPong;
        var ring = UIBuild.Sprite(root, "Ring", common, "ring", width: 600, height: 600, x: 0, y: 0, depth: 41);
        ring.color = UIPalette.Gold;
        var grow = ring.gameObject.AddComponent<TweenScale>();
        (grow.from, grow.to, grow.duration, grow.style) = (new Vector3(0.3f, 0.3f, 1), new Vector3(1.6f, 1.6f, 1), 1.6f, UITweenStyle.Loop);
        var fade = TweenAlpha.Begin(ring.gameObject, 1.6f, 0);
        (fade.from, fade.style) = (1, UITweenStyle.Loop);
        root.AddComponent<SfxAboveUI>();
        return root;
    }
}
