/*
 * Assembles three full-screen or floating overlays from code and returns the component that drives
 * each one. Every public builder follows the same path: create the root under the parent, switch
 * it off, add the widgets, attach the component, fill its fields, then switch the root on. That
 * order matters, because a component added to an active object would wake before its fields are
 * set. Positions are measured from the centre of a 1920 by 1080 area, and widget depths only order
 * widgets inside the overlay, while panelDepth places the overlay among other panels. The builders
 * share no state, so each call makes a new overlay.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Builds the scene overlays: the loading screen layer, the loading circle and the loading cloud.</summary>
public static class OverlayPrefabs
{
    /// <summary>The loading screen under <paramref name="parent"/> (its component wakes at once and starts hidden).</summary>
    public static LoadingScreen BuildLoadingScreen(GameObject parent, int panelDepth)
    {
        var go = UIMath.AddChild(parent, "LoadingScreen");
        // Off while it is assembled, so that neither LoadingScreen nor LoadingScreenTip wakes
        // before its references are assigned.
        go.SetActive(false);
        var dissolve = UIBuild.Panel(go, "Dissolve", panelDepth);
        var background = UIBuild.Child(dissolve, "Background", 0, 0).AddComponent<UITexture>();
        background.SetDimensions(1920, 1080);
        background.depth = 0;
        // Centred at 495 and 90 high, the bar reaches from 450 to 540, the top edge; the bottom
        // bar likewise runs from -540 to -370.
        var top = UIBuild.Sprite(dissolve, "TopBar", PagePrefabKit.Common, "panel_ink", width: 1920, height: 90, x: 0, y: 495, depth: 1, UISpriteType.Sliced);
        var bottom = UIBuild.Sprite(dissolve, "BottomBar", PagePrefabKit.Common, "panel_ink", width: 1920, height: 170, x: 0, y: -455, depth: 1, UISpriteType.Sliced);
        var logo = UIBuild.Label(top.gameObject, "Title", "Three Kingdoms", size: 40, x: 0, y: 0, width: 900, height: 60, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        UIBuild.Sprite(bottom.gameObject, "BarBack", PagePrefabKit.Common, "progress_bg", width: 1400, height: 34, x: 0, y: 20, depth: 2, UISpriteType.Sliced);
        // The left pivot at -700 with a width of 1400 makes the bar span -700 to 700, exactly over
        // BarBack, and lets a change of width move only the right end. Move or resize the two
        // together.
        var bar = UIBuild.Child(bottom.gameObject, "Bar", -700, 20).AddComponent<UITexture>();
        bar.texture = Texture2D.whiteTexture;
        bar.pivot = UIWidgetPivot.Left;
        bar.SetDimensions(1400, 26);
        bar.color = UIPalette.Gold;
        bar.depth = 3;
        var percent = UIBuild.Label(bottom.gameObject, "Percent", "0%", size: 26, x: 760, y: 20, width: 100, height: 40, depth: 4, UIPalette.GoldPale, UIResources.bold);
        var hint = UIBuild.Label(bottom.gameObject, "Hint", "", size: 24, x: 0, y: -40, width: 1400, height: 40, depth: 4, UIPalette.Parchment);
        // A fresh tip each time the layer is shown.
        var tipStrip = UIBuild.Sprite(dissolve, "TipStrip", PagePrefabKit.Common, "panel_ink", width: 1500, height: 60, x: 0, y: -335, depth: 1, UISpriteType.Sliced);
        tipStrip.color = tipStrip.color with { a = 0.75f };
        var tipLabel = UIBuild.Label(tipStrip.gameObject, "Tip", "", size: 26, x: 0, y: 0, width: 1440, height: 44, depth: 2, UIPalette.Parchment);
        // A tip too long for 1440 by 44 is drawn smaller instead of spilling out of the strip.
        tipLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        tipStrip.gameObject.AddComponent<LoadingScreenTip>().TipLabel = tipLabel;
        // Depth 10 puts the capture over the bars, labels and tip, which use 0 to 4; the fire at
        // 11 stays above it. New widgets meant to be covered by the capture need a depth below 10.
        var capture = UIBuild.Child(dissolve, "Capture", 0, 0).AddComponent<UITexture>();
        capture.SetDimensions(1920, 1080);
        capture.depth = 10;
        var fire = UIBuild.Sprite(dissolve, "Fire", PagePrefabKit.Common, "glow", width: 360, height: 360, x: 0, y: 0, depth: 11, UISpriteType.Simple);
        fire.color = new Color(1f, 0.55f, 0.2f, 0.9f);

        var screen = go.AddComponent<LoadingScreen>();
        screen.Dissolve = dissolve;
        screen.Fire = fire.gameObject;
        screen.DissolveRender = capture;
        screen.LoadingProgressBar = bar;
        screen.Percent = percent;
        screen.ProgressHint = hint;
        screen.Background = background;
        screen.TopBarBackground = top.gameObject;
        screen.BottomBarBackground = bottom.gameObject;
        screen.FireStartPosition = new Vector3(2, -1.5f, 1);
        screen.FireEndPosition = new Vector3(-3, 2.5f, 1);
        go.SetActive(true);
        return screen;
    }

    /// <summary>The spinning indicator under <paramref name="parent"/>: a gold ring with a bright head, hidden until shown.</summary>
    public static LoadingCircle BuildLoadingCircle(GameObject parent, int panelDepth, float x, float y)
    {
        var go = UIBuild.Child(parent, "LoadingCircle", x, y);
        go.SetActive(false);
        go.AddComponent<UIPanel>().depth = panelDepth;
        // Ring and head hang under one node, so turning that node carries the head round the
        // ring's centre.
        var spinner = UIBuild.Child(go, "Circle");
        var ring = UIBuild.Sprite(spinner, "Ring", PagePrefabKit.Common, "ring", width: 96, height: 96, x: 0, y: 0, depth: 1);
        ring.color = UIPalette.Gold;
        // The head shows the turn: without it a round ring looks still.
        var head = UIBuild.Sprite(spinner, "Head", PagePrefabKit.Common, "circle", width: 26, height: 26, x: 0, y: 38, depth: 2);
        head.color = UIPalette.GoldPale;
        var circle = go.AddComponent<LoadingCircle>();
        circle.Circle = spinner.transform;
        go.SetActive(true);
        return circle;
    }

    /// <summary>The cloud overlay under <paramref name="parent"/>: clouds that slide in from both sides over an ink mask.</summary>
    public static UILoadingCloud BuildLoadingCloud(GameObject parent, int panelDepth)
    {
        var go = UIMath.AddChild(parent, "LoadingCloud");
        go.SetActive(false);
        go.AddComponent<UIPanel>().depth = panelDepth;
        var mask = UIMath.AddChild(go, "Mask");
        var veil = PagePrefabKit.Veil(mask, 0.85f);
        veil.depth = 0;
        CloudBank(mask, "CloudLeft", -1500, 1);
        CloudBank(mask, "CloudRight", 1500, -1);
        // Only the mask is hidden. The root stays active, so the animation and the component on it
        // can run while no cloud is drawn.
        mask.SetActive(false);
        var anim = go.AddComponent<UIAnimation>();
        // Tracks find their targets by path from the root, so renaming the mask, a bank or the
        // veil means changing both clips. The start positions match those given to CloudBank, and
        // 0.85 matches the veil's alpha.
        anim.AddClip(new UIAnimationClip(UILoadingCloud.ClipShow,
            UIAnimationTrack.Position("Mask/CloudLeft", new Vector3(-1500, 0, 0), new Vector3(-420, 0, 0), 0, 0.6f),
            UIAnimationTrack.Position("Mask/CloudRight", new Vector3(1500, 0, 0), new Vector3(420, 0, 0), 0, 0.6f),
            UIAnimationTrack.Alpha("Mask/Veil", 0, 0.85f, 0, 0.6f)));
        // Runs the show clip's values backwards, starting where that one ends, so the clouds don't
        // jump between the two.
        anim.AddClip(new UIAnimationClip(UILoadingCloud.ClipHide,
            UIAnimationTrack.Position("Mask/CloudLeft", new Vector3(-420, 0, 0), new Vector3(-1500, 0, 0), 0, 0.6f),
            UIAnimationTrack.Position("Mask/CloudRight", new Vector3(420, 0, 0), new Vector3(1500, 0, 0), 0, 0.6f),
            UIAnimationTrack.Alpha("Mask/Veil", 0.85f, 0, 0, 0.6f)));
        var cloud = go.AddComponent<UILoadingCloud>();
        cloud.Mask = mask;
        cloud.AnimationController = anim;
        go.SetActive(true);
        return cloud;
    }

    // A bank of overlapping puffs, flat on the side that meets the other bank in the middle.
    static void CloudBank(GameObject parent, string name, float x, int side)
    {
        var bank = UIBuild.Child(parent, name, x, 0);
        // The side is 1 for the left bank and -1 for the right, which mirrors every x offset. The
        // left body spans -650 to 450 around its bank; with the bank at -420 that is -1070 to 30,
        // past the screen edge at -960 and just over the middle.
        var body = UIBuild.Sprite(bank, "Body", PagePrefabKit.Common, "white", width: 1100, height: 1080, x: -side * 100, y: 0, depth: 1, UISpriteType.Simple);
        body.color = UIPalette.Parchment;
        (float px, float py, int size)[] puffs = [(250, 300, 300), (360, 20, 340), (200, -290, 320), (-150, 150, 360), (-100, -220, 300)];
        int depth = 2;
        foreach (var (px, py, size) in puffs)
        {
            var puff = UIBuild.Sprite(bank, "Puff", PagePrefabKit.Common, "circle", width: size, height: size, x: side * px, y: py, depth: depth++, UISpriteType.Simple);
            // The depth has already been raised here, so the test sees the next puff's depth: the
            // first puff is drawn at 2, the test sees 3, and it gets the darker tint. The tints
            // then alternate.
            puff.color = depth % 2 == 0 ? new Color(1, 0.98f, 0.93f, 0.9f) : new Color(0.85f, 0.8f, 0.7f, 0.6f);
        }
        // After five puffs at depths 2 to 6 the counter stands at 7, so the faint pattern lies
        // over the whole bank, even if puffs are added.
        var curl = UIBuild.Sprite(bank, "Curl", PagePrefabKit.Common, "pattern_cloud", width: 900, height: 1000, x: -side * 80, y: 0, depth: depth, UISpriteType.Tiled);
        curl.color = new Color(1, 1, 1, 0.18f);
    }
}
