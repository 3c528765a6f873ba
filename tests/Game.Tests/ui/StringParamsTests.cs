/*
 * Checks the parser for "key=value" pairs joined by "&", whose values are read as text or whole
 * numbers with a fallback.
 */
using Game.UI;

namespace Game.Tests.UI;

public class StringParamsTests
{
    /// <summary>
    /// The first of two equal keys wins, the value starts after the first "=", and case matters. An
    /// empty key or value yields the fallback.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=2", "a", "1")]
    [InlineData("a=1&a=2", "a", "1")]
    [InlineData("url=x=y&z=1", "url", "x=y")]
    [InlineData("=1&a=2", "", "-")]
    [InlineData("a=&b=2", "a", "-")]
    [InlineData("a&b=2", "a", "-")]
    [InlineData("", "a", "-")]
    [InlineData("A=1", "a", "-")]
    public void GetParam(string args, string key, string expected) => Assert.Equal(expected, new StringParams(args).getParam(key, "-"));

    /// <summary>
    /// Text that is no number, or too large for an int, gives the fallback of 5.
    /// </summary>
    [Theory]
    [InlineData("n=42", 42)]
    [InlineData("n=-7", -7)]
    [InlineData("n=4x", 5)]
    [InlineData("n=99999999999", 5)]
    [InlineData("m=1", 5)]
    public void GetParamInt(string args, int expected) => Assert.Equal(expected, new StringParams(args).getParamInt("n", 5));

    [Fact]
    public void ParsingAgainReplacesTheParameters()
    {
        var p = new StringParams("a=1");
        p.parseParams("b=2");
        Assert.Null(p.getParam("a", null));
        Assert.Equal("2", p.getParam("b", null));
    }
}
