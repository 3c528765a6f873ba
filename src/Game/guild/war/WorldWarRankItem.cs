using Engine;

namespace Game.Guild.War;

/// <summary>One row of a war's ranking: the attacker and the defender at the same place.</summary>
public sealed class WorldWarRankItem : MonoBehaviour
{
    public WorldWarRankItemChild? Item1, Item2;

    public void InitItemData(NetMsg.WorldWarUserInfo? info1, NetMsg.WorldWarUserInfo? info2, int index)
    {
        Item1?.InitRankData(info1, index);
        Item2?.InitRankData(info2, index);
    }

    public void InitItemData(Cacheproto.UserExploit? info1, Cacheproto.UserExploit? info2, int index)
    {
        Item1?.InitRankData(info1, index);
        Item2?.InitRankData(info2, index);
    }
}
