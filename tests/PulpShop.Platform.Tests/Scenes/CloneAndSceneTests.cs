/*
 * Checks how a World copies templates, switches scenes and reparents objects, and how Euler angles
 * convert to rotations. The worlds are built on an in-memory progress store. The copying test
 * fills a Links component with references into and out of the template, then compares it with the
 * one on the object that Spawn returns. The scene test advances frames through HeadlessHost and
 * relies on Keeper, whose static Instance outlives a scene load and is cleared when the test ends.
 */
using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Scenes;

public class CloneAndSceneTests
{
    [Fact]
    public void SpawnCopiesPublicFieldsRemapsReferencesToAnyPartOfTheTreeAndKeepsOuterOnes()
    {
        var world = new World(ProgressStore.OpenInMemory());
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("crate");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The lid is a child of the template and so part of the tree being copied, while outside
        // is not. Each reference set below falls on one side of that line or, as in Items and
        // Path, mixes both.
        var lid = world.CreateTemplate("lid", template);
        var link = template.AddComponent<Links>();
        var lidLink = lid.AddComponent<Links>();
        link.Child = lid;
        link.Peer = lidLink;
        link.Outside = outside;
        link.Items = new List<SceneObject> { lid, outside };
        link.Array = new[] { lid };
        link.Number = 7;
        link.Offset = new Vector3(1, 0, 2);
        link.Label = "crate";
        link.Pivot = lid.Transform;
        link.OwnPivot = template.Transform;
        link.OutsidePivot = outside.Transform;
        link.Path = new List<Transform> { template.Transform, lid.Transform, outside.Transform };
        link.Points = new[] { lid.Transform };
        link.Anything = lid.Transform;
        link.Colours = new[] { 1, 2, 3 };
        link.Names = new List<string> { "a", "b" };
        // Turned off on the child so that the copy can show the flag travels with the component.
        lidLink.Enabled = false;
        // Raises the template's private counter to 1, so a copied State of 0 can only mean that
        // the private field was left out.
        link.Bump();

        // The outer object also serves as the parent of the copy, so it is both a kept reference
        // and the new place in the tree.
        var copy = world.Spawn(template, outside);

        var copied = copy.GetComponent<Links>()!;
        Assert.NotSame(link, copied);
        Assert.Same(copy.GetChild(0), copied.Child);
        Assert.Same(copy.GetChild(0).GetComponent<Links>(), copied.Peer);
        Assert.Same(outside, copied.Outside);
        // The copy needs its own list, or adding to it would change the template. The elements are
        // remapped one by one: lid becomes the copied lid, outside stays.
        Assert.NotSame(link.Items, copied.Items);
        Assert.Equal(new[] { copy.GetChild(0), outside }, copied.Items);
        Assert.Same(copy.GetChild(0), copied.Array![0]);
        Assert.Equal(7, copied.Number);
        Assert.Equal(new Vector3(1, 0, 2), copied.Offset);
        Assert.Equal("crate", copied.Label);
        Assert.Same(copy.GetChild(0).Transform, copied.Pivot);
        Assert.Same(copy.Transform, copied.OwnPivot);
        Assert.Same(outside.Transform, copied.OutsidePivot);
        Assert.Equal(new[] { copy.Transform, copy.GetChild(0).Transform, outside.Transform }, copied.Path);
        Assert.Same(copy.GetChild(0).Transform, copied.Points![0]);
        // The field is declared as plain object, so the remapping has to go by the value it holds
        // and not by the declared type.
        Assert.Same(copy.GetChild(0).Transform, copied.Anything);
        Assert.False(copied.Peer!.Enabled);
        Assert.Equal(new[] { 1, 2, 3 }, copied.Colours);
        Assert.NotSame(link.Colours, copied.Colours);
        Assert.Equal(new[] { "a", "b" }, copied.Names);
        Assert.NotSame(link.Names, copied.Names);
        // Guards the template: remapping must write into the copy and leave the source pointing at
        // its own lid.
        Assert.Same(lid.Transform, link.Pivot);
        Assert.Equal(0, copied.State);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(outside, copy.Parent);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void SceneLoadHappensNextFrameReplacesTheSceneAndKeepsSurvivors()
    {
        var scenes = new SceneCatalog()
            .Add("First", w =>
            {
                var keeper = w.CreateObject("keeper");
                keeper.AddComponent<Keeper>();
                w.CreateObject("first-only");
            })
            .Add("Second", w =>
            {
                // This second keeper finds the first still alive in OnLoad and destroys its owner,
                // which is why a single root of that name remains afterwards.
                w.CreateObject("keeper").AddComponent<Keeper>();
                w.CreateObject("second-only");
            });
        var world = new World(ProgressStore.OpenInMemory(), scenes);
        var host = new HeadlessHost(world);
        // Scenes are numbered in the order they were added, so 0 is "First".
        world.LoadSceneNow(0);
        host.RunFrames(1);
        var firstKeeper = Keeper.Instance!;

        world.LoadScene("Second");
        // LoadScene only notes the request. The old scene stays in place until the next frame
        // runs, so code later in the same frame still finds its objects.
        Assert.NotNull(world.Find("first-only"));
        host.RunFrames(1);

        Assert.Equal("Second", world.SceneName);
        Assert.Null(world.Find("first-only"));
        Assert.NotNull(world.Find("second-only"));
        Assert.Same(firstKeeper, Keeper.Instance);
        Assert.Single(world.Roots, r => r.Name == "keeper");
        Assert.True(firstKeeper.IsAlive);
        // The field is static, so without this the keeper of this test's world would stay
        // referenced after the test.
        Keeper.Instance = null;
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void AnUnknownSceneIsLoggedAndIgnored(string name)
    {
        // With one scene in the catalog, index 5 misses just as both names do.
        var world = new World(ProgressStore.OpenInMemory(), new SceneCatalog().Add("Only", w => w.CreateObject("x")));
        world.LoadSceneNow(0);
        world.LoadScene(name);
        world.LoadScene(5);
        // Runs a frame, the point at which a requested load would take effect, so the unchanged
        // scene name below means something.
        world.Step(0.1f);
        Assert.Equal("Only", world.SceneName);
        // Two entries are expected: one for the unknown name and one for the index out of range.
        Assert.Equal(2, world.Log.Entries.Count(e => e.IsError && e.Text.StartsWith("There is no scene")));
    }

    [Fact]
    public void EulerAnglesFollowTheZXYOrderAndRoundTrip()
    {
        // Heading +90 turns forward (+Z) to +X; pitch +90 turns it down.
        Assert.Equal(Vector3.UnitX, Round(Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0, 90, 0))));
        Assert.Equal(-Vector3.UnitY, Round(Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(90, 0, 0))));
        // Negative angles come back as their positive equivalent: -130.088 + 360 = 229.912, and
        // -90 below reads as 270.
        var e = Angles.ToEuler(Angles.FromEuler(0, 90, -130.088f));
        Assert.Equal(0, e.X, 3);
        Assert.Equal(90, e.Y, 3);
        Assert.Equal(229.912, e.Z, 3);
        Assert.Equal(270, Angles.ToEuler(Angles.FromEuler(0, -90, 0)).Y, 3);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacement()
    {
        var world = new World(ProgressStore.OpenInMemory());
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // The turn makes the conversion matter. The child sits at (0, 1, 2) from the parent, which
        // is (-2, 1, 0) in the parent's turned axes. Keeping the old local (5, 1, 2) instead would
        // put it at (7, 1, -5).
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("c");
        child.Transform.Position = new Vector3(5, 1, 2);
        child.SetParent(parent);
        Assert.Equal(new Vector3(5, 1, 2), Round(child.Transform.Position));
        // A null parent makes the child a root again, and the local values must be worked back to
        // world ones.
        child.SetParent(null);
        Assert.Equal(new Vector3(5, 1, 2), Round(child.Transform.Position));
    }

    /// <summary>
    /// Four decimals absorb the error of the trigonometry. Adding 0f turns a negative zero into a
    /// plain one: -0.00001 rounds to -0 and comes out as 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    private sealed class Links : Component
    {
        public SceneObject? Child;
        public Links? Peer;
        public SceneObject? Outside;
        public List<SceneObject>? Items;
        public SceneObject[]? Array;
        public int Number;
        public Vector3 Offset;
        public string Label = "";
        public Transform? Pivot;
        public Transform? OwnPivot;
        public Transform? OutsidePivot;
        public List<Transform>? Path;
        public Transform[]? Points;
        public object? Anything;
        public int[]? Colours;
        public List<string>? Names;
        /// <summary>
        /// Private on purpose of the copying test: Spawn is expected to carry over public fields
        /// and leave this at its starting value.
        /// </summary>
        private int state;

        public int State => state;

        public void Bump() => state++;
    }

    private sealed class Keeper : Component
    {
        /// <summary>
        /// Shared by all worlds in the process, so a test that sets it has to reset it.
        /// </summary>
        public static Keeper? Instance;

        protected internal override void OnLoad()
        {
            // An instance whose object has died does not count, so a new keeper can take its
            // place.
            if (Instance != null && Instance != this && Instance.IsAlive)
            {
                // Destroys the whole owning object, and returns before Instance is touched so that
                // the survivor stays registered.
                World.DestroyNow(Owner);
                return;
            }
            Instance = this;
            World.KeepAcrossLoads(Owner);
        }
    }
}
