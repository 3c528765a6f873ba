using Realm.Design;
using Rank_ = DesignSchema.TableColumns.TitleRank;
using Title_ = DesignSchema.TableColumns.TitleTitle;

namespace Realm.Game.Elections;

/// <summary>The offices of the official ranks: each office's rank, its seats (none: open to every lord of the rank) and how often it is elected.</summary>
internal sealed class ElectionTables
{
    /// <summary>
    /// An office: its id, the rank that lists it, its seats (below 1: open), the seconds between its elections, its
    /// name's key (the title of the mail that brings its award) and its award.
    /// </summary>
    public sealed record Office(int Id, int Rank, int Seats, long CycleSeconds, string Name = "", int AwardId = 0)
    {
        public bool IsOpen => Seats < 1;
    }

    readonly Dictionary<int, Office> mOffices = [];
    readonly Dictionary<int, int[]> mRankOffices = [];

    public ElectionTables(string folder)
    {
        var ranks = DesignTable.Load(folder, Rank_.FileName, Rank_.Names);
        var rankOf = new Dictionary<int, int>();
        for (int r = 0; r < ranks.Count; r++)
        {
            var titles = ranks.Text(r, Rank_.Titles);
            var ids = titles.Length == 0 ? [] : titles.Split(',').Select(int.Parse).ToArray();
            mRankOffices[ranks.Int(r, Rank_.Level)] = ids;
            foreach (int id in ids) rankOf.TryAdd(id, ranks.Int(r, Rank_.Level));
        }
        var offices = DesignTable.Load(folder, Title_.FileName, Title_.Names);
        for (int r = 0; r < offices.Count; r++)
        {
            int id = offices.Int(r, Title_.ID);
            mOffices[id] = new Office(id, rankOf.GetValueOrDefault(id), offices.Int(r, Title_.NumLimit), Math.Max(1, offices.Int(r, Title_.CampaignCycle)) * 3600L,
                offices.Text(r, Title_.TitleName), offices.Int(r, Title_.AwardID));
        }
    }

    public Office? Find(int id) => mOffices.GetValueOrDefault(id);

    /// <summary>The offices a rank lists, in its order; none for a rank without a row.</summary>
    public IReadOnlyList<int> OfficesOf(int rank) => mRankOffices.GetValueOrDefault(rank, []);

    public IEnumerable<Office> All => mOffices.Values;
}
