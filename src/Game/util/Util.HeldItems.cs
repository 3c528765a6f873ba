using ConfigData;
using Game.Model;

namespace Game;

public static partial class Util
{
    /// <summary>Preview entries of held items, in the list's order, each certainly given.</summary>
    public static List<CommonAwardItem> GetItemListByList(List<LocalPropData> datas)
    {
        var list = new List<CommonAwardItem>(datas.Count);
        foreach (var d in datas)
        {
            // A held item whose design row is unknown has nothing to show.
            if (d.BasePropData is not { } row) continue;
            list.Add(new CommonAwardItem
            {
                Id = row.ID, Number = d.Number, Type = AwardItemType.ITEM, ItemType = row.Type, IsCertainDrop = true,
            });
        }
        return list;
    }

    /// <summary>Messages are not printed: a message gives "Unsupport", null gives "null".</summary>
    public static string NetDataToStr(Google.Protobuf.IMessage? msg) => msg == null ? "null" : "Unsupport";

    /// <summary>The int a script value holds; anything else is a type error.</summary>
    public static int UnboxInt32(object o) => (int)o;
}
