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

    private SceneObject? DialogueBox => Dialogue?.transform.parent?.gameObject;

    protected override void OnEnable()
    {
        if (Dialogue is null) return;
        DialogueBox?.SetActive(true);
        StartCoroutine(Typewriter.Type(Dialogue, _Dialogue));
    }

    protected override void OnDisable() => DialogueBox?.SetActive(false);
}
