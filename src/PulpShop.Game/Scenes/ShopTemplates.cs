using System.Numerics;
using PulpShop.Game.Content.Models;
using PulpShop.Game.Economy;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Scenes;

/// <summary>The item templates a shop copies into its stacks, each with the box collider its stacks lay out by.</summary>
internal sealed record ShopTemplates(SceneObject Crate, SceneObject Juice, SceneObject TippingCrate, SceneObject Cash)
{
    public static ShopTemplates Build(World world, Rgba fruit, Rgba juice)
    {
        var crate = world.CreateTemplate("Crate");
        CrateModel.Build(world, crate, fruit);
        // Stacks lay crates out a gap taller than a crate; the crate sits at the bottom of that room, on the floor.
        Spacing(crate, CrateModel.Size + new Vector3(0f, CrateModel.StackGap, 0f));
        crate.GetChild(0).Transform.LocalPosition = new Vector3(0f, -CrateModel.StackGap * 0.5f, 0f);
        var box = world.CreateTemplate("Juice");
        JuiceBoxModel.Build(world, box, juice);
        Spacing(box, JuiceBoxModel.Size);
        var tipping = world.CreateTemplate("Tipping Crate");
        TippingCrateModel.Build(world, tipping, fruit);
        var cash = world.CreateTemplate("Cash");
        CashNoteModel.Build(world, cash);
        Spacing(cash, CashNoteModel.Size);
        cash.AddComponent<CashFollow>();
        return new ShopTemplates(crate, box, tipping, cash);
    }

    // A trigger: stacks read its bounds for spacing, and piled items never block anybody's way.
    private static void Spacing(SceneObject template, Vector3 size)
    {
        var collider = template.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
    }
}
