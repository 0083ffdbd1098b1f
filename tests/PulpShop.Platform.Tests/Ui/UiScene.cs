/*
 * Builds the world that the UI tests act on and feeds it pointer input. The constructor opens an
 * in-memory store, sets the window size and adds the main canvas; tests then add elements under it
 * and call the pointer steps. Each step changes World.Input and then runs one frame, so its effect
 * can be asserted as soon as the call returns.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Tests.Ui;

/// <summary>A world with one canvas (and its UiInput) at a given window size, and pointer steps that each run a frame.</summary>
internal sealed class UiScene
{
    public UiScene(float width = 1280, float height = 720, CanvasScaling scaling = CanvasScaling.FitInside)
    {
        // A store per scene keeps a saved UI scale from leaking into other tests. World must be
        // assigned before AddCanvas, which creates its object in it.
        World = new World(ProgressStore.OpenInMemory());
        World.Input.ScreenSize = new Vector2(width, height);
        Host = new HeadlessHost(World);
        Canvas = AddCanvas("Canvas", scaling);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, CanvasScaling scaling = CanvasScaling.FitInside, int sortOrder = 0)
    {
        var o = World.CreateObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.Scaling = scaling;
        canvas.SortOrder = sortOrder;
        o.AddComponent<UiInput>();
        return canvas;
    }

    public UiRect Element(string name, SceneObject? parent = null) =>
        World.CreateObject(name, parent ?? Canvas.Owner).AddComponent<UiRect>();

    /// <summary>A button with an image, centred at a window point (scale 1), counting its clicks.</summary>
    public Clicker Button(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var rect = Element(name, parent);
        // Place pins the bottom-left corner with Y up, so the window point is flipped and moved by
        // half the size. In a 720 high window, centre (400, 400) with size 100 gives (350, 720 -
        // 400 - 50) = (350, 270). This holds only if the parent fills the window.
        rect.Place(Vector2.Zero, new Vector2(center.X, World.Input.ScreenSize.Y - center.Y) - size * 0.5f, size);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        var clicker = new Clicker(button);
        button.AddListener(() => clicker.Count++);
        return clicker;
    }

    public void Press(Vector2 at)
    {
        World.Input.Press(at);
        Host.Frame();
    }

    /// <summary>
    /// Changes only the pointer position, so a held press becomes a drag.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        World.Input.Pointer = at;
        Host.Frame();
    }

    /// <summary>
    /// Gives no position: the release happens wherever the last step left the pointer.
    /// </summary>
    public void Release()
    {
        World.Input.Release();
        Host.Frame();
    }

    /// <summary>
    /// Spans two frames, so the press is processed before the release.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    internal sealed class Clicker(Button button)
    {
        public Button Button { get; } = button;
        public SceneObject Owner => Button.Owner;
        public int Count { get; set; }
    }
}
