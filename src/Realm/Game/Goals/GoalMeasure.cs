using NetMsg;
using Shareproto;

namespace Realm.Game.Goals;

/// <summary>
/// How far a role has come towards a goal of a given kind, measured on its stored state: the chapter's goals and the
/// welfare events share these kinds. A kind the realm does not measure counts no progress.
/// </summary>
internal static class GoalMeasure
{
    public const int CycleBattle = 2, LearnProperty = 21, LearnSkill = 22, VsPractice = 23, GetHero = 26, NumLoginDay = 54, CheckHeroLv = 62, CheckHeroStarLv = 65;

    /// <summary>The progress towards a goal of <paramref name="type"/>; <paramref name="qualifier"/> is the star level a hero must reach for the star kind.</summary>
    public static int Of(int type, int qualifier, UserAttrs attrs, HeroAck heroes) => type switch
    {
        LearnProperty or LearnSkill or VsPractice => (int)Attr(attrs, GoalRules.LessonAttrBase + (uint)type),
        NumLoginDay => (int)Attr(attrs, GoalRules.LoginDaysAttr),
        CycleBattle => (int)Attr(attrs, GoalRules.TrialsRoundsWonAttr),
        CheckHeroLv => heroes.Heros.Count == 0 ? 0 : (int)heroes.Heros.Max(h => h.Level),
        GetHero => heroes.Heros.Count,
        CheckHeroStarLv => heroes.Heros.Count(h => h.StarLevel >= qualifier),
        _ => 0,
    };

    static uint Attr(UserAttrs attrs, uint key) => attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;
}
