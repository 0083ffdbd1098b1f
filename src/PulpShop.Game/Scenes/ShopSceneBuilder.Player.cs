using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

public static partial class ShopSceneBuilder
{
    public const string PlayerCrateStack = "PlayerCrateStack";
    public const string PlayerJuiceStack = "PlayerJuiceStack";
    public const int PlayerCrateCapacity = 4;
    public const int PlayerJuiceCapacity = 8;

    /// <summary>The player's body: motor, capsule, figure, the two carried stacks and the cash anchor.</summary>
    private static CharacterHandler BuildPlayer(World world, ShopOverlay overlay, ShopTemplates templates)
    {
        var body = world.CreateObject("Player");
        body.Tag = Tags.Player;
        body.Transform.Position = ShopLayout.PlayerStart;
        // Facing the camera when the shop opens.
        body.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        body.AddComponent<CharacterMotor>();
        var rig = CharacterRig.Build(world, body, CharacterLook.Default);
        body.AddComponent<MotorAnimatorLink>();

        var crates = CarriedStack(world, rig.CarryPoint, PlayerCrateStack, templates.Crate, rows: 1, PlayerCrateCapacity, 0);
        var juice = CarriedStack(world, rig.CarryPoint, PlayerJuiceStack, templates.Juice, rows: 2, PlayerJuiceCapacity, JuiceBoxModel.Size.X);

        var handler = body.AddComponent<CharacterHandler>();
        handler.queHandlerForFruit = crates;
        handler.queHandlerForJuice = juice;
        handler.dynamicJoystick = overlay.Joystick;
        handler.ChildForCash = rig.CashPoint;
        handler.UICash = overlay.CashText;
        return handler;
    }

    // Rows run along local X, so a two-row pile stands two wide across the chest.
    private static QueHandler CarriedStack(World world, SceneObject carryPoint, string name, SceneObject template, int rows, int capacity, float rowWidth)
    {
        var o = world.CreateObject(name, carryPoint);
        o.Transform.LocalPosition = new Vector3(-rowWidth * (rows - 1) * 0.5f, 0, 0);
        var stack = o.AddComponent<QueHandler>();
        stack.ObjectToGenerateInQue = template;
        stack.numberOfRows = rows;
        stack.numberOfColums = 1;
        stack.maxValue = capacity;
        return stack;
    }
}
