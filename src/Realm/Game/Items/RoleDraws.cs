using NetMsg;

namespace Realm.Game.Items;

/// <summary>
/// The seeded random streams of one role: each stream (item openings, a shop's stock, a recruit pool) draws from its
/// own sequence, fixed by the role, the stream and how many draws it has made, so that a draw repeats exactly when
/// replayed and never depends on another stream. The counters are stored with the role's state.
/// </summary>
internal sealed class RoleDraws(RoleState state)
{
    public const string Part = "draws";

    public const int ItemStream = 1, ShopStream = 1000, RecruitStream = 2000;

    private readonly RaffleHeroTimesAck _counters = state.Read(Part, RaffleHeroTimesAck.Parser) ?? new RaffleHeroTimesAck();

    public Stream Of(int stream)
    {
        var counter = _counters.Datas.FirstOrDefault(d => d.Id == (uint)stream);
        if (counter == null)
            _counters.Datas.Add(counter = new RaffleHeroTimesData { Id = (uint)stream });
        return new Stream(state.RoleId, counter);
    }

    public void Save() => state.Write(Part, _counters);

    /// <summary>One stream: a counter-based generator (SplitMix64 of role, stream and draw number).</summary>
    public sealed class Stream(uint roleId, RaffleHeroTimesData counter)
    {
        public ulong NextBits()
        {
            ulong z = ((ulong)roleId << 32 | counter.Id) * 0x9E3779B97F4A7C15UL + counter.Times++ * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

        /// <summary>A draw in [0, count).</summary>
        public int Next(int count) => count <= 1 ? 0 : (int)(NextBits() % (ulong)count);
    }
}
