using System.Globalization;
using System.Numerics;
using FieldKit.Engine.Diagnostics;

/// <summary>One gun of the catalogue: its template, its texts for the browser, magazine, fire rate, poses and price.</summary>
[Serializable]
public sealed partial class ConfigGun
{
    /// <summary>Unique id: the key of the gun's template, save record and unlock state.</summary>
    public string id = "";

    /// <summary>Name shown in the weapon browser.</summary>
    public string name = "";

    /// <summary>Gun family.</summary>
    public E_GunType gunType = E_GunType.Rifle;

    /// <summary>Sort number (kept, not used).</summary>
    public int order;

    /// <summary>How the gun is unlocked.</summary>
    public E_CurrencyType priceType = E_CurrencyType.Video;

    /// <summary>How much of that currency unlocks it.</summary>
    public int priceAmount;

    /// <summary>Magazine capacity in rounds.</summary>
    public int bullet;

    /// <summary>Seconds between shots in automatic fire.</summary>
    public float fireInterval = 0.1f;

    /// <summary>Pose of the model in its slot of the browser's 3D view ("x|y|z;rx|ry|rz").</summary>
    public string strUiShowPos = "";

    /// <summary>Pose of the gun on the assembly bench, same form.</summary>
    public string strOperatePos = "";

    /// <summary>Place of origin.</summary>
    public string place_origin = "";

    /// <summary>Designer.</summary>
    public string designer = "";

    /// <summary>Cartridge description.</summary>
    public string desCartridge = "";

    /// <summary>Resource path of the gun's template.</summary>
    public string modePath = "";

    /// <summary>Kept, not used.</summary>
    public string bundlePath = "";

    /// <summary>Fire modes description.</summary>
    public string desMode = "";

    /// <summary>The unlock price, made from <see cref="priceType"/> and <see cref="priceAmount"/>.</summary>
    public Currency Price { get; private set; } = new();

    /// <summary>Position in the browser's slot.</summary>
    public Vector3 UiShowPos { get; private set; }

    /// <summary>Euler rotation in degrees in the browser's slot.</summary>
    public Vector3 UiShowRotate { get; private set; }

    /// <summary>Position on the bench.</summary>
    public Vector3 OperatePos { get; private set; }

    /// <summary>Euler rotation in degrees on the bench.</summary>
    public Vector3 OperateRoate { get; private set; }

    /// <summary>Fills the fields made from the read ones.</summary>
    public void Init()
    {
        // A text that says null for a string leaves it empty rather than missing.
        id ??= "";
        name ??= "";
        strUiShowPos ??= "";
        strOperatePos ??= "";
        place_origin ??= "";
        designer ??= "";
        desCartridge ??= "";
        modePath ??= "";
        bundlePath ??= "";
        desMode ??= "";

        Price = new Currency(priceType, priceAmount);
        ParsePose(strUiShowPos, out var pos, out var rot);
        UiShowPos = pos;
        UiShowRotate = rot;
        ParsePose(strOperatePos, out pos, out rot);
        OperatePos = pos;
        OperateRoate = rot;
    }

    /// <summary>Reads "x|y|z;rx|ry|rz" into a position and a rotation; a missing or short piece leaves its vector at zero.</summary>
    public static void ParsePose(string? text, out Vector3 position, out Vector3 rotation)
    {
        position = Vector3.Zero;
        rotation = Vector3.Zero;
        if (string.IsNullOrEmpty(text)) return;
        var pieces = text.Split(CommonValue.Split[0]);
        if (pieces.Length >= 1) position = ParseVector(pieces[0]);
        if (pieces.Length >= 2) rotation = ParseVector(pieces[1]);
    }

    /// <summary>Reads "x|y|z" with a point as the decimal separator; fewer than three parts, or a part that is not a number, gives zero.</summary>
    public static Vector3 ParseVector(string? piece)
    {
        if (string.IsNullOrEmpty(piece)) return Vector3.Zero;
        var parts = piece.Split(CommonValue.Split[1]);
        if (parts.Length < 3) return Vector3.Zero;
        Span<float> v = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
            {
                Log.Warning($"ConfigGun pose \"{piece}\": \"{parts[i]}\" is not a number; the vector stays at zero");
                return Vector3.Zero;
            }
        }
        return new Vector3(v[0], v[1], v[2]);
    }
}
