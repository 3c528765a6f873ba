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

    // The main loop's events are the process's: each call attached runs only while the engine run it was attached
    // under is in force, and leaves the events at the first frame or quit of another run, so that the manager of a
    // host that is gone neither works on another host's frames nor piles up beside its manager.
    private readonly Dictionary<Action, Action> mAttached = [];

    /// <inheritdoc />
    public void Attach(Action onUpdate, Action onQuit)
    {
        // Attached again, the calls replace their earlier wrappers instead of leaving them running unreachable.
        Detach(onUpdate, onQuit);
        GameApp.EnsureCreated();
        var run = Engine.Hosting.EngineLoop.Context;
        Action update = null!, quit = null!;
        update = () =>
        {
            if (ReferenceEquals(Engine.Hosting.EngineLoop.Context, run)) onUpdate();
            else Detach(onUpdate, onQuit);
        };
        quit = () =>
        {
            if (ReferenceEquals(Engine.Hosting.EngineLoop.Context, run)) onQuit();
            else Detach(onUpdate, onQuit);
        };
        lock (mAttached)
        {
            mAttached[onUpdate] = update;
            mAttached[onQuit] = quit;
        }
        GameApp.OnUpdate += update;
        GameApp.OnQuit += quit;
    }

    /// <inheritdoc />
    public void Detach(Action? onUpdate, Action? onQuit)
    {
        if (Take(onUpdate) is { } update) GameApp.OnUpdate -= update;
        if (Take(onQuit) is { } quit) GameApp.OnQuit -= quit;
    }

    private Action? Take(Action? call)
    {
        if (call is null) return null;
        lock (mAttached)
            return mAttached.Remove(call, out var attached) ? attached : null;
    }

    /// <inheritdoc />
    /// <remarks>
    /// A script's patch of the builder first; else what the host's model network does with the request, on the game
    /// connection or the war's (a test host hears it).
    /// </remarks>
    public Action<MessageType.Types.Type, IMessage?, object?, Action>? BuilderPatch(string builder, ConnectionId connection) =>
        HotPatchRegistry.Find(nameof(NetHelper), builder) is { IsSet: true } slot
            ? (type, body, reply, send) => slot.Invoke(type, body, reply, send)
            : (connection is ConnectionId.OnlineServer or ConnectionId.BattleServer) ? GameServices.TryCurrent?.Net.Intercept(builder) : null;
}
