/*
 * Names the curves UITweener passes to UIEasing.Evaluate to turn a linear factor into an eased
 * one.
 */
namespace Engine.UI;

/// <summary>The easing curve of a tween.</summary>
public enum UITweenMethod
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    BounceIn = 4,
    BounceOut = 5,
    ExpoIn = 6,
    ExpoOut = 7,
    ExpoInOut = 8,
    BackIn = 9,
    BackOut = 10,
    ElasticOut = 11,
    BackInOut = 12,
}
