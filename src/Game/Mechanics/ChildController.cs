using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Arrows that light up one after another, then all go dark, then start again.</summary>
public sealed class ChildController : Behaviour
{
    public SceneObject?[] arrows = [];
    /// <summary>How fast the steps come: each takes 10 / speed seconds.</summary>
    public float speed;

    private float remainingTime;
    private readonly float time = 10f;
    private int imgNumber = -1;

    protected override void Start()
    {
        foreach (var arrow in arrows) arrow?.SetActive(false);
    }

    protected override void Update()
    {
        remainingTime -= speed * Time.deltaTime;
        if (remainingTime >= 0) return;
        remainingTime = time;
        imgNumber++;
        if (imgNumber < arrows.Length)
        {
            arrows[imgNumber]?.SetActive(true);
            return;
        }
        foreach (var arrow in arrows) arrow?.SetActive(false);
        imgNumber = -1;
    }
}
