using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Scenes.Showcase;

/// <summary>Keeps a sample control looking hovered or pressed, so every state shows at once on the test bed.</summary>
public sealed class HeldState : Behaviour
{
    public SelectionState state { get; set; } = SelectionState.Highlighted;

    protected override void LateUpdate()
    {
        if (GetComponent<Selectable>() is not { } s) return;
        s.isPointerInside = state is SelectionState.Highlighted or SelectionState.Pressed;
        s.isPointerDown = state == SelectionState.Pressed;
    }
}
