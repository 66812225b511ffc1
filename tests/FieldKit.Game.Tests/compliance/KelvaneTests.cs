using FieldKit.Tools.VerifyServer;

namespace FieldKit.Game.Tests.Compliance;

public sealed class KelvaneTests
{
    private const string Name = "张三丰";
    private const string Number = "11010519491231002X";
    private const string Ai = "7B23B85BF71D6C8577524B97A9FA1FBA";

    public static TheoryData<VerifyServerMode, int, string, string, bool, string> AgainstTheLocalService => new()
    {
        { VerifyServerMode.Ok, 0, Name, Number, true, VerificationServer.MessageAccepted },
        { VerifyServerMode.Ok, 0, Name, "110101200403150017", false, VerificationServer.MessageNumberRefused },
        { VerifyServerMode.Ok, 0, "", Number, false, VerificationServer.MessageNameEmpty },
        { VerifyServerMode.Ok, 4000, Name, Number, false, "Net Error" }, // answers after the 3000 ms time-out
        { VerifyServerMode.NonJson, 0, Name, Number, false, "Net Error" },
        { VerifyServerMode.Http500, 0, Name, Number, false, "Net Error" },
    };

    [Theory]
    [MemberData(nameof(AgainstTheLocalService))]
    public async Task TheServiceJudgesThePair(VerifyServerMode mode, int delayMs, string name, string number, bool ok, string message)
    {
        using var log = new LogCapture();
        await using var server = new VerificationServer(new VerifyServerOptions(DelayMs: delayMs, Mode: mode));
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(server.BaseAddress, "app-key", Ai, number, name, 0, answer.Callback);

        (bool gotOk, string gotMessage, string playerId) = await answer.Task;
        Assert.Equal((ok, message), (gotOk, gotMessage));
        Assert.Equal(ok, playerId.Length > 0);
        log.AssertNoLineMentions(Number, "110101200403150017", Name);
    }

    [Theory]
    [InlineData("""{"code":1,"msg":"ok","data":"P-17"}""", true, "ok", "P-17")]
    [InlineData("""{"code":1005,"msg":"身份证号与姓名不匹配","data":"P-17"}""", false, "身份证号与姓名不匹配", "")]
    [InlineData("""{"code":1,"msg":"ok"}""", false, "Net Error", "")] // success without an identifier
    [InlineData("""{"code":1,"msg":"ok","data":""}""", false, "Net Error", "")]
    [InlineData("""{"code":"1","msg":"ok","data":"P-17"}""", false, "Net Error", "")]
    [InlineData("""{"code":1.5,"msg":"ok","data":"P-17"}""", false, "Net Error", "")]
    [InlineData("""{"code":2}""", false, "Net Error", "")]
    [InlineData("""[{"code":1,"msg":"ok","data":"P-17"}]""", false, "Net Error", "")]
    [InlineData("", false, "Net Error", "")]
    [InlineData("""{"code":1,"msg":"ok","data":"abcdef0123\ud800456789"}""", false, "Net Error", "")] // half a surrogate pair
    [InlineData("""{"code":1,"msg":"\udc00","data":"P-17"}""", false, "Net Error", "")]
    [InlineData("""{"code":1005,"msg":"\udc00"}""", false, "Net Error", "")]
    [InlineData("""{"code":1,"msg":"ok","data":"P-17","note":["\ud800"]}""", false, "Net Error", "")]
    [InlineData("""{"code":1,"code":1,"msg":"ok","data":"P-17"}""", false, "Net Error", "")] // a member twice
    [InlineData("""{"code":1005,"msg":"no","code":1,"data":"P-17"}""", false, "Net Error", "")]
    [InlineData("""{"code":1,"msg":"ok","data":"P-17","data":"P-18"}""", false, "Net Error", "")]
    public async Task OnlyAWholeAnswerCounts(string reply, bool ok, string message, string playerId)
    {
        await using var server = new LoopbackHttpServer((_, _) => Task.FromResult(LoopbackResponse.Text(200, "application/json", reply)));
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(server.BaseAddress, "app-key", Ai, Number, Name, 0, answer.Callback);

        Assert.Equal((ok, message, playerId), await answer.Task);
    }

    [Theory]
    [InlineData("verifyreply-crash-InvalidOperationException-Kelvane-TryReadVerifyReply-String-reply-Int32.json")] // never answered
    [InlineData("verifyreply-wrongaccept-verified-a-reply-with-duplicate-members.json")] // taken as verified
    public async Task TheRepliesThatBrokeRegistrationAreNetErrors(string fixture)
    {
        string reply = BadInput.Text(fixture);
        await using var server = new LoopbackHttpServer((_, _) => Task.FromResult(LoopbackResponse.Text(200, "application/json", reply)));
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(server.BaseAddress, "app-key", Ai, Number, Name, 0, answer.Callback);

        Assert.Equal((false, "Net Error", ""), await answer.Task);
    }

    [Fact]
    public async Task TheRequestCarriesTheFiveMembersInOrderToTheVerifyPath()
    {
        var seen = new TaskCompletionSource<LoopbackRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackHttpServer((request, _) =>
        {
            seen.TrySetResult(request);
            return Task.FromResult(LoopbackResponse.Text(200, "application/json", """{"code":1,"msg":"ok","data":"P"}"""));
        });
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(server.BaseAddress + "/", "app-key", Ai, Number, Name, 0, answer.Callback);

        await answer.Task;
        LoopbackRequest request = await seen.Task;
        Assert.Equal(("POST", VerificationServer.VerifyPath), (request.Method, request.Target));
        Assert.Equal(
            $$"""{"appKey":"app-key","ai":"{{Ai}}","idNum":"{{Number}}","name":"{{Name}}","userId":0}""",
            request.BodyText);
    }

    [Fact]
    public async Task TheActivityReportCarriesItsMembersInOrderToTheReportPath()
    {
        var seen = new TaskCompletionSource<LoopbackRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackHttpServer((request, _) =>
        {
            seen.TrySetResult(request);
            return Task.FromResult(LoopbackResponse.Text(200, "application/json", """{"code":1,"msg":"ok"}"""));
        });

        Kelvane.ReportAct(server.BaseAddress, "app-key", "session", 1643630400, 1643634000, "0", "device", "P-17");

        LoopbackRequest request = await seen.Task.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(VerificationServer.ReportPath, request.Target);
        Assert.Equal(
            """{"appKey":"app-key","si":"session","bt":1643630400,"ot":1643634000,"ct":"0","di":"device","pi":"P-17"}""",
            request.BodyText);
    }

    [Fact]
    public async Task NoServiceListeningIsANetError()
    {
        var server = new VerificationServer(new VerifyServerOptions());
        string address = server.BaseAddress;
        await server.DisposeAsync();
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(address, "app-key", Ai, Number, Name, 0, answer.Callback);

        Assert.Equal((false, "Net Error", ""), await answer.Task);
    }

    [Theory]
    [InlineData("http://verify.fieldkit.invalid")] // a name and number never go out in clear
    [InlineData("not an address")]
    public async Task AnAddressThatCannotBeSentToIsAnExceptionAnsweredAtOnce(string url)
    {
        using var log = new LogCapture();
        var answer = new VerifyOutcome();

        Kelvane.CheckRealName(url, "app-key", Ai, Number, Name, 0, answer.Callback);

        Assert.True(answer.IsAnswered);
        Assert.Equal((false, "exception", ""), await answer.Task);
        Assert.Contains(log.Lines, l => l.StartsWith("Kelvane CheckRealName could not send", StringComparison.Ordinal));
        log.AssertNoLineMentions(Number, Name);
    }

    private sealed class VerifyOutcome
    {
        private readonly TaskCompletionSource<(bool, string, string)> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Action<bool, string, string> Callback => (ok, message, playerId) => Assert.True(answer.TrySetResult((ok, message, playerId)), "answered twice");

        public bool IsAnswered => answer.Task.IsCompleted;

        public Task<(bool, string, string)> Task => answer.Task.WaitAsync(TimeSpan.FromSeconds(20));
    }
}
