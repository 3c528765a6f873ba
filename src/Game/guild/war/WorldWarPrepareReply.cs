using NetMsg;

namespace Game.Guild.War;

/// <summary>
/// The realm's answer on the guild's war preparation, read by city: its points there (a hundred make a token, the rest
/// is the way to the next) and the guild's control of it. A city the answer does not list has none of either.
/// </summary>
public sealed class WorldWarPrepareReply(SCGetGuildWorldWarPrepare? reply)
{
    public const int TokenPoints = 100;

    public SCGetGuildWorldWarPrepare? Reply { get; } = reply;

    public long GetValue(int cityId) => Index(cityId) is int i and >= 0 && i < Reply!.Value.Count ? Reply.Value[i] : 0;

    public float GetCityControl(int cityId) => Index(cityId) is int i and >= 0 && i < Reply!.CityControl.Count ? Reply.CityControl[i] : 0;

    public static int Tokens(long value) => (int)(value / TokenPoints);

    public static int Progress(long value) => (int)(value % TokenPoints);

    int Index(int cityId) => Reply?.CityId.IndexOf((uint)cityId) ?? -1;
}
