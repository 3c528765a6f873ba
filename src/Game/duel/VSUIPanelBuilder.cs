using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Engine.UI.UIPalette;

namespace Game.Duel;

/// <summary>Builds the duel overlay "BattleVSUI" under a UI root of its own, in the 1920 × 1080 design units around the middle.</summary>
public static class VSUIPanelBuilder
{
    public const string RootName = "VS UI Root";

    private static string T(string key) => LocalizationManager.Instance.text(key);

    public static VSUIPanel Build()
    {
        UILabel.defaultFont ??= UIResources.regular;
        var common = PagePrefabKit.Common;
        var rootGo = new GameObject(RootName);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var p = UIBuild.Panel(rootGo, "Panel", 60);
        var panel = rootGo.AddComponent<VSUIPanel>();
        var fight = UIBuild.Child(p, "Fight");
        panel.VSSettlementFalseObj = [fight];
        panel.MyHero = Card(fight, common, -560, true);
        panel.OpponentHero = Card(fight, common, 560, false);
        UIBuild.Sprite(fight, "TimeBack", common, "progress_bg", panel.TimeBarWidth + 8, 22, 0, 470, 3, UISpriteType.Sliced);
        panel.TimeProgress = UIBuild.Sprite(fight, "TimeProgress", common, "progress_fill_red", panel.TimeBarWidth, 16, -panel.TimeBarWidth / 2f, 470, 4, UISpriteType.Sliced);
        panel.TimeProgress.pivot = UIWidgetPivot.Left;
        var slots = UIBuild.Child(fight, "RoundInput", 0, -300);
        panel.RoundInput = new VSInputInfo?[VSController2.MaxRound];
        for (int i = 0; i < VSController2.MaxRound; i++)
            panel.RoundInput[i] = Slot(slots, common, "Round" + i, -240 + i * 120, 0, 96);
        UIBuild.Label(slots, "Hint", T("LOC_UI_DUEL_NEXT_CHOICE"), 24, 0, 66, 700, 34, 4, Parchment).WithEffect(UILabelEffect.Outline, Ink, 2);
        panel.RoundHint = UIBuild.Sprite(slots, "RoundHint", common, UIBuild.WhiteSprite, 104, 8, 0, 0, 6).gameObject;
        panel.RoundHint.GetComponent<UISprite>()!.color = Gold;
        panel.ButtonRoot = UIBuild.Child(fight, "ButtonRoot", 0, -440);
        panel.Input1Button = UIBuild.Button(panel.ButtonRoot, "Attack", common, "btn_gold", T("LOC_UI_DUEL_ATTACK"), 32, -380, 0, 320, 96, 5).gameObject;
        panel.Input2Button = UIBuild.Button(panel.ButtonRoot, "Defence", common, "btn_jade", T("LOC_UI_DUEL_DEFENCE"), 32, 0, 0, 320, 96, 5).gameObject;
        var ultra = UIBuild.Button(panel.ButtonRoot, "Ultra", common, "btn", T("LOC_UI_DUEL_ULTRA"), 32, 380, 0, 320, 96, 5);
        panel.UltraButton = ultra.gameObject.AddComponent<VSUltraButton>();
        panel.UltraButton.Button = ultra;
        panel.UltraButton.Widgets = [ultra.GetComponent<UISprite>()];
        panel.QuitReplayButton = UIBuild.Button(fight, "QuitReplay", common, "btn", T("LOC_UI_DUEL_QUIT_REPLAY"), 28, 800, 470, 260, 64, 5).gameObject;

        panel.ResultPage = UIBuild.Child(p, "ResultPage");
        UIBuild.Sprite(panel.ResultPage, "Back", common, "panel_paper", 1100, 620, 0, 0, 20, UISpriteType.Sliced);
        panel.ResultDisc = UIBuild.Sprite(panel.ResultPage, "Disc", common, UIBuild.WhiteSprite, 120, 120, -440, 220, 21);
        panel.ResultTitle = UIBuild.Label(panel.ResultPage, "Title", "", 64, 80, 220, 800, 80, 22, LacquerDeep, UIResources.bold);
        Column(panel.ResultPage, -260, out panel.LeftName, out panel.LeftType, out panel.LeftNumber);
        Column(panel.ResultPage, 260, out panel.RightName, out panel.RightType, out panel.RightNumber);
        Arc(panel.ResultPage, common, -300, T("LOC_UI_DUEL_HP_LEFT"), out panel.TiLiNum, out panel.TiLiSprite, Jade);
        Arc(panel.ResultPage, common, 0, T("LOC_UI_DUEL_HURT"), out panel.HurtNum, out panel.HurtSprite, LacquerBright);
        UIBuild.Label(panel.ResultPage, "RoundsTitle", T("LOC_UI_DUEL_ROUNDS_PLAYED"), 26, 300, -40, 300, 36, 22, InkSoft);
        panel.RoundNum = UIBuild.Label(panel.ResultPage, "RoundNum", "", 44, 300, -90, 200, 56, 22, Ink, UIResources.bold);
        panel.Rounds = new GameObject?[VSController2.MaxRound];
        for (int i = 0; i < VSController2.MaxRound; i++)
        {
            var mark = UIBuild.Sprite(panel.ResultPage, "RoundMark" + i, common, UIBuild.WhiteSprite, 30, 30, 220 + i * 40, -150, 22);
            mark.color = Gold;
            panel.Rounds[i] = mark.gameObject;
        }
        panel.ReturnButton = UIBuild.Button(panel.ResultPage, "Return", common, "btn_gold", T("LOC_UI_DUEL_RETURN"), 30, 0, -250, 280, 80, 23).gameObject;
        panel.BlackPage = UIBuild.Sprite(p, "BlackPage", common, UIBuild.WhiteSprite, 1920, 1080, 0, 0, 40);
        panel.BlackPage.color = new Color(0, 0, 0, 1);
        return panel;
    }

    private static VSUIHero Card(GameObject parent, UIAtlas common, float x, bool left)
    {
        var go = UIBuild.Child(parent, left ? "MyHero" : "OpponentHero", x, 380);
        var card = go.AddComponent<VSUIHero>();
        UIBuild.Sprite(go, "Back", common, "panel_paper", 700, 170, 0, 0, 2, UISpriteType.Sliced);
        float side = left ? -1 : 1;
        card.HeroIcon = UIMath.AddChild<UITexture>(go, "HeroIcon");
        card.HeroIcon.transform.localPosition = new System.Numerics.Vector3(side * 270, 0, 0);
        card.HeroIcon.SetDimensions(130, 130);
        card.HeroIcon.depth = 3;
        card.HeroName = UIBuild.Label(go, "HeroName", "", 32, -side * 60, 48, 460, 44, 3, Ink, UIResources.bold);
        UIBuild.Sprite(go, "HpBack", common, "progress_bg", card.HpBarWidth + 8, 30, -side * 60, 0, 3, UISpriteType.Sliced);
        card.HeroHP = UIBuild.Sprite(go, "HeroHP", common, left ? "progress_fill_green" : "progress_fill_red", card.HpBarWidth, 24, -side * 60 - card.HpBarWidth / 2f, 0, 4, UISpriteType.Sliced);
        card.HeroHP.pivot = UIWidgetPivot.Left;
        card.HeroHPNumber = UIBuild.Label(go, "HeroHPNumber", "", 22, -side * 60, 0, 300, 30, 5, GoldPale, UIResources.bold);
        card.HeroQP = new UISprite?[VSHero2.MAX_QP];
        for (int i = 0; i < VSHero2.MAX_QP; i++)
        {
            var pip = UIBuild.Sprite(go, "QP" + i, common, UIBuild.WhiteSprite, 26, 26, -side * 60 - 140 + i * 36, -44, 4);
            pip.color = LacquerBright;
            card.HeroQP[i] = pip;
        }
        card.Input = new VSInputInfo?[VSController2.MaxRound];
        for (int i = 0; i < VSController2.MaxRound; i++)
            card.Input[i] = Slot(go, common, "Played" + i, -side * 60 + 20 + i * 50, -44, 40);
        return card;
    }

    private static VSInputInfo Slot(GameObject parent, UIAtlas common, string name, float x, float y, int size)
    {
        var go = UIBuild.Child(parent, name, x, y);
        var slot = go.AddComponent<VSInputInfo>();
        slot.InputBackground = UIBuild.Sprite(go, "InputBackground", common, UIBuild.WhiteSprite, size, size, 0, 0, 4);
        slot.InputSprite = UIBuild.Label(go, "InputSprite", "", size * 2 / 5, 0, 0, size, size, 5, GoldPale, UIResources.bold);
        slot.InitInput();
        return slot;
    }

    private static void Column(GameObject parent, float x, out UILabel name, out UILabel type, out UILabel number)
    {
        name = UIBuild.Label(parent, "Name" + x, "", 34, x, 120, 420, 44, 22, Ink, UIResources.bold);
        type = UIBuild.Label(parent, "Type" + x, "", 24, x, 80, 300, 32, 22, InkSoft);
        number = UIBuild.Label(parent, "Number" + x, "", 32, x, 44, 300, 40, 22, LacquerDeep, UIResources.bold);
    }

    private static void Arc(GameObject parent, UIAtlas common, float x, string title, out UILabel number, out UISprite arc, Color colour)
    {
        UIBuild.Label(parent, "ArcTitle" + x, title, 24, x, -40, 280, 32, 22, InkSoft);
        UIBuild.Sprite(parent, "ArcBack" + x, common, UIBuild.WhiteSprite, 200, 20, x, -100, 22).color = new Color(0, 0, 0, 0.25f);
        arc = UIBuild.Sprite(parent, "Arc" + x, common, UIBuild.WhiteSprite, 200, 20, x, -100, 23);
        arc.type = UISpriteType.Filled;
        arc.color = colour;
        arc.fillAmount = 0;
        number = UIBuild.Label(parent, "ArcNumber" + x, "", 30, x, -150, 200, 40, 22, Ink, UIResources.bold);
    }
}
