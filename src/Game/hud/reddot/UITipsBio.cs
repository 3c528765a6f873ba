using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.Hud;

/// <summary>
/// The biography button's red dot: a hero biography that became readable and was not started, or a country biography
/// that became readable and was not started. Which entries the player has seen is kept per player on the device:
/// -1 never shown, 1 dot pending, 0 seen.
/// </summary>
public sealed class UITipsBio
{
    public const int NeverShown = -1, Pending = 1, Seen = 0;

    static string Prefix => (PlayerData.Instance?.PlayerId ?? 0).ToString(CultureInfo.InvariantCulture);

    static int Get(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : NeverShown;

    public int GetHeroInfoRedPointState(int varHeroUid) => Get(Prefix + "Hero" + varHeroUid.ToString(CultureInfo.InvariantCulture));

    public void SetHeroInfoRedPointState(int varHeroUid, int varState) => PlayerPrefs.SetInt(Prefix + "Hero" + varHeroUid.ToString(CultureInfo.InvariantCulture), varState);

    public int GetCountryRedPointState(int varCountryID) => Get(Prefix + "Country" + varCountryID.ToString(CultureInfo.InvariantCulture));

    public void SetCountryRedPointState(int varCountryID, int varState) => PlayerPrefs.SetInt(Prefix + "Country" + varCountryID.ToString(CultureInfo.InvariantCulture), varState);

    public int GetHeroInfoSubRedPointState(string varHeroName) => Get(Prefix + varHeroName);

    public void SetHeroInfoSubRedPointState(string varHeroName, int varState) => PlayerPrefs.SetInt(Prefix + varHeroName, varState);

    static bool Complete(BiographyChapterData chapter) => chapter.BranchesComplete.Count > 0 && chapter.BranchesComplete[0];

    /// <summary>Whether some biography waits to be started; a hero biography seen lit for the first time is marked pending.</summary>
    public bool GetHeroIsShowRedPoint()
    {
        if (PlayerData.Instance is not { } player || player.FuncOpenData.GetFuncState(FunctionType.BIOGRAPHY) != FuncOpenState.OPENED)
            return false;
        bool any = false;
        foreach (var hero in player.BioHeros)
        {
            var percent = (int)Math.Round(Math.Clamp(hero.BioHeroProgress, 0f, 1f) * 100, MidpointRounding.ToEven);
            if (percent != 0 || hero.BioHeroStatus != LocalBiographyHeroData.Status.Unlock)
                continue;
            switch (GetHeroInfoRedPointState(hero.HeroClass))
            {
                case Pending:
                    any = true;
                    break;
                case NeverShown:
                    SetHeroInfoRedPointState(hero.HeroClass, Pending);
                    any = true;
                    break;
            }
        }
        var countries = player.BiographyData.CountryData;
        BiographyCountryCountryTable.Instance.each(row =>
        {
            int done = countries.TryGetValue(row.ID, out var data) ? data.ChapterData.Values.Count(Complete) : 0;
            if (row.UnlockConditionID != 0)
            {
                var needed = BiographyCountryChapterTable.Instance.filter(c => c.CountryID == row.UnlockConditionID);
                if (needed.Count > 0 && !(countries.TryGetValue(row.UnlockConditionID, out var unlocking)
                    && needed.All(c => unlocking.ChapterData.TryGetValue(c.ChapterID, out var chapter) && Complete(chapter))))
                    return;
            }
            if (done != 0)
                return;
            if (GetCountryRedPointState(row.ID) is Pending or NeverShown)
                any = true;
        });
        return any;
    }
}
