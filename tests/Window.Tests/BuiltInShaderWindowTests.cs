/*
 * Opens a small window, runs one frame, then asks every shader and its instanced twin, where there
 * is one, for its program, gathering the failed names so that one run reports them all.
 */
using Engine;
using Engine.Hosting;

namespace Window.Tests;

/// <summary>The built-in GLSL programs, several of them put together from shared blocks, compile on the window's GL.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BuiltInShaderWindowTests
{
    [WindowFact]
    public void Every_built_in_program_and_its_instanced_twin_compiles()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(320, 240, "built-in shaders");
        Assert.True(host.RunFrame());
        var failed = new List<string>();
        foreach (var shader in Shader.All())
            foreach (var program in new[] { shader, shader.instanced })
                if (program is not null && (!program.TryGetProgram(out _) || program.compileFailed))
                    failed.Add(program.name);
        Assert.True(failed.Count == 0, "did not compile: " + string.Join(", ", failed));
        // An empty shader list would pass the check above; this one needs a known shader in it.
        Assert.Contains(Shader.All(), s => s.name == "Custom/Water");
    }
}
