using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Game.Net;
using Game.Quest;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Benchmarks.Quest;

/// <summary>
/// The quest shortcut drum over 200 quests in hand, headless: the refresh a quest change runs (every card matched to
/// its quest and redrawn, the placeholder kept hidden) beside its floor, the same 200 cards redrawn with no matching,
/// which any refresh must do; and one frame of the drum's layout of the 200 cards. The goal: the refresh within 1.2×
/// of its floor, so the matching costs little beside the drawing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class QuestShortcutDrumBenchmark
{
    const int Quests = 200;
    string _folder = "";
    HeadlessHost _host = null!;
    QuestShortcutUI _drum = null!;
    List<QuestShortcutItemQuest> _cards = null!;
    Game.Model.LocalQuestData _changed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = RepoData.UseQuietPlayerModel("drum-bench-");
        Game.Model.PlayerData.Initialize(true);
        var model = Game.Model.PlayerData.Instance!;
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, CityId = 2, CampCityId = 1 } });
        var bundles = new RegisteredPageBundles();
        CommonPagePrefabs.Register(bundles);
        QuestPages.Register(bundles);
        MenuManager.Instance.PageBundles = bundles;
        MenuManager.Instance.init();
        for (int i = 1; i <= Quests; i++)
            model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
            {
                Uid = (ulong)i, Type = QuestType.ConstructAgriculture, State = i % 3 == 0 ? QuestState.FinishQuest : QuestState.AcceptQuest,
                Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = (uint)(1 + i % 5), Target = 30, CurTarget = (uint)(i % 30) } },
            }));
        MenuManager.Instance.showPage(QuestShortcutUI.PAGE_NAME, null, null, false);
        for (int i = 0; i < 600 && !MenuManager.Instance.isPageShowed(QuestShortcutUI.PAGE_NAME); i++) _host.Step();
        _drum = (QuestShortcutUI)MenuManager.Instance.GetRegisteredPage(QuestShortcutUI.PAGE_NAME)!;
        _cards = _drum.Quests.OfType<QuestShortcutItemQuest>().ToList();
        if (_cards.Count != Quests) throw new InvalidOperationException($"the drum holds {_cards.Count} quest cards, not {Quests}");
        _changed = model.Quest[Quests / 2];
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        global::Engine.Application.SetPersistentDataPath(null);
        Directory.Delete(_folder, true);
    }

    [Benchmark(Baseline = true, Description = "200 cards redrawn (floor)")]
    public int RedrawEveryCard()
    {
        foreach (var card in _cards) card.Init(card.QuestId, _drum);
        return _cards.Count;
    }

    [Benchmark(Description = "drum refresh over 200 quests")]
    public int Refresh()
    {
        _drum.OnQuestChanged(_changed);
        return _drum.Quests.Count;
    }

    [Benchmark(Description = "drum layout of 200 cards, one frame")]
    public int Layout()
    {
        _drum.LayOutDrum();
        return _drum.Quests.Count;
    }
}
