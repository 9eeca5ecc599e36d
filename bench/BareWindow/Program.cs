using Raylib_cs;

// The yardstick for the game's start-up: a bare Raylib-cs program that opens the game's window
// (same size, title and flags) and presents one cleared frame. Time it against
// `Frostworks --frames 1` as whole processes, side by side.
// With a file of a scene's triangles it is the yardstick for a drawn frame instead (BareScene).
if (args is ["--scene", var scene, var seconds, var size, ..] && args.Length <= 5 && double.TryParse(seconds, System.Globalization.CultureInfo.InvariantCulture, out var duration)
    && size.Split('x') is [var sw, var sh] && int.TryParse(sw, out var sceneWidth) && int.TryParse(sh, out var sceneHeight))
    return BareWindow.BareScene.Run(scene, sceneWidth, sceneHeight, duration, args.Length == 5 ? args[4] : null);

var width = 1280;
var height = 720;
if (args.Length == 1 && args[0].Split('x') is [var w, var h] && int.TryParse(w, out var parsedWidth) && int.TryParse(h, out var parsedHeight))
{
    width = parsedWidth;
    height = parsedHeight;
}
else if (args.Length > 0)
{
    Console.Error.WriteLine("Usage: BareWindow [WIDTHxHEIGHT], or BareWindow --scene TRIANGLES SECONDS WIDTHxHEIGHT [PICTURE.png]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Frostworks");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
