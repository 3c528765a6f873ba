using Engine;
using Game.Model;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// The end of a tutorial that leads into a battle: entering the battle releases the tutorial page and its steps, so
/// one handler outlives them and ends the tutorial when the world is entered again.
/// </summary>
public static class BattleTutorialEnd
{
    static readonly TutorialSystem.EventHandler sHandler = OnEnterWorldScene;
    static bool sArmed;

    /// <summary>Whether the end is armed (for tests).</summary>
    public static bool Armed => sArmed;

    public static void Arm()
    {
        if (TutorialSystem.Instance is not { } system || sArmed)
            return;
        system.OnEvent += sHandler;
        sArmed = true;
    }

    static void Disarm()
    {
        if (TutorialSystem.Instance is { } system)
            system.OnEvent -= sHandler;
        sArmed = false;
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

/// <summary>As <see cref="ExecuteSecondQuestActionBattle"/>, leaving the line-up as it is; done at once without a quest in hand.</summary>
public sealed class ExecuteSecondQuestSecondBattleActionBattle : QuestBattleStepBase
{
    public override void Show()
    {
        mDone = false;
        if (PlayerData.Instance?.Quest.Any(q => q.QuestState == NetMsg.QuestState.AcceptQuest) != true)
        {
            mDone = true;
            return;
        }
        WaitForBattleInfo();
    }
}
