using ConfigData;
using Game.Net;
using Shareproto;

namespace Game.Model;

// The biography slice: the hero and country biographies, and the flags by which a story battle finds its way back.
public sealed partial class PlayerData
{
    private LocalBiographyData mBiographyData = new();
    private readonly HashSet<int> mPathIgnoredTargets = [];


    public LocalBiographyData BiographyData { get => mBiographyData; set => mBiographyData = value; }

    public bool IsBioHeroBattle { get; set; }
    public bool IsBioHero { get; set; } = true;
    public int BattleBioHeroStep { get; set; }
    public int BattleBioHeroStepNextAction { get; set; }
    public int BattleBioHeroClass { get; set; }

    /// <summary>Raised after either biography message changed the records.</summary>
    public event Action? OnBiographyChanged;

    /// <summary>A record for every hero class in use, built from the design tables.</summary>
    public void initBioHeros()
    {
        var classes = new SortedSet<int>();
        HeroHeroTable.Instance.each(row =>
        {
            if (row.Use)
                classes.Add(row.Class);
        });
        foreach (int heroClass in classes)
            mBiographyData.HeroData[heroClass] = new LocalBiographyHeroData(heroClass, () => mHeroes);
    }

    public List<LocalBiographyHeroData> BioHeros => GetBioHeros();

    /// <summary>The hero biographies in display order: opened ones first, then locked, then those without chapters, each by class.</summary>
    public List<LocalBiographyHeroData> GetBioHeros() =>
        [.. mBiographyData.HeroData.Values
            .Where(r => r.BioHeroStatus != LocalBiographyHeroData.Status.Unlock || BiographyHeroChapterTable.Instance.find(c => c.HeroID == r.HeroClass) != null)
            .OrderByDescending(r => r.BioHeroStatus).ThenBy(r => r.HeroClass)];

    public LocalBiographyHeroData? getBioHero(int heroClass) => mBiographyData.HeroData.GetValueOrDefault(heroClass);

    public void onBioHeroInfoAck(NetMessage message)
    {
        if (Util.CheckError(message) != ErrCode.ErrorCode.NoError || message.GetData<BioHeroInfoAck>() is not { } ack)
            return;
        foreach (var entry in ack.Info)
            getBioHero((int)entry.Id)?.setProgressInfo(entry);
        foreach (var entry in ack.Info)
            getBioHero((int)entry.Id)?.BioHeroData.Merge(entry.ChapterData);
        OnBiographyChanged?.Invoke();
    }

    public void onBioCountryInfoAck(NetMessage message)
    {
        if (Util.CheckError(message) == ErrCode.ErrorCode.NoError && message.GetData<BioCountryInfoAck>() is { } ack)
        {
            foreach (var entry in ack.Info)
            {
                if (!mBiographyData.CountryData.TryGetValue((int)entry.Id, out var country))
                    mBiographyData.CountryData[(int)entry.Id] = country = new BiographyData { Id = (int)entry.Id };
                country.Merge(entry.ChapterData);
            }
        }
        ReqBiography = true;
        OnBiographyChanged?.Invoke();
    }

    public void ignoreTarget(int target) => mPathIgnoredTargets.Add(target);

    public void clearIgnoredTargets() => mPathIgnoredTargets.Clear();

    public bool isTargetIgnore(int target) => mPathIgnoredTargets.Contains(target);

    // A fresh container at each fill, the hero records, then the enter-game reply's biography sections.
    private void FillBiography(Onlineproto.sc_enter_srv data)
    {
        mBiographyData = new LocalBiographyData();
        initBioHeros();
        if (data.BioHeroInfo is { } heroes)
            onBioHeroInfoAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqBioHeroInfo, heroes.Clone()));
        if (data.BioCountryInfo is { } countries)
            onBioCountryInfoAck(NetMessage.Create(NetMsg.MessageType.Types.Type.ReqBioCountryInfo, countries.Clone()));
    }
}
