using Game.Net;
using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Login;

/// <summary>
/// The least player model the login flow needs until the full model takes over this hook: the identity of the
/// enter reply, and the user attributes asked for and answered.
/// </summary>
public sealed class EnterReplyModel : IEnterGameModel
{
    private NetMsg.PlayerData? mData;

    public void Initialize() => mData = null;

    public void SetData(sc_enter_srv reply) => mData = reply.PlayerData;

    public void SyncInitUserAttrData(Action cb) =>
        NetHelper.reqAllUserAttr(_ => cb());

    public ulong PlayerId => mData?.Id ?? 0;

    public int Level => (int)(mData?.Level ?? 0);

    public string Name => mData is null ? "" : mData.FirstName + mData.SecondName + mData.LastName;

    public bool IsNewUser => mData is null || mData.NewGuide == 0;
}
