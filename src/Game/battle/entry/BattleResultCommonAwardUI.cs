using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>One currency or resource award of the victory page: its name, then "+" and the number just after it.</summary>
public sealed class BattleResultCommonAwardUI : UIComponentBase
{
    public UILabel? Name, Value;

    public void init(AwardItemType type, int id, int num)
    {
        if (Name is null || Value is null)
            return;
        Name.text = Util.getCommmonItemName(type, id);
        // The name ends where the line's origin is; the number follows it.
        Value.transform.localPosition = new System.Numerics.Vector3(Name.transform.localPosition.X + 10, 0, 0);
        Value.text = "+" + num.ToString(CultureInfo.InvariantCulture);
    }
}
