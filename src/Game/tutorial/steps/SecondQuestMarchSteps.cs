using System.Numerics;
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>What the march steps share: the quests they lead to and the avatar's state.</summary>
internal static class SecondQuestMarch
{
    public static bool InCity => (PlayerData.Instance?.CurrentCityId ?? 0) >= 1;

    public static bool Moving => WorldManager.Player is { } avatar && avatar && avatar.IsMoving;

    /// <summary>The tutorial is played again after its lost battle.</summary>
    public static bool PlayedAgain => TutorialSystem.Instance is { Repeating: true };

    /// <summary>The tutorial is played again after its lost battle, the lord standing where he fought.</summary>
    public static bool Repeating => PlayedAgain && !Moving;

    public static bool IsBattleInHand(LocalQuestData q) => q.QuestType == NetMsg.QuestType.BattleCateran && q.IsInProgress();

    public static bool IsFinished(LocalQuestData q) => q.CanSubmit();
}

/// <summary>
/// From a city to the quest's monster by the country-quest entry: the first line stays shown (taps do not advance it)
/// above the lifted entry; its execute sets the avatar out, and the step is done when the monster is reached. On the
/// road it is done when a march under way reaches the monster, or at once.
/// </summary>
public sealed class ExecuteSecondQuestActionExecute : TutorialActionDialog
{
    GameObject? mCountryTaskBG;
    Vector3 dialogPos;
    bool mMoved;

    public override void Show()
    {
        mDone = false;
        // Out of the city the march is under way or over, unless the lesson is played again after a lost battle: then
        // the quest's entry is lifted again and leads the lord back to the rebels, wherever their words sent him.
        if (!SecondQuestMarch.InCity && !SecondQuestMarch.PlayedAgain)
        {
            if (SecondQuestMarch.Moving)
                WaitWorld(WorldEventType.WORLD_EVENT_REACH_MONSTER, _ => mDone = true);
            else
                mDone = true;
            return;
        }
        base.Show();
        if (mController?.ColliderObject is { } collider)
            UIEventListenerOf(collider).onClick -= OnClickTip;
        WithCountryTask(SecondQuestMarch.IsBattleInHand, entry =>
        {
            mCountryTaskBG = entry;
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_QUEST_SHORT_CUT_QUEST_CLICK_EXCUTE_BUTTON, _ =>
            {
                Recover(mCountryTaskBG);
                mController?.DialogObject?.ShowOrHide(false);
                if (mMoved && mController?.DialogObject is { } box)
                    box.transform.localPosition = dialogPos;
                mMoved = false;
                // Standing at the rebels already, the lord meets them without a march; the next step waits for their page.
                if (SecondQuestMarch.Repeating)
                    mDone = true;
                else
                    WaitWorld(WorldEventType.WORLD_EVENT_REACH_MONSTER, _ => mDone = true);
            });
            Lift(entry, true, true, true, false);
            StartCoroutine(PlaceBox());
        });
    }

    System.Collections.IEnumerator PlaceBox()
    {
        if (mController?.QuadHint is not { } quad)
            yield break;
        while (quad.transform.localPosition.Y == 0)
            yield return null;
        if (mCountryTaskBG != null && mController.DialogObject is { } box)
        {
            dialogPos = box.transform.localPosition;
            mMoved = true;
            box.transform.localPosition = QuestShortcutDialog.Above(quad.transform.localPosition.Y);
        }
    }

    public override void Hide()
    {
        if (mMoved && mController?.DialogObject is { } box)
            box.transform.localPosition = dialogPos;
        mMoved = false;
        base.Hide();
    }
}

/// <summary>
/// Back to the camp city to hand the quest in: nothing while the tutorial's battle is still to come; done at once in
/// the camp city; from another city by the country-quest entry's submit; on the road, a march under way is awaited
/// and a standing avatar is sent home after the step's words. Done when the camp city is reached.
/// </summary>
public sealed class SubmitSecondQuestActionGoHome : TutorialActionDialog
{
    GameObject? mCountryTaskBG;

    public override void Show()
    {
        mDone = false;
        mIsEnd = false;
        var player = PlayerData.Instance;
        if (player == null || player.TutorialIdOfBattle != 0)
            return;
        if (SecondQuestMarch.InCity)
        {
            if (player.CurrentCityId != player.CampCityId)
                Highlight();
            else
                mDone = true;
        }
        else if (SecondQuestMarch.Moving)
            WaitHome();
        else
        {
            MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, true);
            mController?.DialogObject?.ShowOrHide(true);
            SetDialog();
            if (mController?.ColliderObject is { } collider)
                UIEventListenerOf(collider).onClick += OnClickTip;
        }
    }

    void Highlight() => WithCountryTask(SecondQuestMarch.IsFinished, entry =>
    {
        mCountryTaskBG = entry;
        Wait(Const.Menu.PAGE_MAIN, G.EVENT_QUEST_SHORT_CUT_QUEST_CLICK_SUBMIT_BUTTON, _ =>
        {
            Recover(mCountryTaskBG);
            WaitHome();
        });
        Lift(entry, true, true, true, false);
    });

    void WaitHome() => WaitWorld(WorldEventType.WORLD_EVENT_REACH_CITY, arg =>
    {
        if (arg is int city && city != (PlayerData.Instance?.CampCityId ?? 0))
            Highlight();
        else
            mDone = true;
    });

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        if (mController?.ColliderObject is { } collider)
            UIEventListenerOf(collider).onClick -= OnClickTip;
        WorldManager.Player?.ReturnFromMonster();
        WaitHome();
    }
}

/// <summary>
/// From a city to the quest's monster by the country-quest entry's execute; on arrival the quest's own challenge is
/// closed (the tutorial opens the battle itself) and the step's words follow; done when they end. On the road a
/// march under way is awaited, and a standing avatar hears the words at once.
/// </summary>
public sealed class ExecuteSecondQuestSecondActionMove : TutorialActionDialog
{
    GameObject? mCountryTaskButton;

    public override void Show()
    {
        mDone = false;
        if (!SecondQuestMarch.InCity)
        {
            if (SecondQuestMarch.Moving)
                WaitWorld(WorldEventType.WORLD_EVENT_REACH_MONSTER, _ => Talk());
            else
                Talk();
            return;
        }
        WithCountryTask(SecondQuestMarch.IsBattleInHand, entry =>
        {
            mCountryTaskButton = entry;
            Wait(Const.Menu.PAGE_MAIN, G.EVENT_QUEST_SHORT_CUT_QUEST_CLICK_EXCUTE_BUTTON, _ =>
            {
                Recover(mCountryTaskButton);
                mController?.DialogObject?.ShowOrHide(false);
                WaitWorld(WorldEventType.WORLD_EVENT_REACH_MONSTER, _ => Talk());
            });
            Lift(entry, true, true, true, false);
        });
    }

    // The challenge the avatar opened at the monster would lead to the battle's page on its own: it goes first.
    void Talk()
    {
        MenuManager.Instance.hidePage(Const.Menu.PAGE_DIALOG, null, true);
        base.Show();
    }
}
