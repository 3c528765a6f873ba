using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// The overlay over the battlefield: a health widget over every legion and floating numbers for damage and heals.
/// The widgets follow their heroes on screen, keep clear of the edges, push each other apart and are layered so that
/// nearer legions draw over farther ones; a summoned legion takes a spare widget. Entries and numbers are made up
/// front and pooled; a number that finds the pool empty is not shown.
/// </summary>
public sealed class BattleUILegions : BattleUIBase, IBattleObserver
{
    public const float BorderDistance = 40, HorizontalDistance = 10, RepulsionDistance = 140, ShoutTime = 1.5f;
    // In the player's own view the widgets' hero parts are smaller, so they may stand closer.
    public const float FreeRepulsionDistance = 98;
    public const float LegionInfoNormalHeight = 20, LegionInfoCavalryHeight = 25, LegionInfoElephantHeight = 30;
    private const float mRepulsionDistanceSqr = RepulsionDistance * RepulsionDistance;
    private readonly List<Vector3> mTempForces = [];
    private readonly List<BattleUILegionInfo> mOrder = [];
    private readonly Comparison<BattleUILegionInfo> mFarthestFirst;
    private Vector3 mCameraAt;

    public BattleUILegions() => mFarthestFirst = (a, b) => Distance(b).CompareTo(Distance(a));

    private float Distance(BattleUILegionInfo info) =>
        info.Legion?.Hero is { } hero ? Vector3.DistanceSquared(mCameraAt, hero.Position) : 0f;

    public readonly List<BattleUILegionInfo> LegionInofs = [];
    public GameObject? EntriesRoot;
    private readonly List<(BattleUILegionInfo Entry, float Left)> mShouts = [];

    public override void Init(BattleUIContext context)
    {
        base.Init(context);
        var all = context.Battle.MyLegions.ToArray().Concat(context.Battle.OpponentLegions.ToArray()).ToList();
        for (int i = 0; i < LegionInofs.Count; i++)
        {
            var entry = LegionInofs[i];
            entry.gameObject.SetActive(i < all.Count);
            if (i < all.Count)
                Take(entry, all[i]);
        }
        PagePanel?.SetActive(false);
        context.Engine.SkillCast += (set, skill) => Shout(set.Owner.Legion, skill.Name);
    }

    private void Take(BattleUILegionInfo entry, LegionControllerBase legion)
    {
        entry.Follow(() => mContext.CameraController());
        entry.Init(legion);
        if (entry.Name is not null)
            entry.Name.text = mContext.Settings.HeroName(legion);
        if (entry.HeroBar?.Fill is { } fill)
            fill.color = legion.Camp == LegionCamp.LEGION_CAMP_1 ? BattleUIRouteLegion.Blue : UIPalette.LacquerBright;
    }

    /// <summary>A summoned legion's hero appears: a spare widget follows the new legion.</summary>
    public void OnUnitSpawned(SoldierControllerBase unit)
    {
        if (!unit.IsHero || LegionInofs.Exists(e => e.Legion == unit.Legion) || LegionInofs.Find(e => e.Legion is null) is not { } spare)
            return;
        Take(spare, unit.Legion);
        spare.gameObject.SetActive(true);
    }

    public override void Show()
    {
        base.Show();
        UpdateLegions(true);
    }

    /// <summary>The widget of a legion whose hero begins a skill shows the skill's name for a while, only while the page shows.</summary>
    public void Shout(LegionControllerBase legion, string skillName)
    {
        if (!mIsShowed)
            return;
        var entry = LegionInofs.Find(e => e.Legion == legion);
        if (entry?.Name is null)
            return;
        entry.Name.text = skillName;
        entry.Name.color = UIPalette.GoldPale;
        mShouts.RemoveAll(s => s.Entry == entry);
        mShouts.Add((entry, ShoutTime));
    }

    public bool IsShouting(LegionControllerBase legion) => mShouts.Exists(s => s.Entry.Legion == legion);

    public void SetEntriesVisible(bool v)
    {
        foreach (var entry in LegionInofs)
            if (entry.Legion is { IsAlive: true } && !entry.Fallen)
                entry.gameObject.SetActive(v);
    }

    public void Tick(float dt)
    {
        foreach (var entry in LegionInofs)
            entry.Refresh();
        UpdateLegions(false);
        for (int i = 0; i < mShouts.Count;)
        {
            var (entry, left) = mShouts[i];
            left -= dt;
            if (left > 0)
            {
                mShouts[i] = (entry, left);
                i++;
                continue;
            }
            if (entry.Legion is not null && entry.Name is not null)
            {
                entry.Name.text = mContext.Settings.HeroName(entry.Legion);
                entry.Name.color = UIPalette.Parchment;
            }
            mShouts.RemoveAt(i);
        }
    }

    /// <summary>The anchor of a legion's widget: above its hero, higher for riders and beasts.</summary>
    public static Vector3 Anchor(LegionControllerBase legion)
    {
        var at = legion.Hero?.Position ?? legion.Position;
        float up = legion.SoldiersOfLegion switch
        {
            SoldierType.SOLDIER_CAVALRY => LegionInfoCavalryHeight,
            SoldierType.SOLDIER_ELEPHANT => LegionInfoElephantHeight,
            _ => LegionInfoNormalHeight,
        };
        return at + new Vector3(0, up, 0);
    }

    private static bool Living(BattleUILegionInfo e) => e.Legion is { IsAlive: true } && !e.Fallen;

    /// <summary>
    /// Places the widgets: farthest legion first (lowest depths), each towards the screen point above its hero kept
    /// clear of the edges, then pairs too close pushed apart; with <paramref name="now"/> they jump there, otherwise
    /// they move halfway each frame.
    /// </summary>
    public void UpdateLegions(bool now)
    {
        mTempForces.Clear();
        mShownBoxes.Clear();
        if (mContext.CameraPosition() is not { } camera)
            return;
        mCameraAt = camera;
        mOrder.Clear();
        foreach (var entry in LegionInofs)
        {
            if (entry.Legion is not null)
                mOrder.Add(entry);
        }
        mOrder.Sort(mFarthestFirst);
        var half = new Vector2(960, 540);
        bool free = mContext.CameraController() is { CurrentMode: BattleCameraMode.FREE };
        float reach = free ? FreeRepulsionDistance : RepulsionDistance, threshold = free ? mRepulsionDistanceSqr * 0.49f : mRepulsionDistanceSqr;
        for (int i = 0; i < mOrder.Count; i++)
        {
            var e = mOrder[i];
            if (!Living(e))
            {
                mTempForces.Add(Vector3.Zero);
                mShownBoxes.Add(null);
                continue;
            }
            e.ResetDepth(i * 20);
            var p = mContext.WidgetPoint(Anchor(e.Legion!)) ?? Vector2.Zero;
            var at = e.transform.localPosition;
            // The border is kept free of the whole widget, not only of its point: a name held at the left edge by its
            // middle would be cut in half. The box is measured once a frame and serves the keeping clear as well.
            var shownBox = ShownBox(e.transform);
            mShownBoxes.Add(shownBox);
            var (lo, hi) = shownBox is { } box ? (new Vector2(box.X0, box.Y0), new Vector2(box.X1, box.Y1)) : (Vector2.Zero, Vector2.Zero);
            float x = Keep(p.X + HorizontalDistance, -half.X + BorderDistance - lo.X, half.X - BorderDistance - hi.X);
            float y = Keep(p.Y, -half.Y + BorderDistance - lo.Y, half.Y - BorderDistance - hi.Y);
            mTempForces.Add(new Vector3(x - at.X, y - at.Y, 0));
        }
        for (int i = 0; i < mOrder.Count; i++)
        {
            if (!Living(mOrder[i]))
                continue;
            for (int j = i + 1; j < mOrder.Count; j++)
            {
                if (!Living(mOrder[j]))
                    continue;
                var a = mOrder[i].transform.localPosition + mTempForces[i];
                var b = mOrder[j].transform.localPosition + mTempForces[j];
                var v = new Vector3(a.X - b.X, a.Y - b.Y, 0);
                float lengthSqr = v.LengthSquared();
                if (lengthSqr >= threshold || lengthSqr < 1e-8f)
                    continue;
                float length = MathF.Sqrt(lengthSqr);
                var push = v / length * (reach - length);
                mTempForces[i] += push / 2;
                mTempForces[j] -= push / 2;
            }
        }
        for (int i = 0; i < mOrder.Count; i++)
        {
            if (!Living(mOrder[i]))
                continue;
            var tf = mOrder[i].transform;
            var target = tf.localPosition + mTempForces[i];
            target.Z = 0;
            tf.localPosition = now ? target : (tf.localPosition + target) / 2;
        }
        if (now)
            KeepClear();
    }

    // A widget wider than the room between the borders stands in its middle.
    private static float Keep(float value, float min, float max) => min > max ? (min + max) / 2 : Math.Clamp(value, min, max);

    private readonly List<(float X0, float Y0, float X1, float Y1)> mCovers = [];
    // Each placed widget's box at scale one around its own point, in the order of mOrder (none for a fallen legion).
    private readonly List<(float X0, float Y0, float X1, float Y1)?> mShownBoxes = [];

    /// <summary>
    /// Takes out of sight (scale zero, so nothing of it is drawn) each widget that, where it stands now, would show over
    /// a part of the fight's page while that page shows: a name read through a hero card is two things in one place.
    /// It comes back once its legion stands clear. Run after every update of the frame, so that it sees the banners
    /// where they are drawn and not where they stood a frame ago.
    /// </summary>
    private void KeepClear()
    {
        if (EntriesRoot is null || mShownBoxes.Count != mOrder.Count)
            return;
        var root = EntriesRoot.transform;
        mCovers.Clear();
        if (mContext.Manager?.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME) is { IsShowed: true } game)
            foreach (var cover in game.Covers())
                if (cover.isActiveAndEnabled && Box(root, cover.transform) is { } box)
                    mCovers.Add(box);
        for (int i = 0; i < mOrder.Count; i++)
        {
            var entry = mOrder[i];
            if (!Living(entry))
                continue;
            // The verdict is reached on where the widget would stand shown, so its scale moves only when the verdict
            // does: a scale set back and forth each frame rebuilds its panel each frame.
            var tf = entry.transform;
            var p = tf.localPosition;
            var shown = mCovers.Count == 0 || mShownBoxes[i] is not { } box || !Meets((box.X0 + p.X, box.Y0 + p.Y, box.X1 + p.X, box.Y1 + p.Y));
            var want = shown ? Vector3.One : Vector3.Zero;
            if (tf.localScale != want)
                tf.localScale = want;
        }
    }

    private bool Meets((float X0, float Y0, float X1, float Y1) at)
    {
        for (int i = 0; i < mCovers.Count; i++)
        {
            var c = mCovers[i];
            if (at.X0 < c.X1 && c.X0 < at.X1 && at.Y0 < c.Y1 && c.Y0 < at.Y1)
                return true;
        }
        return false;
    }

    private readonly List<UIWidget> mWidgets = [];

    /// <summary>
    /// The box of an entry's widgets around its own point, as they stand at scale one whatever its scale now: a widget
    /// taken out of sight still has to be measured where it would show.
    /// </summary>
    private (float X0, float Y0, float X1, float Y1)? ShownBox(Transform entry)
    {
        var shown = Matrix4x4.CreateFromQuaternion(entry.localRotation);
        bool any = false;
        float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        entry.GetComponentsInChildren(mWidgets);
        foreach (var w in mWidgets)
        {
            if (!w.enabled)
                continue;
            var m = Matrix4x4.Identity;
            for (var up = w.transform; up != entry; up = up.parent!)
                m *= Matrix4x4.CreateScale(up.localScale) * Matrix4x4.CreateFromQuaternion(up.localRotation) * Matrix4x4.CreateTranslation(up.localPosition);
            m *= shown;
            var d = w.drawingDimensions;
            for (int k = 0; k < 4; k++)
            {
                var p = Vector3.Transform(new Vector3(k < 2 ? d.X : d.Z, k % 2 == 0 ? d.Y : d.W, 0), m);
                if (!any)
                {
                    (x0, y0, x1, y1) = (p.X, p.Y, p.X, p.Y);
                    any = true;
                }
                else
                {
                    x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                    x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                }
            }
        }
        mWidgets.Clear();
        return any && x1 > x0 && y1 > y0 ? (x0, y0, x1, y1) : null;
    }

    private static (float X0, float Y0, float X1, float Y1)? Box(Transform root, Transform content)
    {
        var b = UIMath.CalculateRelativeWidgetBounds(root, content);
        return b.size.X > 0 && b.size.Y > 0 ? (b.min.X, b.min.Y, b.max.X, b.max.Y) : null;
    }

    protected override void Update() => Tick(Time.deltaTime);

    protected override void LateUpdate() => KeepClear();
}
