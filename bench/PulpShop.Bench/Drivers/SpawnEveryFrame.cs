using PulpShop.Platform.Scenes;

namespace PulpShop.Bench.Drivers;

/// <summary>Each frame copies a template into the scene and destroys the copy at the frame's end.</summary>
public sealed class SpawnEveryFrame : Component
{
    /// <summary>The object to copy.</summary>
    public SceneObject? Template;

    protected override void OnFrame()
    {
        if (Template != null) World.Destroy(World.Spawn(Template));
    }
}
