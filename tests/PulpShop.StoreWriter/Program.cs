using System.Globalization;
using PulpShop.Platform.Storage;
using PulpShop.StoreWriter;

// Stands in for a running game in tests that kill it: saves one frame after another and prints
// each frame number only once its commit has returned.
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var lastFrame))
{
    Console.Error.WriteLine("usage: PulpShop.StoreWriter <data folder> <last frame>");
    return 2;
}

using var store = ProgressStore.Open(args[0], Console.Error.WriteLine);
for (var frame = 1; frame <= lastFrame; frame++)
{
    store.SetInt(FrameKeys.Frame, frame);
    store.SetFloat(FrameKeys.Half, frame * 0.5f);
    store.Commit();
    Console.Out.WriteLine(frame.ToString(CultureInfo.InvariantCulture));
}

return 0;
