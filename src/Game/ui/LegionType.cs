namespace Game.UI;

/// <summary>The tabs of the player's own guild.</summary>
public enum LegionType
{
    Legion_Details = 0,
    Legion_MemberList = 1,
    Legion_Inventory = 2,
    Legion_Tech = 3,
}
