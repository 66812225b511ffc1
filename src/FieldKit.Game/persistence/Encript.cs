using System.Security.Cryptography;
using System.Text;
using FieldKit.Engine;

namespace Quarn.Tool;

/// <summary>
/// The save cipher of the per-gun records: DES in CBC mode with PKCS#7 padding over the text's UTF-16LE bytes,
/// written as Base64. Key and IV are both the UTF-16LE bytes of the four-character key text of the setting
/// "saveCipherKey"; saves written with one key text read back only with the same.
/// </summary>
public static class Encript
{
    /// <summary>The setting that holds the key text.</summary>
    public const string KeySetting = "saveCipherKey";

    /// <summary>Enciphers a text with the game's key; empty in, empty out.</summary>
    public static string EncryptBase64(string? text) => EncryptBase64(text, KeyText());

    /// <summary>Deciphers a text with the game's key; empty in, empty out. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a damaged text.</summary>
    public static string DecryptBase64(string? text) => DecryptBase64(text, KeyText());

    /// <summary>Enciphers a text with a given four-character key text.</summary>
    public static string EncryptBase64(string? text, string keyText)
    {
        if (string.IsNullOrEmpty(text)) return "";
        using var des = Cipher(keyText);
        var plain = Encoding.Unicode.GetBytes(text);
        return Convert.ToBase64String(des.EncryptCbc(plain, des.IV, PaddingMode.PKCS7));
    }

    /// <summary>Deciphers a text with a given four-character key text.</summary>
    public static string DecryptBase64(string? text, string keyText)
    {
        if (string.IsNullOrEmpty(text)) return "";
        using var des = Cipher(keyText);
        var sealedBytes = Convert.FromBase64String(text);
        return Encoding.Unicode.GetString(des.DecryptCbc(sealedBytes, des.IV, PaddingMode.PKCS7));
    }

    private static DES Cipher(string keyText)
    {
        var key = Encoding.Unicode.GetBytes(keyText);
        if (key.Length != 8)
            throw new InvalidOperationException($"The save cipher needs a key text of four characters in the setting \"{KeySetting}\".");
#pragma warning disable CA5351 // Saves are sealed with DES as they always were: a stored save must still open.
        var des = DES.Create();
#pragma warning restore CA5351
        des.Key = key;
        des.IV = key;
        return des;
    }

    private static string KeyText()
    {
        if (!Engine.HasCurrent) throw new InvalidOperationException("The save cipher reads its key from the running game's settings; no engine runs.");
        return Engine.Current.Content.GetSetting(KeySetting);
    }
}
