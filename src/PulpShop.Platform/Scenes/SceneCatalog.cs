namespace PulpShop.Platform.Scenes;

/// <summary>The scenes a game can load, addressed by build index (order of registration) or by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Loop.World> Build)> scenes = new();

    /// <summary>Registers a scene; its build index is its position in the catalog.</summary>
    public SceneCatalog Add(string name, Action<Loop.World> build)
    {
        if (scenes.Any(s => s.Name == name)) throw new ArgumentException($"A scene named '{name}' is already registered.");
        scenes.Add((name, build));
        return this;
    }

    /// <summary>Number of registered scenes.</summary>
    public int Count => scenes.Count;

    /// <summary>Name of the scene at a build index.</summary>
    public string NameOf(int index) => scenes[index].Name;

    /// <summary>Build index of a named scene, or −1.</summary>
    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    internal Action<Loop.World> BuilderAt(int index) => scenes[index].Build;
}
