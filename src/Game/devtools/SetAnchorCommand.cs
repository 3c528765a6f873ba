using Engine;
using Game.Model;

namespace Game.Devtools;

/// <summary>The developer console's "setanchor": appoints the player himself an anchor; the realm refuses anyone but a developer.</summary>
[DebugCommand("setanchor")]
public sealed class SetAnchorCommand(string[] parameters) : DebugCommand(parameters)
{
    public override void Do()
    {
        if (PlayerData.Instance is not { } player)
            return;
        Net.NetHelper.reqAppointNationAnchor(0, (uint)player.PlayerId);
        Debug.Log("set myself as anchor");
    }
}
