/*
 * Ends a talk about the sides with two blinks of the quad frame. Init looks up the war page,
 * DialogEnd hides the talk box and starts the Blink coroutine, and mDone is set only when Blink is
 * through, so the step stays open meanwhile.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Tutorial;

namespace Game.WorldWar.Tutorial;

/// <summary>A talk about the two sides, then the quad frame blinks twice over the war page's side figures.</summary>
public sealed class WorldWarSceneMoveActionForceInfo : TutorialActionDialog
{
    WorldWarScenePage? mWorldWarSceneUI;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mWorldWarSceneUI = Game.UI.MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME) as WorldWarScenePage;
    }

    public override void DialogEnd()
    {
        mController?.DialogObject?.ShowOrHide(false);
        StartCoroutine(Blink());
    }

    /// <summary>
    /// The frame is on for 3 seconds, off for 0.5 and on for 3 again, about 6.5 in all.
    /// </summary>
    IEnumerator Blink()
    {
        var target = mWorldWarSceneUI?.SidesBar;
        var quad = mController?.QuadHint;
        if (quad != null) quad.Target = target;
        yield return new WaitForSeconds(3);
        if (quad != null) quad.Target = null;
        yield return new WaitForSeconds(0.5f);
        if (quad != null) quad.Target = target;
        yield return new WaitForSeconds(3);
        if (quad != null) quad.Target = null;
        mWorldWarSceneUI = null;
        mDone = true;
    }
}
