using Game.Model;
using Game.UI;

namespace Game.PlayerInfo;

/// <summary>The page "PagePlayerInfoForce": what a force is, in fixed text; it has no behaviour of its own.</summary>
public sealed class PlayerInfoForceUI : MenuPanel
{
    public const string PAGE_NAME = "PagePlayerInfoForce";
}
