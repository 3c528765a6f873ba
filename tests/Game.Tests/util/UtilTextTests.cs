/*
 * Checks Util's text helpers: durations, shortened and grouped numbers, joined names, lists split
 * from numbers or strings, and the names, icons and error keys chosen for enum values. The
 * constructor installs a translator that knows six keys and returns other keys unchanged. The
 * single theory then runs the delegates from Cases and compares the string each returns. Lists and
 * booleans are joined into strings, so that one table can hold them all.
 */
using Game.Tests.Shared;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilTextTests : IDisposable
{
    /// <summary>
    /// One-letter units keep the expected strings short. The two patterns take the shortened number
    /// in place of {0}: 100000 is divided by 10000 and reads 10W.
    /// </summary>
    static readonly Dictionary<string, string> Texts = new()
    {
        ["LOC_UTIL_DAY"] = "d",
        ["LOC_UI_COMMON_HOUR"] = "h",
        ["LOC_UI_COMMON_MINUTE"] = "m",
        ["LOC_UI_COMMON_SECOND"] = "s",
        ["LOC_UI_COMMON_WAN"] = "{0}W",
        ["LOC_UI_COMMON_YI"] = "{0}Y",
    };

    IDisposable? _translate;

    /// <summary>
    /// An unknown key comes back as itself, which lets a case check the key Util picked, such as
    /// LOC_GUILD_MEMBER, rather than a wording. xunit builds a new instance for each case, so the
    /// translator is installed anew each time and its handle is released in Dispose.
    /// </summary>
    public UtilTextTests() => _translate = TestHostServices.With(shell: s => new TestShell(s) { OnTranslate = k => Texts.GetValueOrDefault(k, k) });

    public void Dispose() => _translate?.Dispose();

    /// <summary>
    /// The duration forms differ in what they drop. For 90061 seconds (1 day, 1 hour, 1 minute, 1
    /// second) ConvertSecondToString gives 25h1m1s, without days, and ConvertTimeMinMinute gives
    /// 1d1h1m, without seconds; ConvertToBigTime keeps only the largest unit, so 3599 reads 59m.
    /// GetNumber shortens from 100000 up, cuts off the remainder (123456789012 reads 1234Y) and
    /// leaves the negative number whole. Bits are listed from the lowest, so 6 gives 0,1,1, but
    /// decimal digits from the highest, so 305 gives 3,0,5. Cooldown numbers round up: 60 gives 1,
    /// 61 gives 2.
    /// </summary>
    public static TheoryData<string, Func<string>> Cases() => new()
    {
        { "00:59", () => GameUtil.ConvertSecondToCdTime(59, false, true) },
        { "01:00:00:00", () => GameUtil.ConvertSecondToCdTime(86400, true, true) },
        { "23:59", () => GameUtil.ConvertSecondToCdTime(86399, true, false) },
        { "01:02:05", () => GameUtil.ConvertSecondToCdTime(3725, true, true) },
        { "02", () => GameUtil.ConvertSecondToCdTime(3725, false, false) },
        { "01:01", () => GameUtil.ConvertSecondToCdTime(90061, false, false) },
        { "1h", () => GameUtil.ConvertSecondToString(3600) },
        { "25h1m1s", () => GameUtil.ConvertSecondToString(90061) },
        { "", () => GameUtil.ConvertSecondToString(0) },
        { "", () => GameUtil.ConvertTimeMinMinute(59) },
        { "1d1h1m", () => GameUtil.ConvertTimeMinMinute(90061) },
        { "1d", () => GameUtil.ConvertTimeMinMinute(86400 + 59) },
        { "59m", () => GameUtil.ConvertToBigTime(3599) },
        { "1d", () => GameUtil.ConvertToBigTime(86400) },
        { "7s", () => GameUtil.ConvertToBigTime(7) },
        { "", () => GameUtil.ConvertToBigTime(0) },
        { "99999", () => GameUtil.GetNumber(99999) },
        { "10W", () => GameUtil.GetNumber(100000) },
        { "1Y", () => GameUtil.GetNumber(100000000) },
        { "-500000", () => GameUtil.GetNumber(-500000) },
        { "1234Y", () => GameUtil.GetNumber(123456789012L) },
        { "987", () => GameUtil.GetPriceSpeciallyShowKind(987) },
        { "9,876", () => GameUtil.GetPriceSpeciallyShowKind(9876) },
        { "1,234,567", () => GameUtil.GetPriceSpeciallyShowKind(1234567) },
        { "-1,234", () => GameUtil.GetPriceSpeciallyShowKind(-1234) },
        { "0", () => GameUtil.GetPriceSpeciallyShowKind(0) },
        { "ac", () => GameUtil.GetNickName("a|b|c") },
        { "a|b", () => GameUtil.GetNickName("a|b") },
        { "ac", () => GameUtil.GetNickName("a||c|d") },
        { "a", () => GameUtil.GetSecondName("a") },
        { "", () => GameUtil.GetSecondName("a||c") },
        { "a||c", () => GameUtil.JoinName("a", "", "c") },
        { "0,1,1", () => string.Join(",", GameUtil.GetListBitByBit(6)) },
        { "0", () => string.Join(",", GameUtil.GetListBitByBit(0)) },
        { "32", () => GameUtil.GetListBitByBit(-1).Count.ToString() },
        { "3,0,5", () => string.Join(",", GameUtil.GetListIntByInt(305)) },
        { "a,b,,c", () => string.Join(",", GameUtil.GetAdvAward("a|b||c")) },
        { "1,2,3", () => string.Join(",", GameUtil.GetListData("1;2;3")) },
        { "FFFFFFFF", () => GameUtil.HashToLong(1, -1).ToString("X") },
        { "1,2", () => string.Join(",", GameUtil.SplitUlongToUint((1UL << 32) + 2)) },
        { "00 0F 1E 2D 3C 4B 5A 69 78 87 96 A5 B4 C3 D2 E1 \nF0 FF ", () => GameUtil.Buf2Str(Enumerable.Range(0, 18).Select(i => (byte)(i * 15)).ToArray(), 18) },
        { "0,1,1,1,1,0,1,1,1,1,0", () => string.Join(",", Enumerable.Range(-1, 11).Select(i => GameUtil.GetBoolMultiple(i) ? 1 : 0)) },
        { "1,0,0,1", () => string.Join(",", new[] { 5, 10, 3, 0 }.Select(i => GameUtil.GetBoolMultiple5(i, 12) ? 1 : 0)) },
        { "USER_ATTR", () => GameUtil.sGetCurrencyName(ConfigData.CurrencyType.USER_ATTR, 5) },
        { "", () => GameUtil.getCommmonItemName(ConfigData.AwardItemType.USER_ATTR, 5) },
        { "LOC_SOUL_STONE", () => GameUtil.getCommmonItemName(ConfigData.AwardItemType.USER_ATTR, 100024) },
        { "HERO", () => GameUtil.sGetPropertyName(ConfigData.AwardItemType.HERO) },
        { "", () => GameUtil.GetResSprNameByType(-1) },
        { "", () => GameUtil.GetResourceIconByType((ConfigData.ResourceType)5) },
        { "UI_Resource/Stone", () => GameUtil.GetResourceIconByType(ConfigData.ResourceType.RESOURCE_STONE) },
        { "Error", () => GameUtil.GetResourceEnemyType(4) },
        { "LOC_UI_RESOURCE_WOOD_NAME", () => GameUtil.GetResourceNameByType(2) },
        { "LOC_GUILD_MEMBER", () => GameUtil.GetTitle(0) },
        // Each war board building and barrier has its own name; a type the board does not know reads as open ground, not as a key.
        { "LOC_UI_WORLD_WAR_SCENE_BUILDING_TOWER", () => GameUtil.GetBuildingName(WarBoard.WorldWarSceneBuildingType.TOWER) },
        { "LOC_UI_WORLD_WAR_SCENE_BUILDING_BARRIER_ROCK_1", () => GameUtil.GetBuildingName(WarBoard.WorldWarSceneBuildingType.BARRIER_ROCK_1) },
        { "LOC_UI_WORLD_WAR_SCENE_BUILDING_NONE", () => GameUtil.GetBuildingName((WarBoard.WorldWarSceneBuildingType)99) },
        { "", () => GameUtil.sGetHeroPropertyName(ConfigData.DoQuestAwardType.NUM) },
        { "0,1,0,0,1", () => string.Join(",", new[] { (6, "a"), (6, "a$b"), (8, "a$b$c"), (-1, ""), (3, "1$2$3$4") }.Select(c => GameUtil.CheckGuildMsgReady(c.Item1, c.Item2) ? 1 : 0)) },
        { "LOC_UI_COMMON_NOT_ENOUGH_MONEY", () => GameUtil.GetErrCodeByCurrencyType(ConfigData.CurrencyType.GUILD_MONEY) },
        { "LOC_ERROR_CODE_NOT_ENOUGH_IRON", () => GameUtil.GetErrCodeByCurrencyType(ConfigData.CurrencyType.IRON) },
        { "LOC_DISTANCE_TEXT_1,LOC_DISTANCE_TEXT_2,LOC_DISTANCE_TEXT_3,LOC_DISTANCE_TEXT_4", () => string.Join(",", new[] { 720, 721, 2880, 2881 }.Select(d => GameUtil.GetDistanceText(d, 6f))) },
        { "abcde...|abcdefg|abcde...", () => string.Join("|", GameUtil.GetCheckInItemName("abcdefg", korean: true), GameUtil.GetCheckInItemName("abcdefg"), GameUtil.GetCheckInItemName("abcdefghijklm")) },
        { "1,2,0", () => GameUtil.GetCDNumberByTime(60) + "," + GameUtil.GetCDNumberByTime(61) + "," + GameUtil.GetCDNumberByTime(0) },
    };

    /// <summary>
    /// The cases are delegates because the static data is built without a test instance. Calling
    /// Util only here, after the constructor has run, makes sure that the test translator is in
    /// place; plain strings in the table would be translated too early.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Texts_and_numbers(string expected, Func<string> actual) => Assert.Equal(expected, actual());
}
