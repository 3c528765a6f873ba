using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Social;
using Game.Tests.Model;
using NetMsg;

namespace Game.Tests.Social;

/// <summary>A chat bubble's skin follows the sender's platform: its row, else platform 0's; without either the template's stays.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class ChatBubbleSkinTests
{
    static Dictionary<string, string> Row(int id, string bg, string icon) =>
        new() { ["Id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["ChatBg"] = bg, ["ChatCorner"] = "", ["ChatIcon"] = icon };

    // Platform rows given, the sender's platform -> the bubble's sprite and badge (null: hidden).
    public static TheoryData<bool, uint, string, string?> Cases => new()
    {
        { true, 3, "panel_paper", "circle" },
        { true, 9, "panel_ink", null },
        { true, 0, "panel_ink", null },
        { false, 3, "panel_paper", "circle" },
        { false, 9, "slot", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bubble_takes_the_skin_of_its_senders_platform_or_else_platform_zeros(bool rowZero, uint platform, string bubble, string? badge)
    {
        var rows = new List<Dictionary<string, string>> { Row(3, "panel_paper", "circle") };
        if (rowZero)
            rows.Insert(0, Row(0, "panel_ink", ""));
        using var f = new ModelFixture(data => data.Table(nameof(PlayerPlatformDataTable), PlayerPlatformDataTable.FileName, rows.ToArray()));
        using var host = new HeadlessHost();
        var parent = new GameObject("List");
        try
        {
            var template = ChatUIPrefab.PlayerFrame(parent, "PlayerTemplate");
            // The template draws its bubble on a sprite of its own, which a sender without a platform row keeps.
            template.TextBg!.spriteName = "slot";
            var frame = Engine.Object.Instantiate(template.gameObject, parent.transform).GetComponent<TextMessageFrame>()!;
            frame.gameObject.SetActive(true);
            frame.InitMessageFrame(new FriendInfo { UserId = 7, Name = "Lord 7", PlatformId = platform }, false, "Hold the ford.", 0, TextMessageFrame.HALL_TEXT);
            Assert.Equal(bubble, frame.TextBg!.spriteName);
            Assert.Equal(badge is not null, frame.TextIcon!.gameObject.activeSelf);
            if (badge is not null)
                Assert.Equal(badge, frame.TextIcon.spriteName);
        }
        finally
        {
            Engine.Object.DestroyImmediate(parent);
        }
    }
}
