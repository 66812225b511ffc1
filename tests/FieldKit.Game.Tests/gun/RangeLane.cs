using System.Globalization;
using System.Numerics;
using FieldKit.Engine;

namespace FieldKit.Game.Tests.Gun;

using Gun = global::Gun;

/// <summary>
/// One shooting lane: the camera behind a gun holder, both looking down +Z, and a small gun copied from prefab
/// data: an aim point half a metre ahead of the holder (so shots go straight down the lane), a muzzle with smoke,
/// flash, report and a kick for the bench, and a bullet-hole template with its three looks. Walls, targets and
/// floor are boxes put in the lane by each test.
/// </summary>
internal sealed class RangeLane : IDisposable
{
    public static readonly Vector3 HolderPosition = new(0f, 1.5f, 0f);

    public RangeLane(E_GunPlace place = E_GunPlace.Range, int bulletMax = 3, float fireInterval = 0.1f, string aimFields = "")
    {
        Stage.Write("Guns/LaneGun.json", GunJson(bulletMax, fireInterval, aimFields));
        Stage.Sound("Sounds/shot");

        var eye = Stage.Create("RangeCamera");
        eye.Tag = "MainCamera";
        eye.Transform.Position = HolderPosition + new Vector3(0f, 0f, -1f);
        eye.AddComponent<Camera>();

        Holder = Stage.Create("GunHolder");
        Holder.Transform.Position = HolderPosition;
        var template = Stage.Engine.Content.LoadPrefabOrThrow("Guns/LaneGun");
        Gun = Stage.Engine.Instantiate(template, Holder.Transform).GetComponent<Gun>()!;
        Gun.GunPlace = place;
        Gun.ShowHole(true);
        Stage.Host.Step();
        Aim = Gun.mGunAim!;
        Muzzle = Gun.GetComponentInChildren<GunShootEffect>()!;
    }

    public ShotStage Stage { get; } = new();
    public SceneObject Holder { get; }
    public Gun Gun { get; }
    public GunAnim Aim { get; }
    public GunShootEffect Muzzle { get; }

    /// <summary>A box standing across the lane, its near face at a distance down the lane.</summary>
    public BoxCollider Board(string name, float distance, string tag, string layer, float height = 4f) =>
        Stage.FixedBox(name, new Vector3(0f, HolderPosition.Y, distance + 0.05f), new Vector3(6f, height, 0.1f), tag, layer);

    /// <summary>
    /// Every bullet hole handed out so far: each hangs on what it hit. The template inside the gun and the ring's
    /// copies still waiting at the top of the scene are left out.
    /// </summary>
    public List<HoleShow> Holes()
    {
        var found = new List<HoleShow>();
        foreach (var root in Stage.Engine.Roots)
            foreach (var hole in root.GetComponentsInChildren<HoleShow>(includeInactive: true))
                if (hole.Transform.Parent is { } on && on.SceneObject != Gun.SceneObject) found.Add(hole);
        return found;
    }

    /// <summary>Fires one shot as the gun does: every part hears it.</summary>
    public void Shot()
    {
        Aim.OnFire(true);
        Muzzle.OnFire(true);
    }

    public void Dispose()
    {
        Stage.AssertNoFailures();
        Stage.Dispose();
    }

    private static string GunJson(int bulletMax, float fireInterval, string aimFields) => $$"""
        {
          "name": "LaneGun",
          "components": [ { "type": "Gun", "BulletMax": {{bulletMax}}, "FireInterval": {{F(fireInterval)}} } ],
          "children": [
            { "name": "Aim", "position": [0, 0, 0.5], "components": [
              { "type": "GunAnim", "mGb_Hole": "Hole", "TransCameraPos": "Aim/CameraSpot" {{(aimFields.Length > 0 ? ", " + aimFields : "")}} } ],
              "children": [ { "name": "CameraSpot", "position": [0, 0.1, -1] } ] },
            { "name": "Muzzle", "position": [0, 0, 0.6], "components": [
              { "type": "GunShootEffect", "particles": ["Muzzle/Smoke", "Muzzle/Fire"], "ShootLight": "Muzzle/Flash", "FireAudio": "Muzzle", "ShootLightTime": 0.1 },
              { "type": "AudioSource", "Clip": "Sounds/shot" } ],
              "children": [
                { "name": "Smoke", "components": [ { "type": "ParticleSystem", "PlayOnAwake": false, "Looping": false } ] },
                { "name": "Fire", "components": [ { "type": "ParticleSystem", "PlayOnAwake": false, "Looping": false } ] },
                { "name": "Flash", "components": [ { "type": "Light", "Intensity": 8 } ] },
                { "name": "GunShake", "children": [
                  { "name": "Assembly", "components": [ { "type": "GunShakeConfig", "Time": 0.05, "Roate": [-6, 0, 0], "Move": [0, 0.01, -0.03] } ] } ] }
              ] },
            { "name": "Hole", "active": false,
              "components": [ { "type": "HoleShow", "mGb_Hole_Target": "Hole/OnTarget", "mGb_Hole_Wall": "Hole/OnWall", "mGb_Hole_Ground": "Hole/OnGround" } ],
              "children": [ { "name": "OnTarget" }, { "name": "OnWall" }, { "name": "OnGround" } ] }
          ]
        }
        """;

    public static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
