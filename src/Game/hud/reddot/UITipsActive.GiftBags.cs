using ConfigData;
using Game.Net;
using NetMsg;

namespace Game.Hud;

// The rules of the four gift bags: a bag on offer lights its state until the player has looked at it this entry.
public sealed partial class UITipsActive
{
    public const int GiftNewPlayerBit = 27, GiftExpBit = 28, GiftRandomBit = 29, GiftStageBit = 30;

    // Whether each gift bag was looked at in this entry; a bag looked at shows no dot until the next entry.
    readonly Dictionary<int, bool> _giftActivityRead = new() { [GiftNewPlayerBit] = false, [GiftExpBit] = false, [GiftRandomBit] = false, [GiftStageBit] = false };

    /// <summary>Marks a gift bag as looked at: its state goes off for the rest of this entry. Other ids do nothing.</summary>
    public void SetActivityGiftRead(int id)
    {
        if (!_giftActivityRead.ContainsKey(id))
            return;
        _giftActivityRead[id] = true;
        Write(id, false);
    }

    public bool IsGiftActivityRead(int id) => _giftActivityRead.GetValueOrDefault(id);

    /// <summary>
    /// The monthly bag can be bought again: always for a bag of index 0, else when the month of its last purchase
    /// (counted across years) is not this month.
    /// </summary>
    public static bool IsGiftStageCanBuy(long lastTime, int index)
    {
        if (index == 0)
            return true;
        var last = Util.ConvertDateTime(lastTime);
        var now = Util.ConvertDateTime(Util.ServerNow());
        return now.Month + 12 * (now.Year - last.Year) != last.Month;
    }

    static ActivityGiftBagData? GiftRow(GiftBagType type) => ActivityGiftBagTableCustom.findByType(ActivityGiftBagTable.Instance, type);

    // Asks for the purchases when the bag was not looked at; an error reply writes nothing, nor does a reply that
    // comes after the bag was looked at meanwhile.
    void GiftRule(int bit, bool offAtOnce, Func<SCGetGiftBagInfo, bool> state)
    {
        if (_giftActivityRead.GetValueOrDefault(bit) || offAtOnce)
        {
            Write(bit, false);
            return;
        }
        NetHelper.reqGiftBagInfo(reply =>
        {
            if (reply.Error != ErrCode.ErrorCode.NoError || _giftActivityRead.GetValueOrDefault(bit))
                return;
            Write(bit, state(reply.GetData<SCGetGiftBagInfo>() ?? new SCGetGiftBagInfo()));
        });
    }

    // On unless a purchase of the kind has reached the row's limit (or the row sells none).
    static bool LimitState(SCGetGiftBagInfo info, GiftBagType type)
    {
        bool on = true;
        var row = GiftRow(type);
        foreach (var entry in info.Giftbag.Where(g => g.Gifttype == (uint)type))
            if (row != null && (row.LimitNum < 0 || entry.Num >= row.LimitNum))
                on = false;
        return on;
    }

    public void GetActivityGiftTipsNewPlayer() => GiftRule(GiftNewPlayerBit, false, info => LimitState(info, GiftBagType.NEW_PLAYER));

    public void GetActivityGiftTipsEXP() => GiftRule(GiftExpBit, Boot.PlatformUtils.IsKorea(), info =>
        GiftRow(GiftBagType.EXP) is { } row && row.MaxLv >= (Player?.PlayerLevel ?? 0) && LimitState(info, GiftBagType.EXP));

    public void GetActivityGiftTipsRANDOM() => GiftRule(GiftRandomBit, Boot.PlatformUtils.IsKorea(), info => LimitState(info, GiftBagType.RANDOM));

    public void GetActivityGiftTipsStage() => GiftRule(GiftStageBit, Boot.PlatformUtils.IsKorea(), info =>
    {
        GiftBagData? best = null;
        uint bestTime = 0;
        foreach (var entry in info.Giftbag.Where(g => g.Gifttype == (uint)GiftBagType.STAGE))
            if (entry.Flagtime > bestTime)
                (best, bestTime) = (entry, entry.Flagtime);
        return best == null ? IsGiftStageCanBuy(0, 0) : IsGiftStageCanBuy(best.Flagtime, (int)best.Idx);
    });
}
