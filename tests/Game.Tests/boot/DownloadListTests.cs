/*
 * Checks how the list of update archives is parsed and followed. Each line reads from-digest,
 * to-digest, file and size, split by bars; ResolveFiles walks from digest to digest and returns
 * the archives in the order passed. A record whose two digests are equal stands for a full package
 * and is found by ResolveFullPackageFile instead.
 */
using AssetBundles;

namespace Game.Tests.Boot;

public sealed class DownloadListTests
{
    private const string A = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string B = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    private const string C = "cccccccccccccccccccccccccccccccc";

    [Fact]
    public void Lines_with_carriage_returns_blank_lines_and_spaces_parse_like_clean_ones()
    {
        var messy = new DownloadList($"  {A} | {B} |x.zip| 12 \r\n\r\n\n{B}|{C}|y.zip|+7|extra\r\n");
        var clean = new DownloadList($"{A}|{B}|x.zip|12\n{B}|{C}|y.zip|7\n");
        Assert.Equal(clean.records, messy.records);
        Assert.Equal(0, clean.GetSize("none.zip"));
    }

    [Theory]
    [InlineData(A, "x.zip,y.zip")]
    [InlineData(B, "y.zip")]
    [InlineData(C, "")]
    public void The_chain_follows_the_topmost_record_from_each_digest_and_never_steps_on_a_full_package_record(string from, string expected)
    {
        // From A the walk skips full.zip, takes x.zip to B and y.zip to C. The direct z.zip from A
        // to C stands lower than x.zip, so it is not taken.
        var list = new DownloadList($"{A}|{B}|x.zip|1\n{A}|{A}|full.zip|2\n{B}|{C}|y.zip|3\n{A}|{C}|z.zip|4\n");
        Assert.Equal(expected, string.Join(",", list.ResolveFiles(from)));
        Assert.Equal("full.zip", list.ResolveFullPackageFile(A));
        Assert.Equal("", list.ResolveFullPackageFile(B));
    }

    [Fact]
    public void A_chain_that_leads_back_to_a_digest_already_passed_stops_there()
    {
        // After x.zip and y.zip the walk is at C, whose record returns to A; back.zip is therefore
        // left out and the walk ends.
        var list = new DownloadList($"{A}|{B}|x.zip|1\n{B}|{C}|y.zip|1\n{C}|{A}|back.zip|1\n");
        Assert.Equal(["x.zip", "y.zip"], list.ResolveFiles(A));
    }

    [Theory]
    [InlineData("a|b|c")]
    [InlineData("a|b|c|big")]
    public void A_line_without_four_fields_or_with_a_size_that_is_no_number_is_an_error(string line)
    {
        Assert.Throws<FormatException>(() => new DownloadList(line));
    }
}
