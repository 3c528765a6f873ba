using System.Globalization;
using ConfigData;
using Engine;
using Game.Model;

namespace Game.Hud;

/// <summary>
/// The biography button's red dot: a hero biography that became readable and was not started, or a country biography
/// that became readable and was not started. Which entries the player has seen is kept per player on the device:
/// -1 never shown, 1 dot pending, 0 seen. Also a star award of the mini world war reached and not taken.
/// </summary>
public sealed class UITipsBio
{
    public const int NeverShown = -1, Pending = 1, Seen = 0;

    /// <summary>A mini world war star award can be taken, as the last answer to <see cref="GetMiniWarTips"/> showed.</summary>
    public bool IsShowTipsMiniWar;

    static uint Attr(int key) => PlayerData.Instance?.PlayerAttributeData.GetUserAttrValue((uint)key) ?? 0;

    static int Need(string target) =>
        int.TryParse(target.Split(';')[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int need) ? need : 0;

    static int Stars(NetMsg.LittleWarInfoAck ack, int chapter) => ack.Points.Where(p => p.Cid == chapter).Sum(p => (int)p.Starnum);

    static void AskMiniWar(Action<NetMsg.LittleWarInfoAck?> then) =>
        Game.Net.NetHelper.reqLittleWarInfo(rpc =>
            then(rpc.Response is { Error: ErrCode.ErrorCode.NoError } reply ? reply.GetData<NetMsg.LittleWarInfoAck>() ?? new NetMsg.LittleWarInfoAck() : null));

    /// <summary>Whether some chapter has a star award whose stars are reached and whose bit is clear.</summary>
    public static bool MiniWarStarAwardWaiting(NetMsg.LittleWarInfoAck ack)
    {
        bool on = false;
        RaidPeripheryChapterTable.Instance.each(row =>
        {
            int stars = Stars(ack, row.ID);
            uint taken = Attr(row.TargetAwardAttr);
            for (int i = 0; i < row.TargetAward.Length && !on; i++)
                on = (i >= 32 || (taken & 1u << i) == 0) && stars >= Need(row.TargetAward[i]);
        });
        return on;
    }

    /// <summary>Asks the mini world war's progress and recomputes <see cref="IsShowTipsMiniWar"/>; calls back also after an error.</summary>
    public void GetMiniWarTips(Action? cb)
    {
        AskMiniWar(ack =>
        {
            if (ack != null)
                IsShowTipsMiniWar = MiniWarStarAwardWaiting(ack);
            cb?.Invoke();
        });
    }

    /// <summary>True unless that chapter's point of that level (from 1) has been won; true also after an error.</summary>
    public void IsMiniWorldWarChapterFinish(int chapter, int level, Action<bool> cb) =>
        AskMiniWar(ack => cb(ack == null || !(MiniWorldWarCustom.findById(RaidPeripheryChapterTable.Instance, chapter) is { } row && level >= 1 && row.PointIDs.Length >= level
            && ack.Points.Any(p => p.Cid == chapter && p.Pid == row.PointIDs[level - 1] && p.Finishnum != 0))));

    /// <summary>Whether the star award of that stage (from 1) of a chapter can be taken; false after an error.</summary>
    public void IsMiniWorldWarStarAwardFinish(int chapter, int stage, Action<bool> cb) =>
        AskMiniWar(ack => cb(ack != null && MiniWorldWarCustom.findById(RaidPeripheryChapterTable.Instance, chapter) is { } row && stage >= 1 && row.TargetAward.Length >= stage
            && Stars(ack, chapter) >= Need(row.TargetAward[stage - 1]) && (stage > 32 || (Attr(row.TargetAwardAttr) & 1u << (stage - 1)) == 0)));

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
        foreach (var hero in player.BiographyData.BioHeros)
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
