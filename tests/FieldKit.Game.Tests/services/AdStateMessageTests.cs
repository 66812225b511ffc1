using FieldKit.TestSupport;
using SDK;

namespace FieldKit.Game.Tests.Services;

/// <summary>The native side's ad state messages, "type|code": what is read, and what reaches no callback.</summary>
public sealed class AdStateMessageTests
{
    // Trimmed decimals, and anything after the second field ignored, as the bridge has always read them.
    [Theory]
    [InlineData("1|6", 1, E_AdCallBack.Rewarded)]
    [InlineData(" 1|6 ", 1, E_AdCallBack.Rewarded)] // adstate-wrongaccept-non-canonical-text-…
    [InlineData("+1|06", 1, E_AdCallBack.Rewarded)]
    [InlineData("1|6|9", 1, E_AdCallBack.Rewarded)]
    [InlineData("7|0", 7, E_AdCallBack.CallShow)] // a type no ad has: read, and ignored by the ad service
    [InlineData("0|9", 0, E_AdCallBack.LeftApplication)]
    public void AMessageOfTwoIntegersIsRead(string message, int type, E_AdCallBack code)
    {
        Assert.True(UACommunication.TryReadAdState(message, out int readType, out var readCode));
        Assert.Equal((type, code), (readType, readCode));
    }

    [Theory]
    [InlineData("1| 11 ")] // adstate-wrongaccept-undefined-callback-code-delivered
    [InlineData("1|10")]
    [InlineData("1|-1")]
    [InlineData("1|2147483647")]
    [InlineData("1|6.0")]
    [InlineData("1")]
    [InlineData("|6")]
    [InlineData("")]
    [InlineData(null)]
    public void AMessageWithoutTwoIntegersOrWithACodeOfNoStateIsNone(string? message)
    {
        Assert.False(UACommunication.TryReadAdState(message, out _, out _));
    }

    [Fact]
    public void TheMessagesThatReachedTheAdsReachThemOnlyWhenTheyMeanAState()
    {
        using var w = new ServicesWorld();
        var heard = new List<(string, E_AdCallBack)>();
        var sdk = SDKManager.GetInstance().MyAdSDK;
        sdk.ShowRewardedVideoAd(c => heard.Add(("rew", c)), "t");
        sdk.ShowSplashAd(c => heard.Add(("splash", c)), "t");
        w.Ads.Current!.Enabled = false; // the stand-in stays silent: the test speaks for the native side
        w.Step(2);

        foreach (var fixture in new[] { "adstate-wrongaccept-non-canonical-text-accepted-spaces-signs-zeros-or-extra-fields.json", "adstate-wrongaccept-undefined-callback-code-delivered.json" })
            w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", BadInput.Text(fixture));
        w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", "3|11"); // would use up the splash's one answer
        w.Engine.Bridge.SendMessage("UACommunication", "OnAdStateChange", "3|8");
        w.Step();

        Assert.Equal(new[] { ("rew", E_AdCallBack.Rewarded), ("splash", E_AdCallBack.Close) }, heard);
        Assert.Empty(w.Engine.Failures);
    }

    [Fact]
    public void EveryDamagedMessageIsReadOrRefusedWithoutAFault()
    {
        var mutator = new InputMutator(20251230, "1|6", " 0 | 8 ", "4|3|extra", "3|11");
        var faults = new List<string>();

        for (int i = 0; i < 3000; i++)
        {
            string message = mutator.Next();
            try
            {
                if (UACommunication.TryReadAdState(message, out _, out var code) && !Enum.IsDefined(code))
                    throw new InvalidOperationException($"code {(int)code} read");
            }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message}: \"{message}\"");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(3)));
    }
}
