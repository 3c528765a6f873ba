using Game.Quest;

namespace Game.Tests.Quest;

/// <summary>The construction's own choice of heroes, against cases worked by hand.</summary>
public sealed class ConstructRecommendationTests
{
    // A hero is written "name:class:effect" with an optional ":cd" of seconds of rest left.
    static IEnumerable<ConstructRecommendation.Candidate<string>> Heroes(string list) => list.Split(' ').Select(h =>
    {
        var p = h.Split(':');
        return new ConstructRecommendation.Candidate<string>(p[0], int.Parse(p[1]), float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture), p.Length > 3 ? int.Parse(p[3]) : 0);
    });

    [Theory]
    // Heroes are taken in list order until the target is met, then the best come first: a:10 + b:8 + c:5 = 23 >= 20 stops before d.
    [InlineData("a:1:10 b:2:8 c:3:5 d:4:30", 0, 20, false, "a b c")]
    // Progress made counts: 15 of 20 done, a alone is enough.
    [InlineData("a:1:10 b:2:8", 15, 20, false, "a")]
    // The target already reached: nobody.
    [InlineData("a:1:10", 20, 20, false, "")]
    // One hero per class: b (class 1, 12) replaces a (class 1, 10) in its place; the sum grows by 2 only.
    [InlineData("a:1:10 c:2:3 b:1:12 d:3:1", 0, 100, false, "b c d")]
    // A later hero of a class with an equal effect does not replace the first.
    [InlineData("a:1:10 b:1:10", 0, 100, false, "a")]
    // A resting hero is passed over, and does not count towards the target.
    [InlineData("a:1:50:30 b:2:8 c:3:7", 0, 10, false, "b c")]
    // ... unless rests are ignored.
    [InlineData("a:1:50:30 b:2:8 c:3:7", 0, 10, true, "a")]
    // A resting hero does not replace a free one of its class either.
    [InlineData("a:1:5 b:1:9:60 c:2:1", 0, 100, false, "a c")]
    // Seven classes before the target: the five strongest stay, strongest first.
    [InlineData("a:1:1 b:2:7 c:3:3 d:4:6 e:5:2 f:6:5 g:7:4", 0, 1000, false, "b d f g c")]
    public void The_recommendation_matches_the_hand_worked_choice(string heroes, int progress, int target, bool ignoreCD, string expected) =>
        Assert.Equal(expected, string.Join(' ', ConstructRecommendation.Gather(Heroes(heroes), progress, target, ignoreCD)));
}
