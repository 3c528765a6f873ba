using Realm.Design;
using Basic = DesignSchema.TableColumns.WeaponBasic;
using Forge = DesignSchema.TableColumns.FormulaForge;
using Wear = DesignSchema.TableColumns.WeaponWear;

namespace Realm.Game.Weapons;

/// <summary>
/// What the realm knows of the god-soldier weapons, from the design tables: each kind's part and forging recipe, the
/// lord level from which each part can be worn, and what opens the weapon function.
/// </summary>
internal sealed class WeaponRules
{
    /// <summary>A recipe: up to three materials with their numbers, and the ordinary coin it costs.</summary>
    public sealed record Recipe(int[] Materials, int[] Numbers, int Coin);

    readonly Dictionary<int, (int Part, int Forge)> _kinds = [];
    readonly Dictionary<int, Recipe> _recipes = [];
    readonly Dictionary<int, int> _wearLevel = [];

    public WeaponRules(string designFolder)
    {
        var basic = DesignTable.Load(designFolder, Basic.FileName, Basic.Names);
        for (int r = 0; r < basic.Count; r++)
            _kinds.TryAdd(basic.Int(r, Basic.ID), (basic.Int(r, Basic.Type1), basic.Int(r, Basic.Forge)));
        var forge = DesignTable.Load(designFolder, Forge.FileName, Forge.Names);
        for (int r = 0; r < forge.Count; r++)
        {
            var materials = new List<int>();
            var numbers = new List<int>();
            foreach (var (m, n) in new[] { (Forge.Material1, Forge.Number1), (Forge.Material2, Forge.Number2), (Forge.Material3, Forge.Number3) })
                if (forge.Int(r, m) > 0 && forge.Int(r, n) > 0)
                {
                    materials.Add(forge.Int(r, m));
                    numbers.Add(forge.Int(r, n));
                }
            _recipes.TryAdd(forge.Int(r, Forge.ID), new Recipe([.. materials], [.. numbers], forge.Int(r, Forge.additional)));
        }
        var wear = DesignTable.Load(designFolder, Wear.FileName, Wear.Names);
        for (int r = 0; r < wear.Count; r++)
            _wearLevel.TryAdd(wear.Int(r, Wear.Type), wear.Int(r, Wear.Min));
        mLocks = new FunctionLocks(designFolder);
        // The kind a new lord forges first: the first kind, in the table's order, whose recipe exists.
        foreach (var (id, kind) in _kinds)
            if (_recipes.ContainsKey(kind.Forge))
            {
                FirstForgeable = id;
                break;
            }
    }

    readonly FunctionLocks mLocks;

    /// <summary>Whether the lord's progress has opened the weapon function, as the function table names its opening.</summary>
    public bool Opened(RoleState s) => mLocks.IsOpen(s, FunctionLocks.Weapon);

    /// <summary>The first kind that can be forged, 0 when none can.</summary>
    public int FirstForgeable { get; }

    public bool IsKind(int equipId) => _kinds.ContainsKey(equipId);

    /// <summary>The part a kind is worn on, -1 for an unknown kind.</summary>
    public int PartOf(int equipId) => _kinds.TryGetValue(equipId, out var k) ? k.Part : -1;

    /// <summary>The recipe that forges a kind, none for an unknown kind or a kind without recipe.</summary>
    public Recipe? RecipeOf(int equipId) => _kinds.TryGetValue(equipId, out var k) ? _recipes.GetValueOrDefault(k.Forge) : null;

    /// <summary>The lord level from which a part can be worn; none for a part the table does not open.</summary>
    public int? WearLevel(int part) => _wearLevel.TryGetValue(part, out int level) ? level : null;
}
