using Game.City.Hall;
using Game.Hud;
using System.Numerics;
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>Into the current city by its popup's enter button; done when the city is entered, at once inside a city.</summary>
public sealed class TutorialActionEnterCity : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        if (Widget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON) is { } hall && hall)
        {
            mDone = true;
            return;
        }
        EnterCityByItsPopup(() => mDone = true);
    }
}

/// <summary>Back from the city to the world map; done when the world is entered, at once on the world map.</summary>
public sealed class TutorialActionLeaveCity : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        // On the world map already there is nothing to leave, and no world entry would come.
        if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY) && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CAMP))
        {
            mDone = true;
            return;
        }
        Expect("the world's entry");
        WorldViews.EnterWorld(() =>
        {
            Met();
            mDone = true;
        });
    }
}

/// <summary>
/// Into the city hall by its building button, with a hint at the top of the screen; done when the city hall has
/// shown, which the step answers so that the hall opens no sub-panel of its own. At once when the hall is up.
/// </summary>
public sealed class TutorialActionEnterCityHall : TutorialActionBase
{
    public const string HintKey = "LOC_UI_FONT_11176";

    GameObject? mCityHallButton;

    public override void Show()
    {
        mDone = false;
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY_CITY_HALL))
        {
            mDone = true;
            return;
        }
        // The board offers the quests of the city the lord stands in; those made before he came here give way.
        Net.NetHelper.reqQuestList();
        CityTutorialHint.ShowAtTop(mController, HintKey);
        WithWidget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON, button =>
        {
            mCityHallButton = button;
            Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_CITY_HALL, _ =>
            {
                mController?.HintObject?.ShowOrHide(false);
                Recover(mCityHallButton);
            });
            Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_CITY_HALL_CALL_BACK, _ =>
                Wait(Const.Menu.PAGE_CITY_CITY_HALL, Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, args =>
                {
                    if (args is Const.SubBuildingEnterArgs reply)
                        reply.enter = true;
                    mDone = true;
                }));
            Lift(button, true, true, false, true);
        });
    }
}

/// <summary>Brings the city hall to its entry sub-panel; done when it has shown, at once when a sub-panel is shown.</summary>
public sealed class TutorialActionEnterCityHallEntry : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        if (CityTutorialHint.CurrentSubPanel() is { Length: > 0 })
        {
            mDone = true;
            return;
        }
        Wait(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.EVENT_CITY_CITY_HALL_ENTRY_SHOW_END, _ => mDone = true, watched: true);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, null, null));
    }
}

/// <summary>From the city hall's entry sub-panel to its quest board; done when the board's cards are laid out.</summary>
public sealed class TutorialActionCityHallQuestList : TutorialActionBase
{
    GameObject? mQuestButton;

    public override void Show()
    {
        mDone = false;
        if (CityTutorialHint.CurrentSubPanel() != Const.Menu.PAGE_CITY_CITY_HALL_ENTRY)
        {
            mDone = true;
            return;
        }
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON, button =>
        {
            mQuestButton = button;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.EVENT_CITY_CITY_HALL_ENTRY_CLICK_QUEST_BUTTON, _ =>
            {
                Recover(mQuestButton);
                mQuestButton = null;
                Expect("the quest board");
            });
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_ENTER_QUEST_CALLBACK, _ =>
            {
                Met();
                mDone = true;
            });
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>Leaves the city hall for the city overview; done when the city camera is back.</summary>
public sealed class SubmitSecondQuestActionEnd : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        LeaveCityHall(() => mDone = true);
    }
}

/// <summary>Commits the tutorial being shown; done at the realm's answer. Ends a tutorial whose other steps commit nothing.</summary>
public sealed class TutorialActionCommit : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        Expect("the realm's answer to the commit");
        SetNewGuide(0);
    }

    public override void OnSetNewGuideSuc()
    {
        Met();
        mDone = true;
    }

    public override void OnRestoreRequest(Net.NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        else
            OnSetNewGuideSuc();
    }
}

/// <summary>What the city steps share: the hint at the top of the screen and the city hall's questions.</summary>
internal static class CityTutorialHint
{
    /// <summary>The tutorial page's hint box 50 units below the top edge, with a localised line.</summary>
    public static void ShowAtTop(TutorialControllerBase? page, string key)
    {
        if (page?.HintObject is not { } hint)
            return;
        hint.transform.localPosition = new Vector3(0, Social.ChatManager.m_screen_height * 0.5f - 50, 0);
        hint.SetHint(App.LocalizationManager.Instance.text(key));
        hint.ShowOrHide(true);
    }

    /// <summary>The city hall's current sub-panel, or empty when no hall is up or it shows none.</summary>
    public static string CurrentSubPanel()
    {
        var ask = new RefreshActivityButtonEvent("");
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, ask);
        return ask.PageName ?? "";
    }
}

/// <summary>
/// Points at the accept button of the quest board's first offered card of <see cref="QuestType"/> in the city the lord
/// stands in, waiting for it while the board holds none (the city's offers may come after the board), and follows it
/// when the board lays its cards out again; commits the tutorial at the tap (the card reports it before it asks the
/// realm), then, when the quest's acceptance words have been read, keeps the board closed and leaves the city hall;
/// done when the city camera is back over the city.
/// </summary>
public sealed class TutorialActionAcceptQuest : TutorialActionBase
{
    public NetMsg.QuestType QuestType = NetMsg.QuestType.ConstructAgriculture;

    const string CityCard = "an offer of the lord's city on the quest board";

    bool mDialogEnd, mTapped;
    int mQuestIndex;
    Game.Quest.CityCityHallQuestUI? mCityHallQuestUI;
    GameObject? mAcceptButton;

    /// <summary>The card the step points at, as an index of the board's cards.</summary>
    public int QuestIndex => mQuestIndex;

    public override void Show()
    {
        mDone = false;
        mDialogEnd = false;
        mTapped = false;
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.DATA_CITY_HALL_QUEST, board =>
        {
            mCityHallQuestUI = board.GetComponent<Game.Quest.CityCityHallQuestUI>();
            if (mCityHallQuestUI == null)
                return;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_CARD_CLICK_ACCEPT_BUTTON, _ =>
            {
                mTapped = true;
                Recover(mAcceptButton);
                mAcceptButton = null;
                SetNewGuide(0);
                // The realm's answer and the words that follow it are the game's to bring.
                Expect("the quest's acceptance words");
            });
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_ACCEPT_DIALOG_START, _ => Met());
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_ACCEPT_DIALOG_END, args =>
            {
                Met();
                if (args is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
                mCityHallQuestUI = null;
                mDialogEnd = true;
                CheckEnd();
            });
            if (PointAtCityCard())
                StartCoroutine(FollowCityCard());
        });
    }

    System.Collections.IEnumerator FollowCityCard()
    {
        do
            yield return null;
        while (PointAtCityCard());
    }

    // Lifts the accept button of this city's card, or waits for the card; false once the card has been tapped or the
    // board has gone. The wait is under the watchdog only while no quest details are on their way.
    bool PointAtCityCard()
    {
        if (mTapped || mCityHallQuestUI is not { } board || !board || PlayerData.Instance is not { } player)
            return false;
        int at = QuestBoardCards.ChooseInCity(board, QuestType, NetMsg.QuestState.NotAcceptQuest, player.CurrentCityId);
        if (at < 0 || board.QuestCards[at].AcceptButton is not { } accept)
        {
            if (Expecting != CityCard || player.QuestDetailsPending)
                Expect(CityCard);
            return true;
        }
        if (Expecting == CityCard)
            Met();
        mQuestIndex = at;
        if (ReferenceEquals(accept, mAcceptButton) && ReferenceEquals(LiftedWidget, accept))
            return true;
        mAcceptButton = accept;
        // The finger goes on the button's own place, whatever its pivot.
        Lift(accept, false, true, true, false);
        ShowFingerOn(accept);
        return true;
    }

    void CheckEnd()
    {
        if (mDialogEnd)
            LeaveCityHall(() => mDone = true);
    }

    public override void OnRestoreRequest(Net.NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
    }
}

/// <summary>How the quest steps choose their card on the city hall's board.</summary>
public static class QuestBoardCards
{
    /// <summary>
    /// The index of the first card whose quest is of the kind and in the state asked for; <paramref name="kept"/> when
    /// none is, so that a step shown again keeps its card.
    /// </summary>
    public static int Choose(Game.Quest.CityCityHallQuestUI? board, NetMsg.QuestType type, NetMsg.QuestState state, int kept)
    {
        int at = board == null ? -1 : First(board, q => q.QuestType == type && q.QuestState == state);
        return at >= 0 ? at : kept;
    }

    /// <summary>
    /// The index of the first card whose quest is of the kind and in the state asked for and is worked in city
    /// <paramref name="cityId"/>; -1 when the board holds none.
    /// </summary>
    public static int ChooseInCity(Game.Quest.CityCityHallQuestUI board, NetMsg.QuestType type, NetMsg.QuestState state, int cityId) =>
        First(board, q => q.QuestType == type && q.QuestState == state && City.Scene.CityQuestPlace.Of(q).City == cityId);

    /// <summary>
    /// The index of the first offered card of the kind asked for, else of the first offered card of any kind (a board
    /// drawn otherwise still has a quest to take), else <paramref name="kept"/>.
    /// </summary>
    public static int ChooseOffered(Game.Quest.CityCityHallQuestUI? board, NetMsg.QuestType type, int kept)
    {
        int of = Choose(board, type, NetMsg.QuestState.NotAcceptQuest, -1);
        if (of < 0 && board != null)
            of = First(board, q => q.QuestState == NetMsg.QuestState.NotAcceptQuest);
        return of >= 0 ? of : kept;
    }

    /// <summary>The index of the first card whose quest the test accepts; -1 when none does or no player is signed in.</summary>
    static int First(Game.Quest.CityCityHallQuestUI board, Func<LocalQuestData, bool> accepts)
    {
        if (PlayerData.Instance is not { } player)
            return -1;
        for (int i = 0; i < board.QuestCards.Count; i++)
            if (player.GetQuestByUid(board.QuestCards[i].QuestUid) is { } quest && accepts(quest))
                return i;
        return -1;
    }
}
