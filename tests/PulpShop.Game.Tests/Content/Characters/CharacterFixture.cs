using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Content.Characters;

/// <summary>One character built on a scene object at the origin, run at 60 frames a second.</summary>
internal sealed class CharacterFixture
{
    public const float FrameTime = 1f / 60f;

    public CharacterFixture(CharacterLook? look = null)
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World, FrameTime);
        Rig = CharacterRig.Build(World, World.CreateObject("Player"), look ?? CharacterLook.Default);
        Host.Frame();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public RiggedCharacter Rig { get; }

    public SceneObject Part(string name) => Rig.Root.SelfAndDescendants().Single(o => o.Name == name);

    public Vector3 HandPosition(string side) => Part(side + "Hand").Transform.Position;

    /// <summary>Swing of a limb about its pivot's X axis in degrees; negative is forward.</summary>
    public float Pitch(string name)
    {
        var q = Part(name).Transform.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }
}
