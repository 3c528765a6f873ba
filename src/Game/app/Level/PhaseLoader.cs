using System.Collections;
using Game.App;

namespace Game.App.Level;

/// <summary>The loader of one game phase: loads its scenes and systems, and tears its systems down again.</summary>
public abstract class PhaseLoader
{
    float _progress;
    string _hint = "";

    /// <summary>True while the phase's load waits for its network data.</summary>
    public bool IsWaitingNet { get; set; }

    /// <summary>
    /// Whether the phase loads under the loading screen's dissolve instead of after it: a phase whose load the player
    /// would otherwise wait for on top of the two seconds of the dissolve.
    /// </summary>
    public virtual bool LoadsDuringDissolve => false;

    /// <summary>The loading screen's progress, 0 to 1.</summary>
    public float Progress
    {
        get => LevelLoader.LoadingScreen?.Progress ?? _progress;
        set
        {
            _progress = value;
            if (LevelLoader.LoadingScreen is { } screen) screen.Progress = value;
        }
    }

    /// <summary>The loading screen's hint text.</summary>
    public string HintText
    {
        get => LevelLoader.LoadingScreen?.HintText ?? _hint;
        set
        {
            _hint = value;
            if (LevelLoader.LoadingScreen is { } screen) screen.HintText = value;
        }
    }

    /// <summary>Sets the hint to the localised text of a key.</summary>
    protected void Hint(string key) => HintText = LocalizationManager.Instance.text(key);

    /// <summary>Loads the phase whose main scene is <paramref name="name"/>.</summary>
    public virtual IEnumerator load(string name)
    {
        yield return null;
    }

    /// <summary>Tears the phase down before the next phase loads.</summary>
    public virtual IEnumerator cleanup()
    {
        yield return null;
    }
}
