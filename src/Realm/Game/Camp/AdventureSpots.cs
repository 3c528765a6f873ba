using NetMsg;
using Realm.Design;
using Ware_ = DesignSchema.TableColumns.NewAdvWareHouse;

namespace Realm.Game.Camp;

/// <summary>
/// The adventure spots a role has reached by its level, with the uses each holds: a spot starts full, and a spent
/// use comes back after the spot's recovery time on the realm's clock, one at a time, up to the spot's maximum.
/// </summary>
internal sealed class AdventureSpots(string designFolder)
{
    public const string Part = "adventure_spots";

    readonly DesignTable mSpots = DesignTable.Load(designFolder, Ware_.FileName, Ware_.Names);

    /// <summary>The role's spots as the client is told them, with the uses recovered until now stored.</summary>
    public NewAdvInfoAck Info(RoleState s)
    {
        var stored = s.ReadList(Part, NewAdvWareData.Parser);
        var ack = new NewAdvInfoAck();
        var kept = new List<NewAdvWareData>();
        for (int row = 0; row < mSpots.Count; row++)
        {
            if (mSpots.Int(row, Ware_.LimitLv) > s.Profile.Level)
                continue;
            int id = mSpots.Int(row, Ware_.ID), max = mSpots.Int(row, Ware_.MaxNum), every = mSpots.Int(row, Ware_.RecoverTime);
            var spot = stored.Find(w => w.Wid == id) ?? new NewAdvWareData { Wid = id, Use = (uint)max, At = (uint)s.Now };
            Recover(spot, max, every, s.Now);
            kept.Add(spot);
            ack.Wares.Add(new NewAdvWareData(spot) { Flag = 1, Rt = spot.Use >= max || every <= 0 ? 0 : (uint)(spot.At + every - s.Now) });
        }
        // The landlady and the wandering general draw on one count of uses: the landlady's.
        if (kept.Find(w => w.Wid == 1) is { } shared)
            (ack.Tuse, ack.Tat) = (shared.Use, shared.At);
        s.WriteList(Part, kept);
        return ack;
    }

    // Whole recovery periods since the last one started give their uses back; a full spot's clock waits at now.
    static void Recover(NewAdvWareData spot, int max, int every, long now)
    {
        if (spot.Use >= max || every <= 0)
        {
            spot.Use = (uint)Math.Min(spot.Use, (uint)Math.Max(max, 0));
            spot.At = (uint)now;
            return;
        }
        long periods = (now - spot.At) / every;
        long uses = Math.Min(max, spot.Use + periods);
        spot.At = uses >= max ? (uint)now : (uint)(spot.At + periods * every);
        spot.Use = (uint)uses;
    }
}
