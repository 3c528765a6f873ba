using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;

namespace Game.UI;

/// <summary>
/// Award cells made from a template under a grid, or taken from a pool: one cell for a kind and number, one per item of
/// an award message, or the certain part of an award row.
/// </summary>
public static class AwardItems
{
    /// <summary>A copy of the template named <paramref name="name"/> under <paramref name="root"/>, at its origin with no turn and scale one; its cell, or null.</summary>
    public static AwardItemUI? sCreateAwardItemObject(GameObject root, GameObject template, string name)
    {
        var copy = Engine.Object.Instantiate(template, root.transform);
        copy.name = name;
        copy.SetActive(true);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        copy.transform.localScale = Vector3.One;
        return copy.GetComponent<AwardItemUI>();
    }

    /// <summary>One cell of a kind from a template; nothing for an invalid kind. Heroes and items show their rows, every other kind its common picture.</summary>
    public static void sCreateAwardItem(GameObject root, GameObject template, string name, AwardItemType type, int num, int id)
    {
        if (type == AwardItemType.INVALID) return;
        Fill(sCreateAwardItemObject(root, template, name), type, num, id);
    }

    /// <summary>One cell of a kind taken from a pool, named but left where the pool put it; nothing for an invalid kind.</summary>
    public static void sCreateAwardItem(GameObjectPool pool, string name, AwardItemType type, int num, int id)
    {
        if (type == AwardItemType.INVALID) return;
        var go = pool.alloc();
        go.name = name;
        Fill(go.GetComponent<AwardItemUI>(), type, num, id);
    }

    /// <summary>One cell per item of an award message, in its order, each named by its kind and id ("1_2001").</summary>
    public static void sCreateAwardItem(GameObject root, GameObject template, NetMsg.Award? award)
    {
        foreach (var item in award?.Items ?? [])
            sCreateAwardItem(root, template, CellName(item), (AwardItemType)item.Type, (int)item.Num, (int)item.Id);
    }

    /// <inheritdoc cref="sCreateAwardItem(GameObject, GameObject, NetMsg.Award?)"/>
    public static void sCreateAwardItem(GameObjectPool pool, NetMsg.Award? award)
    {
        foreach (var item in award?.Items ?? [])
            sCreateAwardItem(pool, CellName(item), (AwardItemType)item.Type, (int)item.Num, (int)item.Id);
    }

    static string CellName(NetMsg.AwardItem item) =>
        item.Type.ToString(CultureInfo.InvariantCulture) + "_" + item.Id.ToString(CultureInfo.InvariantCulture);

    static readonly string[] CurrencyCells = ["gold", "coin", "exp", "reputation", "contribution"];

    /// <summary>
    /// The cells of an award row's certain part under a grid: gold, coin, experience, reputation and contribution above
    /// 0, then the four slots ("item1" to "item4"); nothing without a row. The caller repositions the grid.
    /// </summary>
    public static void sCreatAwardItems(GameObject root, GameObject template, int awardId)
    {
        if (AwardAwardTableCustom.findById(AwardAwardTable.Instance, awardId) is not { } row) return;
        int i = 0;
        foreach (var (type, value) in Util.Currencies(row, Util.PlayerAwardSupplier()))
        {
            if (value > 0) sCreateAwardItem(root, template, CurrencyCells[i], type, (int)value, 0);
            i++;
        }
        int slot = 0;
        foreach (var (type, id, num) in Util.Slots(row))
        {
            slot++;
            // The tables leave an unused slot at kind 0 with nothing in it: such a slot makes no empty cell.
            if (num > 0) sCreateAwardItem(root, template, "item" + slot.ToString(CultureInfo.InvariantCulture), type, num, id);
        }
    }

    static void Fill(AwardItemUI? cell, AwardItemType type, int num, int id)
    {
        if (cell == null) return;
        if (type is AwardItemType.HERO or AwardItemType.ITEM)
            cell.init(type, num, id, true);
        else
            cell.initCommon(type, num, id, 1, true);
    }
}
