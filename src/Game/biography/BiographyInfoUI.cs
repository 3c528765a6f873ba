/*
 * Shows a chapter's texts and award in a fixed set of boxes that _init_ collects once from the
 * grid's children. _prepare_ takes the ids from the page's input data, looks up the hero or
 * country row, and passes it to Fill, which clears the slots and hands the first award id on to
 * UpdateCommonAward. From there addAwardItem fills one box per cell, with mNumAwardItems as the
 * shared cursor. _init_ has to run before _prepare_, since with no boxes collected addAwardItem
 * returns at once.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Biography;

/// <summary>
/// "PageBiographyInfoUI": one chapter's name, description and award, the award in grey with its received marks once
/// the chapter is finished. Its start button only tells the page that opened it ("on_bio_country_start_btn"), which
/// starts the chapter through the realm.
/// </summary>
public sealed class BiographyInfoUI : MenuPanel<Game.UI.BiographyUI.InputData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_BIO_INFO_UI;
    public static readonly PageKey<Game.UI.BiographyUI.InputData> Key = PageKeys.BiographyInfo;
    public const int MAX_NUM_AWARD_ITEM = 7;

    static readonly Color Grey = new(127 / 255f, 127 / 255f, 127 / 255f, 1);

    public UILabel? BioName, BioDesc, StartLabel;
    public UIGrid? BioAwardItemGrid;
    public GameObject? StartBioButton, CloseButton, ColliderButton;
    public UISprite? StartSprite;

    /// <summary>
    /// mNumAwardItems counts the slots used up, hidden empty cells included, so it can exceed the
    /// number of boxes on view; ShownItems therefore also checks that the slot is active.
    /// </summary>
    int mNumAwardItems, mCountryId, mChapterId;
    readonly List<PropItemBox> mBioAwardItems = [];
    bool mIsRecev;

    public Game.UI.BiographyUI.InputData? UIInputData => Data;

    /// <summary>The award boxes shown in this showing, in slot order.</summary>
    public IEnumerable<PropItemBox> ShownItems => mBioAwardItems.Take(mNumAwardItems).Where(b => b.transform.parent!.gameObject.activeSelf);

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = handler;
    }

    public override void _init_()
    {
        mIsRecev = false;
        Bind(CloseButton, OnClickCloseButton);
        Bind(ColliderButton, OnClickCloseButton);
        Bind(StartBioButton, OnClickStartBioButton);
        mBioAwardItems.Clear();
        if (BioAwardItemGrid != null)
            for (int i = 0; i < BioAwardItemGrid.transform.childCount; i++)
            {
                var slot = BioAwardItemGrid.transform.GetChild(i);
                // A slot's first child must carry the PropItemBox. Slots without one are left out,
                // so an index in mBioAwardItems need not equal the child index in the grid.
                if (slot.childCount == 0 || slot.GetChild(0).GetComponent<PropItemBox>() is not { } box)
                    continue;
                mBioAwardItems.Add(box);
                slot.gameObject.SetActive(false);
            }
        base._init_();
    }

    public override void _prepare_()
    {
        mIsRecev = false;
        // Without input data both ids become 0 and the hero table is the one searched.
        mCountryId = Data?.HeroClass ?? 0;
        mChapterId = Data?.CurrentStep ?? 0;
        if (Data?.IsHeroBio ?? true)
            UpdateHeroInfo();
        else
            updateBioContentUI();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton(gameObject);
        return true;
    }

    public void UpdateHeroInfo()
    {
        var row = BiographyHeroChapterTable.Instance.find(r => r.HeroID == mCountryId && r.ChapterID == mChapterId);
        if (row != null)
            Fill(row.Name, row.Desc, row.Award);
    }

    public void updateBioContentUI()
    {
        var row = BiographyCountryChapterCustom.findByCountryAndChapterId(BiographyCountryChapterTable.Instance, mCountryId, mChapterId);
        if (row != null)
            Fill(row.Name, row.Desc, row.Award);
    }

    void Fill(string name, string desc, int[] award)
    {
        if (BioName != null) BioName.text = T(name);
        if (BioDesc != null) BioDesc.text = T(desc);
        mNumAwardItems = 0;
        // The boxes are reused from one showing to the next. After an award of five cells, one of
        // three would otherwise leave slots 3 and 4 on view.
        foreach (var box in mBioAwardItems)
            box.transform.parent!.gameObject.SetActive(false);
        // Only the first award id is shown; an empty array leaves the slots hidden.
        if (award.Length > 0)
            UpdateCommonAward(award[0]);
    }

    public void UpdateCommonAward(int varAwardId)
    {
        if (AwardAwardTableCustom.findById(AwardAwardTable.Instance, varAwardId) is { } row)
        {
            var supplier = Util.PlayerAwardSupplier();
            // Currencies come first and take the leading slots. One with no amount is skipped here
            // and uses no slot, whereas an empty cell from Slots below does use one.
            foreach (var (type, value) in Util.Currencies(row, supplier))
                if (value > 0)
                    addAwardItem("", type, (int)value, 0);
            foreach (var (type, id, num) in Util.Slots(row))
                addAwardItem("", type, num, id);
            BioAwardItemGrid?.Reposition();
        }
        if (BioAwardItemGrid != null)
            BioAwardItemGrid.enabled = true;
    }

    public void addAwardItem(string name, AwardItemType type, int num, int id)
    {
        // The smaller of the two limits wins: with ten boxes collected, the eighth cell is dropped
        // silently.
        if (mNumAwardItems >= MAX_NUM_AWARD_ITEM || mNumAwardItems >= mBioAwardItems.Count)
            return;
        var box = mBioAwardItems[mNumAwardItems];
        var slot = box.transform.parent!;
        // The slot's second child, where there is one, is the received mark.
        var received = slot.childCount > 1 ? slot.GetChild(1).gameObject : null;
        // An empty cell (no type, or nothing of it) takes its slot but shows nothing.
        if (type == AwardItemType.INVALID || (num <= 0 && type is not (AwardItemType.GOLD or AwardItemType.COIN or AwardItemType.EXP or AwardItemType.REPUTATION or AwardItemType.CONTRIBUTION)))
        {
            // Fill has already hidden this slot, so only the cursor moves: an item, an empty cell
            // and an item land in slots 0, 1 and 2, with slot 1 hidden. The five types named above
            // are drawn even at zero.
            received?.SetActive(false);
            mNumAwardItems++;
            return;
        }
        box.Init(type, num, id, 1, 1, false, null, false, -1, false);
        // Assigned rather than added, so a reused box opens its details once per click.
        UIEventListener.Get(box.gameObject).onClick = OnClickItemDetailButton;
        slot.gameObject.SetActive(true);
        mIsRecev = Data?.IsRecev ?? false;
        if (mIsRecev)
        {
            changeToGray(box);
            received?.SetActive(box.gameObject.activeSelf);
        }
        else
        {
            // The box may still be grey from an earlier finished chapter, so its colours are set
            // back explicitly.
            changeToColor(box);
            received?.SetActive(false);
        }
        mNumAwardItems++;
    }

    public void changeToGray(PropItemBox item) => Tint(item, true);

    public void changeToColor(PropItemBox item) => Tint(item, false);

    // A finished chapter's award is drawn in grey and its start button reads again; an open one in colour.
    void Tint(PropItemBox item, bool gray)
    {
        // The helper's atlas is preferred; without a helper, or when it returns null, the item
        // icons' own atlas or its grey version is used.
        var atlas = WorldUIAtlasHelper.Instance?.GetHeroInfoAtlas(gray) ?? (gray ? UIResources.GrayAtlas(ItemIcons.AtlasName) : ItemIcons.Atlas);
        if (item.Icon != null)
            item.Icon.color = gray ? Grey : Color.white;
        foreach (var sprite in new[] { item.Background, item.Frame, item.LegionType })
            if (sprite != null)
                sprite.atlas = atlas;
        if (item.LegionType != null)
            item.LegionType.gameObject.SetActive(item.LegionType.spriteName != "ACT_BG_2");
        if (item.Number != null) item.Number.color = gray ? Grey : Color.white;
        if (item.Level != null) item.Level.color = gray ? Grey : Color.white;
        if (StartLabel != null) StartLabel.text = T(gray ? "LOC_BIOGRAPHY_END" : "LOC_BIOGRAPHY_START");
        if (StartSprite != null) StartSprite.spriteName = gray ? "btn_normal" : "btn_gold_normal";
    }

    public void OnClickItemDetailButton(GameObject obj)
    {
        if (obj.GetComponent<PropItemBox>() is { } box)
            MenuHelper.ShowPropDetailPage(box.ItemID, box.mType, true);
    }

    public void OnClickStartBioButton(GameObject obj)
    {
        // While this flag is set, BiographyHeroUI resumes a story at its saved action when it is
        // prepared, so it is cleared before a chapter is started afresh.
        if (PlayerData.Instance is { } player)
            player.IsBioHeroBattle = false;
        // The event carries no chapter id: BiographyHeroUI starts the chapter it has selected
        // itself, and only while it is showing and the event's enter flag is true.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BIO_COUNTRY_START_BTN, new Const.SubBuildingEnterArgs(Data?.IsHeroBio ?? true));
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void OnClickCloseButton(GameObject obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
