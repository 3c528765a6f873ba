namespace Game.Model;

/// <summary>One shop the server answered: its goods in the server's order and the time to its refresh.</summary>
public class LocalShopData : LocalDataBase
{
    private DeviceCountdown mRefresh;

    public int UID { get; set; }

    public List<LocalGoodsData> GoodsList { get; } = [];

    public int RefreshTime
    {
        get => mRefresh.Seconds;
        set => mRefresh.Seconds = value;
    }

    public int GetGoodsIndex(int itemId) => GoodsList.FindIndex(g => g.ItemId == itemId);
}
