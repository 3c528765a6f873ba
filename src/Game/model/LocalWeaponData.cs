using ConfigData;
using Game.Net;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>The player's weapons by id, in the order they were first added.</summary>
public class LocalWeaponData : LocalDataBase
{
    // The order of first adding; a replaced weapon keeps its place.
    private readonly Dictionary<long, WeaponItem> mWeapons = [];
    private readonly List<long> mOrder = [];

    /// <summary>Raised after a weapon was added, replaced or removed, with that one id.</summary>
    public event Action<List<long>>? OnUpdateAllWeapons;

    public IReadOnlyDictionary<long, WeaponItem> Weapons => mWeapons;

    public IEnumerable<WeaponItem> InOrder => mOrder.Select(id => mWeapons[id]);

    public void Init()
    {
        ModelNet.SetNotify(Type.EquipAdd, OnScWeaponAdd);
        ModelNet.SetNotify(Type.EquipDel, OnScWeaponDel);
    }

    public void Release()
    {
        ModelNet.SetNotify(Type.EquipAdd, null);
        ModelNet.SetNotify(Type.EquipDel, null);
    }

    /// <summary>The enter-game fill: stores every weapon without raising events.</summary>
    public void SetData(IEnumerable<EquipData> equips)
    {
        mWeapons.Clear();
        mOrder.Clear();
        foreach (var e in equips)
            Store(CreateItem(e));
    }

    public static WeaponItem CreateItem(EquipData item)
    {
        var weapon = new WeaponItem
        {
            Id = (long)item.Id,
            HeroUid = (long)item.Herouid,
            EquipId = (int)item.Equipid,
            Star = (int)item.Star,
            Strengthen = (int)item.Strengthen,
            FEffect = item.Feff,
            SEffect = item.Seff,
            PreEffect = item.Preeff is { } p ? new WeaponEffs(p.Idx, p.Eff, p.Color) : null,
            BaseWeaponData = WeaponBasicTable.Instance.find(r => r.ID == (int)item.Equipid),
        };
        foreach (var t in item.Teffs)
            weapon.Effects.Add(new WeaponEffs(t.Idx, t.Eff, t.Color));
        return weapon;
    }

    public void UpdateWeapon(EquipData ed)
    {
        var weapon = CreateItem(ed);
        Store(weapon);
        Changed(weapon.Id);
    }

    public void RemoevWeapon(ulong id)
    {
        // A delete of a weapon no longer held is still told: the pages and the buffs then read the store as it is.
        if (mWeapons.Remove((long)id))
            mOrder.Remove((long)id);
        Changed((long)id);
    }

    public void OnScWeaponAdd(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<EquipAdd>()?.Equip is { } equip)
            UpdateWeapon(equip);
    }

    public void OnScWeaponDel(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<EquipDel>() is { } del)
            RemoevWeapon(del.Equipid);
    }

    public WeaponItem? GetWeaponByUid(long uid) => mWeapons.GetValueOrDefault(uid);

    public WeaponItem? GetWeaponByHeroAndType(long uid, WeaponPartType type) =>
        InOrder.FirstOrDefault(w => w.HeroUid == uid && w.BaseWeaponData?.Type1 == type);

    public List<WeaponItem> GetWeaponsByType(WeaponPartType type) => InOrder.Where(w => w.BaseWeaponData?.Type1 == type).ToList();

    public List<WeaponItem> GetWeaponsByType(WeaponPartType type1, WeaponType type2) =>
        InOrder.Where(w => w.BaseWeaponData is { } row && row.Type1 == type1 && row.Type2 == type2).ToList();

    public List<WeaponItem> GetEquipWeaponNumber(WeaponItem weapon) =>
        InOrder.Where(w => w.EquipId == weapon.EquipId && w.Id != weapon.Id).ToList();

    public int GetStrongValueByQuality(QualityType q) => WeaponQualityTable.Instance.find(r => r.Quality == q)?.StrengthenMax ?? 0;

    public int GetStarValueByQuality(QualityType q) => WeaponQualityTable.Instance.find(r => r.Quality == q)?.StarMax ?? 0;

    /// <summary>The summed effects a hero gets from its weapons, merged by effect id in order of first occurrence.</summary>
    public List<CommonEffect> GetEffectsByHero(long uid, bool isHigh)
    {
        var merged = new List<CommonEffect>();
        foreach (var w in InOrder.Where(w => w.HeroUid == uid))
        {
            IEnumerable<CommonEffect?> effects = isHigh ? w.Effects.Select(e => e.Eff).Prepend(w.SEffect) : [w.FEffect];
            foreach (var eff in effects)
            {
                if (eff is null)
                    continue;
                var kept = merged.Find(m => m.Eid == eff.Eid);
                if (kept is null)
                {
                    merged.Add(eff.Clone());
                    continue;
                }
                kept.Valueadd += eff.Valueadd;
                kept.Valuemult += eff.Valuemult;
            }
        }
        return merged;
    }

    /// <summary>
    /// The two effect values a newly forged piece of the design row would have: its enhance formula plus its subject's
    /// synthesis formula, and its dimension's synthesis formula, all at strengthen level 1. Both 0 without a row.
    /// </summary>
    public void GetForgeValue(int weaponId, out float fValue, out float sValue)
    {
        fValue = sValue = 0;
        if (WeaponBasicTable.Instance.find(r => r.ID == weaponId) is not { } row)
            return;
        var x = new WeaponFunExpressionData { svalue = row.Svalue, qualityvalue = row.Qualityvalue, strengthen = 1, talent = row.Talent, dvalue = row.Dvalue };
        fValue = (FormulaEnhanceTable.Instance.find(r => r.ID == row.Enhance)?.Formula(x) ?? 0)
            + (FormulaSynthesisTable.Instance.find(r => r.Attribute == row.Subject)?.Formulatype1(x) ?? 0);
        sValue = FormulaSynthesisTable.Instance.find(r => r.Attribute == row.Dimensions)?.Formulatype1(x) ?? 0;
    }

    private void Store(WeaponItem weapon)
    {
        if (!mWeapons.ContainsKey(weapon.Id))
            mOrder.Add(weapon.Id);
        mWeapons[weapon.Id] = weapon;
    }

    private void Changed(long id)
    {
        OnUpdateAllWeapons?.Invoke([id]);
    }
}
