/*
 * Feeds cells to the two FormulaCell readers, where a null expectation means that the reader must
 * refuse the cell.
 */
using Realm.Design;

namespace Realm.Tests.Design;

/// <summary>The simple formula cells the realm reads itself, and the cells it must leave to the hard rules.</summary>
public sealed class FormulaCellTests
{
    /// <summary>
    /// Spaces around the parts are allowed, but the whole cell must be one call on x with a plain
    /// whole number. Anything after the call, a sign, a missing argument or a number too large for
    /// an int is refused.
    /// </summary>
    [Theory]
    [InlineData("x.force(3)", "force", 3)]
    [InlineData("  x.soldier(12) ", "soldier", 12)]
    [InlineData("x.id ( 7 )", "id", 7)]
    [InlineData("x.force(3) + 1", null, 0)]
    [InlineData("x.force()", null, 0)]
    [InlineData("x.force(-3)", null, 0)]
    [InlineData("x.force(99999999999)", null, 0)]
    [InlineData("y.force(3)", null, 0)]
    [InlineData("x.Level >= 1", null, 0)]
    [InlineData("", null, 0)]
    public void MemberCalls(string cell, string? member, int argument)
    {
        var read = FormulaCell.TryMemberCall(cell, out var m, out var n);

        Assert.Equal(member is not null, read);
        if (read)
            Assert.Equal((member, argument), (m, n));
    }

    /// <summary>
    /// Both the factor and the addend must be present, even an addend of 0, and the member must be
    /// the one asked for.
    /// </summary>
    [Theory]
    [InlineData("x.Level * 2 + 10", 2, 10)]
    [InlineData("x.Level*3+0", 3, 0)]
    [InlineData(" x.Level  *  1 +  5 ", 1, 5)]
    [InlineData("x.Level * 2", null, null)]
    [InlineData("x.Level * 2 - 10", null, null)]
    [InlineData("x.Stars * 2 + 10", null, null)]
    [InlineData("x.Level * 2 + 10 + 1", null, null)]
    [InlineData("math.min(x.Level * 2 + 10, 100)", null, null)]
    public void LinearForms(string cell, int? factor, int? addend)
    {
        var read = FormulaCell.TryLinear(cell, "Level", out var a, out var b);

        Assert.Equal(factor is not null, read);
        if (read)
            Assert.Equal((factor!.Value, addend!.Value), (a, b));
    }
}
