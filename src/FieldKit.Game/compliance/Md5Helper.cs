using System.Security.Cryptography;
using System.Text;

namespace Talvern.Tool;

/// <summary>MD5 digests written as text, for the verification service's request signature.</summary>
public static class Md5Helper
{
    /// <summary>The MD5 digest of <paramref name="text"/>'s UTF-8 bytes as 32 upper-case hexadecimal digits.</summary>
#pragma warning disable CA5351 // The verification service signs its requests with MD5; it is not ours to choose.
    public static string UserMd5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351
}
