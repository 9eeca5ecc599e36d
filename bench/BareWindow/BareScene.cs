/*
 * Run reads a binary scene file front to back: the header gives the camera, clip planes, clear
 * colour and light, and ReadGroups turns the rest into meshes. The window is opened between those
 * two reads, because uploading a mesh needs a live graphics context. Each pass of the loop then
 * draws a frame, updates the running figures and sleeps until its deadline. The loop ends when the
 * window is closed or the given time is up, after which the meshes and shader are released before
 * the window goes.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The yardstick for a drawn frame: bare raylib drawing a scene's triangles (written by
/// `Frostworks.Bench --write-scene-triangles`) in the game's window at 60 frames a second, lit
/// per pixel by a directional light with ambient and a little specular, no shadows, opaque
/// colours first, translucent ones blended after. It prints the game's own --stats line every
/// five seconds, so the two compare figure for figure. Like the game, it keeps Mesa's software
/// renderer to four threads and waits between frames with a plain sleep.
/// </summary>
internal static unsafe partial class BareScene
{
    /// <summary>
    /// Position and normal pass through untransformed, so lighting is worked out in the file's own
    /// coordinates; this holds because each mesh is drawn with an identity matrix.
    /// </summary>
    private const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points the way the light travels, hence the negation. Five squarings
    /// raise the specular term to the 32nd power, so a cosine of 0.9 falls to about 0.03. raylib
    /// fills colDiffuse from the material's albedo colour.
    /// </summary>
    private const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            float spec = max(dot(n, normalize(l + v)), 0.0);
            spec *= spec;
            spec *= spec;
            spec *= spec;
            spec *= spec;
            spec *= spec;
            finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * spec * 0.15, colDiffuse.a);
        }
        """;

    /// <summary>
    /// One uploaded mesh and its colour; a colour with too many vertices for one mesh yields
    /// several of these.
    /// </summary>
    private readonly record struct Group(Mesh Mesh, Color Color, bool Translucent);

    /// <summary>
    /// Returns 0 after a normal run, 1 if the window could not be opened and 2 if the file lacks
    /// the expected signature. A picture, if asked for, is taken of the last timed frame only, so
    /// closing the window early leaves none.
    /// </summary>
    public static int Run(string path, int width, int height, double seconds, string? picture = null)
    {
        // This has to precede InitWindow, since the driver reads the variable when it starts. Two
        // processors give "2", sixteen give "4".
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
            SetEnvironment("LP_NUM_THREADS", Math.Clamp(Environment.ProcessorCount, 1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        using var file = new BinaryReader(File.OpenRead(path));
        // ReadBytes returns a shorter array at the end of a file, so a truncated file fails this
        // comparison instead of throwing.
        if (!file.ReadBytes(6).AsSpan().SequenceEqual("FWTRI1"u8))
        {
            Console.Error.WriteLine($"{path} is not a file of scene triangles.");
            return 2;
        }
        // Initialisers run in the order written, so the order of these members is the file's
        // layout; rearranging them would misread everything after.
        var camera = new Camera3D
        {
            Position = ReadVector3(file),
            Target = ReadVector3(file),
            Up = ReadVector3(file),
            FovY = file.ReadSingle(),
            Projection = CameraProjection.Perspective,
        };
        var (near, far) = (file.ReadSingle(), file.ReadSingle());
        var clear = ToColor(ReadVector4(file));
        var (lightDirection, lightColor, ambient) = (ReadVector3(file), ReadVector3(file), ReadVector3(file));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Frostworks");
        if (!Raylib.IsWindowReady()) return 1;
        var groups = ReadGroups(file);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Vec3);
        // Set once, outside the loop, because the camera does not move.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), camera.Position, ShaderUniformDataType.Vec3);

        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        var periodStart = double.NaN;
        var busyAtStart = process.TotalProcessorTime;
        var drawn = 0;
        var longestGap = 0.0;
        var lastDrawn = double.NaN;
        var deadline = 0.0;
        while (!Raylib.WindowShouldClose())
        {
            // Decided before drawing so the last frame can still be captured; even a duration of
            // zero draws one frame.
            var final = clock.Elapsed.TotalSeconds >= seconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            // Must come before BeginMode3D, which builds its projection from these planes.
            Rlgl.SetClipPlanes(near, far);
            Raylib.BeginMode3D(camera);
            foreach (var group in groups)
            {
                if (group.Translucent) continue;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
                Raylib.DrawMesh(group.Mesh, material, Matrix4x4.Identity);
            }
            Rlgl.DrawRenderBatchActive();
            // Translucent surfaces are still hidden by opaque ones in front but do not hide one
            // another. They blend in file order, without sorting.
            Rlgl.DisableDepthMask();
            foreach (var group in groups)
            {
                if (!group.Translucent) continue;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = group.Color;
                Raylib.DrawMesh(group.Mesh, material, Matrix4x4.Identity);
            }
            Rlgl.DrawRenderBatchActive();
            // Clearing obeys the depth mask too, so leaving it off would keep this frame's depth
            // values into the next.
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            // The picture is read before EndDrawing swaps the buffers.
            if (final && picture is not null)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, picture);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            if (final) break;

            var now = clock.Elapsed.TotalSeconds;
            if (!double.IsNaN(lastDrawn)) longestGap = Math.Max(longestGap, now - lastDrawn);
            lastDrawn = now;
            // The first frame's end starts the first period, as in the game.
            if (double.IsNaN(periodStart)) (periodStart, busyAtStart) = (now, process.TotalProcessorTime);
            else drawn++;
            if (now - periodStart >= 5.0)
            {
                process.Refresh();
                // For example, 300 frames and 2.5 s of processor time over 5 s print 60.0
                // frames/s, 0.50 cores and 8.3 ms per frame.
                var busy = (process.TotalProcessorTime - busyAtStart).TotalSeconds;
                var elapsed = now - periodStart;
                Console.WriteLine($"stats: {drawn / elapsed:F1} drawn frames/s, {drawn / elapsed:F1} frames/s, longest gap between drawn frames {longestGap * 1000:F1} ms, " +
                                  $"{busy / elapsed:F2} cores busy, {busy * 1000 / Math.Max(1, drawn):F1} ms of processor time per drawn frame");
                (periodStart, busyAtStart, drawn, longestGap) = (now, process.TotalProcessorTime, 0, 0.0);
            }
            // The game's beat: an absolute deadline a sixtieth of a second on, started again when far behind.
            deadline = now - (deadline + 1.0 / 60) > 1.0 / 60 ? now : deadline + 1.0 / 60;
            var wait = deadline - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep((int)Math.Round(wait * 1000));
        }
        foreach (var group in groups) Raylib.UnloadMesh(group.Mesh);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Each colour's triangles as meshes of at most 65,000 vertices (three a triangle, no indices).</summary>
    private static List<Group> ReadGroups(BinaryReader file)
    {
        // A multiple of three, so no triangle is split between meshes: 150,000 vertices become
        // 64,998, 64,998 and 20,004.
        const int MostVertices = 64998;
        var groups = new List<Group>();
        var count = file.ReadInt32();
        for (var g = 0; g < count; g++)
        {
            var color = ToColor(ReadVector4(file));
            var translucent = file.ReadByte() == 1;
            var vertices = file.ReadInt32();
            // All of a group's positions come before all of its normals.
            var positions = ReadFloats(file, vertices * 3);
            var normals = ReadFloats(file, vertices * 3);
            for (var start = 0; start < vertices; start += MostVertices)
            {
                var take = Math.Min(MostVertices, vertices - start);
                var mesh = new Mesh { VertexCount = take, TriangleCount = take / 3 };
                // Allocated with raylib's allocator because UnloadMesh frees these arrays with it.
                mesh.Vertices = (float*)Raylib.MemAlloc((uint)(take * 3 * sizeof(float)));
                mesh.Normals = (float*)Raylib.MemAlloc((uint)(take * 3 * sizeof(float)));
                positions.AsSpan(start * 3, take * 3).CopyTo(new Span<float>(mesh.Vertices, take * 3));
                normals.AsSpan(start * 3, take * 3).CopyTo(new Span<float>(mesh.Normals, take * 3));
                // The upload writes buffer ids into the struct, so it must happen before the mesh
                // is copied into its Group.
                Raylib.UploadMesh(ref mesh, false);
                groups.Add(new Group(mesh, color, translucent));
            }
        }
        return groups;
    }

    private static float[] ReadFloats(BinaryReader file, int count)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = file.ReadSingle();
        return values;
    }

    private static Vector3 ReadVector3(BinaryReader file) => new(file.ReadSingle(), file.ReadSingle(), file.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader file) => new(file.ReadSingle(), file.ReadSingle(), file.ReadSingle(), file.ReadSingle());

    /// <summary>
    /// Adding a half rounds to nearest, so 0.5 becomes 128; values outside 0 to 1 are clamped
    /// rather than wrapped.
    /// </summary>
    private static Color ToColor(Vector4 c) =>
        new((byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.W * 255f + 0.5f, 0f, 255f));

    /// <summary>
    /// Called directly because .NET's own setter on Unix does not change the environment native
    /// libraries see.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
