using Engine;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>Unfolds the world HUD's top buttons and has the player open the feast with its button; done when the feast has shown.</summary>
public sealed class TutorialEnterFeastAction : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        WithHudTopButton("minimap_ui_feast_btn", G.EVENT_MINIMAP_UI_CLICK_FEAST_BTN, () =>
        {
            Expect("the feast page");
            Wait(Const.Menu.PAGE_TAVERN_FEAST_UI, G.EVENT_CITY_FEAST_SHOW_END, _ =>
            {
                Met();
                mDone = true;
            });
        });
    }
}

/// <summary>Has the player draw a hero from the force's pool, commits at the draw, and is done when its result is closed.</summary>
public sealed class TutorialFeastRecruitHeroAction : TutorialActionBase
{
    GameObject? mRecruitBtn;

    public override void Show()
    {
        mDone = false;
        Wait(Const.Menu.PAGE_TAVERN_FEAST_UI, G.EVENT_CITY_FEAST_FORCE_HERO_CLICK_RECRUIT_BTN, _ =>
        {
            Recover(mRecruitBtn);
            SetNewGuide(0);
            mRecruitBtn = null;
        });
        Listen(Const.Menu.PAGE_TAVERN_FEAST_UI, G.EVENT_CITY_FEAST_CLICK_CONTINUE_BTN, args =>
        {
            if (args is Const.SubBuildingEnterArgs go)
                go.enter = false;
        });
        Wait(Const.Menu.PAGE_TAVERN_FEAST_UI, G.EVENT_CITY_FEAST_RESULT_HIDE, _ => mDone = true);
        WithWidget(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_FORCE_HERO_RECRUIT_BTN, button =>
        {
            mRecruitBtn = button;
            Lift(button, true, true, true, false);
        });
    }
}

/// <summary>Has the player leave the feast by its back button.</summary>
public sealed class TutorialFeastEnd : TutorialActionBase
{
    GameObject? mBackBtn;

    public override void Show()
    {
        mDone = false;
        WithWidget(Const.Menu.PAGE_TAVERN_FEAST_UI, G.DATA_CITY_FEAST_BACK_BTN, button =>
        {
            mBackBtn = button;
            Wait(Const.Menu.PAGE_TAVERN_FEAST_UI, G.EVENT_CITY_FEAST_CLICK_BACK_BTN, _ =>
            {
                Recover(mBackBtn);
                mBackBtn = null;
                mDone = true;
            });
            Lift(button, true, true, true, false);
        });
    }
}
