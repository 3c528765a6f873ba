using Game.Tests.Config;

namespace Game.Tests.Battle;

public class SkillChainTests
{
    // A skill action names the action that follows it; a battle runs the chain to its end, so every chain must end.
    [Fact]
    public void Every_skill_action_chain_ends()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoPaths.DefaultData, "default", "heroskill_action_table.txt"));
        var header = lines[0].Split('\t');
        int id = Array.IndexOf(header, "ID"), next = Array.IndexOf(header, "NextAction");
        var nextOf = lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToDictionary(c => int.Parse(c[id]), c => int.Parse(c[next]));
        foreach (int start in nextOf.Keys)
        {
            var seen = new HashSet<int>();
            for (int at = start; at != 0; at = nextOf.GetValueOrDefault(at))
                Assert.True(seen.Add(at), $"the chain from action {start} comes back to action {at}");
        }
    }
}
