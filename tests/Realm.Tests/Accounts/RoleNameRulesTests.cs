using Realm.Accounts;

namespace Realm.Tests.Accounts;

public sealed class RoleNameRulesTests
{
    [Theory]
    [InlineData("Liu", "Xuan", "De", "LiuXuanDe")]
    [InlineData("", "Kim", "", "Kim")]
    [InlineData("Nguyen", "VanAnh", "", "NguyenVanAnh")]
    [InlineData("12345678", "", "", "12345678")]
    public void AcceptedNames(string first, string last, string second, string expected) =>
        Assert.Equal(expected, RoleNameRules.Compose(first, last, second));

    [Theory]
    [InlineData("", "", "")]
    [InlineData("Liu Bei", "", "")]
    [InlineData("Liu", "\tX", "")]
    [InlineData("123456789", "", "")]
    [InlineData("Liu", "Bei\n", "")]
    public void RefusedNames(string first, string last, string second) =>
        Assert.Null(RoleNameRules.Compose(first, last, second));
}
