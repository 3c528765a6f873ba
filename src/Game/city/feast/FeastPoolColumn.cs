using Engine;
using Engine.UI;

namespace Game.City.Feast;

/// <summary>
/// One pool's column of the feast panel: its widgets (preview, one and ten draws with their prices, draws left, the
/// free-draw wait with its red point, the count towards the guaranteed draw) and what the realm last said of it.
/// </summary>
public sealed class FeastPoolColumn : Game.UI.UIComponentBase
{
    public CurReqFeastType Type;
    public int PoolId;
    public ConfigData.FeastPoolData? Info;

    /// <summary>Paid draws left today.</summary>
    public int TotalTimesNumber;

    /// <summary>The count shown towards the guaranteed draw.</summary>
    public int Feast1TimesNumber;

    /// <summary>Seconds to the next free single draw.</summary>
    public FeastCdTimer CdTime { get; } = new();

    public GameObject? CardPreviewBtn, RecruitOneBtn, RecruitTenBtn, RedPoint, FeastNode, TheMustBe;
    public UILabel? OverBuyNum, OverFreeTimes, OneGoalNumber, TenGoalNumber, FeastTimesNumber, Title;
    public UITexture? OneGoalSprite, TenGoalSprite;

    /// <summary>The local notification of a pool's free draw.</summary>
    public static int PushId(CurReqFeastType type) => type switch { CurReqFeastType.FeastLimit => 4, CurReqFeastType.FeastPower => 3, _ => 2 };
}
