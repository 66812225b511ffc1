using System.Security.Cryptography;
using Quarn.Tool;

namespace FieldKit.Game.Tests.Persistence;

public sealed class EncriptTests
{
    [Theory]
    [InlineData("a")]
    [InlineData("abc")]
    [InlineData("abcd")] // 8 plain bytes: a whole block of padding follows
    [InlineData("""[{"ID":"AK47","Unlock":false,"UnlockType":0,"VideoCount":1,"VideoUnlockCount":0}]""")]
    [InlineData("枪械拆装模拟")]
    public void ATextComesBackAndSealsToTheNextWholeBlock(string text)
    {
        var sealedText = Encript.EncryptBase64(text, GameWorld.CipherKey);

        Assert.Equal(text, Encript.DecryptBase64(sealedText, GameWorld.CipherKey));
        int plainBytes = 2 * text.Length;
        Assert.Equal((plainBytes / 8 + 1) * 8, Convert.FromBase64String(sealedText).Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NothingSealsToNothing(string? text)
    {
        Assert.Equal("", Encript.EncryptBase64(text, GameWorld.CipherKey));
        Assert.Equal("", Encript.DecryptBase64(text, GameWorld.CipherKey));
    }

    [Fact]
    public void TheSealIsDesCbcWithTheKeyTextAsKeyAndIv()
    {
        // Built independently: the key text's UTF-16LE bytes are both key and IV.
#pragma warning disable CA5351 // The seal under test is DES.
        using var des = DES.Create();
#pragma warning restore CA5351
        des.Key = "wozy"u8.ToArray().SelectMany(b => new[] { b, (byte)0 }).ToArray();
        var expected = Convert.ToBase64String(des.EncryptCbc(System.Text.Encoding.Unicode.GetBytes("AK47"), des.Key, PaddingMode.PKCS7));

        Assert.Equal(expected, Encript.EncryptBase64("AK47", "wozy"));
    }

    [Fact]
    public void AnotherKeyTextCannotReadTheSeal()
    {
        var sealedText = Encript.EncryptBase64("[{\"ID\":\"AK47\"}]", "wozy");

        // A wrong key almost always breaks the padding; when it does not, the text is not the original.
        try { Assert.NotEqual("[{\"ID\":\"AK47\"}]", Encript.DecryptBase64(sealedText, "abcd")); }
        catch (CryptographicException) { }
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD")] // three bytes: not a whole block
    public void ADamagedSealFailsLoudlyToItsCaller(string damaged)
    {
        Assert.ThrowsAny<Exception>(() => Encript.DecryptBase64(damaged, GameWorld.CipherKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("woz")]
    [InlineData("wozy!")]
    public void AKeyTextThatIsNotFourCharactersIsRefused(string key)
    {
        var e = Assert.Throws<InvalidOperationException>(() => Encript.EncryptBase64("x", key));
        Assert.Contains("saveCipherKey", e.Message);
    }
}
