using ConfigData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>A refused reply to the player model shows the message the error table gives its code, as every page's check does.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ModelErrorTextTests : IDisposable
{
    readonly ModelFixture f = new(data => data.Table(nameof(ErrorCodeLocTable), ErrorCodeLocTable.FileName,
        new Dictionary<string, string> { ["ID"] = ((int)ErrCode.ErrorCode.ErrorPassword).ToString(), ["Localization"] = "LOC_SEASON_WRONG_PASSWORD" }));

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_shown_message_is_the_error_table_s_text_for_the_code()
    {
        f.DeliverError(Type.ReqHero);
        Assert.Equal(["LOC_SEASON_WRONG_PASSWORD"], f.Errors);
    }
}
