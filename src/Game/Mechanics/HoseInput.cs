using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>
/// The mouse's left button (pressed anywhere but on the UI), a pad's trigger and F hold the hose button down,
/// through the same pointer events the on-screen button takes. It sits on that button, so while the button is
/// hidden nothing sprays.
/// </summary>
public sealed class HoseInput : Behaviour
{
    private EventTrigger? _button;
    private bool _heldByInput;
    /// <summary>Whether the mouse press now held began over the UI (a press on a panel or a button is theirs).</summary>
    private bool _mouseOnUi;

    protected override void Awake() => _button = GetComponent<EventTrigger>();

    protected override void OnDisable() => _heldByInput = false;

    protected override void Update()
    {
        if (_button is null) return;
        if (Input.GetMouseButtonDown(0)) _mouseOnUi = World.Current.Ui.HitTest(Input.mousePosition) is not null;
        var wanted = Input.GetButton(PlayerInput.Fire) || (Input.GetMouseButton(0) && !_mouseOnUi);
        if (wanted && !_button.isHeld)
        {
            _heldByInput = true;
            _button.OnPointerDown(new PointerEventData { position = Input.mousePosition });
        }
        else if (!wanted && _heldByInput)
        {
            _heldByInput = false;
            if (_button.isHeld) _button.OnPointerUp(new PointerEventData { position = Input.mousePosition });
        }
    }
}
