/*
 * Assembles a player with its motor, animator, joystick, cash label and two carried stacks, and
 * links them to a CharacterHandler. The constructor runs no frame, so a test can still change the
 * store or the components before the first Host.Frame starts them. The stacks' names matter beyond
 * lookup, since each stack saves its capacity under its own.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Player;

/// <summary>A player body as the shop holds it: motor, capsule, animator, two carried stacks, a joystick and a cash label.</summary>
public class PlayerFixture : GameFixture
{
    public PlayerFixture()
    {
        var canvas = Create("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = Create("Joystick", canvas);
        stick.AddComponent<UiRect>().Stretch();
        Joystick = stick.AddComponent<FloatingJoystick>();
        Cash = Create("Cash", canvas).AddComponent<Label>();
        Cash.Owner.AddComponent<UiRect>();

        Body = Create("PlayerBody");
        Body.Tag = Tags.Player;
        Body.AddComponent<CapsuleCollider>();
        Body.AddComponent<CharacterMotor>();
        Animator = Body.AddComponent<Animator>();
        // The handler drives the weight of layer 1, the carrying layer, so a second layer has to
        // exist.
        Animator.LayerCount = 2;
        var itemTemplate = World.CreateTemplate("CarriedItem");
        itemTemplate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.5f);
        Crates = Stack("PlayerCrates", itemTemplate);
        Juice = Stack("PlayerJuice", itemTemplate);
        Handler = Body.AddComponent<CharacterHandler>();
        Handler.queHandlerForFruit = Crates;
        Handler.queHandlerForJuice = Juice;
        Handler.dynamicJoystick = Joystick;
        Handler.UICash = Cash;
        Handler.ChildForCash = Create("CashAnchor", Body);
    }

    public SceneObject Body { get; }
    public CharacterHandler Handler { get; }
    public Animator Animator { get; }
    public QueHandler Crates { get; }
    public QueHandler Juice { get; }
    public FloatingJoystick Joystick { get; }
    public Label Cash { get; }

    private QueHandler Stack(string name, SceneObject template)
    {
        // As a child of the body, the stack and the items in it move along with the player.
        var stack = Create(name, Body).AddComponent<QueHandler>();
        stack.ObjectToGenerateInQue = template;
        // Seeded as the saved capacity in the first frame when the store holds none, and the value
        // from which the Box upgrade climbs to 6 and 8.
        stack.maxValue = 4;
        return stack;
    }
}
