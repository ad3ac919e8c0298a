namespace SirenCity.Engine;

/// <summary>One point of a curve: a value at a time.</summary>
public readonly record struct Keyframe(float time, float value);

/// <summary>
/// A value that changes over time through keyframes, straight between neighbours and held flat before the
/// first and after the last. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.OrderBy(k => k.time).ToList();
    }

    public IReadOnlyList<Keyframe> keys => _keys;
    public int length => _keys.Count;

    /// <summary>The same value at every time.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0;
        if (time <= _keys[0].time) return _keys[0].value;
        for (var i = 1; i < _keys.Count; i++)
        {
            var b = _keys[i];
            if (time > b.time) continue;
            var a = _keys[i - 1];
            var span = b.time - a.time;
            return span <= 0 ? b.value : a.value + (b.value - a.value) * (time - a.time) / span;
        }
        return _keys[^1].value;
    }
}
