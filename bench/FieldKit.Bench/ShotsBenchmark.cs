using System.Diagnostics;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Storage;

namespace FieldKit.Bench;

/// <summary>
/// A full-auto burst of 30 rounds on a range lane: every shot flashes, kicks, traces its ray, leaves a hole
/// on a target, wall or floor and throws a casing onto the floor. The first burst fills the hole and casing
/// rings; the second is measured: game logic per frame (the whole headless frame, physics of the casings
/// included) and bytes allocated per frame.
/// </summary>
internal static class ShotsBenchmark
{
    private const int Rounds = 30;
    private const float FireInterval = 0.1f;

    public static int Run()
    {
        var content = Path.Combine(Path.GetTempPath(), "fieldkit-bench-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Guns"));
        File.WriteAllText(Path.Combine(content, "settings.json"), "{}");
        File.WriteAllText(Path.Combine(content, "Guns", "LaneRifle.json"), GunJson);
        try
        {
            var host = new HeadlessHost(content);
            using var prefs = new PreferenceStore(Path.Combine(content, "prefs.dat"));
            host.Engine.Preferences = prefs;
            var gun = BuildLane(host);

            var warm = Burst(host, gun);
            var measured = Burst(host, gun);

            Console.WriteLine($"full-auto burst of {Rounds} rounds at {FireInterval:0.##} s, holes and casings:");
            Console.WriteLine($"  first burst (rings filling): {warm.Shots} shots, {warm.MeanMs:F3} ms mean frame, {warm.BytesPerFrame:F0} bytes allocated per frame");
            Console.WriteLine($"  warm burst: {measured.Shots} shots over {measured.Frames} frames, game logic {measured.MeanMs:F3} ms mean, {measured.WorstMs:F3} ms worst frame, {measured.BytesPerFrame:F1} bytes allocated per frame");
            Console.WriteLine($"  {host.Engine.Failures.Count} failures caught");
            return 0;
        }
        finally
        {
            try { Directory.Delete(content, recursive: true); }
            catch (IOException) { }
        }
    }

    private readonly record struct BurstFigures(int Shots, int Frames, double MeanMs, double WorstMs, double BytesPerFrame);

    private static BurstFigures Burst(HeadlessHost host, global::Gun gun)
    {
        // Refill and chamber a round, as the range's reload and load button do, then let everything settle.
        gun.OperateClip(true);
        gun.Load(false);
        host.RunSeconds(0.2f);
        gun.EndLoad();
        host.RunSeconds(1f);

        int shots = 0;
        gun.GetComponentInChildren<ShotCounter>()!.Fired = () => shots++;

        var frame = new Stopwatch();
        double worst = 0;
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        gun.OnTriggerGun();
        // The last round goes at about FireInterval × (Rounds − 1) after the trigger's travel.
        while (shots < Rounds && frames < 1000)
        {
            frame.Restart();
            host.Step();
            frame.Stop();
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            frames++;
        }
        gun.OnEndTriggerGun();
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunSeconds(1.5f);
        return new BurstFigures(shots, frames, total.Elapsed.TotalMilliseconds / frames, worst, bytes / (double)frames);
    }

    private static global::Gun BuildLane(HeadlessHost host)
    {
        var engine = host.Engine;
        var eye = engine.CreateObject("RangeCamera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = new Vector3(0f, 1.5f, -1f);
        eye.AddComponent<Camera>();

        Board(engine, "Ground", new Vector3(0f, -0.05f, 25f), new Vector3(20f, 0.1f, 60f), "Ground", "Ground");
        Board(engine, "WallFront", new Vector3(0f, 2f, 40f), new Vector3(20f, 6f, 0.2f), "Wall", "Wall");
        Board(engine, "WallLeft", new Vector3(-4f, 2f, 20f), new Vector3(0.2f, 6f, 40f), "Wall", "Wall");
        var zone = Board(engine, "Body", new Vector3(0f, 1.6f, 15f), new Vector3(0.8f, 0.5f, 0.05f), "Target", "Taget");
        zone.AddComponent<TargetCollider>().OnShoot = _ => { };

        var holder = engine.CreateObject("GunHolder");
        holder.Transform.Position = new Vector3(0f, 1.5f, 0f);
        engine.CreateObject("bullet", holder.Transform);
        var gun = engine.Instantiate(engine.Content.LoadPrefabOrThrow("Guns/LaneRifle"), holder.Transform).GetComponent<global::Gun>()!;
        gun.GunPlace = E_GunPlace.Range;
        gun.ShowHole(true);
        gun.SetGunMode(E_GunMode.Auto, false);
        host.Step();
        return gun;
    }

    private static SceneObject Board(FieldKit.Engine.Engine engine, string name, Vector3 position, Vector3 size, string tag, string layer)
    {
        var o = engine.CreateObject(name);
        o.Tag = tag;
        o.Layer = Layers.NameToLayer(layer);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Counts the shots the gun fires.</summary>
    public sealed class ShotCounter : GunPart
    {
        /// <summary>Called at each shot.</summary>
        [NonSerialized] public Action? Fired;

        /// <inheritdoc/>
        public override void OnFire(bool isHasBullet) => Fired?.Invoke();
    }

    // A rifle reduced to what fires: magazine, bolt with its ejection port, selector, trigger, aim point with a
    // spread and drift that walk the holes over target, wall and floor, and a muzzle with its flash and kick.
    private const string GunJson = """
        {
          "name": "LaneRifle",
          "components": [ { "type": "Gun", "BulletMax": 30, "FireInterval": 0.1, "DefaultGunMode": "Auto" } ],
          "children": [
            { "name": "Magazine", "position": [0, -0.1, 0.1], "components": [ { "type": "GunClip" }, { "type": "AudioSource" } ] },
            { "name": "Bolt", "position": [0, 0.03, 0], "components": [
              { "type": "GunBolt", "Bullet": "Casing", "PosBolt": [0, 0.03, -0.08], "BoltTimeAuto": 0.04 }, { "type": "AudioSource" } ],
              "children": [ { "name": "BulletPoint", "children": [
                { "name": "Range", "position": [0.03, 0, 0], "components": [
                  { "type": "BulletEject", "Velocity": [1.5, 1, 0], "RandomMin": [-0.2, -0.2, -0.2], "RandomMax": [0.2, 0.2, 0.2] } ] } ] } ] },
            { "name": "Selector", "components": [ { "type": "GunInsurance" }, { "type": "AudioSource" } ] },
            { "name": "Trigger", "components": [ { "type": "GunTrigger", "TimeTrigger": 0.05, "RotateTrigger": [20, 0, 0] }, { "type": "AudioSource" } ] },
            { "name": "Aim", "position": [0, 0, 0.5], "components": [
              { "type": "GunAnim", "mGb_Hole": "Hole",
                "mCurveUpX": [[0, 0], [3, 3]], "mCurveUpY": [[0, 0.5], [3, 1.5]], "mCurveRandTarget": [[0, 0.2], [3, 1]],
                "mOffsetRangeX": [-1, 1], "mOffsetRangeY": [-1, 1], "mUpRangeX": [-0.3, 0.3], "mUpRangeY": [0, 0.2] } ] },
            { "name": "Muzzle", "position": [0, 0, 0.6], "components": [
              { "type": "GunShootEffect", "particles": ["Muzzle/Fire"], "ShootLight": "Muzzle/Flash", "FireAudio": "Muzzle" },
              { "type": "AudioSource" } ],
              "children": [
                { "name": "Fire", "components": [ { "type": "ParticleSystem", "PlayOnAwake": false, "Looping": false, "Rate": 0,
                  "Bursts": [ { "Time": 0, "Count": 12 } ], "Lifetime": [0.05, 0.1] } ] },
                { "name": "Flash", "components": [ { "type": "Light", "Intensity": 6 } ] },
                { "name": "GunShake", "children": [ { "name": "Range", "components": [
                  { "type": "GunShakeConfig", "Time": 0.03, "Roate": [-2, 0, 0], "Move": [0, 0, -0.02] } ] } ] }
              ] },
            { "name": "ShotCounter", "components": [ { "type": "ShotCounter" } ] },
            { "name": "Casing", "active": false, "components": [
              { "type": "GunBullet" }, { "type": "Rigidbody", "Mass": 0.01 }, { "type": "BoxCollider", "Size": [0.01, 0.01, 0.03] }, { "type": "AudioSource" } ] },
            { "name": "Hole", "active": false,
              "components": [ { "type": "HoleShow", "mGb_Hole_Target": "Hole/OnTarget", "mGb_Hole_Wall": "Hole/OnWall", "mGb_Hole_Ground": "Hole/OnGround" } ],
              "children": [ { "name": "OnTarget" }, { "name": "OnWall" }, { "name": "OnGround" } ] }
          ]
        }
        """;
}
