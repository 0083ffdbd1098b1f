using System.Numerics;
using PulpShop.Game.Production;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The chunky juice machine: a tower with an open hopper on top and a juicer window on its +X side, and a
/// belt running out of it along local +Z to an output tray. Pivot on the floor under the middle of its footprint.</summary>
public static class MachineModel
{
    /// <summary>Outer size: depth (X), height (Y), length along the belt (Z).</summary>
    public static readonly Vector3 Size = new(1.4f, 1.9f, 2.2f);

    /// <summary>How far a juice box travels from the belt's start to its end: as far as the machine slides it.</summary>
    public const float BeltLength = MachineHandler.BeltLength;

    /// <summary>Height of the belt's surface above the floor.</summary>
    public const float BeltHeight = 0.8f;

    /// <summary>The belt's start, 10 cm inside the tower's mouth so boxes come out of the machine.</summary>
    public static readonly Vector3 BeltStart = new(0f, BeltHeight, -0.38f);

    /// <summary>Centre of the hopper's mouth.</summary>
    public static readonly Vector3 HopperMouth = new(0f, HopperTop, TowerCentreZ);

    /// <summary>Half-size of the hopper's opening inside its walls (X and Z).</summary>
    public static readonly Vector2 HopperOpening = new(0.41f, 0.29f);

    /// <summary>Where the tipping crate appears, turned (0, 90, 0). Tipped to (0, 90, −130.088) about this point, the
    /// crate's open top faces down and toward the machine's −Z, its fruit about 8 cm on the −Z side of the point: so
    /// the point sits that far on the +Z side of the mouth's centre, and high enough that the tipped crate clears the rim.</summary>
    public static readonly Vector3 CrateSpotPosition = new(0f, 2.32f, TowerCentreZ + 0.077f);

    private const float PlinthTop = 0.12f;
    private const float TowerFront = -0.28f;
    private const float TowerBack = -1.09f;
    private const float TowerCentreZ = (TowerFront + TowerBack) * 0.5f;
    private const float TowerHalfWidth = 0.6f;
    private const float TowerTop = 1.32f;
    private const float HopperBase = 1.4f;
    private const float HopperTop = 1.9f;
    private const float HopperFloor = HopperBase + 0.03f;
    private const float BeltEnd = 0.92f;
    private const float TrayEnd = 1.1f;
    private const float WindowHeight = 0.66f;

    /// <summary>Builds the machine as children of <paramref name="parent"/>, the machine object, in <paramref name="accent"/>
    /// (orange for the first shop, grape for the second), with solid colliders that follow its shape: walkers stop at
    /// its footprint, and fruit poured into the open hopper falls in and settles on its slopes and floor.</summary>
    public static MachineParts Build(World world, SceneObject parent, Rgba accent)
    {
        var body = world.CreateObject("MachineBody", parent);
        var half = Size * 0.5f;
        ModelKit.Box(body, new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, PlinthTop, half.Z), Palette.MetalDark);
        // A box the height of the belt over the whole footprint, and the tower up to the hopper's floor; the space over
        // the belt and the hopper's inside stay open, so nothing comes to rest in the air above them.
        SolidBox(body, new Vector3(-half.X, 0f, -half.Z), new Vector3(half.X, BeltHeight, half.Z));
        SolidBox(body, new Vector3(-TowerHalfWidth, 0f, TowerBack), new Vector3(TowerHalfWidth, HopperFloor, TowerFront));

        // The tower, banded near the top and capped by a smaller cream layer under the hopper.
        ModelKit.Box(body, new Vector3(-TowerHalfWidth, PlinthTop, TowerBack), new Vector3(TowerHalfWidth, TowerTop, TowerFront), accent);
        ModelKit.Box(body, new Vector3(-TowerHalfWidth - 0.005f, 1.12f, TowerBack - 0.005f), new Vector3(TowerHalfWidth + 0.005f, 1.2f, TowerFront + 0.005f), Palette.Cream);
        ModelKit.Box(body, new Vector3(-0.55f, TowerTop, TowerCentreZ - 0.37f), new Vector3(0.55f, HopperBase, TowerCentreZ + 0.37f), Palette.Cream);

        var hopper = BuildHopper(world, parent, accent);
        var window = BuildWindow(world, parent, accent, out var spinner);
        BuildControls(world, window);
        var belt = BuildBelt(world, parent, accent);

        var crateSpot = ModelKit.Part(world, parent, "CrateSpot", CrateSpotPosition, new Vector3(0f, 90f, 0f));
        var output = ModelKit.Part(world, parent, "Output", BeltStart + new Vector3(0f, 0f, BeltLength));
        return new MachineParts(hopper, crateSpot, belt, output, spinner);
    }

    /// <summary>Adds <paramref name="count"/> juice boxes under the belt's start, standing on the belt and inactive,
    /// for the machine to send along in turn.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="count"/> is below 1: the machine always sends a box.</exception>
    public static SceneObject[] AddBeltBoxes(World world, MachineParts parts, int count, Rgba juiceColor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var boxes = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            boxes[i] = ModelKit.Part(world, parts.Belt, "BeltBox" + i, new Vector3(0f, JuiceBoxModel.Size.Y * 0.5f, 0f));
            JuiceBoxModel.Build(world, boxes[i], juiceColor);
            boxes[i].SetActive(false);
        }
        return boxes;
    }

    /// <summary>An open bin with a rim, whose front and back slope down to a dark slot, so falling fruit stays in sight.</summary>
    private static SceneObject BuildHopper(World world, SceneObject parent, Rgba accent)
    {
        var hopper = ModelKit.Part(world, parent, "Hopper", HopperMouth);
        var walls = world.CreateObject("HopperWalls", hopper);
        const float rim = 0.04f, wall = 0.04f;
        float height = HopperTop - HopperBase - rim;
        var open = HopperOpening;
        // The hopper's parts are laid out from its mouth, so heights here are below zero.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float wallY = -rim - height * 0.5f;
            var sideWall = ModelKit.Add(walls, Shape.Cube, new Vector3(wall, height, 2f * open.Y + 2f * wall), new Vector3(side * (open.X + wall * 0.5f), wallY, 0f), Palette.Metal);
            var endWall = ModelKit.Add(walls, Shape.Cube, new Vector3(2f * open.X, height, wall), new Vector3(0f, wallY, side * (open.Y + wall * 0.5f)), Palette.Metal);
            SolidLike(walls, sideWall);
            SolidLike(walls, endWall);
            // The rim overhangs the walls by 1 cm inside and 2 cm outside.
            float outX = open.X + wall + 0.02f, outZ = open.Y + wall + 0.02f;
            ModelKit.Box(walls, new Vector3(side * (open.X - 0.01f), -rim, -outZ), new Vector3(side * outX, 0f, outZ), Palette.Shade(accent, 0.15f));
            ModelKit.Box(walls, new Vector3(-outX, -rim, side * (open.Y - 0.01f)), new Vector3(outX, 0f, side * outZ), Palette.Shade(accent, 0.15f));
            var slope = ModelKit.Board(world, hopper, side < 0 ? "BackSlope" : "FrontSlope",
                new Vector3(0f, -rim - height + 0.05f, side * 0.08f), new Vector3(0f, -rim - 0.02f, side * open.Y), 2f * open.X, 0.03f, Palette.Metal);
            SolidLike(slope, slope.GetComponent<MeshRenderer>()!);
        }
        ModelKit.Box(walls, new Vector3(-open.X, -rim - height + 0.01f, -0.1f), new Vector3(open.X, -rim - height + 0.03f, 0.1f), Palette.Opening);
        return hopper;
    }

    private static void SolidBox(SceneObject on, Vector3 corner, Vector3 opposite)
    {
        var box = on.AddComponent<BoxCollider>();
        box.Center = (corner + opposite) * 0.5f;
        box.Size = Vector3.Abs(opposite - corner);
    }

    private static void SolidLike(SceneObject on, MeshRenderer shape)
    {
        var box = on.AddComponent<BoxCollider>();
        box.Center = shape.Offset;
        box.Size = shape.Size;
    }

    /// <summary>The round juicer window on the tower's +X face with the rotor in front of its glass.</summary>
    private static SceneObject BuildWindow(World world, SceneObject parent, Rgba accent, out SceneObject spinner)
    {
        // Turned so the window's local Y points out of the +X face: cylinders lie flat against it.
        var window = ModelKit.Part(world, parent, "Window", new Vector3(TowerHalfWidth, WindowHeight, TowerCentreZ), new Vector3(0f, 0f, -90f));
        ModelKit.Add(window, Shape.Cylinder, new Vector3(0.56f, 0.03f, 0.56f), new Vector3(0f, 0.015f, 0f), Palette.Metal);
        ModelKit.Add(window, Shape.Cylinder, new Vector3(0.46f, 0.05f, 0.46f), new Vector3(0f, 0.02f, 0f), Palette.Tint(accent, 0.45f));
        spinner = ModelKit.Part(world, window, "Spinner", new Vector3(0f, 0.05f, 0f));
        ModelKit.Add(spinner, Shape.Cube, new Vector3(0.4f, 0.015f, 0.06f), new Vector3(0f, 0.0075f, 0f), Palette.Cream, castsShadow: false);
        ModelKit.Add(spinner, Shape.Cube, new Vector3(0.06f, 0.015f, 0.4f), new Vector3(0f, 0.0075f, 0f), Palette.Cream, castsShadow: false);
        ModelKit.Add(spinner, Shape.Cylinder, new Vector3(0.1f, 0.04f, 0.1f), new Vector3(0f, 0.02f, 0f), Palette.Shade(accent, 0.25f), castsShadow: false);
        return window;
    }

    /// <summary>A dark panel with three buttons above the window, in the window's turned space (local Y out of the face).</summary>
    private static void BuildControls(World world, SceneObject window)
    {
        var panel = ModelKit.Part(world, window, "Controls", new Vector3(-0.38f, 0f, 0f));
        ModelKit.Add(panel, Shape.Cube, new Vector3(0.12f, 0.02f, 0.4f), new Vector3(0f, 0.01f, 0f), Palette.Opening);
        var colors = (ReadOnlySpan<Rgba>)[Palette.ButtonRed, Palette.Lemon, Palette.ButtonGreen];
        for (int i = 0; i < colors.Length; i++)
            ModelKit.Add(panel, Shape.Sphere, new Vector3(0.07f, 0.04f, 0.07f), new Vector3(0f, 0.02f, (i - 1) * 0.13f), colors[i], castsShadow: false);
    }

    /// <summary>The belt on its cabinet, coming out of a dark mouth under a hood and ending in the output tray.</summary>
    private static SceneObject BuildBelt(World world, SceneObject parent, Rgba accent)
    {
        var frame = world.CreateObject("BeltFrame", parent);
        const float beltHalf = 0.23f, railTop = BeltHeight + 0.04f, beltBottom = BeltHeight - 0.06f;
        ModelKit.Box(frame, new Vector3(-0.3f, PlinthTop, TowerFront), new Vector3(0.3f, beltBottom, TrayEnd - 0.02f), Palette.Cream);
        ModelKit.Box(frame, new Vector3(-beltHalf, beltBottom, TowerFront - 0.02f), new Vector3(beltHalf, BeltHeight, BeltEnd), Palette.BeltRubber);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ModelKit.Box(frame, new Vector3(side * beltHalf, beltBottom, TowerFront), new Vector3(side * (beltHalf + 0.05f), railTop, BeltEnd), Palette.Metal);
            // Tray walls are 5 mm wider than the rails on both faces where they meet.
            ModelKit.Box(frame, new Vector3(side * (beltHalf - 0.005f), beltBottom + 0.005f, BeltEnd - 0.02f), new Vector3(side * (beltHalf + 0.055f), railTop + 0.08f, TrayEnd), accent);
        }
        ModelKit.Box(frame, new Vector3(-beltHalf, beltBottom + 0.015f, BeltEnd), new Vector3(beltHalf, BeltHeight - 0.005f, TrayEnd - 0.028f), Palette.Metal);
        ModelKit.Box(frame, new Vector3(-beltHalf, beltBottom + 0.005f, TrayEnd - 0.028f), new Vector3(beltHalf, railTop + 0.08f, TrayEnd), accent);
        var roller = ModelKit.Part(world, frame, "Roller", new Vector3(0f, BeltHeight - 0.03f, BeltEnd), new Vector3(0f, 0f, 90f));
        ModelKit.Add(roller, Shape.Cylinder, new Vector3(0.08f, 2f * beltHalf, 0.08f), Vector3.Zero, Palette.MetalDark);

        // The mouth the boxes come out of, and the hood over it.
        ModelKit.Box(frame, new Vector3(-0.22f, BeltHeight, TowerFront - 0.005f), new Vector3(0.22f, BeltHeight + 0.42f, TowerFront + 0.015f), Palette.Opening);
        ModelKit.Box(frame, new Vector3(-0.3f, BeltHeight + 0.42f, TowerFront - 0.02f), new Vector3(0.3f, BeltHeight + 0.5f, TowerFront + 0.14f), Palette.Cream);

        return ModelKit.Part(world, parent, "Belt", BeltStart);
    }
}
