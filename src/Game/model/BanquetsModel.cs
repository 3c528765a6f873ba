using System.Globalization;
using ConfigData;
using Engine;
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>The banquets of the player's city as the server lists them, each kept as one record while it is listed.</summary>
public sealed class BanquetsModel
{
    private readonly PlayerData mOwner;
    private readonly List<LocalBanquetData> mBanquets = [];

    internal BanquetsModel(PlayerData owner) => mOwner = owner;

    /// <summary>Raised after every banquet reply, also a refused one.</summary>
    public event Action? OnBanquetChanged;

    /// <summary>Every listed banquet, running or not, in the order it was first listed.</summary>
    public IReadOnlyList<LocalBanquetData> All => mBanquets;

    /// <summary>The banquet list's reply, the one message it is registered for.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers => [(Type.ReqBanquetInfo, onBanquetInfoAck)];

    /// <summary>
    /// The list replaces the banquets held: one it no longer names goes, one it names is refreshed or added; a title
    /// banquet the player has not seen at his rank plays its sound at the next city.
    /// </summary>
    public void onBanquetInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message))
        {
            var info = message.GetData<BanquetInfoAck>()?.Info ?? [];
            var named = new HashSet<ulong>(info.Select(e => e.Uid));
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
                    string key = "PlayerId" + mOwner.PlayerId.ToString(CultureInfo.InvariantCulture);
                    mOwner.PlayBanquetSfx = !(PlayerPrefs.HasKey(key) && PlayerPrefs.GetString(key) == mOwner.RankId.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
        OnBanquetChanged?.Invoke();
        mOwner.ReqBanquetInfo = true;
    }

    public LocalBanquetData? GetBanquetByUid(ulong uid) => mBanquets.Find(b => b.Uid == uid);

    /// <summary>The banquets still running: time left and some hero still to come or to leave.</summary>
    public List<LocalBanquetData> GetBanquetList() => mBanquets.FindAll(b => b.CdTime > 0 && b.IsEndBanquet());
}
