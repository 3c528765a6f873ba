using Game.UI;
using NetMsg;

namespace Game.World;

/// <summary>"PagePlayerInfoSuccint": another player's short page, opened from the chat's player pop-up with the whole detail answer.</summary>
public sealed class PlayerInfoSuccintUI : OtherPlayerInfoPanel<SCQueryDetailInfoAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PLAYER_INFO_SUCCINT;
    public static readonly PageKey<SCQueryDetailInfoAck> Key = PageKeys.PlayerInfoSuccint;

    protected override UserDetailInfo? Detail => Data?.DetailInfo;
}
