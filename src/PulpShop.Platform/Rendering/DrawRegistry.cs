using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Rendering;

/// <summary>The running drawables, cameras, lights and canvases of a world, in scene order, kept as they come and go.</summary>
internal sealed class DrawRegistry
{
    public SceneOrderedList<MeshRenderer> Meshes { get; } = new();

    public SceneOrderedList<WorldSprite> Sprites { get; } = new();

    public SceneOrderedList<WorldText> Texts { get; } = new();

    public SceneOrderedList<ParticleEffect> Particles { get; } = new();

    public SceneOrderedList<Camera> Cameras { get; } = new();

    public SceneOrderedList<DirectionalLight> Lights { get; } = new();

    public SceneOrderedList<Canvas> Canvases { get; } = new();

    public static void Track<T>(SceneOrderedList<T> list, T c, bool running) where T : Component
    {
        if (running) list.Add(c);
        else list.Remove(c);
    }
}
