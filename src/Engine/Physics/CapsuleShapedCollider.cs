namespace SirenCity.Engine;

/// <summary>A rounded collider stretched to a height that includes both caps.</summary>
public abstract class CapsuleShapedCollider : RoundedCollider
{
    private float _height = 2f;

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }
}
