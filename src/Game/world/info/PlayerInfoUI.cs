using Game.UI;
using NetMsg;

namespace Game.World;

/// <summary>"PagePlayerInfo": another player met on the map, from the server's detail record.</summary>
public sealed class PlayerInfoUI : OtherPlayerInfoPanel<UserDetailInfo>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PLAYER_INFO_UI;
    public static readonly PageKey<UserDetailInfo> Key = PageKeys.PlayerInfo;

    protected override UserDetailInfo? Detail => Data;
}
