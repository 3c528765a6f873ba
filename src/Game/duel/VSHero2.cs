using System.Collections;
using System.Numerics;
using ConfigData;
using Engine;
using Game.App;
using Game.Model;
using Game.World;
using SexType = ConfigData.SexType;

namespace Game.Duel;

/// <summary>
/// One mounted hero of a duel: horse, rider and weapon built as a small model of its side's colour, and the duel
/// values the overlay shows. The controller asks it to play the scene's moves and to take each server turn's health
/// and rage when the clash lands.
/// </summary>
public sealed class VSHero2 : MonoBehaviour
{
    public const int ULTRA_QP = 3, MAX_QP = 3;

    public int PaintId { get; private set; }
    public string HeroName { get; private set; } = "";
    public int MaxHP { get; private set; } = 1;
    public int CurrentHP { get; private set; }
    public int CurrentQP { get; private set; }
    public int Strength { get; private set; }

    /// <summary>The hero died in the clash just applied.</summary>
    public bool IsDead { get; private set; }

    public bool IsMale { get; private set; } = true;

    /// <summary>The weapon's effect, shown only while a weapon effect plays.</summary>
    public GameObject? Weapon;

    /// <summary>The rider with the weapon arm, which an attack swings.</summary>
    public Transform? Rider, WeaponArm;

    /// <summary>The trigger last set and the move speed the rider rides at (0 trot, 1 charge).</summary>
    public string LastTrigger { get; private set; } = "";
    public float MoveSpeed { get; private set; }
    public bool DeadFlag { get; private set; }
    public float AttackSelect { get; private set; }

    private int mNextHp, mNextQp, mAttackIdx;
    private bool mIsStart;
    private float mTime;

    /// <summary>Seconds between two of the riding sound's hoof beats.</summary>
    public const float RidingSoundInterval = 0.53f;

    /// <summary>The sound group of the riding sound, set by the controller: "VsDash1" or "VsDash2".</summary>
    public string SoundName { get; set; } = "VsDash1";

    /// <summary>Whether the riding sound runs: from the charge's first gallop until the result.</summary>
    public bool IsRiding
    {
        get => mIsStart;
        set => mIsStart = value;
    }

    /// <summary>How often the riding sound has been played.</summary>
    public int RidingBeats { get; private set; }

    protected override void Update()
    {
        if (!mIsStart)
            return;
        mTime -= Time.deltaTime;
        if (mTime > 0)
            return;
        mTime = RidingSoundInterval;
        RidingBeats++;
        Game.App.Audio.SoundGroups.Play(SoundName);
    }
    private GameObject? mHitSfx, mHitSfxX3;
    private Coroutine? mMoveSpeed;

    public static readonly Color LeftColour = new(0.24f, 0.42f, 0.72f, 1f), RightColour = new(0.66f, 0.18f, 0.14f, 1f);

    /// <summary>A hero of the hero-class table: model, sex, portrait and name of the row of the side's id.</summary>
    public static VSHero2 LoadFromHeroClass(LocalVSData.PlayerData data, bool useLongName, bool left)
    {
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)(data.Player?.Id ?? 0));
        return Build(data, left, row?.Sex ?? SexType.MALE, row?.PaintID ?? 0, row?.Name1 ?? "", row?.VSArmName ?? "", useLongName);
    }

    /// <summary>A hero of the hero table (a random row when the id has none), with the class row's sex and weapon.</summary>
    public static VSHero2 LoadFromHero(LocalVSData.PlayerData data, bool useLongName, bool left)
    {
        var row = HeroHeroTable.Instance.find(h => h.ID == (int)(data.Player?.Id ?? 0)) ?? HeroHeroTable.Instance.random();
        var cls = row is null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class);
        return Build(data, left, cls?.Sex ?? SexType.MALE, row?.PaintID ?? 0, row?.Name1 ?? "", cls?.VSArmName ?? "", useLongName);
    }

    /// <summary>A hero of the enemy table.</summary>
    public static VSHero2 LoadFromEnemy(LocalVSData.PlayerData data, bool useLongName, bool left)
    {
        var row = EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)(data.Player?.Id ?? 0));
        return Build(data, left, row?.Sex ?? SexType.MALE, row?.PaintID ?? 0, row?.Name1 ?? "", row?.VSArmName ?? "", useLongName);
    }

    /// <summary>The hero's name; the long form adds the player's name (or the force's) in brackets on a second line.</summary>
    public static string GetHeroName(string nameLoc, LocalVSData.PlayerData data, bool isLongName)
    {
        var name = LocalizationManager.Instance.text(nameLoc);
        if (!isLongName)
            return name;
        var owner = data.Player?.UserName;
        if (string.IsNullOrEmpty(owner))
        {
            if (ForceForceTable.Instance.find(f => f.ID == (int)(data.Player?.Force ?? 0)) is not { } force)
                return name;
            owner = LocalizationManager.Instance.text(force.Name);
        }
        return name + "\n(" + owner + ")";
    }

    private static VSHero2 Build(LocalVSData.PlayerData data, bool left, SexType sex, int paintId, string nameLoc, string weapon, bool useLongName)
    {
        var go = new GameObject(left ? "LeftHero" : "RightHero");
        var hero = go.AddComponent<VSHero2>();
        var colour = left ? LeftColour : RightColour;
        var horse = new GameObject("Horse");
        horse.transform.SetParent(go.transform, false);
        WorldMeshes.Box(horse.transform, "Body", new Vector3(0, 2.2f, 0), new Vector3(1.4f, 1.4f, 3.6f), new Color(0.42f, 0.3f, 0.2f, 1f));
        WorldMeshes.Box(horse.transform, "Neck", new Vector3(0, 3.3f, 1.7f), new Vector3(0.8f, 1.6f, 0.8f), new Color(0.42f, 0.3f, 0.2f, 1f));
        foreach (var (x, z) in new[] { (-0.5f, 1.3f), (0.5f, 1.3f), (-0.5f, -1.3f), (0.5f, -1.3f) })
            WorldMeshes.Box(horse.transform, "Leg", new Vector3(x, 0.75f, z), new Vector3(0.3f, 1.5f, 0.3f), new Color(0.3f, 0.22f, 0.15f, 1f));
        var rider = new GameObject("Rider");
        rider.transform.SetParent(horse.transform, false);
        rider.transform.localPosition = new Vector3(0, 3.2f, -0.2f);
        WorldMeshes.Box(rider.transform, "Torso", new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.6f, 0.6f), colour);
        WorldMeshes.Box(rider.transform, "Head", new Vector3(0, 2.0f, 0), new Vector3(0.55f, 0.55f, 0.55f), new Color(0.86f, 0.72f, 0.56f, 1f));
        var arm = new GameObject("WeaponArm");
        arm.transform.SetParent(rider.transform, false);
        arm.transform.localPosition = new Vector3(0.6f, 1.3f, 0);
        // A long weapon for a spear or halberd rider, a short one otherwise.
        float length = weapon.Contains("Sword", StringComparison.OrdinalIgnoreCase) ? 1.8f : 3.6f;
        WorldMeshes.Box(arm.transform, "Shaft", new Vector3(0, 0, length / 2), new Vector3(0.12f, 0.12f, length), new Color(0.55f, 0.5f, 0.42f, 1f));
        var glint = WorldMeshes.Box(arm.transform, "WeaponEffect", new Vector3(0, 0, length), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.85f, 0.4f, 1f));
        glint.SetActive(false);
        hero.Weapon = glint;
        hero.Rider = rider.transform;
        hero.WeaponArm = arm.transform;
        hero.IsMale = sex != SexType.FEMALE;
        hero.PaintId = paintId;
        hero.HeroName = GetHeroName(nameLoc, data, useLongName);
        hero.Strength = (int)(data.Player?.Strength ?? 0);
        hero.MaxHP = Math.Max(1, (int)(data.Player?.Hp ?? 1));
        hero.CurrentHP = (int)(data.Player?.Hp ?? 0);
        hero.CurrentQP = (int)(data.Player?.Nuqi ?? 0);
        hero.mNextHp = hero.CurrentHP;
        hero.mNextQp = hero.CurrentQP;
        return hero;
    }

    /// <summary>Puts the hero under its root, with the hit effects it shows (the left hero's only).</summary>
    public void Init(bool isOpponent, GameObject? effect, GameObject? effectX3, Transform parent)
    {
        transform.SetParent(parent, false);
        mHitSfx = effect;
        mHitSfxX3 = effectX3;
        foreach (var e in new[] { effect, effectX3 })
        {
            if (e is null)
                continue;
            e.SetActive(false);
            e.transform.SetParent(transform, false);
        }
        IsOpponent = isOpponent;
    }

    public bool IsOpponent { get; private set; }

    /// <summary>A move of the scene: an attack swings the weapon (and marks a coming death), trot and charge ease the speed, a result poses.</summary>
    public void Play(string name)
    {
        switch (name)
        {
            case "attack":
                AttackSelect = mAttackIdx * 0.2f;
                if (CurrentHP >= 1 && mNextHp < 1)
                    DeadFlag = true;
                mAttackIdx++;
                StartCoroutine(Swing());
                break;
            case "jog":
                SetNewMoveSpeed(0, 0.5f);
                break;
            case "dash":
                SetNewMoveSpeed(1, 0.5f);
                break;
            case "win":
            case "draw":
            case "lose":
                LastTrigger = name;
                if (Rider is not null)
                    Rider.localRotation = name == "lose" ? Quaternion.CreateFromYawPitchRoll(0, 0, 1.2f) : Quaternion.Identity;
                break;
            default:
                LastTrigger = name;
                break;
        }
    }

    private IEnumerator Swing()
    {
        if (WeaponArm is null)
            yield break;
        for (float t = 0; t < 0.4f; t += Time.deltaTime)
        {
            WeaponArm.localRotation = Quaternion.CreateFromYawPitchRoll(0, -1.2f * MathF.Sin(MathF.PI * t / 0.4f), 0);
            yield return null;
        }
        WeaponArm.localRotation = Quaternion.Identity;
    }

    /// <summary>Eases the move speed to the target over the time; a new request replaces the running one.</summary>
    public void SetNewMoveSpeed(float target, float time)
    {
        if (mMoveSpeed is not null)
            StopCoroutine(mMoveSpeed);
        mMoveSpeed = StartCoroutine(EaseSpeed(target, time));
    }

    private IEnumerator EaseSpeed(float target, float time)
    {
        float start = MoveSpeed;
        for (float t = 0; t < time; t += Time.deltaTime)
        {
            MoveSpeed = Math.Clamp(start + t * (target - start) / time, 0, 1);
            yield return null;
        }
        MoveSpeed = target;
        mMoveSpeed = null;
    }

    public void SetNextHpAndQp(int hp, int qp)
    {
        mNextHp = hp;
        mNextQp = qp;
    }

    /// <summary>Takes the turn's values; a hero whose health falls below 1 in this update has died.</summary>
    public void UpdateHpAndQp()
    {
        IsDead = CurrentHP >= 1 && mNextHp < 1;
        CurrentHP = mNextHp;
        CurrentQP = mNextQp;
        if (IsDead)
            Game.App.Audio.SoundGroups.Play(IsMale ? "VsDie" : "VsDie2");
    }

    public void StartAttackEffect(bool isX3)
    {
        var effect = isX3 ? mHitSfxX3 : mHitSfx;
        if (effect is not null)
            StartCoroutine(ShowFor(effect, isX3 ? 1.2f : 0.57f));
    }

    public void StartWeaponEffect()
    {
        if (Weapon is not null)
            StartCoroutine(ShowFor(Weapon, 1.8f));
    }

    private static IEnumerator ShowFor(GameObject effect, float seconds)
    {
        effect.SetActive(true);
        yield return new WaitForSeconds(seconds);
        if (effect)
            effect.SetActive(false);
    }
}
