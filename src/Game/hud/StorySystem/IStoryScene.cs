using ConfigData;

namespace StorySystem;

/// <summary>The page a story plays on, as its actions see it: the scene picture behind the dialogue.</summary>
public interface IStoryScene
{
    /// <summary>Shows <paramref name="paint"/> as the scene picture; <see cref="PaintBG.INVALID"/> hides it.</summary>
    void changeEnvironment(PaintBG paint);
}
