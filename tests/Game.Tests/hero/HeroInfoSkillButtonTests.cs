/*
 * Sets one skill slot to learned, locked and empty, and checks its passive mark, lock, icon and
 * dot after each change. The slot comes from the page's own prefab builder, while the skills,
 * their trigger models, the level-up curve and the books come from the fixture's tables.
 * SetSkillButton has two overloads: one takes skill data and shows a learned skill, the other
 * takes a skill id and shows a locked one. The tests reuse a single slot, so each call must also
 * clear what the previous state left behind.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hero;
using Game.Model;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>A skill slot's marks: the passive mark (grey on a skill still to unlock), the lock, and the dot of a learned skill whose book the player holds.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroInfoSkillButtonTests : IDisposable
{
    const int Passive = 501, Active = 502, Uncurved = 503, Triggered = 10, Plain = 11, Curve = 5;
    const int Book = 3001, LaterBook = 3002, UncurvedBook = 3003;

    /// <summary>
    /// Turns the typed cells into the text that the tables are given. The invariant culture keeps
    /// numbers the same on each machine, and a key given twice throws.
    /// </summary>
    static Dictionary<string, string> Row(params (string Key, object Value)[] cells) =>
        cells.ToDictionary(c => c.Key, c => Convert.ToString(c.Value, System.Globalization.CultureInfo.InvariantCulture)!);

    /// <summary>
    /// Passive differs from the others through its model, whose Trigger is 1. Uncurved names curve
    /// 99, which has no row. A book's ExtraID is the skill it serves, so Active has two books and
    /// Uncurved one.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName,
            Row(("ID", Passive), ("Name", "Guard"), ("IconID", "skill_2110"), ("SkillModel", Triggered), ("LevelUpCurveID", Curve)),
            Row(("ID", Active), ("Name", "Strike"), ("IconID", "skill_2002"), ("SkillModel", Plain), ("LevelUpCurveID", Curve)),
            Row(("ID", Uncurved), ("Name", "Shout"), ("SkillModel", Plain), ("LevelUpCurveID", 99)))
        .Table(nameof(HeroSkillSkillModelTable), HeroSkillSkillModelTable.FileName, Row(("ID", Triggered), ("Trigger", 1)), Row(("ID", Plain), ("Trigger", 0)))
        .Table(nameof(HeroSkillLevelUpTable), HeroSkillLevelUpTable.FileName, Row(("ID", Curve), ("Exp", "60,240")))
        .Table(nameof(ItemPropTable), ItemPropTable.FileName,
            Row(("ID", Book), ("Type", (int)ItemType.ITEM_BOOK_SKILL), ("ExtraID", Active), ("IsOpen", 1)),
            Row(("ID", LaterBook), ("Type", (int)ItemType.ITEM_BOOK_SKILL), ("ExtraID", Active), ("IsOpen", 1)),
            Row(("ID", UncurvedBook), ("Type", (int)ItemType.ITEM_BOOK_SKILL), ("ExtraID", Uncurved), ("IsOpen", 1))));

    readonly GameObject mRoot = new("Slots");
    readonly HeroInfoSkillButton mSlot;

    /// <summary>
    /// The field initialisers have already run, so the tables and the root object exist when the
    /// slot is built.
    /// </summary>
    public HeroInfoSkillButtonTests() => mSlot = HeroInfoUIPrefab.SkillSlot(mRoot, UIResources.Atlas("ui_common"), "Slot", 0, 0);

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mRoot);
        f.Dispose();
    }

    static LocalHeroSkillData Skill(int id) => LocalHeroSkillData.Of(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id)!, 2);

    bool Mark => mSlot.CastType!.gameObject.activeSelf;

    [Fact]
    public void A_passive_skill_is_marked_grey_while_locked_and_an_active_one_never()
    {
        var hero = new LocalHeroData();
        mSlot.SetSkillButton(Skill(Passive), hero, true);
        Assert.Equal((true, "skill_passive", false), (Mark, mSlot.CastType!.spriteName, mSlot.SkillLock!.enabled));
        // The locked overload must swap the sprite for the grey one and turn on the lock that the
        // learned skill had left off.
        mSlot.SetSkillButton(Passive, 3, hero);
        Assert.Equal((true, "skill_passive_gray", true), (Mark, mSlot.CastType.spriteName, mSlot.SkillLock.enabled));
        mSlot.SetSkillButton(Skill(Active), hero, true);
        Assert.False(Mark);
        mSlot.SetEmpty(hero);
        // An empty slot reports -1 as its skill id, and the lock left on by an earlier state has
        // to be off.
        Assert.Equal((false, false, -1), (Mark, mSlot.SkillLock.enabled, mSlot.SkillId));
    }

    /// <summary>
    /// The second case holds three of a later book and still expects no dot, since only the first
    /// stack counts. The third holds two of the right book, but its skill has no curve.
    /// </summary>
    public static TheoryData<string, int, uint, uint, bool> Dots => new()
    {
        // why, skill, first stack's count, a later stack's count, dot
        { "a book held", Active, 2, 0, true },
        { "the first stack of its books is empty", Active, 0, 3, false },
        { "no curve to raise it by", Uncurved, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(Dots))]
    public void A_learned_skill_shows_its_dot_while_the_first_stack_of_its_books_holds_one(string why, int skill, uint first, uint later, bool dot)
    {
        // LaterBook serves Active only, so the Uncurved case gives it a count of 0.
        int book = skill == Uncurved ? UncurvedBook : Book;
        // The stacks reach the model before the slot is set, because the dot is checked straight
        // after that call.
        f.Deliver(Type.ReqItem, new ItemAck { Items = { new ItemInfo { Uid = 1, Id = (uint)book, Num = first }, new ItemInfo { Uid = 2, Id = LaterBook, Num = later } } });
        var hero = new LocalHeroData();
        mSlot.SetSkillButton(Skill(skill), hero, true);
        Assert.True(dot == mSlot.RedPoint!.activeSelf, why);
        // The books are still held here, so the dot has to go because the slot is locked and not
        // for want of a book.
        mSlot.SetSkillButton(skill, 3, hero);
        Assert.False(mSlot.RedPoint.activeSelf, why + ": a locked slot shows a dot");
    }

    [Fact]
    public void The_slot_shows_the_skill_s_picture_in_colour_when_learned_grey_while_locked_and_the_plus_when_empty()
    {
        var hero = new LocalHeroData();
        var icon = mSlot.SkillIcon!;
        mSlot.SetSkillButton(Skill(Active), hero, true);
        Assert.Equal(("skill_2002", Game.UI.SkillIcons.AtlasName), (icon.spriteName, icon.atlas!.name));
        mSlot.SetSkillButton(Passive, 3, hero);
        // Grey comes from a second atlas with the suffix _gray, while the sprite keeps the skill's
        // own name.
        Assert.Equal(("skill_2110", Game.UI.SkillIcons.AtlasName + "_gray"), (icon.spriteName, icon.atlas!.name));
        mSlot.SetEmpty(hero);
        // The slot was grey just before, so SetEmpty must bring back the coloured atlas as well as
        // change the sprite.
        Assert.Equal((Game.UI.SkillIcons.EmptySlot, Game.UI.SkillIcons.AtlasName), (icon.spriteName, icon.atlas!.name));
        // A sprite name can be set without existing in the atlas; this proves that the plus is
        // really there to draw.
        Assert.NotNull(icon.GetAtlasSprite());
    }
}
