using ErrCode;
using NetMsg;
using Realm.Game.Social;

namespace Realm.Game.Chat;

/// <summary>
/// What every channel holds a line to before it relays it, the war channel's included: a text or a voice line, the
/// text rule applied, not blank and not too long; a voice line names a note its own sender recorded, and its length
/// is that note's, never what the line claims.
/// </summary>
internal static class ChatLine
{
    /// <summary>The text to relay and, for a voice line, its note's seconds; or the refusal.</summary>
    public static (ErrorCode Error, string Said, int VoiceSeconds) Check(ReqChat request, uint roleId, VoiceNotes notes)
    {
        if (request.MsgType is not ((int)MsgType.Char or (int)MsgType.Voice))
            return (ErrorCode.DataError, "", 0);
        var said = PlayerTextRule.Line(request.Msg);
        if (said.Trim().Length == 0 || said.Length > SocialRules.MaxLength)
            return (ErrorCode.DataError, "", 0);
        if (request.MsgType != (int)MsgType.Voice)
            return (ErrorCode.NoError, said, 0);
        if (notes.Find(request.Msg) is not { } note || note.Role != roleId)
            return (ErrorCode.DataError, "", 0);
        return (ErrorCode.NoError, said, note.Seconds);
    }
}
