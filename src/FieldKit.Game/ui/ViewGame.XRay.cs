public sealed partial class ViewGame
{
    private bool mXRay;

    /// <summary>Whether the bench shows the gun in x-ray.</summary>
    public bool IsXRay => mXRay;

    /// <summary>Turns the x-ray view on or off.</summary>
    public void OnClickXRay()
    {
        mXRay = !mXRay;
        ShowXRay();
    }

    // Kept after every change of the gun: a casing put back is drawn through, one taken off is solid on the mat.
    private void ShowXRay()
    {
        if (mGun != null) GunXRay.Apply(mGun, mXRay);
    }
}
