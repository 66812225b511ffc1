namespace FieldKit.Tools.VerifyServer;

/// <summary>Where the local verification service listens (0 picks a free port), how long it waits before answering, and how it answers.</summary>
public sealed record VerifyServerOptions(int Port = 0, int DelayMs = 0, VerifyServerMode Mode = VerifyServerMode.Ok);
