/*
 * Exercises the book chooser inside a built skill level-up page, without showing the page itself.
 * Each chooser test gives the player books through Hold, calls Show with a skill, and lets Settle
 * run the host until the slide has ended before it reads the places, the hint and the buttons. The
 * slot test skips the slide and fills one place directly. The chooser's IsShowing flag is true
 * while it slides in either direction, so it tells of movement and not of being open; the object's
 * active state tells that.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Hero;
using Game.Model;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>
/// The skill level-up page's book chooser: the player's books of the skill, lowest star first and only as many as it
/// has places; the book tapped framed and handed on at confirmation; a show or a hide during its slide ignored.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SkillUpBookListTests : IDisposable
{
    const int Skill = 71, OtherSkill = 72;

    // Books of the skill at stars 3, 1, 2, 5 and 4, and one of another skill, given in that order.
    static readonly (int Id, int Star, int Skill)[] Books = [(503, 3, Skill), (501, 1, Skill), (502, 2, Skill), (505, 5, Skill), (504, 4, Skill), (511, 1, OtherSkill)];

    /// <summary>
    /// ExtraID ties each book to its skill, and ExtraValue2, the level in the book's name, is set
    /// equal to the star, so book 503 reads level 3.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(ItemPropTable), ItemPropTable.FileName, [.. Books.Select(b => new Dictionary<string, string>
        {
            ["ID"] = b.Id.ToString(), ["Type"] = ((int)ItemType.ITEM_BOOK_SKILL).ToString(), ["Star"] = b.Star.ToString(), ["Name"] = "Book " + b.Id,
            ["ExtraID"] = b.Skill.ToString(), ["ExtraValue2"] = b.Star.ToString(),
        })])
        .Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName,
            new Dictionary<string, string> { ["ID"] = Skill.ToString(), ["Star"] = "4", ["Name"] = "Fire Arrows" },
            new Dictionary<string, string> { ["ID"] = OtherSkill.ToString(), ["Star"] = "3", ["Name"] = "Shield Wall" }));
    readonly HeadlessHost mHost = new();
    readonly GameObject mPage;
    readonly SkillUpBookList mList;

    /// <summary>
    /// The chooser is switched off after the build so that each test starts with it closed; the
    /// search includes inactive children in case it is already off.
    /// </summary>
    public SkillUpBookListTests()
    {
        mHost.Step();
        mPage = SkillUpUIPrefab.Build();
        mList = mPage.GetComponentInChildren<SkillUpBookList>(true)!;
        mList.gameObject.SetActive(false);
    }

    /// <summary>
    /// The page's objects are destroyed while the host still runs, and the model goes last.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mPage);
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Stacks get uids from 900 in the order given and two copies each, which is where the label
    /// "x2" comes from. Call it before Show.
    /// </summary>
    void Hold(params int[] ids) => f.Deliver(Type.ReqItem, new ItemAck
    {
        Items = { ids.Select((id, i) => new ItemInfo { Uid = (ulong)(900 + i), Id = (uint)id, Num = 2 }) },
    });

    static LocalHeroSkillData Of(int skill) => new() { BaseSkillData = HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skill) };

    /// <summary>
    /// Waits for the end of a slide in or out, and fails if it takes longer than 2 seconds.
    /// </summary>
    void Settle() => Assert.True(mHost.RunUntil(() => !mList.IsShowing, 2f));

    [Fact]
    public void The_books_of_the_skill_show_lowest_star_first_and_those_past_the_last_place_are_left_out()
    {
        Hold([.. Books.Select(b => b.Id)]);
        mList.Show(Of(Skill));
        Settle();
        Assert.True(mList.gameObject.activeSelf);
        // Four places: the stars 1 to 4 of the five books of the skill, the other skill's book nowhere.
        Assert.Equal([501, 502, 503, 504], mList.Books.Select(b => b.CurrentBookSkill?.BasePropData?.ID ?? 0));
        // A place without a book counts as 0 above, so an empty place would fail the comparison
        // and not throw.
        Assert.False(mList.EmptyHint!.activeSelf);
        Assert.True(mList.ConfirmButton!.activeSelf);
    }

    /// <summary>
    /// Book 511 belongs to the other skill, so the player does own a book but none that fits.
    /// </summary>
    [Fact]
    public void With_no_book_of_the_skill_the_chooser_says_so_and_offers_nothing_to_confirm()
    {
        Hold(511);
        mList.Show(Of(Skill));
        Settle();
        Assert.True(mList.EmptyHint!.activeSelf);
        Assert.False(mList.ConfirmButton!.activeSelf);
        Assert.All(mList.Books, b => Assert.False(b.gameObject.activeSelf));
    }

    [Fact]
    public void The_book_tapped_is_framed_and_handed_on_at_confirmation_and_a_confirmation_without_one_only_closes()
    {
        Hold(503, 501);
        SkillBookItem? chosen = null;
        mList.Callback = item => chosen = item;
        mList.Show(Of(Skill));
        Settle();
        // Nothing has been tapped yet, so this closes the chooser without calling the callback.
        mList.OnClickConfirm();
        Settle();
        Assert.Null(chosen);
        Assert.False(mList.gameObject.activeSelf);

        mList.Show(Of(Skill));
        Settle();
        // Sorted by star, 501 comes first and 503 second, although 503 was given first.
        var second = mList.Books[1];
        UIEventListener.Get(second.Background!).onClick!(second.Background!);
        Assert.True(mList.SelectedFrame!.gameObject.activeSelf);
        Assert.Equal(second.transform.position, mList.SelectedFrame.position);
        mList.OnClickConfirm();
        // Checked before Settle: the callback runs at the confirmation itself, not when the slide
        // out ends.
        Assert.Same(second, chosen);
        Assert.Equal(503, chosen!.CurrentBookSkill!.BasePropData!.ID);
        Settle();
        Assert.False(mList.gameObject.activeSelf);
    }

    [Fact]
    public void A_show_or_a_hide_asked_while_the_chooser_slides_is_ignored()
    {
        Hold(501);
        mList.Show(Of(Skill));
        Assert.True(mList.IsShowing);
        // Ignored because the chooser is still sliding in, so it is open after Settle; the later
        // Hide comes at rest and does start.
        mList.Hide();
        Settle();
        Assert.True(mList.gameObject.activeSelf);
        // A second show while it slides in does not start it again.
        mList.Hide();
        Assert.True(mList.IsShowing);
        mList.Show(Of(Skill));
        Settle();
        Assert.False(mList.gameObject.activeSelf);
    }

    [Fact]
    public void A_slot_given_another_stack_of_the_book_it_shows_keeps_its_book_and_writes_its_count()
    {
        Hold(503);
        var slot = mList.Books[0];
        var first = f.Model.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Single();
        slot.Init(first);
        Assert.Equal("3 Lv Book 503", slot.NameLabel!.text);
        Assert.Equal("x2", slot.NumberLabel!.text);
        // The same book row under another uid and count: the slot compares by book, so it keeps
        // the first stack object and its count of 2.
        var other = new LocalPropData { UID = 77, BasePropData = first.BasePropData, Number = 9 };
        slot.Init(other);
        Assert.Same(first, slot.CurrentBookSkill);
        Assert.Equal("x2", slot.NumberLabel.text);
        // Null empties the slot, clearing both labels as well as the book.
        slot.Init(null);
        Assert.Null(slot.CurrentBookSkill);
        Assert.Equal(("", ""), (slot.NameLabel.text, slot.NumberLabel.text));
    }
}
