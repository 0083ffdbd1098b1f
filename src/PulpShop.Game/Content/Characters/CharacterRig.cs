using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Characters;

/// <summary>Builds the low-poly, round-headed shop figure from primitive parts: 1.8 units tall, feet at the object's
/// origin, facing its local +Z, arms and legs on shoulder and hip pivots so the <see cref="ProceduralPose"/> can swing them.</summary>
public static class CharacterRig
{
    /// <summary>The standing state.</summary>
    public const string IdleState = "Idle";

    /// <summary>The walking state; its root motion is <see cref="WalkSpeed"/> forward, scaled by "Forward".</summary>
    public const string WalkState = "Walk";

    /// <summary>Float parameter: forward amount, −1..1.</summary>
    public const string ForwardParameter = "Forward";

    /// <summary>Float parameter: turn wanted, radians.</summary>
    public const string TurnParameter = "Turn";

    /// <summary>Bool parameter: turning it on plays a sip.</summary>
    public const string DrinkingParameter = "isDrinking";

    /// <summary>The animator layer whose weight blends in the carrying pose.</summary>
    public const int CarryLayer = 1;

    /// <summary>Root-motion speed of the walk at "Forward" 1, units per second.</summary>
    public const float WalkSpeed = 1.8f;

    /// <summary>Height of the top of the head.</summary>
    public const float Height = 1.8f;

    /// <summary>Height of the hips (the legs' pivots) over the feet.</summary>
    public const float HipHeight = 0.82f;

    private const float HipSpread = 0.11f;
    private const float ShoulderHeight = 0.54f; // above the hips
    private const float ShoulderSpread = 0.29f;
    private const float UpperArmLength = 0.30f;
    private const float HandReach = 0.28f; // elbow to the middle of the hand
    private const float HeadSize = 0.36f;

    private static readonly Vector3 CarryAnchor = new(0f, 1.0f, 0.55f);
    private static readonly Vector3 CashAnchor = new(0f, Height + 0.3f, 0f);
    private static readonly Rgba Eyes = Rgba.FromHex("#222222");

    /// <summary>Dresses <paramref name="parent"/> as a character: adds the body parts as its children, an animator
    /// (reusing one already there), the pose and the outfit, and the "CarryPoint" and "CashPoint" anchors.</summary>
    public static RiggedCharacter Build(World world, SceneObject parent, CharacterLook look)
    {
        var slots = new List<MeshRenderer>[CharacterLook.SlotCount];
        for (int i = 0; i < slots.Length; i++) slots[i] = new List<MeshRenderer>();
        void Part(SceneObject on, int slot, Shape shape, Vector3 size, Vector3 offset) =>
            slots[slot].Add(AddShape(on, shape, size, offset, look[slot]));
        const int hair = 0, shirt = 1, trousers = 2, skin = CharacterLook.SkinSlot, shoes = 4;

        var body = world.CreateObject("Body", parent);
        body.Transform.LocalPosition = new Vector3(0f, HipHeight, 0f);
        Part(body, shirt, Shape.Capsule, new(0.46f, 0.30f, 0.32f), new(0f, 0.32f, 0f));
        Part(body, trousers, Shape.Cylinder, new(0.40f, 0.16f, 0.28f), Vector3.Zero);

        var head = world.CreateObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0f, ShoulderHeight + 0.26f, 0f);
        Part(head, skin, Shape.Sphere, new(HeadSize, HeadSize, HeadSize), Vector3.Zero);
        Part(head, hair, Shape.Sphere, new(0.38f, 0.22f, 0.38f), new(0f, 0.08f, -0.02f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            AddShape(head, Shape.Sphere, new(0.05f, 0.05f, 0.05f), new(side * 0.07f, 0.02f, 0.165f), Eyes);

        SceneObject Arm(string side, float x, out SceneObject forearm)
        {
            var arm = world.CreateObject(side + "Arm", body);
            arm.Transform.LocalPosition = new Vector3(x, ShoulderHeight, 0f);
            Part(arm, shirt, Shape.Capsule, new(0.13f, 0.16f, 0.13f), new(0f, -0.15f, 0f));
            forearm = world.CreateObject(side + "Forearm", arm);
            forearm.Transform.LocalPosition = new Vector3(0f, -UpperArmLength, 0f);
            Part(forearm, skin, Shape.Capsule, new(0.11f, 0.13f, 0.11f), new(0f, -0.13f, 0f));
            var hand = world.CreateObject(side + "Hand", forearm);
            hand.Transform.LocalPosition = new Vector3(0f, -HandReach, 0f);
            Part(hand, skin, Shape.Sphere, new(0.13f, 0.13f, 0.13f), Vector3.Zero);
            return arm;
        }
        var leftArm = Arm("Left", -ShoulderSpread, out var leftForearm);
        var rightArm = Arm("Right", ShoulderSpread, out var rightForearm);

        SceneObject Leg(string side, float x)
        {
            var leg = world.CreateObject(side + "Leg", parent);
            leg.Transform.LocalPosition = new Vector3(x, HipHeight, 0f);
            Part(leg, trousers, Shape.Capsule, new(0.17f, 0.36f, 0.17f), new(0f, -0.36f, 0f));
            Part(leg, shoes, Shape.Cube, new(0.17f, 0.10f, 0.28f), new(0f, -HipHeight + 0.05f, 0.04f));
            return leg;
        }
        var leftLeg = Leg("Left", -HipSpread);
        var rightLeg = Leg("Right", HipSpread);

        var carryPoint = world.CreateObject("CarryPoint", parent);
        carryPoint.Transform.LocalPosition = CarryAnchor;
        var cashPoint = world.CreateObject("CashPoint", parent);
        cashPoint.Transform.LocalPosition = CashAnchor;

        var animator = parent.GetComponent<Animator>() ?? parent.AddComponent<Animator>();
        var pose = parent.AddComponent<ProceduralPose>();
        animator.LayerCount = CarryLayer + 1;
        animator.States =
        [
            new AnimationStateInfo { Name = IdleState, Length = 2f, Loop = true },
            // One loop of the walk state is one stride of the pose at full walk.
            new AnimationStateInfo
            {
                Name = WalkState, Length = 1f / pose.StrideRate, Loop = true,
                RootVelocity = new Vector3(0f, 0f, WalkSpeed), RootVelocityParameter = ForwardParameter,
            },
        ];
        pose.HipHeight = HipHeight;
        pose.Body = body;
        pose.Head = head;
        pose.LeftArm = leftArm;
        pose.RightArm = rightArm;
        pose.LeftForearm = leftForearm;
        pose.RightForearm = rightForearm;
        pose.LeftLeg = leftLeg;
        pose.RightLeg = rightLeg;

        var outfit = parent.AddComponent<CharacterOutfit>();
        for (int i = 0; i < slots.Length; i++) outfit.Slots[i] = slots[i].ToArray();
        outfit.Wear(look);

        return new RiggedCharacter(parent, animator, pose, outfit, carryPoint, cashPoint);
    }

    private static MeshRenderer AddShape(SceneObject on, Shape shape, Vector3 size, Vector3 offset, Rgba color)
    {
        var renderer = on.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Color = color;
        return renderer;
    }
}
