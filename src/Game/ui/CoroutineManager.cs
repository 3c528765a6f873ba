using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Runs the routines of objects that have no engine object of their own; kept across scene loads.</summary>
public sealed class CoroutineManager : GoSingleton2<CoroutineManager>
{
    /// <summary>The routine runner of the host's shell services, made on first use.</summary>
    public static new CoroutineManager Instance => Game.App.ShellServices.Current.Routines.Get();

    /// <summary>True while the host's one is alive; unlike <see cref="Instance"/> it never makes one.</summary>
    public static new bool HasInstance => Game.App.ShellServices.Current.Routines.IsLive;

    public override void _init() => Object.DontDestroyOnLoad(gameObject);
}
