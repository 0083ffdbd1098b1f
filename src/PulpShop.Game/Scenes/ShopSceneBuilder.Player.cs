/*
 * Assembles the player object and returns its CharacterHandler with every link made here already
 * set. The order matters: the figure must exist before the carried stacks, which hang from its
 * carry point, and the stacks before the handler that refers to them. The joystick and cash label
 * come from the overlay, so that has to be built first.
 */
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

public sealed partial class ShopSceneBuilder
{
    public const string PlayerCrateStack = "PlayerCrateStack";
    public const string PlayerJuiceStack = "PlayerJuiceStack";
    /// <summary>
    /// Shared by both shops, like the stack names above, which are passed on without the shop's
    /// KeyPrefix.
    /// </summary>
    public const int PlayerCrateCapacity = 4;
    public const int PlayerJuiceCapacity = 8;

    /// <summary>The player's body: motor, capsule, figure, the two carried stacks and the cash anchor.</summary>
    private CharacterHandler BuildPlayer(ShopOverlay overlay, ShopTemplates templates)
    {
        var body = world.CreateObject("Player");
        body.Tag = Tags.Player;
        body.Transform.Position = ShopLayout.PlayerStart;
        // Facing the camera when the shop opens.
        body.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.38f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule runs from 0 at the feet to 1.8; change the two together.
        capsule.Center = new Vector3(0, 0.9f, 0);
        body.AddComponent<CharacterMotor>();
        var rig = CharacterRig.Build(world, body, CharacterLook.Default);
        body.AddComponent<MotorAnimatorLink>();

        // Crates as one pile; juice two wide across the chest, centred on the carry point.
        var crates = Stack(PlayerCrateStack, rig.CarryPoint, Vector3.Zero, templates.Crate, rows: 1, columns: 1, PlayerCrateCapacity);
        // Two boxes to a layer, so the capacity of 8 makes four layers.
        var juice = Stack(PlayerJuiceStack, rig.CarryPoint, new Vector3(-JuiceBoxModel.Size.X / 2, 0, 0), templates.Juice,
            rows: 2, columns: 1, PlayerJuiceCapacity);

        var handler = body.AddComponent<CharacterHandler>();
        handler.queHandlerForFruit = crates;
        handler.queHandlerForJuice = juice;
        handler.dynamicJoystick = overlay.Joystick;
        handler.ChildForCash = rig.CashPoint;
        handler.UICash = overlay.CashText;
        return handler;
    }
}
