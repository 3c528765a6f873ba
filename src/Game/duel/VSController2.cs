using System.Collections;
using Engine;
using Game.App.Audio;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Duel;

/// <summary>
/// The duel scene's controller: reads the duel record, puts the player's side on the left, runs the scene's
/// sequence (intro, black fade, charge, five clashes, result) on the scene clips' events, sends the player's choice
/// for each clash and turns each server turn into the heroes' health and rage. A clash whose turn has not arrived
/// holds the whole scene still (time scale 0) until it comes.
/// </summary>
public sealed class VSController2 : MonoBehaviour
{
    public const int MaxRound = 5;
    public const float VS_TIME = 31f, TWEEN_TIME = 1f, SLOW_MOTION = 0.2f;
    public const string ANIMATION_INTRO = "intro", ANIMATION_DASH = "dash";

    public static VSController2? Instance => Game.App.ShellServices.Current.Singles.Find<VSController2>();

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    /// <summary>The scene's clips, whose events lead the sequence; the camera's clips play in step.</summary>
    public Animation? SceneAni, CameraAni;
    public Transform? LeftHeroRoot, RightHeroRoot;

    /// <summary>The duel scene's own lighting and fog, applied while the duel sets up.</summary>
    public AdditiveSceneRenderSetting? RenderSettings;
    public GameObject? HitSfx, HitSfxX3;

    public event Action<bool>? OnInputEnabled;
    public event Action? OnInputUpdated;
    public event Action<bool, float>? OnShowBlack;
    public event Action<int>? OnShowResult;

    public float CurrentTime { get; private set; }
    public int CurrentRound { get; private set; }
    public int CurrentInputRound => mInputs.Count;
    public bool IsReplay { get; private set; }
    public VSHero2? LeftHero { get; private set; }
    public VSHero2? RightHero { get; private set; }

    /// <summary>Whether the player may choose now (the charge is on, fewer than five choices, no fall).</summary>
    public bool InputEnabled { get; private set; }

    /// <summary>The scene state last played: intro, dash, then win, draw or lose.</summary>
    public string SceneState { get; private set; } = "";

    /// <summary>The opponent's health at the result, kept when its model goes.</summary>
    public int RightMaxHp { get; private set; } = 1;
    public int RightHp { get; private set; }

    /// <summary>Whether the result has been shown.</summary>
    public bool ResultShown { get; private set; }

    private readonly List<VSInputType> mInputs = [];
    private ulong mBattleId;
    private LocalVSData.PlayerData? mLeftData, mRightData;
    private bool mTimerOn;
    private int indexNum;
    private string? mSound;

    /// <summary>The camera's follower, switched on when a hero falls; none in a scene without one.</summary>
    public Game.Battle.View.CameraFollow? FollowCamera;

    /// <summary>Seconds from the charge's start to its gallop.</summary>
    public const float DashSoundDelay = 0.7f;

    protected override void Awake() => (mHost = Game.App.ShellServices.Current.Singles).Set(this);

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    /// <summary>The left side is the signed-in player's own, or a side of the player's force.</summary>
    public static bool CheckIsLeft(LocalVSData.PlayerData data, out bool isPlayer)
    {
        var player = PlayerData.Instance;
        isPlayer = player is not null && data.Player is { } p && p.UserId == (uint)player.PlayerId;
        return isPlayer || (player is not null && data.Player is { } q && q.Force == (uint)player.ForceId);
    }

    /// <summary>Sets the duel up: the sides, the heroes by the duel's kind, and the scene's events.</summary>
    public IEnumerator Init()
    {
        var duel = PlayerData.Instance!.VSData;
        mBattleId = duel.BattleId;
        bool isPlayer;
        if (CheckIsLeft(duel.Player1Data, out isPlayer))
            (mLeftData, mRightData) = (duel.Player1Data, duel.Player2Data);
        else
        {
            CheckIsLeft(duel.Player2Data, out isPlayer);
            (mLeftData, mRightData) = (duel.Player2Data, duel.Player1Data);
        }
        // A duel that comes already fought (a war's duel, fought by the war server) is played back, not chosen.
        IsReplay = !isPlayer || duel.IsEnd;
        bool longNames = duel.VSType == VSType.WORLD_WAR;
        LeftHero = LoadUserHero(mLeftData, longNames, true);
        RightHero = duel.VSType switch
        {
            VSType.BIOGRAPHY or VSType.TRAINNING => VSHero2.LoadFromEnemy(mRightData, false, false),
            VSType.WORLD_WAR => LoadUserHero(mRightData, true, false),
            _ => VSHero2.LoadFromHeroClass(mRightData, false, false),
        };
        LeftHero.Init(false, HitSfx, HitSfxX3, LeftHeroRoot!);
        RightHero.Init(true, null, null, RightHeroRoot!);
        yield return null;
        AdditiveSceneRenderHandover.Apply(RenderSettings);
        yield return null;
        CurrentRound = 0;
        CurrentTime = 0;
    }

    private static VSHero2 LoadUserHero(LocalVSData.PlayerData data, bool useLongName, bool left) =>
        data.Player is { UserId: not 0 } ? VSHero2.LoadFromHero(data, useLongName, left) : VSHero2.LoadFromHeroClass(data, useLongName, left);

    public void StartPlay() => StartCoroutine(DoStart());

    private void PlayScene(string state)
    {
        SceneState = state;
        SceneAni?.Play(state);
        CameraAni?.Play(state);
    }

    private IEnumerator DoStart()
    {
        PlayScene(ANIMATION_INTRO);
        indexNum = 0;
        PlayHeroAni("intro");
        float intro = SceneAni?[ANIMATION_INTRO]?.length ?? 0;
        if (intro - 1 > 0)
            yield return new WaitForSeconds(intro - 1);
        yield return WaitForTutorialStart();
        yield return DoStartAttack();
    }

    /// <summary>Whether the first clash waits for the tutorial's picture of the choices to be closed.</summary>
    public bool WaitingForTutorial { get; private set; }

    // While a tutorial is current the picture of the choices comes first; the first clash waits for its close.
    private IEnumerator WaitForTutorialStart()
    {
        var tutorial = GameServices.Current.Tutorial;
        if (IsReplay || !tutorial.IsGuiding || !MenuManager.Instance.hasPage(Const.TutorialGuide.PAGE_DUEL_INPUT, true))
            yield break;
        bool started = false;
        var listening = tutorial.Listen((type, name, _) =>
            started |= type == Const.TutorialGuide.TYPE_BATTLE_VS && name == Const.TutorialGuide.EVENT_BATTLE_VS_START);
        WaitingForTutorial = true;
        try
        {
            MenuManager.Instance.showPage(Const.TutorialGuide.PAGE_DUEL_INPUT, null, true);
            while (!started)
                yield return null;
        }
        finally
        {
            WaitingForTutorial = false;
            listening?.Dispose();
        }
    }

    private IEnumerator DoStartAttack()
    {
        ShowBlack(true);
        yield return new WaitForSeconds(1f);
        NetHelper.reqVSBattleAttack(mBattleId);
        PlayScene(ANIMATION_DASH);
        PlayHeroAni("start");
        SoundGroups.Play("2043");
        ShowBlack(false);
        if (!IsReplay)
            SetInputEnabled(true);
        mTimerOn = true;
        StartCoroutine(PlayDashSound());
    }

    // The gallop comes in as the riders pick up speed, and each rider's hooves go on beating with it.
    private IEnumerator PlayDashSound()
    {
        yield return new WaitForSeconds(DashSoundDelay);
        SoundGroups.Play("VsDash1");
        mSound = "VsDash1";
        foreach (var hero in new[] { LeftHero, RightHero })
            if (hero is not null)
            {
                hero.SoundName = "VsDash1";
                hero.IsRiding = true;
            }
    }

    protected override void Update()
    {
        if (mTimerOn)
            CurrentTime += Time.deltaTime;
    }

    private void ShowBlack(bool show) => OnShowBlack?.Invoke(show, TWEEN_TIME);

    private void SetInputEnabled(bool value)
    {
        InputEnabled = value;
        OnInputEnabled?.Invoke(value);
    }

    /// <summary>The left side's choice for a clash (chosen or played), or the right side's played choice.</summary>
    public VSInputType GetInput(bool isLeft, int idx) =>
        isLeft ? mInputs[idx] : (VSInputType)(mRightData!.Turns[idx].OptType);

    /// <summary>The player's choice for the next clash without one: sent at once; five choices close the input.</summary>
    public void PushInput(VSInputType input)
    {
        if (!InputEnabled || mInputs.Count >= MaxRound)
            return;
        mInputs.Add(input);
        NetHelper.reqVSBattleOpt(mBattleId, mInputs.Count, (int)input);
        OnInputUpdated?.Invoke();
        if (mInputs.Count >= MaxRound)
            SetInputEnabled(false);
    }

    /// <summary>What the scene's clips tell the controller to do next (the clips sit on the controller's object).</summary>
    public void OnSceneEvent(string name)
    {
        // After a fall the charge may still pass clash marks; no turn comes for them.
        if (name is "attack" or "attackX3" && (mResultStarted || LeftHero is { CurrentHP: < 1 } || RightHero is { CurrentHP: < 1 }))
            return;
        switch (name)
        {
            case "jog":
            case "dash":
                PlayHeroAni(name);
                break;
            case "attack":
                StartCoroutine(DoAttack());
                break;
            case "attackX3":
                StartCoroutine(DoAttackX3());
                break;
            case "result":
                StartCoroutine(StartResult());
                break;
            case "resultEnd":
                ResultShown = true;
                OnShowResult?.Invoke(mLeftData?.Victory ?? 0);
                break;
        }
    }

    /// <summary>Hero animation requests since the intro began; the count chooses the charge's sound.</summary>
    public int HeroAnimationRequests => indexNum;

    private void PlayHeroAni(string name)
    {
        LeftHero?.Play(name);
        RightHero?.Play(name);
        int before = indexNum++;
        if (before == 0)
            return;
        // The fifth request spurs the horses to the fast gallop; the sixth brings the common one back.
        string sound = before == 4 ? "VsDash2" : "VsDash1";
        if (before == 4 && mSound is { } playing)
        {
            SoundGroups.FadeOut(playing, 0.05f);
            mSound = null;
        }
        else if (before == 5)
        {
            SoundGroups.FadeOut("VsDash2", 0.05f);
        }
        SoundGroups.Play(sound);
        foreach (var hero in new[] { LeftHero, RightHero })
            if (hero is not null)
                hero.SoundName = sound;
    }

    private IEnumerator DoAttack()
    {
        // The whole scene stands still until the realm's turn for this clash has come.
        while (mLeftData!.Turns.Count < CurrentRound + 1 || mRightData!.Turns.Count < CurrentRound + 1)
        {
            Time.timeScale = 0;
            yield return null;
        }
        CurrentRound++;
        Time.timeScale = 1;
        var t = mLeftData.Turns[CurrentRound - 1];
        if (mInputs.Count < CurrentRound)
            mInputs.Add((VSInputType)t.OptType);
        else
            mInputs[CurrentRound - 1] = (VSInputType)t.OptType;
        var r = mRightData!.Turns[CurrentRound - 1];
        LeftHero!.SetNextHpAndQp((int)t.Hp, (int)t.Nuqi);
        RightHero!.SetNextHpAndQp((int)r.Hp, (int)r.Nuqi);
        PlayHeroAni("attack");
        OnInputUpdated?.Invoke();
        if (CurrentRound >= MaxRound)
            SetInputEnabled(false);
        LeftHero.StartWeaponEffect();
        RightHero.StartWeaponEffect();
        yield return new WaitForSeconds(0.6f);
        // The gallop and the horses' neighing drop with the slow motion and come back with it.
        Time.timeScale = SLOW_MOTION;
        SoundGroups.SetPitch("VsDash1", 0.2f);
        SoundGroups.SetPitch(Const.SoundEffect.VS_HORSE, 0.16f);
        yield return new WaitForSeconds(0.26f);
        Time.timeScale = 1;
        SoundGroups.SetPitch("VsDash1", 1f);
        SoundGroups.SetPitch(Const.SoundEffect.VS_HORSE, 0.8f);
        yield return new WaitForSeconds(0.07f);
        LeftHero.UpdateHpAndQp();
        RightHero.UpdateHpAndQp();
        LeftHero.StartAttackEffect(false);
        SoundGroups.Play("VsDraw");
        if (LeftHero.IsDead || RightHero.IsDead)
            yield return StartDeadEnd();
    }

    private IEnumerator DoAttackX3()
    {
        PlayHeroAni("attack");
        LeftHero?.StartWeaponEffect();
        RightHero?.StartWeaponEffect();
        SoundGroups.Play("VsDraw2");
        yield return new WaitForSeconds(0.9f);
        LeftHero?.StartAttackEffect(true);
    }

    private IEnumerator StartDeadEnd()
    {
        SetInputEnabled(false);
        yield return new WaitForSeconds(1f);
        if (FollowCamera is not null)
        {
            FollowCamera.enabled = true;
            FollowCamera.follow();
        }
        yield return StartResult();
    }

    private bool mResultStarted;

    private IEnumerator StartResult()
    {
        if (mResultStarted)
            yield break;
        mResultStarted = true;
        mTimerOn = false;
        foreach (var hero in new[] { LeftHero, RightHero })
            if (hero is not null)
                hero.IsRiding = false;
        ShowBlack(true);
        yield return new WaitForSeconds(1f);
        string state = mLeftData!.Victory == 1 ? "win" : LeftHero!.CurrentHP >= 1 ? "draw" : "lose";
        PlayScene(state);
        LeftHero?.Play(state);
        if (RightHero is not null)
        {
            (RightMaxHp, RightHp) = (RightHero.MaxHP, RightHero.CurrentHP);
            Destroy(RightHero.gameObject);
        }
        yield return null;
        ShowBlack(false);
    }

    /// <summary>Leaves the duel: every routine stops, time runs again and the overlay takes the duel's scenes away.</summary>
    public void Retreat()
    {
        StopAllCoroutines();
        Time.timeScale = 1;
        SoundGroups.SetPitch("VsDash1", 1f);
        SoundGroups.SetPitch(Const.SoundEffect.VS_HORSE, 0.8f);
        VSLoading.Show(false);
    }
}
