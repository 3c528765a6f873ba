using BenchmarkDotNet.Attributes;
using ConfigData;
using Engine.Hosting;
using Game.Boot;
using Game.Net;
using Game.Social;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Benchmarks.Pages;

/// <summary>
/// One second of a busy world channel: 1,000 chat lines arriving over 60 frames while the chat page and the strip are
/// open, each parsed from its bytes, filed by the model and listed by the pages; beside the floor of the same 1,000
/// lines only parsed. Run short and in the process: --filter "*ChatBurst*" --job short --inProcess.
/// </summary>
[MemoryDiagnoser]
public class ChatBurstBenchmark
{
    public const int Lines = 1000, Frames = 60;

    HeadlessHost host = null!;
    byte[][] frames = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(temporaryDataFolder: true);
        RepoData.UseDesignData();
        PlatformBridge.Initialize();
        // A fresh network manager, so that a second set-up in one process installs the model's handlers again.
        NetManager.ResetInstance();
        PlayerData.Initialize(true);
        PlayerData.Instance!.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1 } });
        var bundles = new RegisteredPageBundles();
        SocialPages.Register(bundles);
        MenuManager.Instance.PageBundles = bundles;
        MenuManager.Instance.init();
        foreach (var page in new[] { ChatPreviewUI.PAGE_NAME, ChatUI.PAGE_NAME })
        {
            MenuManager.Instance.showPage(page, null, null, false);
            if (!host.RunUntil(() => MenuManager.Instance.isPageShowed(page), 1f))
                throw new InvalidOperationException(page + " did not show");
        }
        // Senders of many names and lines of many lengths, as a crowded channel has them.
        frames = [.. Enumerable.Range(0, Lines).Select(i => new ChatAck
        {
            ChatType = (uint)ChatType.WorldChat, MsgType = (int)MsgType.Char, Msg = new string('x', 5 + i % 60) + " line " + i,
            FromInfo = new FriendInfo { UserId = (uint)(100 + i % 37), Name = "Sun|Zhong|Mou" + i % 37, Level = (uint)(10 + i % 50), Force = 1 },
            SendTime = (uint)(1_700_000_000 + i),
        }.ToByteArray())];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        ConfigDataUtil.Source = null;
    }

    /// <summary>The floor: the same lines parsed from their bytes and nothing else.</summary>
    [Benchmark(Baseline = true)]
    public int ParseAlone()
    {
        int length = 0;
        foreach (var bytes in frames)
            length += ChatAck.Parser.ParseFrom(bytes).Msg.Length;
        return length;
    }

    /// <summary>The lines handed to the model as the network does, a sixtieth of them each frame, with both pages drawing.</summary>
    [Benchmark]
    public void OneSecondWithChatOpen()
    {
        var player = PlayerData.Instance!;
        int next = 0;
        for (int f = 1; f <= Frames; f++)
        {
            int until = Lines * f / Frames;
            for (; next < until; next++)
                player.Chat.onChatAck(NetMessage.Create(Type.ReqChat, ChatAck.Parser.ParseFrom(frames[next])));
            host.Step(1f / Frames);
        }
    }
}
