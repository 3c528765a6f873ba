/*
 * Gathers the resource folders and the full resource paths that loading code starts from. Values
 * ending in a slash are folders, to which an asset name is appended directly; the monster and
 * world-war scene values already name one asset and take no suffix. Two folders are taken from
 * Game.ResourcePaths, and the rest are literals written here.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Folders and paths below the resource root.</summary>
    public static class ResourcePath
    {
        public const string BattleMap = "BattleMap/";
        public const string CHARACTER = "Character/";
        public const string ADV_EVENT = "ADV_Background/";
        public const string ACTIVITY_UI = "s_UI_ActivityTexturess/";
        /// <summary>
        /// Aliases the constant in Game.ResourcePaths, as EFFECT_CARDS does, so the folder is
        /// changed there and both names stay equal. The source must remain a const for this to
        /// compile.
        /// </summary>
        public const string CHARACTER_PAINT = Game.ResourcePaths.CHARACTER_PAINT;
        public const string CHARACTER_PAINT_MASK = "s_UI_CharacterPaintMask/";
        public const string EFFECT_CARDS = Game.ResourcePaths.EFFECT_CARDS;
        public const string GAMETIP = "s_UI_GameTipTexture/";
        public const string PROP = "UI_Prop/";
        public const string WEAPON = "UI_Weapon/";
        public const string GIFT = "UI_GiftActivity/";
        public const string WEAPON_EFF = "UI_WeaponEff/";
        public const string QUESTPAINT = "UI_QuestPaint/";
        public const string QUESTICON = "UI_QuestIcon/";
        public const string WORLD_WAR_LIST = "s_UI_MiniWorldWarList/";
        public const string WORLDOBJECTIVES = "UI_WorldObjectives/";
        public const string FEAST = "UI_Feast/";
        public const string RANK = "UI_Rank/";
        public const string RESOURCE = "UI_Resource/";
        public const string TITLE_BONUS = "UI_TitleBonus/";
        public const string CITY = "City/";
        public const string TUTORIAL = "Tutorial/";
        public const string UI_PREFAB = "UI/";
        public const string UI_PANEL = "UI_Panel/";
        public const string MODEL = "s_Model/";
        public const string Anim = "s_HeroAnim/";
        /// <summary>
        /// Differs from WEAPON only in letter case, yet names another folder: Weapon is
        /// "s_Login_Weapon/" and WEAPON is "UI_Weapon/". Picking the wrong one still compiles.
        /// </summary>
        public const string Weapon = "s_Login_Weapon/";
        public const string VS = "s_VS_Weapon/";
        public const string UI_CITY_BUILDING_BACKGROUND = "s_UI_BackgroundTexture/";
        /// <summary>
        /// The six monster paths repeat the "Character/" folder as text instead of building on
        /// CHARACTER. CHARACTER + "WorldMonster1" gives this same path, but a change to CHARACTER
        /// would not carry over to them.
        /// </summary>
        public const string MONSTER_1 = "Character/WorldMonster1";
        public const string MONSTER_2 = "Character/WorldMonster2";
        public const string MONSTER_3 = "Character/WorldMonster3";
        public const string MONSTER_4 = "Character/WorldMonster4";
        public const string MONSTER_5 = "Character/WorldMonster5";
        public const string MONSTER_6 = "Character/WorldMonster6";
        public const string WORLD_WAR_SCENE_BASE = "WorldWar/WorldWarSceneBase";
        public const string WORLD_WAR_SCENE_STRONGHOLD = "WorldWar/WorldWarSceneStronghold";
        public const string WORLD_WAR_SCENE_BARN = "WorldWar/WorldWarSceneBarn";
        public const string WORLD_WAR_SCENE_BARRACK = "WorldWar/WorldWarSceneBarrack";
        public const string WORLD_WAR_SCENE_TOWER = "WorldWar/WorldWarSceneTower";
        public const string WORLD_WAR_SCENE_TOWER_ARROW = "WorldWar/WorldWarSceneTowerArrow";
        public const string WORLD_WAR_SCENE_SPAWNPOINT = "WorldWar/effect_bornpoint_N1_pfb";
        public const string WORLD_WAR_SCENE_SPAWNPOINT_ENEMY = "WorldWar/effect_bornpoint_enemy_N1_pfb";
        /// <summary>
        /// The number in a barrier constant is not the number in its asset name: barriers 1 and 2
        /// are Rock1 and Rock2, but barrier 3 is Tree1 and barrier 5 is Mountain1. A path therefore
        /// has to be chosen by constant and can't be composed from the barrier number.
        /// </summary>
        public const string WORLD_WAR_SCENE_BARRIER_1 = "WorldWar/WorldWarSceneRock1";
        public const string WORLD_WAR_SCENE_BARRIER_2 = "WorldWar/WorldWarSceneRock2";
        public const string WORLD_WAR_SCENE_BARRIER_3 = "WorldWar/WorldWarSceneTree1";
        public const string WORLD_WAR_SCENE_BARRIER_4 = "WorldWar/WorldWarSceneZhaLan1";
        public const string WORLD_WAR_SCENE_BARRIER_5 = "WorldWar/WorldWarSceneMountain1";
        public const string TECHICON = "UI_TechIcon/";
    }
}
