using System.Collections;
using System.Numerics;
using FieldKit.Engine;

/// <summary>
/// A step the part may not take because other parts are in its way: the part shakes its head (a short sideways
/// shiver, as the player sees it, that ends where it started) and the gun tells its listeners which parts are in the
/// way, so the bench can name and mark them; that needs no sound device.
/// </summary>
public partial class GunPart
{
    private const float ShakeSeconds = 0.36f;
    private const float ShakeMetres = 0.0025f;
    private const int ShakeSwings = 3;

    private Routine? mShake;
    private Vector3 mShakeFrom;
    private bool mShakeLetGo;

    /// <summary>Whether the part is shaking off a refused step.</summary>
    public bool IsShaking => mShake != null;

    /// <summary>Whether every part that must be in before this one goes on is in.</summary>
    public bool IsAssNeedPartIn() => InTheWay(AssNeedPart, wantIn: true).Length == 0;

    // A take-off (or, fitting, a put-on) was refused. Only a part at rest in the state the step starts from, held back
    // by its prerequisites, answers: one still moving has nothing to say, and one without its clip never moves.
    private void Refuse(bool fitting)
    {
        if (mAnimation == null || mClipState == null || isAssenbly == fitting || mAnimation.IsPlaying()) return;
        var inTheWay = fitting ? InTheWay(AssNeedPart, wantIn: true) : InTheWay(DisAssNeedPart, wantIn: false);
        if (inTheWay.Length == 0) return;
        Shake();
        Gun.RaisePartRefused(new GunPartRefusal(this, inTheWay, fitting));
    }

    // The listed parts that are not where the step needs them.
    private static GunPart[] InTheWay(GunPart[] needed, bool wantIn)
    {
        var found = new List<GunPart>();
        for (int i = 0; i < needed.Length; i++)
            if (needed[i] != null && needed[i].isAssenbly != wantIn) found.Add(needed[i]);
        return found.ToArray();
    }

    private void Shake()
    {
        if (mShake == null)
        {
            mShakeFrom = Transform.LocalPosition;
            // A part lying on the mat is held still while it shakes, then let go to settle where it lay.
            mShakeLetGo = !isAssenbly && IsCanDisAssembly && mRb is { UseGravity: true };
            if (mShakeLetGo) SetGravity(false);
        }
        else StopRoutine(mShake);
        mShake = StartRoutine(Shaking());
    }

    private IEnumerator Shaking()
    {
        // Across the screen, whatever way the part lies: that is the shake a player reads as "no".
        var across = Camera.Main(Engine)?.Transform.Right ?? Vector3.UnitX;
        var alongParent = Transform.Parent?.InverseTransformDirection(across) ?? across;
        float t = 0f;
        while (t < ShakeSeconds)
        {
            float s = t / ShakeSeconds;
            Transform.LocalPosition = mShakeFrom + alongParent * (MathF.Sin(s * ShakeSwings * 2f * MathF.PI) * ShakeMetres * (1f - s));
            yield return null;
            t += Clock.UnscaledDeltaTime;
        }
        EndShake();
    }

    // Puts the part back where the shake found it; a step that now starts begins from there.
    private void EndShake()
    {
        if (mShake == null) return;
        StopRoutine(mShake);
        mShake = null;
        Transform.LocalPosition = mShakeFrom;
        if (!mShakeLetGo) return;
        mShakeLetGo = false;
        SetGravity(true);
    }
}
