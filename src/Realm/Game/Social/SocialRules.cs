using NetMsg;
using Realm.Design;
using Common = DesignSchema.TableColumns.PlayerCommonData;
using Parameter = DesignSchema.TableColumns.ParameterActivity;
using SystemMail = DesignSchema.TableColumns.SystemMailMail;

namespace Realm.Game.Social;

/// <summary>
/// What chat, friends and mail allow, from the player settings row and the system mail table: the level from which a
/// player may talk on the channels, the size of the friend list, and the mails the realm itself sends.
/// </summary>
internal sealed class SocialRules
{
    /// <summary>The longest text a message may carry, in UTF-16 code units: the widest input any build of the client offers.</summary>
    public const int MaxLength = 300;

    /// <summary>The least time between two texts of one role on the channels, as the chat page waits; and between two private texts.</summary>
    public static readonly TimeSpan ChannelGap = TimeSpan.FromSeconds(5), PrivateGap = TimeSpan.FromSeconds(1);

    /// <summary>The system mail a role finds in its box when it first looks, with the award of its row.</summary>
    public const int WelcomeMail = 1;

    /// <summary>A system mail row: who it is from, its award row and its texts.</summary>
    public sealed record SystemMailRow(int Id, string Sender, int AwardId, string Title, string Content);

    public int ChatLimitLevel { get; }

    public int MaxFriends { get; }

    /// <summary>The least seconds between two guild invitations of one lord by the same lord (3,600 when the settings name none).</summary>
    public long GuildInviteInterval { get; }

    /// <summary>The settings row of the guild invitations' interval.</summary>
    public const int GuildInviteIntervalParameter = 11;

    public IReadOnlyDictionary<int, SystemMailRow> SystemMails { get; }

    public SocialRules(string designFolder)
    {
        var common = DesignTable.Load(designFolder, Common.FileName, Common.Names);
        ChatLimitLevel = common.Count == 0 ? 1 : Math.Max(1, common.Int(0, Common.ChatLimitLevel));
        MaxFriends = common.Count == 0 ? 50 : Math.Max(1, common.Int(0, Common.MaxFriends));
        var parameters = DesignTable.Load(designFolder, Parameter.FileName, Parameter.Names);
        int row = parameters.Find(Parameter.Name, GuildInviteIntervalParameter);
        GuildInviteInterval = row >= 0 && long.TryParse(parameters.Text(row, Parameter.Value), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out long seconds) ? seconds : 3600;
        var mails = DesignTable.Load(designFolder, SystemMail.FileName, SystemMail.Names);
        var rows = new Dictionary<int, SystemMailRow>();
        for (var i = 0; i < mails.Count; i++)
        {
            var id = mails.Int(i, SystemMail.ID);
            rows[id] = new SystemMailRow(id, mails.Text(i, SystemMail.Sender), mails.Int(i, SystemMail.Award), mails.Text(i, SystemMail.Title), mails.Text(i, SystemMail.Content));
        }
        SystemMails = rows;
    }

    /// <summary>The channels a player may write to on the game server: the world, his force and his guild.</summary>
    public static bool IsPlayerChannel(uint channel) =>
        channel is (uint)ChatType.WorldChat or (uint)ChatType.ForceChat or (uint)ChatType.UnionChat;
}
