using ConfigData;

namespace Game.Battle.Sim;

/// <summary>
/// A legion's ambient sounds while it fights: a footstep loop while enough of its units move, a loop of flying
/// arrows while enough of its bowmen shoot (louder as more do), and now and then its beasts' roar. The levels
/// rise and fall at different counts, so that a unit more or less does not make a loop flicker.
/// </summary>
public sealed class LegionSounds(LegionControllerBase legion, BattleSimulation sim) : INotifyLegionStep
{
    public const float RoarFrequency = 5f;

    // The names are made once: a legion asks for them again every time a loop changes.
    private static readonly Dictionary<SoldierType, (string Steps, string FightingSteps, string Selected)> sNames =
        Enum.GetValues<SoldierType>().Where(t => SoundKind(t) is not null)
            .ToDictionary(t => t, t => (SoundKind(t) + "_footstep_1", SoundKind(t) + "_footstep_2", SoundKind(t) + "_selected"));

    private static readonly string[] sVolleys = ["arrow_attack_1", "arrow_attack_2", "arrow_attack_3"];

    internal static (string Steps, string FightingSteps, string Selected) SoundNames(SoldierType type) =>
        sNames.TryGetValue(type, out var names) ? names : ("", "", "");

    /// <summary>The word the sounds of a kind of soldier start with; none for kinds without their own sounds.</summary>
    public static string? SoundKind(SoldierType type) => type switch
    {
        SoldierType.SOLDIER_ARCHER => "archer",
        SoldierType.SOLDIER_CAVALRY => "cavalry",
        SoldierType.SOLDIER_CROSSBOWMAN => "crossbowman",
        SoldierType.SOLDIER_ELEPHANT => "elephant",
        SoldierType.SOLDIER_INFANTRY => "infantry",
        SoldierType.SOLDIER_SWORD_SHIELD => "swordshield",
        _ => null,
    };

    private readonly LegionControllerBase mLegion = legion;
    private readonly BattleSimulation mSim = sim;
    private float mRoarTimer;
    private bool mIsContacted;
    private int mCurAttackingSoundIdx = -1;
    private int mCurMovingSoundIdx = -1;
    private int mCurAttackingSound;
    private int mCurMovingSound;

    private IBattleAudio Audio => mSim.Audio;

    public int AttackingLevel => mCurAttackingSoundIdx;

    public int MovingLevel => mCurMovingSoundIdx;

    /// <summary>The handles of the loops now held (0: none).</summary>
    public (int Attacking, int Moving) Loops => (mCurAttackingSound, mCurMovingSound);

    public void FightingStep(LegionControllerBase legion) => Update(legion.Soldiers);

    public void OutOfFight(LegionControllerBase legion) => Pause();

    public void Finished(LegionControllerBase legion) => Stop();

    /// <summary>One fighting frame of the legion, with its units.</summary>
    public void Update(FastList<SoldierControllerBase> soldiers)
    {
        if (!mLegion.IsAlive)
        {
            Stop();
            return;
        }
        if (Audio is NullBattleAudio)
        {
            // Unheard (a battle judged away from the screen) no loop is followed, which spares a count of the units
            // each step; the roar's chance is still drawn, so the sound stream, which the unit clips draw from too,
            // runs as in a heard battle.
            mIsContacted = mLegion.HasContactEnemy;
            TryRoar();
            return;
        }
        Resume();
        int moving = 0, attacking = 0;
        for (int i = 0; i < soldiers.Count; i++)
        {
            var unit = soldiers[i];
            if (!unit.IsAlive)
                continue;
            if (unit.IsMoving)
                moving++;
            else if (unit.IsAttacking)
                attacking++;
        }

        int level = ChooseAttackingSound(attacking);
        if (level != mCurAttackingSoundIdx)
        {
            mCurAttackingSoundIdx = level;
            StopLoop(ref mCurAttackingSound);
            if (level != -1 && GetAttackingSound() is { Length: > 0 } volley)
                mCurAttackingSound = Audio.PlayLoop(mLegion, volley, 1f);
        }

        if (mLegion.HasContactEnemy != mIsContacted)
        {
            mIsContacted = mLegion.HasContactEnemy;
            if (mCurMovingSound != 0)
            {
                StopLoop(ref mCurMovingSound);
                mCurMovingSound = PlayMoving();
            }
        }

        level = ChooseMovingSound(moving);
        if (level != mCurMovingSoundIdx)
        {
            mCurMovingSoundIdx = level;
            StopLoop(ref mCurMovingSound);
            if (level != -1)
                mCurMovingSound = PlayMoving();
        }

        TryRoar();
    }

    public void Pause()
    {
        if (mCurAttackingSound != 0 && Audio.IsPlaying(mCurAttackingSound))
            Audio.Pause(mCurAttackingSound);
        if (mCurMovingSound != 0 && Audio.IsPlaying(mCurMovingSound))
            Audio.Pause(mCurMovingSound);
    }

    public void Resume()
    {
        if (mCurAttackingSound != 0 && !Audio.IsPlaying(mCurAttackingSound))
            Audio.Resume(mCurAttackingSound);
        if (mCurMovingSound != 0 && !Audio.IsPlaying(mCurMovingSound))
            Audio.Resume(mCurMovingSound);
    }

    public void Stop()
    {
        StopLoop(ref mCurAttackingSound);
        StopLoop(ref mCurMovingSound);
    }

    public int ChooseAttackingSound(int count) => ChooseAttackingLevel(count, mCurAttackingSoundIdx);

    public int ChooseMovingSound(int count) => ChooseMovingLevel(count, mCurMovingSoundIdx);

    /// <summary>The volley level for a count of shooting units: up at 3, 8 and 15, back down only at 10, 5 and 1.</summary>
    public static int ChooseAttackingLevel(int count, int s)
    {
        if (count >= 15 && s < 2)
            return 2;
        if ((count <= 10 && s > 1) || (count >= 8 && s < 1))
            return 1;
        if ((count <= 5 && s > 0) || (count >= 3 && s < 0))
            return 0;
        if (s < 0 || count > 1)
            return s;
        return -1;
    }

    /// <summary>The footstep level for a count of moving units: on at 4, off at 2 or fewer.</summary>
    public static int ChooseMovingLevel(int count, int s)
    {
        if (count >= 4 && s < 0)
            return 0;
        if (s < 0 || count > 2)
            return s;
        return -1;
    }

    public string GetAttackingSound() =>
        mLegion.SoldiersOfLegion is SoldierType.SOLDIER_ARCHER or SoldierType.SOLDIER_CROSSBOWMAN && mCurAttackingSoundIdx is >= 0 and < 3
            ? sVolleys[mCurAttackingSoundIdx]
            : "";

    public string GetMovingSound()
    {
        var names = SoundNames(mLegion.SoldiersOfLegion);
        return mIsContacted ? names.FightingSteps : names.Steps;
    }

    public string GetRoarSound() => mLegion.SoldiersOfLegion switch
    {
        SoldierType.SOLDIER_CAVALRY => "horse_roar",
        SoldierType.SOLDIER_ELEPHANT => "elephant_roar",
        _ => "",
    };

    /// <summary>Every five seconds of fighting the beasts get one chance in five to roar.</summary>
    public void TryRoar()
    {
        mRoarTimer += mSim.DeltaTime;
        if (mRoarTimer < RoarFrequency)
            return;
        mRoarTimer -= RoarFrequency;
        if (mSim.SoundRandom.Value <= mSim.Tuning.Config.LEGION_ROAR_SOUND_OPPORTUNITY && GetRoarSound() is { Length: > 0 } roar)
            Audio.Play2D(roar, 1f);
    }

    private int PlayMoving() => GetMovingSound() is { Length: > 0 } steps ? Audio.PlayLoop(mLegion, steps, 1f) : 0;

    private void StopLoop(ref int handle)
    {
        if (handle != 0)
            Audio.Stop(handle);
        handle = 0;
    }
}
