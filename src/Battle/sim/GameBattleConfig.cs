namespace Game.Battle.Sim;

/// <summary>
/// The battle's fixed tuning numbers. A battle reads them from its tuning (<see cref="BattleTuning.Config"/>), so the
/// client and the realm's referee run one battle with the same numbers, and a battle set up with other numbers
/// changes no other battle.
/// </summary>
public sealed record GameBattleConfig
{
    /// <summary>The numbers every battle runs with unless its set-up says otherwise.</summary>
    public static GameBattleConfig Default { get; } = new();

    public float AP_RECOVER_TIME { get; init; } = 1.0f;
    public float MAX_AP { get; init; } = 125.0f;
    public int LEGION_KILL_REWARD_BUFF_ID { get; init; } = 1000;
    public int AP_PER_POINT { get; init; } = 25;
    public float ESCAPE_SPEED_FACTOR { get; init; } = 0.9f;
    public float DEFAULT_ESCAPE_RANGE { get; init; } = 60.0f;
    public float HERO_ESCAPE_RANGE { get; init; } = 60.0f;
    public int MAX_POWER { get; init; } = 125;
    public float POWER_RECOVER_TIME { get; init; } = 1.0f;
    public int POWER_RECOVER_VALUE { get; init; } = 1;
    public float COMMON_PLAYER_SKILL_CD { get; init; } = 20.0f;
    public float DAMAGE_APPORTION_START_RATIO { get; init; } = 0.4f;
    public float MAX_DAMAGE_APPORTION_RANGE { get; init; } = 20.0f;
    public float DAMAGE_APPORTION_RATIO { get; init; } = 0.5f;
    public float LEGION_BUFF_EFFECT_LOOP_TIME { get; init; } = 2.0f;
    public float LEGION_BUFF_APPEAR_EFFECT_TIME { get; init; } = 2.0f;
    public float LEGION_ROAR_SOUND_OPPORTUNITY { get; init; } = 0.2f;
    public float LEGION_FORMATION_SELECTED_HERO_SOUND_OPPORTUNITY { get; init; } = 0.5f;
    public float SOLDIER_DIE_SOUND_OPPORTUNITY { get; init; } = 0.4f;
    public float SOLDIER_ELEPHANT_ATTACK_SOUND_OPPORTIUNITY { get; init; } = 0.5f;
    public float FIRST_CONTACT_TO_BATTLE_SOUND_DELAY { get; init; } = 1.0f;
    public float SOLDIER_SOUND_MIN_INTERVAL { get; init; } = 0.3f;
    public int SOLDIER_SOUND_INSTANT_COUNT_LIMIT { get; init; } = 3;
    public float MAX_SOLDIER_ESCAPE_TIME { get; init; } = 12.0f;
    public float MAX_HERO_ESCAPE_TIME { get; init; } = 8.0f;
    public float DAMAGE_AP_REWARD_RATE { get; init; } = 0.0005f;
    public float GAME_END_DELAY_RESULT_TIME { get; init; } = 2.0f;
    public float BATTLE_SKIP_CD { get; init; } = 15.0f;
    public float BATTLE_SKIP_SOLDIERS_DELTA_TIMES { get; init; } = 3.0f;
    public float BATTLE_PASSIVE_SKILL_CD { get; init; } = 2.0f;
}
