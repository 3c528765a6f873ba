using Game.App.Lua;
using Game.Model;
using Game.Net;

namespace Game.App;

/// <summary>Builds the services a game client runs with: the network manager on the shell's main loop, the model's side of it, the shell above.</summary>
public static class ClientServices
{
    /// <summary>A fresh set of the client's services; the network manager is set to run on the shell's main loop.</summary>
    public static GameServices Build()
    {
        NetManager.UseHost(GameAppNetHost.Instance);
        return new() { Net = new NetManagerModelNet(), Shell = new GameShell(), Formulas = new LuaFormulaCompiler() };
    }
}
