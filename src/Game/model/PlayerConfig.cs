namespace Game.Model;

/// <summary>The user attributes the client fetches right after entering the game.</summary>
public static class PlayerConfig
{
    public static readonly IReadOnlyList<uint> UserAttrDataInitArr =
    [
        100006, 40001, 40003, 40002, 40004, 100007, 115006, 115001, 10073, 10074,
        115004, 115008, 115009, 10057, 115007, 100031, 100032, 115010, 115011, 100038,
        10058, 100003, 10001, 10002, 100029, 100039, 115012, 10070, 10071, 10072,
    ];
}
