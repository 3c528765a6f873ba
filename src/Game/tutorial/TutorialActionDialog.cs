/*
 * Plays a list of localised sentences in the dialogue box and marks the step done after the last
 * one. Show resets the state, draws the first sentence and hooks OnClickTip to the page's
 * collider. Each accepted click then advances mDialogIndex and redraws through SetDialog or, on
 * the last sentence, calls DialogEnd. SetDialog builds the text key, looks it up and fills the
 * placeholders before handing the text to the box. Hide has to follow Show, because it removes the
 * click handler that Show added.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.Tutorial;

/// <summary>
/// A step that plays localised sentences in the page's dialogue box, one per accepted click on the page's
/// collider, each with its speaker's portrait. A step that talks and then acts derives from it and goes on in
/// <see cref="DialogEnd"/>.
/// </summary>
public class TutorialActionDialog : TutorialActionBase
{
    public const string PLAYER_NAME = "$playername$";
    public const string FORCE_NAME = "$forcename$";
    public const string CITY_NAME = "$cityname$";
    public const string FIRST_HERO_NAME = "$firstheroname$";
    public const string HERO_NAME = "$heroname$";
    public const string BORN_CITY_NAME = "$borncityname$";

    /// <summary>Clicks closer than this to the last accepted one are ignored.</summary>
    public const float ClickInterval = 0.7f;

    public bool IsByForce;
    /// <summary>
    /// Portraits matched to Dialog by index; a sentence past the end of this array gets an empty
    /// portrait name.
    /// </summary>
    public string[] Paint = [];
    public string[] Dialog = [];
    public int HeroId;

    /// <summary>
    /// Set before DialogEnd runs, so clicks that still arrive until Hide cannot end the step twice.
    /// </summary>
    protected bool mIsEnd;
    protected int mDialogIndex;
    protected float mLastClickTime;

    public int DialogIndex => mDialogIndex;

    public override void Show()
    {
        mDone = false;
        mIsEnd = false;
        mDialogIndex = 0;
        // Counts the opening as a click, so the first sentence also stays up for at least
        // ClickInterval.
        mLastClickTime = Time.time;
        mController?.DialogObject?.ShowOrHide(true);
        SetDialog();
        if (mController?.ColliderObject is { } collider)
            UIEventListenerOf(collider).onClick += OnClickTip;
    }

    protected static Engine.UI.UIEventListener UIEventListenerOf(GameObject go) => Engine.UI.UIEventListener.Get(go);

    public void SetDialog()
    {
        // Rewrites the array in place: with HeroId 7, "hero" becomes "hero7", which no longer
        // matches on the next call, so HeroId must be set before Show.
        for (int i = 0; i < Paint.Length; i++)
            if (Paint[i] == "hero")
                Paint[i] = "hero" + HeroId.ToString(CultureInfo.InvariantCulture);
        // An empty Dialog draws no sentence, and the first accepted click ends the step.
        if (mDialogIndex >= Dialog.Length)
            return;
        string key = Dialog[mDialogIndex];
        // With ForceId 2 a key K becomes K_FORCE_2; without player data the suffix is _FORCE_0.
        if (IsByForce)
            key += "_FORCE_" + (PlayerData.Instance?.ForceId ?? 0).ToString(CultureInfo.InvariantCulture);
        string text = ReplaceWithSpecifiedName(Text(key));
        mController?.DialogObject?.SetDialog(text, mDialogIndex < Paint.Length ? Paint[mDialogIndex] : "");
    }

    public void OnClickTip(GameObject? obj)
    {
        float now = Time.time;
        // An ignored click leaves mLastClickTime alone, so rapid tapping cannot postpone the next
        // accepted click.
        if (now - mLastClickTime <= ClickInterval)
            return;
        mLastClickTime = now;
        if (mDialogIndex < Dialog.Length - 1)
        {
            mDialogIndex++;
            SetDialog();
        }
        else if (!mIsEnd)
        {
            mIsEnd = true;
            DialogEnd();
        }
    }

    /// <summary>
    /// An override that goes on to act keeps the step open until it sets mDone itself or calls
    /// this.
    /// </summary>
    public virtual void DialogEnd() => mDone = true;

    public override void Hide()
    {
        if (mController?.ColliderObject is { } collider)
            UIEventListenerOf(collider).onClick -= OnClickTip;
        mController?.DialogObject?.ShowOrHide(false);
    }

    /// <summary>Fills the placeholders the text holds from the player model; a missing design row leaves its placeholder.</summary>
    public virtual string ReplaceWithSpecifiedName(string text) => ReplaceNames(text, HeroId);

    /// <summary>
    /// Looks up a table row only when its placeholder occurs. The leading $ keeps $heroname$ from
    /// matching inside $firstheroname$, and $cityname$ inside $borncityname$.
    /// </summary>
    public static string ReplaceNames(string text, int heroId)
    {
        var p = PlayerData.Instance;
        // Without player data the name becomes empty, while the lookups below fall back to id 0.
        if (text.Contains(PLAYER_NAME, StringComparison.Ordinal))
            text = text.Replace(PLAYER_NAME, p?.PlayerName ?? "", StringComparison.Ordinal);
        text = ReplaceForce(text);
        if (text.Contains(CITY_NAME, StringComparison.Ordinal) && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, p?.CurrentCityId ?? 0) is { } city)
            text = text.Replace(CITY_NAME, Text(city.LocName), StringComparison.Ordinal);
        if (text.Contains(FIRST_HERO_NAME, StringComparison.Ordinal) && HeroHeroTableCustom.findById(HeroHeroTable.Instance, p?.SelectedHero ?? 0) is { } first)
            text = text.Replace(FIRST_HERO_NAME, Text(first.Name1), StringComparison.Ordinal);
        if (text.Contains(HERO_NAME, StringComparison.Ordinal) && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroId) is { } hero)
            text = text.Replace(HERO_NAME, Text(hero.Name1), StringComparison.Ordinal);
        if (text.Contains(BORN_CITY_NAME, StringComparison.Ordinal) && WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, p?.CampCityId ?? 0) is { } born)
            text = text.Replace(BORN_CITY_NAME, Text(born.LocName), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Fills "$forcename$" with the player's force's name, when the force has a row.</summary>
    public static string ReplaceForce(string text)
    {
        if (text.Contains(FORCE_NAME, StringComparison.Ordinal) && ForceForceTableCustom.findById(ForceForceTable.Instance, PlayerData.Instance?.ForceId ?? 0) is { } force)
            text = text.Replace(FORCE_NAME, Text(force.Name), StringComparison.Ordinal);
        return text;
    }
}
