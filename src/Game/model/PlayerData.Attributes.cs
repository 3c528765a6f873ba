using NetMsg;
using Game.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly PlayerAttribute mPlayerAttributeData = new();
    private readonly LocalWeaponData mWeaponData = new();

    public PlayerAttribute PlayerAttributeData => mPlayerAttributeData;

    public LocalWeaponData WeaponData => mWeaponData;

    /// <summary>Requests the attributes of the first screens and calls <paramref name="cb"/> once the next get reply is stored.</summary>
    public static void SyncInitUserAttrData(Action? cb)
    {
        var attrs = Instance?.mPlayerAttributeData ?? throw new InvalidOperationException("no player model");
        void Once(List<uint> _)
        {
            attrs.OnGetAttribute -= Once;
            cb?.Invoke();
        }
        attrs.OnGetAttribute += Once;
        NetHelper.reqGetUserAttrKeys(PlayerConfig.UserAttrDataInitArr);
    }
}
