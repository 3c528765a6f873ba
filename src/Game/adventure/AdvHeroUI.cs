/*
 * Presents one adventure event at a general's spot and lets the player act on it or put it off.
 * _prepare_ reads the spot and event ids from the page data and fills the widgets; the page keeps
 * only these ids, and Event looks the record up in the player's model at each use. Update
 * refreshes the remaining time about once a second. Go and Later pass the choice to the model, and
 * both leave through OnClickCloseButton. AdvHeroUIPrefab builds the widgets and sets the fields
 * that _init_ binds to handlers.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// "PageAdvHeroUI": the event a wandering general brings when the player seeks him out. The general's portrait and
/// name, the event's name, its sentence and the time left; "Go" carries it on as the event list would, "Later" keeps
/// it in the list. It opens with the spot id and the event id joined by ";".
/// </summary>
public sealed class AdvHeroUI : MenuPanel<RefreshActivityButtonEvent>
{
    public const string PAGE_NAME = "PageAdvHeroUI";
    /// <summary>
    /// In this page's data, PageName carries the two ids, such as "12;345", rather than the name of
    /// a page.
    /// </summary>
    public static readonly PageKey<RefreshActivityButtonEvent> Key = new(PAGE_NAME);

    public GameObject? CloseBtn, GoBtn, LaterBtn;
    public UITexture? HeroPaint;
    public UILabel? HeroName, TitleLabel, EvtDesc, LastTime;

    /// <summary>
    /// Seconds until the next refresh of the time label, not the time the event has left.
    /// </summary>
    float mTimer;
    /// <summary>
    /// Both are 0 when the page data could not be parsed.
    /// </summary>
    int mWareId, mEventId;

    /// <summary>The event shown, while the model still holds it.</summary>
    public AdvantureDataNew.EventData? Event => PlayerData.Instance?.AdvDataNew?.getEvent(mWareId, mEventId);

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(LaterBtn, _ => OnClickLaterButton());
        MessageBoxUI.Bind(GoBtn, _ => OnClickGoButton());
        base._init_();
    }

    public override void _prepare_()
    {
        (mWareId, mEventId) = Parse(Data?.PageName);
        // With zero here the first Update refreshes at once and starts the one-second rhythm.
        mTimer = 0;
        UpdateUI();
        base._prepare_();
    }

    /// <summary>
    /// Back acts like the close cross: the page goes away without the applyEvent call that Later
    /// makes.
    /// </summary>
    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    /// <summary>The spot and event of "spot;event"; zeros for anything else.</summary>
    public static (int Ware, int Event) Parse(string? key)
    {
        // Null becomes an empty string, which splits into one part and gives zeros. "12;7" gives
        // (12, 7), while "12", "12;x" and "12;7;1" all give (0, 0), so a half-read pair is never
        // returned.
        var parts = (key ?? "").Split(';');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int e) ? (w, e) : (0, 0);
    }

    /// <summary>
    /// Works with the event, the spot or both missing: texts fall back to empty, and the portrait
    /// is left as it is without a spot.
    /// </summary>
    void UpdateUI()
    {
        var evt = Event;
        var spot = NewAdvWareHouseTable.Instance.find(w => w.ID == mWareId);
        var general = spot == null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, spot.Producter);
        if (HeroPaint != null && spot != null)
            Util.SetHeroPaint(HeroPaint, spot.Producter);
        // The general's name comes first, then the spot's own name when no hero class matches
        // Producter, then nothing.
        if (HeroName != null)
            HeroName.text = general != null ? T(general.Name1) : spot != null ? T(spot.Name) : "";
        if (TitleLabel != null)
            TitleLabel.text = evt != null ? AdventureTexts.Name(evt) : "";
        if (EvtDesc != null)
            EvtDesc.text = evt?.BaseData is { } row ? AdventureTexts.Fill(evt, T(row.Context)) : "";
        // Without an event there is nothing to carry on, so only Later and the close cross remain.
        GoBtn?.SetActive(evt != null);
        UpdateTime();
    }

    protected override void Update()
    {
        base.Update();
        // The subtraction runs every frame, as it is part of the test.
        if ((mTimer -= Time.deltaTime) > 0)
            return;
        // Overshoot is dropped, so a round may last slightly over a second. The label does not
        // drift, since UpdateTime asks the model for the time left instead of counting here.
        mTimer = 1;
        UpdateTime();
    }

    void UpdateTime()
    {
        if (LastTime == null)
            return;
        var evt = Event;
        // A missing event, player or model counts as 0 seconds, which hides the label below.
        int seconds = evt == null ? 0 : PlayerData.Instance?.AdvDataNew?.GetEventLeftTime(evt.Key) ?? 0;
        LastTime.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_ADV_INQUIRING_UI_LASTTIME"), Util.ConvertSecondToCdTime(seconds, true, true));
        LastTime.gameObject.SetActive(seconds > 0);
    }

    /// <summary>Carries the event on by its kind, as its go button in the event list would.</summary>
    public void OnClickGoButton()
    {
        // The event is fetched before the close and kept in a local. The close is requested before
        // the model deals with the event, so whatever that shows comes after this page was told to
        // hide.
        var evt = Event;
        OnClickCloseButton();
        if (evt != null && PlayerData.Instance?.AdvDataNew is { } adventure)
            adventure.AdvEventDealWith(evt, false);
    }

    /// <summary>Keeps the event for later: it stays in the event list.</summary>
    public void OnClickLaterButton()
    {
        // Goes by the stored ids, so it does not need the event record. The page closes even when
        // there is no player or model.
        PlayerData.Instance?.AdvDataNew?.applyEvent(mWareId, mEventId);
        OnClickCloseButton();
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}

/// <summary>Builds "PageAdvHeroUI": the general's portrait and name on the left, the event on the right, "Go" and "Later" beneath.</summary>
public static class AdvHeroUIPrefab
{
    public static void Register(RegisteredPageBundles bundles) => bundles.Add(AdvHeroUI.PAGE_NAME, Build);

    public static GameObject Build()
    {
        var common = PagePrefabKit.Common;
        var (root, content, page) = PagePrefabKit.Page<AdvHeroUI>(AdvHeroUI.PAGE_NAME, 6, 90);
        // No click handler is attached to this veil and the page has no field for it, unlike the
        // governance page, whose veil closes it.
        PagePrefabKit.Veil(content, 0.6f);
        var panel = UIBuild.FramedPanel(content, "Panel", common, width: 1100, height: 640, T("LOC_UI_ADV_HERO_SPOT"), titleY: 280);
        // Repeats the panel's 1100 by 640, so resize both together.
        panel.AddComponent<UICollider>().size = new System.Numerics.Vector2(1100, 640);
        page.CloseBtn = PagePrefabKit.CloseCross(panel, "CloseBtn", right: 542, top: 308, depth: 8).gameObject;
        UIBuild.Sprite(panel, "PaintFrame", common, "slot", width: 300, height: 400, x: -360, y: 20, depth: 3, UISpriteType.Sliced);
        page.HeroPaint = UIBuild.Child(panel, "HeroPaint", -360, 20).AddComponent<UITexture>();
        // Twenty units smaller than the frame with the same centre, leaving a border of ten on
        // each side.
        page.HeroPaint.SetDimensions(280, 380);
        page.HeroPaint.depth = 4;
        page.HeroName = UIBuild.Label(panel, "HeroName", "", size: 28, x: -360, y: -215, width: 300, height: 40, depth: 5, UIPalette.Lacquer, UIResources.bold);
        var title = UIBuild.Sprite(panel, "TitleTab", common, "panel_ink", width: 560, height: 60, x: 150, y: 170, depth: 5, UISpriteType.Sliced);
        page.TitleLabel = UIBuild.Label(title.gameObject, "TitleLabel", "", size: 30, x: 0, y: 0, width: 540, height: 44, depth: 6, UIPalette.GoldPale, UIResources.bold);
        UIBuild.Sprite(panel, "Speech", common, "panel_paper", width: 600, height: 220, x: 150, y: 20, depth: 3, UISpriteType.Sliced);
        page.EvtDesc = UIBuild.Label(panel, "EvtDesc", "", size: 26, x: 150, y: 20, width: 560, height: 190, depth: 4, UIPalette.Ink, UIResources.regular, UITextAlignment.Left);
        // Long sentences shrink to stay inside the paper, which is 600 by 220 around this 560 by
        // 190 box.
        page.EvtDesc.overflowMethod = UILabelOverflow.ShrinkContent;
        page.LastTime = UIBuild.Label(panel, "LastTime", "", size: 24, x: 150, y: -125, width: 560, height: 36, depth: 5, UIPalette.InkSoft, UIResources.bold);
        // The two buttons sit at -20 and 320, evenly around x 150, the centre of the text column
        // above.
        page.LaterBtn = UIBuild.Button(panel, "LaterBtn", common, "btn_jade", T("LOC_UI_FONT_SANS_ADVANTURE_LAST_DEAL"), textSize: 28, x: -20, y: -220, width: 240, height: 80, depth: 6).gameObject;
        page.GoBtn = UIBuild.Button(panel, "GoBtn", common, "btn_gold", T("LOC_UI_FONT_SANS_QUEST_CARD_GO_TO"), textSize: 28, x: 320, y: -220, width: 240, height: 80, depth: 6).gameObject;
        return root;
    }
}
