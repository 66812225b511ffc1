using System.Globalization;
using System.Numerics;

namespace FieldKit.Game.Tests.GunParts;

/// <summary>
/// Small gun templates written as prefab data: a rifle that strips in the order magazine, dust cover, recoil spring,
/// bolt, handguard, and a pistol whose slide is worked through its barrel and whose hammer the slide cocks.
/// </summary>
internal static class GunPrefabs
{
    public const string Rifle = "Guns/TestRifle";
    public const string Pistol = "Guns/TestPistol";

    /// <summary>The rifle's removable parts in the order they come off.</summary>
    public static readonly string[] RifleStripOrder = ["Receiver/Magazine", "DustCover", "RecoilSpring", "Bolt", "Handguard"];

    /// <summary>The sounds the parts play, by resource path.</summary>
    public static readonly string[] Sounds =
        ["Sounds/in", "Sounds/out", "Sounds/error", "Sounds/drop", "Sounds/bolt", "Sounds/boltback", "Sounds/click", "Sounds/empty", "Sounds/mode"];

    public static string RifleJson(int bulletMax = 5, float fireInterval = 0.1f, string coverKind = "GunDustCover", bool withAim = false) => $$"""
        {
          "name": "TestRifle",
          "components": [
            { "type": "Gun", "BulletMax": {{bulletMax}}, "FireInterval": {{F(fireInterval)}},
              "GunHelpOrder": ["Receiver/Magazine", "DustCover", "RecoilSpring", "Bolt", "Handguard"] }
          ],
          "children": [
            { "name": "Receiver", "position": [0, 0.01, 0], "rotation": [4, 0, 0], "children": [
              {{Part("Magazine", "GunClip", new(0, -0.1f, 0.12f), new(0.04f, 0.1f, 0.05f), new(0, -0.16f, 0.12f), "")}}
            ] },
            {{Part("DustCover", coverKind, new(0, 0.08f, -0.12f), new(0.05f, 0.04f, 0.12f), new(0, 0.16f, -0.12f),
                "\"DisAssNeedPart\": [\"Receiver/Magazine\"], \"AssNeedPart\": [\"RecoilSpring\"],",
                outline: true)}},
            {{Part("RecoilSpring", "GunRecoilSpring", new(0, 0.04f, -0.3f), new(0.04f, 0.04f, 0.1f), new(0, 0.12f, -0.3f),
                "\"DisAssNeedPart\": [\"DustCover\"], \"AssNeedPart\": [\"Bolt\"],")}},
            {{Part("Bolt", "GunBolt", new(0, 0.03f, 0f), new(0.04f, 0.04f, 0.08f), new(0, 0.14f, -0.1f),
                "\"DisAssNeedPart\": [\"RecoilSpring\"], \"AssNeedPart\": [\"Handguard\"], \"PosBolt\": [0, 0.03, -0.08], " +
                "\"Bullet\": \"Casing\", \"AudioBolt\": \"Sounds/bolt\", \"AudioBoltBack\": \"Sounds/boltback\",",
                children: """{ "name": "BulletPoint", "children": [ { "name": "Assembly", "position": [0.03, 0, 0], "components": [ { "type": "BulletEject", "Velocity": [1, 0.5, 0] } ] } ] }""")}},
            {{Part("Handguard", "GunPartAssenbly", new(0, 0.03f, 0.3f), new(0.05f, 0.04f, 0.15f), new(0, 0.14f, 0.3f),
                "\"DisAssNeedPart\": [\"Bolt\"],")}},
            {{Fixed("Selector", "GunInsurance", new(0, -0.02f, -0.12f), new(0.03f, 0.02f, 0.03f),
                "\"ModesRotate\": [[0, 0, 0], [0, 0, -30], [0, 0, -60]], \"AudioModeChange\": \"Sounds/mode\"")}},
            {{Fixed("Trigger", "GunTrigger", new(0, -0.08f, -0.05f), new(0.01f, 0.03f, 0.01f),
                "\"TimeTrigger\": 0.05, \"RotateTrigger\": [20, 0, 0], \"AudioTrigger\": \"Sounds/click\", \"AudioTriggerEmpty\": \"Sounds/empty\"")}},
            {{Fixed("Pin", "GunPart", new(0, 0.06f, 0.42f), new(0.02f, 0.02f, 0.02f), "\"OwnerPart\": \"Handguard\"")}},
            { "name": "ShotProbe", "components": [ { "type": "ShotProbe", "IsCanDisAssembly": false } ] },
            {{(withAim ? """{ "name": "Aim", "position": [0, 0.08, 0.5], "components": [ { "type": "GunAnim", "IsCanDisAssembly": false } ] },""" : "")}}
            { "name": "Casing", "active": false, "components": [
              { "type": "GunBullet" }, { "type": "Rigidbody", "Mass": 0.01 }, { "type": "BoxCollider", "Size": [0.01, 0.01, 0.03] } ] }
          ]
        }
        """;

    public static string PistolJson(int bulletMax = 3) => $$"""
        {
          "name": "TestPistol",
          "components": [
            { "type": "Gun", "BulletMax": {{bulletMax}}, "FireInterval": 0.1, "GunType": "Pistol", "GunHelpOrder": ["Magazine", "Barrel"] }
          ],
          "children": [
            {{Part("Magazine", "GunClip", new(0, -0.08f, -0.05f), new(0.03f, 0.08f, 0.04f), new(0, -0.25f, -0.05f), "")}},
            {{Part("Barrel", "GunPistolBarrel", new(0, 0.1f, 0.12f), new(0.02f, 0.02f, 0.06f), new(0, 0.25f, 0.2f), "")}},
            {{Fixed("Slide", "GunBolt_Pistol", new(0, 0.04f, 0f), new(0.03f, 0.03f, 0.15f),
                "\"OwnerPart\": \"Barrel\", \"PosBolt\": [0, 0.04, -0.05], \"Bullet\": \"Casing\", \"AudioBolt\": \"Sounds/bolt\", \"AudioBoltBack\": \"Sounds/boltback\"")}},
            {{Fixed("Hammer", "GunHammer", new(0, 0.02f, -0.1f), new(0.01f, 0.02f, 0.01f), "\"mRotateNomal\": [-40, 0, 0]")}},
            {{Fixed("Selector", "GunInsurance", new(0, -0.02f, -0.02f), new(0.01f, 0.01f, 0.01f), "\"Modes\": [\"Lock\", \"HalfAuto\"]")}},
            {{Fixed("Trigger", "GunTrigger", new(0, -0.03f, 0.02f), new(0.01f, 0.02f, 0.01f),
                "\"TimeTrigger\": 0.05, \"RotateTrigger\": [20, 0, 0], \"AudioTrigger\": \"Sounds/click\", \"AudioTriggerEmpty\": \"Sounds/empty\"")}},
            { "name": "ShotProbe", "components": [ { "type": "ShotProbe", "IsCanDisAssembly": false } ] },
            { "name": "Casing", "active": false, "components": [ { "type": "GunBullet" } ] }
          ]
        }
        """;

    // A removable part: a handle, a body without gravity, a collider that lets other bodies through while it
    // is in place, a clip that carries it from home to out (events at the end and at 0), and its sounds.
    private static string Part(string name, string kind, Vector3 home, Vector3 size, Vector3 outPos, string fields,
        string children = "", bool outline = false)
    {
        string clip = Clip(name + "_out", home, outPos);
        string outlineChild = outline
            ? $$"""{ "name": "outline", "active": false, "components": [ { "type": "ClipPlayer" } ] }"""
            : "";
        string kids = string.Join(", ", new[] { children, outlineChild }.Where(s => s.Length > 0));
        return $$"""
            { "name": "{{name}}", "position": {{V(home)}}, "components": [
              { "type": "{{kind}}", {{fields}} "AnimClip": {{clip}},
                "AudioAss": "Sounds/in", "AudioDisAss": "Sounds/out", "AudioDisAssError": "Sounds/error", "AudioDrop": "Sounds/drop" },
              { "type": "TouchSelectable" }, { "type": "Rigidbody", "UseGravity": false, "Mass": 0.2 },
              { "type": "BoxCollider", "Size": {{V(size)}}, "IsTrigger": true }, { "type": "ClipPlayer" }, { "type": "AudioSource" }
            ], "children": [ {{kids}} ] }
            """;
    }

    // A part that stays on the gun: a handle and a collider to touch it by, and a source for its sounds.
    private static string Fixed(string name, string kind, Vector3 home, Vector3 size, string fields) => $$"""
        { "name": "{{name}}", "position": {{V(home)}}, "components": [
          { "type": "{{kind}}", "IsCanDisAssembly": false, {{fields}} },
          { "type": "TouchSelectable" }, { "type": "BoxCollider", "Size": {{V(size)}}, "IsTrigger": true }, { "type": "AudioSource" }
        ] }
        """;

    // The way out, 0.2 s long, keying every axis of position and rotation so the part goes home whole.
    private static string Clip(string name, Vector3 home, Vector3 outPos) => $$"""
        { "Name": "{{name}}", "Length": 0.2, "Curves": [
            { "Path": "", "Property": "LocalPositionX", "Keys": [[0, {{F(home.X)}}], [0.2, {{F(outPos.X)}}]] },
            { "Path": "", "Property": "LocalPositionY", "Keys": [[0, {{F(home.Y)}}], [0.2, {{F(outPos.Y)}}]] },
            { "Path": "", "Property": "LocalPositionZ", "Keys": [[0, {{F(home.Z)}}], [0.2, {{F(outPos.Z)}}]] },
            { "Path": "", "Property": "LocalEulerX", "Keys": [[0, 0], [0.2, 0]] },
            { "Path": "", "Property": "LocalEulerY", "Keys": [[0, 0], [0.2, 0]] },
            { "Path": "", "Property": "LocalEulerZ", "Keys": [[0, 0], [0.2, 0]] }
          ],
          "Events": [ { "Time": 0.2, "Method": "OnDisAssembly" }, { "Time": 0, "Method": "OnAssembly" } ] }
        """;

    private static string V(Vector3 v) => $"[{F(v.X)}, {F(v.Y)}, {F(v.Z)}]";

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
