using System.Collections;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;

/// <summary>
/// A spent casing (or an ejected live round): thrown out of the ejection port when the bolt cycles, it
/// clinks when it lands on the bench and is cleared away a few seconds later.
/// </summary>
public sealed class GunBullet : Component
{
    // The bench surface, in lower case as the bench carries it.
    private const string DeskTag = "desk";
    private const float SecondsOnDesk = 3f;

    /// <summary>The casing's physics body.</summary>
    public Rigidbody? mRb;

    /// <summary>The clink on the bench.</summary>
    public AudioClip? AudioDrop;

    private AudioSource? mAudio;
    private Routine? mClearing;

    /// <inheritdoc/>
    protected override void Awake()
    {
        mRb ??= GetComponent<Rigidbody>();
        // Found on waking rather than at the first frame: a casing can land in the physics step that runs
        // before its first frame.
        mAudio = GetComponent<AudioSource>();
    }

    /// <summary>Throws the casing out of an ejection port; without a port it stays where it is.</summary>
    public void OnShoot(BulletEject? eject)
    {
        if (!eject.IsAlive()) return;

        // A casing handed out again by its pool is in flight once more: it must not vanish on the timer
        // of its last landing.
        if (mClearing != null)
        {
            StopRoutine(mClearing);
            mClearing = null;
        }

        var port = eject.Transform;
        Transform.SetPose(port.Position, port.Rotation);
        Transform.LocalScale = port.LocalScale;

        var speed = eject.Velocity + new Vector3(
            ShotRandom.Range(eject.RandomMin.X, eject.RandomMax.X),
            ShotRandom.Range(eject.RandomMin.Y, eject.RandomMax.Y),
            ShotRandom.Range(eject.RandomMin.Z, eject.RandomMax.Z));
        var parent = Transform.Parent;
        if (mRb.IsAlive()) mRb.Velocity = parent != null ? parent.TransformDirection(speed) : speed;
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != DeskTag) return;
        mClearing ??= StartRoutine(ClearAfterLanding());
        PlayDrop();
    }

    private void PlayDrop()
    {
        if (mAudio == null)
        {
            Log.Error("No Audio Source on " + SceneObject.Name);
            return;
        }
        if (AudioDrop == null) return;
        mAudio.Clip = AudioDrop;
        mAudio.Play();
    }

    private IEnumerator ClearAfterLanding()
    {
        yield return new WaitForSeconds(SecondsOnDesk);
        Engine.Destroy(SceneObject);
    }
}
