using System.Numerics;
using Morvantine.Desktop.Interface;
using Morvantine.Engine.Core;
using Morvantine.Engine.UI;
using Raylib_cs;

namespace Morvantine.Desktop.Rendering;

/// Draws world-space canvases (a pipe's health bar, a label on a wall) inside the 3D view, with the
/// interface's own painter moved into each canvas's plane. Runs after the 3D passes: hidden by walls
/// in front, without writing depth, so a canvas's layers stack in order and never hide each other.
public sealed class WorldCanvasRenderer
{
    readonly InterfaceLayer source;
    readonly SpriteShader flat = new();
    int[] order = new int[8];
    float[] distance = new float[8];
    bool loaded;

    /// Paints with the interface layer's painter, so fonts and sprites are loaded once.
    public WorldCanvasRenderer(InterfaceLayer source) => this.source = source;

    /// Between BeginMode3D and EndMode3D of the camera at eye, whose right and up are given.
    public void Draw(World world, Vector3 eye, Vector3 right, Vector3 up) => Draw(world, eye, right, up, 0f, Vector2.Zero);

    /// As above; focalPixels (window pixels over the tangent of half the vertical field of view, for
    /// half the window's height) lets a canvas keep to its on-screen size bounds, and the window's size
    /// in pixels lets it keep off the panels it is told to.
    public void Draw(World world, Vector3 eye, Vector3 right, Vector3 up, float focalPixels, Vector2 windowPixels)
    {
        var painter = source.Painter;
        var ui = world.GetSystem<UiSystem>();
        if (painter is null || ui is null || !loaded) return;
        var canvases = ui.WorldCanvases;
        if (canvases.Length == 0) return;
        SortFarFirst(canvases, eye);

        Rlgl.DrawRenderBatchActive(); // what is queued keeps the state it was queued with
        Rlgl.DisableBackfaceCulling(); // the flip from canvas y-down to world up turns the winding over
        Rlgl.DisableDepthMask();
        flat.Begin();
        var nodes = ui.WorldNodes;
        for (int k = 0; k < canvases.Length; k++)
        {
            var span = canvases[order[k]];
            if (span.Count == 0 || !span.Canvas.IsAlive()) continue;
            var canvas = span.Canvas;
            float depth = Vector3.Dot(canvas.Owner.Transform.Position - eye, Vector3.Cross(up, right));
            if (!canvas.SeenFrom(depth)) continue;
            float metresPerUnit = canvas.MetresPerUnitSeenFrom(depth, focalPixels);
            var place = canvas.WorldMatrix(right, up, metresPerUnit);
            if (canvas.KeepClearOf.Count > 0 && canvas.ScreenRectSeenFrom(eye, right, up, focalPixels, windowPixels, metresPerUnit) is { } seen)
            {
                if (!ScreenClearance.TryPlace(seen, PanelsShowing(canvas.KeepClearOf), windowPixels, out var clear)) continue;
                // moved in the camera's plane at the canvas's depth, by as many pixels as it had to go
                var pixels = clear.Centre - seen.Centre;
                float metresPerPixel = depth / focalPixels;
                place *= Matrix4x4.CreateTranslation((right * pixels.X - up * pixels.Y) * metresPerPixel);
            }
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(place));
            painter.Draw(nodes.Slice(span.Start, span.Count));
            Rlgl.PopMatrix();
        }
        flat.End();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// The on-screen rectangles of those panels that show now, in a buffer kept from frame to frame.
    ReadOnlySpan<UiRect> PanelsShowing(List<RectLayout> panels)
    {
        if (showing.Length < panels.Count) showing = new UiRect[panels.Count * 2];
        int n = 0;
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].IsAlive() && panels[i].Owner.ActiveInHierarchy) showing[n++] = panels[i].ScreenRect;
        return showing.AsSpan(0, n);
    }

    UiRect[] showing = new UiRect[8];

    /// Far first, so nearer canvases blend over farther ones.
    void SortFarFirst(ReadOnlySpan<WorldCanvasNodes> canvases, Vector3 eye)
    {
        if (order.Length < canvases.Length)
        {
            order = new int[canvases.Length * 2];
            distance = new float[canvases.Length * 2];
        }
        for (int i = 0; i < canvases.Length; i++)
        {
            order[i] = i;
            distance[i] = Vector3.DistanceSquared(eye, canvases[i].Canvas.Owner.Transform.Position);
        }
        for (int i = 1; i < canvases.Length; i++)
        {
            int o = order[i];
            int j = i - 1;
            while (j >= 0 && distance[order[j]] < distance[o]) { order[j + 1] = order[j]; j--; }
            order[j + 1] = o;
        }
    }

    /// With the window open, before the first frame.
    public void Load()
    {
        flat.Load();
        loaded = true;
    }

    public void Unload()
    {
        if (loaded) flat.Unload();
        loaded = false;
    }
}
