/*
 * Each frame, turns the listed parts by an angle proportional to the frame time, while the source
 * animator is enabled and in the wanted state.
 */
using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Motion;

/// <summary>Spins parts (a juicer drum, wheels) while an animator runs, optionally only in one of its states.</summary>
public sealed class SpinWhileAnimating : Component
{
    public Animator? Source;
    public SceneObject[] Parts = Array.Empty<SceneObject>();
    public Vector3 Axis = Vector3.UnitX;
    public float DegreesPerSecond = 360f;
    public string WhileState = "";

    protected override void OnFrame()
    {
        if (Source is not { Enabled: true } || (WhileState.Length > 0 && Source.CurrentState != WhileState)) return;
        // Axis may have any length except zero, which would normalize to NaN.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), DegreesPerSecond * World.Clock.FrameTime * MathF.PI / 180f);
        // Multiplying on the right spins each part about its own axis, however it is already
        // tilted.
        foreach (var part in Parts)
            if (part.IsAlive) part.Transform.LocalRotation = part.Transform.LocalRotation * turn;
    }
}
