using Game.App.Lua;

namespace Game.Tests.App.Lua;

public class ConfigSandboxTests
{
    public sealed class Supplier
    {
        public int Level { get; set; } = 7;
        public int Calls;

        // The upper bound is exclusive, as the award suppliers draw.
        public int Random(int min, int max)
        {
            Calls++;
            return max > min ? min : min;
        }

        public float pow(float a, float b) => MathF.Pow(a, b);
    }

    [Fact]
    public void A_formula_reads_members_and_calls_methods_of_a_CSharp_supplier()
    {
        var fn = LuaSystem.EvalConfigFunction("x.Level * 2 + x.Random(1, 1)", "test_table(0,1)");
        Assert.NotNull(fn);
        var supplier = new Supplier();
        Assert.Equal(15f, fn!.CallNumber(supplier));
        Assert.Equal(1, supplier.Calls);
        supplier.Level = 10;
        Assert.Equal(21f, fn.CallNumber(supplier));
        Assert.Equal(8f, LuaSystem.EvalConfigFunction("x.pow(2, 3)", "t(0,2)")!.CallNumber(supplier));
        Assert.True(LuaSystem.EvalConfigFunction("x.Level > 3 and math.max(1, 2) == 2", "t(0,3)")!.CallFlag(supplier));
    }

    [Theory]
    [InlineData("os.execute('true')")]
    [InlineData("io.open('/etc/passwd')")]
    [InlineData("load('return 1')()")]
    [InlineData("require('os')")]
    [InlineData("dofile('/etc/passwd')")]
    [InlineData("debug.getinfo(1)")]
    [InlineData("getmetatable('').__index")]
    [InlineData("(function() math.floor = nil end)()")]
    [InlineData("(function() string = nil end)()")]
    [InlineData("x.Missing + 1")]
    [InlineData("x.Random('a', 2)")]
    [InlineData("(function() while true do end end)()")]
    [InlineData("(function() local s = 0 for i = 1, 1e12 do s = s + i end return s end)()")]
    public void The_sandbox_refuses_what_a_formula_may_not_do(string cell)
    {
        var fn = LuaSystem.EvalConfigFunction(cell, "refused(0,0)");
        Assert.NotNull(fn);
        var ex = Assert.Throws<FormulaException>(() => fn!.CallNumber(new Supplier()));
        Assert.Equal("refused(0,0)", ex.ChunkName);
        // A refused cell leaves the state usable and the libraries intact.
        Assert.Equal(3f, LuaSystem.EvalConfigFunction("math.floor(3.7) + #string.rep('a', 0)", "after(0,0)")!.CallNumber(null));
    }

    [Fact]
    public void An_endless_loop_fails_with_the_instruction_limit()
    {
        var fn = LuaSystem.EvalConfigFunction("(function() while true do end end)()", "loop(0,0)")!;
        var ex = Assert.Throws<FormulaException>(() => fn.CallNumber(null));
        Assert.Contains("instruction limit", ex.Message);
    }

    [Fact]
    public void Empty_and_broken_cells_compile_to_nothing_and_only_broken_ones_warn()
    {
        var warnings = new List<string>();
        void OnWarning(string text) => warnings.Add(text);
        LuaSystem.Warning += OnWarning;
        try
        {
            Assert.Null(LuaSystem.EvalConfigFunction("", "e(0,0)"));
            Assert.Null(LuaSystem.EvalConfigFunction(null, "e(0,0)"));
            Assert.Empty(warnings);
            Assert.Null(LuaSystem.EvalConfigFunction("1 +", "award_award_table(12,3)"));
            Assert.Null(LuaSystem.EvalConfigFunction("1; os.exit()", "award_award_table(12,4)"));
        }
        finally
        {
            LuaSystem.Warning -= OnWarning;
        }
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("to delegate fail\n", warnings[0]);
        Assert.Contains("award_award_table(12,3)", warnings[0]);
        Assert.EndsWith("\n1 +", warnings[0]);
    }
}
