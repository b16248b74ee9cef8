using Brio.Engine;

namespace Brio.Game;

/// <summary>Makes its image blink forever: out to nothing and back, each way in a random 0.3 to 1 s drawn once.</summary>
public sealed class BrioCmpAutoBlink : Behaviour
{
    private Sequence seq;

    protected override void Start()
    {
        if (GameObject.GetComponent<Image>() is not { } image)
        {
            Brio.LogError("BrioCmpAutoBlink 必现用在image组件上");
            return;
        }
        float fadeOut = BrioRandom.NextSingle() * 0.7f + 0.3f;
        float fadeIn = BrioRandom.NextSingle() * 0.7f + 0.3f;
        seq = Sequence.Create().Append(image.DOFade(0f, fadeOut)).Append(image.DOFade(1f, fadeIn)).SetLoops(-1);
    }

    protected override void OnDestroy() => seq.Kill();
}
