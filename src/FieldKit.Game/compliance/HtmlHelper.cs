using System.Net.Http.Headers;
using System.Text;

namespace Talvern.Tool;

/// <summary>
/// Small HTTP requests with callbacks. Each operation builds its request on the calling thread, returns at once,
/// and later calls exactly one of its two callbacks from a worker thread: success with the reply's text, or
/// failure with the name of the fault's type. An address it cannot use throws before anything is sent.
/// </summary>
public static partial class HtmlHelper
{
    /// <summary>GET with <paramref name="map"/> as the percent-encoded query, in the map's order.</summary>
    public static void Get(
        string url, Action<string> success, Action<string> failure, IEnumerable<KeyValuePair<string, string>>? map, int timeout)
    {
        var request = NewRequest(HttpMethod.Get, WithQuery(url, map), timeout);
        Send(request, success, failure, timeout);
    }

    /// <summary>GET with <paramref name="map"/> as request headers.</summary>
    public static void GetHeader(
        string url, Action<string> success, Action<string> failure, IEnumerable<KeyValuePair<string, string>>? map, int timeout)
    {
        var request = NewRequest(HttpMethod.Get, url, timeout);
        AddHeaders(request, map);
        Send(request, success, failure, timeout);
    }

    /// <summary>POST of an empty form with <paramref name="map"/> as request headers.</summary>
    public static void Post(
        string url, Action<string> success, Action<string> failure, IEnumerable<KeyValuePair<string, string>>? map, int timeout)
    {
        var request = NewRequest(HttpMethod.Post, url, timeout);
        AddHeaders(request, map);
        request.Content = new ByteArrayContent([]);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        Send(request, success, failure, timeout);
    }

    /// <summary>POST of <paramref name="map"/> as a JSON object, one member per entry in the map's order (see <see cref="JsonBody"/>).</summary>
    public static void PostBody(
        string url, Action<string> success, Action<string> failure, IEnumerable<KeyValuePair<string, object?>>? map, int timeout)
    {
        var request = NewRequest(HttpMethod.Post, url, timeout);
        request.Content = new ByteArrayContent(JsonBody(map));
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        Send(request, success, failure, timeout);
    }

    private static string WithQuery(string url, IEnumerable<KeyValuePair<string, string>>? map)
    {
        if (map is null)
        {
            return url;
        }

        var text = new StringBuilder(url);
        char separator = url.Contains('?') ? '&' : '?';
        foreach (KeyValuePair<string, string> pair in map)
        {
            text.Append(separator)
                .Append(Uri.EscapeDataString(pair.Key))
                .Append('=')
                .Append(Uri.EscapeDataString(pair.Value ?? ""));
            separator = '&';
        }

        return text.ToString();
    }

    private static void AddHeaders(HttpRequestMessage request, IEnumerable<KeyValuePair<string, string>>? map)
    {
        if (map is null)
        {
            return;
        }

        foreach (KeyValuePair<string, string> pair in map)
        {
            request.Headers.Add(pair.Key, pair.Value);
        }
    }

    private static HttpRequestMessage NewRequest(HttpMethod method, string url, int timeout)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(timeout);
        return new HttpRequestMessage(method, RequireUsableAddress(url));
    }

    // Names and identity numbers travel in these requests, so they leave the machine only encrypted.
    private static Uri RequireUsableAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException("HtmlHelper needs an absolute http or https address", nameof(url));
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            throw new ArgumentException(
                $"HtmlHelper refuses plain http to {uri.Host}: use https for any host but this machine", nameof(url));
        }

        return uri;
    }
}
