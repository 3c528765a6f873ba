namespace Realm.Tests.Net;

public sealed class RealmCommandLineTests
{
    [Fact]
    public void A_realm_run_alone_keeps_its_data_in_the_users_data_folder_and_its_help_says_so()
    {
        var folder = RealmOptions.DefaultDataFolder();
        Assert.Equal(folder, new RealmOptions().DataFolder);
        Assert.False(Path.GetFullPath(folder).StartsWith(Path.GetFullPath(AppContext.BaseDirectory), StringComparison.Ordinal),
            "the realm's data would live in the build output: " + folder);
        var help = Program.Help();
        Assert.Contains(folder, help);
        foreach (var option in new[] { "--data", "--bundles", "--settings", "--login-port", "--max-connections", "--developer", "--help" })
            Assert.Contains("  " + option, help);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_exits_0_without_starting_a_realm(string flag) => Assert.Equal(0, await Program.Main([flag]));

    public static TheoryData<string, Func<RealmOptions, int>> Limits => new()
    {
        { "--max-connections", o => o.Limits.MaxConnections },
        { "--max-connections-per-source", o => o.Limits.MaxConnectionsPerSource },
        { "--max-not-signed-in", o => o.Limits.MaxNotSignedIn },
        { "--sign-in-seconds", o => (int)o.Limits.SignInDeadline.TotalSeconds },
        { "--sign-in-grace", o => (int)o.Limits.SignInGrace.TotalSeconds },
        { "--registrations", o => o.RegistrationsPerWindow },
        { "--battle-judges", o => o.Limits.BattleJudges },
        { "--password-hashers", o => o.Limits.PasswordHashers },
        { "--queued-judgements", o => o.Limits.MaxQueuedJudgements },
        { "--open-battles", o => o.Limits.MaxOpenBattles },
        { "--battle-starts", o => o.Limits.MaxBattleStartsPerMinute },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Each_limit_is_an_option_of_the_realm_run_alone_and_its_help_names_it(string option, Func<RealmOptions, int> read)
    {
        var options = new RealmOptions();
        Program.Parse([option, "7"], options);
        Assert.Equal(7, read(options));
        Assert.Contains(option + " N", Program.Help());
        Assert.Throws<ArgumentException>(() => Program.Parse([option, "0"], new RealmOptions()));
    }

    [Fact]
    public void Each_developer_named_puts_the_realm_in_developer_mode_and_an_empty_one_is_refused()
    {
        var options = new RealmOptions();
        Assert.False(options.EnableGm);
        Program.Parse(["--developer", "lead", "--game-port", "0", "--developer", " tester "], options);
        Assert.True(options.EnableGm);
        Assert.Equal(["lead", "tester"], options.DeveloperAccounts);
        Assert.Throws<ArgumentException>(() => Program.Parse(["--developer", " "], new RealmOptions()));
    }
}
