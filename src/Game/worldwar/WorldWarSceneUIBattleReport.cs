using System.Globalization;
using Engine;
using Engine.UI;
using Game.UI;
using Game.App;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The kill-report banner over the war page: each fight the player took part in is queued and shown for four seconds,
/// the winner with its streak on one side and the defeated on the other, one report after another. The banner fades in
/// while the two sides slide in from either edge; as they meet they clash in the middle and, a moment later, their streak
/// numbers drop into place. At two seconds the blow falls on the defeated, whose portrait greys; a streak it had is
/// struck off and the end tag takes its place.
/// </summary>
public sealed class WorldWarSceneUIBattleReport : MonoBehaviour
{
    public const float SHOW_TIME = 4f;

    /// <summary>Seconds into a report when the sides clash (their slide in ends), and when the defeated takes the blow.</summary>
    public const float ClashTime = 0.5f, KillTime = 2f;

    /// <summary>How far each side slides in from, and the streak numbers' pop: its delay after the clash, its length and its start scale.</summary>
    public const float SlideDistance = 100, NumberDelay = 0.8f, NumberSeconds = 0.1f, NumberScale = 5f;

    /// <summary>Seconds the defeated's struck-off streak fades out and the end tag fades in.</summary>
    public const float EndTagSeconds = 0.5f;

    /// <summary>The clash of the two sides in the middle of the banner, and the blow over the defeated's portrait.</summary>
    public GameObject? VSSfx, KillSfx;

    static readonly Color Beaten = new(0.42f, 0.42f, 0.42f);

    public GameObject? InfoRoot;
    public UISprite? InfoBg;

    /// <summary>The winner's side and the defeated's side, each a group that fades and slides in as one.</summary>
    public GameObject? HeroKill, HeroDeath;
    public UILabel? KillerName, KillerNum, DeathName, DeathNum;
    public UITexture? KillerPaint, DeathPaint;

    /// <summary>The frames round the two portraits, each in the colours of the side its hero fought for.</summary>
    public UISprite? KillerFrame, DeathFrame;

    /// <summary>The portrait frames of the player's side and of the enemy's, and the banner behind the report.</summary>
    public const string MyForceFrame = "WorldWar_HeroFrameMyForce", EnemyFrame = "WorldWar_HeroFrameEnemy", BannerSprite = "WorldWarReportBanner";

    /// <summary>The streak titles of both sides, from the kill-report row the streak has reached.</summary>
    public UISprite? KillerTitle, DeathTitle;

    /// <summary>Shown on the defeated's side in place of its streak when the blow ends it.</summary>
    public GameObject? EndTag;

    System.Numerics.Vector3 mKillRest, mDeathRest;

    readonly List<WorldWarMultiKillInfo> mKillInfos = [];
    float mTime;
    bool mIsShow;
    WorldData? mWorld;

    public int Queued => mKillInfos.Count;

    public bool IsShowing => mIsShow;

    /// <summary>Half the banner's height on the page, its portraits' frames included.</summary>
    public const float HalfHeight = 42;

    /// <summary>The banner's lower edge on the page while it is up; none while it is hidden.</summary>
    public float? LowerEdge => InfoRoot is { activeInHierarchy: true } ? transform.localPosition.Y - HalfHeight : null;

    protected override void Start()
    {
        if (InfoRoot) InfoRoot!.SetActive(false);
        if (HeroKill) mKillRest = HeroKill!.transform.localPosition;
        if (HeroDeath) mDeathRest = HeroDeath!.transform.localPosition;
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.WorldWarSceneSync.OnReceiveMultiKillInfo += OnReceiveKillInfo;
    }

    protected override void OnDestroy()
    {
        if (mWorld != null) mWorld.WorldWarSceneSync.OnReceiveMultiKillInfo -= OnReceiveKillInfo;
    }

    public void OnReceiveKillInfo(WorldWarMultiKillInfo info) => mKillInfos.Add(info);

    protected override void Update()
    {
        if (mIsShow)
        {
            var before = mTime;
            mTime += Time.deltaTime;
            if (before < ClashTime && mTime >= ClashTime) Clash();
            if (before < KillTime && mTime >= KillTime) Kill();
            if (mTime >= SHOW_TIME) (mTime, mIsShow) = (0, false);
            return;
        }
        if (mKillInfos.Count > 0) InitInfo(mKillInfos[0]);
        else if (InfoRoot && InfoRoot!.activeSelf) InfoRoot.SetActive(false);
    }

    static string Streak(int kills) => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENE_STREAK"), kills);

    /// <summary>
    /// One side's streak: the last kill-report row it has reached shows the number in the row's colours and gives the title;
    /// below every row neither shows. The number waits unseen for the clash.
    /// </summary>
    static void ShowStreak(UILabel? number, UISprite? title, int kills)
    {
        var row = ConfigData.PlayerPlayerTableCustom.getReportKillEffectData(ConfigData.PlayerWorldWarKillReportTable.Instance, kills);
        if (number)
        {
            number!.gameObject.SetActive(row != null);
            number.text = Streak(kills);
            number.color = row != null && Hex(row.NumColor) is { } c ? c : UIPalette.GoldPale;
            number.effectColor = row != null && Hex(row.NumEffectColor) is { } e ? e : UIPalette.Ink;
            number.alpha = 0;
            number.transform.localScale = System.Numerics.Vector3.One;
        }
        if (!title) return;
        title!.gameObject.SetActive(row != null && !string.IsNullOrEmpty(row.TextIcon));
        if (row != null && !string.IsNullOrEmpty(row.TextIcon)) title.spriteName = row.TextIcon;
    }

    /// <summary>A colour cell: one leading character, then six hexadecimal digits.</summary>
    public static Color? Hex(string? cell) =>
        cell is { Length: >= 7 } && UIColors.TryParseHex(cell.AsSpan(1, 6), out var colour) ? colour : null;

    // The sides meet: the clash plays and, a moment later, each streak number drops in from large.
    void Clash()
    {
        UIEffectKit.Replay(VSSfx);
        foreach (var number in new[] { KillerNum, DeathNum })
        {
            if (number == null || !number.gameObject.activeSelf) continue;
            number.transform.localScale = System.Numerics.Vector3.One * NumberScale;
            var fade = TweenAlpha.Begin(number.gameObject, NumberSeconds, 1);
            fade.from = 0;
            fade.delay = NumberDelay;
            var pop = TweenScale.Begin(number.gameObject, NumberSeconds, System.Numerics.Vector3.One);
            pop.from = System.Numerics.Vector3.One * NumberScale;
            pop.delay = NumberDelay;
        }
    }

    // The blow: its slash and sparks over the defeated, whose portrait greys; a streak it had is struck off for the end tag.
    void Kill()
    {
        UIEffectKit.Replay(KillSfx);
        if (DeathPaint) DeathPaint!.color = Beaten;
        if (DeathNum == null || !DeathNum.gameObject.activeSelf) return;
        DeathNum.text = "";
        TweenAlpha.Begin(DeathNum.gameObject, EndTagSeconds, 0).from = 1;
        if (EndTag == null) return;
        EndTag.SetActive(true);
        var fade = TweenAlpha.Begin(EndTag, EndTagSeconds, 1);
        fade.from = 0;
        fade.Sample(0, false);
    }

    // A side fades in as it slides to its resting place from beside it.
    static void SlideIn(GameObject? side, System.Numerics.Vector3 rest, float fromX)
    {
        if (side == null) return;
        var fade = TweenAlpha.Begin(side, ClashTime, 1);
        fade.from = 0;
        fade.Sample(0, false);
        var slide = TweenPosition.Begin(side, ClashTime, rest);
        slide.from = rest + new System.Numerics.Vector3(fromX, 0, 0);
        slide.Sample(0, false);
    }

    /// <summary>
    /// The name a side of the banner reads: the report's; in a mini war the enemy's troops are the war's own heroes, so
    /// the enemy side reads its hero's name where the enemy table knows the hero.
    /// </summary>
    public static string SideName(string name, int heroId, bool isPlayerForce)
    {
        if (isPlayerForce || WorldData.Instance?.WorldWarScene.WorldWarSceneType != WorldWarSceneType.MINI_WORLD_WAR) return name;
        return ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, heroId) is { } enemy ? LocalizationManager.Instance.text(enemy.Name1) : name;
    }

    /// <summary>Shows one report: the winner's side colour on the banner's left, each portrait framed in its side's colours, and the sides sliding in towards their clash.</summary>
    public void InitInfo(WorldWarMultiKillInfo info)
    {
        mIsShow = true;
        mTime = 0;
        VSSfx?.SetActive(false);
        KillSfx?.SetActive(false);
        EndTag?.SetActive(false);
        if (KillerName) KillerName!.text = SideName(info.KillerName, info.KillerHero, info.IsPlayerForce);
        WorldWarHeroes.SetPortrait(KillerPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.KillerHero)));
        WorldWarHeroes.SetPortrait(DeathPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.DeathHero)));
        if (KillerPaint) KillerPaint!.color = Color.white;
        if (DeathPaint) DeathPaint!.color = Color.white;
        ShowStreak(KillerNum, KillerTitle, info.KillNum);
        if (DeathName) DeathName!.text = SideName(info.DeathName, info.DeathHero, !info.IsPlayerForce);
        ShowStreak(DeathNum, DeathTitle, info.DeathKillNum);
        if (KillerFrame) KillerFrame!.spriteName = info.IsPlayerForce ? MyForceFrame : EnemyFrame;
        if (DeathFrame) DeathFrame!.spriteName = info.IsPlayerForce ? EnemyFrame : MyForceFrame;
        if (InfoBg)
        {
            // The banner's left half is the player's colour: turned half a circle it puts the enemy's there, under its winner.
            InfoBg!.transform.localRotation = info.IsPlayerForce ? System.Numerics.Quaternion.Identity : System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI);
            var fade = TweenAlpha.Begin(InfoBg.gameObject, ClashTime, 1);
            fade.from = 0;
            fade.Sample(0, false);
        }
        SlideIn(HeroKill, mKillRest, -SlideDistance);
        SlideIn(HeroDeath, mDeathRest, SlideDistance);
        if (InfoRoot) InfoRoot!.SetActive(true);
        mKillInfos.RemoveAt(0);
    }
}
