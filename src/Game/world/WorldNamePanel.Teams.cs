using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.World;

public sealed partial class WorldNamePanel
{
    /// <summary>How far above a marching team's figure its plate floats.</summary>
    public static readonly Vector3 TeamPlateOffset = new(0, 16, 0);

    /// <summary>Seconds a team plate shows its force name, then its heading mark, in turn.</summary>
    public const float TeamPlateFlipSeconds = 5f;

    static readonly Vector2 TeamPlateSize = new(200, 34);

    readonly Dictionary<long, GameObject> mWorldTeams = new();
    readonly Dictionary<long, float> mWorldTeamTimes = new();

    /// <summary>The plates of other players' marching teams by team id.</summary>
    public IReadOnlyDictionary<long, GameObject> WorldTeamNames => mWorldTeams;

    /// <summary>With a team: fills its plate again or makes one over <paramref name="figure"/>; without one: the plate of the id goes.</summary>
    public void UpdateWorldTeamName(OnlineWorldTeamData? team, long id, Transform? figure = null)
    {
        if (team == null)
        {
            if (mWorldTeams.TryGetValue(id, out var gone)) RemoveWorldTeamName(id, gone);
            return;
        }
        if (!mWorldTeams.TryGetValue(id, out var plate) || !plate)
        {
            plate = UIBuild.Panel(gameObject, "Team" + id, PlateDepth);
            var back = UIBuild.Sprite(plate, "Back", UIResources.Atlas("ui_common"), "nameplate", width: (int)TeamPlateSize.X, height: (int)TeamPlateSize.Y, x: 0, y: 0, depth: 0, UISpriteType.Sliced);
            back.color = back.color with { a = 0.85f };
            var icons = UIResources.Atlas("ui_icons");
            UIBuild.Sprite(plate, "ForceIcon", icons, "", width: 26, height: 26, x: -84, y: 0, depth: 1);
            UIBuild.Label(plate, "ForceName", "", size: 18, x: -42, y: 0, width: 50, height: 28, depth: 1, UIPalette.GoldPale, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
            UIBuild.Sprite(plate, "StateIcon", ItemIcons.Atlas, "", width: 26, height: 26, x: -42, y: 0, depth: 1);
            UIBuild.Label(plate, "Name", "", size: 18, x: 38, y: 0, width: 110, height: 28, depth: 1, UIPalette.GoldPale)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink).overflowMethod = UILabelOverflow.ShrinkContent;
            AnchorPlate(plate, TeamPlateOffset);
            mWorldTeams[id] = plate;
            mWorldTeamTimes[id] = 0;
        }
        if (figure != null) plate.GetComponent<UIWorldAnchor>()!.target = figure;
        var force = (int)(team.UserInfo?.Force ?? 0);
        var row = ForceForceTableCustom.findById(ForceForceTable.Instance, force);
        var t = plate.transform;
        t.Find("Name")!.GetComponent<UILabel>()!.text = Util.GetNickName(team.UserInfo?.Name ?? "");
        var forceName = t.Find("ForceName")!.GetComponent<UILabel>()!;
        if (row != null) forceName.text = LocalizationManager.Instance.text(row.ShortName);
        forceName.color = WorldMeshes.ForceColour(force);
        t.Find("ForceIcon")!.GetComponent<UISprite>()!.spriteName = "Force" + (row?.ID ?? force);
        t.Find("StateIcon")!.GetComponent<UISprite>()!.spriteName = Util.GetWorldTeamStatusSpriteByPathData(PlayerData.Instance, WorldData.Instance, team.PathData);
        forceName.gameObject.SetActive(true);
        t.Find("StateIcon")!.gameObject.SetActive(false);
        plate.SetActive(true);
    }

    public void RemoveWorldTeamName(long id, GameObject plate)
    {
        if (!mWorldTeams.Remove(id)) return;
        mWorldTeamTimes.Remove(id);
        if (plate) Engine.Object.Destroy(plate);
    }

    /// <summary>Every frame: each shown team plate counts its time and, every few seconds, swaps its force name for its heading mark.</summary>
    public void UpdateWorldTeamNameState(float deltaTime)
    {
        foreach (var (id, plate) in mWorldTeams)
        {
            if (!plate || !plate.activeSelf) continue;
            var time = mWorldTeamTimes.GetValueOrDefault(id) + deltaTime;
            if (time >= TeamPlateFlipSeconds)
            {
                time = 0;
                foreach (var part in new[] { "ForceName", "StateIcon" })
                {
                    var go = plate.transform.Find(part)!.gameObject;
                    go.SetActive(!go.activeSelf);
                }
            }
            mWorldTeamTimes[id] = time;
        }
    }

    /// <summary>Shows or hides a team's plate; like an avatar's, it stays hidden while it would cover a city's plate.</summary>
    public void SetWorldTeamNameVisible(long id, bool visible)
    {
        if (!mWorldTeams.TryGetValue(id, out var plate) || !plate) return;
        visible = visible && !CoversCityPlate(plate, TeamPlateSize);
        if (plate.activeSelf != visible) plate.SetActive(visible);
    }
}
