using Engine;
using Engine.UI;

namespace Game.Shop.Recharge;

/// <summary>One gold pack's tile on the recharge page; its object's name is the pack's id.</summary>
public sealed class RechargeItemInfo : MonoBehaviour
{
    public GameObject? RechargeTipObj, GiftObj;
    public UILabel? GiftNumberLabel, PriceValueLabel, GoalNumberLabel;
    public uint ItemId;
}
