using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The mesh draws of one frame as the renderer made them: the camera, and every draw with its GPU mesh,
/// matrices and tint. A bare replay of this list is the yardstick the game's drawing is measured against.
/// Matrices are in the engine's world space, which the view mirrors in X (see <see cref="RaylibSpace"/>).
/// </summary>
internal sealed class DrawList
{
    /// <summary>One draw call: a mesh at one matrix, or instanced at several; blended ones are see-through.</summary>
    public readonly record struct Draw(Raylib_cs.Mesh Mesh, int FirstMatrix, int MatrixCount, bool Instanced, Color Tint, bool Blended);

    private Draw[] _draws = new Draw[256];
    private Matrix4x4[] _matrices = new Matrix4x4[1024];
    private int _drawCount;
    private int _matrixCount;

    public Camera3D Camera { get; private set; }
    public float Near { get; private set; }
    public float Far { get; private set; }
    public Color Background { get; private set; }
    public bool HasCamera { get; private set; }

    public ReadOnlySpan<Draw> Draws => _draws.AsSpan(0, _drawCount);
    public ReadOnlySpan<Matrix4x4> Matrices(in Draw d) => _matrices.AsSpan(d.FirstMatrix, d.MatrixCount);

    /// <summary>Every instance drawn, and their vertices.</summary>
    public (int Calls, int Instances, long Vertices) Size()
    {
        var instances = 0;
        var vertices = 0L;
        foreach (var d in Draws)
        {
            instances += d.MatrixCount;
            vertices += (long)d.Mesh.VertexCount * d.MatrixCount;
        }
        return (_drawCount, instances, vertices);
    }

    public void Clear()
    {
        _drawCount = 0;
        _matrixCount = 0;
        HasCamera = false;
    }

    public void SetView(Camera3D camera, float near, float far, Color background)
    {
        Camera = camera;
        Near = near;
        Far = far;
        Background = background;
        HasCamera = true;
    }

    public void Add(Raylib_cs.Mesh mesh, ReadOnlySpan<Matrix4x4> matrices, bool instanced, Color tint, bool blended)
    {
        if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
        if (_matrixCount + matrices.Length > _matrices.Length) Array.Resize(ref _matrices, Math.Max(_matrices.Length * 2, _matrixCount + matrices.Length));
        matrices.CopyTo(_matrices.AsSpan(_matrixCount));
        _draws[_drawCount++] = new Draw(mesh, _matrixCount, matrices.Length, instanced, tint, blended);
        _matrixCount += matrices.Length;
    }
}
