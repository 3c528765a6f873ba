using ConfigData;
using Engine;
using Game.Model;
using Game.Net;
using Game.Tests.Shared;
using Game.Tests.UI;
using Google.Protobuf;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// A fresh player model over a small design-data folder and a temporary data folder, with its handlers
/// registered into a table the test delivers messages through. The model (and a world cache made beside it) lives in
/// models of the fixture's own, so it goes on dispose and no later test reads it.
/// </summary>
public sealed class ModelFixture : IDisposable
{
    public const int Sword = 1001, Herb = 2001, HeroA = 301, HeroB = 302, ClassA = 30, ClassB = 31;

    private readonly DesignDataFolder mData = new();
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "model-" + Guid.NewGuid().ToString("N"));

    public Dictionary<Type, Action<NetMessage>> Handlers { get; } = [];
    public List<(Type Type, IMessage? Body)> Sent { get; } = [];
    public List<string> Errors { get; } = [];
    public List<long> QuestRequests { get; } = [];
    public List<(string Name, string[] Args)> PlatformEvents { get; } = [];
    public List<(Type Type, IMessage? Body, Action<NetMessage> Answer)> Rpcs { get; } = [];
    public List<int> PvpRowsSent { get; } = [];
    public int PushSettingRequests { get; private set; }

    private readonly IDisposable mServices;

    public ModelFixture(Action<DesignDataFolder>? moreTables = null)
    {
        Directory.CreateDirectory(mFolder);
        Application.SetPersistentDataPath(mFolder);
        mData.Table(nameof(ItemPropTable), ItemPropTable.FileName,
                new Dictionary<string, string> { ["ID"] = Sword.ToString(), ["Type"] = "3", ["Name"] = "Sword" },
                new Dictionary<string, string> { ["ID"] = Herb.ToString(), ["Type"] = "0", ["Name"] = "Herb" })
            .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
                new Dictionary<string, string> { ["ID"] = HeroA.ToString(), ["Class"] = ClassA.ToString(), ["Use"] = "1" },
                new Dictionary<string, string> { ["ID"] = HeroB.ToString(), ["Class"] = ClassB.ToString(), ["Use"] = "1" })
            .Table(nameof(HeroFriendshipLevelUpTable), HeroFriendshipLevelUpTable.FileName,
                new Dictionary<string, string> { ["Level"] = "2", ["Exp"] = "100" });
        moreTables?.Invoke(mData);
        mData.Use();
        mServices = TestHostServices.With(
            net => new TestModelNet(net)
            {
                OnSetNotify = (type, handler) =>
                {
                    if (handler is null)
                        Handlers.Remove(type);
                    else if (!Handlers.TryAdd(type, handler))
                        throw new InvalidOperationException($"{type} registered twice");
                },
                OnSend = (type, body) => Sent.Add((type, body)),
                OnRpc = (type, body, answer) => Rpcs.Add((type, body, answer)),
                OnSendPvpFormation = PvpRowsSent.Add,
                OnRequestQuestInfo = QuestRequests.Add,
            },
            shell => new TestShell(shell)
            {
                OnRequestPushSettings = () => PushSettingRequests++,
                OnShowError = Errors.Add,
                OnReportPlatformEvent = (name, args) => PlatformEvents.Add((name, args)),
            },
            models: new GameModels());
        Initialize();
    }

    public string DataFolder => mFolder;

    public PlayerData Model => PlayerData.Instance!;

    /// <summary>Makes a new model, as every enter-game does; the push table is cleared first as a disconnect would.</summary>
    public PlayerData Initialize()
    {
        Handlers.Clear();
        PlayerData.Initialize(true);
        return Model;
    }

    public void Deliver(Type type, IMessage? body) => Handlers[type](NetMessage.Create(type, body));

    public void DeliverError(Type type) => Handlers[type](NetMessage.Create(type, ErrCode.ErrorCode.ErrorPassword));

    public void Dispose()
    {
        mServices.Dispose();
        Application.SetPersistentDataPath(null);
        mData.Dispose();
        // The text table outlives the folder; give it back the repository's texts for the tests that follow.
        ConfigDataUtil.Source = new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        LocalizationLocTable.Instance.load(true);
        ConfigDataUtil.Source = null;
        Directory.Delete(mFolder, true);
    }
}
