/*
 * Assembles the feast result page in code and hands its factory to the page bundles under the
 * page's name. Build makes the root and the FeastResult component, then fills that component's
 * fields with the parts it creates, so the page can drive them without searching the tree. The
 * full and the skipped presentation get separate but identically built cards, one big card and ten
 * small ones each. Cards, glows and buttons start inactive and their figures empty;
 * FeastResultCard fills the figures and lights the glows later.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Feast;

/// <summary>
/// Builds "PageFeastResult": a veil that takes the skipping tap; the full presentation (a card model, then the single
/// card or two rows of five) and the skipped one with the same cards; the glow templates of four- and five-star cards;
/// the back button and the two buttons that draw again with their prices.
/// </summary>
public static class FeastResultPrefab
{
    /// <summary>
    /// The count is tied to the two rows of five in SmallCards. With 11, card 10 would land at x
    /// -680, y -200, on top of card 5.
    /// </summary>
    public const int TenCards = 10;

    /// <summary>
    /// Passes Build itself as the factory, not a finished page.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(FeastResult.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var (root, content, page) = PagePrefabKit.RegisteredPage<FeastResult>(FeastResult.PAGE_NAME, 6, 175);
        page.TapCatcher = PagePrefabKit.Veil(content, 0.85f).gameObject;
        UIBuild.Label(content, "Title", T("LOC_UI_FEAST_RESULT_TITLE"), size: 40, x: 0, y: 470, width: 900, height: 56, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);

        // These two hang on the page, not on a card. At 380 by 440 they reach 30 past each side of
        // a 320 by 370 small card and 35 past its top and bottom, which suits them as the
        // templates that FeastResultCard copies.
        page.EffectCard_Gold = Glow(content, "EffectCard_Gold", 380, 440, UIPalette.Gold);
        page.EffectCard_Blue = Glow(content, "EffectCard_Blue", 380, 440, UIPalette.Jade);
        page.EffectCard_Gold.SetActive(false);
        page.EffectCard_Blue.SetActive(false);

        page.AnimationCard = UIBuild.Child(content, "AnimationCard");
        page.CardModel = UIBuild.Sprite(page.AnimationCard, "CardModel", common, "frame_lacquer", width: 420, height: 580, x: 0, y: 0, depth: 3, UISpriteType.Sliced).gameObject;
        UIBuild.Label(page.CardModel, "Hint", T("LOC_UI_FEAST_RESULT_TAP"), size: 24, x: 0, y: 0, width: 380, height: 40, depth: 4, UIPalette.GoldPale, UIResources.regular);
        page.Feast1Card = BigCard(page.AnimationCard, "Feast1Card");
        page.Feast10Cards = SmallCards(page.AnimationCard, "Feast10Cards");

        page.AnimationPass = UIBuild.Child(content, "AnimationPass");
        page.Feast2Card = BigCard(page.AnimationPass, "Feast2Card");
        page.Feast10Cards2 = SmallCards(page.AnimationPass, "Feast10Cards2");
        // The page starts with the full presentation's branch active and the skipped one off;
        // cards in either branch still need activating themselves.
        page.AnimationPass.SetActive(false);

        page.BackButton = UIBuild.Button(content, "BackButton", common, "btn", T("LOC_UI_COMMON_BACK"), textSize: 26, x: 0, y: -450, width: 240, height: 68, depth: 20).gameObject;
        (page.OpenButtonContinue, page.TenLabel) = Again(content, "OpenButtonContinue", T("LOC_UI_FEAST_RESULT_AGAIN_TEN"));
        (page.OpenButtonContinueOne, page.OneLabel) = Again(content, "OpenButtonContinueOne", T("LOC_UI_FEAST_RESULT_AGAIN_ONE"));
        // A button shown from the start could be tapped before the cards are revealed, so all
        // three wait for the page to switch them on.
        foreach (var go in new[] { page.BackButton, page.OpenButtonContinue, page.OpenButtonContinueOne })
            go.SetActive(false);
        return root;
    }

    static GameObject Glow(GameObject parent, string name, int w, int h, Color color)
    {
        // Depth 5 lies below the card's back at 6, so what shows of a glow is the rim that sticks
        // out around the card.
        var glow = UIBuild.Sprite(parent, name, UIResources.Atlas("ui_common"), "glow", width: w, height: h, x: 0, y: 0, depth: 5);
        glow.color = color with { a = 0.6f };
        return glow.gameObject;
    }

    // A button that draws again, its caption above its price in gold.
    static (GameObject button, UILabel price) Again(GameObject parent, string name, string caption)
    {
        // Both buttons made here take the same spot, so showing them together would lay one over
        // the other. Depth 20 keeps them above the cards, whose parts end at 9.
        var button = UIBuild.Button(parent, name, UIResources.Atlas("ui_common"), "btn_gold", x: 200, y: -450, width: 260, height: 68, depth: 20);
        UIBuild.Label(button.gameObject, "Label", caption, size: 22, x: 0, y: 10, width: 240, height: 30, depth: 21, UIPalette.Ink, UIResources.bold);
        var price = UIBuild.Label(button.gameObject, "Price", "", size: 20, x: 0, y: -16, width: 240, height: 26, depth: 21, UIPalette.LacquerDeep, UIResources.regular);
        // The price label starts empty and is returned beside the button, because the caption is
        // fixed here while the price is filled in later.
        return (button.gameObject, price);
    }

    // The card's own widget carries the alpha its parts fade with.
    static FeastResultCard Card(GameObject parent, string name, float x, float y, int w, int h, int paint, int nameSize, int figureSize)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name, x, y);
        var card = go.AddComponent<FeastResultCard>();
        var back = go.AddComponent<UIWidget>();
        back.SetDimensions(w, h);
        // FeastResultCard.ResetCard sets this widget's alpha to 0, so after a reset a card needs
        // its alpha raised as well as its object activated.
        card.Background = back;
        UIBuild.Sprite(go, "Back", common, "panel_ink", width: w, height: h, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        // Centre of the painting, measured from the card's centre and leaving 14 below the top
        // edge. A big card gives 640 / 2 - 380 / 2 - 14 = 116, a small one 370 / 2 - 200 / 2 - 14
        // = 71.
        float paintY = h / 2f - paint / 2f - 14;
        card.HeroPaint = UIBuild.Child(go, "HeroPaint", 0, paintY).AddComponent<UITexture>();
        card.HeroPaint.SetDimensions(paint, paint);
        card.HeroPaint.depth = 7;
        card.HeroPaintFrame = UIBuild.Child(go, "HeroPaintFrame", 0, paintY).AddComponent<UITexture>();
        // Twelve larger than the painting, so the frame stands out 6 on each side; it shares the
        // painting's centre and is drawn over it.
        card.HeroPaintFrame.SetDimensions(paint + 12, paint + 12);
        card.HeroPaintFrame.depth = 8;
        // Empty anchors at the card's centre. InitHeroData parents a copy of the page's glow under
        // the one that matches the star, and ResetCard destroys that copy.
        card.EffectCard_GoldTr = UIBuild.Child(go, "EffectCard_GoldTr");
        card.EffectCard_BlueTr = UIBuild.Child(go, "EffectCard_BlueTr");
        // The text block hangs from the painting's lower edge, so a new painting or font size
        // moves every line below it. For a big card the name sits at 116 - 190 - 34 = -108.
        float y0 = paintY - paint / 2f - nameSize;
        card.HeroNameLabel = UIBuild.Label(go, "HeroNameLabel", "", size: nameSize, x: 0, y: y0, width: w - 20, height: nameSize + 8, depth: 9, UIPalette.GoldPale, UIResources.bold);
        float line = figureSize + 8, left = -w / 4f, right = w / 4f;
        // A figure in half the card's width: its caption on the left, its number on the right.
        int half = w / 2 - 20;
        // Returns the number's label alone, since the caption's text is set once here and nothing
        // needs it again. The two labels align to opposite ends of the half.
        UILabel Figure(string label, string key, float fx, float fy)
        {
            UIBuild.Label(go, label + "Caption", T(key), size: figureSize, x: fx - half / 4f + 8, y: fy, width: half / 2, height: (int)line, depth: 9, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            return UIBuild.Label(go, label, "", size: figureSize, x: fx + half / 4f - 8, y: fy, width: half / 2 - 10, height: (int)line, depth: 9, UIPalette.Gold, UIResources.bold, UITextAlignment.Right);
        }
        // Rows step down by one line height. On a big card the line is 22 + 8 = 30, so the figures
        // sit at -144 and -174 and the soldier type and cost at -204, above the card's lower edge
        // at -320.
        float y1 = y0 - nameSize / 2f - line / 2f - 4, y2 = y1 - line;
        card.HeroLevel = Figure("HeroLevel", "LOC_UI_COMMON_LEVEL", left, y1);
        card.HeroAttack = Figure("HeroAttack", "LOC_UI_FONT_SANS_GENERALS_ATTACK", right, y1);
        card.HeroHealth = Figure("HeroHealth", "LOC_UI_FONT_SANS_GENERALS_HP", left, y2);
        card.HeroSoldiers = Figure("HeroSoldiers", "LOC_UI_COMMON_SOLDIERS", right, y2);
        card.SoldierType = UIBuild.Label(go, "SoldierType", "", size: figureSize, x: left, y: y2 - line, width: half, height: (int)line, depth: 9, UIPalette.JadePale, UIResources.regular);
        card.CostLabel = UIBuild.Label(go, "CostLabel", "", size: figureSize, x: right, y: y2 - line, width: half, height: (int)line, depth: 9, UIPalette.JadePale, UIResources.regular);
        // A five-star card swells once when it is revealed; a little quicker in the skipped presentation.
        card.AnimationController = go.AddComponent<UIAnimation>();
        // The clips are named by the card's constants, so whoever plays one must use the same
        // constant.
        card.AnimationController.AddClip(Swell(FeastResultCard.GoldAnimation, 0.3f));
        card.AnimationController.AddClip(Swell(FeastResultCard.GoldPassAnimation, 0.2f));
        go.SetActive(false);
        return card;
    }

    /// <summary>
    /// Grows to 1.08 during the first half and returns during the second, so a clip lasts twice the
    /// value passed: 0.6 seconds for 0.3 and 0.4 for 0.2. Ending at exactly one leaves the card at
    /// its normal size.
    /// </summary>
    static UIAnimationClip Swell(string name, float half) => new(name,
        UIAnimationTrack.Scale("", Vector3.One, new Vector3(1.08f), 0, half), UIAnimationTrack.Scale("", new Vector3(1.08f), Vector3.One, half, half));

    static FeastResultCard BigCard(GameObject parent, string name)
    {
        var card = Card(parent, name, x: 0, y: 20, w: 460, h: 640, paint: 380, nameSize: 34, figureSize: 22);
        // Big cards carry their own glows, which OpenOneCardSfx switches by star. Small cards
        // leave these fields null, and that method then returns at once.
        card.EffectCard_Gold = Glow(card.gameObject, "EffectCard_Gold", 520, 700, UIPalette.Gold);
        card.EffectCard_Blue = Glow(card.gameObject, "EffectCard_Blue", 520, 700, UIPalette.Jade);
        card.EffectCard_Gold.GetComponent<UISprite>()!.depth = 5;
        card.EffectCard_Blue.GetComponent<UISprite>()!.depth = 5;
        card.EffectCard_Gold.SetActive(false);
        card.EffectCard_Blue.SetActive(false);
        return card;
    }

    // Two rows of five.
    static FeastResultCard[] SmallCards(GameObject parent, string name)
    {
        var grid = UIBuild.Child(parent, name);
        // Array order is reading order, the first five on top. Card 7 gets x -680 + 340 * 2 = 0
        // and y -200. Steps of 340 and 390 leave gaps of 20 between cards of 320 by 370.
        return [.. Enumerable.Range(0, TenCards).Select(i =>
            Card(grid, "Card" + i, -680 + 340 * (i % 5), i < 5 ? 190 : -200, w: 320, h: 370, paint: 200, nameSize: 22, figureSize: 16))];
    }
}
