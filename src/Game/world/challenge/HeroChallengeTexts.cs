using ConfigData;
using Game.App;
using Game.Model;
using static Game.App.Texts;

namespace Game.World;

/// <summary>What the challenge pages say of a challenge: its hero and level, its kind, the hero's words, its question.</summary>
public static class HeroChallengeTexts
{
    /// <summary>The kinds of challenge: a duel of two heroes, a battle of armies, a question.</summary>
    public const int Duel = 0, Battle = 1, Question = 2;

    /// <summary>The kinds of the common lines: said when the player won, and when the player lost.</summary>
    public const int PlayerWon = 1, PlayerLost = 2;


    /// <summary>The challenger's name and the challenge's level; the hero class's number when the class has no row.</summary>
    public static string Title(LocalHeroChallengeData.EventData challenge)
    {
        var name = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, challenge.HeroClass) is { } row ? T(row.Name1) : "#" + challenge.HeroClass;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_HERO_CHALLENGE_TITLE"), name, challenge.Level);
    }

    /// <summary>What the challenger asks of the player, by kind; empty for a kind the map does not know.</summary>
    public static string Kind(int type) => type switch
    {
        Duel => T("LOC_UI_HERO_CHALLENGE_KIND_0"), Battle => T("LOC_UI_HERO_CHALLENGE_KIND_1"), Question => T("LOC_UI_HERO_CHALLENGE_KIND_2"), _ => "",
    };

    /// <summary>The challenger's opening words: his line for the challenge's kind, else his first line, else the kind itself.</summary>
    public static string Words(LocalHeroChallengeData.EventData challenge)
    {
        var lines = HeroChallengeDia2Table.Instance.filter(r => r.HeroClass == challenge.HeroClass && r.FLAG == 0);
        var line = lines.Find(r => r.TYPE == challenge.Type) ?? lines.FirstOrDefault();
        return line is { TEXT.Length: > 0 } ? T(line.TEXT) : Kind(challenge.Type);
    }

    /// <summary>The question of a question challenge, or none when its row is missing.</summary>
    public static HeroChallengeQandAData? QuestionOf(LocalHeroChallengeData.EventData challenge) =>
        HeroChallengeQandATable.Instance.find(q => q.ID == challenge.QaId);

    /// <summary>A line the challenger says at the end, of the kind asked: the heaviest line of that kind, so the same end reads the same.</summary>
    public static string Ending(int kind)
    {
        var lines = HeroChallengeDiaTable.Instance.filter(r => r.TYPE == kind);
        return lines.Count == 0 ? "" : T(lines.OrderByDescending(r => r.Probability).ThenBy(r => r.ID).First().TEXT);
    }

    /// <summary>Shows the challenger's picture (his hero class's painting); hides the portrait for no challenge or a class without a row.</summary>
    public static void SetPortrait(Engine.UI.UITexture? portrait, LocalHeroChallengeData.EventData? challenge)
    {
        if (portrait == null) return;
        var row = challenge == null ? null : HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, challenge.HeroClass);
        portrait.transform.parent!.gameObject.SetActive(row != null);
        if (row != null) Util.SetCharacterIcon(portrait, row.PaintID);
    }

    /// <summary>The time the challenge has left as the plates write it.</summary>
    public static string TimeLeft(LocalHeroChallengeData.EventData challenge) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOCAL_UI_WORLD_HERO_CHALLENGE_MODEL_LEFT_TIME"),
            WorldNamePanel.ChallengeTimeLeft(challenge, Util.ServerNow()));
}
