using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Biography;

/// <summary>
/// A step of a hero biography's story: step 1 enters an open chapter and starts its story; a battle step hands out
/// the battle of that step; a COMPLETE step that the story can have reached marks its branch done, pays the chapter's
/// award the first time its main branch is done, ends the story and pushes the biographies of its kind (hero or
/// country) as they now stand.
/// </summary>
internal sealed class BioStepDoneHandler(RealmServices services, BiographyRules rules, AwardTables awards, HeroGrowthTables heroes) : EnteredHandler<ReqBioStepDone>
{
    public override uint MessageType => (uint)Type.ReqBioStepDone;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqBioStepDone request) =>
        connection.Once(MessageType, () => services.RoleStates.Edit(roleId, s =>
        {
            int cls = (int)request.BioId, id = (int)request.ChapterId, number = (int)request.StepId;
            bool hero = request.IsHero;
            if (rules.Find(hero, cls, id) is not { } chapter)
                return Reply.Refuse(ErrorCode.BiographyNotFound);
            var progress = BiographyRules.Progress(s, hero);
            if (!rules.IsOpen(s, progress, chapter))
                return Reply.Refuse(ErrorCode.BiographyNotUnlocked);
            if (!chapter.Steps.TryGetValue(number, out var step))
                return Reply.Refuse(ErrorCode.DataError);
            var ack = new BioStepDoneAck { IsHero = hero, BioId = request.BioId, ChapterId = request.ChapterId, StepId = request.StepId };
            var story = BiographyRules.Story(s);
            if (step.Kind is BiographyRules.Battle or BiographyRules.BattleVs)
            {
                // A chapter may open on its battle: entering it starts the story there.
                if (number == 1 && !BiographyRules.InStory(story, cls, id))
                    BiographyRules.BeginStory(s, cls, id);
                else if (!BiographyRules.InStory(story, cls, id))
                    return Reply.Refuse(ErrorCode.BiographyNotFinished);
                if (step.Kind == BiographyRules.Battle)
                    ack.Data = BiographyBattles.BattleIdOf(cls, id, number);
                return Reply.With(ack);
            }
            if (step.Kind != BiographyRules.Complete)
            {
                if (number != 1)
                    return Reply.Refuse(ErrorCode.DataError);
                BiographyRules.BeginStory(s, cls, id);
                return Reply.With(ack);
            }
            if (!BiographyRules.InStory(story, cls, id) || !BiographyRules.Reached(chapter, story!, number))
                return Reply.Refuse(ErrorCode.BiographyNotFinished);
            bool mainBefore = BiographyRules.Done(progress, cls, id, 0);
            BiographyRules.MarkDone(s, cls, id, step.Branch, hero);
            BiographyRules.EndStory(s);
            var grant = new AwardGrant(s, heroes);
            Award? shown = null;
            if (step.Branch == 0 && !mainBefore)
            {
                var draws = new RoleDraws(s);
                shown = new Award();
                foreach (var awardId in chapter.Awards.Where(a => awards.Award(a) is not null))
                    shown.Items.Add(awards.Roll(awardId, draws.Of(RoleDraws.ItemStream)).Items);
                grant.Pay(shown);
                draws.Save();
            }
            grant.Save();
            grant.Push(connection, shown);
            if (hero)
                connection.QueuePush((uint)Type.ReqBioHeroInfo, rules.Report(s));
            else
                connection.QueuePush((uint)Type.ReqBioCountryInfo, BiographyRules.CountryReport(s));
            return Reply.With(ack);
        }));
}
