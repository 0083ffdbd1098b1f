/*
 * Checks the room as it stands right after loading: camera, sun, floor, crate stack and the floor
 * plan in ShopLayout. OpenShop gives each caller a new world over an empty in-memory store and
 * runs no frames, so nothing has moved yet. Some tests project plan points through the main camera
 * onto a 1280 by 720 screen, while others compare the plan's points with the walls, the road, the
 * door and each other.
 */
using System.Numerics;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests.Scenes;

public class ShopRoomTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static World OpenShop()
    {
        var world = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog());
        world.LoadSceneNow(world.Scenes.IndexOf(GameScenes.Shop));
        return world;
    }

    [Fact]
    public void Holds_a_main_camera_looking_toward_minus_x_from_above_a_sun_and_the_floor()
    {
        var world = OpenShop();

        var camera = Camera.Main(world);
        Assert.NotNull(camera);
        Assert.Equal(ShopSceneBuilder.CameraName, camera.Owner.Name);
        Assert.Same(camera.Owner, world.MainCameraObject);
        var forward = camera.Transform.Forward;
        // The camera looks along minus X and downwards with no sideways turn. With its right
        // vector on plus Z, a larger Z appears further right on screen.
        Assert.True(forward.X < -0.3f && forward.Y < -0.3f && MathF.Abs(forward.Z) < 1e-4f, $"forward {forward}");
        Assert.Equal(1f, camera.Transform.Right.Z, 4);

        // Single also fails when a second object carries a directional light, so this checks the
        // count as well as finding the sun.
        var light = world.AllObjects().Select(o => o.GetComponent<DirectionalLight>()).Single(l => l != null)!;
        Assert.True(light.IsRunning);
        Assert.True(light.Direction.Y < 0f, "the sun shines down");

        var floor = world.Find("Floor");
        Assert.NotNull(floor);
        var tiles = floor.GetComponentsInChildren<MeshRenderer>().Where(r => r.Owner.Name == "Tile").ToList();
        float side = 2 * ShopLayout.RoomHalfSize;
        // The tile areas must add up to the whole square room: a half size of 5 would give 10 by
        // 10, so 100.
        Assert.Equal(side * side, tiles.Sum(t => t.Size.X * t.Size.Z), 2);
        Assert.All(tiles, t => Assert.False(t.CastsShadow));
        Assert.All(tiles, t => Assert.Equal(0f, t.Transform.Position.Y, 3));
    }

    [Fact]
    public void The_crate_stack_stands_at_the_back_and_starts_empty()
    {
        var stack = OpenShop().Find(ShopSceneBuilder.ShopCrateStack);
        Assert.NotNull(stack);
        Assert.Equal(ShopLayout.CrateStack, stack.Transform.Position);
        Assert.Empty(stack.GetComponent<PulpShop.Game.Items.QueHandler>()!.myQue);
    }

    [Fact]
    public void The_opening_view_shows_the_player_and_the_back_wall_with_the_back_at_the_top_and_the_bay_left()
    {
        var camera = Camera.Main(OpenShop())!;
        Vector3 S(Vector3 p) => camera.WorldToScreen(p, Screen);
        float h = ShopLayout.RoomHalfSize;
        foreach (var corner in new[] { ShopLayout.PlayerStart, ShopLayout.Machine, ShopLayout.TruckPad, new Vector3(-h, 0, 0) })
        {
            var p = S(corner);
            // X and Y must fall within the window, and a positive Z means that the point is in
            // front of the camera.
            Assert.True(p.X is > 0 and < 1280 && p.Y is > 0 and < 720 && p.Z > 0, $"{corner} is off screen at {p}");
        }
        // Screen Y grows downwards, so the smaller value is the higher one.
        Assert.True(S(new Vector3(-h, 0, 0)).Y < S(new Vector3(h, 0, 0)).Y, "the back wall is above the front");
        Assert.True(S(ShopLayout.Bay).X < 640f, "the loading bay is on the left");
        Assert.True(S(ShopLayout.Table2).X > 640f, "the far table is on the right");
        var player = S(ShopLayout.PlayerStart);
        Assert.True(S(ShopLayout.PlayerStart - Vector3.UnitX).Y < player.Y, "stick up (toward −X) moves up the screen");
        Assert.True(S(ShopLayout.PlayerStart + Vector3.UnitZ).X > player.X, "stick right (toward +Z) moves right on screen");
    }

    [Fact]
    public void The_truck_waits_out_of_sight_on_the_road()
    {
        var camera = Camera.Main(OpenShop())!;
        var parked = camera.WorldToScreen(ShopLayout.ParkingPoint, Screen);
        // The margin of 100 pixels around the screen allows for the truck's body, since only its
        // parking point is projected. Being outside on one axis is enough: X 1400 passes at any Y.
        Assert.False(parked.X is > -100 and < 1380 && parked.Y is > -100 and < 820, $"the parked truck shows at {parked}");
        Assert.InRange(ShopLayout.ParkingPoint.Z, ShopLayout.RoadZ - ShopLayout.RoadWidth / 2, ShopLayout.RoadZ + ShopLayout.RoadWidth / 2);
    }

    public static TheoryData<string, Vector3> Spots()
    {
        var data = new TheoryData<string, Vector3>
        {
            { "crate stack", ShopLayout.CrateStack }, { "crate pickup", ShopLayout.CratePickup },
            { "machine", ShopLayout.Machine }, { "juice pickup", ShopLayout.JuicePickup },
            { "second machine", ShopLayout.Machine2 }, { "second machine pad", ShopLayout.Machine2Pad }, { "truck pad", ShopLayout.TruckPad },
            { "table 1", ShopLayout.Table1 }, { "table 2", ShopLayout.Table2 },
            { "start cash", ShopLayout.StartCash }, { "player start", ShopLayout.PlayerStart },
        };
        for (int i = 0; i < ShopLayout.WaitingSpots.Count; i++) data.Add($"waiting spot {i}", ShopLayout.WaitingSpots[i]);
        // Seats of one table share a name, so a name alone does not identify a row.
        foreach (var table in new[] { ShopLayout.Table1, ShopLayout.Table2 })
            foreach (var seat in ShopLayout.SeatsOf(table)) data.Add($"seat at {table}", seat);
        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Every_spot_of_the_floor_plan_is_on_the_floor_inside_the_walls_clear_of_the_others(string name, Vector3 spot)
    {
        // Spots keep 0.8 from the wall line, leaving room to stand there.
        float inside = ShopLayout.RoomHalfSize - 0.8f;
        Assert.True(MathF.Abs(spot.X) <= inside && MathF.Abs(spot.Z) <= inside && spot.Y == 0f, $"{name} at {spot} is not on the floor inside the walls");
        // A row skips only itself, matched by name and position together. Matching by name alone
        // would leave seats at the same table unchecked against each other; matching by position
        // alone would hide two different spots placed on one point.
        foreach (var other in Spots().Select(row => ((string)row[0], (Vector3)row[1])).Where(o => o.Item1 != name || o.Item2 != spot))
            Assert.True(Vector3.Distance(spot, other.Item2) >= 1.2f, $"{name} at {spot} crowds {other.Item1} at {other.Item2}");
    }

    [Fact]
    public void Customers_come_in_from_outside_through_the_door()
    {
        // Past the wall's thickness, not just its inner face, so customers do not appear inside
        // the wall.
        Assert.True(ShopLayout.Spawn.Z > ShopLayout.RoomHalfSize + ShopLayout.WallThickness, "the spawn point is outside the right wall");
        Assert.True(MathF.Abs(ShopLayout.Spawn.X - ShopLayout.Door.X) < ShopLayout.DoorWidth / 2, "and in line with the door");
        // The door is on the plus Z side, so the first spot, the head of the queue, has the
        // smaller Z.
        Assert.True(ShopLayout.WaitingSpots[0].Z < ShopLayout.WaitingSpots[^1].Z, "the queue's head is farthest from the door");
    }
}
