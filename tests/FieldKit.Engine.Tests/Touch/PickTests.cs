using System.Numerics;
using FieldKit.Engine.Rendering;

namespace FieldKit.Engine.Tests.Touch;

/// <summary>What a finger going down takes: handles met by their colliders or by what is drawn of them, and a chooser's say.</summary>
public sealed class PickTests : IDisposable
{
    private readonly TouchScene _scene = new();
    private readonly List<TouchCandidate> _under = new();

    public void Dispose() => _scene.Dispose();

    private TouchSelector Selector => _scene.Engine.FindComponent<TouchSelector>()!;

    // A drawn box with a handle and no collider, at a point of the bench.
    private TouchSelectable DrawnPart(string name, Vector3 at, Vector3 size)
    {
        var o = _scene.Engine.CreateObject(name);
        o.Transform.Position = at;
        var piece = _scene.Engine.CreateObject("Piece", o.Transform);
        piece.AddComponent<MeshRenderer>().Mesh = new MeshShape { Kind = MeshKind.Box, Size = size };
        return o.AddComponent<TouchSelectable>();
    }

    [Fact]
    public void A_part_drawn_where_no_collider_reaches_is_taken_where_it_shows()
    {
        var pin = DrawnPart("Pin", new Vector3(1.2f, 0f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        _scene.Step();

        Assert.Same(pin, Selector.Pick(_scene.ScreenOf(new Vector3(1.2f, 0f, 0f))));
        // Just beside it the ray meets nothing but the bench: the camera's handle.
        Assert.Same(_scene.CameraHandle, Selector.Pick(_scene.ScreenOf(new Vector3(1.35f, 0f, 0f))));
    }

    [Fact]
    public void The_part_seen_in_front_takes_the_finger_from_a_collider_nearer_the_camera()
    {
        // A drawn cover just in front of the slide's box, and the slide's box grown round it towards the camera.
        var cover = DrawnPart("Cover", new Vector3(0f, 0f, -0.15f), new Vector3(0.3f, 0.15f, 0.02f));
        _scene.Part.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(0.6f, 0.2f, 0.6f);
        _scene.Step();
        var at = _scene.ScreenOf(new Vector3(0f, 0f, -0.15f));

        Selector.GetHandlesUnder(at, _under);

        Assert.Equal([_scene.Part, cover], _under.Select(c => c.Handle));
        Assert.Equal([false, true], _under.Select(c => c.Seen));
        Assert.True(_under[0].Distance < _under[1].Distance);
        Assert.Same(cover, Selector.Pick(at));
    }

    [Fact]
    public void A_chooser_on_the_selector_decides_among_everything_under_the_finger()
    {
        var inside = DrawnPart("Inside", Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f));
        var chooser = Selector.SceneObject.AddComponent<FarthestChooser>();
        _scene.Step();
        var at = _scene.ScreenOf(Vector3.Zero);

        Assert.Same(inside, Selector.Pick(at));
        Assert.Equal([_scene.Part, inside], chooser.Heard.Select(c => c.Handle));

        // A chooser that takes none of them leaves the finger to the fallback.
        chooser.TakeNone = true;
        Assert.Same(_scene.CameraHandle, Selector.Pick(at));
    }

    [Fact]
    public void A_surface_without_a_handle_hides_no_handle_behind_it()
    {
        var wall = _scene.Engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, -0.5f);
        wall.AddComponent<MeshRenderer>().Mesh = new MeshShape { Kind = MeshKind.Box, Size = new Vector3(2f, 2f, 0.02f) };
        var pin = DrawnPart("Pin", new Vector3(1.2f, 0f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        _scene.Step();
        var at = _scene.ScreenOf(Vector3.Zero);
        var onPin = _scene.ScreenOf(new Vector3(1.2f, 0f, 0f));
        Selector.GetHandlesUnder(onPin, _under);
        Assert.True(Assert.Single(_under).Seen);
        Assert.Same(pin, Selector.Pick(onPin));

        Selector.GetHandlesUnder(at, _under);

        var only = Assert.Single(_under);
        Assert.Same(_scene.Part, only.Handle);
        Assert.Same(_scene.Part, Selector.Pick(at));
    }

    private sealed class FarthestChooser : Component, ITouchChooser
    {
        public readonly List<TouchCandidate> Heard = new();
        public bool TakeNone;

        public TouchSelectable? Choose(IReadOnlyList<TouchCandidate> under)
        {
            Heard.Clear();
            Heard.AddRange(under);
            return TakeNone ? null : under[^1].Handle;
        }
    }
}
