using System.Collections;
using System.Numerics;
using DesignSchema.Rules;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using ConfigData;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Duel;

/// <summary>
/// The list of the duel hero choice: the player's heroes but the one chosen, strongest first (fewer stars first
/// among equals), in a recycling scroll whose cards fade in one after another. A card's tap reports its hero; its
/// clear button pays off the hero's cooldown after a confirmation.
/// </summary>
public sealed class VSChooseHeroUIChoose : MonoBehaviour
{
    /// <summary>Seconds a card takes to fade in.</summary>
    public const float FadeSeconds = 0.1f;

    public UIBetterScrollView? HeroScrollView;
    public UIBetterWrapContent? HeroWrapContent;
    public Vector3 ItemScale = new(0.9f, 0.9f, 0.9f);

    /// <summary>Where the scroll view stands when the list is at its start.</summary>
    public Vector3 StartPosition;

    private bool mIsInAnimationEnd;
    private long mTempUID;
    private readonly List<LocalHeroData> mHeroList = [];
    private readonly List<GameObject?> mShowedHeroList = [];
    private readonly List<LearnHeroForSelect?> mShowedHeroList2 = [];

    /// <summary>The hero the page has chosen, left out of the list.</summary>
    public Func<LocalHeroData?>? ChosenHero;

    public IReadOnlyList<LocalHeroData> HeroList => mHeroList;

    /// <summary>The cards laid out, by the index of their hero in <see cref="HeroList"/>; null where none stands now.</summary>
    public IReadOnlyList<LearnHeroForSelect?> Cards => mShowedHeroList2;

    /// <summary>Every card laid out has faded in.</summary>
    public bool IsInAnimationEnd => mIsInAnimationEnd;

    public void Show()
    {
        gameObject.SetActive(true);
        if (HeroWrapContent != null)
            HeroWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        RefreshHeroList();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The order of the list: higher strength first, then fewer stars.</summary>
    public static List<LocalHeroData> Ordered(IEnumerable<LocalHeroData> heroes, LocalHeroData? chosen) =>
        heroes.Where(h => chosen is null || h.UID != chosen.UID)
            .OrderByDescending(h => h.Strength).ThenBy(h => h.BaseHeroData?.Star ?? 0).ToList();

    public void RefreshHeroList()
    {
        mIsInAnimationEnd = false;
        mHeroList.Clear();
        mHeroList.AddRange(Ordered(PlayerData.Instance?.Heroes ?? [], ChosenHero?.Invoke()));
        mShowedHeroList.Clear();
        mShowedHeroList2.Clear();
        for (int i = 0; i < mHeroList.Count; i++)
        {
            mShowedHeroList.Add(null);
            mShowedHeroList2.Add(null);
        }
        if (HeroWrapContent != null)
        {
            HeroWrapContent.WrapContent(true);
            HeroWrapContent.ResetChildPosition();
            HeroScrollView?.ResetPosition();
            HeroWrapContent.MaxSize = mHeroList.Count;
            HeroWrapContent.WrapContent(true);
            HeroWrapContent.UpdateAllItem();
        }
        StopAllCoroutines();
        StartCoroutine(FadeIn());
        ResetScroll();
    }

    /// <summary>Puts the scroll view back at the list's start.</summary>
    private void ResetScroll()
    {
        if (HeroScrollView == null)
            return;
        if (HeroScrollView.GetComponent<SpringPanel>() is { } spring)
            spring.enabled = false;
        HeroScrollView.transform.localPosition = StartPosition;
        if (HeroScrollView.panel is { } panel)
            panel.clipOffset = new Vector2(-StartPosition.X, -StartPosition.Y);
    }

    /// <summary>Fills a pooled card with the hero it now stands for; before the fade-in has ended it waits unseen.</summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        int index = item.actualIndex;
        if (index < 0 || index >= mHeroList.Count || item.trans.gameObject.GetComponent<LearnHeroForSelect>() is not { } card)
            return;
        var go = item.trans.gameObject;
        item.trans.localScale = ItemScale;
        card.InitHeroData(0, mHeroList[index], true);
        if (card.ClearCdButton != null)
            UIEventListener.Get(card.ClearCdButton).onClick = _ => OnClickClearButton(card);
        if (card.Background != null)
            UIEventListener.Get(card.Background).onClick = _ => OnClickHero(card);
        if (go.GetComponent<UIWidget>() is { } widget)
            widget.alpha = mIsInAnimationEnd ? 1 : 0;
        // A pooled card that stood for another hero stands for this one now.
        for (int i = 0; i < mShowedHeroList.Count; i++)
            if (ReferenceEquals(mShowedHeroList[i], go))
                (mShowedHeroList[i], mShowedHeroList2[i]) = (null, null);
        mShowedHeroList[index] = go;
        mShowedHeroList2[index] = card;
    }

    // The cards laid out fade in in their order, one a frame.
    private IEnumerator FadeIn()
    {
        for (int i = 0; i < mShowedHeroList.Count; i++)
        {
            if (mShowedHeroList[i] is not { } go)
                continue;
            TweenAlpha.Begin(go, FadeSeconds, 1);
            yield return null;
        }
        mIsInAnimationEnd = true;
    }

    public void OnClickHero(LearnHeroForSelect card)
    {
        ResetScroll();
        if (card.Hero is { } hero)
            MenuManager.Instance.sendEvent(VSChooseHeroUI.EVENT_CHOOSE_HERO, new VSChooseMyHeroData(hero));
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
            // The card hides its clear button at its next refresh.
            foreach (var shown in mShowedHeroList2)
                if (shown != null && shown.Hero?.UID == (long)ack.HeroId)
                    shown.RefreshCd();
        });
    }
}
