using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>
/// A tutorial page the battle shows over its own pages while a tutorial's battle is fought: it teaches and then goes,
/// without ending the tutorial that led into the battle (the world's entry after the battle does that). Its own
/// widgets (explanation pages, effects, touch blockers) are the objects its steps read.
/// </summary>
public sealed class TutorialBattleController : TutorialControllerBase
{
    public GameObject? ApEffect, HpEffect, SoldierEffect, RouteCollider, RouteEffect, RouteCircle, CloseBtn, TutorialPage, SkillCollider, SkillEffectArrow;

    /// <summary>The frame put around the hero's action points.</summary>
    public UIWidget? ApContainer;

    /// <summary>The explanation pages of the route lesson, in order.</summary>
    public List<GameObject> TutorialPages = [];

    // A lesson that cannot go on leaves the fight to the player; the tutorial of the world is not this page's to end.
    protected override void GiveUp(TutorialActionBase step, string what)
    {
        Debug.LogError($"battle tutorial {PageName}: step {step.name} never got {what}; the lesson ends");
        step.RecoverLifted();
        step.Hide();
        BattleTutorial.Go();
        Destroy(gameObject);
    }

    protected override void StepsEnded() => Destroy(gameObject);
}
