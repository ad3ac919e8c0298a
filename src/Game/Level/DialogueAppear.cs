using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>A dialogue line that types itself into the shared dialogue box whenever its object is shown.</summary>
public sealed class DialogueAppear : Behaviour
{
    public string _Dialogue = "";
    public Text? Dialogue;

    protected override void Awake()
    {
        if (Live(GameManager.instance)) Dialogue = GameManager.instance.Dialogue;
    }

    private readonly Typewriter _typewriter = new();

    private SceneObject? DialogueBox => Dialogue?.transform.parent?.gameObject;

    protected override void OnEnable()
    {
        if (Dialogue is null) return;
        DialogueBox?.SetActive(true);
        _typewriter.Type(Dialogue, _Dialogue);
    }

    // Typing is stepped here, not run as a timed sequence per showing; it ends when the line is hidden.
    protected override void Update() => _typewriter.Step();

    protected override void OnDisable()
    {
        _typewriter.StopAll();
        DialogueBox?.SetActive(false);
    }
}
