using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The kill-report banner over the war page: each fight the player took part in is queued and shown for four seconds,
/// the winner with its streak on one side and the defeated on the other, one report after another.
/// </summary>
public sealed class WorldWarSceneUIBattleReport : MonoBehaviour
{
    public const float SHOW_TIME = 4f;

    public GameObject? InfoRoot;
    public UISprite? InfoBg;
    public UILabel? KillerName, KillerNum, DeathName, DeathNum;
    public UITexture? KillerPaint, DeathPaint;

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
            mTime += Time.deltaTime;
            if (mTime >= SHOW_TIME) (mTime, mIsShow) = (0, false);
            return;
        }
        if (mKillInfos.Count > 0) InitInfo(mKillInfos[0]);
        else if (InfoRoot && InfoRoot!.activeSelf) InfoRoot.SetActive(false);
    }

    static string Streak(int kills) => kills >= 2 ? string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENE_STREAK"), kills) : "";

    /// <summary>Shows one report: the banner takes the winner's side colour, and an ended streak is told on the defeated's side.</summary>
    public void InitInfo(WorldWarMultiKillInfo info)
    {
        mIsShow = true;
        if (KillerName) KillerName!.text = info.KillerName;
        WorldWarHeroes.SetPortrait(KillerPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.KillerHero)));
        WorldWarHeroes.SetPortrait(DeathPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId(info.DeathHero)));
        if (KillerNum) KillerNum!.text = Streak(info.KillNum);
        if (DeathName) DeathName!.text = info.DeathName;
        if (DeathNum) DeathNum!.text = info.IsKill ? Streak(info.DeathKillNum) : LocalizationManager.Instance.text("LOC_UI_WORLDWARSCENE_STREAK_ENDED");
        if (InfoBg) InfoBg!.color = info.IsPlayerForce ? new Color(0.55f, 0.16f, 0.12f, 0.9f) : new Color(0.14f, 0.24f, 0.45f, 0.9f);
        if (InfoRoot) InfoRoot!.SetActive(true);
        mKillInfos.RemoveAt(0);
    }
}
