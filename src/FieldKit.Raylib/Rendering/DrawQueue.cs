using FieldKit.Engine.Rendering;

namespace FieldKit.Raylib;

/// <summary>Renderers of one pass with their sort keys, kept between frames so filling and sorting allocate nothing.</summary>
internal sealed class DrawQueue
{
    private MeshRenderer[] _items = new MeshRenderer[64];
    private float[] _keys = new float[64];

    /// <summary>How many renderers are queued.</summary>
    public int Count { get; private set; }

    /// <summary>A queued renderer by position.</summary>
    public MeshRenderer this[int index] => _items[index];

    /// <summary>Queues a renderer under a key.</summary>
    public void Add(MeshRenderer renderer, float key)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _items[Count] = renderer;
        _keys[Count] = key;
        Count++;
    }

    /// <summary>Orders the queue by ascending key.</summary>
    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Empties the queue (letting go of the renderers).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
