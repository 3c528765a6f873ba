using ConfigData;
using Game.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The player's biographies: one record per hero class, built from the design tables at each enter-game, and the
/// country biographies the server reported, with the replies that bring both and the event that tells the pages.
/// </summary>
public sealed class LocalBiographyData : LocalDataBase
{
    private readonly Func<IEnumerable<LocalHeroData>>? mHeroes;

    /// <param name="heroes">The player's heroes, which a hero biography's chapters ask about.</param>
    public LocalBiographyData(Func<IEnumerable<LocalHeroData>>? heroes = null) => mHeroes = heroes;

    public Dictionary<int, LocalBiographyHeroData> HeroData { get; } = [];

    public Dictionary<int, BiographyData> CountryData { get; } = [];

    /// <summary>Raised after either biography message changed the records.</summary>
    public event Action? OnBiographyChanged;

    /// <summary>Whether the country biographies have arrived since this model was created.</summary>
    public bool ReqBiography { get; private set; }

    /// <summary>The hero and the country biography replies, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ReqBioHeroInfo, onBioHeroInfoAck),
        (Type.ReqBioCountryInfo, onBioCountryInfoAck),
    ];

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
            HeroData[heroClass] = new LocalBiographyHeroData(heroClass, mHeroes);
    }

    public List<LocalBiographyHeroData> BioHeros => GetBioHeros();

    /// <summary>The hero biographies in display order: opened ones first, then locked, then those without chapters, each by class.</summary>
    public List<LocalBiographyHeroData> GetBioHeros() =>
        [.. HeroData.Values
            .Where(r => r.BioHeroStatus != LocalBiographyHeroData.Status.Unlock || BiographyHeroChapterTable.Instance.find(c => c.HeroID == r.HeroClass) != null)
            .OrderByDescending(r => r.BioHeroStatus).ThenBy(r => r.HeroClass)];

    public LocalBiographyHeroData? getBioHero(int heroClass) => HeroData.GetValueOrDefault(heroClass);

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
                if (!CountryData.TryGetValue((int)entry.Id, out var country))
                    CountryData[(int)entry.Id] = country = new BiographyData { Id = (int)entry.Id };
                country.Merge(entry.ChapterData);
            }
        }
        ReqBiography = true;
        OnBiographyChanged?.Invoke();
    }

    /// <summary>
    /// Forgets every record, as a new biography record holds none; its listeners stay, and so does whether the country
    /// biographies were asked. The empty record of each hero class comes with the fill that follows every reset, which
    /// has the design tables to read.
    /// </summary>
    internal void Reset()
    {
        HeroData.Clear();
        CountryData.Clear();
    }

    /// <summary>Starts the records afresh from the enter-game reply: the hero records, then its biography sections.</summary>
    internal void Fill(Onlineproto.sc_enter_srv data)
    {
        Reset();
        initBioHeros();
        if (data.BioHeroInfo is { } heroes)
            onBioHeroInfoAck(NetMessage.Create(Type.ReqBioHeroInfo, heroes.Clone()));
        if (data.BioCountryInfo is { } countries)
            onBioCountryInfoAck(NetMessage.Create(Type.ReqBioCountryInfo, countries.Clone()));
    }
}
