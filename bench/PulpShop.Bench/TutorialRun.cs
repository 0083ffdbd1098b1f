using System.Diagnostics;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tutorial;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>The tutorial played from a fresh store by the autopilot, headless at 60 frames a second: how long it takes in
/// game time, and how long the run takes on this machine.</summary>
public static class TutorialRun
{
    private const double GiveUpAfter = 600;

    public static int Run(string[] options)
    {
        int runs = options.Length > 0 && int.TryParse(options[0], out int n) && n > 0 ? n : 5;
        for (int run = 1; run <= runs; run++)
        {
            ShopScene? shop = null;
            var catalog = new SceneCatalog().Add(GameScenes.Shop, w => shop = ShopSceneBuilder.Build(w, ShopDefinition.Orange));
            var world = new World(ProgressStore.OpenInMemory(), catalog, seed: run);
            var host = new HeadlessHost(world, 1f / 60f);
            var clock = Stopwatch.StartNew();
            world.LoadSceneNow(0);
            host.Frame();
            bool finished = new TutorialAutopilot(world, shop!).Play(host, GiveUpAfter);
            clock.Stop();
            Console.WriteLine($"run {run}: {(finished ? "finished" : "NOT finished")} in {world.Clock.Time:0.0} game s, {clock.Elapsed.TotalMilliseconds:0} ms wall");
            if (!finished) return 1;
        }
        return 0;
    }
}
