using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The city's still geometry, one batch per flat colour.</summary>
internal sealed class CityBatches
{
    private readonly Dictionary<(Color, bool), MeshBatch> _batches = new();

    public MeshBatch this[Color color, bool glows = false]
    {
        get
        {
            if (!_batches.TryGetValue((color, glows), out var batch))
                _batches[(color, glows)] = batch = new MeshBatch($"Batch {_batches.Count}", ArtMaterials.Get(color, glows));
            return batch;
        }
    }

    public IReadOnlyList<SceneObject> Build(Transform parent) => _batches.Values.SelectMany(b => b.Build(parent)).ToList();
}
