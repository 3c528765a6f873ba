using System.Numerics;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;
using Game.World;

namespace Game.Tutorial;

/// <summary>
/// Unfolds the world HUD's top buttons and has the player open the banquet list with its button; done when the list
/// shows the enter button of its first banquet.
/// </summary>
public sealed class TutorialActionEnterBanquetList : TutorialActionBase
{
    public override void Show()
    {
        mDone = false;
        // The list shows the banquet the new rank opened; the game owes it, so it is watched.
        WithHudTopButton(MiniMapUI.BanquetButtonData, MiniMapUI.BanquetButtonClicked, () =>
            WithWidget(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_ENTER_BANQUENT_BTN_DATA, _ => mDone = true));
    }
}

/// <summary>
/// Has the player enter the first banquet of the list and toast a guest, each with a hint line of its own beside the
/// lifted button. A banquet already over is only entered. Done at the toast, when the HUD is told the banquet's
/// guide is over; without a banquet's enter button it ends at once.
/// </summary>
public sealed class EnterBanquetActionBanquet : TutorialActionWithHint
{
    public const string EnterHintKey = "LOC_UI_TUTORIAL_BANQUET_GUIDE_1";
    public const string ToastHintKey = "LOC_UI_TUTORIAL_BANQUET_GUIDE_2";

    GameObject? mEnterBanquetBtn, mToastWineBtn;
    TutorialSystem.EventHandler? mEntered, mEnded;

    public override void Show()
    {
        mDone = false;
        mEnterBanquetBtn = Widget(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_ENTER_BANQUENT_BTN_DATA);
        // Without a banquet to enter there is nothing to guide: the step ends rather than hold the game under the mask.
        if (mEnterBanquetBtn == null || !mEnterBanquetBtn)
        {
            Debug.LogWarning("banquet tutorial: the banquet list registered no enter button");
            mDone = true;
            return;
        }
        mEntered = Wait(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_ENTER_BANQUENT_BTN_EVENT, _ =>
        {
            Drop(mEnded);
            PutBackEnter();
            // The banquet page registers its toast button once its opening lines are over.
            Wait(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_SET_TOAST_BTN_EVENT, _ => OnToastButton());
        });
        mEnded = Wait(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_END_BANQUENT_BTN_EVENT, _ =>
        {
            Drop(mEntered);
            PutBackEnter();
            mDone = true;
        });
        ShowOwnHint(mEnterBanquetBtn, EnterHintKey);
        Lift(mEnterBanquetBtn, true, true, true, false);
    }

    void PutBackEnter()
    {
        ShowOwnHint(null, null);
        Recover(mEnterBanquetBtn);
        mEnterBanquetBtn = null;
    }

    void OnToastButton()
    {
        mToastWineBtn = Widget(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_TOAST_WINE_BTN_DATA);
        Wait(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_TOAST_WINE_BTN_EVENT, _ =>
        {
            ShowOwnHint(null, null);
            Recover(mToastWineBtn);
            mToastWineBtn = null;
            mDone = true;
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, null);
        });
        ShowOwnHint(mToastWineBtn, ToastHintKey);
        Lift(mToastWineBtn, true, true, false, true);
    }

    /// <summary>How far a hint box keeps from the screen's sides.</summary>
    public const float ScreenMargin = 40;

    /// <summary>Where a hint box's centre goes for a widget whose centre is at <paramref name="at"/> in the box's parent.</summary>
    public static Vector3 HintPosition(Vector3 at, int widgetHeight, UIWidget? box)
    {
        float halfW = (box?.width ?? 1000) / 2f, halfH = (box?.height ?? 70) / 2f;
        float gap = widgetHeight / 2f + halfH + 20;
        float y = at.Y - gap - halfH < -UIBuild.ScreenHeight / 2f ? at.Y + gap : at.Y - gap;
        float edge = UIBuild.ScreenWidth / 2f - halfW - ScreenMargin;
        float x = Math.Clamp(at.X, -edge, edge);
        return new Vector3(x, y, 0);
    }

    public override void Hide() => ShowOwnHint(null, null);
}
