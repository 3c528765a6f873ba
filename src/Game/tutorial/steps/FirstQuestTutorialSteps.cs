using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using Game.World;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>The adviser's words with a ring round the city's farmland button (not lifted).</summary>
public sealed class ExcuteFirstQuestActionFarmland : TutorialActionDialog
{
    public override void Show()
    {
        if (Widget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_FARMLAND_BUTTON) is { } button && button && mController?.CircleHint is { } ring)
            ring.Target = button.GetComponent<UIWidget>();
        base.Show();
    }

    public override void Hide()
    {
        if (mController?.CircleHint is { } ring)
            ring.Target = null;
        base.Hide();
    }
}

/// <summary>Into the farmland by its building button, with a hint at the top; done when the farmland's entry panel is up.</summary>
public sealed class ExcuteFirstQuestActionEnterFarmland : TutorialActionBase
{
    public const string HintKey = "LOC_UI_FONT_11188";

    GameObject? mFarmlandButton;

    public override void Show()
    {
        mDone = false;
        CityTutorialHint.ShowAtTop(mController, HintKey);
        Wait(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_ENTER_FARMLAND_BUTTON, _ =>
        {
            mController?.HintObject?.ShowOrHide(false);
            Recover(mFarmlandButton);
        });
        Wait(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.EVENT_CITY_FARMLAND_ENTRY_SWITCH_SHOW_END, _ => mDone = true);
        WithWidget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_FARMLAND_BUTTON, button =>
        {
            mFarmlandButton = button;
            Lift(button, true, true, false, true);
        });
    }
}

/// <summary>The adviser's words over the farmland's information panel, lifted with a frame.</summary>
public sealed class ExcuteFirstQuestActionShowInfo : TutorialActionDialog
{
    GameObject? mInfoRoot;

    public override void Show()
    {
        WithWidget(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.DATA_CITY_FARMLAND_ENTRY_INFO_ROOT, info =>
        {
            mInfoRoot = info;
            Lift(info, false, true, true, false);
        });
        base.Show();
    }

    public override void Hide()
    {
        Recover(mInfoRoot);
        mInfoRoot = null;
        base.Hide();
    }
}

/// <summary>
/// From the farmland's quest button through the quest list's row of the farmland quest to the construction page,
/// which the step answers so that the lord's chosen first hero alone works the quest; done when that page is up.
/// </summary>
public sealed class ExcuteFirstQuestActionChooseQuest : TutorialActionBase
{
    GameObject? mQuestButton, mFInishButton;

    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.EVENT_CITY_FARMLAND_ENTRY_CLICK_QUEST_BUTTON, _ =>
        {
            Recover(mQuestButton);
            Expect("the farmland's quest list");
        });
        Wait(Const.Menu.PAGE_CITY_QUEST_LIST, G.EVENT_CITY_QUEST_LIST_SHOW_END, _ =>
        {
            Met();
            Wait(Const.Menu.PAGE_CITY_QUEST_LIST, G.EVENT_CITY_QUEST_LIST_CLICK_FINISH_BUTTON, _ =>
            {
                Recover(mFInishButton);
                Expect("the construction page");
            });
            Wait(Const.Menu.PAGE_CITY_CONSTRUCT, G.EVENT_CITY_CONSTRUCT_SHOW_END, _ =>
            {
                Met();
                mDone = true;
            });
            Wait(Const.Menu.PAGE_CITY_CONSTRUCT, G.EVENT_CITY_CONSTRUCT_HERO_SELECT, args =>
            {
                if (args is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
            });
            WithWidget(Const.Menu.PAGE_CITY_QUEST_LIST, G.DATA_CITY_QUEST_LIST_CLICK_FINISH_BUTTON, row =>
            {
                mFInishButton = row.GetComponent<Quest.QuestListQuest>()?.FinishButton;
                Lift(mFInishButton, true, true, true, false);
            });
        });
        WithWidget(Const.Menu.PAGE_CITY_FARMLAND_ENTRY, G.DATA_CITY_FARMLAND_ENTRY_QUEST_BUTTON, button =>
        {
            mQuestButton = button;
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>
/// The construction page's execute button, at whose tap the tutorial is committed; the quest's result page that the
/// realm's answer opens is closed by its close button; the words of the visiting officer follow, then the farmland is
/// left and the step is done when the city camera is back over the city.
/// </summary>
public sealed class ExcuteFirstQuestActionExcuteQuest : TutorialActionDialog
{
    GameObject? mExcuteButton, mCloseButton;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        HeroId = MansionTutorial.VisitHero();
    }

    public override void Show()
    {
        mDone = false;
        mIsEnd = false;
        Wait(Const.Menu.PAGE_CITY_CONSTRUCT, G.EVENT_CITY_CONSTRUCT_CLICK_EXCUTE_BUTTON, _ =>
        {
            Recover(mExcuteButton);
            mExcuteButton = null;
            SetNewGuide(0);
            // The realm's answer opens the quest's result page; the watchdog stands guard until it has played.
            Wait(Const.Menu.PAGE_QUEST_RESULT, G.EVENT_QUEST_RESULT_ANIMATION_END, _ => ShowResult(), watched: true);
        });
        WithWidget(Const.Menu.PAGE_CITY_CONSTRUCT, G.DATA_CITY_CONSTRUCT_EXCUTE_BUTTON, button =>
        {
            mExcuteButton = button;
            Lift(button, true, true, true, false);
        });
    }

    void ShowResult()
    {
        TutorialSystem.EventHandler? closingWords = null;
        Wait(Const.Menu.PAGE_QUEST_RESULT, G.EVENT_QUEST_RESULT_CLICK_CLOSE_BUTTON, _ =>
        {
            Recover(mCloseButton);
            // Work that left the quest unfinished has no closing words, so the page raises no formation end: the
            // officer speaks at once.
            if (PlayerData.Instance?.Quest.Any(q => q.QuestType == NetMsg.QuestType.ConstructAgriculture && q.IsInProgress() && q.GetProgress() < q.GetTarget()) != true) return;
            Drop(closingWords);
            Talk();
        });
        closingWords = Wait(Const.Menu.PAGE_QUEST_RESULT, G.EVENT_FORMATION_END, args =>
        {
            if (args is Const.SubBuildingEnterArgs reply)
                reply.enter = true;
            Talk();
        });
        WithWidget(Const.Menu.PAGE_QUEST_RESULT, G.DATA_QUEST_RESULT_CLOSE_BUTTON, button =>
        {
            mCloseButton = button;
            Lift(button, true, true, false, true);
        });
    }

    void Talk() => base.Show();

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        Expect("the city overview");
        WaitWorld(WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ =>
        {
            Met();
            mDone = true;
        });
        var menus = MenuManager.Instance;
        // The farmland's quest list, or its entry that an unfinished quest's result page goes back to, closes with it.
        foreach (var page in new[] { Const.Menu.PAGE_CITY_QUEST_LIST, Const.Menu.PAGE_CITY_FARMLAND_ENTRY })
            if (menus.isPageShowed(page))
                menus.hidePage(page, null, true);
        menus.hidePage(Const.Menu.PAGE_CITY_FARMLAND, null, true);
        City.Scene.CityController.Instance?.BackToCity();
    }
}

/// <summary>
/// The farmland is left for the city overview when it is still up; done when the city camera is back (at once when
/// the farmland is not shown).
/// </summary>
public sealed class ExcuteFirstQuestActionLeaveFarmland : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        if (!MenuManager.Instance.isPageShowed(Const.Menu.PAGE_CITY_FARMLAND))
        {
            mDone = true;
            return;
        }
        Expect("the city overview");
        WaitWorld(WorldEventType.WORLD_EVENT_BACK_TO_CITY, _ =>
        {
            Met();
            mDone = true;
        });
        MenuManager.Instance.hidePage(Const.Menu.PAGE_CITY_FARMLAND, null, true);
        City.Scene.CityController.Instance?.BackToCity();
    }
}

/// <summary>
/// The adviser's words framing the main page's country-quest entry (not lifted), the dialogue box standing above it.
/// </summary>
public sealed class ExcuteFirstQuestActionQuestShortcut : TutorialActionDialog
{
    Vector3 dialogPos;
    bool mMoved;

    public override void Show()
    {
        base.Show();
        StartCoroutine(Frame());
    }

    System.Collections.IEnumerator Frame()
    {
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN) is Hud.MainUI { IsShowed: true } main)
            main.ShowCountryTaskForTutorial();
        if (Widget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_COUNTRY_TASK_BUTTON) is not { } entry || !entry || !entry.activeInHierarchy || mController?.QuadHint is not { } quad)
            yield break;
        quad.Target = entry.GetComponent<UIWidget>();
        while (quad.transform.localPosition.Y == 0)
            yield return null;
        if (mController?.DialogObject is { } box)
        {
            dialogPos = box.transform.localPosition;
            mMoved = true;
            box.transform.localPosition = QuestShortcutDialog.Above(quad.transform.localPosition.Y);
        }
    }

    public override void Hide()
    {
        if (mController?.QuadHint is { } quad)
            quad.Target = null;
        if (mMoved && mController?.DialogObject is { } box)
            box.transform.localPosition = dialogPos;
        mMoved = false;
        base.Hide();
    }
}

/// <summary>Where the dialogue box stands when it talks about the country-quest entry.</summary>
public static class QuestShortcutDialog
{
    /// <summary>The box's local position above a frame at local height <paramref name="frameY"/>: (H ÷ W) × 1159 higher.</summary>
    public static Vector3 Above(float frameY) =>
        new(0, frameY + (float)Social.ChatManager.m_screen_height / Social.ChatManager.m_screen_width * 1159f, 0);
}
