/*
 * Checks how Util reacts to a server reply's error code and to a function the player has not
 * unlocked. The model fixture supplies the unlock and title rows, and a test shell records opened
 * pages and shown hints in two lists. The tests then assert on those lists as well as on the
 * return values, because the page and the hint are side effects.
 */
using ConfigData;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Shared;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

[Collection("design data")]
public sealed class UtilReplyTests : IDisposable
{
    /// <summary>
    /// Function 1 has condition type 0 with number 3, and function 2 has type 1 with number 25. The
    /// title row for level 3 gives the first number a name.
    /// </summary>
    readonly ModelFixture f = new(d => d
        .Table(nameof(FunctionOpenFunctionTable), FunctionOpenFunctionTable.FileName,
            Func(1, 0, 3, "LOCK_RANK"), Func(2, 1, 25, "LOCK_LEVEL"))
        .Table(nameof(TitleRankTable), TitleRankTable.FileName,
            new Dictionary<string, string> { ["Level"] = "3", ["RankName"] = "RANK_3" }));

    readonly List<(string Page, object? Data)> _pages = [];
    readonly List<string> _hints = [];
    readonly IDisposable _services;

    static Dictionary<string, string> Func(int type, int condition, int num, string tip) => new()
    {
        ["ID"] = type.ToString(), ["Type"] = type.ToString(), ["LockTip"] = tip,
        ["ConditionType"] = condition.ToString(), ["ConditionNum"] = num.ToString(),
    };

    public UtilReplyTests()
    {
        _services = TestHostServices.With(shell: shell => new TestShell(shell)
        {
            OnOpenPage = (p, d) => _pages.Add((p, d)),
            OnShowHint = _hints.Add,
            OnTranslate = k => k switch { "LOCK_RANK" => "rank {0}", "LOCK_LEVEL" => "level {0}", "RANK_3" => "Captain", _ => k },
        });
    }

    public void Dispose()
    {
        // Undone in reverse order of setup: the fixture is created by its field initialiser,
        // before the constructor installs the shell.
        _services.Dispose();
        f.Dispose();
    }

    [Fact]
    public void A_reply_without_error_opens_nothing()
    {
        Assert.Equal(ErrCode.ErrorCode.NoError, GameUtil.CheckError(NetMessage.Create(default, ErrCode.ErrorCode.NoError)));
        Assert.Empty(_pages);
    }

    /// <summary>
    /// For condition type 0 the number goes through the title table: 3 finds RANK_3, which
    /// translates to Captain. For type 1 it is put into the hint as it stands.
    /// </summary>
    [Theory]
    [InlineData(1, "rank Captain")]
    [InlineData(2, "level 25")]
    public void A_locked_function_shows_why(int function, string hint)
    {
        Assert.False(GameUtil.TryEnterFunc(f.Model, (FunctionType)function));
        Assert.Equal([hint], _hints);
    }

    [Fact]
    public void A_function_without_a_row_stays_closed_without_a_hint()
    {
        Assert.False(GameUtil.TryEnterFunc(f.Model, (FunctionType)77));
        Assert.Empty(_hints);
    }
}
