using System.Numerics;

namespace FieldKit.Tools.Guns;

/// <summary>How a trigger moves under the finger: turned about its pin, or slid straight back in the frame.</summary>
internal abstract record TriggerPull
{
    /// <summary>A blade turned about its pin by the given degrees.</summary>
    public sealed record Turn(Vector3 By) : TriggerPull;

    /// <summary>A shoe slid by the given offset (mm), as the 1911's is.</summary>
    public sealed record Slide(Vector3 By) : TriggerPull;
}

/// <summary>The trigger's press (<c>GunTrigger</c>): how long it takes, how it moves, what it sounds like.</summary>
internal sealed record TriggerAction(float Time, TriggerPull Pull) : PartAction
{
    private const string Pulled = "trigger_pull";

    // What the press sounds like on an empty chamber.
    private const string Dry = "dry_click";

    public override PartKind Kind => PartKind.Trigger;

    public override bool WorksInPlace => true;

    public override void Write(ComponentNode c, PartPlace place)
    {
        c.Set(nameof(GunTrigger.TimeTrigger), Time);
        switch (Pull)
        {
            // Turning about the pin is the component's own default.
            case TriggerPull.Turn turn:
                c.Set(nameof(GunTrigger.RotateTrigger), turn.By);
                break;
            case TriggerPull.Slide:
                c.Set(nameof(GunTrigger.WeaponTriggerIsRotateOfPos), false);
                break;
        }
        c.Set(nameof(GunTrigger.AudioTrigger), Sound.Path(Pulled));
        c.Set(nameof(GunTrigger.AudioTriggerEmpty), Sound.Path(Dry));
        if (Pull is TriggerPull.Slide slide) c.Set(nameof(GunTrigger.PosTrigger), place.FromRest(slide.By));
    }
}
