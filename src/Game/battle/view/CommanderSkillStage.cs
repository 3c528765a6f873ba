using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Boot;

namespace Game.Battle.View;

/// <summary>
/// The stage of the commander skills' shows on the battle field. While
/// a show plays it takes the battle camera off the player (and the camera's own glides) and flies it along the show's
/// clips around the own lines; it shows the skill's name after the fade, and draws what each show puts on the field:
/// the arrows' speed lines, their rain on the enemy and the impact left behind, the dance's heal rings over the
/// healed legions, the horsemen riding through the show and the stampede behind the field afterwards.
/// </summary>
public sealed class CommanderSkillStage : MonoBehaviour
{
    public const int ArrowCount = 90, SpeedLineCount = 14, ShowHorseCount = 6;

    public SkillManager? Manager;
    public BattleSimulation? Battle;

    /// <summary>The behaviours that move the battle camera in the fight; off while a show has the camera.</summary>
    public Behaviour[] Steering = [];

    /// <summary>The skill's name, shown while the name effect plays.</summary>
    public UILabel? NameLabel;

    public Func<int, string> SkillName { get; set; } = id => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private readonly List<SpriteRenderer> mArrows = [];
    private readonly List<Billboard> mSpeedLines = [], mHeals = [];
    private readonly List<SpriteCharacterBattle> mShowHorses = [], mStampede = [];
    private readonly Vector3[] mRain = new Vector3[ArrowCount];
    private Billboard? mImpact;
    private Vector3 mImpactAt;
    private bool mImpactPlaced, mShowing;
    private Vector3 mSavedPosition;
    private Quaternion mSavedRotation;

    /// <summary>Whether a show has the camera.</summary>
    public bool Showing => mShowing;

    public int ArrowsDrawn => mArrows.Count(a => a.gameObject.activeSelf);
    public int SpeedLinesDrawn => mSpeedLines.Count(s => s.gameObject.activeSelf);
    public int HealsDrawn => mHeals.Count(h => h.gameObject.activeSelf);
    public int HorsemenDrawn => mShowHorses.Concat(mStampede).Count(h => h.gameObject.activeSelf);
    public bool ImpactDrawn => mImpact is { gameObject.activeSelf: true };

    /// <summary>
    /// Makes the stage's pools for the battle a presenter draws: the arrows, streaks, rings and impact from the battle
    /// effects sheet, the horsemen as riders of the legions' sprite batch.
    /// </summary>
    public static CommanderSkillStage Build(BattlePresenter presenter, SkillManager manager, Texture? effects, Func<string, Rect> cell)
    {
        var battle = presenter.Battle!;
        var go = new GameObject("CommanderSkillStage");
        var stage = go.AddComponent<CommanderSkillStage>();
        stage.Manager = manager;
        stage.Battle = battle;
        var random = new BattleRandom(battle.Random.Seed ^ 0x57A6EUL);
        for (int i = 0; i < ArrowCount; i++)
        {
            var arrow = new GameObject("StageArrow").AddComponent<SpriteRenderer>();
            arrow.texture = effects;
            arrow.uvRect = cell("arrow");
            arrow.size = new Vector2(2.4f, 0.3f);
            arrow.sortingOrder = 3;
            arrow.gameObject.SetActive(false);
            stage.mArrows.Add(arrow);
            // Each arrow's spot in the rain: a point of a disc over the enemy and a phase of its fall.
            float a = random.Range(0f, MathF.Tau), r = 90f * MathF.Sqrt(random.Value);
            stage.mRain[i] = new Vector3(r * MathF.Cos(a), random.Value, r * MathF.Sin(a));
        }
        for (int i = 0; i < SpeedLineCount; i++)
            stage.mSpeedLines.Add(Flat(effects, cell("spark"), new Vector2(0.2f, 6f), new Color(1f, 0.97f, 0.85f, 0.75f)));
        for (int i = 0; i < SkillFabulousDancing.HealEffectCount; i++)
            stage.mHeals.Add(Flat(effects, cell("aura"), new Vector2(26f, 26f), new Color(0.55f, 1f, 0.7f, 0.9f)));
        stage.mImpact = Flat(effects, cell("hit0"), new Vector2(60f, 60f), new Color(1f, 0.85f, 0.55f, 1f));
        if (presenter.Batch is { } batch)
        {
            for (int i = 0; i < ShowHorseCount; i++)
                stage.mShowHorses.Add(stage.Rider(batch, 1.3f));
            for (int i = 0; i < SkillThousandHorse.SfxHorseRow * SkillThousandHorse.SfxHorseColumn; i++)
                stage.mStampede.Add(stage.Rider(batch, 1.8f * random.Range(0.8f, 1f)));
        }
        return stage;
    }

    private static Billboard Flat(Texture? texture, Rect uv, Vector2 size, Color color)
    {
        var b = new GameObject("StageEffect").AddComponent<Billboard>();
        b.texture = texture;
        b.uvRect = uv;
        b.size = size;
        b.color = color;
        b.sortingOrder = 4;
        b.gameObject.SetActive(false);
        return b;
    }

    private SpriteCharacterBattle Rider(SpriteCharacterBatchRender batch, float scale)
    {
        var go = new GameObject("Cavalry");
        go.SetActive(false);
        go.transform.SetParent(batch.transform, false);
        go.AddComponent<StageRider>();
        var ch = go.AddComponent<SpriteCharacterBattle>();
        ch.CharacterName = "Cavalry";
        ch.AutoPlayAnimName = "run";
        ch.AutoPlay = true;
        ch.Scale = scale / Game.Battle.Preview.BattlePreviewScenes.PixelsPerMetre;
        return ch;
    }

    protected override void LateUpdate()
    {
        if (Manager is null || Battle is null)
            return;
        var skill = Manager.Skills.GetValueOrDefault(Manager.CurrentSkillId);
        if (NameLabel is not null)
        {
            NameLabel.gameObject.SetActive(Manager.NameShown);
            if (Manager.NameShown)
                NameLabel.text = SkillName(Manager.CurrentSkillId);
        }
        TakeCamera(skill is { IsCasting: true });
        if (mShowing && skill is not null && Camera.main is { } camera)
        {
            var (eye, look) = CameraPose(Battle, skill);
            camera.transform.position = BattlePresenter.Drawn(eye);
            camera.transform.rotation = Transform.LookRotation(Vector3.Normalize(BattlePresenter.Drawn(look - eye)), Vector3.UnitY);
        }
        var arrows = Manager.Skills.GetValueOrDefault(SkillManager.ArrowId) as SkillThousandArrow;
        DrawRain(arrows is { IsCasting: true, AnimIndex: >= 1 } ? arrows : null);
        DrawSpeedLines(arrows is { SpeedLineShown: true });
        DrawImpact(arrows);
        DrawHeals(Manager.Skills.GetValueOrDefault(SkillManager.DanceId) as SkillFabulousDancing);
        DrawHorses(Manager.Skills.GetValueOrDefault(SkillManager.HorseId) as SkillThousandHorse);
    }

    // The camera is the show's from its first clip to its end; then it is back where the player left it.
    private void TakeCamera(bool show)
    {
        if (show == mShowing || Camera.main is not { } camera)
            return;
        mShowing = show;
        foreach (var b in Steering)
            b.enabled = !show;
        if (show)
        {
            mSavedPosition = camera.transform.position;
            mSavedRotation = camera.transform.rotation;
        }
        else
        {
            camera.transform.position = mSavedPosition;
            camera.transform.rotation = mSavedRotation;
        }
    }

    /// <summary>The middle of a side's formation slots, in battle units.</summary>
    public static Vector3 Anchor(IReadOnlyList<Vector3> slots)
    {
        var sum = Vector3.Zero;
        foreach (var s in slots)
            sum += s;
        return slots.Count == 0 ? Vector3.Zero : sum / slots.Count;
    }

    /// <summary>Where a side's living legions stand on average, on the ground; its formation's middle when none lives.</summary>
    public static Vector3 Middle(FastList<LegionControllerBase> legions, IReadOnlyList<Vector3> slots, float groundHeight)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int i = 0; i < legions.Count; i++)
        {
            if (!legions[i].IsAlive)
                continue;
            sum += legions[i].Position;
            n++;
        }
        var at = n == 0 ? Anchor(slots) : sum / n;
        return new Vector3(at.X, groundHeight, at.Z);
    }

    /// <summary>
    /// Where the show's camera stands and looks, in battle units, for the skill's clip and how far it has played: low
    /// behind the own lines, up with the volley and over the enemy for the arrows; beside, ahead of and over the
    /// charge for the horses; round the own lines for the dance.
    /// </summary>
    public static (Vector3 Eye, Vector3 Look) CameraPose(BattleSimulation battle, SkillBase skill)
    {
        var ground = battle.Ground;
        var f = Vector3.Normalize(ground.ForwardDirection);
        var side = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        var up = Vector3.UnitY;
        var mine = Middle(battle.MyLegions, ground.MySlots, ground.GroundHeight);
        var theirs = Middle(battle.OpponentLegions, ground.OpponentSlots, ground.GroundHeight);
        float p = skill.ClipProgress;
        float t = p < 0.5f ? 4 * p * p * p : 1 - MathF.Pow(-2 * p + 2, 3) / 2;
        var middle = Vector3.Lerp(mine, theirs, 0.5f);
        return (skill, skill.AnimIndex) switch
        {
            (SkillThousandArrow, 0) => (mine - f * (90 - 30 * t) + side * 40 + up * 22, mine + f * 30 + up * 12),
            (SkillThousandArrow, 1) => (Vector3.Lerp(mine - f * 60 + up * 30, middle - f * 80 + up * 90, t), middle + up * (60 + 80 * t)),
            (SkillThousandArrow, _) => (theirs - f * (180 - 40 * t) + side * 60 + up * 150, theirs),
            (SkillThousandHorse, 0) => (mine - f * (160 - 140 * t) + side * 70 + up * 18, ShowHorsesAt(battle, skill) + up * 6),
            (SkillThousandHorse, 1) => (mine + f * (120 - 20 * t) + up * 14, ShowHorsesAt(battle, skill) + up * 8),
            (SkillThousandHorse, _) => (theirs - f * 200 + side * 40 + up * (120 + 40 * t), theirs),
            (_, 0) => (Orbit(mine, f, side, 150, 45, t * 0.5f), mine + up * 8),
            _ => (Orbit(mine, f, side, 110, 30, 0.5f + t * 0.5f), mine + up * 10),
        };
    }

    // A point on a circle round the centre, a turn in [0, 1] starting behind it.
    private static Vector3 Orbit(Vector3 center, Vector3 f, Vector3 side, float radius, float height, float turn)
    {
        float a = MathF.PI * turn;
        return center - f * radius * MathF.Cos(a) + side * radius * MathF.Sin(a) + Vector3.UnitY * height;
    }

    /// <summary>The lead of the show's horsemen: from behind the own lines across the field over the whole show.</summary>
    public static Vector3 ShowHorsesAt(BattleSimulation battle, SkillBase skill)
    {
        var ground = battle.Ground;
        var f = Vector3.Normalize(ground.ForwardDirection);
        float total = 0, done = 0;
        for (int i = 0; i < skill.CameraAnimationSequence.Length; i++)
        {
            float length = skill.CameraAnimationSequence[i].Length;
            total += length;
            if (i < skill.AnimIndex)
                done += length;
            else if (i == skill.AnimIndex)
                done += length * skill.ClipProgress;
        }
        var mine = Middle(battle.MyLegions, ground.MySlots, ground.GroundHeight);
        return mine - f * 140 + f * 420 * (total > 0 ? done / total : 0);
    }

    private void DrawRain(SkillThousandArrow? arrows)
    {
        var ground = Battle!.Ground;
        var target = Middle(Battle.OpponentLegions, ground.OpponentSlots, ground.GroundHeight);
        var f = Vector3.Normalize(ground.ForwardDirection);
        float clock = Time.unscaledTime;
        for (int i = 0; i < mArrows.Count; i++)
        {
            var arrow = mArrows[i];
            arrow.gameObject.SetActive(arrows is not null);
            if (arrows is null)
                continue;
            // Each arrow falls from 160 above its spot in 0.9 s, slanting forward, then starts again.
            var spot = mRain[i];
            float fall = (clock / 0.9f + spot.Y) % 1f;
            var at = target + new Vector3(spot.X, 0, spot.Z) - f * 60 * (1 - fall) + Vector3.UnitY * (ground.GroundHeight + 160 * (1 - fall));
            arrow.transform.position = BattlePresenter.Drawn(at);
            arrow.transform.rotation = Transform.LookRotation(Vector3.Normalize(f * 60 - Vector3.UnitY * 160), Vector3.UnitY);
        }
    }

    private void DrawSpeedLines(bool shown)
    {
        var camera = Camera.main;
        for (int i = 0; i < mSpeedLines.Count; i++)
        {
            var line = mSpeedLines[i];
            line.gameObject.SetActive(shown && camera is not null);
            if (!shown || camera is null)
                continue;
            // Streaks round the view's edge just ahead of the camera, rushing past.
            float a = MathF.Tau * i / mSpeedLines.Count;
            var t = camera.transform;
            float rush = (Time.unscaledTime * 3f + i * 0.37f) % 1f;
            line.transform.position = t.position + t.forward * (14f - 10f * rush) + t.right * (5.5f * MathF.Cos(a)) + t.up * (3.2f * MathF.Sin(a));
        }
    }

    private void DrawImpact(SkillThousandArrow? arrows)
    {
        if (mImpact is null)
            return;
        bool shown = arrows is { ImpactShown: true };
        if (shown && !mImpactPlaced)
        {
            mImpactAt = ScreenCentreGround(Battle!.Ground);
            mImpactPlaced = true;
        }
        if (!shown)
            mImpactPlaced = false;
        mImpact.gameObject.SetActive(shown);
        if (!shown)
            return;
        mImpact.transform.position = BattlePresenter.Drawn(mImpactAt + Vector3.UnitY * 2);
        var c = mImpact.color;
        mImpact.color = new Color(c.r, c.g, c.b, Math.Clamp(arrows!.ImpactLeft / SkillThousandArrow.ImpactTime, 0f, 1f));
    }

    /// <summary>Where the view's middle meets the ground, in battle units; the field's middle when the camera looks up.</summary>
    public static Vector3 ScreenCentreGround(BattleGround ground)
    {
        if (Camera.main is not { } camera)
            return ground.CenterInWorld;
        var eye = camera.transform.position / BattlePresenter.WorldScale;
        var dir = camera.transform.forward;
        if (dir.Y > -1e-3f)
            return ground.CenterInWorld;
        float k = (ground.GroundHeight - eye.Y) / dir.Y;
        return eye + dir * k;
    }

    private void DrawHeals(SkillFabulousDancing? dance)
    {
        int shown = dance?.HealEffectsShown ?? 0;
        for (int i = 0; i < mHeals.Count; i++)
        {
            var ring = mHeals[i];
            ring.gameObject.SetActive(i < shown);
            if (i >= shown)
                continue;
            float left = dance!.HealEffectsLeft;
            ring.transform.position = BattlePresenter.Drawn(dance.HealEffects[i] + Vector3.UnitY * (4 + 6 * (SkillFabulousDancing.HealEffectTime - left)));
            ring.color = new Color(0.55f, 1f, 0.7f, 0.9f * Math.Clamp(left, 0f, 1f));
        }
    }

    private void DrawHorses(SkillThousandHorse? horse)
    {
        var ground = Battle!.Ground;
        var f = Vector3.Normalize(ground.ForwardDirection);
        var side = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        bool riding = horse is { IsCasting: true };
        var lead = riding ? ShowHorsesAt(Battle, horse!) : Vector3.Zero;
        for (int i = 0; i < mShowHorses.Count; i++)
        {
            // A wedge behind the lead.
            int rank = (i + 1) / 2;
            float sideways = (i % 2 == 0 ? 1 : -1) * rank * 12f;
            Ride(mShowHorses[i], riding, lead - f * rank * 14f + side * sideways, f, 1f);
        }
        var horsemen = horse is { StampedeLeft: > 0 } ? horse.Horsemen : default;
        for (int i = 0; i < mStampede.Count; i++)
            Ride(mStampede[i], i < horsemen.Length, i < horsemen.Length ? horsemen[i].Position : Vector3.Zero, f, horse?.Intensity ?? 0);
    }

    private static void Ride(SpriteCharacterBattle rider, bool shown, Vector3 at, Vector3 forward, float alpha)
    {
        if (rider.gameObject.activeSelf != shown)
            rider.gameObject.SetActive(shown);
        if (!shown)
            return;
        rider.transform.position = BattlePresenter.Drawn(at);
        rider.transform.rotation = Transform.LookRotation(forward, Vector3.UnitY);
        rider.Alpha = alpha;
    }

    // The owner a stage rider's sprite asks whether it lives and on which side it rides.
    private sealed class StageRider : MonoBehaviour, ISpriteSoldierOwner
    {
        public bool IsSoldierAlive => true;
        public bool IsPlayerCamp => true;
    }
}
