using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Player;
using PulpShop.Game.Production;
using PulpShop.Game.Scenes;

namespace PulpShop.Game.Tests.Scenes;

/// <summary>The first shop loaded from its scene data past the tutorial, every part unlocked unless asked otherwise,
/// and a few of a player's moves.</summary>
public class ShopFixture : GameFixture
{
    public ShopFixture(int startingCash = 0, bool unlocked = true) : base(scenes: GameScenes.Catalog())
    {
        if (unlocked) OpenShop.Everything(Store, ShopDefinition.Orange);
        else Store.SetInt(SaveKeys.Tutorial, OpenShop.TutorialDone);
        if (startingCash != 0) Store.SetInt(SaveKeys.PlayerCash, startingCash);
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    public CharacterHandler Player => World.FindWithTag(Tags.Player)!.GetComponent<CharacterHandler>()!;

    public TruckCaller TruckPad => World.AllObjects().Select(o => o.GetComponent<TruckCaller>()).First(c => c != null)!;

    public MachineHandler Machine => World.AllObjects().Select(o => o.GetComponent<MachineHandler>()).First(m => m != null)!;

    /// <summary>Puts the player on a floor point and lets the zones notice.</summary>
    public void Walk(Vector3 to)
    {
        Player.Owner.Transform.Position = new Vector3(to.X, 0, to.Z);
        Host.RunFrames(2);
    }
}
