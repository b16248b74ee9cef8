using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Brio.Engine.Raylib;

/// <summary>
/// Draws the world's render list for each camera, into the window or its render texture: opaque
/// meshes, then blob shadows on the ground, then transparent meshes back to front, then particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Beats per second of the preview pulse.</summary>
    private const float PulseRate = 1.2f;

    private readonly SceneRenderList _list = new();
    private readonly RenderBatches _batches = new();
    private readonly InstanceBuffer _instances = new();
    private readonly MeshCache _meshes = new();
    private readonly RenderTargets _targets = new();
    private readonly LitShader _shader = new();
    private readonly Texture2D _blob, _dot;

    public SceneRenderer()
    {
        _blob = RadialTexture(0.0f);
        _dot = RadialTexture(0.75f);
    }

    /// <summary>
    /// Draws every camera; without one the window keeps its clear colour. Cameras into the window are skipped
    /// when <paramref name="windowCamerasHidden"/>; those into render textures still draw, the UI may show them.
    /// Cameras into the window leave out what lies wholly under <paramref name="windowCovered"/>, the UI's opaque areas.
    /// </summary>
    public void Draw(Engine engine, bool windowCamerasHidden, List<Rect> windowCovered)
    {
        if (!engine.TryGet<SceneSystem>(out var scene)) return;
        scene.Collect(_list);
        _targets.ReleaseUnused();
        if (_list.Cameras.Count == 0) return;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)engine.Time.UnscaledTime * PulseRate * MathF.Tau);
        foreach (var camera in _list.Cameras)
        {
            if (camera.Target is { } target)
            {
                // A released texture is nobody's any more: its camera draws nothing, and it stays freed.
                if (target.IsReleased) continue;
                RL.BeginTextureMode(_targets.Get(target));
                DrawCamera(camera, pulse, []);
                RL.EndTextureMode();
            }
            else if (!windowCamerasHidden) DrawCamera(camera, pulse, CollectionsMarshal.AsSpan(windowCovered));
        }
    }

    private void DrawCamera(in CameraItem camera, float pulse, ReadOnlySpan<Rect> covered)
    {
        Rlgl.DrawRenderBatchActive();
        if (camera.Clear == CameraClear.SolidColor) RL.ClearBackground(camera.ClearColor.ToRaylib());
        else GlDepth.Clear();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        // The engine's matrices act on row vectors; raylib's on column vectors: each is the other's transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.View));
        Rlgl.EnableDepthTest();

        DrawOpaque(camera, pulse, covered);
        DrawShadows(camera);
        DrawTransparent(camera, pulse);
        DrawParticles(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.DisableDepthTest();
    }

    private void DrawOpaque(in CameraItem camera, float pulse, ReadOnlySpan<Rect> covered)
    {
        _batches.Build(_list, camera, covered);
        var items = CollectionsMarshal.AsSpan(_list.Items);
        var viewProjection = camera.View * camera.Projection;
        _instances.Clear();
        foreach (int index in _batches.Order) _instances.Add(items[index], viewProjection);
        foreach (int index in _batches.Transparent) _instances.Add(items[index], viewProjection);
        _instances.Upload();
        if (_batches.Opaque.Count == 0) return;
        BeginLit(camera, pulse);
        foreach (var batch in _batches.Opaque) _instances.Draw(_meshes.Get(batch.Mesh), batch.Start, batch.Count);
        LitShader.End();
    }

    private void DrawTransparent(in CameraItem camera, float pulse)
    {
        if (_batches.Transparent.Count == 0) return;
        BeginLit(camera, pulse);
        // One call each, far to near, so each blends over what lies behind it.
        Rlgl.DisableDepthMask();
        int first = _batches.Order.Count;
        for (int i = 0; i < _batches.Transparent.Count; i++) _instances.Draw(_meshes.Get(_list.Items[_batches.Transparent[i]].Mesh), first + i, 1);
        Rlgl.EnableDepthMask();
        LitShader.End();
    }

    private void BeginLit(in CameraItem camera, float pulse)
    {
        var sun = _list.Sun;
        var ambient = _list.Ambient;
        var sky = new Vector3(ambient.R, ambient.G, ambient.B);
        _shader.Begin(sun.Direction, new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity, sky, sky * 0.55f, pulse);
    }

    private void DrawShadows(in CameraItem camera)
    {
        if (_list.Shadows.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // All in raylib's one batch, one call: a flat textured square each, as a one-square plane mesh lays it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_blob.Id);
        foreach (var s in _list.Shadows)
        {
            if (!camera.Draws(s.Layer) || s.Opacity <= 0f) continue;
            Rlgl.Color4ub(0x3A, 0x2A, 0x1E, (byte)(s.Opacity * 255));
            // A hair above the ground so the square does not fight the ground's depth.
            var c = s.Position + new Vector3(0, 0.01f, 0);
            float r = s.Radius;
            Corner(c + new Vector3(-r, 0, -r), 0, 0);
            Corner(c + new Vector3(-r, 0, r), 0, 1);
            Corner(c + new Vector3(r, 0, r), 1, 1);
            Corner(c + new Vector3(r, 0, -r), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch is drawn now, under the states set for it, before the next meshes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(in CameraItem camera)
    {
        if (_list.Particles.Count == 0) return;
        var right = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_dot.Id);
        foreach (var p in _list.Particles)
        {
            if (!camera.Draws(p.Layer)) continue;
            var c = p.Color.ToRaylib();
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - r + u, 0, 0);
            Corner(p.Position - r - u, 0, 1);
            Corner(p.Position + r - u, 1, 1);
            Corner(p.Position + r + u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The batch is drawn now, under the states set for it, before the next meshes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white disc fading to clear at its rim; <paramref name="solid"/> is the share of the radius at full strength.</summary>
    private static Texture2D RadialTexture(float solid)
    {
        var image = RL.GenImageGradientRadial(64, 64, solid, RlColor.White, new RlColor(255, 255, 255, 0));
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _targets.Dispose();
        RL.UnloadTexture(_blob);
        RL.UnloadTexture(_dot);
        _instances.Dispose();
        _shader.Dispose();
    }
}
