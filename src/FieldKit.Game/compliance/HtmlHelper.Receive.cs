using System.Text;
using FieldKit.Engine.Diagnostics;

namespace Talvern.Tool;

public static partial class HtmlHelper
{
    // The verification service's replies are a few hundred bytes; anything far larger is not one of them.
    private const int _MaxReplyBytes = 64 * 1024;

    // One client for the run, so connections are pooled. No redirects: a 307 would resend a name and number to
    // wherever it points. No cookies, no credentials, no user agent.
    private static readonly HttpClient _Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = _MaxReplyBytes,
    };

    private static void Send(HttpRequestMessage request, Action<string> success, Action<string> failure, int timeout)
    {
        _ = Task.Run(() => ReceiveAsync(request, success, failure, timeout));
    }

    private static async Task ReceiveAsync(HttpRequestMessage request, Action<string> success, Action<string> failure, int timeout)
    {
        string where = request.Method + " " + request.RequestUri!.GetLeftPart(UriPartial.Path);
        string? reply = null;
        Exception? fault = null;
        using (request)
        using (var expiry = new CancellationTokenSource(timeout))
        {
            try
            {
                using HttpResponseMessage response = await _Client.SendAsync(request, expiry.Token).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                byte[] bytes = await response.Content.ReadAsByteArrayAsync(expiry.Token).ConfigureAwait(false);
                reply = Encoding.UTF8.GetString(bytes);
            }
            catch (OperationCanceledException) when (expiry.IsCancellationRequested)
            {
                fault = new TimeoutException($"no answer within {timeout} ms");
            }
            catch (Exception caught)
            {
                fault = caught;
            }
        }

        if (fault is not null)
        {
            Log.Warning($"HtmlHelper {where} failed: {fault.GetType().Name}: {fault.Message}");
        }

        try
        {
            if (fault is null)
            {
                success(reply!);
            }
            else
            {
                failure(fault.GetType().Name);
            }
        }
        catch (Exception caught)
        {
            // The answer has been handed over; a second callback would make the caller act on it twice.
            Log.Error($"HtmlHelper {where}: callback failed: {caught.GetType().Name}: {caught.Message}");
        }
    }
}
