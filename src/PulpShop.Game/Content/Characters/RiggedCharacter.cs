using PulpShop.Platform.Animation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Characters;

/// <summary>What <see cref="CharacterRig.Build"/> made: the dressed object, its animation parts and its two anchors.</summary>
/// <param name="Root">The object the figure was built on.</param>
/// <param name="Animator">The root's animator.</param>
/// <param name="Pose">The root's procedural pose.</param>
/// <param name="Outfit">The root's five-slot outfit.</param>
/// <param name="CarryPoint">Child of the root in front of the body at hand height, where carried stacks go.</param>
/// <param name="CashPoint">Child of the root above the head, where cash notes land.</param>
public sealed record RiggedCharacter(
    SceneObject Root,
    Animator Animator,
    ProceduralPose Pose,
    CharacterOutfit Outfit,
    SceneObject CarryPoint,
    SceneObject CashPoint);
