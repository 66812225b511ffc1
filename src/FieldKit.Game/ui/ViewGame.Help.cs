public sealed partial class ViewGame
{
    private int mPartsOff;
    private bool mPuttingBack;

    /// <summary>
    /// Whether the help points at the next part to put back rather than the next to take off: some part is off, and
    /// either nothing is left to take off or the player's last step put a part back.
    /// </summary>
    public bool IsRebuilding => mGun != null && mGun.IsHasReassemblyHelp() && (mPuttingBack || !mGun.IsHasHelp());

    // Which way the player is going, from how many parts of the help order are off after each change: fewer than
    // before, a part went back on; more, one came off. A fresh gun has all its parts on.
    private void FollowSteps(bool fresh)
    {
        int off = 0;
        if (mGun != null)
            foreach (var part in mGun.GunHelpOrder)
                if (part != null && !part.isAssenbly) off++;
        if (fresh) mPuttingBack = false;
        else if (off < mPartsOff) mPuttingBack = true;
        else if (off > mPartsOff) mPuttingBack = false;
        mPartsOff = off;
    }
}
