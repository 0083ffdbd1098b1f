using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's cold start: the least a Raylib program does to show its first frame. It opens a window
// with the game's flags and the sound device as the game does, draws one frame (a cube, or with --meshes N that many
// cube meshes through the default material, about what the shop draws), saves the picture the way
// `PulpShop --screenshot FILE --frames 1` does, and exits.
//   dotnet run -c Release --project bench/PulpShop.BareWindow -- FILE [--meshes N] [--no-audio]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PulpShop.BareWindow FILE [--meshes N] [--no-audio]");
    return 2;
}
bool audio = !args.Contains("--no-audio");
int at = Array.IndexOf(args, "--meshes");
int meshes = at > 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
if (audio) Raylib.InitAudioDevice();
var camera = new Camera3D(new(0, 18, 14), new(0, 0, 0), new(0, 1, 0), 45, CameraProjection.Perspective);
var cube = Raylib.GenMeshCube(1, 1, 1);
var material = Raylib.LoadMaterialDefault();

Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.BeginMode3D(camera);
if (meshes == 0) Raylib.DrawCube(new(0, 0.5f, 0), 1, 1, 1, Color.Orange);
int side = (int)MathF.Ceiling(MathF.Sqrt(meshes));
for (int i = 0; i < meshes; i++)
{
    var place = Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(i % side - side / 2f, 0.3f, i / side - side / 2f);
    Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(place));
}
Raylib.EndMode3D();
Rlgl.DrawRenderBatchActive();
var image = Raylib.LoadImageFromScreen();
bool saved = Raylib.ExportImage(image, args[0]);
Raylib.UnloadImage(image);
Raylib.EndDrawing();

Raylib.UnloadMesh(cube);
if (audio) Raylib.CloseAudioDevice();
Raylib.CloseWindow();
return saved ? 0 : 1;
