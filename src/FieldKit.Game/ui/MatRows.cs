using System.Numerics;

/// <summary>
/// Lays footprints out in rows, as parts are laid out on a mat: each row runs from left to right and is as deep as
/// its deepest part; a part that does not fit the rest of a row starts the next, further to the front. Works in a
/// frame whose x runs to the front and z from left to right.
/// </summary>
public sealed class MatRows
{
    private readonly float mGap;
    private float mWidth;
    private float mRowBack;
    private float mRowDepth;
    private float mCursor;

    /// <param name="gap">Space between neighbours and between rows.</param>
    /// <param name="width">How wide a row may run at least.</param>
    public MatRows(float gap, float width)
    {
        mGap = gap;
        mWidth = width;
    }

    /// <summary>The left end of the rows.</summary>
    public float Left { get; private set; }

    /// <summary>The right end of the rows.</summary>
    public float Right => Left + mWidth;

    /// <summary>The front edge of the frontmost row so far.</summary>
    public float Front { get; private set; }

    /// <summary>Makes the rows at least as wide as a footprint's length, so every part fits one.</summary>
    public void Widen(float length) => mWidth = MathF.Max(mWidth, length);

    /// <summary>Starts the first row with its back at a line, centred on a middle.</summary>
    public void Start(float back, float middle)
    {
        Left = middle - mWidth * 0.5f;
        mRowBack = back;
        mRowDepth = 0f;
        mCursor = Left;
        Front = back;
    }

    /// <summary>Adds a footprint (x its depth, z its length) and gives the middle of its place (y is 0).</summary>
    public Vector3 Add(Vector3 size)
    {
        if (mCursor > Left && mCursor + size.Z > Right + 1e-5f)
        {
            mRowBack += mRowDepth + mGap;
            mRowDepth = 0f;
            mCursor = Left;
        }
        var middle = new Vector3(mRowBack + size.X * 0.5f, 0f, mCursor + size.Z * 0.5f);
        mCursor += size.Z + mGap;
        mRowDepth = MathF.Max(mRowDepth, size.X);
        Front = MathF.Max(Front, mRowBack + size.X);
        return middle;
    }
}
