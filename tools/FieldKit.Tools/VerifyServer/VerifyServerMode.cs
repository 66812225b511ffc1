namespace FieldKit.Tools.VerifyServer;

/// <summary>How the local verification service answers.</summary>
public enum VerifyServerMode
{
    /// <summary>Judges every request and answers in the service's JSON form.</summary>
    Ok,

    /// <summary>Answers 200 with a body that is not JSON.</summary>
    NonJson,

    /// <summary>Answers 500 Internal Server Error.</summary>
    Http500,
}
