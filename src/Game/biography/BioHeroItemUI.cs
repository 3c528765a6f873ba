/*
 * Fills one entry of the hero list from a hero class, a biography status and a progress value. A
 * call to init sets the picture, name, lock marks and progress text afresh, so an entry can be
 * filled again for another hero. It then works out the red dot from the state kept in UITipsBio,
 * and may write that state back.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Biography;

/// <summary>
/// One hero of the hero biographies' list: picture, name and progress; a lock for a hero whose biography waits for
/// him to join, a mark for a hero without a biography, the frame of the chosen hero and the red dot of an unread one.
/// </summary>
public sealed class BioHeroItemUI : UIComponentBase
{
    static readonly Color Grey = new(0.45f, 0.45f, 0.45f, 1);

    public UITexture? Paint;
    public UILabel? Name, ProgressText, UnLockDescLabel;
    public GameObject? ProgressBarComplete, LockRoot, UnavailableRoot, SelectedFrame, RedPoint;
    public int HeroClass;

    /// <summary>Progress in whole percent: clamped to 0..1, halves to even.</summary>
    public static int Percent(float progress) => Math.Clamp((int)Math.Round(Math.Clamp(progress, 0f, 1f) * 100, MidpointRounding.ToEven), 0, 100);

    public void init(int heroClass, LocalBiographyHeroData.Status status, float progress)
    {
        HeroClass = heroClass;
        if (Paint != null)
        {
            // The picture arrives through a callback, by which time the entry may show another
            // hero. If init ran for class 5 and then for class 7, a late picture of 5 fails the
            // HeroClass test and is dropped.
            var paint = Paint;
            Game.Boot.ResourceManager.Instance.getHeroIconByClass(heroClass, t =>
            {
                if (paint != null && HeroClass == heroClass)
                    paint.texture = t;
            });
        }
        if (Name != null)
            Name.text = Util.sGetHeroNameByClass(heroClass);
        // Completion is judged on this unrounded value, while the text uses the rounded percent. A
        // progress of 0.996 therefore reads as 100 percent but gets neither the finished text nor
        // the complete bar.
        float p = Math.Clamp(progress, 0f, 1f);
        int percent = Percent(progress);
        // Everything optional is hidden first, so each case below switches on just what it needs
        // and nothing is left from an earlier hero.
        ProgressText?.gameObject.SetActive(false);
        LockRoot?.SetActive(false);
        UnavailableRoot?.SetActive(false);
        ProgressBarComplete?.SetActive(p >= 1f);
        switch (status)
        {
            case LocalBiographyHeroData.Status.Unavailable:
                UnavailableRoot?.SetActive(true);
                if (Paint != null) Paint.color = Grey;
                break;
            case LocalBiographyHeroData.Status.Lock:
                LockRoot?.SetActive(true);
                if (Paint != null) Paint.color = Grey;
                if (ProgressText != null)
                {
                    ProgressText.gameObject.SetActive(true);
                    ProgressText.text = T("LOC_UI_BIOHEROITEMUI_GOOD_FEEL_LEVEL1_OPEN");
                }
                break;
            // Unlocked heroes come here, as would any status without its own case.
            default:
                if (Paint != null) Paint.color = Color.white;
                if (ProgressText != null)
                {
                    ProgressText.gameObject.SetActive(true);
                    ProgressText.text = p >= 1f ? T("LOC_UI_BIOHEROITEMUI_FINISHED")
                        : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_BIOHEROITEMUI_COMPLETE_PROGRESS"), percent);
                }
                break;
        }
        var tips = Game.Hud.UIUpdateTips.Instance?.uiTipsBio ?? new Game.Hud.UITipsBio();
        int state = tips.GetHeroInfoRedPointState(heroClass);
        // With no state stored, the dot shows for an unlocked hero at 0 percent, which by rounding
        // includes a progress of 0.004. Once a state is stored, that state alone decides and
        // progress no longer counts.
        bool dot = state == Game.Hud.UITipsBio.NeverShown ? status == LocalBiographyHeroData.Status.Unlock && percent == 0 : state == Game.Hud.UITipsBio.Pending;
        // Storing Pending makes the dot stay at later calls, even after the hero has gained
        // progress; nothing in this class clears it.
        if (state == Game.Hud.UITipsBio.NeverShown && dot)
            tips.SetHeroInfoRedPointState(heroClass, Game.Hud.UITipsBio.Pending);
        RedPoint?.SetActive(dot);
    }
}
