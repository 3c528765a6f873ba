using System.Collections;
using Engine;
using Game.UI;

namespace Game.Login;

/// <summary>
/// Receives the login scene's timeline: shows and hides the three hero groups and their companions and effects,
/// and starts and rewinds the groups' animators (positions 0–3 are group one, 4–6 group two, 7–11 group three).
/// </summary>
public sealed class LoginSetActive : UIComponentBase
{
    /// <summary>The show state every login animator plays.</summary>
    public const string ShowState = "Animator";

    private readonly List<Animation> mAnimatorHero = [];

    public GameObject? EffectObj, EffectLastObj;
    public GameObject? HeroOne, Hero_One, HeroTwo, Hero_Two, HeroThree, Hero_Three;
    public ModelAnimation? ModelAniamtionScripts;

    /// <summary>Seconds between a timeline call and the hand-over or rewind it schedules.</summary>
    public float ScheduleDelay { get; set; } = 1f;

    public List<Animation> AnimatorHeroes => mAnimatorHero;

    public void SetEffectOne() => Effects(true, false);

    public void SetEffectThree() => Effects(true, false);

    public void SetEffectTwo() => Effects(true, true);

    public void SetEffectfalse() => Effects(false, false);

    private void Effects(bool first, bool last)
    {
        EffectObj?.SetActive(first);
        EffectLastObj?.SetActive(last);
    }

    public void HeroAnimation()
    {
        if (ModelAniamtionScripts is not null)
            ModelAniamtionScripts.mIsFirstLateUpdate = true;
        StartCoroutine(Later(() => HandOver(1, 3)));
        StartGroup(0, 3);
    }

    public void SetSecondHeroAnimator()
    {
        StartCoroutine(Later(() => HandOver(2, 1)));
        StartGroup(4, 6);
    }

    public void SetThirdHeroAnimator()
    {
        StartCoroutine(Later(() => HandOver(3, 2)));
        StartGroup(7, 11);
    }

    public void UpdateAnimationOne()
    {
        Hero_Two?.SetActive(true);
        StartCoroutine(Later(() => Rewind(4, 6)));
        Groups(true, true, false);
    }

    public void UpdateAniamtionTwo()
    {
        Hero_Three?.SetActive(true);
        StartCoroutine(Later(() => Rewind(7, 11)));
        Groups(false, true, true);
    }

    public void UpdateAnimationThree()
    {
        Hero_One?.SetActive(true);
        StartCoroutine(Later(() => Rewind(0, 3)));
        Groups(true, false, true);
    }

    private void Groups(bool one, bool two, bool three)
    {
        HeroOne?.SetActive(one);
        HeroTwo?.SetActive(two);
        HeroThree?.SetActive(three);
    }

    // The companion k leaves and group j alone stays.
    private void HandOver(int group, int companion)
    {
        (companion switch { 1 => Hero_One, 2 => Hero_Two, _ => Hero_Three })?.SetActive(false);
        Groups(group == 1, group == 2, group == 3);
    }

    private IEnumerator Later(Action action)
    {
        yield return new WaitForSeconds(ScheduleDelay);
        action();
    }

    private IEnumerable<Animation> Range(int from, int to)
    {
        for (int i = from; i <= to && i < mAnimatorHero.Count; i++)
        {
            var animator = mAnimatorHero[i];
            yield return animator;
            if (Owner(animator) is { isAni: true } hero)
            {
                if (hero.LeftWeaponAni is { } left) yield return left;
                if (hero.RightWeaponAni is { } right) yield return right;
            }
        }
    }

    // The hero two levels above an animator: wrapper, root, model.
    private static LoginHero2? Owner(Animation animator) => animator.transform.parent?.parent?.GetComponent<LoginHero2>();

    /// <summary>Starts the animators of a range: each enabled and set to its show state.</summary>
    public void StartGroup(int from, int to)
    {
        foreach (var animator in Range(from, to))
        {
            animator.enabled = true;
            if (animator[ShowState] is not null)
                animator.Play(ShowState);
        }
    }

    /// <summary>Puts the animators of a range at the start of their show state, posed there, not playing.</summary>
    public void Rewind(int from, int to)
    {
        foreach (var animator in Range(from, to))
        {
            animator.Stop();
            animator[ShowState]?.clip.SampleAnimation(animator.gameObject, 0f);
            Messages.Send(animator.gameObject, nameof(LoginHero.PlayFigure), "idle");
        }
    }
}
