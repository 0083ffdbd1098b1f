using System.Globalization;
using System.Numerics;
using PulpShop.Desktop.Sessions;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Device;
using PulpShop.Platform.Storage;

// Stands in for a player in tests that kill the game: runs the real game headless on the real store, with the tutorial
// done and a long price on the second table's pad, walks onto the pad and stays while it drains the wallet. After each
// frame's commit it prints "wallet paid".
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int price) || price <= 0)
{
    Console.Error.WriteLine("usage: PulpShop.PadDrainer <data folder> <price>");
    return 2;
}

var log = new GameLog { Sink = entry => Console.Error.WriteLine(entry.Text) };
using var store = ProgressStore.Open(args[0], Console.Error.WriteLine);
string padKey, paidKey;
using (var look = new HeadlessSession(ProgressStore.OpenInMemory(), 1, GameScenes.Shop, log))
    (padKey, paidKey) = (look.Shop!.Progression.SecondTablePad.CoinsAlreadyPut, look.Shop.Progression.SecondTablePad.unlockingString);
// A first launch seeds the shop past its tutorial; a relaunch after a kill goes on from what was saved.
if (!store.HasKey(padKey))
{
    store.SetInt(SaveKeys.Tutorial, TutorialHandler.LastStep);
    foreach (var key in ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange).Take(2)) store.SetInt(key, 1);
    store.SetInt(padKey + SaveKeys.FirstSuffix, 1);
    store.SetInt(padKey, price);
    store.SetInt(SaveKeys.PlayerCash, price);
    store.Commit();
}

using var session = new HeadlessSession(store, 1, GameScenes.Shop, log);
var pad = session.Shop!.Progression.SecondTablePad;
var player = session.Shop.Player;
while (store.GetInt(paidKey) != 1)
{
    var to = pad.Owner.Transform.Position - player.Transform.Position;
    var move = new Vector2(to.Z, -to.X);
    var input = FrameInput.From(session.World.Input, 1f / 60f, true, 1, 0, 1) with { Move = move.Length() > 0.2f ? Vector2.Normalize(move) : Vector2.Zero };
    session.Step(input);
    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{store.GetInt(SaveKeys.PlayerCash)} {price - store.GetInt(padKey)}"));
}

return 0;
