namespace StorySystem;

/// <summary>One step of a scripted scene: started once, driven by frame updates, done through its callback.</summary>
public interface StoryAction
{
    void start(Action? cb);

    void update(float delta);

    bool isDone();
}
