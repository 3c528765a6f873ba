/*
 * Shows a hero or the player after a battle and replays the experience gained as a moving bar. An
 * init method fills the labels; for an ally or the player it ends in Prepare, which asks FindStart
 * for the state before the battle and displays it. startGainExpAnimation then chooses a speed, and
 * Update carries mShownLevel and mShownExp to the end state frame by frame. The init call has to
 * come first, since the animation replays only what Prepare stored.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Battle.Entry;

/// <summary>
/// One entry of the victory page: a hero or the player, with an experience bar that replays the battle's gain from
/// where it stood before, through every level-up, within a longest duration.
/// </summary>
public sealed class BattleResultHeroInfo : MonoBehaviour
{
    /// <summary>
    /// Experience points per second, used unless the replay would then outlast the longest
    /// duration.
    /// </summary>
    public const float EXP_INC_SPEED = 200f;

    public UITexture? Icon;
    public UILabel? Name, Level, ExpNum, ExpGain, PropertyUp;
    public UISprite? Exp;
    /// <summary>
    /// Width of a full bar, from which SetExp scales; it equals the 218 the prefab gives the fill
    /// sprite, so change both together.
    /// </summary>
    public float ExpFillMaxWidth = 218;

    /// <summary>
    /// Experience needed to leave a given level; Prepare replaces the constant with a table lookup
    /// for heroes or for the player.
    /// </summary>
    private Func<int, int> mGetLevelExp = _ => 1;
    private int mHeroLevelFrom, mHeroExpFrom, mHeroLevelTo, mHeroExpTo, mIncreaseExp;
    private bool mPlaying;
    private float mSpeed;
    private int mShownLevel;
    /// <summary>
    /// A float, so that the fractions gained per frame add up; the label and Shown truncate it.
    /// </summary>
    private float mShownExp;
    private Action? mDone;

    public bool IsPlaying => mPlaying;
    public (int Level, int Exp) Shown => (mShownLevel, (int)mShownExp);

    /// <summary>Where a gain started from, walking down from the current level and experience; the gain below level 1 is not replayed.</summary>
    public static (int LevelFrom, int ExpFrom, int Increase) FindStart(int level, int exp, int gain, Func<int, int> capacity)
    {
        if (gain < 1)
            return (level, exp, 0);
        if (exp >= gain)
            return (level, exp - gain, gain);
        // Example with 50 per level: level 5, 30 experience, gain 100. Taking off the 30 leaves
        // 70, level 4's 50 leaves 20, and level 3 covers that, so the result is level 3, 50 - 20 =
        // 30 experience, increase 100.
        int a = level, b = exp, left = gain, increase = 0, levelFrom = level;
        while (true)
        {
            int total = increase + b;
            // The walk stops at exactly level 1, so the level passed in must be at least 1. The
            // increase is then only what was counted down to zero: level 1 with 20 experience and
            // a gain of 80 gives (1, 0, 20).
            if (a == 1)
                return (levelFrom, 0, total);
            levelFrom = a - 1;
            int c = capacity(a - 1);
            increase = total;
            left -= b;
            if (c >= left)
                return (levelFrom, c - left, increase + left);
            a--;
            b = c;
        }
    }

    /// <summary>
    /// The cost of leaving a level stands in the next level's row. Past the end of the table its
    /// last row serves, and an empty table gives 1.
    /// </summary>
    public static int HeroLevelExp(int level) =>
        (HeroLevelUpTable.Instance.find(r => r.Level == level + 1) ?? (HeroLevelUpTable.Instance.NumRows > 0 ? HeroLevelUpTable.Instance.row(HeroLevelUpTable.Instance.NumRows - 1) : null))?.Exp ?? 1;

    public static int PlayerLevelExp(int level) =>
        (PlayerLevelUpTable.Instance.find(r => r.Level == level + 1) ?? (PlayerLevelUpTable.Instance.NumRows > 0 ? PlayerLevelUpTable.Instance.row(PlayerLevelUpTable.Instance.NumRows - 1) : null))?.Exp ?? 1;

    public void initPlayer(PlayerData player, int expGain)
    {
        Name?.gameObject.SetActive(false);
        int icon = player.PlayerIcon;
        // The callback checks the icon again, so a texture arriving after the player's icon has
        // changed, or after the widget is gone, is dropped.
        Boot.ResourceManager.Instance.getPlayerIcon(icon, texture =>
        {
            if (Icon && texture != null && player.PlayerIcon == icon)
                Icon!.texture = texture;
        });
        if (ExpGain != null) ExpGain.text = LocalizationManager.Instance.text("LOC_UI_BATTLERESULTHEROINFO_EXP") + expGain.ToString(CultureInfo.InvariantCulture);
        Prepare(player.PlayerLevel, player.PlayerExp, expGain, PlayerLevelExp);
    }

    public void initAlly(LocalHeroData hero, HeroGainData? gain)
    {
        int expGain = gain?.exp ?? 0;
        if (Name != null && hero.BaseHeroData is { } row) Name.text = LocalizationManager.Instance.text(row.Name1);
        if (ExpGain != null) ExpGain.text = expGain > 0 ? "+" + expGain.ToString(CultureInfo.InvariantCulture) : "";
        if (PropertyUp != null) PropertyUp.text = PropertyGains(gain);
        if (Icon != null && hero.BaseHeroData is { } r && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, r.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        // The hero's level and experience must already contain the gain, because Prepare counts
        // backwards from them.
        Prepare(hero.HeroLevel, hero.HeroExp, expGain, HeroLevelExp);
    }

    /// <summary>Each property the hero trained: its name, the train mark and the amount, then a blank.</summary>
    public static string PropertyGains(HeroGainData? gain)
    {
        var text = new System.Text.StringBuilder();
        // The index serves both as position in props and as the award type that names the
        // property; a null gain yields an empty text.
        for (int i = 0; i < 5 && gain != null; i++)
            if (gain.props[i] > 0)
                text.Append(Util.sGetHeroPropertyName((DoQuestAwardType)i)).Append(LocalizationManager.Instance.text("LOC_UI_BATTLERESULTHEROINFO_TRAIN"))
                    .Append(gain.props[i].ToString(CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString();
    }

    public void initEnemy(LocalHeroData hero)
    {
        if (Name != null && hero.BaseHeroData is { } row) Name.text = LocalizationManager.Instance.text(row.Name1);
        if (Icon != null && hero.BaseHeroData is { } r) Util.SetCharacterIcon(Icon, r.PaintID);
        SetLevel(hero.HeroLevel);
        ExpNum?.gameObject.SetActive(false);
        Exp?.gameObject.SetActive(false);
        // Equal levels, with the experience fields left at their default 0, make
        // startGainExpAnimation finish at once for an enemy.
        mHeroLevelFrom = mHeroLevelTo = hero.HeroLevel;
    }

    private void Prepare(int level, int exp, int gain, Func<int, int> capacity)
    {
        mGetLevelExp = capacity;
        (mHeroLevelFrom, mHeroExpFrom, mIncreaseExp) = FindStart(level, exp, gain, capacity);
        (mHeroLevelTo, mHeroExpTo) = (level, exp);
        mShownLevel = mHeroLevelFrom;
        mShownExp = mHeroExpFrom;
        SetLevel(mShownLevel);
        SetExp();
    }

    /// <summary>Replays the gain; <paramref name="cb"/> runs once at its end, at once when there is nothing to replay.</summary>
    public void startGainExpAnimation(Action? cb, float maxDuration)
    {
        if (mHeroLevelFrom == mHeroLevelTo && mHeroExpFrom == mHeroExpTo)
        {
            cb?.Invoke();
            return;
        }
        // With a longest duration of 2, a gain of 1000 would take 5 seconds at 200, so it runs at
        // 500; a gain of 300 needs 1.5 and stays at 200.
        mSpeed = mIncreaseExp / EXP_INC_SPEED > maxDuration ? mIncreaseExp / maxDuration : EXP_INC_SPEED;
        mDone = cb;
        mPlaying = true;
    }

    protected override void Update()
    {
        if (!mPlaying)
            return;
        mShownExp += mSpeed * Time.deltaTime;
        // Each level passed fills its bar and pops the level.
        while (mShownLevel < mHeroLevelTo && mShownExp >= mGetLevelExp(mShownLevel))
        {
            mShownExp -= mGetLevelExp(mShownLevel);
            mShownLevel++;
            SetLevel(mShownLevel);
            PopLevel();
        }
        // A frame may overshoot the target, so the experience is set to the exact end value before
        // the last redraw.
        if (mShownLevel >= mHeroLevelTo && mShownExp >= mHeroExpTo)
        {
            mShownExp = mHeroExpTo;
            mPlaying = false;
            SetExp();
            var done = mDone;
            // Cleared before the call, so the callback runs once and may itself start another
            // replay.
            mDone = null;
            done?.Invoke();
            return;
        }
        SetExp();
    }

    // A new level makes its label jump to 1.2 times its size and settle back.
    private void PopLevel()
    {
        if (Level == null)
            return;
        Level.transform.localScale = new System.Numerics.Vector3(1.2f, 1.2f, 1.2f);
        TweenScale.Begin(Level.gameObject, 0.1f, System.Numerics.Vector3.One).method = UITweenMethod.ExpoOut;
    }

    private void SetLevel(int level)
    {
        if (Level != null) Level.text = "Lv " + level.ToString(CultureInfo.InvariantCulture);
    }

    private void SetExp()
    {
        // At least 1, which keeps the division below valid when a table row holds 0.
        int max = Math.Max(1, mGetLevelExp(mShownLevel));
        if (ExpNum != null) ExpNum.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)mShownExp, max);
        if (Exp != null) Exp.width = Math.Max(1, (int)(ExpFillMaxWidth * Math.Clamp(mShownExp / max, 0, 1)));
    }
}
