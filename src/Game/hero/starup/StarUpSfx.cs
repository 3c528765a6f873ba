using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>
/// The show of a star-up, above the star-up page: the hero's card as it was beside the card it ate, an awakening's
/// glow, then the card as it stands now with the property panel of what it gained, and at last the tip that a tap
/// closes it, with the hero's attribute chart under the cards. An awakening (a new form) plays longer, and a skill
/// the new state unlocked gives the panel two seconds more.
/// </summary>
public sealed class StarUpSfx : MonoBehaviour
{
    public const float SpeciallyAt = 3.5f;

    public FateCard? Hero1, Hero2;
    public UILabel? Hero1Star, Hero2Star;
    public GameObject? Arrow, CloseTip, SfxAboveJueXing, SfxAboveWuShuang;
    public AdvancePropertyInfo? PropertyInfoEffect;
    public AdvanceRadarChartEffect? RadarEffect;

    private LocalHeroData? mHero;
    private int mHealth, mAttack, mSoldiers;
    private Coroutine? mRun;

    public bool IsUpStar { get; private set; }

    public bool IsNewSkill { get; private set; }

    /// <summary>When the card turns to the hero after the star-up and the property panel shows.</summary>
    public static float UpdateAt(bool isUpStar) => isUpStar ? 7.0f : 4.5f;

    /// <summary>When the show has said everything and a tap may close it.</summary>
    public static float CloseAt(bool isUpStar, bool isNewSkill) => (isUpStar ? 6.6f : 5.5f) + (isNewSkill ? 2f : 0f);

    /// <summary>Seconds the show runs before the page under it takes input again.</summary>
    public float LifeTime => Math.Max(UpdateAt(IsUpStar), CloseAt(IsUpStar, IsNewSkill));

    /// <summary>The hero shown on the card now: the one before the star-up until the card turns.</summary>
    public LocalHeroData? CardHero { get; private set; }

    /// <summary>Starts the show with the hero before, one hero it ate (none when a step ate none), the hero after and the gains.</summary>
    public void Init(LocalHeroData before, LocalHeroData? eaten, LocalHeroData after, int health, int attack, int soldiers)
    {
        gameObject.SetActive(true);
        CloseTip?.SetActive(false);
        SfxAboveJueXing?.SetActive(false);
        SfxAboveWuShuang?.SetActive(false);
        PropertyInfoEffect?.gameObject.SetActive(false);
        ShowCard(Hero1, Hero1Star, before);
        CardHero = before;
        Hero2?.gameObject.SetActive(eaten is not null);
        Hero2Star?.gameObject.SetActive(eaten is not null);
        Arrow?.SetActive(eaten is not null);
        if (eaten is not null)
            ShowCard(Hero2, Hero2Star, eaten);
        // The attribute chart grows as the hero was, and turns with the card to the hero as it is now.
        RadarEffect?.InitData(before);
        (mHero, mHealth, mAttack, mSoldiers) = (after, health, attack, soldiers);
        after.GetCurrentLockedSkill(out _, out _, out bool isUpStar, out bool isNewSkill);
        (IsUpStar, IsNewSkill) = (isUpStar, isNewSkill);
        if (mRun is not null)
            StopCoroutine(mRun);
        mRun = StartCoroutine(Run());
    }

    private static void ShowCard(FateCard? card, UILabel? star, LocalHeroData hero)
    {
        if (hero.BaseHeroData is { } row)
            card?.Show(row.Class, true, true);
        if (star != null)
        {
            star.gameObject.SetActive(true);
            star.text = StarUpUI.StarStateName(hero.HeroStarLevel, hero.Children.Count);
        }
    }

    private System.Collections.IEnumerator Run()
    {
        float update = UpdateAt(IsUpStar), close = CloseAt(IsUpStar, IsNewSkill);
        var marks = new List<(float At, Action Do)> { (SpeciallyAt, SetShowSpecially), (update, UpdateHero), (close, DestroySfx) };
        marks.Sort((a, b) => a.At.CompareTo(b.At));
        float now = 0;
        foreach (var (at, act) in marks)
        {
            if (at > now)
                yield return new WaitForSeconds(at - now);
            now = at;
            act();
        }
        mRun = null;
    }

    /// <summary>An awakening glows with the mark of the form it reached.</summary>
    public void SetShowSpecially()
    {
        int awaken = mHero?.Children.Count ?? 0;
        SfxAboveJueXing?.SetActive(IsUpStar && awaken == 1);
        SfxAboveWuShuang?.SetActive(IsUpStar && awaken >= 2);
    }

    /// <summary>The card turns to the hero as the star-up left it, the eaten card goes, and the gains show.</summary>
    public void UpdateHero()
    {
        if (mHero is not { } hero)
            return;
        ShowCard(Hero1, Hero1Star, hero);
        CardHero = hero;
        RadarEffect?.InitData(hero);
        Hero2?.gameObject.SetActive(false);
        Hero2Star?.gameObject.SetActive(false);
        Arrow?.SetActive(false);
        hero.GetCurrentLockedSkill(out _, out _, out _, out bool isNewSkill);
        IsNewSkill = isNewSkill;
        PropertyInfoEffect?.InitData(hero, mHealth, mAttack, mSoldiers, gameObject, IsNewSkill);
    }

    public void DestroySfx() => CloseTip?.SetActive(true);

    /// <summary>Puts the show away; the page calls it when the player taps it away or leaves.</summary>
    public void Stop()
    {
        if (mRun is not null)
            StopCoroutine(mRun);
        mRun = null;
        PropertyInfoEffect?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
