/*
 * Gives the tween tests a world with an in-memory store and a headless host stepping it by a fixed
 * 1/60 s, so a duration in seconds times 60 is a frame count. Tests place objects, start tweens
 * and then run frames through Host; nothing moves between those runs.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Tests.Tweening;

/// <summary>A world run at 60 frames a second with helpers to place objects and compare placements.</summary>
internal sealed class Stage
{
    public const float Frame = 1 / 60f;

    public Stage(SceneCatalog? scenes = null)
    {
        World = new World(ProgressStore.OpenInMemory(), scenes);
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public TweenEngine Tweens => World.Tweens;

    public SceneObject Place(Vector3 position, float headingDegrees = 0f)
    {
        var o = World.CreateObject("mover");
        o.Transform.Position = position;
        o.Transform.Rotation = Angles.FromEuler(0f, headingDegrees, 0f);
        return o;
    }

    /// <summary>
    /// Compares by distance, so the tolerance bounds the combined error of the three axes, not each
    /// one.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Apart(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;
}
