using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Desktop.Rendering;

/// <summary>The camera's view as planes in engine space, to skip what can't be seen.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly Vector3 _nLeft, _nRight, _nTop, _nBottom;
    private readonly float _near, _far;

    /// <param name="far">Where drawing stops: the camera's far clip, or nearer on a weak machine.</param>
    public ViewVolume(Camera camera, float aspect, float? far = null)
    {
        var t = camera.transform;
        _eye = t.position;
        _forward = t.forward;
        _right = t.right;
        _up = t.up;
        _near = camera.nearClipPlane;
        _far = far ?? camera.farClipPlane;
        var tanV = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        _nRight = Vector3.Normalize(_forward * tanH - _right);
        _nLeft = Vector3.Normalize(_forward * tanH + _right);
        _nTop = Vector3.Normalize(_forward * tanV - _up);
        _nBottom = Vector3.Normalize(_forward * tanV + _up);
    }

    public Vector3 Eye => _eye;
    public Vector3 Forward => _forward;
    public Vector3 Right => _right;
    public Vector3 Up => _up;

    /// <summary>Distance along the view, for sorting.</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - _eye, _forward);

    public bool Sees(Vector3 center, float radius)
    {
        var d = center - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        return Vector3.Dot(d, _nRight) >= -radius && Vector3.Dot(d, _nLeft) >= -radius
            && Vector3.Dot(d, _nTop) >= -radius && Vector3.Dot(d, _nBottom) >= -radius;
    }
}
