/*
 * Leads the player from picking a hero to the duel and back. _prepare_ copies the opening data
 * into fields and resets the page; the choose page reports a pick through EVENT_CHOOSE_HERO, and
 * ChooseHero then reveals the start button. Starting subscribes to the player's two answer events
 * and sends the request: a refusal only ends the wait, while an acceptance shows VSLoading. This
 * page stays registered on VSLoading.OnVSDone until the duel is over, then closes and opens what
 * follows. mWaitingForDuel spans the time between request and answer.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;
using VSType = ConfigData.VSType;
using static Game.App.Texts;
using Game.World;

namespace Game.Duel;

/// <summary>
/// The page "PageVSChooseHero": the player picks one of his heroes for a duel against a fixed opponent and starts it.
/// It shows the opponent (portrait, name, strength, the cooldown of duels against it), the chosen hero's slot and the
/// list of heroes. The realm decides whether the duel may begin; once its duel arrives the duel's scenes play it,
/// and when they are gone the page closes and hands back to the feature that opened it.
/// </summary>
public sealed class VSChooseHeroUI : MenuPanel<MenuHelper.VSChooseHeroDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_VS_CHOOSE_HERO;
    public static readonly PageKey<MenuHelper.VSChooseHeroDataWrapper> Key = new(PAGE_NAME);
    public const string EVENT_CHOOSE_HERO = "on_vs_choose_hero_choose_hero_method";

    public UITexture? MyHeroPaint, OpponentHeroPaint;
    public UILabel? MyHeroName, MyHeroStrength, OpponentHeroName, OpponentHeroStrength, CdTimeLabel;
    public GameObject? UnknownHero, BackButton, SelectHint, ChangeHeroButton, StartVSButton, HeroChallengeBg;
    public VSChooseHeroUIChoose? ChoosePage;

    /// <summary>
    /// Null until a hero is picked, and again at each _prepare_; OnClickStartVSButton does nothing
    /// without it.
    /// </summary>
    private LocalHeroData? mMyHero;
    private VSType mVSType;
    private ulong mChallengeId;
    private int mOpponentId, mWareId, mEventId;
    private float mTimer;
    private bool mWaitingForDuel;

    public LocalHeroData? MyHero => mMyHero;

    public override void _init_()
    {
        // The portrait, the unknown-hero picture and the hint take turns in the hero's slot, so a
        // click on whichever is showing opens the choice. Parts the page lacks are null here and
        // skipped.
        foreach (var go in new[] { MyHeroPaint?.gameObject, UnknownHero, SelectHint })
            if (go != null)
                UIEventListener.Get(go).onClick = _ => OnClickMyHero();
        if (BackButton != null) UIEventListener.Get(BackButton).onClick = _ => OnClickBackButton();
        if (ChangeHeroButton != null) UIEventListener.Get(ChangeHeroButton).onClick = _ => OnClickChangeHeroButton();
        if (StartVSButton != null) UIEventListener.Get(StartVSButton).onClick = _ => OnClickStartVSButton();
        // Passed as a function, so the choose page reads the current pick whenever it asks, not
        // the one from set-up time.
        if (ChoosePage != null) ChoosePage.ChosenHero = () => mMyHero;
        base._init_();
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(EVENT_CHOOSE_HERO, OnChooseHeroMethod);
        mMyHero = null;
        mWaitingForDuel = false;
        if (CdTimeLabel != null) CdTimeLabel.text = "";
        // Without opening data the kind becomes NONE and the ids 0, for which Opponent returns
        // null.
        var data = Data;
        mVSType = data?.VSType ?? VSType.NONE;
        mChallengeId = data?.HeroChallengeId ?? 0;
        mOpponentId = data?.Id ?? 0;
        mWareId = data?.wareId ?? 0;
        mEventId = data?.eventId ?? 0;
        // A challenge id of 0 means that the duel does not come from a hero challenge; OnVSDone
        // uses the same test.
        HeroChallengeBg?.SetActive(mChallengeId != 0);
        UnknownHero?.SetActive(true);
        SelectHint?.SetActive(true);
        ChangeHeroButton?.SetActive(false);
        // Hidden until ChooseHero has a hero to start with.
        StartVSButton?.SetActive(false);
        MyHeroPaint?.gameObject.SetActive(false);
        ShowOpponent();
        ChoosePage?.Hide();
        base._prepare_();
    }

    /// <summary>
    /// Takes the same way out as the back button and reports the back action as handled.
    /// </summary>
    public override bool tryBack()
    {
        OnClickBackButton();
        return true;
    }

    /// <summary>Who is fought, by kind: a hero class for practice, adventure and challenge duels, an enemy row for biography and training duels.</summary>
    public static (int PaintId, string Name, int Strength)? Opponent(VSType type, int id)
    {
        // The id's meaning depends on the kind: a class id in the first case, an enemy id in the
        // second. A class has no strength of its own, so it comes from a hero row of that class,
        // or is 0 if there is none. An unknown id or another kind gives null.
        switch (type)
        {
            case VSType.PRACTICE or VSType.NEWADV or VSType.CHALLENGE:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, id) is not { } cls)
                    return null;
                return (cls.PaintID, cls.Name1, HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, id)?.Strength ?? 0);
            case VSType.BIOGRAPHY or VSType.TRAINNING:
                return EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, id) is { } enemy ? (enemy.PaintID, enemy.Name1, enemy.Strength) : null;
            default:
                return null;
        }
    }

    private void ShowOpponent()
    {
        // A null opponent fails the pattern and leaves here; otherwise the three values are
        // unpacked for the lines below.
        if (Opponent(mVSType, mOpponentId) is not var (paint, name, strength))
            return;
        if (OpponentHeroPaint != null) Game.Battle.Entry.PaintDisplay.Show(this, OpponentHeroPaint, paint);
        if (OpponentHeroName != null) OpponentHeroName.text = T(name);
        if (OpponentHeroStrength != null) OpponentHeroStrength.text = strength.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        base.Update();
        // Frame times add up until they pass one second, so the cooldown text is rebuilt about
        // once a second and not on each frame.
        mTimer += Time.deltaTime;
        if (mTimer <= 1)
            return;
        mTimer = 0;
        UpdateCdTime();
    }

    public void UpdateCdTime()
    {
        if (CdTimeLabel == null)
            return;
        var cd = PlayerData.Instance?.GetHeroLearnCDByClass(mOpponentId);
        // No cooldown record, or less than one second left, clears the text.
        CdTimeLabel.text = cd is { CdTime: >= 1 } ? Util.ConvertSecondToCdTime(cd.CdTime, true, true) : "";
    }

    public void OnClickMyHero()
    {
        // While the choose page is open, clicks on the slot behind it are ignored.
        if (ChoosePage is null || ChoosePage.gameObject.activeSelf)
            return;
        SelectHint?.SetActive(false);
        ChangeHeroButton?.SetActive(false);
        StartVSButton?.SetActive(false);
        ChoosePage.Show();
    }

    public void OnClickChangeHeroButton()
    {
        ChangeHeroButton?.SetActive(false);
        StartVSButton?.SetActive(false);
        ChoosePage?.Show();
    }

    private void OnChooseHeroMethod(EventArgs args)
    {
        // Arguments of another type, or without a hero, are ignored, so ChooseHero can rely on a
        // hero being there.
        if (args is VSChooseMyHeroData { heroData: { } hero })
            ChooseHero(hero);
    }

    public void ChooseHero(LocalHeroData hero)
    {
        mMyHero = hero;
        if (MyHeroPaint != null)
        {
            MyHeroPaint.gameObject.SetActive(true);
            // The portrait takes two lookups, from the hero's row to its class and from there to
            // the painting. If either fails no new painting is shown, but the pick still counts.
            if (hero.BaseHeroData is { } row && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
                Game.Battle.Entry.PaintDisplay.Show(this, MyHeroPaint, cls.PaintID);
        }
        if (MyHeroName != null) MyHeroName.text = hero.BaseHeroData is { } r ? T(r.Name1) : "";
        if (MyHeroStrength != null) MyHeroStrength.text = hero.Strength.ToString(CultureInfo.InvariantCulture);
        UnknownHero?.SetActive(false);
        ChangeHeroButton?.SetActive(true);
        StartVSButton?.SetActive(true);
        ChoosePage?.Hide();
    }

    public void OnClickBackButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>Asks the realm for the duel with the chosen hero; it alone decides on cooldowns and refuses with its message.</summary>
    public void OnClickStartVSButton()
    {
        // The waiting flag stops a second click from sending another request before the first is
        // answered.
        if (mMyHero is not { } hero || PlayerData.Instance is not { } player || mWaitingForDuel)
            return;
        MenuHelper.ShowWaiting();
        // Removing before adding keeps each handler attached once, as removing an absent one does
        // nothing. Both are attached, and the flag set, before the request goes out, so that an
        // answer finds them ready.
        player.OnVsBattleBegin -= OnVsbattleBeginAck;
        player.OnVsBattleBegin += OnVsbattleBeginAck;
        player.OnVsBattleBeginRefused -= OnVsBattleBeginRefused;
        player.OnVsBattleBeginRefused += OnVsBattleBeginRefused;
        mWaitingForDuel = true;
        NetHelper.reqVSBattleBegin((int)mVSType, hero.UID, mOpponentId, mWareId, mEventId, mChallengeId);
    }

    // The realm's refusal has been shown with its reason; the page stays as it was, its start button live again.
    private void OnVsBattleBeginRefused()
    {
        StopWaitingForDuel();
        MenuHelper.HideWaiting();
    }

    /// <summary>
    /// Either answer ends the wait for both, so the two handlers come off together. Left attached,
    /// they would react to a later duel that this page did not ask for.
    /// </summary>
    private void StopWaitingForDuel()
    {
        if (PlayerData.Instance is { } player)
        {
            player.OnVsBattleBegin -= OnVsbattleBeginAck;
            player.OnVsBattleBeginRefused -= OnVsBattleBeginRefused;
        }
        mWaitingForDuel = false;
    }

    private void OnVsbattleBeginAck()
    {
        StopWaitingForDuel();
        MenuHelper.HideWaiting();
        // The event belongs to the VSLoading type and so outlives this page's wait; the same
        // remove-then-add keeps OnVSDone from running twice for one duel.
        VSLoading.OnVSDone -= OnVSDone;
        VSLoading.OnVSDone += OnVSDone;
        VSLoading.Show(true);
    }

    private void OnVSDone()
    {
        // Detached first, so that the end of a later duel does not close this page or open its
        // follow-up again.
        VSLoading.OnVSDone -= OnVSDone;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        // The challenge id is tested before the kind, so a duel with an id returns to the
        // challenge dialogue whatever its kind. An adventure duel looks its event up afresh by
        // ware and event id, and the other kinds just close the page.
        if (mChallengeId != 0)
            MenuHelper.ShowFeaturePage(HeroChallengeDialogUI.Key, new MenuHelper.WorldHeroChallengeWrapper(mChallengeId));
        else if (mVSType == VSType.NEWADV && PlayerData.Instance?.AdvDataNew is { } adventure
            && adventure.getEvent(mWareId, mEventId) is { } evt)
            // An event removed meanwhile ends with the page closed and no dialogue.
            Game.Battle.Entry.AdventureBattleDialog.DealWithAdvBattle(adventure, evt);
    }
}
