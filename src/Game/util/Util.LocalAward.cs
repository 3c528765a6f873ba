using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The popup data of gains the client worked out itself; missing ids are 0 and missing numbers 1.</summary>
    public static AwardInfo CreateLocalAward(AwardItemType[] types, int[] ids, int[] nums)
    {
        var award = new NetMsg.Award();
        for (var i = 0; i < types.Length; i++)
            award.Items.Add(new NetMsg.AwardItem
            {
                Type = (uint)types[i],
                Id = i < ids.Length ? (uint)ids[i] : 0,
                Num = i < nums.Length ? (uint)nums[i] : 1,
            });
        return new AwardInfo { mAwardInfo = award };
    }
}
