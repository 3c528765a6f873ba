using Game.UI;

namespace Game.Battle;

/// <summary>
/// The battle's tuning values: the distances from the main camera within which a vertex-animated soldier shows
/// every frame change, every second one and every third one; beyond the last it shows none.
/// </summary>
public sealed class BattleSettings : GoSingleton2<BattleSettings>
{
    public float SoldierHalfUpdateDistance = 400f;
    public float SoldierOneThirdUpdateDistance = 600f;
    public float SoldierNoUpdateDistance = 800f;
}
