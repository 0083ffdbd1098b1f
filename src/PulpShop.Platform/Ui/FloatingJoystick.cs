using System.Numerics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>The on-screen stick: appears where a press lands on empty screen inside its rect and follows the drag.
/// While no drag is held it reports the host's move axis (keys, gamepad) through the same dead zone and snapping.</summary>
/// <remarks>Needs a <see cref="UiRect"/> on the same object under a canvas; that rect is where a drag may begin.</remarks>
public sealed class FloatingJoystick : Component
{
    // Within 22.5° of an axis counts as along it, so the eight compass sectors snap to eight directions.
    private static readonly float SnapThreshold = MathF.Sin(MathF.PI / 8);

    private bool dragging;
    private Vector2 origin;

    /// <summary>Knob travel for a full push, in reference pixels.</summary>
    public float Radius = 90f;

    /// <summary>Pushes shorter than this share of a full push report zero.</summary>
    public float DeadZone = 0.1f;

    /// <summary>Horizontal reports only −1, 0 or 1.</summary>
    public bool SnapX;

    /// <summary>Vertical reports only −1, 0 or 1.</summary>
    public bool SnapY;

    /// <summary>Colour of the base disc.</summary>
    public Rgba BaseColor = new(0.1f, 0.06f, 0.03f, 0.22f);

    /// <summary>Colour of the knob.</summary>
    public Rgba KnobColor = new(1, 1, 1, 0.9f);

    /// <summary>True while a drag that began on this joystick is held; the renderer draws it only then.</summary>
    public bool IsDragging => dragging && IsRunning;

    /// <summary>The stick's value: X right, Y screen-up, length at most 1.</summary>
    public Vector2 Direction => IsRunning ? Shape(dragging ? DragOffset() : World.Input.MoveAxis) : Vector2.Zero;

    /// <summary>Horizontal value in [−1, 1], right positive.</summary>
    public float Horizontal => Direction.X;

    /// <summary>Vertical value in [−1, 1], screen-up positive.</summary>
    public float Vertical => Direction.Y;

    /// <summary>Where the drag began, in window pixels.</summary>
    public Vector2 BasePosition => origin;

    /// <summary>Where the knob sits, in window pixels: the pointer, held within the radius of the base.</summary>
    public Vector2 KnobPosition
    {
        get
        {
            var offset = DragOffset();
            if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
            return origin + new Vector2(offset.X, -offset.Y) * ScreenRadius;
        }
    }

    /// <summary>The radius in window pixels.</summary>
    public float ScreenRadius => Radius * Rect.PixelScale().Y;

    private UiRect Rect => GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"FloatingJoystick on '{Owner.Name}' needs a UiRect under a Canvas.");

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerPressed && Rect.ScreenRect().Contains(input.Pointer) && OnEmptyScreen(input.Pointer))
        {
            dragging = true;
            origin = input.Pointer;
        }
        if (!input.PointerHeld) dragging = false;
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => dragging = false;

    private bool OnEmptyScreen(Vector2 point) => Canvas.TopmostAt(World, point) is not { } hit || hit == Rect;

    // Offset of the pointer from the base in radii, Y up.
    private Vector2 DragOffset()
    {
        float radius = ScreenRadius;
        if (radius <= 0) return Vector2.Zero;
        var d = World.Input.Pointer - origin;
        return new Vector2(d.X, -d.Y) / radius;
    }

    private Vector2 Shape(Vector2 v)
    {
        float length = v.Length();
        if (length <= 0 || length < DeadZone) return Vector2.Zero;
        var unit = v / length;
        if (length > 1f) v = unit;
        return new Vector2(SnapX ? Snap(unit.X) : v.X, SnapY ? Snap(unit.Y) : v.Y);
    }

    private static float Snap(float along) => MathF.Abs(along) > SnapThreshold ? MathF.Sign(along) : 0f;
}
