namespace FieldKit.Engine;

/// <summary>A content file that cannot be loaded: names the file, the JSON path and what is wrong.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Makes the error.</summary>
    public ContentException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The resource path of the file.</summary>
    public string File { get; }

    /// <summary>Where in the file, as a JSON path ("$.children[2].components[0].BulletCount").</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong.</summary>
    public string Problem { get; }
}
