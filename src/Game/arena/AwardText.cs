using System.Globalization;
using ConfigData;
using Game.App;

namespace Game.Arena;

/// <summary>The certain currencies and experience of an award row as one line the arena and cycle pages show.</summary>
public static class AwardText
{
    public static string Of(int awardId, string separator = ", ") =>
        string.Join(separator, (Util.GetCommonAwardData(awardId) ?? []).Where(i => i.IsCertainDrop).Select(Entry).Where(e => e.Length > 0));

    public static string Entry(Util.CommonAwardItem item)
    {
        string key = item.Type switch
        {
            AwardItemType.EXP => "LOC_UI_COMMON_EXP",
            AwardItemType.COIN => "LOC_UI_COMMON_NORMAL_MONEY",
            AwardItemType.GOLD => "LOC_UI_COMMON_SPECIAL_MONEY",
            _ => "",
        };
        return key.Length == 0 ? "" : LocalizationManager.Instance.text(key) + " +" + item.Number.ToString(CultureInfo.InvariantCulture);
    }
}
