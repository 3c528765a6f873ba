using Game.Model;

namespace Game.UI;

/// <summary>
/// What the fate detail page is opened with: the heroes of one line-up (the page adds to and takes from this very
/// list), the kind of team the fates are judged in, which line-up store is edited and its row.
/// </summary>
public sealed class FateDetailInitData
{
    public List<LocalHeroData> mHerosID = [];
    public FateTeamType Type;
    public TroopPageType mPageType;
    public int mTeamIndex;
}
