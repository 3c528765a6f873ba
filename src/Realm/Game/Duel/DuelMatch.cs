using NetMsg;

namespace Realm.Game.Duel;

/// <summary>
/// A duel of two heroes over at most five clashes, decided from one seeded stream: each clash the opponent's choice
/// is drawn, the choices meet (defence stops an attack, an attack beats a fury strike, a fury strike breaks a
/// defence; a fury strike needs full rage, else it is an attack), the winner of the clash strikes for damage with a
/// drawn spread, and both gather rage. The same seed and choices give the same turns.
/// </summary>
public sealed class DuelMatch
{
    public const int MaxTurns = 5, FullRage = 100, RagePerClash = 35;
    public const uint Attack = 1, Defence = 2, Ultra = 3;

    private ulong mState;
    private readonly int[] mHp = new int[2], mRage = new int[2], mStrength = new int[2];

    public int Turn { get; private set; }

    public bool IsEnd => Turn >= MaxTurns || mHp[0] <= 0 || mHp[1] <= 0;

    public DuelMatch(ulong seed, VSBattlePlayer left, VSBattlePlayer right)
    {
        mState = seed * 6364136223846793005UL + 1442695040888963407UL;
        (mHp[0], mHp[1]) = ((int)left.Hp, (int)right.Hp);
        (mRage[0], mRage[1]) = ((int)left.Nuqi, (int)right.Nuqi);
        (mStrength[0], mStrength[1]) = (Math.Max(1, (int)left.Strength), Math.Max(1, (int)right.Strength));
    }

    // A 64-bit linear congruential step, its high bits taken: enough spread for a duel, and the same on every machine.
    private int Next(int bound)
    {
        mState = mState * 6364136223846793005UL + 1442695040888963407UL;
        return (int)((mState >> 33) % (ulong)bound);
    }

    private uint Effective(int side, uint choice) => choice == Ultra && mRage[side] < FullRage ? Attack : choice;

    /// <summary>1 when the first choice wins the clash, -1 when the second does, 0 for a standoff.</summary>
    public static int Meet(uint a, uint b)
    {
        if (a == b)
            return 0;
        return (a, b) switch
        {
            (Defence, Attack) or (Attack, Ultra) or (Ultra, Defence) => 1,
            _ => -1,
        };
    }

    /// <summary>Plays the next clash with the left side's choice; the right side's is drawn from the stream.</summary>
    public VSBattleTurn Play(ulong battleId, uint leftChoice)
    {
        if (IsEnd)
            throw new InvalidOperationException("the duel has ended");
        uint right = (uint)(1 + Next(mRage[1] >= FullRage ? 3 : 2));
        uint left = Effective(0, leftChoice is Attack or Defence or Ultra ? leftChoice : Attack);
        right = Effective(1, right);
        int outcome = Meet(left, right);
        // The winner of the clash strikes; a standoff of attacks trades lighter blows.
        int Blow(int side, uint how) => mStrength[side] * (how == Ultra ? 3 : 1) * (90 + Next(21)) / 100;
        if (outcome > 0)
            mHp[1] -= Blow(0, left);
        else if (outcome < 0)
            mHp[0] -= Blow(1, right);
        else if (left == Attack)
        {
            mHp[1] -= Blow(0, left) / 2;
            mHp[0] -= Blow(1, right) / 2;
        }
        for (int s = 0; s < 2; s++)
        {
            uint used = s == 0 ? left : right;
            mRage[s] = used == Ultra ? 0 : Math.Min(FullRage, mRage[s] + RagePerClash);
            mHp[s] = Math.Max(0, mHp[s]);
        }
        Turn++;
        return new VSBattleTurn
        {
            BattleId = battleId,
            Turn = (uint)Turn,
            State =
            {
                new VSBattleUnitState { Hp = (uint)mHp[0], Nuqi = (uint)mRage[0], OptType = left },
                new VSBattleUnitState { Hp = (uint)mHp[1], Nuqi = (uint)mRage[1], OptType = right },
            },
        };
    }

    /// <summary>The left side's result once the duel has ended: 1 won, 2 lost, 3 neither (more health left wins).</summary>
    public uint LeftVictory => mHp[0] == mHp[1] ? 3u : mHp[0] > mHp[1] ? 1u : 2u;
}
