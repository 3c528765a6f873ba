/*
 * Checks UITipsBio.MiniWarStarAwardWaiting, which is handed the levels fought and takes the awards
 * already claimed from the player's attributes. The fixture supplies the chapter table, the
 * constructor enters a player, and the test delivers both attributes before it calls the rule. The
 * call is static and returns its answer directly, so there is no registry to build and no request
 * to answer.
 */
using ConfigData;
using Game.Hud;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.RedDot;

/// <summary>The biography's mini world war dot over the stars won per chapter and the star awards taken.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MiniWarRedDotTests : IDisposable
{
    // Two chapters, awards at 3, 6 and 9 stars (bits 0 to 2 of their attributes 9001 and 9002).
    readonly ModelFixture f = new(data => data.Table(nameof(RaidPeripheryChapterTable), RaidPeripheryChapterTable.FileName,
    [
        new Dictionary<string, string> { ["ID"] = "1", ["PointIDs"] = "1,2,3", ["TargetAward"] = "3;1,6;1,9;1", ["TargetAwardAttr"] = "9001" },
        new Dictionary<string, string> { ["ID"] = "2", ["PointIDs"] = "4,5,6", ["TargetAward"] = "3;1,6;1,9;1", ["TargetAwardAttr"] = "9002" },
    ]));

    public MiniWarRedDotTests() => f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The cases all keep won at 1, so only the stars and the taken bits vary.
    /// </summary>
    static LittleWarPoint Point(uint chapter, uint point, uint stars, uint won = 1) => new() { Cid = chapter, Pid = point, Starnum = stars, Finishnum = won };

    /// <summary>
    /// The two numbers are bit masks: 2 means the second award is taken and the first is not, so 3
    /// stars still light the dot. In the last case both chapters have 3 stars and their first award
    /// taken; pooled, the 6 stars would reach a second award and light it.
    /// </summary>
    public static TheoryData<string, LittleWarPoint[], uint, uint, bool> Cases() => new()
    {
        { "nothing fought", [], 0, 0, false },
        { "two stars, the first award needs three", [Point(1, 1, 2)], 0, 0, false },
        { "three stars over two levels", [Point(1, 1, 1), Point(1, 2, 2)], 0, 0, true },
        { "three stars, that award taken", [Point(1, 1, 3)], 1, 0, false },
        { "six stars, the first taken, the second waiting", [Point(1, 1, 3), Point(1, 2, 3)], 1, 0, true },
        { "the second taken but not the first", [Point(1, 1, 3)], 2, 0, true },
        { "another chapter's stars count for it alone", [Point(1, 1, 3), Point(2, 4, 3)], 1, 0, true },
        { "every reached award taken", [Point(1, 1, 3), Point(2, 4, 3)], 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_chapters_star_award_reached_and_not_taken_lights_the_dot(string what, LittleWarPoint[] points, uint taken1, uint taken2, bool lit)
    {
        // Both masks are sent even when 0, so the state of each chapter is explicit.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr =
        {
            new Shareproto.UserAttr { Key = 9001, Value = taken1 },
            new Shareproto.UserAttr { Key = 9002, Value = taken2 },
        } } });
        // Compared by hand because Assert.Equal takes no message, and what names the failing case.
        Assert.True(lit == UITipsBio.MiniWarStarAwardWaiting(new LittleWarInfoAck { Points = { points } }), what);
    }
}
