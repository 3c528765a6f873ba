using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The kill-report banner over the war page: each fight the player took part in is queued and shown for four seconds,
/// the winner with its streak on one side and the defeated on the other, one report after another. Half a second in,
/// the two sides clash in the middle; at two seconds the blow falls on the defeated, whose portrait greys.
/// </summary>
public sealed class WorldWarSceneUIBattleReport : MonoBehaviour
{
    public const float SHOW_TIME = 4f;

    /// <summary>Seconds into a report when the sides clash, and when the defeated takes the blow.</summary>
    public const float ClashTime = 0.5f, KillTime = 2f;

    /// <summary>The clash of the two sides in the middle of the banner, and the blow over the defeated's portrait.</summary>
    public GameObject? VSSfx, KillSfx;

    static readonly Color Beaten = new(0.42f, 0.42f, 0.42f);

    public GameObject? InfoRoot;
    public UISprite? InfoBg;
    public UILabel? KillerName, KillerNum, DeathName, DeathNum;
    public UITexture? KillerPaint, DeathPaint;

    /// <summary>The streak titles of both sides, from the kill-report row the streak has reached.</summary>
    public UISprite? KillerTitle, DeathTitle;

    readonly List<WorldWarMultiKillInfo> mKillInfos = [];
    float mTime;
    bool mIsShow;
    WorldData? mWorld;

    public int Queued => mKillInfos.Count;

    public bool IsShowing => mIsShow;

    protected override void Start()
    {
        if (InfoRoot) InfoRoot!.SetActive(false);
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
            if (before < ClashTime && mTime >= ClashTime) WorldWarUISfx.Replay(VSSfx);
            if (before < KillTime && mTime >= KillTime) Kill();
            if (mTime >= SHOW_TIME) (mTime, mIsShow) = (0, false);
            return;
        }
        if (mKillInfos.Count > 0) InitInfo(mKillInfos[0]);
        else if (InfoRoot && InfoRoot!.activeSelf) InfoRoot.SetActive(false);
    }

    static string Streak(int kills) => kills >= 2 ? string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENE_STREAK"), kills) : "";

    /// <summary>
    /// One side's streak: the kill-report row it has reached colours the number and its outline and gives the title;
    /// below every row the number stays plain and the title hidden.
    /// </summary>
    static void ShowStreak(UILabel? number, UISprite? title, int kills, Color plain)
    {
        var row = ConfigData.PlayerPlayerTableCustom.getReportKillEffectData(ConfigData.PlayerWorldWarKillReportTable.Instance, kills);
        if (number)
        {
            number!.text = Streak(kills);
            number.color = row != null && Hex(row.NumColor) is { } c ? c : plain;
            number.effectColor = row != null && Hex(row.NumEffectColor) is { } e ? e : UIPalette.Ink;
        }
        if (!title) return;
        title!.gameObject.SetActive(row != null && !string.IsNullOrEmpty(row.TextIcon));
        if (row != null && !string.IsNullOrEmpty(row.TextIcon)) title.spriteName = row.TextIcon;
    }

    /// <summary>A colour cell: one leading character, then six hexadecimal digits.</summary>
    public static Color? Hex(string? cell) =>
        cell is { Length: >= 7 } && UIColors.TryParseHex(cell.AsSpan(1, 6), out var colour) ? colour : null;

    // The blow: its slash and sparks over the defeated, whose portrait greys.
    void Kill()
    {
        WorldWarUISfx.Replay(KillSfx);
        if (DeathPaint) DeathPaint!.color = Beaten;
    }

    /// <summary>Shows one report: the banner takes the winner's side colour, and an ended streak is told on the defeated's side.</summary>
    public void InitInfo(WorldWarMultiKillInfo info)
    {
        mIsShow = true;
        mTime = 0;
        VSSfx?.SetActive(false);
        KillSfx?.SetActive(false);
        if (KillerName) KillerName!.text = info.KillerName;
        WorldWarHeroes.SetPortrait(KillerPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.KillerHero)));
        WorldWarHeroes.SetPortrait(DeathPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.DeathHero)));
        if (KillerPaint) KillerPaint!.color = Color.white;
        if (DeathPaint) DeathPaint!.color = Color.white;
        ShowStreak(KillerNum, KillerTitle, info.KillNum, UIPalette.GoldPale);
        if (DeathName) DeathName!.text = info.DeathName;
        ShowStreak(DeathNum, DeathTitle, info.IsKill ? info.DeathKillNum : 0, UIPalette.GoldPale);
        if (!info.IsKill && DeathNum) DeathNum!.text = LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENE_STREAK_ENDED");
        if (InfoBg) InfoBg!.color = info.IsPlayerForce ? new Color(0.55f, 0.16f, 0.12f, 0.9f) : new Color(0.14f, 0.24f, 0.45f, 0.9f);
        if (InfoRoot) InfoRoot!.SetActive(true);
        mKillInfos.RemoveAt(0);
    }
}
