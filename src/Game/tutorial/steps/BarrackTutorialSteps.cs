using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// In the camp: the barracks, their training button and the training page's train button; commits and is done once the
/// realm has accepted a batch.
/// </summary>
public sealed class SetTeamActionBarrackSoldiers : TutorialActionBase
{
    GameObject? mCampBarrackBtn, mCampBarrackSoldiersBtn, mCampBarrackSoldiersTrainBtn;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_BUTTON, button =>
        {
            mCampBarrackBtn = button;
            Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_CLICK_BARRACK_BTN, _ =>
            {
                Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_BTN_REFRESH, _ => PointAtTraining());
                Recover(mCampBarrackBtn);
                mCampBarrackBtn = null;
            });
            Lift(button, true, true, true, false);
        });
    }

    void PointAtTraining()
    {
        Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_CLICK_BARRACK_SOLDIERS_BTN, _ =>
        {
            Recover(mCampBarrackSoldiersBtn);
            mCampBarrackSoldiersBtn = null;
        });
        Wait(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.EVENT_CAMP_BARRACK_SOLDIERS_SHOW_END, _ =>
            WithWidget(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.DATA_CAMP_BARRACK_SOLDIERS_TRAIN_BUTTON, train =>
            {
                mCampBarrackSoldiersTrainBtn = train;
                Wait(Const.Menu.PAGE_CAMP_BARRACK_SOLDIERS, G.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_TRAIN_BTN, _ =>
                {
                    Recover(mCampBarrackSoldiersTrainBtn);
                    mCampBarrackSoldiersTrainBtn = null;
                    SetNewGuide(0);
                    mDone = true;
                });
                Lift(train, true, true, true, false);
            }));
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_SOLDIERS_BUTTON, soldiers =>
        {
            mCampBarrackSoldiersBtn = soldiers;
            Lift(soldiers, true, true, true, false);
        });
    }
}

/// <summary>
/// Has the player finish the barracks' batch at once with the camp page's clear button; done (and committed) when the
/// batch has no time left, however that came about.
/// </summary>
public sealed class SetTeamActionBarrackClearCd : TutorialActionBase
{
    GameObject? mCampBarrackSoldiersClearBtn;
    PlayerData? mPlayer;

    /// <summary>Seconds of the barracks' batch still to run; -1 without a barracks state or a batch in training.</summary>
    public static int WorkLeft(PlayerData player) =>
        player.CampData.Get(CampType.BarrackCamp) is { OutputData: > 0 } ? player.CampData.GetTrainingLeftTime() : -1;

    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance is not { } player || WorkLeft(player) < 0)
        {
            // Nothing in training: there is nothing to finish, and waiting here would hold the player under the mask.
            mDone = true;
            return;
        }
        if (WorkLeft(player) < 1)
        {
            SetNewGuide(0);
            mDone = true;
            return;
        }
        mPlayer = player;
        player.CampData.OnCampStateChanged += OnCampDataChanged;
        Listen(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_BARRACK_SOLDIERS_CLICK_CLEAR_BTN, _ => OnCampDataChanged(null));
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_SOLDIERS_CLEAR_BUTTON, clear =>
        {
            mCampBarrackSoldiersClearBtn = clear;
            if (!mDone)
                Lift(clear, true, true, true, false);
        });
    }

    // The batch may also run out on its own while the player looks on: no camp message comes for that.
    protected override void Update()
    {
        base.Update();
        if (mPlayer != null && !mDone && WorkLeft(mPlayer) == 0)
            OnCampDataChanged(null);
    }

    void OnCampDataChanged(NetMessage? message)
    {
        if (mDone || mPlayer is not { } player || WorkLeft(player) is var left && (left < 0 || left > 0))
            return;
        SetNewGuide(0);
        DropAll();
        player.CampData.OnCampStateChanged -= OnCampDataChanged;
        mPlayer = null;
        Recover(mCampBarrackSoldiersClearBtn);
        mCampBarrackSoldiersClearBtn = null;
        mDone = true;
    }

    protected override void OnDestroy()
    {
        if (mPlayer != null)
            mPlayer.CampData.OnCampStateChanged -= OnCampDataChanged;
        mPlayer = null;
        base.OnDestroy();
    }
}

/// <summary>
/// Commits the barracks tutorial, whose commit the realm answers with what training the barracks' full capacity costs,
/// and shows those resources on the award page; done when the page is closed.
/// </summary>
public sealed class SetTeamActionGetResource : TutorialActionBase
{
    /// <summary>Soldiers per training unit.</summary>
    public const int STEP = 100;

    /// <summary>What training the full capacity of a barracks row costs: provisions, stone, wood and iron, in that order.</summary>
    public static AwardInfo FullTrainingCost(CampBarrackData row)
    {
        int units = row.SoldiersMax / STEP;
        return Util.CreateLocalAward(
            [AwardItemType.PROVISIONS, AwardItemType.STONE, AwardItemType.WOOD, AwardItemType.IRON], [],
            [units * row.SoldiersProvisions, units * row.SoldiersStone, units * row.SoldiersWood, units * row.SoldiersIron]);
    }

    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance?.CampData.Get(CampType.BarrackCamp) is not { } barracks)
        {
            mDone = true;
            return;
        }
        SetNewGuide(0);
        Wait(Const.Menu.PAGE_BAG_USE_ITEM, G.EVENT_BAG_USE_ITEM_HIDE, _ => mDone = true);
        if (CampBarrackCustom.findByLevel(CampBarrackTable.Instance, (int)barracks.Level) is not { } row)
        {
            mDone = true;
            return;
        }
        MenuManager.Instance.showPage(PageKeys.BagUseItemAward, FullTrainingCost(row), null, true);
    }
}

/// <summary>
/// Has the player collect the finished batch from the barracks in the camp; done when the soldiers have come into the
/// reserve, at once when the barracks hold none.
/// </summary>
public sealed class TutorialActionCollectSoldiers : TutorialActionBase
{
    GameObject? mCollectButton;

    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance?.CampData.Get(CampType.BarrackCamp) is not { OutputData: > 0 })
        {
            mDone = true;
            return;
        }
        Wait(Const.Menu.PAGE_CAMP, G.EVENT_CAMP_BARRACK_SOLDIERS_COLLECTED, _ =>
        {
            Recover(mCollectButton);
            mCollectButton = null;
            mDone = true;
        });
        WithWidget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_BARRACK_SOLDIERS_COLLECT_BUTTON, collect =>
        {
            mCollectButton = collect;
            Lift(collect, true, true, false, true);
        });
    }
}

/// <summary>
/// From the main page's team button to the team page, where the first team is refilled from the reserve, and out again
/// by the page's close button; done at once when the reserve is empty or the first team is full.
/// </summary>
public sealed class TutorialActionRecoverTeam : TutorialActionBase
{
    GameObject? mTeamButton, mRecoverButton, mCloseButton;

    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance is not { } player || player.Soldiers.Length == 0 || player.Soldiers[0] < 1 || !Util.CanTeamRecover(player, 0))
        {
            mDone = true;
            return;
        }
        WithWidget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_TEAM_BUTTON, button =>
        {
            mTeamButton = button;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, null);
            Wait(Const.Menu.PAGE_TEAM, G.EVENT_MAIN_CLICK_TEAM_CALL_BACK_BUTTON, _ =>
            {
                Recover(mTeamButton);
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
                PointAtRefill();
            });
            Lift(button, true, true, false, true);
        });
    }

    void PointAtRefill() => WithWidget(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_TEAM_ZERO_RECOVER_BUTTON, recover =>
    {
        mRecoverButton = recover;
        Wait(Const.Menu.PAGE_TEAM, G.EVENT_TEAM_RECOVER_SOLDIERS, _ =>
        {
            Recover(mRecoverButton);
            PointAtClose();
        });
        Lift(recover, true, true, true, false);
    });

    void PointAtClose() => WithWidget(Const.Menu.PAGE_TEAM, G.DATA_TEAM_UI_CLOSE_BUTTON, close =>
    {
        mCloseButton = close;
        Wait(Const.Menu.PAGE_TEAM, G.EVENT_TEAM_CLICK_CLOSE_BUTTON, _ =>
        {
            Recover(mCloseButton);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
            mDone = true;
        });
        Lift(close, true, true, false, true);
    });
}
