/*
 * A hero strengthening broadcast is delivered to the model, and the chat store is checked for the
 * line it produces. The text is composed from localization rows, so the fixture loads small hero
 * and text tables and a test shell translates keys from them. The kind of the broadcast picks the
 * sentence, and a kind without one adds nothing.
 */
using ConfigData;
using Game.Model;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>A hero's news from the realm, filed as a system line of the system channel with its text.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroBroadcastTests : IDisposable
{
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    // Two forms of one class: 401 the first, 501 its awakened form.
    readonly ModelFixture f = new(d => d
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            Row(("ID", "401"), ("Class", "40"), ("Use", "1"), ("Name1", "H_GUAN")),
            Row(("ID", "501"), ("Class", "40"), ("Use", "1"), ("Name1", "H_GUAN")))
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
            Row(("ID", "H_GUAN"), ("Text", "Guan Yu")),
            Row(("ID", "LOC_UI_STAR_UP_TOP_TIP_THREE_FOUR_AWAKEN_1"), ("Text", "{0} has awakened {1}!")),
            Row(("ID", "LOC_UI_STAR_UP_TOP_TIP_FIVE_STAR_UP"), ("Text", "{0} has raised {1}{2} to {3} stars!")),
            Row(("ID", "LOC_UI_COMMON_AWAKEN_LEVEL_1"), ("Text", " (awakened)"))));

    /// <summary>
    /// A key without a row comes back unchanged, so a missing text would show up as its raw key in
    /// the compared line. Fields initialize from top to bottom, so this override follows the
    /// fixture, and Dispose undoes the two in reverse.
    /// </summary>
    readonly IDisposable mTexts = Game.Tests.Shared.TestHostServices.With(shell: s => new Game.Tests.Shared.TestShell(s)
    {
        OnTranslate = k => LocalizationLocTable.Instance.find(r => r.ID == k)?.Text ?? k,
    });

    public void Dispose()
    {
        mTexts.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Kind 2 uses the awakening sentence and ignores the level. Kind 6 fills in the stars, and for
    /// 501 the {2} slot becomes " (awakened)", while for 401 it is empty.
    /// </summary>
    [Theory]
    [InlineData(2, 401u, 0u, "SunQuan has awakened Guan Yu!")]
    [InlineData(6, 401u, 3u, "SunQuan has raised Guan Yu to 3 stars!")]
    [InlineData(6, 501u, 4u, "SunQuan has raised Guan Yu (awakened) to 4 stars!")]
    public void A_hero_broadcast_is_a_system_line_of_the_system_channel(int kind, uint hero, uint level, string expected)
    {
        // The line's sender carries the player's own force, 2 here, with user id 0. In the text
        // "Sun|Zhong|Quan" loses its middle part and reads SunQuan.
        f.Model.ForceId = 2;
        f.Deliver(Type.ScheroStrengthenBroadcastNtf, new SCHeroStrengthenBroadcastNtf { UserName = "Sun|Zhong|Quan", HeroId = hero, Type = kind, Level = level });

        var line = Assert.Single(GameServices.Current.Models.Chat.GetChannelMessages(ChatType.SystemChat)).Data;
        Assert.Equal((expected, "[system]", 0u, 2u), (line.Msg, line.FromInfo.Name, line.FromInfo.UserId, line.FromInfo.Force));
    }

    [Fact]
    public void A_kind_without_a_text_and_an_error_add_no_line()
    {
        f.Deliver(Type.ScheroStrengthenBroadcastNtf, new SCHeroStrengthenBroadcastNtf { UserName = "Sun|Zhong|Quan", HeroId = 401, Type = 0 });
        f.DeliverError(Type.ScheroStrengthenBroadcastNtf);
        // The one error belongs to the refused message; the broadcast of kind 0 passes quietly.
        Assert.Single(f.Errors);
        Assert.Empty(GameServices.Current.Models.Chat.AllMessages);
    }
}
