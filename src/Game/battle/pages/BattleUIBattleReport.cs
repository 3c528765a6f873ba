using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>
/// One banner of the report column: a hero's skill (his portrait in a ring of his side's colour), a fallen hero (grey
/// ring and portrait, a flash, then the stamp a second after it settled) or an active fate (the fate emblem). Once
/// settled it lives 4 s, or fades at once when newer banners have pushed it above the column's top, then tells the
/// manager it is done.
/// </summary>
public sealed class BattleUIBattleReport : MonoBehaviour
{
    public const float FadeOutTime = 0.2f, LifeTime = 4f, DeadMarkDelay = 1f;

    public static readonly Color BlueRing = new(0.35f, 0.6f, 1f, 1f), RedRing = new(0.95f, 0.35f, 0.3f, 1f), GreyRing = new(0.55f, 0.55f, 0.55f, 1f);

    /// <summary>A banner whose height in the column passes this fades at once.</summary>
    public float TopLimit = 450;

    /// <summary>The banner's own widget: every part's alpha is multiplied by its alpha.</summary>
    public UIWidget? Body;
    public UISprite? Circle;
    public UITexture? HeadIcon;
    public GameObject? FateIcon;
    public UILabel? Text;
    public GameObject? DeadMark, DeadEffect;

    public event Action<BattleUIBattleReport>? OnFinished;

    private float mTimer = float.MinValue;
    private float mDeadWait = -1;
    private Tween mMove, mFade;

    // A move or fade in progress: from, to, its delay, its duration and the time spent so far.
    private struct Tween
    {
        public Vector3 From, To;
        public float Delay, Duration, Elapsed;
        public bool Running;
    }

    /// <summary>The kind the banner was last set up as.</summary>
    public BattleReportType Kind { get; private set; }

    /// <summary>Seconds before it fades; the lowest float while no countdown runs.</summary>
    public float Timer => mTimer;

    public bool IsFading => mFade.Running && mFade.To.X == 0;

    public float Alpha => Body?.alpha ?? 1;

    public Vector3 LocalPosition => transform.localPosition;

    /// <summary>A skill banner: the hero's portrait in the ring of his side and the text.</summary>
    public void Init(string text, bool mine, Action<UITexture>? portrait)
    {
        Kind = BattleReportType.REPORT_TYPE_SPECIAL_ATTACK;
        SetAsFate(false);
        if (Circle is not null)
            Circle.color = mine ? BlueRing : RedRing;
        if (HeadIcon is not null)
        {
            HeadIcon.color = Color.white;
            portrait?.Invoke(HeadIcon);
        }
        SetText(text);
    }

    /// <summary>A defeat banner: grey ring, grey portrait, the text.</summary>
    public void InitDead(string text, Action<UITexture>? portrait)
    {
        Kind = BattleReportType.REPORT_TYPE_DEAD;
        SetAsFate(false);
        if (Circle is not null)
            Circle.color = GreyRing;
        if (HeadIcon is not null)
        {
            portrait?.Invoke(HeadIcon);
            HeadIcon.color = new Color(0.45f, 0.45f, 0.45f, 1f);
        }
        SetText(text);
    }

    /// <summary>A fate banner: the emblem in place of ring and portrait.</summary>
    public void InitFate(string text)
    {
        Kind = BattleReportType.REPORT_TYPE_FATE;
        SetAsFate(true);
        SetText(text);
    }

    private void SetText(string text)
    {
        if (Text is not null)
            Text.text = text;
    }

    public void SetAsFate(bool val)
    {
        FateIcon?.SetActive(val);
        Circle?.gameObject.SetActive(!val);
        HeadIcon?.gameObject.SetActive(!val);
        DeadMark?.SetActive(false);
        DeadEffect?.SetActive(false);
        mDeadWait = -1;
        mTimer = float.MinValue;
    }

    /// <summary>Shown at a point, invisible, with nothing running: the manager then brings it in.</summary>
    public void Show(Vector3 at)
    {
        mMove = default;
        mFade = default;
        transform.localPosition = at;
        SetAlpha(0);
        gameObject.SetActive(true);
    }

    public void MoveTo(Vector3 to, float duration, float delay = 0) =>
        mMove = new Tween { From = transform.localPosition, To = to, Delay = delay, Duration = duration, Running = true };

    public void FadeTo(float alpha, float duration) =>
        mFade = new Tween { From = new Vector3(Alpha, 0, 0), To = new Vector3(alpha, 0, 0), Duration = duration, Running = true };

    public void StartTimer() => mTimer = LifeTime;

    /// <summary>The flash shows at once, the stamp a second later.</summary>
    public void StartDeadEffect()
    {
        DeadEffect?.SetActive(true);
        mDeadWait = DeadMarkDelay;
    }

    public void FadeOut() => FadeTo(0, FadeOutTime);

    private void SetAlpha(float alpha)
    {
        if (Body is not null)
            Body.alpha = alpha;
    }

    /// <summary>One frame: the moves and fades, the stamp's wait and the banner's life.</summary>
    public void Tick(float dt)
    {
        if (mMove.Running && Step(ref mMove, dt, out float m))
            transform.localPosition = Vector3.Lerp(mMove.From, mMove.To, m);
        if (mDeadWait >= 0)
        {
            mDeadWait -= dt;
            if (mDeadWait < 0)
            {
                DeadEffect?.SetActive(false);
                DeadMark?.SetActive(true);
            }
        }
        if (mTimer > 0)
        {
            if (transform.localPosition.Y > TopLimit)
            {
                mTimer = float.MinValue;
                FadeOut();
            }
            else
            {
                mTimer -= dt;
                if (mTimer < 0)
                    FadeOut();
            }
        }
        if (mFade.Running && Step(ref mFade, dt, out float f))
        {
            SetAlpha(mFade.From.X + (mFade.To.X - mFade.From.X) * f);
            if (!mFade.Running && mFade.To.X == 0)
                OnFinished?.Invoke(this);
        }
    }

    // Advances a tween; false while its delay runs. The last step lands on its end and stops it.
    private static bool Step(ref Tween tween, float dt, out float progress)
    {
        progress = 0;
        if (tween.Delay > 0)
        {
            tween.Delay -= dt;
            if (tween.Delay > 0)
                return false;
            dt = -tween.Delay;
            tween.Delay = 0;
        }
        tween.Elapsed += dt;
        progress = tween.Duration <= 0 ? 1 : Math.Min(tween.Elapsed / tween.Duration, 1f);
        if (progress >= 1)
            tween.Running = false;
        return true;
    }
}
