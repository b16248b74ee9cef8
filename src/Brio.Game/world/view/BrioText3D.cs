using Brio.Engine;

namespace Brio.Game;

/// <summary>A short text standing in the world, such as the count over a market shelf; the backend draws it facing the camera.</summary>
public sealed class BrioText3D : Behaviour
{
    [SerializeField] private string text = "";
    [SerializeField] private float size = 0.6f;
    [SerializeField] private Color color = Color.White;

    private BrioNumber? amountLater;

    public string Text
    {
        get
        {
            if (amountLater is { } amount)
            {
                text = amount.ToString();
                amountLater = null;
            }
            return text;
        }
    }

    public float Size => size;
    public Color Color => color;

    public void SetText(string value)
    {
        text = value;
        amountLater = null;
    }

    /// <summary>Shows an amount whose text is made when it is first read, so a label nobody reads makes none.</summary>
    public void SetAmount(BrioNumber amount) => amountLater = amount;
}
