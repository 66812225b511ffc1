using System.Text;
using FieldKit.Tools.VerifyServer;
using Talvern.Tool;

namespace FieldKit.Game.Tests.Compliance;

public sealed class HtmlHelperTests
{
    public static TheoryData<string, string[], string> Queries => new()
    {
        { "/q", ["name", "value", "n2", "v2"], "/q?name=value&n2=v2" },
        {
            "/q",
            ["姓名", "张 三", "a&b", "c=d+e/f?"],
            "/q?%E5%A7%93%E5%90%8D=%E5%BC%A0%20%E4%B8%89&a%26b=c%3Dd%2Be%2Ff%3F"
        },
        { "/q?v=2", ["a", "b"], "/q?v=2&a=b" },
        { "/q", [], "/q" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task GetSendsTheMapAsAPercentEncodedQueryInOrder(string path, string[] flatPairs, string target)
    {
        var seen = new TaskCompletionSource<LoopbackRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackHttpServer((request, _) =>
        {
            seen.TrySetResult(request);
            return Task.FromResult(LoopbackResponse.Text(200, "text/plain; charset=utf-8", "收到"));
        });
        var outcome = new HttpOutcome();

        HtmlHelper.Get(server.BaseAddress + path, outcome.Success, outcome.Failure, Pairs(flatPairs), 3000);

        Assert.Equal((true, "收到"), Pick(await outcome.Task));
        LoopbackRequest request = await seen.Task;
        Assert.Equal("GET", request.Method);
        Assert.Equal(target, request.Target);
        Assert.Null(request.Header("User-Agent"));
    }

    [Fact]
    public async Task PostBodyWritesTheMapAsJsonInOrderLeavingOutEmptyAndUnknownValues()
    {
        var seen = new TaskCompletionSource<LoopbackRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = new LoopbackHttpServer((request, _) =>
        {
            seen.TrySetResult(request);
            return Task.FromResult(LoopbackResponse.Text(200, "application/json", "{}"));
        });
        var outcome = new HttpOutcome();
        KeyValuePair<string, object?>[] map =
        [
            new("z", "张三"),
            new("empty", ""),
            new("int", -7),
            new("none", null),
            new("long", 132881040000000000L),
            new("float", 1.5f),
            new("nan", double.NaN),
            new("double", 0.25),
            new("flag", true),
            new("date", new DateTime(2022, 1, 31)),
            new("a", "<&>"),
        ];

        HtmlHelper.PostBody(server.BaseAddress + "/body", outcome.Success, outcome.Failure, map, 3000);

        Assert.Equal((true, "{}"), Pick(await outcome.Task));
        LoopbackRequest request = await seen.Task;
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal(request.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Header("Content-Length"));
        Assert.Equal(
            """{"z":"张三","int":-7,"long":132881040000000000,"float":1.5,"double":0.25,"flag":true,"a":"\u003C\u0026\u003E"}""",
            Encoding.UTF8.GetString(request.Body));
    }

    [Fact]
    public async Task TheAnswerArrivesOnAWorkerThreadWhileTheCallerIsStillBusy()
    {
        await using var server = new LoopbackHttpServer((_, _) => Task.FromResult(LoopbackResponse.Text(200, "text/plain", "ok")));
        var outcome = new HttpOutcome();
        using var answered = new ManualResetEventSlim();
        int caller = Environment.CurrentManagedThreadId;

        HtmlHelper.Get(server.BaseAddress + "/", text => { outcome.Success(text); answered.Set(); }, outcome.Failure, null, 3000);

        // Block the calling thread: an answer delivered on it could never arrive.
        Assert.True(answered.Wait(TimeSpan.FromSeconds(20)));
        (bool succeeded, _, int thread) = await outcome.Task;
        Assert.True(succeeded);
        Assert.NotEqual(caller, thread);
    }

    public static TheoryData<string, int, string> Failures => new()
    {
        { "http500", 3000, "HttpRequestException" },
        { "silent", 200, "TimeoutException" },
        { "closed", 3000, "HttpRequestException" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedRequestCallsOnlyTheFailureCallbackWithTheFaultsTypeName(string kind, int timeout, string fault)
    {
        await using var server = new LoopbackHttpServer(async (_, stopping) =>
        {
            if (kind == "silent")
            {
                await Task.Delay(Timeout.Infinite, stopping);
            }

            return LoopbackResponse.Text(500, "text/plain", "broken");
        });
        string address = server.BaseAddress;
        if (kind == "closed")
        {
            await server.DisposeAsync();
        }

        var outcome = new HttpOutcome();
        HtmlHelper.PostBody(address + "/x", outcome.Success, outcome.Failure, [new("a", "b")], timeout);

        Assert.Equal((false, fault), Pick(await outcome.Task));
        Assert.Equal(1, outcome.Calls);
    }

    [Fact]
    public async Task ASuccessCallbackThatThrowsIsNotAnsweredTwice()
    {
        await using var server = new LoopbackHttpServer((_, _) => Task.FromResult(LoopbackResponse.Text(200, "text/plain", "ok")));
        using var log = new LogCapture();
        var outcome = new HttpOutcome();

        HtmlHelper.Get(server.BaseAddress + "/", text =>
        {
            outcome.Success(text);
            throw new InvalidOperationException("caller broke");
        }, outcome.Failure, null, 3000);

        Assert.Equal((true, "ok"), Pick(await outcome.Task));
        await WaitUntil(() => log.Lines.Any(l => l.Contains("caller broke", StringComparison.Ordinal)));
        Assert.Equal(1, outcome.Calls);
    }

    [Theory]
    [InlineData("http://192.0.2.10/kelvanesdk")] // plain http off this machine
    [InlineData("http://verify.fieldkit.invalid/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("/kelvanesdk/api")]
    [InlineData("")]
    public void AnAddressThatMustNotOrCannotBeUsedThrowsBeforeSending(string url)
    {
        var outcome = new HttpOutcome();
        Assert.Throws<ArgumentException>(() => HtmlHelper.PostBody(url, outcome.Success, outcome.Failure, [new("idNum", "x")], 3000));
        Assert.Throws<ArgumentException>(() => HtmlHelper.Get(url, outcome.Success, outcome.Failure, null, 3000));
        Assert.Equal(0, outcome.Calls);
    }

    internal static (bool, string) Pick((bool Succeeded, string Text, int Thread) answer) => (answer.Succeeded, answer.Text);

    internal static async Task WaitUntil(Func<bool> condition)
    {
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition())
        {
            await Task.Delay(10, guard.Token);
        }
    }

    private static KeyValuePair<string, string>[] Pairs(string[] flat)
    {
        var pairs = new KeyValuePair<string, string>[flat.Length / 2];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = new(flat[2 * i], flat[(2 * i) + 1]);
        }

        return pairs;
    }
}
