/*
 * Mirrors the server's banquet list in the player model. Each answer without an error is taken as
 * the complete list: held banquets it does not name are dropped, known ones are updated in place,
 * and new ones are appended.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly List<LocalBanquetData> mBanquets = [];

    public event Action? OnBanquetChanged;

    public List<LocalBanquetData> Banquets => mBanquets;

    public void onBanquetInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message))
        {
            // An answer without data counts as an empty list, so the loop below removes every held
            // banquet.
            var info = message.GetData<BanquetInfoAck>()?.Info ?? [];
            var named = new HashSet<ulong>(info.Select(e => e.Uid));
            // Runs backwards because RemoveAt shifts the later items down.
            for (int i = mBanquets.Count - 1; i >= 0; i--)
                if (!named.Contains(mBanquets[i].Uid))
                    mBanquets.RemoveAt(i);
            foreach (var entry in info)
            {
                var banquet = GetBanquetByUid(entry.Uid);
                if (banquet is null)
                {
                    banquet = new LocalBanquetData();
                    mBanquets.Add(banquet);
                }
                banquet.UpdateBanquet(entry);
                if (BanquetBanquetTableCustom.findById(BanquetBanquetTable.Instance, banquet.BanquetId) is { IsTitleRank: true })
                {
                    string key = "PlayerId" + PlayerId.ToString(CultureInfo.InvariantCulture);
                    // False only when the text stored for this player equals the current rank: at
                    // rank 3, a stored "3" gives false, a stored "2" or no entry gives true.
                    PlayBanquetSfx = !(PlayerPrefs.HasKey(key) && PlayerPrefs.GetString(key) == RankId.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
        // Reached after an error too, with the list unchanged.
        OnBanquetChanged?.Invoke();
        ReqBanquetInfo = true;
    }

    public LocalBanquetData? GetBanquetByUid(ulong uid) => mBanquets.Find(b => b.Uid == uid);

    /// <summary>The banquets still running: time left and some hero still to come or to leave.</summary>
    public List<LocalBanquetData> GetBanquetList() => mBanquets.FindAll(b => b.CdTime > 0 && b.IsEndBanquet());
}
