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
    [InlineData("Lu", "Bu$3", "")]
    [InlineData("Lu", "", "Bu|3")]
    public void RefusedNames(string first, string last, string second) =>
        Assert.Null(RoleNameRules.Compose(first, last, second));

    // A stored name of a build before the separators were refused: each part stays one field of the piped name.
    [Theory]
    [InlineData("Sun", "Zhong", "Quan", "Sun|Zhong|Quan")]
    [InlineData("Lu", "", "Bu|3", "Lu||Bu3")]
    [InlineData("Lu$", "|", "Bu", "Lu||Bu")]
    [InlineData("[ff0000]Lu", "", "Bu", "[[]ff0000]Lu||Bu")]
    public void A_piped_name_keeps_three_fields_whatever_its_parts_hold(string first, string second, string last, string piped) =>
        Assert.Equal(piped, RoleNameParts.Piped(first, second, last));

    // A name kept from a build that let it through: shown by what it draws, never blank, and still refused as a new name.
    [Theory]
    [InlineData("Ma\u034F", "Chao", "", "MaChao")]
    [InlineData("Ma", "\uFE0FChao", "", "MaChao")]
    [InlineData("Ma\u3164", "Chao", "", "MaChao")]
    [InlineData("Ma\u2800", "Chao", "", "MaChao")]
    [InlineData("Zhao", "Yun\U000E0100", "", "ZhaoYun")]
    [InlineData("\u2800", "\u3164", "", "\u2800\u3164")]
    [InlineData("Liu", "Xuan", "De", "LiuXuanDe")]
    [InlineData("", "", "", "")]
    public void A_stored_name_is_shown_by_what_it_draws(string first, string last, string second, string shown)
    {
        Assert.Equal(shown, RoleNameRules.Shown(first, last, second));
        if (shown != first + last + second)
            Assert.Null(RoleNameRules.Compose(first, last, second));
    }
}
