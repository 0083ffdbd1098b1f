using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Motion;

/// <summary>Bounces parts up and down in their parent's space, as long as the object is active: a guide arrow over its target.</summary>
public sealed class Bobbing : Component
{
    public SceneObject? Part;
    public float Height = 0.35f;
    public float BouncesPerSecond = 1.4f;
    private float phase;

    protected override void OnFrame()
    {
        if (Part == null) return;
        phase = (phase + World.Clock.FrameTime * BouncesPerSecond) % 1f;
        // A bounce, not a sway: it rests at the bottom and hops up.
        float lift = MathF.Abs(MathF.Sin(phase * MathF.PI)) * Height;
        var at = Part.Transform.LocalPosition;
        Part.Transform.LocalPosition = new Vector3(at.X, lift, at.Z);
    }
}
