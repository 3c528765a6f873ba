/*
 * Caches the server's user attributes by key and tells listeners which keys a message touched. The
 * init method hooks two handlers to the network layer and release unhooks them. Both handlers
 * merge their entries through Store before raising events, so a listener already reads the new
 * values from the getters. Keys absent from a message keep what they held.
 */
using Game.Net;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>The player's user attributes: small named values kept by the server, addressed by key.</summary>
public partial class PlayerAttribute : LocalDataBase
{
    private readonly Dictionary<uint, UserAttribute> mAttribute = [];

    /// <summary>Raised after the reply to a key request has been stored, with its keys in message order.</summary>
    public event Action<List<uint>>? OnGetAttribute;

    /// <summary>Raised after any reply or update has been stored.</summary>
    public event Action<List<uint>>? OnAttributeChanged;

    public void init()
    {
        ModelNet.SetNotify(Type.CsgetUserAttr, OnScgetUserAttrAck);
        ModelNet.SetNotify(Type.CsupdateUserAttrsForCli, OnScupdateUserAttrsForCliAck);
    }

    /// <summary>
    /// Only the handlers go; attributes already stored stay readable.
    /// </summary>
    public void release()
    {
        ModelNet.SetNotify(Type.CsgetUserAttr, null);
        ModelNet.SetNotify(Type.CsupdateUserAttrsForCli, null);
    }

    public bool HasUserAttr(uint key) => mAttribute.ContainsKey(key);

    /// <summary>
    /// An unknown key gives 0, just like a stored 0; HasUserAttr tells them apart.
    /// </summary>
    public uint GetUserAttrValue(uint key) => mAttribute.TryGetValue(key, out var a) ? a.value : 0;

    public string GetUserAttrStrValue(uint key) => mAttribute.TryGetValue(key, out var a) ? a.strValue : "";

    public void OnScgetUserAttrAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCGetUserAttrAck>() is not { } ack)
            return;
        var keys = Store(ack.Userattrs);
        // Raised for this reply only, which SyncInitUserAttrData relies on for its one-shot
        // callback; a reply without attributes still raises it, with an empty list.
        OnGetAttribute?.Invoke(keys);
        OnAttributeChanged?.Invoke(keys);
    }

    public void OnScupdateUserAttrsForCliAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCUpdateUserAttrsForCliAck>() is not { } ack)
            return;
        var keys = Store(ack.Attrs);
        OnAttributeChanged?.Invoke(keys);
    }

    /// <summary>
    /// Updates held entries in place and adds new ones. A key repeated in one message is listed
    /// twice, and its last value wins.
    /// </summary>
    private List<uint> Store(UserAttrs? attrs)
    {
        var keys = new List<uint>();
        if (attrs is null)
            return keys;
        foreach (var attr in attrs.Attr)
        {
            keys.Add(attr.Key);
            string text = attr.Strvalue.ToStringUtf8();
            if (mAttribute.TryGetValue(attr.Key, out var held))
            {
                held.value = attr.Value;
                held.strValue = text;
            }
            else
            {
                mAttribute[attr.Key] = new UserAttribute { value = attr.Value, strValue = text };
            }
        }
        return keys;
    }
}
