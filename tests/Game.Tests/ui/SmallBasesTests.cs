/*
 * Checks the mapping between action result codes and booleans: true pairs with SUCCESS, false
 * becomes FAIL, and NOT_FOUND reads as false.
 */
using Game.UI;

namespace Game.Tests.UI;

public class SmallBasesTests
{
    [Fact]
    public void ActionResultTypeConverts()
    {
        Assert.True(ActionResultType.ToBool(ActionResultType.SUCCESS));
        Assert.False(ActionResultType.ToBool(ActionResultType.NOT_FOUND));
        Assert.Equal(ActionResultType.SUCCESS, ActionResultType.FromBool(true));
        Assert.Equal(ActionResultType.FAIL, ActionResultType.FromBool(false));
    }
}
