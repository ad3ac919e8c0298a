using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The city's still geometry, one batch per look (flat colour, glow, texture).</summary>
internal sealed class CityBatches
{
    private readonly Dictionary<(Color, bool, string?), MeshBatch> _batches = new();

    public MeshBatch this[Color color, bool glows = false] => Get(color, glows, null, 0);

    /// <summary>A batch whose surface carries a named texture, repeating every tile metres.</summary>
    public MeshBatch Textured(Color color, string texture, float tile) => Get(color, false, texture, tile);

    private MeshBatch Get(Color color, bool glows, string? texture, float tile)
    {
        if (_batches.TryGetValue((color, glows, texture), out var batch)) return batch;
        var material = texture is null ? ArtMaterials.Get(color, glows) : ArtMaterials.Textured(color, texture);
        batch = new MeshBatch($"Batch {_batches.Count}", material, texture is null ? null : tile);
        _batches[(color, glows, texture)] = batch;
        return batch;
    }

    public IReadOnlyList<SceneObject> Build(Transform parent) => _batches.Values.SelectMany(b => b.Build(parent)).ToList();

    /// <summary>Merges every batch into its meshes now, ahead of the first build.</summary>
    public void Bake()
    {
        foreach (var batch in _batches.Values)
            if (!batch.IsEmpty) batch.Bake();
    }
}
