namespace SirenCity.Engine.PhysicsModel;

/// <summary>Which colliders a query sees: by layer, trigger or not, and never those of the asking body.</summary>
internal readonly record struct QueryFilter(int LayerMask, bool HitTriggers, int ExcludedSide = -1)
{
    public static QueryFilter SolidsExcept(int side) => new(Physics.AllLayers, false, side);

    public bool Accepts(in ColliderRecord r) =>
        (uint)r.Layer < Layers.Count && (LayerMask & (1 << r.Layer)) != 0
        && (HitTriggers || !r.IsTrigger)
        && r.SideId != ExcludedSide;
}
