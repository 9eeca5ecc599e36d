using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // For the headless timing script: the saved hub the targets are measured on.
        if (args is ["--write-hub-save", var folder])
        {
            HubSave.Write(folder);
            return 0;
        }
        // For the listening script: the save every scene is played from.
        if (args is ["--write-listening-save", var listening])
        {
            ListeningSave.Write(listening);
            return 0;
        }
        // For the window script: the settings page's stored quality level, put back at start.
        if (args is ["--store-quality", var dataFolder, var level] && int.TryParse(level, out var stored))
        {
            using var run = new HeadlessRun(dataFolder);
            Prefs.SetInt(UIHelper.QualityButtonKey, stored);
            return 0;
        }
        // For the window script: the scene's triangles, for the bare program to draw the same picture.
        if (args is ["--write-scene-triangles", var scene, var sceneData, var size, var quality, var file]
            && size.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && int.TryParse(quality, out var sceneLevel))
            return SceneTriangles.Write(scene, sceneData, width, height, sceneLevel, file);
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsInterface: false, IsAbstract: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run(Console.Out);
        }
        return 0;
    }
}
