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
        BuildRoom(world);
    }
}
