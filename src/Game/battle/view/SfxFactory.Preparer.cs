namespace Game.Battle.View;

public sealed partial class SfxFactory
{
    /// <summary>Fills one pool in steps, so that a large battle's effects are made over several frames.</summary>
    public sealed class Preparer(string name, CacheData cache)
    {
        public string name { get; } = name;

        public CacheData cache { get; } = cache;

        public int Count => cache.Count;

        /// <summary>Makes <paramref name="count"/> more idle effects.</summary>
        public void Add(int count)
        {
            for (int i = 0; i < count; i++)
                cache.Push(cache.Create(name));
        }
    }
}
