using Brio.Engine;

namespace Brio.Game;

/// <summary>A click sensor: an object with a collider that tells its listeners when the player taps it.</summary>
public sealed class BrioCmp3DClickEvent : Behaviour
{
    public event Action<Transform>? ClickEvent;

    public void OnClick()
    {
        BrioSoundManager.Ins?.PlayButtonClick(GameObject);
        ClickEvent?.Invoke(Transform);
    }
}
