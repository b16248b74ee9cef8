/*
 * Times the engine's whole frame against a replay of the same picture through direct raylib calls,
 * and prints the ratio and the bytes the engine allocates per frame. Run loads the showcase, then
 * has BareFrame take a one-time snapshot of the scene and the UI draw list. Each round passes
 * engine.RunFrame and BareFrame.Draw to Time in turn, and the lowest figures are kept. Both sides
 * share one window and the engine's mesh uploads, so BareFrame is built after the engine has run
 * some frames and is disposed before the engine.
 */
using System.Diagnostics;
using System.Numerics;
using Brio.App;
using Brio.Engine;
using Brio.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Brio.Bench;

using Engine = Brio.Engine.Engine;

/// <summary>
/// One frame of the showcase through our backend (the whole engine frame: updates, UI layout,
/// lighting shader, shadows, outlined text) against a bare Raylib-cs loop drawing the same meshes,
/// shadows, images and texts with raylib's own calls, in the same window, in alternating rounds.
/// The machine may be busy, so each side's figure is its best round.
/// </summary>
public sealed class BackendBench : IBench
{
    public string Name => "backend";
    private const double GoalRatio = 1.10;

    public string Description => "ms per frame: our backend vs a bare Raylib-cs loop on the same meshes and texts (goal: ratio <= 1.10)";

    public int Run(string[] args)
    {
        if (Figure.NoDisplay("backend_vs_bare_raylib", $"<= {GoalRatio:F2} x")) return 0;
        // The option is read only as the first argument; a missing, unreadable or non-positive
        // count falls back to 300.
        int frames = args.Length >= 2 && args[0] == "--frames" && int.TryParse(args[1], out var f) && f > 0 ? f : 300;
        const int rounds = 5;

        var platform = new RaylibPlatform(new WindowOptions { Title = "Brio Farms: backend benchmark" });
        using var engine = new Engine(platform, new EngineOptions { DataFolder = ShowcaseScene.DataFolder });
        engine.Time.TargetFrameRate = 0;
        engine.Scenes.LoadSceneAsync(ShowcaseScene.SceneName);
        // The snapshot below reads the first camera and the uploaded mesh handles, so the scene
        // has to be loaded and drawn before it is taken.
        engine.RunFrames(10);
        // Using locals are disposed in reverse order, so the bare side unloads its GPU resources
        // before the engine goes away.
        using var bare = new BareFrame(engine);

        // The four minima are kept independently, so the best wall time and the best CPU time may
        // come from different rounds.
        double ours = double.MaxValue, theirs = double.MaxValue, oursCpu = double.MaxValue, theirsCpu = double.MaxValue;
        for (int round = 1; round <= rounds; round++)
        {
            var (o, oCpu) = Time(frames, engine.RunFrame);
            var (b, bCpu) = Time(frames, bare.Draw);
            ours = Math.Min(ours, o);
            theirs = Math.Min(theirs, b);
            oursCpu = Math.Min(oursCpu, oCpu);
            theirsCpu = Math.Min(theirsCpu, bCpu);
            Console.WriteLine($"  round {round}: ours {o:F3} ms/frame, bare {b:F3} ms/frame, ratio {o / b:F2}; game thread's CPU ours {oCpu:F3}, bare {bCpu:F3} ms/frame");
        }
        // Counts this thread's allocations alone. The division is between integers, so fewer bytes
        // than frames show as 0: 299 bytes over 300 frames gives 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Console.WriteLine($"backend: {bare.MeshCount} meshes, {bare.ShadowCount} shadows, {bare.ImageCount} images and shapes, {bare.TextCount} text runs; {frames} frames x {rounds} rounds");
        Console.WriteLine($"backend: best round: ours {ours:F3} ms/frame, bare raylib {theirs:F3} ms/frame; ours allocates {perFrame} bytes per frame");
        // The game thread's own CPU time moves far less with the machine's load than the wall clock does.
        Console.WriteLine($"backend: game thread's CPU, best round: ours {oursCpu:F3} ms/frame, bare raylib {theirsCpu:F3} ms/frame");
        Figure.AtMost("backend_vs_bare_raylib", ours / theirs, GoalRatio, "x").Print();
        Figure.AtMost("backend_bytes_per_frame", perFrame, 0, "B", "N0").Print();
        return 0;
    }

    /// <summary>Wall-clock and game-thread CPU milliseconds per frame.</summary>
    private static (double Wall, double Cpu) Time(int frames, Action frame)
    {
        // One untimed frame first, so that the cost of switching from the other side stays out of
        // the measurement.
        frame();
        double cpu = ThreadClock.Seconds();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        // Seconds become milliseconds per frame: 0.6 s of CPU over 300 frames is 2 ms.
        return (sw.Elapsed.TotalMilliseconds / frames, (ThreadClock.Seconds() - cpu) * 1000 / frames);
    }

    /// <summary>What a program written straight on Raylib-cs would do for the same picture.</summary>
    private sealed class BareFrame : IDisposable
    {
        private readonly List<(Model Model, Vector3 Position, Vector3 Axis, float Degrees, Vector3 Scale, RlColor Color)> _meshes = new();
        private readonly List<(RlFont Font, string Text, Vector2 Position, float Size, RlColor Color)> _texts = new();
        private readonly List<RlFont> _fonts = new();
        private readonly List<(Vector3 Position, float Size, RlColor Color)> _shadows = new();
        private readonly List<UiDrawItem> _images = new();
        private readonly Dictionary<Brio.Engine.Texture, Texture2D> _textures = new();
        private readonly Model _shadowQuad;
        private readonly Texture2D _blob;
        private readonly Matrix4x4 _view, _projection;

        /// <summary>
        /// Everything Draw needs is gathered here once; later changes in the engine's scene or UI
        /// do not reach the bare picture.
        /// </summary>
        public BareFrame(Engine engine)
        {
            var scene = new SceneRenderList();
            engine.Get<SceneSystem>().Collect(scene);
            var cam = scene.Cameras[0];
            // The engine's own view and projection, as raylib takes them (transposed: its matrices act on column
            // vectors). Raylib's Camera3D looks with the other handedness: the picture would come out mirrored,
            // every face wound the other way and the front faces culled.
            _view = Matrix4x4.Transpose(cam.View);
            _projection = Matrix4x4.Transpose(cam.Projection);
            // The very meshes our backend uploaded, as raylib models with the default material and a tint.
            // The models are not unloaded: that would free the meshes, which belong to our backend.
            var models = new Dictionary<Brio.Engine.Mesh, Model>();
            foreach (var item in scene.Items)
            {
                // Items without a raylib mesh, or whose world matrix cannot be split into scale,
                // rotation and position, are left out of both the drawing and MeshCount.
                if (item.Mesh.Handle is not Raylib_cs.Mesh m || !Matrix4x4.Decompose(item.World, out var scale, out var rotation, out var position)) continue;
                if (!models.TryGetValue(item.Mesh, out var model)) models[item.Mesh] = model = RL.LoadModelFromMesh(m);
                // A unit quaternion holds cos(angle / 2) in W, so W = 0.7071 gives about 90
                // degrees. The clamp keeps a rounding error such as 1.0000001 from turning Acos
                // into NaN.
                float angle = 2f * MathF.Acos(Math.Clamp(rotation.W, -1f, 1f));
                // The vector part is the axis times sin(angle / 2). Near zero rotation that sine
                // vanishes and the division would blow up; any axis will do there, so UnitY is
                // used.
                var axis = MathF.Abs(MathF.Sin(angle / 2f)) > 1e-5f ? new Vector3(rotation.X, rotation.Y, rotation.Z) / MathF.Sin(angle / 2f) : Vector3.UnitY;
                _meshes.Add((model, position, axis, angle * 180f / MathF.PI, scale, ToRaylib(item.Color)));
            }

            // The soft round shadow is a gradient from opaque white to transparent; the shadow
            // colour tints it at draw time. The image is a CPU copy and can go once the texture is
            // uploaded.
            var image = RL.GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
            _blob = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            _shadowQuad = RL.LoadModelFromMesh(RL.GenMeshPlane(1, 1, 1, 1));
            RL.SetMaterialTexture(ref _shadowQuad, 0, MaterialMapIndex.Albedo, ref _blob);
            // Lifted by 0.01 so that the quad does not fight with the ground in the depth test.
            // The plane is one unit wide, so its scale is the diameter: radius 0.5 gives 1.
            foreach (var s in scene.Shadows) _shadows.Add((s.Position + new Vector3(0, 0.01f, 0), s.Radius * 2f, new RlColor(58, 42, 30, (int)(s.Opacity * 255))));

            var ui = new List<UiDrawItem>();
            engine.Get<UiSystem>().BuildDrawList(ui);
            var loaded = new Dictionary<(string, int), RlFont>();
            foreach (var item in ui)
            {
                if (item.Kind is UiDrawKind.Quad or UiDrawKind.Sliced or UiDrawKind.Filled or UiDrawKind.RoundedRect)
                {
                    _images.Add(item);
                    // Loaded from the file once per texture, apart from the engine's own copy,
                    // which is why Dispose may unload it.
                    if (item.Texture is { } t && !_textures.ContainsKey(t)) _textures[t] = RL.LoadTexture(t.FilePath);
                }
                if (item.Kind != UiDrawKind.Text || item.Text is null || item.Font is null) continue;
                int size = (int)MathF.Round(item.FontSize);
                // Collects the characters of all texts in this font, at any size, because the
                // first text to need a font and size loads it for the later ones too. A character
                // left out would be missing from the atlas.
                var codepoints = ui.Where(u => u.Kind == UiDrawKind.Text && u.Font == item.Font && u.Text is not null)
                    .SelectMany(u => u.Text!.EnumerateRunes().Select(r => r.Value)).Distinct().ToArray();
                if (!loaded.TryGetValue((item.Font.FilePath, size), out var font))
                {
                    font = RL.LoadFontEx(item.Font.FilePath, size, codepoints, codepoints.Length);
                    loaded[(item.Font.FilePath, size)] = font;
                    _fonts.Add(font);
                }
                // An outline is the same text drawn eight times around, as a bare program would draw it.
                if (item.OutlineWidth > 0)
                    for (int i = 0; i < 8; i++)
                    {
                        // Steps of 45 degrees: for i = 1 and a width of 2 the copy moves by about
                        // 1.41 on both axes.
                        var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                        _texts.Add((font, item.Text, new Vector2(item.Dest.X + cos * item.OutlineWidth, item.Dest.Y + sin * item.OutlineWidth), size, ToRaylib(item.OutlineColor)));
                    }
                // Added after the outline copies, so that the fill is drawn on top of them.
                _texts.Add((font, item.Text, new Vector2(item.Dest.X, item.Dest.Y), size, ToRaylib(item.Color)));
            }
        }

        public int MeshCount => _meshes.Count;
        public int ShadowCount => _shadows.Count;
        public int ImageCount => _images.Count;
        /// <summary>
        /// Counts draw calls, not strings: an outlined text adds nine.
        /// </summary>
        public int TextCount => _texts.Count;

        public void Draw()
        {
            RL.BeginDrawing();
            RL.ClearBackground(new RlColor(143, 211, 244, 255));
            // Flushes what raylib has batched so far; otherwise it would be drawn with the
            // matrices set below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            // EndMode3D pops this matrix, resets the model view and turns the depth test off,
            // which brings back raylib's 2D state for the images and texts.
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(_view);
            Rlgl.EnableDepthTest();
            foreach (var (model, position, axis, degrees, scale, color) in _meshes) RL.DrawModelEx(model, position, axis, degrees, scale, color);
            // Shadows blend with what is already in the frame, so they come after the meshes.
            foreach (var (position, size, color) in _shadows) RL.DrawModelEx(_shadowQuad, position, Vector3.UnitY, 0f, new Vector3(size, 1, size), color);
            RL.EndMode3D();
            foreach (var item in _images) DrawImage(item);
            foreach (var (font, text, position, size, color) in _texts) RL.DrawTextEx(font, text, position, size, 0f, color);
            RL.EndDrawing();
        }

        private void DrawImage(in UiDrawItem item)
        {
            var dest = new Rectangle(item.Dest.X, item.Dest.Y, item.Dest.Width, item.Dest.Height);
            var tint = ToRaylib(item.Color);
            if (item.Kind == UiDrawKind.RoundedRect)
            {
                if (item.ShadowColor.A > 0) RL.DrawRectangleRounded(dest with { X = dest.X + item.ShadowOffset.X, Y = dest.Y + item.ShadowOffset.Y }, 0.3f, 8, ToRaylib(item.ShadowColor));
                RL.DrawRectangleRounded(dest, 0.3f, 8, tint);
                return;
            }
            // Without a loaded texture the item is a plain tinted rectangle.
            if (item.Texture is null || !_textures.TryGetValue(item.Texture, out var texture)) { RL.DrawRectangleRec(dest, tint); return; }
            var source = new Rectangle(item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height);
            if (item.Kind == UiDrawKind.Sliced)
            {
                // SourceBorder runs left, bottom, right, top, while the patch names its sides;
                // mixing up Y and W would swap the top and bottom borders.
                var patch = new NPatchInfo { Source = source, Left = (int)item.SourceBorder.X, Bottom = (int)item.SourceBorder.Y, Right = (int)item.SourceBorder.Z, Top = (int)item.SourceBorder.W, Layout = NPatchLayout.NinePatch };
                RL.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
            }
            else RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
        }

        /// <summary>
        /// Expects components from 0 to 1 and cuts off the fraction: 0.5 becomes 127.
        /// </summary>
        private static RlColor ToRaylib(Brio.Engine.Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

        public void Dispose()
        {
            foreach (var font in _fonts) RL.UnloadFont(font);
            foreach (var texture in _textures.Values) RL.UnloadTexture(texture);
            // UnloadModel leaves material textures alone, so the blob texture needs its own
            // unload.
            RL.UnloadModel(_shadowQuad);
            RL.UnloadTexture(_blob);
        }
    }
}
