using System.Numerics;
using PulpShop.Platform.Input;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Ui;

/// <summary>Moves a focus between the buttons of the running canvases for keys and gamepad, presses the focused one on
/// confirm, and shows its ring while the keyboard or a gamepad was the last device used. One per scene.</summary>
/// <remarks>Only buttons the pointer could click at their centre take the focus, so an open popup keeps it inside.</remarks>
public sealed class FocusNavigator : Component
{
    // Sideways distance weighs more than distance along the step, so a step prefers the button straight ahead.
    private const float SidewaysWeight = 2f;

    private const float RowWeight = 3f;

    // Buttons whose centres lie closer than this in height share a row in reading order.
    private const float RowTolerance = 12f;

    private readonly List<Button> reachable = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> covered = new();
    private Button? focused;
    private Vector2 lastCentre;

    /// <summary>While true, steps from the walk keys and the stick are left to walking, and the focus only appears when
    /// the player asks for it (d-pad, Tab); a shop sets it while no panel covers play.</summary>
    public bool MoveControlsWalk;

    /// <summary>The button holding the focus, or null.</summary>
    public Button? Focused => focused;

    /// <summary>The buttons that can take the focus this frame, in reading order.</summary>
    public IReadOnlyList<Button> Reachable => reachable;

    /// <summary>Puts the focus on a button (it must be reachable for the focus to stay).</summary>
    public void Focus(Button? button)
    {
        if (focused != null) focused.ShowsFocus = false;
        focused = button;
        if (button != null) lastCentre = Centre(button);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var input = World.Input;
        bool byKeys = input.LastDevice != InputDevice.Pointer;
        // A mouse player pays nothing for the focus beyond a look at each press.
        if (!byKeys && !input.PointerPressed)
        {
            if (focused != null) focused.ShowsFocus = false;
            return;
        }
        CollectReachable();
        bool stepCounts = input.Navigate != NavStep.None && !(MoveControlsWalk && input.NavigateByMoveControls);
        // A button pressed with the pointer takes the focus, so keys pick up where the mouse left off.
        if (input.PointerPressed && Button.Around(Canvas.TopmostAt(World, input.Pointer)) is { } pointed && reachable.Contains(pointed))
            Focus(pointed);
        // A focus that has just moved by itself (a popup opened or closed) stays put for this frame's step.
        bool moved = focused != null && !reachable.Contains(focused);
        if (moved) Focus(Replacement(focused!));
        if (focused == null)
        {
            if (byKeys && (stepCounts || !MoveControlsWalk)) Focus(Default());
        }
        else if (stepCounts && !moved) Focus(Step(focused, input.Navigate) ?? focused);
        if (focused != null) focused.ShowsFocus = byKeys;
        if (focused != null && byKeys && input.ConfirmPressed) focused.Click();
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Focus(null);

    private void CollectReachable()
    {
        reachable.Clear();
        Canvas.CollectRunning(World, canvases);
        foreach (var canvas in canvases) CollectIn(canvas.Owner);
        reachable.Sort(ReadingOrder);
    }

    private void CollectIn(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        if (o.GetComponent<Button>() is { IsClickable: true } button && Button.Around(Canvas.TopmostAt(World, Centre(button))) == button)
            reachable.Add(button);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectIn(children[i]);
    }

    // A button covered by a newly opened popup hands the focus to the popup's first button and gets it back when the
    // popup closes (or, with no such button, the screen's first); one that stopped reacting where it stands (an on/off
    // pair's chosen side) hands it to the nearest.
    private Button? Replacement(Button lost)
    {
        if (lost.Owner.ActiveInScene && !lost.IsClickable) return Nearest(lastCentre);
        if (lost.IsClickable)
        {
            covered.Add(lost);
            return Default();
        }
        while (covered.Count > 0)
        {
            var opener = covered[^1];
            covered.RemoveAt(covered.Count - 1);
            if (reachable.Contains(opener)) return opener;
        }
        return Default();
    }

    private Button? Default()
    {
        foreach (var button in reachable)
            if (button.FocusFirst) return button;
        return reachable.Count > 0 ? reachable[0] : null;
    }

    private Button? Nearest(Vector2 point)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var button in reachable)
        {
            // Rows first: a pair's other side is nearer than the row above it, even when the rows sit closer.
            var offset = (Centre(button) - point) * new Vector2(1f, RowWeight);
            float distance = offset.LengthSquared();
            if (distance < bestDistance) (best, bestDistance) = (button, distance);
        }
        return best;
    }

    private Button? Step(Button from, NavStep step)
    {
        int at = reachable.IndexOf(from);
        int count = reachable.Count;
        if (step == NavStep.Next) return reachable[(at + 1) % count];
        if (step == NavStep.Previous) return reachable[(at + count - 1) % count];
        var direction = step switch
        {
            NavStep.Up => new Vector2(0, -1),
            NavStep.Down => new Vector2(0, 1),
            NavStep.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in reachable)
        {
            var offset = Centre(button) - origin;
            float along = Vector2.Dot(offset, direction);
            if (button == from || along <= 1f) continue;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        return best;
    }

    private static readonly Comparison<Button> ReadingOrder = (a, b) =>
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    };

    private static Vector2 Centre(Button button) => button.GetComponent<UiRect>()!.ScreenRect().Center;
}
