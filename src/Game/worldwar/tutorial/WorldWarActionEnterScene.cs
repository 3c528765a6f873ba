using System.Collections;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Tutorial;
using Game.UI;

namespace Game.WorldWar.Tutorial;

/// <summary>
/// The closing talk of the war page: an answer (or the talk's end, taken as yes) closes the page behind the loading
/// cloud and ends the tutorial page; yes, once the page was left for the tutorial war, enters its board.
/// </summary>
public sealed class WorldWarActionEnterScene : TutorialActionDialog
{
    public GameObject? YesButton, NoButton;
    bool mLeaving, mToBoard;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        if (YesButton) UIEventListener.Get(YesButton!).onClick = _ => OnClickYesButton();
        if (NoButton) UIEventListener.Get(NoButton!).onClick = _ => OnClickNoButton();
    }

    public override void Show()
    {
        mLeaving = false;
        YesButton?.SetActive(true);
        NoButton?.SetActive(true);
        base.Show();
    }

    public override void DialogEnd() => OnClickYesButton();

    public void OnClickYesButton() => Leave(true);

    public void OnClickNoButton() => Leave(false);

    void Leave(bool toBoard)
    {
        if (mLeaving) return;
        mToBoard = toBoard;
        mLeaving = true;
        mController?.DialogObject?.ShowOrHide(false);
        YesButton?.SetActive(false);
        NoButton?.SetActive(false);
        StartCoroutine(Routine());
    }

    IEnumerator Routine()
    {
        var cloud = UILoadingCloud.Instance is { } c && c ? c : null;
        var covered = cloud == null;
        cloud?.Show(() => covered = true, false);
        while (!covered) yield return null;
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(Const.Menu.PAGE_WORLD_WAR))
        {
            menus.hidePage(Const.Menu.PAGE_WORLD_WAR, null, true);
            while (menus.isPageShowed(Const.Menu.PAGE_WORLD_WAR)) yield return null;
        }
        var gone = cloud == null;
        cloud?.Hide(() => gone = true);
        while (!gone) yield return null;
        mDone = true;
        var fake = mToBoard && WorldData.Instance is { FakeWorldWar: true };
        if (mController) Destroy(mController!.gameObject);
        if (fake) WorldWarEntry.EnterTutorialWorldWar(WorldWarTutorialWar.SceneId);
    }
}
