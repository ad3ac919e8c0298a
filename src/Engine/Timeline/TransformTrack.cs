/*
 * Poses an object from keyframes at the director's time. AddKey keeps the keys in time order,
 * which both end and Sample depend on; Evaluate writes the sampled pose to the target.
 */
using System.Numerics;

namespace SirenCity.Engine;

/// <summary>Moves and turns its target (local position and rotation) between keyframes, linearly.</summary>
public sealed class TransformTrack : TrackAsset
{
    private readonly List<Keyframe> _keys = new();

    public readonly record struct Keyframe(double time, Vector3 position, Quaternion rotation);

    public TransformTrack(Transform? target = null) => this.target = target;

    public Transform? target { get; set; }
    public IReadOnlyList<Keyframe> keys => _keys;
    public override double end => _keys.Count == 0 ? 0 : _keys[^1].time;

    public TransformTrack AddKey(double time, Vector3 position, Quaternion rotation)
    {
        _keys.Add(new Keyframe(time, position, rotation));
        _keys.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>
    /// Takes the rotation of the latest key in time, not the last added: after keys at 0 and 5, one
    /// added at 3 copies from 5.
    /// </summary>
    public TransformTrack AddKey(double time, Vector3 position) => AddKey(time, position, _keys.Count > 0 ? _keys[^1].rotation : Quaternion.Identity);

    internal override void Evaluate(double time, double previous)
    {
        if (_keys.Count == 0 || !EngineObject.Live(target)) return;
        var (position, rotation) = Sample(time);
        target.localPosition = position;
        target.localRotation = rotation;
    }

    /// <summary>Holds the first key before it and the last after it.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(double time)
    {
        // Needs at least one key or the index throws; Evaluate checks first.
        if (time <= _keys[0].time) return (_keys[0].position, _keys[0].rotation);
        for (var i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.time) continue;
            var a = _keys[i - 1];
            // Here a is before the time and b at or after it: keys at 2 and 6 sampled at 3 give
            // 0.25.
            var t = b.time > a.time ? (float)((time - a.time) / (b.time - a.time)) : 1f;
            return (Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t));
        }
        return (_keys[^1].position, _keys[^1].rotation);
    }
}
