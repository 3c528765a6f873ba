namespace Game.Battle.Sim;

/// <summary>The battle's tuning numbers; plain statics so that a script patch may change them at run time.</summary>
public static class GameBattleConfig
{
    public static float AP_RECOVER_TIME = 1.0f;
    public static float MAX_AP = 125.0f;
    public static int LEGION_KILL_REWARD_BUFF_ID = 1000;
    public static int AP_PER_POINT = 25;
    public static float ESCAPE_SPEED_FACTOR = 0.9f;
    public static float DEFAULT_ESCAPE_RANGE = 60.0f;
    public static float HERO_ESCAPE_RANGE = 60.0f;
    public static int MAX_POWER = 125;
    public static float POWER_RECOVER_TIME = 1.0f;
    public static int POWER_RECOVER_VALUE = 1;
    public static float COMMON_PLAYER_SKILL_CD = 20.0f;
    public static float DAMAGE_APPORTION_START_RATIO = 0.4f;
    public static float MAX_DAMAGE_APPORTION_RANGE = 20.0f;
    public static float DAMAGE_APPORTION_RATIO = 0.5f;
    public static float LEGION_BUFF_EFFECT_LOOP_TIME = 2.0f;
    public static float LEGION_BUFF_APPEAR_EFFECT_TIME = 2.0f;
    public static float LEGION_ROAR_SOUND_OPPORTUNITY = 0.2f;
    public static float LEGION_FORMATION_SELECTED_HERO_SOUND_OPPORTUNITY = 0.5f;
    public static float SOLDIER_DIE_SOUND_OPPORTUNITY = 0.4f;
    public static float SOLDIER_ELEPHANT_ATTACK_SOUND_OPPORTIUNITY = 0.5f;
    public static float FIRST_CONTACT_TO_BATTLE_SOUND_DELAY = 1.0f;
    public static float SOLDIER_SOUND_MIN_INTERVAL = 0.3f;
    public static int SOLDIER_SOUND_INSTANT_COUNT_LIMIT = 3;
    public static float MAX_SOLDIER_ESCAPE_TIME = 12.0f;
    public static float MAX_HERO_ESCAPE_TIME = 8.0f;
    public static float DAMAGE_AP_REWARD_RATE = 0.0005f;
    public static float GAME_END_DELAY_RESULT_TIME = 2.0f;
    public static float BATTLE_SKIP_CD = 15.0f;
    public static float BATTLE_SKIP_SOLDIERS_DELTA_TIMES = 3.0f;
    public static float BATTLE_PASSIVE_SKILL_CD = 2.0f;
}
