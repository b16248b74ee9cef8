using Brio.Engine;

namespace Brio.Game;

/// <summary>The full-screen waiting mask with a line of text, shown while the game waits for something slow.</summary>
public sealed class GameWaitView : BMonoSingleton<GameWaitView>
{
    [SerializeField] internal GameObject? MaskObj;
    [SerializeField] internal Image? Img_Wait;
    [SerializeField] private Text? Lbl_text = null;

    protected override void Start() => MaskObj?.SetActive(false);

    public void DisplayWait(bool _isShow, string _text)
    {
        MaskObj?.SetActive(_isShow);
        if (Lbl_text is not null) Lbl_text.Value = _text;
    }
}
