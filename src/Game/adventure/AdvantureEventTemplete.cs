using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Adventure;

/// <summary>
/// One entry of the adventure's event list: the event's state, name, place, description and time left, its go-to
/// button, and under a finished event the award it pays (or, for a dispatch under way, the heroes sent).
/// </summary>
public sealed class AdvantureEventTemplete : UIComponentBase
{
    public UISprite? BG, BG2, StateSprite, GoToSprite, AwardTip;
    public UILabel? GoToBtnLabel, StateLabel, EvtName, Target, Des, LastTime, AwardTipLabel, CompleteTime;
    public GameObject? GoToBtn, AwardObj, RandomAwardItem;
    public UIGrid? Root;
    public PropItemBox? ItemTemplete;

    /// <summary>The event shown: the model's own record.</summary>
    public AdvantureDataNew.EventData? mEventData;

    /// <summary>The heading's backing under an award, and under the heroes of a dispatch.</summary>
    public const string AwardHeading = "panel_paper", HeroesHeading = "panel_ink";

    public float mScale = 0.5f;
    public readonly List<PropItemBox> mItems = [];
    public List<Util.CommonAwardItem> ListAward = [];

    /// <summary>Hides every award box and the random award's button.</summary>
    public void SetAwardItemState()
    {
        foreach (var item in mItems)
            item.gameObject.SetActive(false);
        RandomAwardItem?.SetActive(false);
    }

    /// <summary>The random part of the award, in its own page.</summary>
    public void OnClickRandomDetail(GameObject obj) => MenuHelper.ShowFeaturePage(Game.Items.BagListUI.PAGE_RANDOM_AWARD, ListAward);

    /// <summary>The award a finished event pays for its score: the last "lowest;highest;award" entry holding the score, else the first.</summary>
    public void UpdateAwardInfo(int Wid, int eventId, int score)
    {
        _ = Wid;
        SetAwardItemState();
        if (AwardTip != null)
            AwardTip.spriteName = AwardHeading;
        if (AwardTipLabel != null)
            AwardTipLabel.text = T("LOC_UI_FONT_SANS_ADV_AWARD_TITLE");
        if (NewAdvEventTable.Instance.find(r => r.ID == eventId) is { } row)
        {
            ListAward = AwardOf(row, score) is int award && Util.GetCommonAwardData(award) is { } list ? list : [];
            int shown = 0;
            foreach (var entry in ListAward)
            {
                if (entry.IsCertainDrop)
                    Box(shown++).InitAward(entry.Type, entry.Number, entry.Id, 1, 1, "[2F1C0F]", true, -1);
                else if (RandomAwardItem != null)
                {
                    RandomAwardItem.SetActive(true);
                    UIEventListener.Get(RandomAwardItem).onClick = OnClickRandomDetail;
                }
            }
            for (int i = shown; i < mItems.Count; i++)
                mItems[i].gameObject.SetActive(false);
        }
        if (Root != null) Root.repositionNow = true;
    }

    /// <summary>The award id for a score, by the row's ranges; 0 when the row lists none.</summary>
    public static int AwardOf(ConfigData.NewAdvEventData row, int score)
    {
        var entries = row.AwardID.Select(a => a.Split(';')).Where(p => p.Length >= 3)
            .Select(p => p.Select(v => int.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0).ToArray()).ToList();
        if (entries.Count == 0)
            return 0;
        int award = entries[0][2];
        foreach (var e in entries)
            if (e[0] <= score && score <= e[1])
                award = e[2];
        return award;
    }

    /// <summary>The heroes a governance dispatch under way has sent.</summary>
    public void UpdateGovTeamInfo(List<simHero> heroIds)
    {
        SetAwardItemState();
        if (AwardTip != null)
            AwardTip.spriteName = HeroesHeading;
        if (AwardTipLabel != null)
            AwardTipLabel.text = T("LOC_UI_ADV_EVENT_GOV_HEROS_TIP_TITLE");
        AwardObj?.SetActive(heroIds.Count > 0);
        for (int i = 0; i < heroIds.Count; i++)
            if (HeroHeroTable.Instance.find(h => h.ID == heroIds[i].Hid) is { } hero)
                Box(i).Init(AwardItemType.HERO, 1, hero.ID, heroIds[i].Lv, 1, false, "[2F1C0F]", true, -1, false);
        for (int i = heroIds.Count; i < mItems.Count; i++)
            mItems[i].gameObject.SetActive(false);
        if (Root != null) Root.repositionNow = true;
    }

    // The award box at a place, reused in order or copied from the template.
    private PropItemBox Box(int i)
    {
        while (mItems.Count <= i && ItemTemplete != null && Root != null)
        {
            var copy = Instantiate(ItemTemplete.gameObject, Root.transform);
            copy.transform.localPosition = System.Numerics.Vector3.Zero;
            copy.transform.localScale = new System.Numerics.Vector3(mScale, mScale, mScale);
            mItems.Add(copy.GetComponent<PropItemBox>()!);
        }
        var box = mItems[i];
        box.gameObject.SetActive(true);
        return box;
    }
}
