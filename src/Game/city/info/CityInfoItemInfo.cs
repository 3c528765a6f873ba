using System.Text;
using ConfigData;
using Engine.UI;
using Game.Net;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Info;

/// <summary>The items tab: the city's facts and, asked from the realm each time the tab is chosen, what it holds in store.</summary>
public sealed class CityInfoItemInfo : CityInfoFacts
{
    public UILabel? ItemInfoLabel;

    /// <summary>Empties the list and asks the realm for the city's store.</summary>
    public void Init(int cityId)
    {
        Set(ItemInfoLabel, "");
        MenuHelper.SendWithWaiting(cb => NetHelper.reqCityItem(cityId, cb), OnCityItemAck);
    }

    public void OnCityItemAck(NetMessage reply)
    {
        if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.Data is not NetMsg.CityItemAck ack) return;
        var text = new StringBuilder();
        foreach (var item in ack.CityItem)
        {
            var row = ItemPropTableCustom.findById(ItemPropTable.Instance, (int)item.ItemId);
            // An item the tables do not know is left out rather than shown by its number.
            if (row == null) continue;
            text.Append(T(row.Name)).Append('x').Append(N(item.ItemNum)).Append('\n');
        }
        Set(ItemInfoLabel, text.ToString());
    }
}
