using Google.Protobuf;

namespace Game.Net;

/// <summary>The message's old name for its body, kept for callers that still read it.</summary>
public static class NetMessageObsolete
{
    extension(NetMessage message)
    {
        [Obsolete("Use Data or GetData<T>().")]
        public IMessage? Message
        {
            get
            {
                Engine.Debug.LogWarning("NetMessage Message is obsolete");
                return message.Data;
            }
        }
    }
}
