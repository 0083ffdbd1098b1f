using PulpShop.Game.Content.Models;
using PulpShop.Game.Player;
using PulpShop.Platform.Loop;

namespace PulpShop.Game.Scenes;

/// <summary>Builds the first shop scene, one area per partial file.</summary>
public static partial class ShopSceneBuilder
{
    /// <summary>Name of the shop camera's object, which also carries the shop's scene-wide components.</summary>
    public const string CameraName = "Main Camera";

    /// <summary>Builds the whole shop into the world.</summary>
    public static void Build(World world)
    {
        BuildSound(world);
        BuildAds(world);
        BuildRoom(world);
        var camera = world.Find(CameraName)!;
        var overlay = BuildOverlay(world, camera);
        var templates = ShopTemplates.Build(world, Palette.Orange, Palette.OrangeJuice);
        var player = BuildPlayer(world, overlay, templates);
        camera.AddComponent<CameraFollow>().player = player.Owner;
        overlay.Screen.Player = player.Owner;
        BuildProduction(world, player, templates);
    }
}
