using ConfigData;
using Game.App;

namespace Game.UI;

public static partial class Const
{
    /// <summary>The base star of a hero class; 3 for a class without a design row.</summary>
    public static int GetHeroRealStar(int classId) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId)?.BaseStar ?? 3;

    public static string GetHeroFrameByClass(int classId) => GetHeroFrameByStar(GetHeroRealStar(classId));

    public static string GetGeneralSoulFrame(int classId) => GetGeneralSoulFrameByStar(GetHeroRealStar(classId));

    public static string GetFriendShipFrame(int classId) => GetFriendShipFrameByStar(GetHeroRealStar(classId));

    public static string GetHeroPatchFrame(int classId) => GetHeroPatchFrameByStar(GetHeroRealStar(classId));

    public static string GetCardHeroFrame(int classId) => GetCardHeroFrameByStar(GetHeroRealStar(classId));

    public static string GetTeamHeroFrame(int classId) => GetTeamHeroFrameByStar(GetHeroRealStar(classId));

    /// <summary>The soldier-type icon of a hero class, e.g. "Silver_Cavalry" for a 4-star cavalry class.</summary>
    public static string GetHeroTypeIconByStar(int star, SoldierType type)
    {
        string metal = star switch
        {
            >= 1 and <= 3 => "Copper_",
            4 => "Silver_",
            _ => "Gold_",
        };
        return metal + GetSoldierTypeName(type);
    }

    /// <summary>The soldier-type icon of a hero class; the class must have a design row.</summary>
    public static string GetHeroTypeIconByClass(int classId)
    {
        var row = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId)
            ?? throw new ArgumentException("Hero class " + classId + " has no design row", nameof(classId));
        return GetHeroTypeIconByStar(row.BaseStar, row.SoldierType);
    }

    /// <summary>The force's card mark; "HeroInfo_Qun" for a force without a row or an icon.</summary>
    public static string GetHeroForceMarkByForce(int force)
    {
        string? icon = ForceForceTableCustom.findById(ForceForceTable.Instance, force)?.CardIcon;
        return string.IsNullOrEmpty(icon) ? "HeroInfo_Qun" : icon;
    }

    public static string GetHeroForceMarkByClass(int classId) =>
        GetHeroForceMarkByForce(HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, classId)?.CardForce ?? 0);

    public static string GetLegionName(SoldierType type) => "LegionName" + GetSoldierTypeName(type);

    public static string GetSoldierTypeName(SoldierType type) => type switch
    {
        SoldierType.SOLDIER_CAVALRY => "Cavalry",
        SoldierType.SOLDIER_CROSSBOWMAN => "Crossbowman",
        SoldierType.SOLDIER_ELEPHANT => "Elephant",
        SoldierType.SOLDIER_INFANTRY => "Infantry",
        SoldierType.SOLDIER_SWORD_SHIELD => "SwordShield",
        _ => "Archer",
    };

    /// <summary>The text shown for a reply's error code: its own text when the error table has one, else the generic text naming the code.</summary>
    public static string GetErrorCodeLoc(int error)
    {
        var row = ErrorCodeLocTable.Instance.find(r => r.ID == error);
        if (row != null)
            return LocalizationManager.Instance.text(row.Localization);
        string name = ErrCode.ErrorReflection.Descriptor.FindTypeByName<Google.Protobuf.Reflection.EnumDescriptor>("ErrorCode")?.FindValueByNumber(error)?.Name ?? error.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Format(LocalizationManager.Instance.text("LOC_CONST_EOOR_CODE"), name);
    }
}
