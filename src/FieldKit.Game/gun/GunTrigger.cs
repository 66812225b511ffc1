using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// The trigger: its pull takes a set time, and at the end of it the gun fires once or starts automatic fire by
/// its mode. Held by the fire button or by a finger on the trigger itself.
/// </summary>
public sealed class GunTrigger : GunPart
{
    /// <summary>Seconds of the trigger's travel, both ways.</summary>
    public float TimeTrigger = 0.05f;

    /// <summary>The trigger turns (true) or slides (false).</summary>
    public bool WeaponTriggerIsRotateOfPos = true;

    /// <summary>The pulled position relative to the parent, for a sliding trigger.</summary>
    public Vector3 PosTrigger;

    /// <summary>The pulled rotation relative to the parent, Euler degrees, for a turning trigger.</summary>
    public Vector3 RotateTrigger;

    /// <summary>Played at the end of the travel when the gun holds a round.</summary>
    public AudioClip? AudioTrigger;

    /// <summary>Played at the end of the travel when it holds none.</summary>
    public AudioClip? AudioTriggerEmpty;

    /// <summary>The trigger part is held by the finger.</summary>
    [NonSerialized] public bool isTrigger;

    /// <summary>The trigger has been released.</summary>
    [NonSerialized] public bool isEnd = true;

    /// <summary>The pull, ending in <see cref="OnTriggerGun"/>.</summary>
    [NonSerialized] public Tweener? tweener_trigger;

    /// <summary>The release, back to the pose the trigger had when the gun was made.</summary>
    [NonSerialized] public Tweener? tweener_endTrigger;

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        if (WeaponTriggerIsRotateOfPos)
        {
            tweener_trigger = Transform.LocalRotateTo(RotateTrigger, TimeTrigger);
            tweener_endTrigger = Transform.LocalRotateTo(mAss_rotate, TimeTrigger);
        }
        else
        {
            tweener_trigger = Transform.LocalMoveTo(PosTrigger, TimeTrigger);
            tweener_endTrigger = Transform.LocalMoveTo(mAss_pos, TimeTrigger);
        }
        tweener_trigger.SetAutoKill(false).OnComplete(OnTriggerGun).Pause();
        tweener_endTrigger.SetAutoKill(false).Pause();
    }

    /// <summary>The trigger is pressed: the pull starts again from its beginning.</summary>
    public void TriggerGun()
    {
        isEnd = false;
        if (tweener_endTrigger != null && tweener_endTrigger.IsPlaying) tweener_endTrigger.Pause();
        tweener_trigger?.Restart();
    }

    /// <summary>The trigger is let go: automatic fire stops and the trigger returns.</summary>
    public void EndTriggerGun()
    {
        isEnd = true;
        CancelInvoke(nameof(Fire));
        if (tweener_trigger != null && tweener_trigger.IsPlaying) tweener_trigger.Pause();
        tweener_endTrigger?.Restart();
    }

    /// <summary>The end of the pull: the click, then a shot by the gun's mode.</summary>
    public void OnTriggerGun()
    {
        PlayAudio(Gun.BulletCur == 0 ? AudioTriggerEmpty : AudioTrigger);
        switch (Gun.GunMode)
        {
            case E_GunMode.HalfAuto:
                Fire();
                break;
            case E_GunMode.Auto:
                Fire();
                if (isEnd) break;
                if (Gun.FireInterval > 0f) InvokeRepeating(nameof(Fire), Gun.FireInterval, Gun.FireInterval);
                else Log.Warning("No automatic fire without a fire interval on " + Gun.Name);
                break;
        }
    }

    /// <summary>One shot attempt: fires at once, or lets the hammer fall and fire.</summary>
    public void Fire()
    {
        if (Gun.GunHammer != null) Gun.GunHammer.Hammmer(false);
        else if (Gun.IsCanFire()) Gun.Fire();
    }

    // A finger on the trigger holds it like the fire button; its movement does not matter.
    protected override void Update()
    {
        bool selected = IsSelected();
        if (isCanTouch && selected && !isTrigger)
        {
            isTrigger = true;
            TriggerGun();
        }
        else if (!selected && isTrigger)
        {
            isTrigger = false;
            EndTriggerGun();
        }
    }
}
