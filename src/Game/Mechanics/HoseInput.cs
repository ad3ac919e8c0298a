using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Engine.UI;

namespace SirenCity.Mechanics;

/// <summary>
/// The mouse's left button, a pad's trigger and F hold the hose button down, through the same pointer
/// events the on-screen button takes. It sits on that button, so while the button is hidden nothing sprays.
/// </summary>
public sealed class HoseInput : Behaviour
{
    private EventTrigger? _button;
    private bool _heldByInput;

    protected override void Awake() => _button = GetComponent<EventTrigger>();

    protected override void OnDisable() => _heldByInput = false;

    protected override void Update()
    {
        if (_button is null) return;
        var wanted = Input.GetButton(PlayerInput.Fire);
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
