using System.Globalization;
using System.Numerics;
using FieldKit.Engine;
using FieldKit.Engine.Diagnostics;
using FieldKit.Engine.Rendering;
using FieldKit.Engine.UI;

public sealed partial class ViewMain
{
    /// <summary>How many free-gun slots the home screen has.</summary>
    public const int AdGunSlots = 2;

    /// <summary>The path of a slot's button under the view ({0} is the slot number).</summary>
    public const string AdGunButtonPath = "gun_ad/{0}";

    /// <summary>The showcase's child that holds one anchor per slot, named by the slot number.</summary>
    public const string AdGunParentName = "AdGun";

    /// <summary>
    /// Distance in front of the camera at which a slot's model stands: near, so that the bench and the showcase
    /// behind it never hide it.
    /// </summary>
    public float AdGunDepth = 0.6f;

    /// <summary>The gun id in each slot; empty when the slot is free.</summary>
    [NonSerialized] public string[] _AdGun = { "", "" };

    /// <summary>The display model in each slot.</summary>
    [NonSerialized] public SceneObject?[] _AdGunObj = new SceneObject?[AdGunSlots];

    /// <summary>Each slot's button, once found.</summary>
    [NonSerialized] public Button?[] _AdGunBtn = new Button?[AdGunSlots];

    /// <summary>The showcase's "AdGun" child, once a slot has been filled.</summary>
    [NonSerialized] public SceneObject? _AdGunParent;

    private Vector2 mPlacedFor;

    // Slots whose gun got unlocked are emptied, the buttons follow their slots, and empty slots are filled again.
    private void RefreshSlots()
    {
        var user = UserInfo.Instance;
        for (int k = 0; k < AdGunSlots; k++)
        {
            var button = SlotButton(k);
            if (_AdGun[k].Length > 0 && user.IsGunUnlock(_AdGun[k]) && button != null)
            {
                RemoveModel(k);
                _AdGun[k] = "";
            }
            button?.SceneObject.SetActive(_AdGun[k].Length > 0 && !user.IsGunUnlock(_AdGun[k]));
        }
        for (int k = 0; k < AdGunSlots; k++)
            if (_AdGun[k].Length == 0) ShowAdGun(k);
        mPlacedFor = Vector2.Zero;
    }

    /// <summary>Fills a slot with a locked gun picked at random that the other slot does not show; none left, it stays empty.</summary>
    public void ShowAdGun(int i)
    {
        var guns = ConfigManage.Instance.ConfigGuns;
        if (guns.Length == 0) return;
        int start = Engine.Random.Next(guns.Length);
        ConfigGun? pick = null;
        for (int j = 0; j < guns.Length; j++)
        {
            var gun = guns[(start + j) % guns.Length];
            if (IsInASlot(gun.id) || UserInfo.Instance.IsGunUnlock(gun.id)) continue;
            pick = gun;
            break;
        }
        if (pick != null) ShowAdGun(i, pick);
    }

    /// <summary>Fills a slot with a gun: its id, its button with the gun's name, and its display model on the card.</summary>
    public void ShowAdGun(int i, ConfigGun pick)
    {
        RemoveModel(i);
        _AdGun[i] = pick.id;
        _AdGunParent = FindAdGunParent();
        var button = SlotButton(i);
        if (button != null)
        {
            button.SceneObject.SetActive(true);
            var name = button.SceneObject.Find("Name")?.GetComponent<Text>();
            name?.SetKey(pick.name);
        }
        _AdGunObj[i] = MakeModel(pick.id, SlotAnchor(i));
        mPlacedFor = Vector2.Zero;
    }

    protected override void Update()
    {
        // Models are fitted to their cards once the cards are laid out, and again when the window changes size.
        var size = Engine.Screen.ReferenceSize;
        if (size == mPlacedFor || mState != E_State.Open) return;
        var camera = Camera.Main(Engine);
        if (camera == null) return;
        mPlacedFor = size;
        for (int k = 0; k < AdGunSlots; k++)
        {
            var model = _AdGunObj[k];
            var button = _AdGunBtn[k];
            if (!model.IsAlive() || button == null) continue;
            var area = button.SceneObject.Find("Model")?.GetComponent<RectTransform>() ?? button.SceneObject.GetComponent<RectTransform>();
            var config = ConfigManage.Instance.GetGunConfig(_AdGun[k]);
            if (area != null) SlotModelFit.Fit(model, camera, area.ReferenceBounds, Euler.ToQuaternion(config?.UiShowRotate ?? Vector3.Zero), AdGunDepth);
        }
    }

    private bool IsInASlot(string id)
    {
        for (int k = 0; k < AdGunSlots; k++)
            if (_AdGun[k] == id) return true;
        return false;
    }

    // Found once; each press asks for the gun the slot shows at that moment.
    private Button? SlotButton(int i)
    {
        if (_AdGunBtn[i] != null) return _AdGunBtn[i];
        var button = SceneObject.Find(string.Format(CultureInfo.InvariantCulture, AdGunButtonPath, i))?.GetComponent<Button>();
        if (button == null) return null;
        int slot = i;
        button.OnClick.AddListener(() =>
        {
            if (_AdGun[slot].Length > 0) OnClickUnlockGun(_AdGun[slot]);
        });
        _AdGunBtn[i] = button;
        return button;
    }

    // The showcase's "AdGun" child; a scene whose showcase lacks one gets it made, with one anchor per slot.
    private SceneObject? FindAdGunParent()
    {
        var showcase = UiManage.Instance?.GunViewForUI?.SceneObject ?? Engine.Find("GunViewForUI");
        var parent = showcase?.Find(AdGunParentName);
        if (parent != null) return parent;
        Log.Info("ViewMain: the showcase has no \"AdGun\"; made one");
        parent = Engine.CreateObject(AdGunParentName, showcase?.Transform);
        parent.SetActive(mState is E_State.Open or E_State.OpenAnim);
        for (int k = 0; k < AdGunSlots; k++) Engine.CreateObject(k.ToString(CultureInfo.InvariantCulture), parent.Transform);
        return parent;
    }

    private Transform? SlotAnchor(int i)
    {
        var anchor = _AdGunParent?.Find(i.ToString(CultureInfo.InvariantCulture));
        if (anchor != null) return anchor.Transform;
        if (_AdGunParent == null) return null;
        return Engine.CreateObject(i.ToString(CultureInfo.InvariantCulture), _AdGunParent.Transform).Transform;
    }

    // A slot's model goes with the frame it stands in.
    private void RemoveModel(int i)
    {
        var model = _AdGunObj[i];
        _AdGunObj[i] = null;
        if (model.IsAlive()) Engine.Destroy(model.Transform.Parent?.SceneObject ?? model);
    }

    // A copy of the gun's template made inert (no collider acts and no body falls), at the origin of a frame of its
    // own under the anchor: the frame stands it in front of the camera behind its card, sized to the gun.
    private SceneObject? MakeModel(string id, Transform? anchor)
    {
        var template = ResManage.Instance.GetGunRes(id);
        if (template == null || anchor == null) return null;
        var frame = Engine.CreateObject(GunViewForUI.FrameName, anchor);
        var model = Engine.Instantiate(template, frame.Transform, worldPositionStays: false);
        model.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        model.Transform.LocalScale = Vector3.One;
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        foreach (var body in model.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.Enabled = false;
            Engine.Destroy(body);
        }
        return model;
    }
}
