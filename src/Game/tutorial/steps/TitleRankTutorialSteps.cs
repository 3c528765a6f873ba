using Engine;
using Game.City.Hall;
using Game.Net;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;

namespace Game.Tutorial;

/// <summary>The city hall entry's promote button; done when the title-rank panel has shown.</summary>
public sealed class ChangeTitleRankActionEnterTitleRank : TutorialActionBase
{
    GameObject? mPromoteButton;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_PROMOTE_BUTTON, button =>
        {
            mPromoteButton = button;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.EVENT_CITY_CITY_HALL_ENTRY_CLICK_PROMOTE_BUTTON, _ =>
            {
                Recover(mPromoteButton);
                Wait(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.EVENT_CITY_CITY_HALL_TITLE_RANK_SHOW_END, _ => mDone = true, watched: true);
            });
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>
/// The title-rank panel's advance button: commits at the tap, applies for the first title once the rank has risen, and
/// is done when both that answer and the panel's refresh after its animation are in, in either order.
/// </summary>
public sealed class ChangeTitleRankActionChangeRank : TutorialActionBase
{
    /// <summary>The title applied for after the first advancement.</summary>
    public const int FirstTitle = 1;

    bool mOnElectionTitleAck, mOnUpdateRankAfterStarUp;
    int mRankId;
    GameObject? mChangeTitleButton;
    PlayerData? mPlayer;
    TutorialSystem.EventHandler? mRefresh;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.DATA_CITY_HALL_TITLE_RANK_CHANGE_TITLE_BUTTON, button =>
        {
            mChangeTitleButton = button;
            Lift(button, true, true, true, false);
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.EVENT_CITY_CITY_HALL_TITLE_RANK_CLICK_ADV_TITLE_BUTTON, _ => OnAdvanceTitle());
        });
    }

    void OnAdvanceTitle()
    {
        Recover(mChangeTitleButton);
        mPlayer = PlayerData.Instance;
        mRankId = mPlayer?.RankId ?? 0;
        SetNewGuide(0);
        if (mPlayer != null)
            mPlayer.OnRankChanged += OnRankChanged;
        mRefresh = Wait(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.EVENT_CITY_CITY_HALL_TITLE_RANK_UPDATE_RANK_AFTER_STAR_UP, _ =>
        {
            mOnUpdateRankAfterStarUp = true;
            CheckEnd();
        });
    }

    void OnRankChanged(int oldRank, int newRank)
    {
        StopListeningToRank();
        NetHelper.reqElectionTitle(FirstTitle, reply =>
        {
            Util.CheckError(reply);
            mOnElectionTitleAck = true;
            CheckEnd();
        });
    }

    void StopListeningToRank()
    {
        if (mPlayer != null)
            mPlayer.OnRankChanged -= OnRankChanged;
        mPlayer = null;
    }

    void CheckEnd()
    {
        if (mOnUpdateRankAfterStarUp && mOnElectionTitleAck)
            mDone = true;
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if (PlayerData.Instance is { } player && player.TutorialId != mTutorialId && player.RankId != mRankId)
        {
            StopListeningToRank();
            mDone = true;
            return;
        }
        StopListeningToRank();
        Drop(mRefresh);
        Show();
    }

    protected override void OnDestroy()
    {
        StopListeningToRank();
        base.OnDestroy();
    }
}

/// <summary>
/// Marks the new title's name while its words play, then sends the city hall away; done when the city view is back.
/// </summary>
public sealed class ChangeTitleRankActionCurrentTitle : TutorialActionDialog
{
    GameObject? mCurrentTitle;

    public override void Show()
    {
        mCurrentTitle = Widget(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.DATA_CITY_HALL_TITLE_RANK_TITLE_NAME);
        Lift(mCurrentTitle, false, true, false, true);
        base.Show();
    }

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        Recover(mCurrentTitle);
        Expect("the city overview");
        WaitWorld(WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ =>
        {
            Met();
            mDone = true;
        });
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
    }
}
