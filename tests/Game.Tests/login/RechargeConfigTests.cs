/*
 * Checks that ResolveRechargeConfig turns the recharge table into one rechargeConfig event, whose
 * single argument joins the rows as id|value with semicolons. The constructor puts a two-row
 * design data folder in force and Dispose releases it, while the nested Native class records the
 * events that the SDK sends.
 */
using ConfigData;
using Game.Tests.UI;
using NativeSDK;

namespace Game.Tests.Login;

/// <summary>The recharge table handed to the native side by the column it names.</summary>
[Collection("design data")]
public sealed class RechargeConfigTests : IDisposable
{
    /// <summary>
    /// Item 5 stands before item 2, so a result sorted by id would differ from one in table order.
    /// </summary>
    private readonly DesignDataFolder mData = new DesignDataFolder().Table(nameof(ShopRechargeTable), ShopRechargeTable.FileName,
        new Dictionary<string, string> { ["ItemID"] = "5", ["Price"] = "600", ["GoogleID"] = "gold.600" },
        new Dictionary<string, string> { ["ItemID"] = "2", ["Price"] = "60", ["GoogleID"] = "gold.60" });

    public RechargeConfigTests() => mData.Use();

    public void Dispose() => mData.Dispose();

    private sealed class Native : PlatformSDKBase
    {
        public readonly List<(string Name, List<string> Args)> Events = [];

        public override string GetData(string name) => "";
        public override void SetData(string name, string value) { }
        public override void StartLogin(bool auto, string type) { }
        public override void StartPay(int id, int price, string desc, string orderId, string notifyUrl) { }
        public override void OnEvent(string name, List<string> args) => Events.Add((name, args));
    }

    [Theory]
    [InlineData("GoogleID", "5|gold.600;2|gold.60")]
    [InlineData("Price", "5|600;2|60")]
    [InlineData("NoSuchColumn", null)]
    [InlineData("", null)]
    public void Every_row_goes_in_table_order_with_the_value_of_the_named_column_and_an_unknown_column_sends_nothing(string key, string? expected)
    {
        var sdk = new Native();
        sdk.ResolveRechargeConfig(key);
        // Assert.Single fails the case if an event carries no argument or more than one.
        var sent = sdk.Events.Where(e => e.Name == "rechargeConfig").Select(e => Assert.Single(e.Args)).ToList();
        // A null expectation means that no event is sent at all, not one with empty text.
        Assert.Equal(expected is null ? [] : [expected], sent);
    }
}
