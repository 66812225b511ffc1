namespace FieldKit.EndToEnd.Tests.Backend;

/// <summary>
/// Tests that boot the game headless in this process: the game's services are process-wide, so two such boots must
/// not run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game boots in this process";
}
