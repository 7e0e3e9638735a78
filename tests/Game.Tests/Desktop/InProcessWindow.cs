namespace Game.Tests.Desktop;

/// <summary>
/// Tests that open the raylib window inside the test process. The window library keeps one global
/// state per process, so two such windows at once crash the host: these tests run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}
