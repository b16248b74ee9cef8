using Brio.Engine;

namespace Brio.Game;

/// <summary>Gives a button its own click sound, a <see cref="Common_AudioConfig"/> id.</summary>
public sealed class Common_Btn_Sound : Component
{
    public int SoundID;
}
