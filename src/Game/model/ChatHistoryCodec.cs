using System.Globalization;
using System.Text;
using NetMsg;

namespace Game.Model;

/// <summary>
/// The device's private chat history and recent contacts as key-value text: records joined by ";", a message's four
/// fields by "|", a contact's ten fields by "&amp;". Older builds wrote texts as they stood, so a text holding a
/// separator broke its record; values written now start with <see cref="Marker"/> and carry every separator and "%"
/// inside a text as "%" and two hex digits. A value without the marker is read the old way.
/// </summary>
public static class ChatHistoryCodec
{
    /// <summary>Starts every value this build writes; an older value starts with a digit or is empty.</summary>
    public const string Marker = "v2:";

    /// <summary>A stored message: who sent it, its text (or voice id), its length and its kind.</summary>
    public readonly record struct StoredMessage(bool IsSender, string Message, int Length, MsgType MessageType);

    /// <summary>A stored contact: the partner's record, whether he was on line, and the last chat time in ticks.</summary>
    public readonly record struct StoredContact(FriendInfo Info, bool Online, long LastChatTime);

    public static string WriteMessages(IEnumerable<StoredMessage> messages)
    {
        var sb = new StringBuilder(Marker);
        var first = true;
        foreach (var m in messages)
        {
            if (!first) sb.Append(';');
            first = false;
            sb.Append(m.IsSender ? '1' : '0').Append('|');
            Escape(sb, m.Message);
            sb.Append('|').Append(m.Length.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(((int)m.MessageType).ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The messages of a stored value, oldest first; a record that cannot be read is skipped.</summary>
    public static List<StoredMessage> ReadMessages(string? value)
    {
        var result = new List<StoredMessage>();
        if (string.IsNullOrEmpty(value)) return result;
        var escaped = value.StartsWith(Marker, StringComparison.Ordinal);
        var body = escaped ? value[Marker.Length..] : value;
        foreach (var record in body.Split(';'))
        {
            var f = record.Split('|');
            if (f.Length < 4) continue;
            // An older record whose text held "|" has more fields: the text is what lies between the first and the last two.
            var text = escaped ? Unescape(f[1]) : string.Join('|', f[1..^2]);
            if (!int.TryParse(f[^2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var length)
                || !int.TryParse(f[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
                continue;
            if (escaped && f.Length != 4) continue;
            result.Add(new StoredMessage(f[0] == "1", text, length, (MsgType)type));
        }
        return result;
    }

    public static string WriteContacts(IEnumerable<StoredContact> contacts)
    {
        var sb = new StringBuilder(Marker);
        var first = true;
        foreach (var c in contacts)
        {
            if (!first) sb.Append(';');
            first = false;
            var i = c.Info;
            sb.Append(i.UserId.ToString(CultureInfo.InvariantCulture)).Append('&');
            Escape(sb, i.Name);
            foreach (var n in (ReadOnlySpan<uint>)[i.Icon, i.Force, i.Rank, i.Title, i.Level, i.PlatformId])
                sb.Append('&').Append(n.ToString(CultureInfo.InvariantCulture));
            sb.Append('&').Append(c.Online ? '1' : '0').Append('&').Append(c.LastChatTime.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The contacts of a stored value in order; <paramref name="nowSeconds"/> stands for the last on-line and off-line
    /// times, one second apart, as the stored on-line mark says. A record that cannot be read is skipped.
    /// </summary>
    public static List<StoredContact> ReadContacts(string? value, uint nowSeconds)
    {
        var result = new List<StoredContact>();
        if (string.IsNullOrEmpty(value)) return result;
        var escaped = value.StartsWith(Marker, StringComparison.Ordinal);
        var body = escaped ? value[Marker.Length..] : value;
        foreach (var record in body.Split(';'))
        {
            var f = record.Split('&');
            if (f.Length < 10 || (escaped && f.Length != 10)) continue;
            // An older record whose name held "&" has more fields: the name is what lies between the first and the last eight.
            var name = escaped ? Unescape(f[1]) : string.Join('&', f[1..^8]);
            var n = f[^8..];
            var numbers = new uint[6];
            var ok = uint.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id);
            for (var k = 0; k < 6 && ok; k++)
                ok = uint.TryParse(n[k], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[k]);
            if (!ok || !long.TryParse(n[7], NumberStyles.Integer, CultureInfo.InvariantCulture, out var last))
                continue;
            var online = n[6] == "1";
            var info = new FriendInfo
            {
                UserId = id, Name = name, Icon = numbers[0], Force = numbers[1], Rank = numbers[2], Title = numbers[3],
                Level = numbers[4], PlatformId = numbers[5],
                LastOnlineTs = online ? nowSeconds : nowSeconds - 1, LastOfflineTs = online ? nowSeconds - 1 : nowSeconds,
            };
            result.Add(new StoredContact(info, online, last));
        }
        return result;
    }

    static void Escape(StringBuilder sb, string? text)
    {
        foreach (var c in text ?? "")
        {
            if (c is '%' or ';' or '|' or '&')
                sb.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else
                sb.Append(c);
        }
    }

    static string Unescape(string text)
    {
        if (text.IndexOf('%') < 0) return text;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%' && i + 2 < text.Length
                && int.TryParse(text.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
            {
                sb.Append((char)code);
                i += 2;
            }
            else
                sb.Append(text[i]);
        }
        return sb.ToString();
    }
}
