using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One item stack held by the player.</summary>
public class LocalPropData : LocalDataBase
{
    public long UID { get; set; }

    public ItemPropData? BasePropData { get; set; }

    /// <summary>The amount held; pages may lower it locally between messages.</summary>
    public int Number;

    /// <summary>The amount given by the last server message.</summary>
    public int LastNumber;

    public void UpdateItem(ItemInfo info)
    {
        EnsureRow((int)info.Id);
        UID = (long)info.Uid;
        Number = (int)info.Num;
        LastNumber = (int)info.Num;
    }

    public bool IsSubNumber(ItemInfo info)
    {
        EnsureRow((int)info.Id);
        return (int)info.Num < LastNumber;
    }

    public LocalPropData ShallowClone() => new() { UID = UID, BasePropData = BasePropData, Number = Number };

    private void EnsureRow(int id)
    {
        if (BasePropData is null || BasePropData.ID != id)
            BasePropData = ItemPropTableCustom.findById(ItemPropTable.Instance, id);
    }
}
