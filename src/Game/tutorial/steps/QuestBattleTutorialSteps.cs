using Engine;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// The end of a tutorial that leads into a battle: entering the battle releases the tutorial page and its steps, so
/// one handler outlives them and ends the tutorial when the world is entered again after a victory, or plays it again
/// after a defeat.
/// </summary>
public static class BattleTutorialEnd
{
    static readonly TutorialSystem.EventHandler sHandler = OnEnterWorldScene;

    // The tutorial system the end listens to: an entry makes a new one, and an end armed on an earlier entry's
    // (a battle left by a logout or a restart) must not keep the new one from being armed.
    static TutorialSystem? sArmedOn;

    /// <summary>Whether the end is armed on the tutorial system of this entry (for tests).</summary>
    public static bool Armed => sArmedOn is not null && ReferenceEquals(sArmedOn, TutorialSystem.Instance);

    public static void Arm()
    {
        if (TutorialSystem.Instance is not { } system || ReferenceEquals(sArmedOn, system))
            return;
        Disarm();
        system.OnEvent += sHandler;
        sArmedOn = system;
    }

    static void Disarm()
    {
        if (sArmedOn is { } system)
            system.OnEvent -= sHandler;
        sArmedOn = null;
    }

    static void OnEnterWorldScene(string type, string name, EventArgs args)
    {
        if (type.Length != 0)
            return;
        if (name == TutorialSystem.LogoutEventName)
            Disarm();
        else if (name == TutorialSystem.EnterWorldEventName)
        {
            Disarm();
            // A lost battle ends nothing: its quest is still open, and the tutorial leads to it again.
            if (PlayerData.Instance is { TutorialBattleLost: true } player)
            {
                player.TutorialBattleLost = false;
                TutorialSystem.Instance?.RepeatCurrent();
            }
            else
                TutorialSystem.Instance?.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        }
    }
}

/// <summary>
/// What the battle steps share: the battle information page's start, then the formation page's start, at whose tap
/// the coming battle is recorded as the tutorial's own.
/// </summary>
public abstract class QuestBattleStepBase : TutorialActionBase
{
    GameObject? mStartButton, mFormationStartButton;

    protected void WaitForBattleInfo()
    {
        Wait(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_SHOW_END, _ =>
            WithWidget(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON, button =>
            {
                mStartButton = button;
                Wait(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_CLICK_START_BUTTON, _ =>
                {
                    Recover(mStartButton);
                    Wait(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_SHOW_END, _ =>
                        WithWidget(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON, start =>
                        {
                            mFormationStartButton = start;
                            BattleTutorialEnd.Arm();
                            Wait(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, _ =>
                            {
                                Recover(mFormationStartButton);
                                mController?.DialogObject?.ShowOrHide(false);
                                if (PlayerData.Instance is { } player)
                                {
                                    player.TutorialIdOfBattle = TutorialSystem.Instance?.CurrentId ?? 0;
                                    Started(player);
                                }
                            });
                            Lift(start, true, true, true, false);
                        }));
                });
                Lift(button, true, true, true, false);
            }));
    }

    /// <summary>The formation's start was tapped and the battle recorded as the tutorial's.</summary>
    protected virtual void Started(PlayerData player) { }
}

/// <summary>
/// Leads through the battle information and formation pages of the quest battle into the battle; the first legion
/// starts on the field's first position. The tutorial ends when the world is entered again.
/// </summary>
public sealed class ExecuteSecondQuestActionBattle : QuestBattleStepBase
{
    public override void Show()
    {
        mDone = false;
        WaitForBattleInfo();
    }

    protected override void Started(PlayerData player)
    {
        player.GetOrAddBattleSceneFormation(player.CurrentFormation).Positions[0] = 0;
        player.SaveBattleConfigData();
    }
}

/// <summary>
/// As <see cref="ExecuteSecondQuestActionBattle"/>, leaving the line-up as it is; done at once without a battle quest
/// in hand. Only a battle quest counts: a farmland quest still being worked would leave the step waiting for a battle
/// page that nothing opens.
/// </summary>
public sealed class ExecuteSecondQuestSecondBattleActionBattle : QuestBattleStepBase
{
    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance?.Quest.Any(SecondQuestMarch.IsBattleInHand) != true)
        {
            mDone = true;
            return;
        }
        WaitForBattleInfo();
    }
}

/// <summary>
/// Asks the realm for the battle of the quest battle in hand and opens its information page; through its start to
/// the formation page, whose second hero slot opens the troop page, where the player adds an officer other than the
/// first hero; the troop page goes, and the formation's start commits the tutorial and marks the battle as the next
/// tutorial's. The tutorial ends when the world is entered again.
/// </summary>
public sealed class ExecuteSecondQuestSecondActionFormation : TutorialActionBase
{
    /// <summary>How long the troop page stays after the officer's card was tapped, so that the player sees him placed.</summary>
    public const float TroopPageLinger = 0.5f;

    long mBattleId;
    GameObject? mChooseHero, mBattleStartButton, mPvpFormationHeroListButton, mFormationStartButton;
    TutorialSystem.EventHandler? mSortAnswer;

    /// <summary>The battle the step asked the realm for.</summary>
    public long BattleId => mBattleId;

    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_SHOW_END, _ => OnBattleInfoShown(), watched: true);
        if (PlayerData.Instance is not { } player)
            return;
        if (player.Quest.FirstOrDefault(q => q.QuestType == NetMsg.QuestType.BattleCateran && q.IsInProgress()) is { } quest)
            mBattleId = (long)(quest.QuestData?.Battle?.BattleId ?? 0);
        player.OnBattleInfoChange += OnBattleInfoChange;
        NetHelper.reqBattle(mBattleId);
    }

    void OnBattleInfoChange(ulong id)
    {
        if ((long)id != mBattleId)
            return;
        if (PlayerData.Instance is { } player)
            player.OnBattleInfoChange -= OnBattleInfoChange;
        BattleEntry.ShowBattleInfo(mBattleId, EnterBattleType.Pve, false, false);
    }

    void OnBattleInfoShown() => WithWidget(Const.Menu.PAGE_BATTLE_INFO, G.DATA_BATTLE_INFO_UI_START_BUTTON, button =>
    {
        mBattleStartButton = button;
        Wait(Const.Menu.PAGE_BATTLE_INFO, G.EVENT_BATTLE_INFO_CLICK_START_BUTTON, _ =>
        {
            Recover(mBattleStartButton);
            Wait(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_SHOW_END, _ => OnFormationShown(), watched: true);
        });
        Lift(button, true, true, true, false);
    });

    void OnFormationShown() => WithWidget(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_HEROLIST_BUTTON, slot =>
    {
        mPvpFormationHeroListButton = slot;
        Wait(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_HERO_BUTTON, args =>
        {
            if (args is Const.SubBuildingEnterArgs autoSave)
                autoSave.enter = false;
            mSortAnswer ??= Listen(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_HERO_SORT, order =>
            {
                if (order is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
            });
            Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_SHOW_END, _ => OnTroopPageShown(), watched: true);
            Recover(mPvpFormationHeroListButton);
        });
        Lift(slot, true, true, true, false);
    });

    void OnTroopPageShown() => WithWidget(Const.Menu.PAGE_TROOP_SETTING_UI, G.DATA_TROOP_SETTING_UI_SELECT_HERO_BUTTON, card =>
    {
        mChooseHero = card;
        Wait(Const.Menu.PAGE_TROOP_SETTING_UI, G.EVENT_TROOP_SETTING_CLICK_HERO_BUTTON, _ =>
        {
            Recover(mChooseHero);
            StartCoroutine(LeaveTroopPage());
        });
        Lift(card, true, true, true, false);
    });

    System.Collections.IEnumerator LeaveTroopPage()
    {
        yield return new WaitForSeconds(TroopPageLinger);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_TROOP_SETTING_UI, null, true);
        WithWidget(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.DATA_PVP_FORMATION_SETTING_START_BUTTON, start =>
        {
            mFormationStartButton = start;
            Wait(Const.Menu.PAGE_PVP_FORMATION_SETTING, G.EVENT_PVP_FORMATION_SETTING_CLICK_START_BUTTON, _ => OnFormationStart());
            BattleTutorialEnd.Arm();
            Lift(start, true, true, true, false);
        });
    }

    void OnFormationStart()
    {
        Drop(mSortAnswer);
        mSortAnswer = null;
        Recover(mFormationStartButton);
        mController?.DialogObject?.ShowOrHide(false);
        int current = TutorialSystem.Instance?.CurrentId ?? 0;
        if (PlayerData.Instance is { } player)
            player.TutorialIdOfBattle = current + 1;
        SetNewGuide(0);
    }

    public override void OnRestoreRequest(NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) != mTutorialId)
            return;
        RecoverLifted();
        StartCoroutine(LeaveTroopPage());
    }

    protected override void OnDestroy()
    {
        if (PlayerData.Instance is { } player)
            player.OnBattleInfoChange -= OnBattleInfoChange;
        base.OnDestroy();
    }
}
