using System.Globalization;
using System.Text;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.Hud;

/// <summary>
/// The banquet button's red dot: a banquet can be held with an application in the bag, or a title-rank banquet is
/// open that the player has not seen yet. The device keeps the banquets seen and entered per player; computing the
/// dot shortens both lists to the banquets that still exist.
/// </summary>
public sealed class UITipsBanquet
{
    public readonly List<LocalPropData> tempList = new();

    /// <summary>The banquets a player may hold at once.</summary>
    public readonly int MaxBanquetNum = PlayerCommonDataTable.Instance.find(_ => true)?.MaxBanquet ?? 0;

    public static string SeenKey(int playerId) => playerId.ToString(CultureInfo.InvariantCulture) + "_BanquetInfo";

    public static string EnteredKey(int playerId) => playerId.ToString(CultureInfo.InvariantCulture) + "_BanquetEnterInfo";

    /// <summary>Refills the banquet applications held.</summary>
    public void UpdateBanquetTips()
    {
        tempList.Clear();
        if (PlayerData.Instance is { } player)
            tempList.AddRange(player.GetPropListOfType(ItemType.ITEM_BANQUET_APPLICATION));
    }

    public bool GetBanquetTips()
    {
        if (PlayerData.Instance is not { } player || player.FuncOpenData.GetFuncState(FunctionType.BANQUET) != FuncOpenState.OPENED)
            return false;
        var banquets = player.Banquets.GetBanquetList();
        int open = banquets.Count(b => b.Heroes.Exists(h => !h.Got)
            && BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, b.BanquetId) is { IsTitleRank: true });
        int seen = Prune(player, SeenKey(player.PlayerId));
        Prune(player, EnteredKey(player.PlayerId));
        if (tempList.Count > 0 && banquets.Count - open < MaxBanquetNum)
            return true;
        return seen < open;
    }

    // Keeps the stored uids of banquets the player still holds and writes them back; answers how many were kept.
    static int Prune(PlayerData player, string key)
    {
        if (!PlayerPrefs.HasKey(key))
            return 0;
        var kept = new StringBuilder();
        int count = 0;
        foreach (var part in PlayerPrefs.GetString(key).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!ulong.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) || player.Banquets.GetBanquetByUid(uid) == null)
                continue;
            kept.Append(part).Append(';');
            count++;
        }
        PlayerPrefs.SetString(key, kept.ToString());
        return count;
    }
}
