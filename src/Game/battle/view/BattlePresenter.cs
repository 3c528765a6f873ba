using System.Numerics;
using ConfigData;
using Engine;
using Game.Battle.Preview;
using Game.Battle.Sim;
using Game.Boot;

namespace Game.Battle.View;

/// <summary>
/// Shows a battle as it is fought: every unit as a sprite character at its place and in its clip, shots in the air,
/// hit bursts and the battle's sounds. It feeds the battle with the frames' time and only observes what happens, so
/// the fight on screen is the one a headless run of the same seed gives. Shots and bursts come from pools filled
/// when the scene is built; nothing is made while the battle fires.
/// </summary>
public sealed class BattlePresenter : MonoBehaviour, IBattleObserver
{
    /// <summary>Drawn metres per battle unit.</summary>
    public const float WorldScale = 0.3f;

    private readonly List<BattleUnitView> mViews = [];
    private readonly Dictionary<SoldierControllerBase, BattleUnitView> mViewOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpriteRenderer> mShots = [];
    private readonly List<Billboard> mBursts = [];
    private readonly List<float> mBurstAge = [];
    private readonly System.Random mSoundChance = new(41);
    private BattleDriver? mDriver;
    private IBattleCamera mCamera = new StubBattleCamera();
    private bool mStarted;
    // Effects the battle holds on units until it lets them go, by the owner it named them with.
    private readonly Dictionary<object, SfxBase> mHeld = new(ReferenceEqualityComparer.Instance);
    // The dust cloud each legion raises while it moves.
    private readonly Dictionary<LegionControllerBase, ParticleEmitter> mDust = new(ReferenceEqualityComparer.Instance);
    // Each voiced hero's own lines.
    private readonly Dictionary<SoldierControllerBase, HeroSoundPlayer> mHeroSounds = new(ReferenceEqualityComparer.Instance);

    public BattleSimulation? Battle { get; private set; }

    private GameBattleConfig Config => Battle?.Tuning.Config ?? GameBattleConfig.Default;

    /// <summary>The camera that plays the battle's clips and glides.</summary>
    public IBattleCamera BattleCamera => mCamera;

    public SpriteCharacterBatchRender? Batch { get; set; }

    public BattleSoundController? Sounds { get; set; }

    public IBattleVoices? Voices { get; set; }

    /// <summary>The legions' loops; set before <see cref="Show"/>, the battle starts and stops them through it.</summary>
    public LegionLoops? Loops { get; set; }

    public Rect[] HitUv { get; set; } = [];

    /// <summary>The colour of the dust the legions raise on this field (the battle scene's own).</summary>
    public Color DustColour { get; set; } = new(0.72f, 0.62f, 0.45f, 1f);

    /// <summary>The puff of the dust clouds, from the effect sheet.</summary>
    public Texture? DustTexture { get; set; }

    public Rect DustUv { get; set; } = new(0, 0, 1, 1);

    /// <summary>The legion's dust cloud; null before the battle is shown.</summary>
    public ParticleEmitter? DustOf(LegionControllerBase legion) => mDust.GetValueOrDefault(legion);

    /// <summary>The effect held under the owner the battle gave it, while it is held.</summary>
    public SfxBase? HeldEffect(object owner) => mHeld.GetValueOrDefault(owner);

    /// <summary>The slot marks and the player's drag of the own legions while they are placed.</summary>
    public FormationManager? Formation { get; set; }

    /// <summary>The battle's effect pools; set before <see cref="Show"/>, which registers what the battle will show.</summary>
    public BattleResLoader? Res { get; set; }

    /// <summary>The routine that fills the hit-effect pools over the first frames.</summary>
    public System.Collections.IEnumerator? PendingPreload { get; private set; }

    /// <summary>Starts the fight without drawn routes once the opening cinema has ended.</summary>
    public bool AutoStart { get; set; } = true;

    public int ShotsDrawn { get; private set; }

    public int UnitsDrawn => mViews.Count(v => v.gameObject.activeSelf);

    /// <summary>Takes the battle to show and the camera that plays its clips.</summary>
    public void Show(BattleSimulation battle, IBattleCamera camera)
    {
        Battle = battle;
        battle.Observer = this;
        if (Loops is not null)
            battle.Audio = Loops;
        mCamera = camera;
        mDriver = new BattleDriver(battle);
        foreach (var unit in battle.AllUnits())
            MakeView(unit);
        if (Res is not null)
        {
            RegisterPreloads(battle, Res);
            PendingPreload = Res.PerformPreload();
        }
        foreach (var view in mViews)
        {
            if (view.Unit is { IsHero: true } hero)
                InitHeroIndicator(view, hero);
        }
        foreach (var list in (FastList<LegionControllerBase>[])[battle.MyLegions, battle.OpponentLegions])
        {
            for (int i = 0; i < list.Count; i++)
                MakeDust(list[i]);
        }
    }

    /// <summary>A legion's dust: puffs of the field's colour that rise and spread behind it, stopped until it moves.</summary>
    private void MakeDust(LegionControllerBase legion)
    {
        if (Batch is null || mDust.ContainsKey(legion))
            return;
        var go = new GameObject("Dust");
        go.transform.SetParent(Batch.transform, false);
        var dust = go.AddComponent<ParticleEmitter>();
        dust.playOnAwake = false;
        dust.Stop(true);
        dust.texture = DustTexture;
        dust.uvRect = DustUv;
        dust.looping = true;
        dust.duration = 1f;
        dust.rate = 14f;
        dust.lifetime = 1.4f;
        dust.shape = ParticleShape.Circle;
        dust.shapeRadius = Math.Max(2f, legion.LegionInterval * (legion.LegionLength - 1) * 0.5f * WorldScale);
        dust.speed = 0.5f;
        dust.gravity = new Vector3(0, 0.4f, 0);
        dust.startSize = 1.6f;
        dust.endSize = 4f;
        dust.startRotationMax = 360f;
        dust.startColor = DustColour with { a = 0.45f };
        dust.endColor = DustColour with { a = 0f };
        dust.sortingOrder = 0;
        go.transform.position = DustAt(legion);
        mDust[legion] = dust;
    }

    /// <summary>
    /// Whether a legion raises dust after this step: in the fight, while it marches, patrols or dashes, not while it
    /// stands or fights; out of the fight, and once beaten, the cloud stays as it was.
    /// </summary>
    public static bool RaisesDust(LegionControllerBase legion, bool fighting, bool raised)
    {
        if (!legion.IsAlive || !legion.Active || legion.Hidden)
            return !legion.IsAlive && legion.Active && raised;
        if (legion.IsDashing)
            return true;
        if (!fighting)
            return raised;
        return legion.State switch
        {
            LegionState.LEGION_STATE_MARCH or LegionState.LEGION_STATE_PATROL or LegionState.LEGION_STATE_DASH => true,
            LegionState.LEGION_STATE_IDLE or LegionState.LEGION_STATE_BATTLE => false,
            _ => raised,
        };
    }

    // The puffs rise from the ground, not half sunk in it.
    private static Vector3 DustAt(LegionControllerBase legion) => Drawn(legion.Position) + new Vector3(0, 1f, 0);

    private void UpdateDust()
    {
        bool fighting = Battle!.CurrentState == GameState.GAME_STATE_GAME;
        foreach (var (legion, dust) in mDust)
        {
            bool raised = dust.isPlaying;
            bool raise = RaisesDust(legion, fighting, raised);
            if (raise != raised)
            {
                if (raise)
                    dust.Play();
                else
                    dust.Stop();
            }
            if (raise)
                dust.transform.position = DustAt(legion);
        }
    }

    /// <summary>The hit effect a legion's soldiers cause: a heavy flash for riders and beasts, a light one otherwise.</summary>
    public static string LegionHitEffect(SoldierType type) =>
        type is SoldierType.SOLDIER_CAVALRY or SoldierType.SOLDIER_ELEPHANT ? "SfxMeleeHeavy" : "SfxMeleeLight";

    /// <summary>The marker under a hero: "Sfx", the side ("My" or "Opponent"), "HeroIndicator" and the soldier type's name.</summary>
    public static string HeroIndicatorName(LegionCamp camp, SoldierType type) =>
        "Sfx" + (camp == LegionCamp.LEGION_CAMP_1 ? "My" : "Opponent") + "HeroIndicator" + Game.UI.Const.GetSoldierTypeName(type);

    private static void RegisterPreloads(BattleSimulation battle, BattleResLoader res)
    {
        foreach (var list in (FastList<LegionControllerBase>[])[battle.MyLegions, battle.OpponentLegions])
        {
            for (int i = 0; i < list.Count; i++)
            {
                res.PreloadLegionHitEffect(LegionHitEffect(list[i].SoldiersOfLegion), list[i].Soldiers.Count);
                res.PreloadSceneSfx(HeroIndicatorName(list[i].Camp, list[i].SoldiersOfLegion));
            }
        }
        foreach (string name in battle.Skills.PreloadedSceneSfx)
            res.PreloadSceneSfx(name);
    }

    private void InitHeroIndicator(BattleUnitView view, SoldierControllerBase hero) =>
        AddSfxToSelf(view, HeroIndicatorName(hero.Legion.Camp, hero.Legion.SoldiersOfLegion), true);

    /// <summary>An effect attached to a unit's drawn place; played at once with the unit as host when <paramref name="autoPlay"/>.</summary>
    public SfxBase? AddSfxToSelf(BattleUnitView view, string name, bool autoPlay)
    {
        if (Res?.CreateSceneSfx(name, false, true) is not { } sfx)
            return null;
        sfx.transform.SetParent(view.transform, false);
        sfx.transform.localPosition = Vector3.Zero;
        sfx.transform.localRotation = Quaternion.Identity;
        if (autoPlay)
            sfx.Play(view.Unit, 0f, null);
        return sfx;
    }

    /// <summary>The skill's effect with its sound, and the release flash of the star lasting as long, both bound to the hero.</summary>
    public void CreateSpecialAttackSfx(BattleUnitView view, string sfxType, int star, string sound)
    {
        var hero = view.Unit!;
        var release = AddSfxToSelf(view, Skill.HeroSkill.ReleaseSfxName(hero.Legion.Camp, star), false);
        var effect = AddSfxToSelf(view, sfxType, false);
        effect?.Play(hero, 0f, sound);
        if (release is null)
            return;
        if (effect is null)
        {
            // Nothing to flash for: the release effect goes back unplayed.
            Res!.Sfx.RecycleSfx(release);
            return;
        }
        release.LifeTime = effect.LifeTime;
        release.Play(hero, 0f, "release_skill");
    }

    private void PlaySceneSfx(string name, Vector3 at, bool ignoreQualityCtrl, bool autoCreate)
    {
        if (Res?.CreateSceneSfx(name, ignoreQualityCtrl, autoCreate) is not { } sfx)
            return;
        sfx.transform.position = Drawn(at);
        sfx.Play(null, 0f, null);
    }

    /// <summary>Effects left on a unit that stops being drawn go on where they are, out of its tree.</summary>
    private void ReleaseAttached(BattleUnitView view)
    {
        var tf = view.transform;
        for (int i = tf.childCount - 1; i >= 0; i--)
        {
            var child = tf.GetChild(i);
            if (child.GetComponent<SfxBase>() is not null)
                child.SetParent(Res?.Sfx.Root, true);
        }
    }

    public void AddShot(SpriteRenderer sprite)
    {
        sprite.gameObject.SetActive(false);
        mShots.Add(sprite);
    }

    public void AddBurst(Billboard sprite)
    {
        sprite.gameObject.SetActive(false);
        mBursts.Add(sprite);
        mBurstAge.Add(-1f);
    }

    public static Vector3 Drawn(Vector3 battlePosition) => battlePosition * WorldScale;

    private static string KindName(SoldierControllerBase unit) => unit.IsHero ? "Hero" : unit.Kind switch
    {
        SoldierType.SOLDIER_ARCHER => "Archer",
        SoldierType.SOLDIER_CAVALRY => "Cavalry",
        SoldierType.SOLDIER_CROSSBOWMAN => "Crossbowman",
        SoldierType.SOLDIER_ELEPHANT => "Elephant",
        SoldierType.SOLDIER_SWORD_SHIELD => "SwordShield",
        _ => "Infantry",
    };

    /// <summary>The sheet clip that shows a unit's clip: the sheets have one run, one attack and two deaths.</summary>
    public static string SheetClip(string clip) => clip switch
    {
        "dead1" or "dead2" => clip,
        "attack1" or "attack2" => "attack",
        "run1" or "rune1" or "runq1" => "run",
        "walk1" => "walk",
        _ => "idle",
    };

    private void MakeView(SoldierControllerBase unit)
    {
        if (Batch is null)
            return;
        var go = new GameObject(KindName(unit));
        go.SetActive(false);
        go.transform.SetParent(Batch.transform, false);
        var view = go.AddComponent<BattleUnitView>();
        view.Unit = unit;
        var ch = go.AddComponent<SpriteCharacterBattle>();
        ch.CharacterName = KindName(unit);
        ch.Scale = 1f / BattlePreviewScenes.PixelsPerMetre * (unit.IsHero ? 1.25f : 1f);
        view.BaseScale = ch.Scale;
        go.AddComponent<Fade2dSoldier>();
        view.Character = ch;
        Place(view);
        go.SetActive(unit.Active);
        mViews.Add(view);
        mViewOf[unit] = view;
    }

    private static void Place(BattleUnitView view) => Place(view, new ViewParent(view.transform.parent), parentMoved: true);

    // Where the views hang: the world-to-local placement of their parent, worked out once a frame rather than for each
    // view (a view's own move does not move its parent).
    private readonly struct ViewParent
    {
        public readonly Transform? Transform;
        public readonly Matrix4x4 ToLocal;
        public readonly Quaternion Unturn;

        public ViewParent(Transform? parent)
        {
            Transform = parent;
            ToLocal = parent?.worldToLocalMatrix ?? Matrix4x4.Identity;
            Unturn = parent is null ? Quaternion.Identity : Quaternion.Inverse(parent.rotation);
        }
    }

    // Sets the view where its unit stands, turned the way it faces (on the ground plane). Between the battle's steps
    // units stand still: a view whose unit, parent and own placement are as they were when it was last set is left.
    private static void Place(BattleUnitView view, in ViewParent parent, bool parentMoved)
    {
        var unit = view.Unit!;
        var tf = view.transform;
        if (!ReferenceEquals(tf.parent, parent.Transform))
        {
            Place(view);
            return;
        }
        Vector3 position = unit.Position, f = unit.Forward;
        if (!parentMoved && position == view.PlacedAt && f == view.PlacedForward && tf.localPosition == view.PlacedLocal && tf.localRotation == view.PlacedTurn)
            return;
        var at = Drawn(position);
        tf.localPosition = parent.Transform is null ? at : Vector3.Transform(at, parent.ToLocal);
        if (f.LengthSquared() > 1e-6f)
            tf.localRotation = parent.Unturn * Transform.LookRotation(Vector3.Normalize(new Vector3(f.X, 0, f.Z)), Vector3.UnitY);
        (view.PlacedAt, view.PlacedForward, view.PlacedLocal, view.PlacedTurn) = (position, f, tf.localPosition, tf.localRotation);
    }

    private Matrix4x4 mPlacedParent = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    protected override void Start()
    {
        if (Battle is null || mStarted)
            return;
        mStarted = true;
        mCamera.PlayStartCinema(() =>
        {
            Battle.FinishStartCinema();
            if (!AutoStart)
                return;
            Battle.FastStart();
            mCamera.PlayBattleBegin(true);
        });
    }

    protected override void Update()
    {
        if (Battle is null || mDriver is null)
            return;
        mDriver.Advance(Time.deltaTime);
        Loops?.Follow();
        if (PendingPreload is not null && !PendingPreload.MoveNext())
            PendingPreload = null;
        var parent = new ViewParent(Batch?.transform);
        bool parentMoved = parent.ToLocal != mPlacedParent;
        mPlacedParent = parent.ToLocal;
        foreach (var view in mViews)
        {
            var unit = view.Unit!;
            if (!unit.Active)
            {
                if (view.gameObject.activeSelf)
                {
                    ReleaseAttached(view);
                    view.gameObject.SetActive(false);
                }
                continue;
            }
            // A legion carried off by a teleport hides with what it wears, and comes back with it.
            bool legionShown = !unit.Legion.Hidden;
            if (view.gameObject.activeSelf != legionShown)
                view.gameObject.SetActive(legionShown);
            if (!legionShown)
                continue;
            Place(view, parent, parentMoved);
            string clip = SheetClip(unit.ClipName);
            if (clip != view.ShownClip && view.Character is { isLoadingDone: true } ch)
            {
                view.ShownClip = clip;
                ch.play(clip, unit.ClipLoop, clip.StartsWith("dead", StringComparison.Ordinal) ? 0f : -1f);
            }
            if (view.Character is { } character)
            {
                character.Alpha = unit.FadeAlpha;
                // The legs keep pace with the unit: a runner held back by the crowd runs slower, one catching up faster.
                if (unit.AnimationSpeed != view.ShownSpeed)
                {
                    view.ShownSpeed = unit.AnimationSpeed;
                    character.changeSpeed(view.ShownSpeed);
                }
                // A hero swells while he casts and shrinks back before his cast ends.
                if (unit.IsHero && Skill.HeroSkillEngine.SkillsOf(unit) is { } skills)
                    character.Scale = view.BaseScale * skills.SkillReleaseAnimation.Scale.X;
            }
        }
        UpdateDust();
        DrawShots();
        AgeBursts(Time.deltaTime);
        Sounds?.PlayQueued(Battle.Time);
    }

    private void DrawShots()
    {
        var flying = Battle!.FlyingProjectiles;
        var camera = Camera.main;
        int n = Math.Min(flying.Count, mShots.Count);
        for (int i = 0; i < mShots.Count; i++)
        {
            var sprite = mShots[i];
            bool show = i < n;
            if (sprite.gameObject.activeSelf != show)
                sprite.gameObject.SetActive(show);
            if (!show)
                continue;
            var p = flying[i];
            sprite.transform.position = Drawn(p.Position);
            if (camera is not null)
                sprite.transform.rotation = BattleCrowd.FlightRotation(Vector3.Normalize(p.Direction), camera.transform.forward);
        }
        ShotsDrawn = n;
    }

    private void Burst(Vector3 at)
    {
        for (int i = 0; i < mBursts.Count; i++)
        {
            if (mBurstAge[i] >= 0f)
                continue;
            mBurstAge[i] = 0f;
            mBursts[i].transform.position = Drawn(at) + new Vector3(0, 0.6f, 0);
            if (HitUv.Length > 0)
                mBursts[i].uvRect = HitUv[0];
            mBursts[i].gameObject.SetActive(true);
            return;
        }
    }

    private void AgeBursts(float dt)
    {
        for (int i = 0; i < mBursts.Count; i++)
        {
            if (mBurstAge[i] < 0f)
                continue;
            mBurstAge[i] += dt;
            int frame = (int)(mBurstAge[i] / 0.07f);
            if (frame >= Math.Max(HitUv.Length, 1))
            {
                mBurstAge[i] = -1f;
                mBursts[i].gameObject.SetActive(false);
                continue;
            }
            if (HitUv.Length > 0)
                mBursts[i].uvRect = HitUv[frame];
        }
    }

    // ---- what the battle tells ----

    public void OnUnitSpawned(SoldierControllerBase unit)
    {
        MakeView(unit);
        if (unit.IsHero && mViewOf.TryGetValue(unit, out var view))
            InitHeroIndicator(view, unit);
        MakeDust(unit.Legion);
    }

    public void OnHeldEffect(object owner, SoldierControllerBase unit, string name, bool shown)
    {
        OnHeldEffectEnd(owner);
        if (!mViewOf.TryGetValue(unit, out var view) || AddSfxToSelf(view, name, false) is not { } sfx)
            return;
        sfx.PlayHeld();
        sfx.gameObject.SetActive(shown);
        mHeld[owner] = sfx;
    }

    public void OnHeldEffectShown(object owner, bool shown)
    {
        if (mHeld.TryGetValue(owner, out var sfx))
            sfx.gameObject.SetActive(shown);
    }

    public void OnHeldEffectEnd(object owner)
    {
        if (!mHeld.Remove(owner, out var sfx))
            return;
        sfx.gameObject.SetActive(true);
        sfx.Stop();
    }

    public void OnProjectileHit(ProjectileBase projectile) => Burst(projectile.Position);

    public void OnEffect(string name, Vector3 position) => PlaySceneSfx(name, position, false, true);

    public void OnRangeShown(Vector3 position, float range, bool isExclude) => GameServices.Current.DeveloperTools.ShowSkillRange(isExclude, position, range);

    public void OnDamageEffect(string name, Vector3 position) => PlaySceneSfx(name, position, true, false);

    public void OnUnitEffect(SoldierControllerBase unit, string name, bool hosted)
    {
        if (!mViewOf.TryGetValue(unit, out var view))
            return;
        var sfx = AddSfxToSelf(view, name, hosted);
        if (!hosted)
            sfx?.Play(null, 0f, null);
    }

    public void OnSpecialAttackEffect(SoldierControllerBase hero, string sfxType, int star, string sound)
    {
        if (mViewOf.TryGetValue(hero, out var view))
            CreateSpecialAttackSfx(view, sfxType, star, sound);
    }

    /// <summary>A hero's line by its voice group; none for a hero without one.</summary>
    public static string? HeroLine(SoldierControllerBase unit, string line) =>
        HeroPrefix(unit) is { } prefix ? prefix + line : null;

    private static string? HeroPrefix(SoldierControllerBase unit) =>
        unit.IsHero && unit.Legion.HeroData.SoundGroup is { Length: > 0 } group ? group + "_" : null;

    /// <summary>The hero's own sound player; none for a unit without a voice group.</summary>
    public HeroSoundPlayer? HeroSounds(SoldierControllerBase unit)
    {
        if (Voices is not { } voices || HeroPrefix(unit) is not { } prefix)
            return null;
        if (!mHeroSounds.TryGetValue(unit, out var player))
            mHeroSounds[unit] = player = new HeroSoundPlayer(voices, prefix);
        return player;
    }

    public void OnHeroSound(SoldierControllerBase hero, string name) => HeroSounds(hero)?.Play(Drawn(hero.Position), name);

    public void OnAttackSound(SoldierControllerBase unit)
    {
        if (HeroSounds(unit) is { } hero)
        {
            hero.Play(Drawn(unit.Position), "Attack");
            return;
        }
        if (unit.Kind == SoldierType.SOLDIER_ELEPHANT && mSoundChance.NextSingle() <= Config.SOLDIER_ELEPHANT_ATTACK_SOUND_OPPORTIUNITY)
            Sounds?.PlaySoldierSoundAndForget(Drawn(unit.Position), "elephant_attack");
    }

    public void OnHit(SoldierControllerBase unit, SoldierControllerBase? attacker)
    {
        HeroSounds(unit)?.PlayAndForgot(Drawn(unit.Position), "Hurt");
        if (attacker is null)
            return;
        // A hero with a blow of his own voices it at the one he hits, in place of the common hit.
        if (HeroSounds(attacker) is { HasHitSound: true } striker)
        {
            striker.PlayAndForgot(Drawn(unit.Position), "Hit");
            return;
        }
        if (Sounds is null)
            return;
        string? sound = attacker.Kind switch
        {
            SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN => mSoundChance.NextSingle() < 0.9f ? "arrow_hit_1" : "arrow_hit_2",
            SoldierType.SOLDIER_ELEPHANT => null,
            _ => attacker.IsHero ? null : "sword_hit",
        };
        if (sound is not null)
            Sounds.PlaySoldierSoundAndForget(Drawn(unit.Position), sound);
    }

    public void OnDeath(SoldierControllerBase unit, SoldierControllerBase? attacker)
    {
        // A falling hero breaks off whatever he was saying, so his last cry is heard alone.
        if (HeroSounds(unit) is { } hero)
        {
            hero.StopAll();
            hero.PlayAndForgot(Drawn(unit.Position), "Die");
        }
        if (Sounds is null || unit.IsHero)
            return;
        bool byElephant = attacker is { Kind: SoldierType.SOLDIER_ELEPHANT, IsHero: false };
        if (byElephant || mSoundChance.NextSingle() <= Config.SOLDIER_DIE_SOUND_OPPORTUNITY)
            Sounds.PlaySoldierSoundAndForget(Drawn(unit.Position), unit.Kind == SoldierType.SOLDIER_ELEPHANT ? "elephant_die" : "soldier_die");
    }

    public void OnFirstContact(SoldierControllerBase unit) => Voices?.Play3D("first_contact", Drawn(unit.Position), 1f, 0f);

    public void OnBaseBattleSound(string name, float delay) => Voices?.Play2D(name, 1f);

    public void OnGameEnd(BattleOutcome outcome)
    {
        Voices?.Play2D(outcome.IsWin ? "2008" : "2009", 1f);
        Engine.Debug.Log($"battle ended: win={outcome.IsWin} after {outcome.GameTime:0.0} s");
        if (Voices is SpatialBattleVoices voices)
        {
            var missing = voices.Missing.Concat(Loops?.Missing ?? []).Distinct().Order(StringComparer.Ordinal).ToList();
            Engine.Debug.Log($"battle sounds: {voices.Played} played, {Loops?.Started ?? 0} loops, {missing.Count} missing{(missing.Count > 0 ? ": " + string.Join(", ", missing) : "")}");
        }
        if (Res is { Sfx: var sfx })
        {
            var effectVoices = sfx.Voices as SfxVoicePool;
            var silent = effectVoices?.Missing.Order(StringComparer.Ordinal).ToList() ?? [];
            Engine.Debug.Log($"battle effects: {sfx.Created} made, {sfx.CreatedWhileEmpty} made while fighting; effect sounds: {effectVoices?.Played ?? 0} played, {silent.Count} missing{(silent.Count > 0 ? ": " + string.Join(", ", silent) : "")}");
        }
    }

    public void OnLog(string message) => Engine.Debug.Log(message);
}
