using Game.Model;
using Game.Net;
using CSGetUserAttr = NetMsg.CSGetUserAttr;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// Rules waiting for user attributes the model does not hold yet: each wait is answered when its own attribute
/// arrives, however many other waits were started in between, and an attribute is asked for once while it is awaited.
/// </summary>
public sealed class AttributeWaits
{
    readonly List<(uint Attr, Action Callback)> mWaits = [];
    PlayerAttribute? mAttrs;

    public int Pending => mWaits.Count;

    public void Wait(PlayerData? player, uint attr, Action? callback)
    {
        if (attr == 0 || callback == null || player == null)
            return;
        var attrs = player.PlayerAttributeData;
        if (attrs.HasUserAttr(attr))
        {
            callback();
            return;
        }
        if (!ReferenceEquals(mAttrs, attrs))
        {
            if (mAttrs != null)
                mAttrs.OnGetAttribute -= OnGetAttr;
            mWaits.Clear();
            mAttrs = attrs;
            attrs.OnGetAttribute += OnGetAttr;
        }
        bool asked = mWaits.Exists(w => w.Attr == attr);
        mWaits.Add((attr, callback));
        if (!asked)
            NetHelper.reqGetUserAttrKeys([attr]);
    }

    void OnGetAttr(List<uint> keys)
    {
        var due = mWaits.Where(w => keys.Contains(w.Attr)).ToList();
        mWaits.RemoveAll(w => keys.Contains(w.Attr));
        foreach (var (_, callback) in due)
            callback();
    }
}
