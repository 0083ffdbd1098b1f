/*
 * Turns pointer input into the pick-up, carry and put-down of one physics object. A press with
 * nothing held casts a ray from the camera through the pointer, and a hit on a suitably tagged
 * object stores it in selectedObject. From then on PlaceUnderPointer moves it each frame, until a
 * release sets it down and clears the field. Without a camera nothing is picked up or moved.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Screens;

/// <summary>Lets the pointer pick up the figure tagged "Player", carry it over the ground and put it down.</summary>
public sealed class ObjectDrag : Component
{
    public const float CarryHeight = 0.25f;

    public Camera? myCamera;
    private BoxCollider? boxCollider;
    private SceneObject? selectedObject;

    /// <summary>The object being carried, or null.</summary>
    public SceneObject? Selected => selectedObject is { IsAlive: true } o ? o : null;

    protected override void OnFirstFrame() => boxCollider = GetComponent<BoxCollider>();

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerPressed && Selected == null)
        {
            var hit = CastRay();
            if (hit.Collider is { } collider)
            {
                // Leaving early skips no work, because this branch is entered only when nothing is
                // being carried.
                if (collider.Owner.Tag != Tags.Player) return;
                selectedObject = collider.Owner;
            }
        }
        if (input.PointerReleased && Selected is { } released)
        {
            // The drop runs before the carry step and clears the field, so the object stays at
            // height 0 instead of being lifted back to 0.25.
            PlaceUnderPointer(released, 0f);
            selectedObject = null;
        }
        if (Selected is { } held) PlaceUnderPointer(held, CarryHeight);
    }

    /// <summary>The physics ray through the pointer; its collider is null when it hits nothing (or only the floor).</summary>
    public RaycastHit CastRay()
    {
        if (myCamera == null) return default;
        var screen = World.Input.ScreenSize;
        var pointer = World.Input.Pointer;
        var far = myCamera.ScreenToWorld(new Vector3(pointer, myCamera.FarClip), screen);
        var near = myCamera.ScreenToWorld(new Vector3(pointer, myCamera.NearClip), screen);
        World.Physics.Raycast(near, far - near, float.PositiveInfinity, out var hit);
        return hit;
    }

    private void PlaceUnderPointer(SceneObject o, float height)
    {
        if (myCamera == null) return;
        var screen = World.Input.ScreenSize;
        // The object's current depth turns the flat pointer position into a world point; only X
        // and Z of that point are used, because the caller fixes the height.
        float depth = myCamera.WorldToScreen(o.Transform.Position, screen).Z;
        var w = myCamera.ScreenToWorld(new Vector3(World.Input.Pointer, depth), screen);
        o.Transform.Position = new Vector3(w.X, height, w.Z);
    }
}
