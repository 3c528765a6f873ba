namespace ConfigData;

public static partial class RecruitRecruitCustom
{
    /// <summary>Every in-use offer of a city, in file order; camp-only offers only when the city is the camp city.</summary>
    public static List<RecruitRecruitData> findByCity(RecruitRecruitTable table, int cityId, int campCityId) =>
        table.filter(r => r.City == cityId && r.InUse && (!r.CityOnly || r.City == campCityId));
}
