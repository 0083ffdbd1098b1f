/*
 * Builds the static shell of the shop scene: camera, sun, floor, walls, openings, plants and the
 * land outside. BuildRoom runs the steps, which share the `world` and `shop` fields and take their
 * main measures from ShopLayout. The room is centred on the origin, with the back wall at −X, the
 * camera toward +X, the loading bay on the −Z side and the door on the +Z side. Heights follow two
 * conventions: Block takes the centre of a piece's base, while Part takes the middle of the piece,
 * so a Part standing on the floor is raised by half its height.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using static PulpShop.Game.Scenes.SceneParts;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    /// <summary>
    /// The room's full width must be a whole multiple of this, because BuildFloor rounds the tile
    /// count down.
    /// </summary>
    private const float TileSize = 2f;
    /// <summary>
    /// Half extent: the grass and the road both run from −110 to 110.
    /// </summary>
    private const float GroundReach = 110f;
    private const float KerbWidth = 0.3f;
    /// <summary>
    /// Width of a grout strip. Tiles are not shrunk to make room for it; the strip covers 0.04 of
    /// the tile on each side of the seam.
    /// </summary>
    private const float TileGap = 0.08f;
    // Flat marks sit just above what they lie on so they never flicker against it.
    private const float Lift = 0.01f;

    /// <summary>The room and its surroundings: camera, sun, tiled floor, walls, loading bay, door, road and greenery.</summary>
    private void BuildRoom()
    {
        BuildCamera();
        BuildSun();
        var room = Group(world, null, "Room");
        BuildFloor(room);
        BuildWalls(room);
        BuildLoadingBay(room);
        BuildDoor(room);
        BuildDecor(room);
        BuildOutside();
    }

    /// <summary>
    /// The same pitch sets both where the camera stands and how far it tilts, so its view passes
    /// through CameraTarget at any pitch or distance. Changing only one of the two uses would slide
    /// the target off centre.
    /// </summary>
    private void BuildCamera()
    {
        var o = world.CreateObject(CameraName);
        // MathF works in radians, while the Euler angles below take degrees. At a pitch of 60 and
        // a distance of 20, the offset is 10 along +X and about 17.3 up.
        float pitch = ShopLayout.CameraPitch * MathF.PI / 180f;
        o.Transform.Position = ShopLayout.CameraTarget
            + new Vector3(MathF.Cos(pitch), MathF.Sin(pitch), 0f) * ShopLayout.CameraDistance;
        // Heading −90 turns the view toward −X; the pitch tilts it down onto the floor.
        o.Transform.EulerAngles = new Vector3(ShopLayout.CameraPitch, -90f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = ShopLayout.CameraFieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 150f;
    }

    private void BuildSun()
    {
        var light = world.CreateObject("Sun").AddComponent<DirectionalLight>();
        // From the front left: the faces the camera sees are lit, and shadows fall up and to the right.
        light.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.5f));
        light.Color = P.Sun;
        light.Ambient = P.Fill;
        light.Background = P.Sky;
    }

    /// <summary>Tiles edge to edge with thin grout strips over their seams.</summary>
    /// <remarks>Flat pieces never lie on top of each other over large areas: a software rasteriser with
    /// multisampling pays for every hidden layer.</remarks>
    private void BuildFloor(SceneObject room)
    {
        var floor = Group(world, room, "Floor");
        float h = ShopLayout.RoomHalfSize;
        // The cast drops any remainder. A half size of 9 gives 9 tiles that fit exactly; 9.5 would
        // also give 9, leaving a bare strip 1 wide along the +X and +Z edges.
        int count = (int)(2 * h / TileSize);
        for (int ix = 0; ix < count; ix++)
            for (int iz = 0; iz < count; iz++)
            {
                var centre = new Vector3(-h + TileSize * (ix + 0.5f), 0f, -h + TileSize * (iz + 0.5f));
                // Neighbours along either axis differ by one in ix + iz, so the two colours
                // alternate like a chessboard.
                var color = (ix + iz) % 2 == 0 ? P.TileLight : P.TileWarm;
                Part(world, floor, "Tile", Shape.Plane, centre, new Vector3(TileSize, 1f, TileSize), color, castsShadow: false);
            }
        // Starts at 1 and stops before count, so strips cover the inner seams only and none lies
        // along the walls. Each pass lays one strip per direction.
        for (int i = 1; i < count; i++)
        {
            float at = -h + TileSize * i;
            Part(world, floor, "Grout", Shape.Plane, new Vector3(at, Lift, 0f), new Vector3(TileGap, 1f, 2 * h), P.Grout, castsShadow: false);
            Part(world, floor, "Grout", Shape.Plane, new Vector3(0f, Lift, at), new Vector3(2 * h, 1f, TileGap), P.Grout, castsShadow: false);
        }
        // The openings in the walls need a floor of their own.
        float t = ShopLayout.WallThickness;
        // Both sills are shifted half a wall thickness outward, +Z for the door and −Z for the
        // bay. This relies on the Door and Bay points lying on the walls' inner faces.
        Part(world, floor, "Door Sill", Shape.Plane, ShopLayout.Door + new Vector3(0f, 0f, t / 2), new Vector3(ShopLayout.DoorWidth, 1f, t), P.Concrete, castsShadow: false);
        Part(world, floor, "Bay Sill", Shape.Plane, ShopLayout.Bay - new Vector3(0f, 0f, t / 2), new Vector3(ShopLayout.BayWidth, 1f, t), P.Concrete, castsShadow: false);
    }

    private void BuildWalls(SceneObject room)
    {
        var walls = Group(world, room, "Walls");
        float h = ShopLayout.RoomHalfSize, t = ShopLayout.WallThickness, outer = h + t;
        // Centre lines of the four walls, half a thickness outside the room so that the inner
        // faces land exactly on ±h. `back` and `front` are X values; `left` and `right` are Z
        // values.
        float back = -h - t / 2, left = -h - t / 2, right = h + t / 2, front = h + t / 2;
        float bayFrom = ShopLayout.Bay.X - ShopLayout.BayWidth / 2, bayTo = ShopLayout.Bay.X + ShopLayout.BayWidth / 2;
        float doorFrom = ShopLayout.Door.X - ShopLayout.DoorWidth / 2, doorTo = ShopLayout.Door.X + ShopLayout.DoorWidth / 2;

        // Each Vector2 holds (X, Z). Walls run out to `outer`, so they overlap in a square at each
        // corner and leave no notch. The two side walls are split in pairs around the bay and the
        // door.
        Wall(walls, "Back Wall", new Vector2(back, -outer), new Vector2(back, outer), ShopLayout.WallHeight, P.WallBack);
        Wall(walls, "Left Wall Back", new Vector2(-outer, left), new Vector2(bayFrom, left), ShopLayout.WallHeight, P.WallSide);
        Wall(walls, "Left Wall Front", new Vector2(bayTo, left), new Vector2(outer, left), ShopLayout.WallHeight, P.WallSide);
        Wall(walls, "Right Wall Back", new Vector2(-outer, right), new Vector2(doorFrom, right), ShopLayout.WallHeight, P.WallSide);
        Wall(walls, "Right Wall Front", new Vector2(doorTo, right), new Vector2(outer, right), ShopLayout.WallHeight, P.WallSide);
        // This wall stands between the camera and the room, so its separate height decides how
        // much of the floor it hides.
        Wall(walls, "Front Wall", new Vector2(front, -outer), new Vector2(front, outer), ShopLayout.FrontWallHeight, P.WallSide);
        // The truck backs up to the bay; people stay inside.
        var dock = Group(world, walls, "Bay Barrier", new Vector3(ShopLayout.Bay.X, 1f, left));
        // Centred at height 1 and 2 tall, the box reaches from the floor up to 2. It has no tag
        // filter, unlike the door's barrier.
        dock.AddComponent<BoxCollider>().Size = new Vector3(ShopLayout.BayWidth, 2f, t);
        // The door is the customers' way in and out; only the player is kept inside.
        var door = Group(world, walls, "Door Barrier", new Vector3(ShopLayout.Door.X, 1f, right));
        var doorway = door.AddComponent<BoxCollider>();
        doorway.Size = new Vector3(ShopLayout.DoorWidth, 2f, t);
        doorway.BlocksOnlyTag = Tags.Player;

        // Windows on the back wall's inner face, between the stations.
        foreach (float z in new[] { -3f, 2.2f, 7f })
        {
            // The frame is 0.06 deep, so it sinks 0.01 into the wall and stands 0.05 out. The
            // glass is shifted 0.02 further into the room to show in front of the frame, and
            // raised 0.1 to leave an equal border above and below.
            var at = new Vector3(-h + 0.02f, 0.95f, z);
            Block(world, walls, "Window Frame", at, new Vector3(0.06f, 1.05f, 1.8f), P.WallTrim);
            Block(world, walls, "Window", at + new Vector3(0.02f, 0.1f, 0f), new Vector3(0.06f, 0.85f, 1.55f), P.Glass);
        }

        // The shop's name on a board above the back wall, facing the room.
        var sign = Block(world, walls, "Sign", new Vector3(back, ShopLayout.WallHeight + 0.1f, 0f), new Vector3(0.2f, 0.95f, 5.2f), P.Accent);
        var name = world.CreateObject("Sign Text", sign);
        // The board is 0.2 thick, so its face is 0.1 from its middle; the text floats 0.01 in
        // front of it.
        name.Transform.LocalPosition = new Vector3(0.11f, 0f, 0f);
        name.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        var text = name.AddComponent<WorldText>();
        text.Text = shop.Title;
        text.Size = 0.7f;
        text.Color = P.Cream;
        text.Facing = SurfaceFacing.Upright;
    }

    /// <summary>A straight wall between two floor points (X, Z) with a cream cap and a skirting board.</summary>
    private void Wall(SceneObject parent, string name, Vector2 from, Vector2 to, float height, Rgba color)
    {
        float t = ShopLayout.WallThickness;
        // Only walls parallel to an axis come out right: the longer span sets direction and
        // length, and a slanted pair of points would still give a straight wall. The Y of these
        // vectors is the floor's Z.
        bool alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        float length = alongX ? MathF.Abs(to.X - from.X) : MathF.Abs(to.Y - from.Y);
        var baseCentre = new Vector3((from.X + to.X) / 2, 0f, (from.Y + to.Y) / 2);
        // Puts the length on the axis the wall runs along and `across` on the other, so wall,
        // collider, cap and skirting share one orientation rule.
        Vector3 Size(float across, float y) => alongX ? new Vector3(length, y, across) : new Vector3(across, y, length);
        var wall = Block(world, parent, name, baseCentre, Size(t, height), color);
        wall.AddComponent<BoxCollider>().Size = Size(t, height);
        // Children are placed from the wall's middle, so +height/2 is its top and −height/2 its
        // foot. The extra 0.12 makes the cap overhang by 0.06 on each face.
        Block(world, wall, "Cap", new Vector3(0f, height / 2, 0f), Size(t + 0.12f, 0.12f), P.WallTrim);
        Block(world, wall, "Skirting", new Vector3(0f, -height / 2, 0f), Size(t + 0.08f, 0.22f), P.Skirting);
    }

    private void BuildLoadingBay(SceneObject room)
    {
        // Positions below are relative to the bay point: −Z leads out through the wall, +Z into
        // the room.
        var bay = Group(world, room, "Loading Bay", ShopLayout.Bay);
        float w = ShopLayout.BayWidth, t = ShopLayout.WallThickness;
        // Lintel and the rolled-up shutter over the opening.
        Block(world, bay, "Lintel", new Vector3(0f, 1.85f, -t / 2), new Vector3(w + 0.4f, 0.45f, t + 0.1f), P.Concrete);
        var roll = Part(world, bay, "Shutter", Shape.Cylinder, new Vector3(0f, 1.68f, -t / 2 + 0.05f), new Vector3(0.32f, w, 0.32f), P.WallTrim);
        // A cylinder's length runs along its Y axis, so the quarter turn lays the roll across the
        // opening.
        roll.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Yellow and dark stripes on the floor just inside.
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            float x = -w / 2 + w / stripes * (i + 0.5f);
            // Twice Lift puts the stripes above the grout, which already lies at Lift over the
            // tiles. With a bay 4 wide, each stripe is 0.5 and the centres run from −1.75 to 1.75.
            Part(world, bay, "Stripe", Shape.Plane, new Vector3(x, 2 * Lift, 0.6f), new Vector3(w / stripes, 1f, 0.8f),
                i % 2 == 0 ? P.Hazard : P.HazardDark, castsShadow: false);
        }
        // Bumpers on the outer face, and the concrete apron out to the road.
        foreach (float x in new[] { -w / 2 + 0.25f, w / 2 - 0.25f })
            Block(world, bay, "Bumper", new Vector3(x, 0.3f, -t - 0.1f), new Vector3(0.35f, 0.55f, 0.2f), P.HazardDark);
        // Distance from the wall's outer face to the edge of the asphalt; RoadZ is negative, hence
        // the sign. With a road at −16 and 4 wide, a half size of 9 and walls 0.3 thick, it is 16
        // − 2 − 9 − 0.3 = 4.7. It must stay positive, so the road has to lie clear of the wall.
        float apronLength = -ShopLayout.RoadZ - ShopLayout.RoadWidth / 2 - ShopLayout.RoomHalfSize - t;
        Part(world, bay, "Apron", Shape.Plane, new Vector3(0f, Lift, -t - apronLength / 2), new Vector3(w + 2f, 1f, apronLength), P.Concrete, castsShadow: false);
        foreach (float x in new[] { -w / 2 - 0.8f, w / 2 + 0.8f })
        {
            var post = Part(world, bay, "Bollard", Shape.Cylinder, new Vector3(x, 0.45f, -t - 0.6f), new Vector3(0.3f, 0.9f, 0.3f), P.Hazard);
            Part(world, post, "Bollard Top", Shape.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.35f, 1f), P.Hazard);
        }
    }

    private void BuildDoor(SceneObject room)
    {
        // Here +Z leads outdoors, the reverse of the loading bay.
        var door = Group(world, room, "Door", ShopLayout.Door);
        float w = ShopLayout.DoorWidth, t = ShopLayout.WallThickness;
        float z = t / 2;
        foreach (float x in new[] { -w / 2 - 0.1f, w / 2 + 0.1f })
            Block(world, door, "Door Post", new Vector3(x, 0f, z), new Vector3(0.22f, ShopLayout.WallHeight + 0.14f, t + 0.14f), P.Wood);
        // Both leaves swung fully open against the outer face of the wall.
        foreach (float side in new[] { -1f, 1f })
        {
            var leaf = Block(world, door, "Door Leaf", new Vector3(side * (w / 2 + 0.75f), 0.02f, t + 0.06f), new Vector3(1.15f, 2.0f, 0.08f), P.WoodDark);
            Block(world, leaf, "Door Glass", new Vector3(0f, 0.05f, 0.02f), new Vector3(0.7f, 0.75f, 0.06f), P.Glass);
        }
        // A striped awning over the entrance.
        const int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            // The awning overhangs the doorway by 0.3 at each end. For a door 2.4 wide the span is
            // 3, each band is 0.6 and the centres run from −1.2 to 1.2. An odd band count gives
            // both ends the same colour.
            float x = -w / 2 - 0.3f + (w + 0.6f) / bands * (i + 0.5f);
            var band = Block(world, door, "Awning", new Vector3(x, 2.35f, t + 0.55f), new Vector3((w + 0.6f) / bands, 0.1f, 1.1f), i % 2 == 0 ? P.AccentDeep : P.Cream);
            // Sloping down and away from the wall.
            band.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        }
        Part(world, door, "Mat", Shape.Plane, new Vector3(0f, 2 * Lift, -0.9f), new Vector3(w - 0.3f, 1f, 1.1f), P.AccentDeep, castsShadow: false);
        // The path starts at the wall's outer face and, because the full 2 is added after the
        // wall, ends 2 plus a wall thickness beyond Spawn.
        float pathLength = ShopLayout.Spawn.Z - ShopLayout.Door.Z + 2f;
        Part(world, door, "Path", Shape.Plane, new Vector3(0f, Lift, t + pathLength / 2), new Vector3(w, 1f, pathLength), P.Concrete, castsShadow: false);
    }

    private void BuildDecor(SceneObject room)
    {
        var decor = Group(world, room, "Decor");
        // Keeps the plants' centres 0.75 from the walls, more than the 0.575 radius of their
        // widest leaves.
        float c = ShopLayout.RoomHalfSize - 0.75f;
        foreach (var at in new[] { new Vector3(-c, 0f, c), new Vector3(c, 0f, -c), new Vector3(c, 0f, c - 1.2f) })
            Plant(decor, at);
    }

    private void Plant(SceneObject parent, Vector3 at)
    {
        var pot = Part(world, parent, "Plant", Shape.Cylinder, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.8f), P.Terracotta);
        Part(world, pot, "Pot Rim", Shape.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.92f, 0.12f, 0.92f), P.AccentDeep);
        Part(world, pot, "Leaves", Shape.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(1.15f, 1.0f, 1.15f), P.Leaf);
        Part(world, pot, "Leaves Top", Shape.Sphere, new Vector3(0.1f, 1.45f, -0.05f), new Vector3(0.7f, 0.65f, 0.7f), P.LeafDeep);
    }

    private void BuildOutside()
    {
        var outside = Group(world, null, "Outside");
        BuildGround(outside);

        var road = Group(world, outside, "Road", new Vector3(0f, 0f, ShopLayout.RoadZ));
        Part(world, road, "Asphalt", Shape.Plane, Vector3.Zero, new Vector3(2 * GroundReach, 1f, ShopLayout.RoadWidth), P.Asphalt, castsShadow: false);
        // Dashes 2 long with gaps of 2. They end at ±61, well short of the asphalt's ends.
        for (float x = -60f; x <= 60f; x += 4f)
            Part(world, road, "Lane Mark", Shape.Plane, new Vector3(x, 0.012f, 0f), new Vector3(2f, 1f, 0.18f), P.RoadPaint, castsShadow: false);
        // The kerb's inner face meets the asphalt edge. Its base at −0.02 is below the grass at
        // −0.01, so no gap shows, and its top stands at 0.12.
        foreach (float side in new[] { -1f, 1f })
            Block(world, road, "Kerb", new Vector3(0f, -0.02f, side * (ShopLayout.RoadWidth / 2 + KerbWidth / 2)), new Vector3(2 * GroundReach, 0.14f, KerbWidth), P.Kerb, castsShadow: false);

        // Tree and bush positions are fixed numbers, not derived from ShopLayout. After resizing
        // the room or moving the road, check that none ends up inside a wall or on the asphalt.
        foreach (var at in new[]
                 {
                     new Vector3(-13f, 0f, -5f), new Vector3(-12.5f, 0f, 3f), new Vector3(-13.5f, 0f, 10f),
                     new Vector3(12.5f, 0f, -11f), new Vector3(3f, 0f, -12.5f), new Vector3(11.5f, 0f, 12f), new Vector3(-3f, 0f, 13f),
                 })
            Tree(outside, at);
        foreach (var at in new[] { new Vector3(2.5f, 0f, -11f), new Vector3(6.5f, 0f, -11.4f), new Vector3(-11.2f, 0f, -1.5f), new Vector3(-11f, 0f, 6.5f), new Vector3(-5.5f, 0f, 11f), new Vector3(0.5f, 0f, 11.2f) })
            Bush(outside, at);
        Bench(outside, ShopLayout.Door + new Vector3(-3.4f, 0f, 2.4f));
    }

    private void Bush(SceneObject parent, Vector3 at)
    {
        var bush = Part(world, parent, "Bush", Shape.Sphere, at + new Vector3(0f, 0.4f, 0f), new Vector3(1.3f, 0.9f, 1.1f), P.Leaf);
        Part(world, bush, "Bush Top", Shape.Sphere, new Vector3(0.35f, 0.25f, 0.2f), new Vector3(0.8f, 0.65f, 0.7f), P.LeafDeep);
    }

    private void Bench(SceneObject parent, Vector3 at)
    {
        var bench = Group(world, parent, "Bench", at);
        Block(world, bench, "Bench Seat", new Vector3(0f, 0.42f, 0f), new Vector3(1.8f, 0.1f, 0.5f), P.Wood);
        // Its back to the shop, facing the garden.
        Block(world, bench, "Bench Back", new Vector3(0f, 0.55f, -0.22f), new Vector3(1.8f, 0.4f, 0.08f), P.Wood);
        foreach (float x in new[] { -0.75f, 0.75f })
            Block(world, bench, "Bench Leg", new Vector3(x, 0f, 0f), new Vector3(0.1f, 0.42f, 0.45f), P.WoodDark);
    }

    /// <summary>Grass all around, in pieces that leave out the room and the road rather than lying under them.</summary>
    private void BuildGround(SceneObject outside)
    {
        // Edges of the two areas left bare: the room out to its walls' outer faces, and the road
        // out to its kerbs. With a half size of 9, walls of 0.3 and a road 4 wide at −16, the room
        // edge is 9.3 and the road spans −18.3 to −13.7.
        float room = ShopLayout.RoomHalfSize + ShopLayout.WallThickness, far = GroundReach;
        float roadNear = ShopLayout.RoadZ + ShopLayout.RoadWidth / 2 + KerbWidth, roadFar = ShopLayout.RoadZ - ShopLayout.RoadWidth / 2 - KerbWidth;
        void Grass(float x0, float x1, float z0, float z1) =>
            Part(world, outside, "Ground", Shape.Plane, new Vector3((x0 + x1) / 2, -Lift, (z0 + z1) / 2), new Vector3(x1 - x0, 1f, z1 - z0), P.Grass, castsShadow: false);
        // Five strips that meet at their edges without overlapping: beyond the road, between road
        // and room, then behind, in front of and past the room. Each needs its first bound below
        // its second, so roadNear must stay under −room.
        Grass(-far, far, -far, roadFar);
        Grass(-far, far, roadNear, -room);
        Grass(-far, -room, -room, room);
        Grass(room, far, -room, room);
        Grass(-far, far, room, far);
    }

    private void Tree(SceneObject parent, Vector3 at)
    {
        var trunk = Part(world, parent, "Tree", Shape.Cylinder, at + new Vector3(0f, 0.8f, 0f), new Vector3(0.45f, 1.6f, 0.45f), P.Bark);
        Part(world, trunk, "Crown", Shape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(2.6f, 2.3f, 2.6f), P.Leaf);
        Part(world, trunk, "Crown Top", Shape.Sphere, new Vector3(-0.3f, 2.6f, 0.2f), new Vector3(1.6f, 1.5f, 1.6f), P.LeafDeep);
    }
}
