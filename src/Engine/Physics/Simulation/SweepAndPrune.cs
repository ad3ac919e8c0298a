namespace SirenCity.Engine.PhysicsModel;

/// <summary>Broad phase: sorts the boxes along X and pairs those whose boxes overlap, leaving out pairs that can never matter.</summary>
internal sealed class SweepAndPrune
{
    private float[] _keys = new float[64];
    private int[] _order = new int[64];
    private readonly List<(int A, int B)> _pairs = new(PhysicsWorld.UsualContacts);
    // An order of its own rather than the tuple's default comparer, which the runtime makes at the first sort of two pairs.
    private static readonly Comparison<(int A, int B)> ByRecords = (x, y) => x.A != y.A ? x.A.CompareTo(y.A) : x.B.CompareTo(y.B);

    /// <summary>Candidate pairs (lower record index first), in a fixed order.</summary>
    public List<(int A, int B)> FindPairs(RecordBuffer records, float margin)
    {
        var n = records.Count;
        if (_keys.Length < n)
        {
            _keys = new float[n * 2];
            _order = new int[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            _keys[i] = records[i].Shape.Bounds.Min.X;
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, n);

        _pairs.Clear();
        for (var k = 0; k < n; k++)
        {
            var i = _order[k];
            ref var a = ref records[i];
            var boxA = a.Shape.Bounds.Grown(margin);
            for (var m = k + 1; m < n; m++)
            {
                var j = _order[m];
                ref var b = ref records[j];
                if (b.Shape.Bounds.Min.X - margin > boxA.Max.X) break;
                // Two things without a body never meet; one body never meets itself.
                if (a.Kind == BodyKind.Static && b.Kind == BodyKind.Static) continue;
                if (a.SideId == b.SideId) continue;
                if (!boxA.Overlaps(b.Shape.Bounds.Grown(margin))) continue;
                _pairs.Add(i < j ? (i, j) : (j, i));
            }
        }
        _pairs.Sort(ByRecords);
        return _pairs;
    }
}
