using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Characters;

/// <summary>The character's body seen as five material slots: each slot colours its set of part renderers.</summary>
public sealed class CharacterOutfit : Component
{
    /// <summary>Renderers per slot, in <see cref="CharacterLook"/> slot order.</summary>
    public MeshRenderer[][] Slots = [[], [], [], [], []];

    /// <summary>The look worn now.</summary>
    public CharacterLook Look = CharacterLook.Default;

    /// <summary>Dresses the body in a look.</summary>
    public void Wear(CharacterLook look)
    {
        Look = look;
        for (int slot = 0; slot < Slots.Length; slot++)
            foreach (var renderer in Slots[slot])
                renderer.Color = look[slot];
    }
}
