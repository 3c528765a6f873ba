using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using ConfigData;
using DesignSchema.Rules;
using PlayerData = Game.Model.PlayerData;

namespace Game.Duel;

/// <summary>
/// The list of the duel hero choice: the player's heroes but the one chosen, strongest first (fewer stars first
/// among equals), a page of cards at a time. A card's tap reports its hero; its clear button pays off the hero's
/// cooldown after a confirmation.
/// </summary>
public sealed class VSChooseHeroUIChoose : MonoBehaviour
{
    public LearnHeroForSelect?[] Cards = [];
    public GameObject? PrevButton, NextButton;

    private readonly List<LocalHeroData> mHeroList = [];
    private int mPage;
    private long mTempUID;
    private bool mBound;

    /// <summary>The hero the page has chosen, left out of the list.</summary>
    public Func<LocalHeroData?>? ChosenHero;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;
    public int Page => mPage;

    private static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    public void Show()
    {
        Bind();
        gameObject.SetActive(true);
        RefreshHeroList();
    }

    public void Hide() => gameObject.SetActive(false);

    private void Bind()
    {
        if (mBound)
            return;
        mBound = true;
        foreach (var card in Cards)
        {
            if (card is null)
                continue;
            if (card.Background != null) UIEventListener.Get(card.Background).onClick = _ => OnClickHero(card);
            if (card.ClearCdButton != null) UIEventListener.Get(card.ClearCdButton).onClick = _ => OnClickClearButton(card);
        }
        if (PrevButton != null) UIEventListener.Get(PrevButton).onClick = _ => ShowPage(mPage - 1);
        if (NextButton != null) UIEventListener.Get(NextButton).onClick = _ => ShowPage(mPage + 1);
    }

    /// <summary>The order of the list: higher strength first, then fewer stars.</summary>
    public static List<LocalHeroData> Ordered(IEnumerable<LocalHeroData> heroes, LocalHeroData? chosen) =>
        heroes.Where(h => chosen is null || h.UID != chosen.UID)
            .OrderByDescending(h => h.Strength).ThenBy(h => h.BaseHeroData?.Star ?? 0).ToList();

    public void RefreshHeroList()
    {
        mHeroList.Clear();
        mHeroList.AddRange(Ordered(PlayerData.Instance?.Heroes ?? [], ChosenHero?.Invoke()));
        ShowPage(0);
    }

    public void ShowPage(int page)
    {
        int pages = Math.Max(1, (mHeroList.Count + Math.Max(1, Cards.Length) - 1) / Math.Max(1, Cards.Length));
        mPage = Math.Clamp(page, 0, pages - 1);
        for (int i = 0; i < Cards.Length; i++)
        {
            if (Cards[i] is not { } card)
                continue;
            int index = mPage * Cards.Length + i;
            card.gameObject.SetActive(index < mHeroList.Count);
            if (index < mHeroList.Count)
                card.InitHeroData(0, mHeroList[index], true);
        }
        PrevButton?.SetActive(mPage > 0);
        NextButton?.SetActive(mPage < pages - 1);
    }

    public void OnClickHero(LearnHeroForSelect card)
    {
        if (card.Hero is { } hero)
            MenuManager.Instance.sendEvent(VSChooseHeroUI.EVENT_CHOOSE_HERO, new Const.VSChooseMyHeroData(hero));
    }

    private static QuestQuestCommonInfoData? Prices => QuestQuestCommonInfoTable.Instance.NumRows > 0 ? QuestQuestCommonInfoTable.Instance.random() : null;

    public void OnClickClearButton(LearnHeroForSelect card)
    {
        if (card.Hero is not { } hero || Prices is not { } prices)
            return;
        mTempUID = hero.UID;
        int cost = HeroCooldownPrice.Cost(hero.CdTime, prices.ClearCDCostMoney);
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_COMMON_REFRESH_HERO_CD"), cost, Util.sGetCurrencyName(prices.ClearCDCostType, 0));
        MenuHelper.ShowMessageBoxConfirmPage(text, yes =>
        {
            if (yes)
                OnClickConfirm();
        });
    }

    private void OnClickConfirm()
    {
        if (PlayerData.Instance is not { } player || Prices is not { } prices || player.Heroes.FirstOrDefault(h => h.UID == mTempUID) is not { } hero)
            return;
        int cost = HeroCooldownPrice.Cost(hero.CdTime, prices.ClearCDCostMoney);
        if (!Util.sHasEnoughMoney(new PlayerHoldings(player), prices.ClearCDCostType, cost))
        {
            MenuHelper.ShowMessageBoxConfirmByCurrencyType(prices.ClearCDCostType);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqClearHeroCD(mTempUID, rpc =>
        {
            MenuHelper.HideWaiting();
            if (Game.Battle.Entry.BattleReplies.Failed(rpc) || rpc.Response?.GetData<NetMsg.ClearHeroCDAck>() is not { } ack)
                return;
            if (player.Heroes.FirstOrDefault(h => h.UID == (long)ack.HeroId) is { } cleared)
            {
                if (ack.Type == 1)
                    cleared.AdvCdTime = 0;
                else
                    cleared.CdTime = 0;
            }
            ShowPage(mPage);
        });
    }
}
