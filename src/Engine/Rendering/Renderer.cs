namespace SirenCity.Engine;

/// <summary>Something drawn in the 3D view with a material.</summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private bool _ownsInstance;

    /// <summary>What a renderer without a material draws with.</summary>
    internal static readonly Material DefaultMaterial = new("Default") { color = new Color(0.85f, 0.85f, 0.85f) };

    /// <summary>Shared with every renderer that uses it; changing it changes them all.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material: on first read it becomes a copy, so changing it touches no other object.</summary>
    public Material material
    {
        get
        {
            if (!_ownsInstance)
            {
                var source = _shared ?? DefaultMaterial;
                _shared = new Material(source) { name = source.name + " (Instance)" };
                _ownsInstance = true;
            }
            return _shared!;
        }
        // The next read copies it, so an assigned material is never changed through this renderer.
        set => sharedMaterial = value;
    }

    /// <summary>True once <see cref="material"/> has made the renderer its own copy (and until a material is assigned).</summary>
    public bool hasOwnMaterial => _ownsInstance;

    /// <summary>What the renderer draws with right now.</summary>
    public Material drawnMaterial => _shared ?? DefaultMaterial;

    /// <summary>True when the renderer takes part in drawing: enabled on an active object.</summary>
    public bool isVisible => isActiveAndEnabled;
}
