/*
 * Opens the roster on its collection tab, activates the first class that offers it, and follows
 * the result from the player model to the card, the bonus summary and finally the realm's stored
 * atlas. The checks before the click matter as much as those after: no class is active and no
 * bonus shows, so whatever appears later comes from this one activation.
 */
using Game.Hero.Roster;
using Game.UI;
using Realm.Game.Heroes;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>A role activates a held general's class in the collection; the realm keeps it and the summary counts its bonus.</summary>
[Collection(LoginCollection.Name)]
public sealed class HeroCollectionEndToEndTests
{
    [Fact]
    public async Task A_held_class_is_activated_from_its_card_and_its_bonus_is_summed()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, RosterPages.Register);
        var (model, role) = (session.Model, session.Role);
        // The starting generals' classes are held from the entry on.
        Assert.NotEmpty(model.FirstHaveHeros);
        Assert.Empty(model.ActiveHeros);

        MenuHelper.ShowFeaturePage(HeroListUI.Key, HeroListType.HERO_LIST_BOOK);
        h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
        var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
        // A visible activation button marks a class that is held but not yet active; hidden cards
        // are skipped.
        var card = roster.MapItems.First(c => c.gameObject.activeSelf && c.active!.activeSelf);
        int heroClass = card.da!.BaseHeroData!.Class;
        Assert.Contains(heroClass, model.FirstHaveHeros);
        Assert.True(roster.Attribute!.Inactive!.gameObject.activeSelf, "a bonus shows before any activation");

        card.OnActivateHero(card.active!);
        h.PumpOrFail(() => model.ActiveHeros.Contains(heroClass), "the activation in the model");
        // The card is looked up by class on each pump instead of reusing the earlier one, so a
        // redrawn list does no harm.
        h.PumpOrFail(() => !roster.MapItems.Single(c => c.gameObject.activeSelf && c.da!.BaseHeroData!.Class == heroClass).active!.activeSelf,
            "the card without its button");
        h.PumpOrFail(() => roster.Attribute.dicPre.Count == 1 && roster.Attribute.effect!.activeSelf, "the bonus summed and its gain shown");
        Assert.False(roster.Attribute.Inactive.gameObject.activeSelf);
        var stored = h.Realm.Services.RoleStates.Read(role, s => s.Read(HeroAtlas.ActivePart, NetMsg.AtlasHero.Parser));
        // Comparing the whole list also proves that no other class was stored as active.
        Assert.Equal([(uint)heroClass], stored!.Atlashero);
    }
}
