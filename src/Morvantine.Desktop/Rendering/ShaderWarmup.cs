using System.Diagnostics;
using System.Numerics;
using Morvantine.Engine.Logging;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Morvantine.Desktop.Rendering;

/// The software rasteriser turns a program into machine code only when it first draws with it (for
/// each blend and depth state, target format and kind of texture it meets), on the thread that draws:
/// about 10 ms a program here, 50 before the driver's own cache has it, so a level whose lights need programs not drawn before spent most of its first
/// frame compiling. This draws each queued program once, one triangle into a corner of the back buffer
/// (which the next frame clears), in the opaque pass's state and with a texture sampled as the surface
/// textures are, so that compile happens while the player is still in the menu instead.
internal sealed unsafe class ShaderWarmup
{
    readonly Queue<Func<Shader>> pending = new();
    readonly Stopwatch time = new();
    ILog? log;
    int drawn;
    RMesh triangle;
    Texture2D texture;

    /// Programs to draw once, each got (and linked, if it is not yet) when its turn comes; the log hears how
    /// long they took when the last is drawn.
    public void Queue(IEnumerable<Func<Shader>> programs, ILog? log = null)
    {
        foreach (var program in programs) pending.Enqueue(program);
        this.log = log ?? this.log;
    }

    /// Draws the next program; false once none is left (its triangle and texture are let go then).
    public bool Step()
    {
        if (pending.Count == 0)
        {
            if (triangle.VaoId != 0) log?.Info($"Lighting programs drawn once ahead of play: {drawn} in {time.ElapsedMilliseconds} ms.");
            Unload();
            return false;
        }
        time.Start();
        if (triangle.VaoId == 0) Prepare();
        var program = pending.Dequeue()();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(program.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(triangle.VaoId);
        Rlgl.DrawVertexArrayElements(0, 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DrawRenderBatchActive();
        drawn++;
        time.Stop();
        return true;
    }

    void Prepare()
    {
        Span<Vector3> positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];
        Span<Vector3> normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Span<Vector2> uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        Span<ushort> indices = [0, 1, 2];
        triangle = GpuMesh.Upload(positions, normals, uvs, indices);
        // Sampled as the surface textures are: the same format, a chain of levels, the same filter and wrap.
        var pixels = new byte[MipChain.LengthOf(4, 4, 3)];
        pixels.AsSpan().Fill(255);
        texture = TextureLibrary.Upload(new MipChain(4, 4, 3, pixels), TextureFilter.Bilinear);
    }

    public void Unload()
    {
        if (triangle.VaoId != 0) Raylib.UnloadMesh(triangle);
        triangle = default;
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
