using System.Text.Json;
using System.Text.Json.Nodes;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using Talvern.Tool;

/// <summary>
/// Client of the real-name verification service. Callbacks arrive on a worker thread (or at once, on the calling
/// thread, when the request cannot even be sent); callers hand their effects to the main thread.
/// </summary>
public static class Kelvane
{
    private const int _CODE_SUC = 1;
    private const int _TimeOut = 3000;
    private const string _URL_RealName = "/kelvanesdk/api/v5/ios/antiaddiction/realname/verify";
    private const string _URL_ActReport = "/kelvanesdk/api/v5/ios/antiaddiction/realname/report";
    private const string _MsgNetError = "Net Error";
    private const string _MsgException = "exception";

    /// <summary>
    /// Asks the service at <paramref name="url"/> whether <paramref name="name"/> and <paramref name="idNum"/> belong
    /// together. Calls back (ok, the service's message, the player identifier); on a failed request the message is
    /// "Net Error", and "exception" when the request could not be sent; the identifier is empty unless ok.
    /// </summary>
    public static void CheckRealName(
        string url, string appKey, string ai, string idNum, string name, int userId, Action<bool, string, string> callback)
    {
        KeyValuePair<string, object?>[] body =
        [
            new("appKey", appKey),
            new("ai", ai),
            new("idNum", idNum),
            new("name", name),
            new("userId", userId),
        ];
        try
        {
            HtmlHelper.PostBody(
                ServiceUrl(url, _URL_RealName),
                reply => OnVerifyReply(reply, callback),
                _ => callback(false, _MsgNetError, ""),
                body,
                _TimeOut);
        }
        catch (Exception fault)
        {
            Log.Error($"Kelvane CheckRealName could not send: {fault.GetType().Name}: {fault.Message}");
            callback(false, _MsgException, "");
        }
    }

    /// <summary>Sends an activity report to the service at <paramref name="url"/>; the answer is ignored and a failure only logged.</summary>
    public static void ReportAct(string url, string appKey, string si, long bt, long ot, string ct, string di, string pi)
    {
        KeyValuePair<string, object?>[] body =
        [
            new("appKey", appKey),
            new("si", si),
            new("bt", bt),
            new("ot", ot),
            new("ct", ct),
            new("di", di),
            new("pi", pi),
        ];
        try
        {
            HtmlHelper.PostBody(ServiceUrl(url, _URL_ActReport), _ => { }, _ => { }, body, _TimeOut);
        }
        catch (Exception fault)
        {
            Log.Error($"Kelvane ReportAct could not send: {fault.GetType().Name}: {fault.Message}");
        }
    }

    private static string ServiceUrl(string url, string path) => url.TrimEnd('/') + path;

    /// <summary>
    /// Hands a reply of the verification service to <paramref name="callback"/>, once: the service's verdict when the
    /// reply is a verification answer, and (false, "Net Error", empty) for anything else.
    /// </summary>
    internal static void OnVerifyReply(string reply, Action<bool, string, string> callback)
    {
        if (!TryReadVerifyReply(reply, out int code, out string message, out string playerId))
        {
            Log.Warning("Kelvane CheckRealName: the reply is not a verification answer");
            callback(false, _MsgNetError, "");
            return;
        }

        Log.Info($"Kelvane CheckRealName: the service answered code {code}");
        callback(code == _CODE_SUC, message, playerId);
    }

    // A verification answer is an object with an integer "code" and a string "msg", and on success a non-empty
    // string "data" holding the player identifier. A reply with a member twice, or with a text that is not whole
    // (a lone surrogate escape), is no answer: it cannot be read one way only.
    private static bool TryReadVerifyReply(string reply, out int code, out string message, out string playerId)
    {
        code = 0;
        message = "";
        playerId = "";
        if (Json.Parse(reply) is not JsonObject root
            || root["code"] is not JsonValue codeValue
            || codeValue.GetValueKind() != JsonValueKind.Number
            || !codeValue.TryGetValue(out code)
            || root["msg"] is not JsonValue messageValue
            || messageValue.GetValueKind() != JsonValueKind.String)
        {
            return false;
        }

        message = messageValue.GetValue<string>();
        if (code != _CODE_SUC)
        {
            return true;
        }

        playerId = root["data"] is JsonValue data && data.GetValueKind() == JsonValueKind.String ? data.GetValue<string>() : "";
        return playerId.Length > 0;
    }
}
