using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using static Game.App.Texts;

namespace Game.Duel;

/// <summary>
/// The overlay of the duel scene: both hero cards, the player's round slots, the three move buttons, the time bar,
/// the black fade sheet and, at the end, the settlement with the outcome, the health left and the damage dealt.
/// </summary>
public sealed class VSUIPanel : MonoBehaviour
{
    public static VSUIPanel? Instance => Game.App.ShellServices.Current.Singles.Find<VSUIPanel>();

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    public UISprite? BlackPage, TimeProgress;

    /// <summary>The settlement's disc and the tween that turns it, only on a win.</summary>
    public UISprite? ZhuanPanSprite;
    public TweenRotation? ZhuanPanTween;
    public const string ZhuanPanWin = "ZhuanPanWin", ZhuanPanFail = "ZhuanPanFail";

    /// <summary>The settlement's background, tinted by the outcome.</summary>
    public UISprite? RightBottomBg;
    public Color BottomBgWin = UIPalette.Parchment, BottomBgFail = new(0.62f, 0.6f, 0.57f, 1f);

    /// <summary>My hero's full portrait on the settlement.</summary>
    public UITexture? HeroPaint;

    /// <summary>The glow of a win: round the disc and behind the portrait.</summary>
    public GameObject? EffectSuccessOne, EffectSuccessTwo;
    public int TimeBarWidth = 900;
    public VSUIHero? MyHero, OpponentHero;
    public VSInputInfo?[] RoundInput = [];
    public GameObject? RoundHint, ButtonRoot, Input1Button, Input2Button, ResultPage, ReturnButton, QuitReplayButton;
    public VSUltraButton? UltraButton;
    public UILabel? ResultTitle, LeftName, LeftType, LeftNumber, RightName, RightType, RightNumber, TiLiNum, HurtNum, RoundNum;
    public UISprite? TiLiSprite, HurtSprite;
    public GameObject?[] Rounds = [];
    public GameObject?[] VSSettlementFalseObj = [];

    private int mStartQi;
    private VSHero2? mMyHero, mOpponentHero;
    private VSController2? mController;
    private float mCurrentHP, mCurrentHurt, mHpIndex, mHurtIndex, mHpTimer, mHurtTimer;
    private bool mIsBeginHP, mIsBeginHurt;
    private const float mInterval = 0.01f;

    /// <summary>The outcome the settlement shows: 1 a win, anything else a defeat or a draw; -1 before the end.</summary>
    public int ShownResult { get; private set; } = -1;

    public float HpFill => mHpIndex;
    public float HurtFill => mHurtIndex;

    protected override void Awake() => (mHost = Game.App.ShellServices.Current.Singles).Set(this);

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    /// <summary>Binds the panel to the set-up duel, once, before the playback starts.</summary>
    public void Init()
    {
        mController = VSController2.Instance!;
        mMyHero = mController.LeftHero;
        mOpponentHero = mController.RightHero;
        mStartQi = mMyHero?.CurrentQP ?? 0;
        if (BlackPage is not null) BlackPage.alpha = 0;
        SetTime(0);
        if (mMyHero is not null) MyHero?.Init(mMyHero);
        if (mOpponentHero is not null) OpponentHero?.Init(mOpponentHero);
        OnInputUpdated();
        if (HeroPaint is not null && mMyHero is not null) Util.SetCharacterPaint(HeroPaint, mMyHero.PaintId);
        ResultPage?.SetActive(false);
        foreach (var o in VSSettlementFalseObj) o?.SetActive(true);
        Bind(ReturnButton, () => mController.Retreat());
        Bind(QuitReplayButton, () => mController.Retreat());
        Bind(Input1Button, () => mController.PushInput(VSInputType.ATTACK));
        Bind(Input2Button, () => mController.PushInput(VSInputType.DEFENCE));
        Bind(UltraButton?.gameObject, () => mController.PushInput(VSInputType.ULTRA));
        QuitReplayButton?.SetActive(mController.IsReplay);
        ButtonRoot?.SetActive(false);
        mController.OnInputEnabled += on => ButtonRoot?.SetActive(on);
        mController.OnInputUpdated += OnInputUpdated;
        mController.OnShowBlack += DoShowBlack;
        mController.OnShowResult += ShowResult;
    }

    private static void Bind(GameObject? go, Action action)
    {
        if (go is not null)
            UIEventListener.Get(go).onClick = _ => action();
    }

    private void OnInputUpdated()
    {
        if (mController is null)
            return;
        UpdateInputButton();
        UpdateRoundInput();
        MyHero?.UpdateInputs(mController, true);
        OpponentHero?.UpdateInputs(mController, false);
    }

    /// <summary>The rage the queued moves leave: a defence adds 1 (up to 3), a fury strike spends 3.</summary>
    public static int QueuedRage(int startQi, IEnumerable<VSInputType> moves)
    {
        int qi = startQi;
        foreach (var move in moves)
            qi = move switch
            {
                VSInputType.DEFENCE => Math.Min(qi + 1, VSHero2.MAX_QP),
                VSInputType.ULTRA => qi - VSHero2.ULTRA_QP,
                _ => qi,
            };
        return qi;
    }

    private void UpdateInputButton()
    {
        var c = mController!;
        var moves = Enumerable.Range(0, c.CurrentInputRound).Select(i => c.GetInput(true, i));
        if (QueuedRage(mStartQi, moves) > 2) UltraButton?.Enable();
        else UltraButton?.Disable();
    }

    private void UpdateRoundInput()
    {
        var c = mController!;
        int count = 0;
        for (int i = 0; i < RoundInput.Length; i++)
        {
            if (RoundInput[i] is not { } slot)
                continue;
            if (i < c.CurrentInputRound)
            {
                slot.SetInput(c.GetInput(true, i));
                count++;
                if (i < c.CurrentRound)
                    slot.DoneInput();
            }
            else
                slot.InitInput();
        }
        if (RoundHint is null)
            return;
        RoundHint.SetActive(count < RoundInput.Length);
        if (count < RoundInput.Length && RoundInput[count] is { } next)
            RoundHint.transform.localPosition = next.transform.localPosition;
    }

    private void DoShowBlack(bool show, float seconds)
    {
        if (BlackPage is not null)
            TweenAlpha.Begin(BlackPage.gameObject, seconds, show ? 1 : 0);
    }

    private void SetTime(float share)
    {
        if (TimeProgress is not null) TimeProgress.width = Math.Max(2, (int)(TimeBarWidth * share));
    }

    /// <summary>A whole per cent of a value, truncated (119 of 120 is 99%).</summary>
    public static string Percent(float value, float maximum) => ((int)(value / maximum * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The part of a name before its first bracket.</summary>
    public static string DisplayName(string name) => name.IndexOf('(') is var at and >= 0 ? name[..at] : name;

    /// <summary>The settlement: outcome, both heroes' names and strength, the health left, the damage dealt and the clashes.</summary>
    public void ShowResult(int result)
    {
        ShownResult = result;
        bool win = result == 1;
        SoundGroups.Play(win ? "2055" : "2056");
        foreach (var o in VSSettlementFalseObj) o?.SetActive(false);
        if (ResultTitle is not null) ResultTitle.text = T(win ? "LOC_UI_DUEL_WIN" : result == 2 ? "LOC_UI_DUEL_LOSE" : "LOC_UI_DUEL_DRAW");
        if (ZhuanPanSprite is not null) ZhuanPanSprite.spriteName = win ? ZhuanPanWin : ZhuanPanFail;
        if (ZhuanPanTween is not null) ZhuanPanTween.enabled = win;
        if (RightBottomBg is not null) RightBottomBg.color = win ? BottomBgWin : BottomBgFail;
        EffectSuccessOne?.SetActive(win);
        EffectSuccessTwo?.SetActive(win);
        var me = mMyHero;
        var them = mOpponentHero;
        if (LeftName is not null) LeftName.text = DisplayName(me?.HeroName ?? "");
        if (LeftType is not null) LeftType.text = T("LOC_VSUIPANEL_MARTIAL");
        if (LeftNumber is not null) LeftNumber.text = (me?.Strength ?? 0).ToString(CultureInfo.InvariantCulture);
        if (RightName is not null) RightName.text = DisplayName(them?.HeroName ?? "");
        if (RightType is not null) RightType.text = T("LOC_VSUIPANEL_MARTIAL");
        if (RightNumber is not null) RightNumber.text = (them?.Strength ?? 0).ToString(CultureInfo.InvariantCulture);
        float myHp = me?.CurrentHP ?? 0, myMax = me?.MaxHP ?? 1;
        // The opponent's object is gone at the result; its last values are what the controller kept.
        float theirMax = mController?.RightMaxHp ?? 1, theirHp = mController?.RightHp ?? 0;
        if (TiLiNum is not null) TiLiNum.text = Percent(myHp, myMax);
        if (HurtNum is not null) HurtNum.text = Percent(theirMax - theirHp, theirMax);
        mCurrentHP = myHp / myMax * 0.75f;
        mCurrentHurt = (theirMax - theirHp) / theirMax * 0.75f;
        mHpIndex = mHurtIndex = 0;
        mIsBeginHP = mIsBeginHurt = true;
        int rounds = mController?.CurrentRound ?? 0;
        if (RoundNum is not null) RoundNum.text = rounds.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Rounds.Length && i < 5; i++)
            Rounds[i]?.SetActive(i < rounds);
        ResultPage?.SetActive(true);
    }

    protected override void Update()
    {
        if (mController is not null)
            SetTime(Math.Clamp(mController.CurrentTime / VSController2.VS_TIME, 0, 1));
        Grow(ref mIsBeginHP, ref mHpTimer, ref mHpIndex, mCurrentHP, TiLiSprite);
        Grow(ref mIsBeginHurt, ref mHurtTimer, ref mHurtIndex, mCurrentHurt, HurtSprite);
    }

    // One step of 0.01 at most per frame, every hundredth of a second, up to the target.
    private static void Grow(ref bool growing, ref float timer, ref float fill, float target, UISprite? arc)
    {
        if (!growing)
            return;
        timer += Time.deltaTime;
        if (timer > mInterval)
        {
            timer = 0;
            fill += 0.01f;
        }
        if (fill >= target)
        {
            fill = target;
            growing = false;
        }
        if (arc is not null)
            arc.fillAmount = fill;
    }
}
