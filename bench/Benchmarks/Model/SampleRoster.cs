using ConfigData;
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;

namespace Benchmarks.Model;

/// <summary>
/// The roster the model benchmarks share: 300 heroes of the sample classes, five full world teams and full
/// line-up grids, and the recomputation of every hero's power that each of them is judged beside.
/// </summary>
internal static class SampleRoster
{
    public const int Heroes = 300;

    /// <summary>The enter-game reply for <paramref name="player"/> with the roster, each hero shaped by <paramref name="shape"/>.</summary>
    public static sc_enter_srv EnterReply(NetMsg.PlayerData player, Action<int, HeroInfo> shape)
    {
        var heroIds = HeroHeroTable.Instance.filter(r => r.Use).Select(r => (uint)r.ID).ToList();
        var reply = new sc_enter_srv { PlayerData = player };
        reply.Heroes = new HeroAck
        {
            Heros =
            {
                Enumerable.Range(1, Heroes).Select(i =>
                {
                    var hero = new HeroInfo { Udid = (ulong)i, Id = heroIds[i % heroIds.Count] };
                    shape(i, hero);
                    return hero;
                }),
            },
        };
        reply.TeamInfo = new TeamInfoAck { Infos = { Enumerable.Range(0, 5).Select(t => new TeamInfo { HeroId = { Enumerable.Range(1, 5).Select(c => (ulong)(t * 5 + c)) }, CurrentSoldiers = { 1, 1, 1, 1, 1 }, TotalSoldiers = { 9, 9, 9, 9, 9 } }) } };
        reply.HeroFormation = new HeroFormationAck { Formation = { Enumerable.Range(0, 3).Select(r => new Formation { HeroId = { Enumerable.Range(1, 5).Select(c => (ulong)(40 + r * 5 + c)) } }) } };
        return reply;
    }

    /// <summary>Every hero's power, recomputed from its properties.</summary>
    public static int PowerOfEveryHero(Game.Model.PlayerData model)
    {
        int sum = 0;
        foreach (var hero in model.Heroes)
        {
            hero.IsUpdateProperty();
            sum += hero.GetCurrentPower(FateTeamType.None);
        }
        return sum;
    }
}
