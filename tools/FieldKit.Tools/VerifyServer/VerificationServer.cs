using System.Globalization;
using System.Text.Json;

namespace FieldKit.Tools.VerifyServer;

/// <summary>
/// A local stand-in for the real-name verification service, on 127.0.0.1. It accepts a pair whose 18-character
/// number carries the right check character and whose name is not blank, answering code 1 with a fresh player
/// identifier; anything else gets another code and a message. It never records names or numbers.
/// </summary>
public sealed class VerificationServer : IAsyncDisposable
{
    /// <summary>The path of the verification request.</summary>
    public const string VerifyPath = "/kelvanesdk/api/v5/ios/antiaddiction/realname/verify";

    /// <summary>The path of the activity report.</summary>
    public const string ReportPath = "/kelvanesdk/api/v5/ios/antiaddiction/realname/report";

    /// <summary>Code of an accepted pair or report.</summary>
    public const int CodeAccepted = 1;

    /// <summary>Code of a refused pair.</summary>
    public const int CodeRefused = 1001;

    /// <summary>Code of a request that is not in the service's form.</summary>
    public const int CodeMalformed = 1002;

    /// <summary>Message of an accepted pair or report.</summary>
    public const string MessageAccepted = "ok";

    /// <summary>Message when the name is missing or blank.</summary>
    public const string MessageNameEmpty = "name is empty";

    /// <summary>Message when the number is not an 18-character number with the right check character.</summary>
    public const string MessageNumberRefused = "identity number refused";

    /// <summary>Message when the body is not the service's request form.</summary>
    public const string MessageMalformed = "malformed request";

    private static readonly int[] CheckWeights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckCharacters = "10x98765432";

    private readonly VerifyServerOptions options;
    private readonly Action<string> log;
    private readonly LoopbackHttpServer http;

    /// <summary>Starts the service; <paramref name="log"/> gets one line per request, with no personal data.</summary>
    public VerificationServer(VerifyServerOptions options, Action<string>? log = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(options.DelayMs);
        this.options = options;
        this.log = log ?? (_ => { });
        http = new LoopbackHttpServer(AnswerAsync, options.Port);
    }

    /// <summary>"http://127.0.0.1:" and the port: the base address the game's client is given.</summary>
    public string BaseAddress => http.BaseAddress;

    /// <summary>Stops the service, dropping requests still waiting out the delay.</summary>
    public ValueTask DisposeAsync() => http.DisposeAsync();

    private async Task<LoopbackResponse> AnswerAsync(LoopbackRequest request, CancellationToken stopping)
    {
        if (options.DelayMs > 0)
        {
            await Task.Delay(options.DelayMs, stopping).ConfigureAwait(false);
        }

        LoopbackResponse response = options.Mode switch
        {
            VerifyServerMode.NonJson => LoopbackResponse.Text(200, "text/html", "<html><body>maintenance</body></html>"),
            VerifyServerMode.Http500 => LoopbackResponse.Text(500, "text/plain", "internal error"),
            _ => Judge(request),
        };
        // The path only: a query could carry anything.
        string path = request.Target.Split('?')[0];
        log(string.Create(CultureInfo.InvariantCulture, $"{request.Method} {path} -> {response.Status}"));
        return response;
    }

    private LoopbackResponse Judge(LoopbackRequest request)
    {
        if (request.Target != VerifyPath && request.Target != ReportPath)
        {
            return LoopbackResponse.Text(404, "text/plain", "not found");
        }

        if (request.Method != "POST")
        {
            return LoopbackResponse.Text(405, "text/plain", "POST only");
        }

        JsonElement body;
        try
        {
            using var document = JsonDocument.Parse(request.Body);
            body = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return Reply(CodeMalformed, MessageMalformed);
        }

        if (body.ValueKind != JsonValueKind.Object || !HasText(body, "appKey"))
        {
            return Reply(CodeMalformed, MessageMalformed);
        }

        return request.Target == ReportPath ? Reply(CodeAccepted, MessageAccepted) : JudgePair(body);
    }

    private LoopbackResponse JudgePair(JsonElement body)
    {
        if (!HasSignature(body) || !body.TryGetProperty("userId", out JsonElement userId) || userId.ValueKind != JsonValueKind.Number)
        {
            return Reply(CodeMalformed, MessageMalformed);
        }

        // An empty name or number is left out of the body by the client, so a missing one reads as empty.
        string name = TextOrEmpty(body, "name");
        string number = TextOrEmpty(body, "idNum");
        if (string.IsNullOrWhiteSpace(name))
        {
            log("refused: name empty");
            return Reply(CodeRefused, MessageNameEmpty);
        }

        if (!HasRightCheckCharacter(number))
        {
            log("refused: number");
            return Reply(CodeRefused, MessageNumberRefused);
        }

        return Reply(CodeAccepted, MessageAccepted, Guid.NewGuid().ToString("N"));
    }

    // "ai" is an MD5 in 32 upper-case hexadecimal digits.
    private static bool HasSignature(JsonElement body)
    {
        if (!HasText(body, "ai"))
        {
            return false;
        }

        string ai = body.GetProperty("ai").GetString()!;
        return ai.Length == 32 && ai.All(c => char.IsAsciiDigit(c) || c is >= 'A' and <= 'F');
    }

    private static bool HasRightCheckCharacter(string number)
    {
        if (number.Length != 18 || number.AsSpan(0, 17).ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }

        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            sum += (number[i] - '0') * CheckWeights[i];
        }

        return CheckCharacters[sum % 11] == char.ToLowerInvariant(number[17]);
    }

    private static bool HasText(JsonElement body, string name) =>
        body.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0;

    private static string TextOrEmpty(JsonElement body, string name) =>
        body.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static LoopbackResponse Reply(int code, string message, string? playerId = null)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("code", code);
            writer.WriteString("msg", message);
            if (playerId is not null)
            {
                writer.WriteString("data", playerId);
            }

            writer.WriteEndObject();
        }

        return new LoopbackResponse(200, "application/json", buffer.ToArray());
    }
}
