using Engine;
using Game.UI;

namespace Game.WorldWar;

/// <summary>
/// The weather over the war board: spells of fair weather of five to ten minutes and dark spells of two to five, the
/// light's colour turning over five seconds between them; in a dark spell rain falls and lightning flashes now and then,
/// each flash 0.6 s of a brighter light with its thunder.
/// </summary>
public sealed class WorldWarSceneWeather
{
    public const float TweenTime = 5, NormalMin = 300, NormalMax = 600, DarkMin = 120, DarkMax = 300, IntervalMin = 5, IntervalMax = 15, FlashLength = 0.6f;

    /// <summary>How much brighter the light is during a flash.</summary>
    public const float FlashBoost = 2.5f;

    public static readonly Color DarkColour = new(0.26f, 0.27f, 0.28f, 1f);

    readonly Random mRandom;
    readonly Color mNormalColour;
    readonly float mNormalIntensity;
    Color mFrom, mTo;
    float mTweenAge = TweenTime, mDarkTimer, mLightningTimer, mFlashLeft;

    /// <summary>Starts in fair weather with the light as it is.</summary>
    public WorldWarSceneWeather(Color normalColour, float normalIntensity, Random random)
    {
        mRandom = random;
        mNormalColour = mFrom = mTo = normalColour;
        mNormalIntensity = normalIntensity;
        mDarkTimer = Between(NormalMin, NormalMax);
    }

    public bool IsDark { get; private set; }

    /// <summary>Whether rain falls: through the whole dark spell.</summary>
    public bool Raining => IsDark;

    public bool Flashing => mFlashLeft > 0;

    /// <summary>Seconds until the weather turns.</summary>
    public float TurnsIn => mDarkTimer;

    /// <summary>Seconds until the next flash of a dark spell.</summary>
    public float NextFlashIn => mLightningTimer;

    /// <summary>The light's colour now.</summary>
    public Color LightColour => Color.Lerp(mFrom, mTo, Math.Clamp(mTweenAge / TweenTime, 0, 1));

    /// <summary>The light's intensity now: brighter during a flash.</summary>
    public float LightIntensity => Flashing ? mNormalIntensity * FlashBoost : mNormalIntensity;

    /// <summary>The sounds of the weather as it turns: "Rain" as a dark spell begins and "Lightning" with each flash.</summary>
    public event Action<string>? Sound;

    float Between(float min, float max) => min + (float)mRandom.NextDouble() * (max - min);

    public void Step(float deltaTime)
    {
        mTweenAge += deltaTime;
        if (mFlashLeft > 0) mFlashLeft -= deltaTime;
        mDarkTimer -= deltaTime;
        if (mDarkTimer < 0) Turn();
        if (!IsDark) return;
        mLightningTimer -= deltaTime;
        if (mLightningTimer >= 0) return;
        mLightningTimer = FlashLength + Between(IntervalMin, IntervalMax);
        mFlashLeft = FlashLength;
        Sound?.Invoke(Const.SoundEffect.LIGHTNING);
    }

    void Turn()
    {
        mFrom = LightColour;
        mTweenAge = 0;
        IsDark = !IsDark;
        if (IsDark)
        {
            mTo = DarkColour;
            mDarkTimer = Between(DarkMin, DarkMax);
            mLightningTimer = IntervalMin + Between(IntervalMin, IntervalMax);
            Sound?.Invoke(Const.SoundEffect.RAIN);
        }
        else
        {
            mTo = mNormalColour;
            mDarkTimer = Between(NormalMin, NormalMax);
            mLightningTimer = 15;
            mFlashLeft = 0;
        }
    }
}
