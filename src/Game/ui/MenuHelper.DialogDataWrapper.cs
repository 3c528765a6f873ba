using ConfigData;

namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the dialogue page.</summary>
    public sealed class DialogDataWrapper
    {
        /// <summary>The dialogue id.</summary>
        public int Id;
        public Action? CallBack;
        public bool ShowFriendship;
        /// <summary>The hero class or enemy id of the speaker to show.</summary>
        public int SelectedCharacter;
        /// <summary>Replaces that speaker's name when not empty.</summary>
        public string? SelectedCharacterName;
        /// <summary>Rewrites each line before it is shown.</summary>
        public Func<string, string>? ContentProccessor;
        public bool CanSkip;
        public PaintBG Background;
        public List<string>? ButtonNames;
        public Action<int>? ButtonClickCallBack;
        public Action? BioBtnCallBack;
        public bool IsHeroChallenge;
        public bool IsAutoPlay;
        public float AutoPlaySpeed = 1.0f;
    }
}
