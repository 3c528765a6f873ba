using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;

namespace Game.UI;

/// <summary>
/// The info row of the teams that hold a hero: the world team's tag, up to three line-up tags and up to two arena
/// line-up tags, made from their templates on first use and kept.
/// </summary>
public sealed class HeroListHeroFormationInfoUI : UIComponentBase
{
    public const int PveTags = 3, PvpTags = 2;

    public UISprite? TeamTag;
    public UISprite? PveTagTemp, PvpTagTemp;
    public readonly List<UISprite> mPveTags = [], mPvpTags = [];
    public int PveTagWidth, PveTagHeight, PvpTagWidth, PvpTagHeight;
    public Vector3 PveTagPos, PvpTagPos;
    public long mHeroUid;

    public void InitFormationInfo(long uid)
    {
        mHeroUid = uid;
        Make(mPveTags, PveTagTemp, PveTags, PveTagPos, PveTagWidth, PveTagHeight);
        Make(mPvpTags, PvpTagTemp, PvpTags, PvpTagPos, PvpTagWidth, PvpTagHeight);
        int team = GetTeamIndex();
        if (TeamTag != null)
        {
            TeamTag.gameObject.SetActive(team >= 0);
            if (team >= 0)
                TeamTag.spriteName = Util.GetTeamTagName(TroopPageType.TEAM, team);
        }
        Show(mPveTags, GetPveTeamIndex(), TroopPageType.PVE);
        Show(mPvpTags, GetPvpTeamIndex(), TroopPageType.PVP);
    }

    void Make(List<UISprite> tags, UISprite? template, int count, Vector3 first, int dx, int dy)
    {
        if (tags.Count > 0 || template == null)
            return;
        for (int i = 0; i < count; i++)
        {
            var tag = Instantiate(template.gameObject);
            tag.transform.SetParent(transform, false);
            tag.transform.localPosition = first + new Vector3(i * dx, i * dy, 0);
            tags.Add(tag.GetComponent<UISprite>()!);
        }
    }

    static void Show(List<UISprite> tags, List<int> indexes, TroopPageType type)
    {
        for (int k = 0; k < tags.Count; k++)
        {
            tags[k].gameObject.SetActive(k < indexes.Count);
            if (k < indexes.Count)
                tags[k].spriteName = Util.GetTeamTagName(type, indexes[k]);
        }
    }

    /// <summary>The first world team that holds the hero, or -1.</summary>
    public int GetTeamIndex()
    {
        var teams = PlayerData.Instance?.TeamSetting ?? [];
        for (int i = 0; i < teams.Length; i++)
            if (teams[i] is { } team && team.Team.Any(h => h != null && h.UID == mHeroUid))
                return i;
        return -1;
    }

    public List<int> GetPveTeamIndex() => Holding(PlayerData.Instance?.FormationSetting);

    public List<int> GetPvpTeamIndex() => Holding(PlayerData.Instance?.PvpFormationSetting);

    // The line-ups of a grid that hold the hero, in ascending order.
    List<int> Holding(LocalHeroData?[,]? grid)
    {
        var found = new List<int>();
        if (grid == null)
            return found;
        for (int i = 0; i < grid.GetLength(0); i++)
            for (int j = 0; j < grid.GetLength(1); j++)
                if (grid[i, j] is { } h && h.UID == mHeroUid)
                {
                    found.Add(i);
                    break;
                }
        return found;
    }
}
