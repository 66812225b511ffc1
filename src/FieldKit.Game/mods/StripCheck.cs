using System.Numerics;

/// <summary>
/// Whether a gun can be played on the bench, tried on a copy on a headless <see cref="StripBench"/>: it comes off
/// part by part in its help's order by the drag each part's kind answers to, goes back together in the reverse
/// order, refuses a part taken before its turn, and fires a shot. The first thing that fails is the answer, with
/// the JSON path in the template that it concerns.
/// </summary>
public static class StripCheck
{
    // The longest a part's clip may take, in frames, and the time a part let go takes to land on the desk.
    private const int MoveFrames = 96;
    private const float LandSeconds = 0.4f;

    /// <summary>What stops the gun on the bench being played, as (JSON path, problem) pairs; empty when it plays.</summary>
    public static List<(string JsonPath, string Problem)> Run(StripBench bench)
    {
        var problems = new List<(string, string)>();
        var gun = bench.Gun;
        if (gun == null)
        {
            problems.Add(("$.components", "the top object has no Gun component"));
            return problems;
        }
        int at = 0;
        while (at < gun.SceneObject.ComponentCount && gun.SceneObject.GetComponentAt(at) != gun) at++;
        string order = $"$.components[{at}].{nameof(Gun.GunHelpOrder)}";
        try { Work(bench, gun, order, problems); }
        catch (InvalidOperationException e) { problems.Add((order, e.Message)); }
        foreach (var failure in bench.Host.Engine.Failures) problems.Add(("$", "the gun failed on the bench: " + failure));
        return problems;
    }

    private static void Work(StripBench bench, Gun gun, string order, List<(string, string)> problems)
    {
        var help = gun.GunHelpOrder;
        if (!gun.IsAssembly())
        {
            problems.Add(("$", "the gun does not start with every part in place"));
            return;
        }
        if (help.Length == 0)
        {
            problems.Add((order, "the help names no part, so the bench cannot show which part comes off first"));
            return;
        }

        for (int i = 0; i < help.Length; i++)
        {
            var part = help[i];
            var shown = gun.OnHelp();
            if (shown != part)
            {
                problems.Add(($"{order}[{i}]", $"the help shows {shown?.Name ?? "nothing"} next, not {part.Name}: a part is named twice, or came off out of turn"));
                return;
            }
            if (!Move(bench, gun, part, on: false, $"{order}[{i}]", problems)) return;
        }
        var left = gun.mGunParts.Where(p => p.IsCanDisAssembly && p.isAssenbly).Select(p => p.Name).ToList();
        if (left.Count > 0)
        {
            problems.Add((order, $"after the help's order {string.Join(", ", left)} still in place: the order must name every part that comes off"));
            return;
        }

        for (int i = help.Length - 1; i >= 0; i--)
            if (!Move(bench, gun, help[i], on: true, $"{order}[{i}]", problems)) return;
        if (!gun.IsAssembly())
        {
            problems.Add((order, "put back in the reverse order, the gun is still not whole"));
            return;
        }

        if (help.Length >= 2)
        {
            var early = help[1];
            var (finger, move) = StripFinger.Gesture(gun, early, on: false);
            bench.Drag(finger, move);
            bench.Settle();
            if (!early.isAssenbly)
            {
                problems.Add(($"{order}[1]", $"{early.Name} comes off before {help[0].Name}: its {nameof(GunPart.DisAssNeedPart)} must name the parts that come off first"));
                return;
            }
        }
        Fire(bench, gun, problems);
    }

    // Drags one part off (or on) as a player would; false, with the problem noted, when it does not move.
    private static bool Move(StripBench bench, Gun gun, GunPart part, bool on, string path, List<(string, string)> problems)
    {
        var (finger, move) = StripFinger.Gesture(gun, part, on);
        var missed = bench.Drag(finger, move);
        // Till the part's clip has carried it off (or on), then a moment for a part let go to land.
        bench.Host.RunUntil(() => part.isAssenbly == on, MoveFrames);
        bench.Settle(LandSeconds);
        if (missed == null && part.isAssenbly == on) return true;
        string what = on ? "go back on" : "come off";
        problems.Add((path, $"{part.Name} does not {what} by its drag ({Direction(move)} on {finger.Name}){(missed != null ? ": " + missed : "")}"));
        return false;
    }

    private static void Fire(StripBench bench, Gun gun, List<(string, string)> problems)
    {
        var mode = gun.mGunInsurance?.Modes.FirstOrDefault(m => m != E_GunMode.Lock) ?? E_GunMode.Lock;
        if (mode == E_GunMode.Lock)
        {
            problems.Add(("$", "the gun has no selector with a firing mode (Auto or HalfAuto), so it never fires"));
            return;
        }
        var clip = gun.GetComponentsInChildren<GunShootEffect>(includeInactive: true).Select(e => e.FireAudio?.Clip).FirstOrDefault(c => c != null);
        if (clip == null)
        {
            problems.Add(("$", "no GunShootEffect of the gun has a FireAudio with a clip, so a shot would not sound"));
            return;
        }
        gun.SetGunMode(mode, true);
        bench.Settle(0.3f);
        if (gun.GunBolt == null || gun.GunBolt.BoltBullet == 0) bench.Cycle();
        if (!gun.IsCanFire())
        {
            problems.Add(("$", $"at {mode}, after a pull of the bolt, the gun is not ready to fire (a round chambered, the hammer cocked, every part needed for firing in place)"));
            return;
        }
        bench.Played.Clear();
        gun.OnTriggerGun();
        bench.Settle(mode == E_GunMode.Auto ? 0.05f + 4.5f * gun.FireInterval : 0.8f);
        gun.OnEndTriggerGun();
        bench.Settle(0.4f);
        if (!bench.Played.Contains(clip.Path)) problems.Add(("$", $"at {mode} a pull of the trigger fires no shot"));
    }

    private static string Direction(Vector2 move) =>
        move.Y > 0f ? "up" : move.Y < 0f ? "down" : move.X < 0f ? "left" : "right";
}
