using System.Text;

namespace FieldKit.Tools.VerifyServer;

/// <summary>An HTTP answer: status, content type and body.</summary>
public sealed record LoopbackResponse(int Status, string ContentType, byte[] Body)
{
    /// <summary>An answer whose body is <paramref name="text"/> in UTF-8.</summary>
    public static LoopbackResponse Text(int status, string contentType, string text) =>
        new(status, contentType, Encoding.UTF8.GetBytes(text));
}
