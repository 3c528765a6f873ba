/*
 * Measures creating the player model and filling it from one large reply. Setup builds that reply
 * once, and each iteration passes the same object to a newly initialized model, so building the
 * messages is not timed. The model works in a temporary folder that cleanup removes.
 */
using BenchmarkDotNet.Attributes;
using ConfigData;
using Game.Model;
using NetMsg;
using Onlineproto;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;
using QuestType = NetMsg.QuestType;

namespace Benchmarks.Model;

/// <summary>A new player model filled from a large enter-game reply: 300 heroes, 600 items, five full teams, 100 quests.</summary>
[MemoryDiagnoser]
public class PlayerDataFillBench
{
    private sc_enter_srv _reply = new();
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = RepoData.UseQuietPlayerModel("fill-bench-");

        // Heroes and items all use the first row of their config table, so only their unique ids
        // differ.
        uint hero = (uint)HeroHeroTable.Instance.row(0).ID, item = (uint)ItemPropTable.Instance.row(0).ID;
        _reply = new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Soldiers = { 1, 2, 3, 4, 5, 6 } } };
        _reply.Heroes = new HeroAck { Heros = { Enumerable.Range(1, 300).Select(i => new HeroInfo { Udid = (ulong)i, Id = hero, Level = 10, Skills = { new SkillInfo { SkillId = 1 } } }) } };
        // Item uids run from 10,001 to 10,600, clear of the hero ids 1 to 300.
        _reply.Items = new ItemAck { Items = { Enumerable.Range(1, 600).Select(i => new ItemInfo { Uid = (ulong)(10_000 + i), Id = item, Num = 3 }) } };
        // Team t holds heroes t * 5 + 1 to t * 5 + 5: team 0 has 1 to 5, team 4 has 21 to 25, so
        // no hero is in two teams.
        _reply.TeamInfo = new TeamInfoAck { Infos = { Enumerable.Range(0, 5).Select(t => new TeamInfo { HeroId = { Enumerable.Range(1, 5).Select(c => (ulong)(t * 5 + c)) }, CurrentSoldiers = { 1, 1, 1, 1, 1 }, TotalSoldiers = { 9, 9, 9, 9, 9 } }) } };
        _reply.QuestList = new QuestListAck { QuestList = { Enumerable.Range(1, 100).Select(i => (ulong)i) } };
        // These uids match the ids in the quest list above, one info for each listed quest.
        _reply.QuestInfo.Add(Enumerable.Range(1, 100).Select(i => new QuestInfoAck { Uid = (ulong)i, Type = QuestType.VisitQuest }));
        _reply.Attrs = new UserAttrs { Attr = { Enumerable.Range(0, 60).Select(i => new UserAttr { Key = (uint)(10_000 + i), Value = 1 }) } };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The data path is reset first, so it no longer points at the folder being deleted.
        global::Engine.Application.SetPersistentDataPath(null);
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public int InitializeAndFill()
    {
        Game.Model.PlayerData.Initialize(true);
        var model = Game.Model.PlayerData.Instance!;
        model.setData(_reply);
        return model.Heroes.Count + model.Props.Count;
    }
}
