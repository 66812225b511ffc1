using Talvern.Tool;

namespace FieldKit.Game.Tests.Compliance;

public sealed class Md5HelperTests
{
    // The test suite of RFC 1321, appendix A.5, in upper case.
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D174AB98D277D9F5A5611C2C9F419D9F")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    [InlineData("实名", "F984FB6ADB25FA6A5E924C3CFE0670D6")] // UTF-8 bytes, not UTF-16
    public void UserMd5MatchesTheReferenceDigests(string text, string digest)
    {
        Assert.Equal(digest, Md5Helper.UserMd5(text));
    }

    [Fact]
    public void TheSignatureHashesTheAppNameAndTheUtcFileTime()
    {
        // 2022-01-31 12:00:00 UTC is file time 132881040000000000; the same instant given as local time signs the same.
        var noon = new DateTime(2022, 1, 31, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal("7B23B85BF71D6C8577524B97A9FA1FBA", RealName.GetAi("FieldKit", noon));
        Assert.Equal("7B23B85BF71D6C8577524B97A9FA1FBA", RealName.GetAi("FieldKit", noon.ToLocalTime()));
    }
}
