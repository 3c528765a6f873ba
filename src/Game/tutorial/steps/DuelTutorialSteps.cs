using Engine;
using Engine.UI;
using Game.Duel;
using Game.Model;
using Game.Net;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// The adviser's lines, then a training duel of the lord's chosen hero against the camp's sparring partner. Done once
/// the duel has been left and its scenes are gone, with the tutorial stored. While the duel is up the tutorial's mask
/// and click catcher step aside, so that the duel's own buttons take the player's taps.
/// </summary>
public sealed class VSActionStart : TutorialActionDialog
{
    /// <summary>The enemy row the tutorial's duel is fought against.</summary>
    public const int SparringEnemyId = 1001;

    /// <summary>
    /// Pages the tutorial before leaves standing, closed before the duel: the pages draw above the duel's scene
    /// and would hide it.
    /// </summary>
    public string[] ClosePages = [];

    PlayerData? mPlayer;

    public override void Show()
    {
        mDone = false;
        // A tutorial battle still on its way holds the duel back.
        if (PlayerData.Instance is not { TutorialIdOfBattle: 0 })
            return;
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG))
            MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, true);
        base.Show();
    }

    /// <summary>The hero the lord duels with: the chosen one, else the first of the list; 0 without heroes.</summary>
    public static long DuelHeroUid(PlayerData player)
    {
        if (player.Heroes.Count == 0)
            return 0;
        var chosen = player.Heroes.Find(h => h.BaseHeroData?.ID == player.SelectedHero);
        return chosen is { UID: not 0 } ? chosen.UID : player.Heroes[0].UID;
    }

    public override void DialogEnd()
    {
        if (PlayerData.Instance is not { } player)
            return;
        long uid = DuelHeroUid(player);
        if (uid <= 0)
        {
            // Without a hero there is no duel to teach; the tutorial is stored and the game goes on.
            Debug.LogWarning("duel tutorial: the lord has no hero to duel with");
            Commit();
            return;
        }
        foreach (var name in ClosePages)
            if (MenuManager.Instance.isPageShowed(name))
                MenuManager.Instance.hidePage(name, null, true);
        mPlayer = player;
        player.OnVsBattleBegin -= OnVsBattleBegin;
        player.OnVsBattleBegin += OnVsBattleBegin;
        // The realm owes the answer; a refusal (its message shown) or silence ends the tutorial page by the watchdog.
        Expect("the realm's answer to the duel");
        NetHelper.reqVSBattleBegin((int)ConfigData.VSType.TRAINNING, uid, SparringEnemyId, 0, 0, 0);
    }

    void OnVsBattleBegin()
    {
        Met();
        if (mPlayer != null)
            mPlayer.OnVsBattleBegin -= OnVsBattleBegin;
        mController?.DialogObject?.ShowOrHide(false);
        StepAside(true);
        VSLoading.OnVSDone -= OnVSDone;
        VSLoading.OnVSDone += OnVSDone;
        VSLoading.Show(true);
    }

    void OnVSDone()
    {
        VSLoading.OnVSDone -= OnVSDone;
        StepAside(false);
        if (PlayerData.Instance is { } player)
            player.TutorialIdOfBattle = 0;
        Commit();
    }

    // The mask and the page's catcher lie over the duel's scenes, which draw below the pages.
    void StepAside(bool aside)
    {
        MenuManager.Instance.sendEvent(aside ? Const.UIEvents.EVENT_TUTORIAL_MASK_CLOSE : Const.UIEvents.EVENT_TUTORIAL_MASK_OPEN, null);
        mController?.ColliderObject?.SetActive(!aside);
    }

    void Commit()
    {
        Expect("the realm's answer to the commit");
        SetNewGuide(0);
    }

    public override void OnSetNewGuideSuc()
    {
        Met();
        mDone = true;
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        else
            OnSetNewGuideSuc();
    }

    protected override void OnDestroy()
    {
        VSLoading.OnVSDone -= OnVSDone;
        if (mPlayer != null)
            mPlayer.OnVsBattleBegin -= OnVsBattleBegin;
        base.OnDestroy();
    }
}

/// <summary>
/// The picture of the duel's choices over a duel a tutorial is current for; its close button lets the duel begin.
/// The page goes with the tap and tells no tutorial that it is done.
/// </summary>
public sealed class VSInputActionHint : TutorialActionBase
{
    /// <summary>The picture and its close button, set by the page's layout.</summary>
    public GameObject? TextureObject, CloseBtn;

    GameObject? mCloseBtn;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mCloseBtn = CloseBtn;
        TextureObject?.SetActive(false);
        if (mCloseBtn == null)
            return;
        mCloseBtn.SetActive(false);
        UIEventListener.Get(mCloseBtn).onClick += OnClickHint;
    }

    public override void Show()
    {
        mDone = false;
        TextureObject?.SetActive(true);
        mCloseBtn?.SetActive(true);
        Lift(mCloseBtn, true, true, true, false);
        // Without its close button the duel would never begin: it begins at once.
        if (mCloseBtn == null)
            OnClickHint(null);
    }

    public void OnClickHint(GameObject? go)
    {
        Recover(mCloseBtn);
        TextureObject?.SetActive(false);
        mCloseBtn?.SetActive(false);
        TutorialSystem.Instance?.SendEvent(G.TYPE_BATTLE_VS, G.EVENT_BATTLE_VS_START, null);
        if (mController != null)
            Destroy(mController.gameObject);
    }
}

/// <summary>
/// Walks the arena page in three hint lines tapped through: the opponents, the refresh button and the defence
/// line-up, each framed. Done at the third tap; the fifth tap counted from the start (a later step's) tells the main
/// screen that the arena's guide has been seen.
/// </summary>
public sealed class PVPActionPVP : TutorialActionWithHint
{
    public static readonly string[] HintKeys = ["LOC_UI_TUTORIAL_PVP_GUIDE_1", "LOC_UI_TUTORIAL_PVP_GUIDE_2", "LOC_UI_TUTORIAL_PVP_GUIDE_3"];

    GameObject? mPlayerInfoScrollRoot, mRefreshBtnRoot, mPvpTeamRoot;
    int mIndex;

    /// <summary>The taps counted since the step was shown, plus one.</summary>
    public int Index => mIndex;

    public override void Show()
    {
        mDone = false;
        mIndex = 0;
        // The arena page registers its areas when its own show ends, which may come after this page's.
        WithWidget(Const.Menu.PAGE_PVP, G.EVENT_PLAYER_INFO_SCROLL_ROOT_DATA, list =>
        {
            mPlayerInfoScrollRoot = list;
            mRefreshBtnRoot = Widget(Const.Menu.PAGE_PVP, G.EVENT_REFRESH_BTN_ROOT_DATA);
            mPvpTeamRoot = Widget(Const.Menu.PAGE_PVP, G.EVENT_PVP_TEAM_ROOT_DATA);
            Frame(mPlayerInfoScrollRoot, HintKeys[0]);
            // The step's taps replace whatever an earlier step left on the catcher.
            if (mController?.ColliderObject is { } collider)
                UIEventListener.Get(collider).onClick = OnClickTip;
            mIndex = 1;
        });
    }

    void Frame(GameObject? area, string key)
    {
        if (mController?.QuadHint is { } quad)
            quad.Target = area != null && area ? area.GetComponent<UIWidget>() : null;
        ShowOwnHint(area, key);
    }

    bool mSeen;

    void GuideSeen()
    {
        if (mSeen)
            return;
        mSeen = true;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, null);
    }

    // A page that ends before the fifth tap has still been seen: the arena stops opening it.
    protected override void OnDestroy()
    {
        if (mIndex > 3)
            GuideSeen();
        base.OnDestroy();
    }

    public void OnClickTip(GameObject? go)
    {
        if (mIndex < 1)
            return;
        if (mController?.QuadHint is { } quad)
            quad.Target = null;
        switch (mIndex)
        {
            case 1:
                Frame(mRefreshBtnRoot, HintKeys[1]);
                break;
            case 2:
                Frame(mPvpTeamRoot, HintKeys[2]);
                break;
            case 5:
                GuideSeen();
                break;
            default:
                Hint?.SetActive(false);
                mDone = true;
                break;
        }
        mIndex++;
    }
}
