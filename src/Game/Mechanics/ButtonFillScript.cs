using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Mechanics;

/// <summary>A fill that runs round a button again and again, slower near its start and its end, to draw the eye.</summary>
public sealed class ButtonFillScript : Behaviour
{
    /// <summary>Fill per second through the middle of the run.</summary>
    public float speed;

    private Image? fillImage;
    private float speedLocal;

    protected override void Start()
    {
        speedLocal = speed;
        fillImage = GetComponent<Image>();
        if (fillImage is not null) fillImage.fillAmount = 0;
    }

    protected override void Update()
    {
        if (fillImage is null) return;
        fillImage.fillAmount += speed * Time.deltaTime;
        var fill = fillImage.fillAmount;
        speed = fill > 0.85f || fill < 0.15f ? speedLocal / 2 : speedLocal;
        if (fill > 0.99f) fillImage.fillAmount = 0;
    }
}
