using Game.Model;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the hero choice: the hero whose copies are offered, the uids chosen at first, what to call with the choice, and the line-up kind it is for.</summary>
    public sealed class HeroStarUpSelectDataWrapper(LocalHeroData hero, List<long> selected, Action<List<long>> callback, TroopPageType pageType)
    {
        public LocalHeroData Hero { get; } = hero;
        public List<long> Selected { get; } = selected;
        public Action<List<long>> Callback { get; } = callback;
        public TroopPageType PageType { get; } = pageType;
    }
}
