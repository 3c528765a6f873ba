using ConfigData;
using Shareproto;

namespace Game.Model;

/// <summary>One weapon of the player; the effects are the received message's own objects and are never changed.</summary>
public class WeaponItem : LocalDataBase
{
    public long Id { get; set; }
    public long HeroUid { get; set; }
    public int EquipId { get; set; }
    public int Star { get; set; }
    public int Strengthen { get; set; }
    public int GetTime { get; set; }
    public CommonEffect? FEffect { get; set; }
    public CommonEffect? SEffect { get; set; }
    public List<WeaponEffs> Effects { get; } = [];
    public WeaponEffs? PreEffect { get; set; }
    public WeaponBasicData? BaseWeaponData { get; set; }
}
