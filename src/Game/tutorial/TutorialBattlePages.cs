/*
 * Builds the two battle lesson pages in code and chooses, shows and removes them. Register ties
 * each page name to its builder and has to run before Show, which asks the menu manager for the
 * page by that name. A builder creates the page's widgets hidden, stores them in the fields of
 * TutorialBattleController where the steps find them, and fills ActionList with the steps. End
 * looks the pages up by the same names and destroys one that is still standing when the battle is
 * over.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.Tutorial;

/// <summary>
/// The lessons a tutorial's battle shows over its pages once its opening is over: the first battle teaches the route
/// map, the officer's card and his skill; the later ones the kinds of soldier.
/// </summary>
public static class TutorialBattlePages
{
    /// <summary>
    /// The page names are the keys shared by Register, Show and End, so a lesson missing from any
    /// of these is not built, shown or cleared.
    /// </summary>
    public const string Basics = "TutorialBattle";
    public const string SoldierType = "TutorialBattleSoldierType";

    /// <summary>The highest tutorial whose battle teaches the basics; the battles of later tutorials teach the kinds of soldier.</summary>
    public const int LastBasicsTutorial = 12;

    /// <summary>
    /// Portrait name that Talk gives to every sentence.
    /// </summary>
    const string Adviser = "npc1";

    /// <summary>The lesson of the battle of that tutorial; none for a battle of no tutorial.</summary>
    public static string? For(int tutorialIdOfBattle) => tutorialIdOfBattle < 1 ? null : tutorialIdOfBattle > LastBasicsTutorial ? SoldierType : Basics;

    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(Basics, BuildBasics);
        bundles.Add(SoldierType, BuildSoldierType);
    }

    /// <summary>Shows the lesson of the battle's tutorial, over the waiting page until it is up.</summary>
    public static void Show(int tutorialIdOfBattle)
    {
        // Tutorial 0 has no lesson, so the waiting page is not raised either; 12 still gets Basics
        // and 13 gets SoldierType.
        if (For(tutorialIdOfBattle) is not { } page)
            return;
        // Raised before the request, because the callback of showPage is what takes it down again.
        MenuHelper.ShowWaiting();
        MenuManager.Instance.showPage(page, null, _ => MenuHelper.HideWaiting(), true);
    }

    /// <summary>The battle is over: a lesson still standing goes with it.</summary>
    public static void End()
    {
        // Tries both names, since nothing here records which lesson was shown.
        foreach (var name in new[] { Basics, SoldierType })
            if (MenuManager.Instance.GetRegisteredPage(name) is TutorialBattleController page && page)
            {
                // Has to come before the Destroy, while the step and its page still exist; between
                // steps there may be no current action.
                page.CurrentAction?.RecoverLifted();
                Engine.Object.Destroy(page.gameObject);
            }
    }

    /// <summary>
    /// Makes a speaking step with one portrait per key, so Paint and Dialog have equal length and
    /// SetDialog finds a portrait for each sentence.
    /// </summary>
    static T Talk<T>(GameObject steps, string name, params string[] keys) where T : TutorialActionDialog, new()
    {
        var talk = TutorialPageKit.Step<T>(steps, name);
        talk.Dialog = keys;
        talk.Paint = [.. keys.Select(_ => Adviser)];
        return talk;
    }


    /// <summary>
    /// Fills the controller fields that the steps of this lesson read, then lists the steps; the
    /// text keys 1 to 9 follow the list order, so moving a step means checking its sentence too.
    /// </summary>
    public static GameObject BuildBasics()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialBattleController>(Basics);
        page.RouteCollider = Blocker(content, "RouteCollider");
        page.SkillCollider = Blocker(content, "SkillCollider");
        // The order of these two calls is the order of the pages in the route lesson.
        page.TutorialPages.Add(Sheet(content, "TutorialPage1", "LOC_TUTORIAL_BATTLE_PAGE_1"));
        page.TutorialPages.Add(Sheet(content, "TutorialPage2", "LOC_TUTORIAL_BATTLE_PAGE_2"));
        page.CloseBtn = CloseButton(content);
        page.RouteEffect = Ring(content, "RouteEffect", 130, UIPalette.Jade);
        page.RouteCircle = Ring(content, "RouteCircle", 130, UIPalette.LacquerBright);
        page.ApContainer = Outline(content, "ApContainer", 160, 34).GetComponent<UIWidget>();
        page.ApEffect = Glow(content, "ApEffect", 200, 70);
        page.HpEffect = Ring(content, "HpEffect", 100, UIPalette.Gold);
        page.SoldierEffect = Outline(content, "SoldierEffect", 206, 22);
        page.SkillEffectArrow = Arrow(content, "SkillEffectArrow");
        page.ActionList =
        [
            Talk<TutorialBattleStartAction>(steps, "Start", "LOC_TUTORIAL_BATTLE_1"),
            Talk<TutorialBattleFormationStartBtnAction>(steps, "FastStart", "LOC_TUTORIAL_BATTLE_2"),
            Talk<TutorialBattleEnterRouteAction>(steps, "EnterRoute", "LOC_TUTORIAL_BATTLE_3"),
            Talk<TutorialBattleRouteGuildAction>(steps, "Route", "LOC_TUTORIAL_BATTLE_4"),
            Talk<TutorialBattleGameApTipAction>(steps, "ApTip", "LOC_TUTORIAL_BATTLE_5"),
            Talk<TutorialBattleGameHpTipAction>(steps, "HpTip", "LOC_TUTORIAL_BATTLE_6"),
            Talk<TutorialBattleGameSoldierTipAction>(steps, "SoldierTip", "LOC_TUTORIAL_BATTLE_7"),
            Talk<TutorialBattleSkillTipAction>(steps, "SkillTip", "LOC_TUTORIAL_BATTLE_8"),
            Talk<TutorialBattleSkillAction>(steps, "Skill", "LOC_TUTORIAL_BATTLE_9"),
        ];
        return root;
    }

    /// <summary>
    /// Sets only TutorialPage and CloseBtn; the other widget fields stay null, so a step that needs
    /// one of them cannot simply be added to this list. The last two steps are made without Talk
    /// and get no sentences or portraits here.
    /// </summary>
    public static GameObject BuildSoldierType()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialBattleController>(SoldierType);
        page.TutorialPage = Sheet(content, "TutorialPage", "LOC_TUTORIAL_BATTLE_SOLDIER_PAGE");
        page.CloseBtn = CloseButton(content);
        page.ActionList =
        [
            Talk<TutorialBattleStartAction>(steps, "Start", "LOC_TUTORIAL_BATTLE_SOLDIER_1"),
            TutorialPageKit.Step<TutorialBattleSoldierTypePageAction>(steps, "SoldierTypes"),
            TutorialPageKit.Step<TutorialEndSoldierTypeAction>(steps, "Fight"),
        ];
        return root;
    }

    // Keeps taps from the battle's buttons while the player draws or casts; a swipe on the field still counts.
    static GameObject Blocker(GameObject parent, string name)
    {
        var veil = UIBuild.Cover(parent, name, PagePrefabKit.Common, 0);
        // Nearly transparent black, so the battle stays visible beneath; the collider added next
        // is what catches the taps.
        veil.color = new Color(0, 0, 0, 0.01f);
        veil.gameObject.AddComponent<UICollider>();
        veil.gameObject.SetActive(false);
        return veil.gameObject;
    }

    /// <summary>
    /// The text is looked up once, while the page is built. It sits one depth above the paper, and
    /// its 880 by 340 area leaves margins of 60 at the sides and 40 above and below; longer text
    /// shrinks to fit.
    /// </summary>
    static GameObject Sheet(GameObject parent, string name, string key)
    {
        var sheet = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "panel_paper", width: 1000, height: 420, x: 0, y: 60, depth: 70, UISpriteType.Sliced);
        var text = UIBuild.Label(sheet.gameObject, "Text", T(key), size: 30, x: 0, y: 0, width: 880, height: 340, depth: 71, UIPalette.Ink);
        text.overflowMethod = UILabelOverflow.ShrinkContent;
        sheet.gameObject.SetActive(false);
        return sheet.gameObject;
    }

    /// <summary>
    /// Depth 72 puts it above a sheet's paper (70) and text (71). The paper is centred at y 60 and
    /// reaches down to -150, so the button at -220 sits below it.
    /// </summary>
    static GameObject CloseButton(GameObject parent)
    {
        var button = PagePrefabKit.Button(parent, "CloseBtn", "btn_gold", T("LOC_TUTORIAL_BATTLE_NEXT"), x: 0, y: -220, depth: 72).button.gameObject;
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// Swells to 1.15 times its size and back, 0.6 s each way: a ring of 130 grows to 149.5.
    /// </summary>
    static GameObject Ring(GameObject parent, string name, int size, Color color)
    {
        var ring = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "ring", width: size, height: size, x: 0, y: 0, depth: TutorialPageKit.DialogDepth - 2);
        ring.color = color;
        var pulse = TweenScale.Begin(ring.gameObject, 0.6f, new Vector3(1.15f, 1.15f, 1));
        pulse.style = UITweenStyle.PingPong;
        ring.gameObject.SetActive(false);
        return ring.gameObject;
    }

    // A gold outline that leaves what it marks in sight.
    static GameObject Outline(GameObject parent, string name, int width, int height)
    {
        var node = UIBuild.Child(parent, name);
        // Gives the four bars a common parent widget, so one alpha tween pulses them together, and
        // provides the UIWidget that BuildBasics fetches for ApContainer.
        node.AddComponent<UIWidget>().SetDimensions(width, height);
        const int edge = 4;
        // The bars lie just outside the marked area. For 160 by 34, the top bar is centred at y 19
        // and spans 17 to 21, starting where the area ends. Top and bottom are 168 wide to cover
        // the corners, so the side bars need only the plain height.
        foreach (var (edgeName, w, h, x, y) in new[]
        {
            ("Top", width + edge * 2, edge, 0f, (height + edge) / 2f), ("Bottom", width + edge * 2, edge, 0f, -(height + edge) / 2f),
            ("Left", edge, height, -(width + edge) / 2f, 0f), ("Right", edge, height, (width + edge) / 2f, 0f),
        })
            UIBuild.Sprite(node, edgeName, PagePrefabKit.Common, UIBuild.WhiteSprite, width: w, height: h, x: x, y: y, depth: TutorialPageKit.DialogDepth - 2).color = UIPalette.Gold;
        var pulse = TweenAlpha.Begin(node, 0.6f, 0.35f);
        pulse.style = UITweenStyle.PingPong;
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Drawn one depth below rings and outlines, so the 200 by 70 glow of the action points lies
    /// behind their 160 by 34 frame.
    /// </summary>
    static GameObject Glow(GameObject parent, string name, int width, int height)
    {
        var glow = UIBuild.Sprite(parent, name, PagePrefabKit.Common, "glow", width: width, height: height, x: 0, y: 0, depth: TutorialPageKit.DialogDepth - 3);
        // Set before the tween begins, which takes the current alpha as its start, so the glow
        // pulses between 0.7 and 0.2.
        glow.color = UIPalette.GoldPale with { a = 0.7f };
        var pulse = TweenAlpha.Begin(glow.gameObject, 0.6f, 0.2f);
        pulse.style = UITweenStyle.PingPong;
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    /// <summary>
    /// Returns the parent node rather than the sprite: moving the node places the whole marker,
    /// while the tween moves only the child.
    /// </summary>
    static GameObject Arrow(GameObject parent, string name)
    {
        var node = UIBuild.Child(parent, name);
        var arrow = UIBuild.Sprite(node, "Arrow", UIResources.Atlas("ui_icons"), "icon_arrow", width: 72, height: 72, x: 0, y: 90, depth: TutorialPageKit.DialogDepth - 1);
        // A clockwise quarter turn, which makes an icon that points right point down.
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        arrow.color = UIPalette.GoldPale;
        // Bobs between y 90 and 70, so the arrow stays above the node's origin, the point it
        // marks.
        var bob = TweenPosition.Begin(arrow.gameObject, 0.5f, new Vector3(0, 70, 0));
        bob.style = UITweenStyle.PingPong;
        node.SetActive(false);
        return node;
    }
}
