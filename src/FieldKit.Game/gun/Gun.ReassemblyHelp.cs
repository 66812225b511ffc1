/// <summary>
/// The help for putting the gun back together: it points at the next part to put back, the last of the help order
/// that is off and may go on now, the help order being the strip order.
/// </summary>
public sealed partial class Gun
{
    /// <summary>Shows the way home of the next part to put back, and returns it; null when every part is in place.</summary>
    public GunPart? OnReassemblyHelp()
    {
        var part = NextPartToPutBack();
        part?.OnReassemblyHelp();
        return part;
    }

    /// <summary>Some part of the help order is off.</summary>
    public bool IsHasReassemblyHelp()
    {
        for (int i = 0; i < GunHelpOrder.Length; i++)
            if (GunHelpOrder[i] != null && !GunHelpOrder[i].isAssenbly) return true;
        return false;
    }

    // The last part of the help order that is off, not already on its way in, and whose prerequisites are in; if
    // none may go on yet, the last that is off, to show where it goes.
    private GunPart? NextPartToPutBack()
    {
        GunPart? waiting = null;
        for (int i = GunHelpOrder.Length - 1; i >= 0; i--)
        {
            var part = GunHelpOrder[i];
            if (part == null || part.isAssenbly || part.mAnimation?.IsPlaying() == true) continue;
            if (part.IsAssNeedPartIn()) return part;
            waiting ??= part;
        }
        return waiting;
    }
}
