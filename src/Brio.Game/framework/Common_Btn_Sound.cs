using Brio.Engine;

namespace Brio.Game;

/// <summary>Gives a button its own click sound, a <see cref="Common_AudioConfig"/> id.</summary>
public sealed class Common_Btn_Sound : Component
{
#pragma warning disable CS0649 // set from the template by name
    [SerializeField] private int SoundID;
#pragma warning restore CS0649

    public int ClickSoundId => SoundID;
}
