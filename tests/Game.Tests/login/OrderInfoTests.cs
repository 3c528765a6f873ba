/*
 * Writes one player's orders to their JSON file, reads them back, and checks that a missing or
 * malformed file reads as null. FilePath resolves inside the folder that DataFolder sets up, so
 * the field must exist before a test asks for a path.
 */
using Game.Tests.App;
using NativeSDK;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class OrderInfoTests : IDisposable
{
    private readonly DataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void TheFileKeepsTheOrdersOfOnePlayerInTheirOrder()
    {
        var info = new PlatformSDKBase.OrderInfo { OrderList = [new("11", "{\"a\":1}", PlatformSDKBase.OrderInfo.OrderStatus.Normal), new("12", "{}", PlatformSDKBase.OrderInfo.OrderStatus.NotDeal)] };
        var path = PlatformSDKBase.OrderInfo.FilePath(77);
        Assert.Equal(Path.Combine(mFolder.Path, "77_order.json"), path);
        PlatformSDKBase.OrderInfo.WriteFile(path, info.ToJson());

        var read = PlatformSDKBase.OrderInfo.ReadFile(path)!;
        // Tuples compare by value, so this covers the id, the request JSON with its nested quotes,
        // the status and the order of both entries.
        Assert.Equal([("11", "{\"a\":1}", PlatformSDKBase.OrderInfo.OrderStatus.Normal), ("12", "{}", PlatformSDKBase.OrderInfo.OrderStatus.NotDeal)], read.Select(t => (t.OrderId, t.ReqJson, t.Status)));
        Assert.Contains("\"OrderList\"", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void AnAbsentOrUnreadableFileHasNothingToSend(string? content)
    {
        var path = PlatformSDKBase.OrderInfo.FilePath(5);
        // Null content leaves the file unwritten, which is the absent case.
        if (content is not null)
            File.WriteAllText(path, content);
        Assert.Null(PlatformSDKBase.OrderInfo.ReadFile(path));
    }
}
