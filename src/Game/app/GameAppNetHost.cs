using Game.App.Lua;
using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.App;

/// <summary>
/// The shell as the network manager's host: its main loop, its clock, the script patch slots of "NetHelper" and the
/// network side of the services that hold it (<see cref="ShellServices.NetHost"/>).
/// </summary>
public sealed class GameAppNetHost : INetHost
{
    /// <inheritdoc />
    public NetHostParts Parts { get; } = new();

    /// <inheritdoc />
    public void RunOnMainThread(Action call) => GameApp.RunOnMainThread(call);

    /// <inheritdoc />
    public float Time => GameApp.Time;

    /// <inheritdoc />
    public void Attach(Action onUpdate, Action onQuit)
    {
        GameApp.EnsureCreated();
        GameApp.OnUpdate += onUpdate;
        GameApp.OnQuit += onQuit;
    }

    /// <inheritdoc />
    public void Detach(Action? onUpdate, Action? onQuit)
    {
        if (onUpdate is not null) GameApp.OnUpdate -= onUpdate;
        if (onQuit is not null) GameApp.OnQuit -= onQuit;
    }

    /// <inheritdoc />
    /// <remarks>
    /// A script's patch of the builder first; else what the host's model network does with the request, on the game
    /// connection or the war's (a test host hears it).
    /// </remarks>
    public Action<MessageType.Types.Type, IMessage?, object?, Action>? BuilderPatch(string builder, ConnectionId connection) =>
        HotPatchRegistry.Find(nameof(NetHelper), builder) is { IsSet: true } slot
            ? (type, body, reply, send) => slot.Invoke(type, body, reply, send)
            : (connection is ConnectionId.OnlineServer or ConnectionId.BattleServer) && GameServices.IsInstalled ? GameServices.Current.Net.Intercept(builder) : null;
}
