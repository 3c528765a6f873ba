/*
 * Answers the board synchronisation's questions from the world cache, the player's data and the
 * config tables. WorldData's constructor passes itself in, and each member looks its answer up
 * anew on every call, so nothing here goes stale.
 */
using System.Globalization;
using ConfigData;
using NetMsg;
using WarBoard;

namespace Game.Model;

/// <summary>What the board's synchronisation reads of the client: the player, the war records, the force and kill-report tables and the war chat.</summary>
public sealed class WorldWarSceneContext(WorldData world) : IWorldWarSceneContext
{
    public string PlayerName => PlayerData.Instance?.PlayerName ?? "";

    public int PlayerForceId => PlayerData.Instance?.ForceId ?? 0;

    /// <summary>
    /// Null once onWorldWarEnd has dropped the war from the cache, so the forces must be read
    /// before that.
    /// </summary>
    public (int Force1, int Force2)? WarForces(ulong worldWarId) => world.GetWorldWar(worldWarId) is { } war ? (war.Force1, war.Force2) : null;

    public (string Color, string Name)? Force(int forceId) =>
        ForceForceTableCustom.findById(ForceForceTable.Instance, forceId) is { } row ? (row.Color, ModelNet.Text(row.Name)) : null;

    public string NickName(string fullName) => Util.GetNickName(fullName);

    /// <summary>
    /// The row's text is a format string: args must fill its every placeholder, or string.Format
    /// throws.
    /// </summary>
    public string? StreakLine(int killNum, object[] args) =>
        PlayerPlayerTableCustom.findByNum(PlayerWorldWarKillReportTable.Instance, killNum) is { } row
            ? string.Format(CultureInfo.InvariantCulture, ModelNet.Text(row.Desc), args) : null;

    public int MinReportKillNum => PlayerPlayerTableCustom.getMinReportKillNum(PlayerWorldWarKillReportTable.Instance);

    /// <summary>
    /// The argument order is the text's numbering: {0} is loserColor, {3} the streak, {6} the
    /// winner.
    /// </summary>
    public string StreakEndedLine(string loserColor, string loserForce, string loser, int streak, string winnerColor, string winnerForce, string winner) =>
        string.Format(CultureInfo.InvariantCulture, ModelNet.Text("LOC_UI_WORLDWAR_MULTIKILL_TIP_7"), loserColor, loserForce, loser, streak, winnerColor, winnerForce, winner);

    /// <summary>
    /// Without player data the line is dropped, not kept for later.
    /// </summary>
    public void PostWarChat(string line) => PlayerData.Instance?.Chat.addLocalSystemMessage(ChatType.ForceWarChat, line, null);

    public (string Model, float PlayTime)? Effect(int effectId) =>
        MiniWorldWarEffectTable.Instance.find(r => r.ID == effectId) is { } row ? (row.Model, row.PlayTime) : null;
}
