using ConfigData;
using Game.Boot;

namespace Game.Battle;

/// <summary>A sprite soldier of the world map or the war board: always alive, never a shadow, its side set by its owner.</summary>
public class SpriteCharacterWorld : SpriteCharacter
{
    private SoldierType mSoldierSoldierType = SoldierType.SOLDIER_ARCHER;

    public SoldierType SoldierSoldierType
    {
        get => mSoldierSoldierType;
        set => mSoldierSoldierType = value;
    }

    public override bool IsBattle => false;

    public override bool IsAlive => true;

    public override bool HasShadow => false;

    public void SetIsPlayer(bool isPlayer) => IsPlayer = isPlayer;
}
