using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.UI;

namespace Game.Battle.Pages;

/// <summary>
/// The bar that compares the two sides on the formation and game pages: names, remaining health as a number and a bar,
/// a marker per legion that turns to a fallen marker, and the fight's clock between them. A tap on a marker shows
/// that legion's hero on a badge under the bar, kept up to date until the same marker is tapped again.
/// </summary>
public sealed class BattleUIForceInfo : MonoBehaviour
{
    public sealed class ForceHolder
    {
        public UILabel? Name, SoldiersLabel;
        public BattleBar? SoldiersBar;
        public GameObject? HeroParent;
        public UISprite? HeroTemplate;
        public float HeroDeltaX = 34;
    }

    public readonly struct HeroIconHolder(UISprite icon, LegionControllerBase legion)
    {
        public readonly UISprite icon = icon;
        public readonly LegionControllerBase legion = legion;
    }

    public static readonly Color AliveMarker = UIPalette.Gold, FallenMarker = UIPalette.Ash;

    public UILabel? CountdownLabel;
    public ForceHolder MyForce = new(), OpponentForce = new();

    /// <summary>The badge of the hero whose marker was tapped.</summary>
    public BattleUIHeroInfo? HeroInfo;
    private LegionControllerBase? mInfoLegion;
    private int mMyTotalSoldiers, mOpponentTotalSoldiers, mMyMaxTotalSoldiers, mOpponentMaxTotalSoldiers;
    private float mCountdown = 300;
    private float mTimer;
    private readonly List<HeroIconHolder> mHeroIcons = [], mFallen = [];
    private BattleUIContext? mContext;

    public float Countdown => mCountdown;
    public (int Mine, int Theirs) Totals => (mMyTotalSoldiers, mOpponentTotalSoldiers);
    public int TrackedMarkers => mHeroIcons.Count;

    /// <summary>The legion whose hero the badge shows; none while it is hidden.</summary>
    public LegionControllerBase? InfoLegion => mInfoLegion;

    /// <summary>Every marker of a side, in legion order, fallen ones included.</summary>
    public IReadOnlyList<UISprite> Markers(bool mine) => (mine ? mMyMarkers : mOpponentMarkers);

    private readonly List<UISprite> mMyMarkers = [], mOpponentMarkers = [];

    public void Init(BattleUIContext context)
    {
        mContext = context;
        var battle = context.Battle;
        if (MyForce.Name is not null)
            MyForce.Name.text = context.Settings.PlayerName;
        if (OpponentForce.Name is not null)
            OpponentForce.Name.text = context.Settings.OpponentName;
        Refresh();
        mMyMaxTotalSoldiers = GetMaxSoldierNumber(battle.MyLegions);
        mOpponentMaxTotalSoldiers = GetMaxSoldierNumber(battle.OpponentLegions);
        InitHeroIcons(MyForce, battle.MyLegions, mMyMarkers);
        InitHeroIcons(OpponentForce, battle.OpponentLegions, mOpponentMarkers);
        if (HeroInfo is not null)
        {
            HeroInfo.ApPerPoint = battle.Tuning.Config.AP_PER_POINT;
            HeroInfo.IsShow = false;
        }
        UpdateCountdownLabel();
        UpdateTotalSoldierNumber(MyForce, mMyTotalSoldiers);
        UpdateTotalSoldierNumber(OpponentForce, mOpponentTotalSoldiers);
        UpdateTotalSoldiersBar(MyForce, mMyTotalSoldiers, mMyMaxTotalSoldiers, true);
        UpdateTotalSoldiersBar(OpponentForce, mOpponentTotalSoldiers, mOpponentMaxTotalSoldiers, true);
    }

    public static int GetMaxSoldierNumber(FastList<LegionControllerBase> legions)
    {
        float sum = 0;
        for (int i = 0; i < legions.Count; i++)
            if (!legions[i].IsSummoned)
                sum += legions[i].MaxSoldiersHealth + (legions[i].Hero?.MaxHp ?? 0);
        return (int)MathF.Round(sum);
    }

    public static int GetCurrentSoldierNumber(FastList<LegionControllerBase> legions)
    {
        float sum = 0;
        for (int i = 0; i < legions.Count; i++)
            if (legions[i].IsAlive && !legions[i].IsSummoned)
                sum += legions[i].SoldiersHealth + (legions[i].Hero?.Hp ?? 0);
        // A legion's health is the sum of its soldiers', a hair off the whole it was set up with: to the nearest, so
        // a fresh side reads what its line-up was said to field.
        return (int)MathF.Round(sum);
    }

    private void Refresh()
    {
        if (mContext is null)
            return;
        mMyTotalSoldiers = GetCurrentSoldierNumber(mContext.Battle.MyLegions);
        mOpponentTotalSoldiers = GetCurrentSoldierNumber(mContext.Battle.OpponentLegions);
    }

    private void InitHeroIcons(ForceHolder force, FastList<LegionControllerBase> legions, List<UISprite> markers)
    {
        if (force.HeroTemplate is null || force.HeroParent is null)
            return;
        for (int i = 0; i < legions.Count; i++)
        {
            var icon = i == 0 ? force.HeroTemplate : UIBuild.Sprite(force.HeroParent, "Hero" + i, force.HeroTemplate.atlas!, force.HeroTemplate.spriteName ?? UIBuild.WhiteSprite,
                width: force.HeroTemplate.width, height: force.HeroTemplate.height, x: i * force.HeroDeltaX, y: 0, depth: force.HeroTemplate.depth);
            icon.color = AliveMarker;
            (GetHeroDeadMark(icon) ?? MakeDeadMark(icon)).SetActive(false);
            mHeroIcons.Add(new HeroIconHolder(icon, legions[i]));
            markers.Add(icon);
            // The marker is small: its touch area covers the gap to its neighbours and a little above and below.
            var collider = icon.gameObject.GetComponent<UICollider>() ?? icon.gameObject.AddComponent<UICollider>();
            collider.size = new System.Numerics.Vector2(force.HeroDeltaX, 48);
            var legion = legions[i];
            UIEventListener.Get(icon.gameObject).onClick = _ => OnClickHeroIcon(legion);
        }
    }

    /// <summary>Shows the badge of a legion's hero under its marker, or hides it when it already shows that hero.</summary>
    public void OnClickHeroIcon(LegionControllerBase legion)
    {
        if (HeroInfo is null || mContext is null)
            return;
        if (mInfoLegion == legion && HeroInfo.IsShow)
        {
            HeroInfo.IsShow = false;
            mInfoLegion = null;
            return;
        }
        mInfoLegion = legion;
        var marker = mHeroIcons.Concat(mFallen).FirstOrDefault(h => h.legion == legion).icon;
        if (marker is not null)
        {
            var at = HeroInfo.transform.parent is { } parent ? parent.InverseTransformPoint(marker.transform.position) : marker.transform.position;
            HeroInfo.transform.localPosition = new System.Numerics.Vector3(at.X, HeroInfo.transform.localPosition.Y, 0);
        }
        HeroInfo.SetGrey(false);
        if (HeroInfo.mHeroIconTexture is { } portrait)
            mContext.Settings.ShowPortrait?.Invoke(portrait, legion);
        HeroInfo.IsShow = true;
        RefreshHeroInfo();
    }

    private void RefreshHeroInfo()
    {
        if (HeroInfo is null || mInfoLegion is not { } legion || !HeroInfo.IsShow)
            return;
        var hero = legion.Hero;
        HeroInfo.SetAp(hero?.Ap ?? 0);
        HeroInfo.SetHpPercent(hero is { MaxHp: > 0 } h ? Math.Clamp(h.Hp / h.MaxHp, 0f, 1f) : 0f);
        HeroInfo.SetGrey(!legion.IsAlive || hero is not { IsAlive: true });
    }

    public void UpdateCountdownLabel()
    {
        if (CountdownLabel is null)
            return;
        int s = Math.Max(0, (int)MathF.Floor(mCountdown));
        CountdownLabel.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
    }

    private static void UpdateTotalSoldierNumber(ForceHolder force, int v)
    {
        if (force.SoldiersLabel is not null)
            force.SoldiersLabel.text = v.ToString(CultureInfo.InvariantCulture);
    }

    private static void UpdateTotalSoldiersBar(ForceHolder force, int v, int max, bool direct)
    {
        if (force.SoldiersBar is null || max <= 0)
            return;
        float target = (float)v / max;
        float next = direct ? target : force.SoldiersBar.value + (target - force.SoldiersBar.value) * 0.1f;
        if (MathF.Abs(next - force.SoldiersBar.value) > 1e-4f)
            force.SoldiersBar.value = next;
    }

    /// <summary>One frame of the bar: the clock in the fight, the numbers once a second, the bars gliding, fallen markers at once.</summary>
    public void Tick(float dt)
    {
        if (mContext is null)
            return;
        if (mCountdown > 0 && mContext.Battle.CurrentState == GameState.GAME_STATE_GAME)
            mCountdown = Math.Max(0, mCountdown - dt);
        mTimer += dt;
        if (mTimer > 1)
        {
            mTimer -= 1;
            UpdateCountdownLabel();
            Refresh();
            UpdateTotalSoldierNumber(MyForce, mMyTotalSoldiers);
            UpdateTotalSoldierNumber(OpponentForce, mOpponentTotalSoldiers);
        }
        UpdateTotalSoldiersBar(MyForce, mMyTotalSoldiers, mMyMaxTotalSoldiers, false);
        UpdateTotalSoldiersBar(OpponentForce, mOpponentTotalSoldiers, mOpponentMaxTotalSoldiers, false);
        UpdateHeroIcons();
        RefreshHeroInfo();
    }

    public const string DeadMarkName = "DeadMark";

    /// <summary>The cross laid over a fallen legion's marker.</summary>
    public static GameObject? GetHeroDeadMark(UISprite icon) => icon.transform.Find(DeadMarkName)?.gameObject;

    // Two bars crossed over the marker, each a little longer than the marker is wide.
    private static GameObject MakeDeadMark(UISprite icon)
    {
        var mark = UIBuild.Child(icon.gameObject, DeadMarkName);
        int length = (int)(icon.width * 1.3f), thickness = Math.Max(3, icon.width / 6);
        foreach (float degrees in new[] { 45f, -45f })
        {
            var bar = UIBuild.Sprite(mark, "Bar", icon.atlas!, UIBuild.WhiteSprite, width: length, height: thickness, x: 0, y: 0, depth: icon.depth + 1);
            bar.color = UIPalette.LacquerBright;
            bar.transform.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
        return mark;
    }

    private void UpdateHeroIcons()
    {
        for (int i = 0; i < mHeroIcons.Count;)
        {
            if (mHeroIcons[i].legion.IsAlive)
            {
                i++;
                continue;
            }
            mHeroIcons[i].icon.color = FallenMarker;
            GetHeroDeadMark(mHeroIcons[i].icon)?.SetActive(true);
            mFallen.Add(mHeroIcons[i]);
            mHeroIcons[i] = mHeroIcons[^1];
            mHeroIcons.RemoveAt(mHeroIcons.Count - 1);
        }
    }

    protected override void LateUpdate() => Tick(Time.deltaTime);
}
