namespace Game.Model;

/// <summary>One chapter as the server last reported it: element i tells whether branch i is done.</summary>
public sealed class BiographyChapterData : LocalDataBase
{
    public int Id { get; set; }

    public List<bool> BranchesComplete { get; } = [];
}
