namespace PulpShop.Desktop.Tests;

/// <summary>Raylib has one window per process: tests that open it run one at a time, apart from everything else.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
