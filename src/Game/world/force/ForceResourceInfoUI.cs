using Game.Model;
using Game.Net;
using Game.UI;
using Game.Team;

namespace Game.World;

/// <summary>
/// "PageForceResourceInfo": the player's own teams at a force resource, each with what it carries and its collecting
/// progress, and a button that calls it home. The page closes itself once the last own team has left the field.
/// </summary>
public sealed class ForceResourceInfoUI : ResourceTeamsUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_FORCE_RESOURCE_INFO;
    public static readonly PageKey<ulong?> Key = new(PAGE_NAME);

    LocalForceResourceData? mResourceData;
    WorldData? mWorld;

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.OnResourceDetailChanged += OnResourceDetailChanged;
        mResourceId = Data ?? 0;
        mResourceData = mWorld?.GetResourceByUid(mResourceId);
        UpdateInfo();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWorld != null) mWorld.OnResourceDetailChanged -= OnResourceDetailChanged;
        mWorld = null;
        base._submit_();
    }

    protected override IReadOnlyList<(int Slot, TeamExploitParamData Param)> Teams()
    {
        if (mResourceData is not { Info: { } info, DetailInfo: { } detail } field) return [];
        return [.. detail.DetailInfo.Select(entry => ((int)entry.TeamPosOrClusterId, new TeamExploitParamData(false, info.Type, (int)info.Id,
            (int)entry.NumSoldier, (int)entry.ResourceNum, (int)entry.CollectionTime, field.ExploitTime)))];
    }

    protected override void AskDetail() => NetHelper.reqForceResourceDetailInfo(mResourceId);

    public void OnResourceDetailChanged(List<ulong> uids)
    {
        if (!uids.Contains(mResourceId)) return;
        mResourceData = WorldData.Instance?.GetResourceByUid(mResourceId);
        UpdateInfo();
        if (mTeamNum < 1) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }
}
