using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>One position of a safety or selector: the mode it sets and how far the lever is turned there.</summary>
internal sealed record SelectorMode(E_GunMode Mode, Vector3 Turn);

/// <summary>The safety and fire-mode selector (<c>GunInsurance</c>): its positions in order, safe first.</summary>
internal sealed record SelectorAction(float Time, params SelectorMode[] Modes) : PartAction
{
    private const string Click = "selector_click";

    public override PartKind Kind => PartKind.Selector;

    public override bool WorksInPlace => true;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunInsurance.Modes), PrefabJson.Texts(Modes.Select(m => m.Mode.ToString())));
        c.Set(nameof(GunInsurance.ModesRotate), new System.Text.Json.Nodes.JsonArray(Modes.Select(m => (System.Text.Json.Nodes.JsonNode?)PrefabJson.Vector(m.Turn)).ToArray()));
        c.Set(nameof(GunInsurance.RotateTime), Time);
        c.Set(nameof(GunInsurance.AudioModeChange), Sound.Path(Click));
    }

    /// <summary>A safety that only blocks the trigger: safe at rest, single shots turned by the given degrees.</summary>
    public static SelectorAction Safety(float time, Vector3 fire) => new(time, new SelectorMode(E_GunMode.Lock, Vector3.Zero), new SelectorMode(E_GunMode.HalfAuto, fire));
}
