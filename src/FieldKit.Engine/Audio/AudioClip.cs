namespace FieldKit.Engine;

/// <summary>A sound resource: a WAV file of the content folder, shared by every source that plays it.</summary>
public sealed class AudioClip : ISharedAsset
{
    internal AudioClip(string path, string file, float length)
    {
        Path = path;
        File = file;
        Length = length;
    }

    /// <summary>The resource path ("Sounds/shot_ak47").</summary>
    public string Path { get; }

    /// <summary>The WAV file on disk.</summary>
    public string File { get; }

    /// <summary>The length in seconds.</summary>
    public float Length { get; }

    /// <summary>The clip at a resource path, or null when there is no such WAV file.</summary>
    public static AudioClip? Load(ContentLibrary content, string path)
    {
        var file = content.FindFile(path, ".wav");
        return file == null ? null : content.LoadAsset(path, p => new AudioClip(p, file, ReadLength(file)));
    }

    // The length from the RIFF header: data bytes over bytes per second.
    private static float ReadLength(string file)
    {
        using var r = new BinaryReader(System.IO.File.OpenRead(file));
        if (r.BaseStream.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return 0f;
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") return 0f;
        int byteRate = 0;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            long next = r.BaseStream.Position + size + (size & 1);
            if (id == "fmt " && size >= 16)
            {
                r.ReadInt16();
                r.ReadInt16();
                r.ReadInt32();
                byteRate = r.ReadInt32();
            }
            else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
            r.BaseStream.Position = next;
        }
        return 0f;
    }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
