/*
 * Shows one hero and tracks which bag items the player has put into the writing places, ending in
 * one request to the server. _prepare_ turns the page's uid into mCurrentHero, and UpdateHero then
 * fills the labels, empties Costs and loads Props with working copies of the bag stacks. Taps on
 * Props and Costs move single books between the two and call UpdateResults, which redraws the rows
 * from PreviewBooks. onClickGenerateButton reads the places and sends the request, and
 * OnWriteSkillBookAck finishes. The arrays and widgets come from GenerateSkillBookUIPrefab.Build.
 */
using System.Globalization;
using ConfigData;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Boot;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hero;

/// <summary>
/// The page "PageGenerateSkillBook": writes a hero standing in no team into empty skill books. The player places empty
/// books from the bag; the page previews which skill books surely and which possibly come out; the realm decides. On
/// success this page and the hero page close and the award shows the books, or a message names the hero.
/// </summary>
public sealed class GenerateSkillBookUI : MenuPanel<long?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GENERATE_SKILL_BOOK;
    /// <summary>
    /// The page data is the hero's UID; _prepare_ looks the hero up from it.
    /// </summary>
    public static readonly PageKey<long?> Key = new(PAGE_NAME);

    public UILabel? HeroLegionType, HeroNameLabel, HeroLevel, HeroAttack, HeroHealth, HeroSoldiers, HeroCost, HeroStarLevel;
    public HeroStarRow? Stars;
    public UITexture? HeroPaint;
    public GameObject? CloseButton, GenerateButton, NoResult;
    public HeroInfoSkillButton[] mSkills = [];
    public GenerateSkillBookCost[] Costs = [];
    public GenerateSkillBookProp[] Props = [];
    public GenerateSkillBookResult[] Results = [];

    /// <summary>
    /// Null when the uid matches no hero; UpdateHero, UpdateSkillList and onClickGenerateButton
    /// then return at once, and PreviewBooks gives two empty lists.
    /// </summary>
    private LocalHeroData? mCurrentHero;

    public LocalHeroData? CurrentHero => mCurrentHero;

    public override void _init_()
    {
        if (CloseButton != null)
            UIEventListener.Get(CloseButton).onClick = onClickCloseButton;
        if (GenerateButton != null)
            UIEventListener.Get(GenerateButton).onClick = onClickGenerateButton;
        foreach (var slot in mSkills)
            slot.Init();
        base._init_();
    }

    public override void _prepare_()
    {
        if (Data is long uid)
        {
            mCurrentHero = PlayerData.Instance?.GetHeroByUid(uid);
            UpdateHero(true, true);
        }
        else
            Debug.Log("Page HeroInfo display without value initial data");
        base._prepare_();
    }

    /// <summary>
    /// Back goes through the close button's handler, so both ways out behave alike.
    /// </summary>
    public override bool tryBack()
    {
        onClickCloseButton(gameObject);
        return true;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Resets the whole page for mCurrentHero, dropping placements made so far. A hero without a
    /// design row leaves the page untouched.
    /// </summary>
    public void UpdateHero(bool immediately, bool next)
    {
        if (mCurrentHero is not { BaseHeroData: { } row } hero)
            return;
        Set(HeroLegionType, HeroInfoUI.SoldierName(row.SoldierType));
        Set(HeroNameLabel, T(row.Name1));
        Set(HeroLevel, N(hero.HeroLevel) + T("LOC_UI_COMMON_LEVEL"));
        Set(HeroAttack, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None)));
        Set(HeroHealth, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None)));
        // Integer division drops the remainder: a property of 650 shows as 10.
        Set(HeroSoldiers, N(hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60));
        Set(HeroCost, N(row.CaptainPoint));
        Stars?.Show(row.Star);
        // The star-up level stands apart from the design row's stars: level 2 reads "+2", and
        // level 0 leaves the label blank.
        Set(HeroStarLevel, hero.HeroStarLevel > 0 ? "+" + N(hero.HeroStarLevel) : "");
        if (HeroPaint != null)
            HeroCardLook.ShowPaint(HeroPaint, row.Class);
        UpdateSkillList();
        // Places are emptied here because the kinds below start again at the full bag count; a
        // book left in a place would be counted twice.
        foreach (var cost in Costs)
        {
            cost.Init(0);
            // Assigning the handler, instead of adding to it, keeps a repeated UpdateHero from
            // making one tap act several times.
            if (cost.Background != null)
                UIEventListener.Get(cost.Background).onClick = OnClickCost;
        }
        // The kinds come from the item table, not the bag, so a kind the player doesn't own still
        // appears, with "x0".
        var kinds = ItemPropTable.Instance.filter(r => r.Type == ItemType.ITEM_EMPTY_BOOK_SKILL);
        var bag = PlayerData.Instance?.GetPropListOfType(ItemType.ITEM_EMPTY_BOOK_SKILL) ?? [];
        for (int i = 0; i < Props.Length; i++)
        {
            if (i >= kinds.Count)
            {
                Props[i].gameObject.SetActive(false);
                continue;
            }
            var own = bag.Find(p => p.BasePropData?.ID == kinds[i].ID);
            // The copy lets OnClickProp lower Number without changing the bag's own stack. A kind
            // missing from the bag gets UID 0 and Number 0, and the Number check in OnClickProp
            // keeps that UID out of the places.
            Props[i].InitPropData(own?.ShallowClone() ?? new LocalPropData { UID = 0, BasePropData = kinds[i], Number = 0 });
            if (Props[i].Background != null)
                UIEventListener.Get(Props[i].Background!).onClick = OnClickProp;
        }
        UpdateResults();
    }

    public void UpdateSkillList()
    {
        if (mCurrentHero is not { } hero)
            return;
        // Slots past the hero's last skill are hidden. Skills past the last slot aren't drawn, yet
        // PreviewBooks still counts them.
        for (int k = 0; k < mSkills.Length; k++)
            if (k < hero.HeroSkills.Count)
                mSkills[k].SetSkillButton(hero.HeroSkills[k], hero, true);
            else
                mSkills[k].Hide(hero);
    }

    /// <summary>Places one book of the tapped kind in the first empty place, while the kind has books left.</summary>
    public void OnClickProp(GameObject obj)
    {
        var slot = Array.Find(Costs, c => !c.IsFilled);
        var prop = Array.Find(Props, p => p.Background == obj);
        // Several places may hold the same UID, so the working count is the limit: a stack of 2
        // fills two places, and a third tap changes nothing.
        if (slot is not null && prop?.PropData is { Number: >= 1 } data)
        {
            slot.Init(data.UID);
            data.Number--;
            prop.UpdateNumber();
        }
        UpdateResults();
    }

    /// <summary>Takes the book out of the tapped place and gives it back to its kind.</summary>
    public void OnClickCost(GameObject obj)
    {
        // The item is read before Init(0) clears the place, since its UID is needed to find the
        // stack that gets the book back.
        var slot = Array.Find(Costs, c => c.Background == obj);
        if (slot?.Item is { } item)
        {
            slot.Init(0);
            if (Array.Find(Props, p => p.PropData?.UID == item.UID) is { PropData: { } data } prop)
            {
                data.Number++;
                prop.UpdateNumber();
            }
        }
        UpdateResults();
    }

    /// <summary>The skill books that surely come out, then those that possibly do, each skill by its star highest first.</summary>
    public (List<ItemPropData> Sure, List<ItemPropData> Possible) PreviewBooks()
    {
        var sure = new List<ItemPropData>();
        var possible = new List<ItemPropData>();
        if (mCurrentHero is not { } hero)
            return (sure, possible);
        // Counts placed books by their ExtraValue: three books with values 3, 3 and 4 give {3: 2,
        // 4: 1}.
        var grades = new Dictionary<int, int>();
        foreach (var cost in Costs)
            if (cost.Item?.BasePropData is { } row)
                grades[row.ExtraValue] = grades.GetValueOrDefault(row.ExtraValue) + 1;
        // Counts the hero's skills by star; a skill without a design row counts under star 0.
        var stars = hero.HeroSkills.GroupBy(s => s.BaseSkillData?.Star ?? 0).ToDictionary(g => g.Key, g => g.Count());
        var outcomes = SkillBookGrades.Outcomes(grades, stars);
        // The sort is stable, so skills of equal star keep their order in HeroSkills.
        foreach (var skill in hero.HeroSkills.OrderByDescending(s => s.BaseSkillData?.Star ?? 0))
        {
            // The matching book must carry both the skill's ID and its present level; a skill with
            // no such item is left out of the preview.
            if (skill.BaseSkillData is not { } row
                || ItemPropTable.Instance.find(i => i.ExtraID == row.ID && i.ExtraValue2 == skill.SkillLevel) is not { } book)
                continue;
            // The outcome is looked up by star, so skills sharing a star land in the same list.
            switch (outcomes.GetValueOrDefault(row.Star))
            {
                case SkillBookGrades.Sure:
                    sure.Add(book);
                    break;
                case SkillBookGrades.Possible:
                    possible.Add(book);
                    break;
            }
        }
        return (sure, possible);
    }

    public void UpdateResults()
    {
        // With 2 sure and 1 possible book in 6 rows, rows 0 and 1 are marked, row 2 is unmarked
        // and rows 3 to 5 are hidden. When there are too many books, the possible ones are cut
        // first.
        var (sure, possible) = PreviewBooks();
        int i = 0;
        foreach (var (book, isSure) in sure.Select(b => (b, true)).Concat(possible.Select(b => (b, false))))
        {
            if (i >= Results.Length)
                break;
            Results[i].Init(book);
            Results[i].GetNode?.SetActive(isSure);
            i++;
        }
        // The index carries on from the loop above, so rows left from an earlier, longer preview
        // disappear.
        for (; i < Results.Length; i++)
            Results[i].gameObject.SetActive(false);
        NoResult?.SetActive(sure.Count + possible.Count == 0);
    }

    public void onClickGenerateButton(GameObject obj)
    {
        if (mCurrentHero is not { } hero)
            return;
        if (hero.HeroSkills.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GENERATE_SKILL_BOOK_NO_SKILL"), null);
            return;
        }
        // One entry per bag item, with the number of places holding it, in the order of the first place of each.
        var items = new List<NetMsg.ItemInfo>();
        // Places holding items A, B, A become A with 2 and B with 1. A place whose item has left
        // the bag is skipped, so the list can end up empty even after books were placed.
        foreach (var cost in Costs)
        {
            if (cost.Item is not { } item)
                continue;
            if (items.Find(x => x.Uid == (ulong)item.UID) is { } entry)
                entry.Num++;
            else
                items.Add(new NetMsg.ItemInfo { Uid = (ulong)item.UID, Num = 1 });
        }
        if (items.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GENERATE_SKILL_BOOK_NO_EMPTY_BOOK"), null);
            return;
        }
        // The waiting display stays up until OnWriteSkillBookAck hides it, which it does before
        // looking at the result.
        MenuHelper.ShowWaiting();
        NetHelper.reqWriteSkillBookWithAck(hero.UID, items, OnWriteSkillBookAck);
    }

    public void OnWriteSkillBookAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        // On an error the page stays open with its placements, so the player can try again or
        // change them.
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } failed)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)failed.Error), null);
            return;
        }
        // Both pages close before either the award or the regret message opens.
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.hidePage(HeroInfoUI.PAGE_NAME, null, true);
        var reply = rpc.Response?.GetData<NetMsg.WriteSkillBookAck>();
        if (reply is null || reply.Items.Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GENERATESKILLBOOKUI_VERY_REGRET") + (HeroNameLabel?.text ?? "") + T("LOC_UI_GENERATESKILLBOOKUI_NOT_ABLE_TO_LEAVE_WORD"), null);
            return;
        }
        var award = new NetMsg.Award();
        // Each returned item becomes one award entry with its id and number carried over.
        foreach (var item in reply.Items)
            award.Items.Add(new NetMsg.AwardItem { Type = 1, Id = item.Id, Num = item.Num });
        MenuHelper.ShowAwardPage(award, null, 1, false);
    }

    public void onClickCloseButton(GameObject obj) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
