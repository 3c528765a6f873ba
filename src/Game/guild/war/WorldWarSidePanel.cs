using Engine;
using Engine.UI;

namespace Game.Guild.War;

/// <summary>The named widgets of one side of the world-war page; the player's side and the other side have one each.</summary>
public sealed class WorldWarSidePanel : MonoBehaviour
{
    public GameObject? WinTag, LoseTag;
    public UITexture? HeroPaint, HeroPaintBg;
    public UISprite? BattleTag;
    public UILabel? LeaderName, CityName, PlayerNum, TeamNum, RemainProvisions, RemainSoldiers;

    /// <summary>Health of the base, the left, right and third tower: the bar, its figures and its state word.</summary>
    public UIProgressBar? BaseHp, LeftTowerHp, RightTowerHp, TowerHp;
    public UILabel? BaseHpLabel, LeftTowerHpLabel, RightTowerHpLabel, TowerHpLabel;
    public UILabel? BaseHpState, LeftTowerHpState, RightTowerHpState, TowerHpState;

    /// <summary>The stocks of the barrack and the barn; the marks show a building the other side holds.</summary>
    public UILabel? BarrackNum, BarnNum;
    public GameObject? BarrackState, BarnState;
}
