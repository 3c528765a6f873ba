using ConfigData;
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

        // Members that lead out of the game's own classes: a framework object, a type, a delegate, a boxed type.
        public System.Random Rng = new(1);
        public Type Kind => typeof(File);
        public object Boxed => typeof(System.Diagnostics.Process);
        public Action Callback = () => { };
        public override string ToString() => "supplier";
    }

    // Members of each kind a formula reads, and a method that runs another formula from inside one.
    public sealed class Kinds
    {
        public enum Grade { Low = 1, High = 3 }
        public enum Code : uint { Far = 0xF0000000 }

        public float Half { get; set; } = 0.5f;
        public double Big = 1e10;
        public long Wide = 1L << 40;
        public bool Flag = true;
        public Grade Rank => Grade.High;
        // Whole numbers of the other widths and signs, a constant and a static member.
        public uint Many = 4_000_000_000u;
        public short Drop = -5;
        public Code Mark => Code.Far;
        public const int Fixed = 12;
        public static int Shared => 9;
        public string Text => "7.5";
        public float Broken => throw new InvalidOperationException("no value yet");
        public ConfigFunction? Inner;

        public float Scale(float v, int times, bool negate) => negate ? -v * times : v * times;
        public float RunInner(float v) => Inner!.CallNumber(new Kinds { Half = v });
        public void Nothing(int n) { }
        public long Twice(long v) => v * 2;
    }

    [Fact]
    public void A_cell_compiled_again_under_its_name_is_the_living_function_and_a_changed_cell_is_compiled_anew()
    {
        var first = LuaSystem.EvalConfigFunction("x.Level + 1", "reload_table(3,4)");
        Assert.Same(first, LuaSystem.EvalConfigFunction("x.Level + 1", "reload_table(3,4)"));
        var changed = LuaSystem.EvalConfigFunction("x.Level + 2", "reload_table(3,4)");
        Assert.NotSame(first, changed);
        Assert.Equal(9f, changed!.CallNumber(new Supplier()));
        // Another cell of the same text is its own function: the name places errors.
        var other = LuaSystem.EvalConfigFunction("x.Level + 2", "reload_table(3,5)");
        Assert.NotSame(changed, other);
        Assert.Equal("reload_table(3,5)", other!.ChunkName);
        GC.KeepAlive(first);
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

    // Each cell tries a way from the supplier to the rest of the process; none may get a value back.
    [Theory]
    [InlineData("x.GetType()")]
    [InlineData("x.GetType().Assembly")]
    [InlineData("x.GetType().Assembly.GetType('System.IO.File')")]
    [InlineData("x.ToString()")]
    [InlineData("x.GetHashCode()")]
    [InlineData("x.Equals(x)")]
    [InlineData("x.MemberwiseClone()")]
    [InlineData("x.get_Level()")]
    [InlineData("x.Kind")]
    [InlineData("x.Boxed")]
    [InlineData("x.Rng.Next(1, 5)")]
    [InlineData("x.Rng.GetType()")]
    [InlineData("x.Callback")]
    [InlineData("x.Callback.Method")]
    public void A_formula_reaches_only_the_members_its_supplier_declares(string cell)
    {
        var fn = LuaSystem.EvalConfigFunction(cell, "escape(0,0)")!;
        Assert.Throws<FormulaException>(() => fn.CallNumber(new Supplier()));
    }

    [Fact]
    public void A_formula_cannot_write_a_file_or_start_a_process_through_its_supplier()
    {
        string target = Path.Combine(Path.GetTempPath(), "formula-escape-" + Guid.NewGuid().ToString("N"));
        string cell = $"(function() local t = x.GetType().Assembly.GetType('System.IO.File'); t.GetMethod('WriteAllText').Invoke(nil, '{target}'); " +
            "local p = x.GetType().Assembly.GetType('System.Diagnostics.Process'); return 1 end)()";
        var fn = LuaSystem.EvalConfigFunction(cell, "escape(0,1)")!;
        Assert.Throws<FormulaException>(() => fn.CallNumber(new Supplier()));
        Assert.False(File.Exists(target));
    }

    [Theory]
    [InlineData("#string.rep('a', 1 << 30)")]
    [InlineData("#string.rep('abcdefgh', 1 << 27)")]
    [InlineData("(function() local t = {} local s = string.rep('a', 1 << 20) for i = 1, 200 do t[i] = s .. i end return #t end)()")]
    public void A_formula_that_would_take_too_much_memory_fails_and_allocates_nothing_lasting(string cell)
    {
        var fn = LuaSystem.EvalConfigFunction(cell, "memory(0,0)")!;
        var ex = Assert.Throws<FormulaException>(() => fn.CallNumber(null));
        Assert.Contains("not enough memory", ex.Message);
        Assert.True(LuaSystem.Sandbox.MemoryInUse < ConfigSandbox.CallMemoryLimit, $"the formula state holds {LuaSystem.Sandbox.MemoryInUse} bytes");
        Assert.Equal(2f, LuaSystem.EvalConfigFunction("#string.rep('a', 2)", "after(0,0)")!.CallNumber(null));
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

    [Theory]
    [InlineData("math.type(x.Wide)", "integer")]
    [InlineData("math.type(x.Rank)", "integer")]
    [InlineData("math.type(x.Half)", "float")]
    [InlineData("math.type(x.Scale(1, 2, false))", "float")]
    [InlineData("tostring(x.Big)", "10000000000.0")]
    [InlineData("tostring(x.Flag)", "true")]
    [InlineData("tostring(x.Nothing(3))", "nil")]
    [InlineData("x.Text .. ''", "7.5")]
    [InlineData("tostring(x.Many)", "4000000000")]
    [InlineData("tostring(x.Drop)", "-5")]
    [InlineData("tostring(x.Mark)", "4026531840")]
    [InlineData("tostring(x.Fixed)", "12")]
    [InlineData("tostring(x.Shared)", "9")]
    [InlineData("tostring(x.Twice(1 << 40))", "2199023255552")]
    [InlineData("tostring(x.Scale(2, 3, true))", "-6.0")]
    [InlineData("select(2, pcall(function() return x.Scale(1, 2.5, false) end))", "an integer was expected, got 2.5")]
    [InlineData("select(2, pcall(function() return x.Scale('a', 2, false) end))", "a number was expected, got string")]
    [InlineData("select(2, pcall(function() return x.Scale(1, 2) end))", "takes no 2 arguments")]
    [InlineData("select(2, pcall(function() return x.Broken end))", "InvalidOperationException: no value yet")]
    [InlineData("(function() local a = x.Half; local ok = pcall(function() return x.Broken end); return tostring(x.Half + a) end)()", "1.0")]
    public void Members_of_every_kind_reach_a_formula_as_the_values_and_errors_they_are(string cell, string expected)
    {
        // The text leaves the formula through its error message; each cell runs twice, the second time on cached names.
        var fn = LuaSystem.EvalConfigFunction("error('=' .. tostring(" + cell + "))", "kinds(0,0)")!;
        for (int i = 0; i < 2; i++)
        {
            var ex = Assert.Throws<FormulaException>(() => fn.CallNumber(new Kinds()));
            Assert.Contains(expected, ex.Message[ex.Message.IndexOf('=')..]);
        }
    }

    [Fact]
    public void A_formula_may_run_another_formula_through_its_supplier_and_both_stay_usable()
    {
        var inner = LuaSystem.EvalConfigFunction("x.Half * 10", "inner(0,0)")!;
        var outer = LuaSystem.EvalConfigFunction("x.RunInner(2) + x.RunInner(3) + x.Half", "outer(0,0)")!;
        var failing = LuaSystem.EvalConfigFunction("x.Missing", "failing(0,0)")!;
        var supplier = new Kinds { Inner = inner };
        Assert.Equal(50.5f, outer.CallNumber(supplier));
        supplier.Inner = failing;
        var ex = Assert.Throws<FormulaException>(() => outer.CallNumber(supplier));
        Assert.Equal("outer(0,0)", ex.ChunkName);
        Assert.Contains("has no member 'Missing'", ex.Message);
        supplier.Inner = inner;
        Assert.Equal(50.5f, outer.CallNumber(supplier));
        Assert.Equal(5f, inner.CallNumber(new Kinds()));
    }

    [Fact]
    public void Calling_a_formula_that_reads_members_and_calls_a_method_allocates_nothing()
    {
        var fn = LuaSystem.EvalConfigFunction("x.Level * 2 + x.pow(2, 3) + (x.Level > 3 and 1 or 0)", "alloc(0,0)")!;
        var supplier = new Supplier();
        Assert.Equal(23f, fn.CallNumber(supplier));
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0;
        for (int i = 0; i < 200; i++)
            sum += fn.CallNumber(supplier);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200 * 23f, sum);
    }
}
