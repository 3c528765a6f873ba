/*
 * Follows the biography records of one player model through enter-game, country and hero replies,
 * and refused replies. setData starts the records, f.Deliver merges replies into them, and
 * OnBiographyChanged tells listeners. The record object outlives a second enter-game, so listeners
 * need not subscribe again.
 */
using Game.Model;
using Onlineproto;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The biographies the player model hands out: built at enter-game, merged from the replies, heard by the pages.</summary>
[Collection("design data")]
public sealed class BiographyRecordsTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    static BioData Country(uint id, uint chapter, params bool[] branches) =>
        new() { Id = id, ChapterData = { new BioChapterData { Id = chapter, BranchesComplete = { branches } } } };

    [Fact]
    public void Country_replies_merge_chapter_by_chapter_and_a_new_enter_game_starts_the_records_afresh_for_the_same_listeners()
    {
        var bio = f.Model.BiographyData;
        var heard = 0;
        bio.OnBiographyChanged += () => heard++;

        // The message carries no hero data, yet two hero records exist afterwards: they are built
        // for the hero classes in use.
        f.Model.setData(new sc_enter_srv { BioCountryInfo = new BioCountryInfoAck { Info = { Country(1, 10, true) } } });
        Assert.Equal([ModelFixture.ClassA, ModelFixture.ClassB], bio.HeroData.Keys.Order());
        Assert.True(bio.ReqBiography);

        // Chapter 10 arrives again with two flags and must end with two; appending to the stored
        // one would give three.
        f.Deliver(Type.ReqBioCountryInfo, new BioCountryInfoAck { Info = { Country(1, 10, true, true), Country(1, 11, false), Country(2, 20, true) } });
        Assert.Equal([1, 2], bio.CountryData.Keys.Order());
        var first = bio.CountryData[1].ChapterData;
        Assert.Equal([true, true], first[10].BranchesComplete);
        Assert.Equal([false], first[11].BranchesComplete);
        // The reply held three entries, yet the count is only two after enter-game and reply
        // together, so entries are not announced singly.
        Assert.Equal(2, heard);

        // A hero class the tables do not use has no record for a reply to land in.
        f.Deliver(Type.ReqBioHeroInfo, new BioHeroInfoAck { Info = { new BioData { Id = 99 } } });
        Assert.Null(bio.getBioHero(99));

        f.Model.setData(new sc_enter_srv());
        Assert.Same(bio, f.Model.BiographyData);
        Assert.Empty(bio.CountryData);
        Assert.Equal(2, bio.HeroData.Count);
        // One more than before, across both the reply for class 99 and the second enter-game.
        Assert.Equal(3, heard);
    }

    [Fact]
    public void A_refused_reply_changes_no_record()
    {
        f.Model.setData(new sc_enter_srv { BioCountryInfo = new BioCountryInfoAck { Info = { Country(1, 10, true) } } });
        f.DeliverError(Type.ReqBioCountryInfo);
        f.DeliverError(Type.ReqBioHeroInfo);
        Assert.Equal([true], f.Model.BiographyData.CountryData[1].ChapterData[10].BranchesComplete);
    }
}
