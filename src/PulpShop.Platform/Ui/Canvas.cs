using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>The root of a screen overlay: lays out the <see cref="UiRect"/> objects below it over the whole window,
/// scaled from a reference resolution and the player's <see cref="UiScale"/>. Children draw in scene order, later siblings on top.</summary>
public sealed class Canvas : Component
{
    internal override void RunningChanged(bool now) => Rendering.DrawRegistry.Track(World.Drawables.Canvases, this, now);

    /// <summary>The resolution the layout is designed for, in reference pixels.</summary>
    public Vector2 ReferenceSize = new(1280, 720);

    /// <summary>How the reference resolution maps onto the window.</summary>
    public CanvasScaling Scaling = CanvasScaling.FitInside;

    /// <summary>Canvases draw in ascending order (ties in scene order); the highest takes the pointer first.</summary>
    public int SortOrder;

    /// <summary>False keeps this canvas at its plain scale, whatever the player's <see cref="UiScale"/>.</summary>
    public bool FollowsUiScale = true;

    /// <summary>Window pixels per reference pixel for the current window size and the player's UI scale.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Input.ScreenSize;
            float plain = ScaleFor(screen, ReferenceSize, Scaling);
            return FollowsUiScale ? plain * UiScale.Percent(World.Store, screen) / 100f : plain;
        }
    }

    /// <summary>The whole window measured in reference pixels (one side equals the reference, the other follows the aspect).</summary>
    public Vector2 Extent => World.Input.ScreenSize / ScaleFactor;

    /// <summary>Window pixels per reference pixel for a window size, reference size and scaling rule.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, CanvasScaling scaling)
    {
        // A minimised window reports zero; keep the layout finite rather than dividing by it.
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float byHeight = screen.Y / reference.Y;
        return scaling == CanvasScaling.MatchHeight ? byHeight : MathF.Min(screen.X / reference.X, byHeight);
    }

    /// <summary>Fills <paramref name="into"/> with the running canvases in drawing order (SortOrder ascending, ties in scene order).</summary>
    public static void CollectRunning(World world, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in world.Drawables.Canvases)
        {
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }

    /// <summary>The topmost element of any running canvas that catches the pointer at a window point, or null.</summary>
    public static UiRect? TopmostAt(World world, Vector2 point)
    {
        UiRect? best = null;
        int bestOrder = 0;
        var all = world.Drawables.Canvases;
        // Walk backwards so that, between equal sort orders, the later canvas (drawn on top) wins.
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i] is var canvas && (best == null || canvas.SortOrder > bestOrder) && canvas.ElementAt(point) is { } hit)
            {
                best = hit;
                bestOrder = canvas.SortOrder;
            }
        return best;
    }

    /// <summary>The topmost active element of this canvas that catches the pointer at a window point, or null.</summary>
    /// <remarks>Elements catch the pointer through an enabled <see cref="Image"/> with <see cref="Image.CatchesPointer"/>
    /// or an enabled <see cref="Button"/>; labels and plain rects let it through.</remarks>
    public UiRect? ElementAt(Vector2 point)
    {
        var children = Owner.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitIn(children[i], RootFrame, point) is { } hit) return hit;
        return null;
    }

    internal UiFrame RootFrame => new(Vector2.Zero, Extent, Vector2.One, this);

    internal PixelRect ToScreen(UiFrame frame)
    {
        float s = ScaleFactor;
        float top = Extent.Y - (frame.Min.Y + frame.Size.Y);
        return new PixelRect(frame.Min.X * s, top * s, frame.Size.X * s, frame.Size.Y * s);
    }

    private UiRect? HitIn(SceneObject o, UiFrame parentFrame, Vector2 point)
    {
        if (!o.ActiveSelf) return null;
        var rect = o.GetComponent<UiRect>();
        var frame = rect?.Within(parentFrame) ?? parentFrame;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitIn(children[i], frame, point) is { } hit) return hit;
        return rect != null && CatchesPointer(o) && ToScreen(frame).Contains(point) ? rect : null;
    }

    private static bool CatchesPointer(SceneObject o) =>
        o.GetComponent<Image>() is { Enabled: true, CatchesPointer: true } || o.GetComponent<Button>() is { Enabled: true };
}
