/*
 * Builds the whole duel overlay in code and returns the VSUIPanel that holds references to its
 * parts. Build makes the root and one panel, then fills three siblings under it: Fight with the
 * live duel controls, ResultPage with the outcome, and BlackPage over both. Card, Slot, Column and
 * Arc make the repeated pieces and hand back the components that Build stores in the panel's
 * fields. Everything shares one panel, so depth numbers alone decide what covers what: Fight uses
 * 2 to 6, ResultPage 18 to 23 and BlackPage 40. Texts that depend on the duel start empty, so this
 * code only lays out and wires parts.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Engine.UI.UIPalette;
using static Game.App.Texts;

namespace Game.Duel;

/// <summary>Builds the duel overlay "BattleVSUI" under a UI root of its own, in the 1920 × 1080 design units around the middle.</summary>
public static class VSUIPanelBuilder
{
    public const string RootName = "VS UI Root";

    /// <summary>
    /// Depth of the overlay's panel: above the pages a duel may be entered from (layers up to 5), which would
    /// otherwise hide it and take its taps; below the tutorial's pages and the message boxes.
    /// </summary>
    public const int PanelDepth = 550;

    /// <summary>
    /// Each call makes a new root and looks for no earlier one, so calling it twice gives two
    /// overlays. The returned component sits on the root object itself, which makes its gameObject
    /// the handle to the entire overlay.
    /// </summary>
    public static VSUIPanel Build()
    {
        // Set before the first label is built, so labels made without a font of their own have one
        // to fall back on. A default font that is already set is kept.
        UILabel.defaultFont ??= UIResources.regular;
        var common = PagePrefabKit.Common;
        var rootGo = new GameObject(RootName);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var p = UIBuild.Panel(rootGo, "Panel", PanelDepth);
        // Added before the parts are built because the sizes below are read from it
        // (TimeBarWidth). Its fields are still unfilled at this point, and are filled one by one
        // down to the return.
        var panel = rootGo.AddComponent<VSUIPanel>();
        var fight = UIBuild.Child(p, "Fight");
        // Fight is the only entry, so whatever is done to this list reaches every duel control
        // through their common parent. A new live control belongs under fight; ResultPage and
        // BlackPage stay outside it as siblings.
        panel.VSSettlementFalseObj = [fight];
        panel.MyHero = Card(fight, common, -560, true);
        panel.OpponentHero = Card(fight, common, 560, false);
        UIBuild.Sprite(fight, "TimeBack", common, "progress_bg", width: panel.TimeBarWidth + 8, height: 22, x: 0, y: 470, depth: 3, UISpriteType.Sliced);
        // The fill is placed by its left edge: x is minus half the bar width and the pivot is
        // Left. With a width of 600 it would run from -300 to 300, inside a backing of 608 that
        // leaves a rim of 4 at each end. Changing the pivot without the x would shift the bar by
        // half its width.
        panel.TimeProgress = UIBuild.Sprite(fight, "TimeProgress", common, "progress_fill_red", width: panel.TimeBarWidth, height: 16, x: -panel.TimeBarWidth / 2f, y: 470, depth: 4, UISpriteType.Sliced);
        panel.TimeProgress.pivot = UIWidgetPivot.Left;
        var slots = UIBuild.Child(fight, "RoundInput", 0, -300);
        // Sized by MaxRound, as are the played slots on each card and the round marks, so index i
        // means the same round in all of them.
        panel.RoundInput = new VSInputInfo?[VSController2.MaxRound];
        // Centres step by 120 from -240: -240, -120, 0 and so on. Slots are 96 wide, which leaves
        // gaps of 24. The row is centred on the screen only when MaxRound is 5; another count
        // needs a different start value.
        for (int i = 0; i < VSController2.MaxRound; i++)
            panel.RoundInput[i] = Slot(slots, common, "Round" + i, -240 + i * 120, 0, 96);
        UIBuild.Label(slots, "Hint", T("LOC_UI_DUEL_NEXT_CHOICE"), size: 24, x: 0, y: 66, width: 700, height: 34, depth: 4, Parchment).WithEffect(UILabelEffect.Outline, Ink, 2);
        // A child of the same object as the slots, so a slot's local position can be used for it
        // unchanged. It starts at 0, 0, which is the centre of slot 2, and its depth of 6 keeps it
        // above a slot's background (4) and sprite (5).
        panel.RoundHint = UIBuild.Sprite(slots, "RoundHint", common, UIBuild.WhiteSprite, width: 104, height: 8, x: 0, y: 0, depth: 6).gameObject;
        panel.RoundHint.GetComponent<UISprite>()!.color = Gold;
        panel.ButtonRoot = UIBuild.Child(fight, "ButtonRoot", 0, -440);
        panel.Input1Button = UIBuild.Button(panel.ButtonRoot, "Attack", common, "btn_gold", T("LOC_UI_DUEL_ATTACK"), textSize: 32, x: -380, y: 0, width: 320, height: 96, depth: 5).gameObject;
        panel.Input2Button = UIBuild.Button(panel.ButtonRoot, "Defence", common, "btn_jade", T("LOC_UI_DUEL_DEFENCE"), textSize: 32, x: 0, y: 0, width: 320, height: 96, depth: 5).gameObject;
        var ultra = UIBuild.Button(panel.ButtonRoot, "Ultra", common, "btn", T("LOC_UI_DUEL_ULTRA"), textSize: 32, x: 380, y: 0, width: 320, height: 96, depth: 5);
        // VSUltraButton switches the UIButton and recolours only what is listed in Widgets. Both
        // must be set here: with Button left null it would dim without blocking taps, and with an
        // empty Widgets it would block taps without dimming. The caption is not in the list, so
        // this component leaves its colour alone.
        panel.UltraButton = ultra.gameObject.AddComponent<VSUltraButton>();
        panel.UltraButton.Button = ultra;
        panel.UltraButton.Widgets = [ultra.GetComponent<UISprite>()];
        panel.QuitReplayButton = UIBuild.Button(fight, "QuitReplay", common, "btn", T("LOC_UI_DUEL_QUIT_REPLAY"), textSize: 28, x: 800, y: 470, width: 260, height: 64, depth: 5).gameObject;

        panel.ResultPage = UIBuild.Child(p, "ResultPage");
        // The ring and the portrait lie left of the result sheet and below it in depth. The sheet
        // spans -550 to 550 and the portrait -905 to -565, so they do not touch. The ring reaches
        // from -955 to -515, and its last 35 units are hidden behind the sheet.
        panel.EffectSuccessTwo = UIBuild.Sprite(panel.ResultPage, "EffectSuccessTwo", common, "ring", width: 440, height: 440, x: -735, y: 0, depth: 18).gameObject;
        panel.EffectSuccessTwo.GetComponent<UISprite>()!.color = new Color(1f, 0.85f, 0.4f, 0.55f);
        panel.HeroPaint = UIMath.AddChild<UITexture>(panel.ResultPage, "HeroPaint");
        panel.HeroPaint.transform.localPosition = new System.Numerics.Vector3(-735, 0, 0);
        panel.HeroPaint.SetDimensions(340, 510);
        panel.HeroPaint.depth = 19;
        panel.RightBottomBg = UIBuild.Sprite(panel.ResultPage, "Back", common, "panel_paper", width: 1100, height: 620, x: 0, y: 0, depth: 20, UISpriteType.Sliced);
        panel.EffectSuccessOne = UIBuild.Sprite(panel.ResultPage, "EffectSuccessOne", common, "ring", width: 170, height: 170, x: -440, y: 220, depth: 21).gameObject;
        panel.EffectSuccessOne.GetComponent<UISprite>()!.color = GoldPale;
        panel.ZhuanPanSprite = UIBuild.Sprite(panel.ResultPage, "ZhuanPan", common, VSUIPanel.ZhuanPanFail, width: 130, height: 130, x: -440, y: 220, depth: 22);
        // One full turn in 4 seconds, repeated by the Loop style. Begin also sets the tween going,
        // so it is disabled two lines further on to keep the wheel still until something enables
        // it.
        panel.ZhuanPanTween = TweenRotation.Begin(panel.ZhuanPanSprite.gameObject, 4f, new System.Numerics.Vector3(0, 0, -360));
        panel.ZhuanPanTween.style = UITweenStyle.Loop;
        panel.ZhuanPanTween.enabled = false;
        panel.ResultTitle = UIBuild.Label(panel.ResultPage, "Title", "", size: 64, x: 80, y: 220, width: 800, height: 80, depth: 22, LacquerDeep, UIResources.bold);
        Column(panel.ResultPage, -260, out panel.LeftName, out panel.LeftType, out panel.LeftNumber);
        Column(panel.ResultPage, 260, out panel.RightName, out panel.RightType, out panel.RightNumber);
        Arc(panel.ResultPage, common, -300, T("LOC_UI_DUEL_HP_LEFT"), out panel.TiLiNum, out panel.TiLiSprite, Jade);
        Arc(panel.ResultPage, common, 0, T("LOC_UI_DUEL_HURT"), out panel.HurtNum, out panel.HurtSprite, LacquerBright);
        UIBuild.Label(panel.ResultPage, "RoundsTitle", T("LOC_UI_DUEL_ROUNDS_PLAYED"), size: 26, x: 300, y: -40, width: 300, height: 36, depth: 22, InkSoft);
        panel.RoundNum = UIBuild.Label(panel.ResultPage, "RoundNum", "", size: 44, x: 300, y: -90, width: 200, height: 56, depth: 22, Ink, UIResources.bold);
        panel.Rounds = new GameObject?[VSController2.MaxRound];
        // Marks are 30 wide and 40 apart, starting at 220. With five rounds they end at 380 and
        // centre on 300, directly under the rounds title and number, so a different MaxRound would
        // put them off centre.
        for (int i = 0; i < VSController2.MaxRound; i++)
        {
            var mark = UIBuild.Sprite(panel.ResultPage, "RoundMark" + i, common, UIBuild.WhiteSprite, width: 30, height: 30, x: 220 + i * 40, y: -150, depth: 22);
            mark.color = Gold;
            panel.Rounds[i] = mark.gameObject;
        }
        panel.ReturnButton = UIBuild.Button(panel.ResultPage, "Return", common, "btn_gold", T("LOC_UI_DUEL_RETURN"), textSize: 30, x: 0, y: -250, width: 280, height: 80, depth: 23).gameObject;
        // Its depth of 40 is above everything else in the panel, the highest being 23. It is
        // coloured opaque black, so a freshly built overlay shows nothing until this cover is
        // faded or hidden.
        panel.BlackPage = UIBuild.Cover(p, "BlackPage", common, 40);
        panel.BlackPage.color = new Color(0, 0, 0, 1);
        return panel;
    }

    /// <summary>
    /// Makes one fighter's card; the two cards are mirror images, with the portrait on the outer
    /// side. Only the horizontal offsets and the health bar's colour depend on left.
    /// </summary>
    private static VSUIHero Card(GameObject parent, UIAtlas common, float x, bool left)
    {
        var go = UIBuild.Child(parent, left ? "MyHero" : "OpponentHero", x, 380);
        var card = go.AddComponent<VSUIHero>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", width: 700, height: 170, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        // The sign that mirrors the card. For the left card side is -1, so the portrait sits at
        // -270 and the texts and bars centre on +60; the right card gets +270 and -60.
        float side = left ? -1 : 1;
        card.HeroIcon = UIMath.AddChild<UITexture>(go, "HeroIcon");
        card.HeroIcon.transform.localPosition = new System.Numerics.Vector3(side * 270, 0, 0);
        card.HeroIcon.SetDimensions(130, 130);
        card.HeroIcon.depth = 3;
        card.HeroName = UIBuild.Label(go, "HeroName", "", size: 32, x: -side * 60, y: 48, width: 460, height: 44, depth: 3, Ink, UIResources.bold);
        UIBuild.Sprite(go, "HpBack", common, "progress_bg", width: card.HpBarWidth + 8, height: 30, x: -side * 60, y: 0, depth: 3, UISpriteType.Sliced);
        // Placed by its left edge like the time bar, on both cards. The mirroring moves the bar
        // but does not turn it round, so both are anchored at their left end.
        card.HeroHP = UIBuild.Sprite(go, "HeroHP", common, left ? "progress_fill_jade" : "progress_fill_red", width: card.HpBarWidth, height: 24, x: -side * 60 - card.HpBarWidth / 2f, y: 0, depth: 4, UISpriteType.Sliced);
        card.HeroHP.pivot = UIWidgetPivot.Left;
        card.HeroHPNumber = UIBuild.Label(go, "HeroHPNumber", "", size: 22, x: -side * 60, y: 0, width: 300, height: 30, depth: 5, GoldPale, UIResources.bold);
        card.HeroQP = new UISprite?[VSHero2.MAX_QP];
        for (int i = 0; i < VSHero2.MAX_QP; i++)
        {
            // Pips and played slots share the row at y -44. Measured from the text centre, pip i
            // sits at -140 + i * 36 and the first slot covers 0 to 40. Pip 3 ends at -19 and stays
            // clear, but a pip 4 would span -9 to 17 and overlap that slot, so raising MAX_QP
            // beyond 4 needs new spacing.
            var pip = UIBuild.Sprite(go, "QP" + i, common, UIBuild.WhiteSprite, width: 26, height: 26, x: -side * 60 - 140 + i * 36, y: -44, depth: 4);
            pip.color = LacquerBright;
            card.HeroQP[i] = pip;
        }
        card.Input = new VSInputInfo?[VSController2.MaxRound];
        for (int i = 0; i < VSController2.MaxRound; i++)
            card.Input[i] = Slot(go, common, "Played" + i, -side * 60 + 20 + i * 50, -44, 40);
        return card;
    }

    /// <summary>
    /// Used for both the large input slots (96) and the small played ones (40). The inner sprite
    /// takes three quarters of the size in whole numbers, 72 and 30; a size that is not a multiple
    /// of 4 is rounded down.
    /// </summary>
    private static VSInputInfo Slot(GameObject parent, UIAtlas common, string name, float x, float y, int size)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var slot = go.AddComponent<VSInputInfo>();
        slot.InputBackground = UIBuild.Sprite(go, "InputBackground", common, VSInputInfo.None, width: size, height: size, x: 0, y: 0, depth: 4);
        slot.InputSprite = UIBuild.Sprite(go, "InputSprite", common, "Attack", width: size * 3 / 4, height: size * 3 / 4, x: 0, y: 0, depth: 5);
        // The clip makes the move sprite shrink from 1.6 times its size to normal while it fades
        // in, both over 0.2 seconds. Its tracks find their target by the name "InputSprite", so
        // renaming that child means changing the tracks too.
        go.AddComponent<UIAnimation>().AddClip(new UIAnimationClip(VSInputInfo.ShowInputClip,
            UIAnimationTrack.Scale("InputSprite", new System.Numerics.Vector3(1.6f, 1.6f, 1), System.Numerics.Vector3.One, 0, 0.2f),
            UIAnimationTrack.Alpha("InputSprite", 0, 1, 0, 0.2f)));
        // Called last, when the background, the sprite and the clip are all in place for it.
        slot.InitInput();
        return slot;
    }

    /// <summary>
    /// The x offset is part of each object's name, which keeps the names of the two columns apart
    /// under their shared parent. At -260 and 260 the 420-wide names span -470 to -50 and 50 to
    /// 470, so they cannot run into each other.
    /// </summary>
    private static void Column(GameObject parent, float x, out UILabel name, out UILabel type, out UILabel number)
    {
        name = UIBuild.Label(parent, "Name" + x, "", size: 34, x: x, y: 120, width: 420, height: 44, depth: 22, Ink, UIResources.bold);
        type = UIBuild.Label(parent, "Type" + x, "", size: 24, x: x, y: 80, width: 300, height: 32, depth: 22, InkSoft);
        number = UIBuild.Label(parent, "Number" + x, "", size: 32, x: x, y: 44, width: 300, height: 40, depth: 22, LacquerDeep, UIResources.bold);
    }

    /// <summary>
    /// Despite the name, this is a straight strip of 200 by 20 over a faint backing of the same
    /// size. The caller gets the fill sprite and the number label, and shows a value by setting
    /// fillAmount.
    /// </summary>
    private static void Arc(GameObject parent, UIAtlas common, float x, string title, out UILabel number, out UISprite arc, Color colour)
    {
        UIBuild.Label(parent, "ArcTitle" + x, title, size: 24, x: x, y: -40, width: 280, height: 32, depth: 22, InkSoft);
        UIBuild.Sprite(parent, "ArcBack" + x, common, UIBuild.WhiteSprite, width: 200, height: 20, x: x, y: -100, depth: 22).color = new Color(0, 0, 0, 0.25f);
        arc = UIBuild.Bar(parent, "Arc" + x, common, UIBuild.WhiteSprite, width: 200, height: 20, x: x, y: -100, depth: 23);
        arc.color = colour;
        // Starts empty, so no full bar shows before a result has been written.
        arc.fillAmount = 0;
        number = UIBuild.Label(parent, "ArcNumber" + x, "", size: 30, x: x, y: -150, width: 200, height: 40, depth: 22, Ink, UIResources.bold);
    }
}
