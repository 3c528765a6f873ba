namespace Game.Model;

/// <summary>The server's progress of one biography: the chapters it has reported (and so opened), by chapter id.</summary>
public sealed class BiographyData : LocalDataBase
{
    public int Id { get; set; }

    public Dictionary<int, BiographyChapterData> ChapterData { get; } = [];

    /// <summary>Merges reported chapters: an element the report gives overwrites the stored one, later stored elements stay.</summary>
    public void Merge(IEnumerable<Shareproto.BioChapterData> chapters)
    {
        foreach (var chapter in chapters)
        {
            if (!ChapterData.TryGetValue((int)chapter.Id, out var stored))
                ChapterData[(int)chapter.Id] = stored = new BiographyChapterData { Id = (int)chapter.Id };
            for (int i = 0; i < chapter.BranchesComplete.Count; i++)
            {
                if (i < stored.BranchesComplete.Count)
                    stored.BranchesComplete[i] = chapter.BranchesComplete[i];
                else
                    stored.BranchesComplete.Add(chapter.BranchesComplete[i]);
            }
        }
    }
}
