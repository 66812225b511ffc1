using FieldKit.Engine;
using FieldKit.TestSupport;

namespace FieldKit.Game.Tests.Compliance;

/// <summary>Damaged verification replies: each is answered once, without a fault, and only a whole answer verifies.</summary>
public sealed class VerifyReplyFuzzTests
{
    private const int Seed = 20251230;
    private const int Inputs = 3000;

    [Fact]
    public void EveryDamagedReplyIsAnsweredOnce()
    {
        var mutator = new InputMutator(Seed,
            """{"code":1,"msg":"ok","data":"f6dbc87834b64fefba7b06204c399500"}""",
            """{"code":1005,"msg":"身份证号与姓名不匹配"}""",
            BadInput.Text("verifyreply-crash-InvalidOperationException-Kelvane-TryReadVerifyReply-String-reply-Int32.json"));
        var faults = new List<string>();

        for (int i = 0; i < Inputs; i++)
        {
            string reply = mutator.Next();
            var answers = new List<(bool Ok, string Message, string PlayerId)>();
            try
            {
                Kelvane.OnVerifyReply(reply, (ok, message, playerId) => answers.Add((ok, message, playerId)));
                if (answers.Count != 1) throw new InvalidOperationException($"answered {answers.Count} times");
                var (verified, _, id) = answers[0];
                if (verified && (id.Length == 0 || Json.Parse(reply) == null)) throw new InvalidOperationException("verified without a whole answer");
            }
            catch (Exception e)
            {
                faults.Add($"{e.GetType().Name}: {e.Message}\n{reply}");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {Inputs} inputs failed:\n{string.Join("\n\n", faults.Take(3))}");
    }
}
